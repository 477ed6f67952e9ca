/*
 * Checks the synthesiser through the samples and values it returns, with no sound device involved.
 * Single layers are rendered by Synth.Effect and judged by counting zero crossings, by their edges
 * and peak, or by comparing whole sample arrays. Sweeps, envelopes and note names are asked for
 * directly and compared with values worked out by hand. The song tests write notes on a step grid,
 * render the loop and look at where its end meets its start.
 */
using Skerrow.Content.Audio;

namespace Skerrow.Tests.Content.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, with both samples inside from (included) to
    /// to (excluded). A start from exact silence is not counted, because 0 is not below zero.
    /// </summary>
    private static int RisingZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(220f)]
    [InlineData(440f)]
    [InlineData(1000f)]
    public void A_sine_crosses_zero_once_per_cycle(float hz)
    {
        // The hold outlasts the measured window, which runs from 0.02 s to 1.02 s: the 0.01 s
        // attack is over by then and the release only begins at 1.1 s.
        var clip = Synth.Effect("tone", 0.9f, new Layer { Wave = Waveform.Sine, From = hz, Envelope = Envelope.Gate(0.01f, 0.01f), Hold = 1.1f });
        // One second of the held part, away from the fades.
        int from = Synth.SampleRate / 50, to = from + Synth.SampleRate;
        // The window need not begin on a cycle boundary, so one crossing more or less is allowed.
        Assert.InRange(RisingZeroCrossings(clip.Samples, from, to), hz - 1, hz + 1);
    }

    [Fact]
    public void Sweeps_move_the_pitch_from_start_to_end_along_their_curve()
    {
        var linear = new Layer { From = 200f, To = 800f, Curve = SweepCurve.Linear };
        var expo = linear with { Curve = SweepCurve.Exponential };
        // Halfway, the linear curve adds half the difference: 200 + 600 × 0.5 = 500.
        Assert.Equal(500f, linear.FrequencyAt(0.5f), 2);
        // The exponential curve multiplies by equal ratios: 200 × (800 / 200)^0.5 = 400.
        Assert.Equal(400f, expo.FrequencyAt(0.5f), 2);
        // Progress beyond 1 stays at the end pitch instead of climbing on.
        Assert.Equal(800f, expo.FrequencyAt(2f), 2);

        // A rising sweep over a clip crosses zero more often in its second half than in its first.
        var clip = Synth.Effect("up", 0.9f, new Layer { From = 200f, To = 800f, Envelope = Envelope.Gate(0.01f, 0.01f), Hold = 1f });
        int half = clip.FrameCount / 2;
        Assert.True(RisingZeroCrossings(clip.Samples, half, clip.FrameCount) > 1.5f * RisingZeroCrossings(clip.Samples, 0, half));
    }

    [Theory]
    [InlineData(Waveform.Sine, FilterKind.None)]
    [InlineData(Waveform.Square, FilterKind.LowPass)]
    [InlineData(Waveform.Saw, FilterKind.HighPass)]
    [InlineData(Waveform.Triangle, FilterKind.None)]
    [InlineData(Waveform.Noise, FilterKind.LowPass)]
    public void Every_layer_starts_and_ends_in_silence_and_stays_within_full_scale(Waveform wave, FilterKind filter)
    {
        var clip = Synth.Effect("x", 0.9f, new Layer { Wave = wave, From = 330f, Duty = 0.25f, Filter = filter, Cutoff = 1500f, Envelope = new Envelope(0.01f, 0.05f, 0.6f, 0.05f), Hold = 0.2f });
        var s = clip.Samples;
        // Exact equality holds because the attack starts from level zero, whatever the wave or
        // filter.
        Assert.Equal(0f, s[0]);
        Assert.True(MathF.Abs(s[^1]) < 1e-3f && MathF.Abs(s[^2]) < 1e-2f, $"ends at {s[^2]}, {s[^1]}");
        // The second argument of Effect is the peak the finished clip is scaled to, so filtering
        // must not change it.
        Assert.Equal(0.9f, s.Max(MathF.Abs), 4);
    }

    [Fact]
    public void Envelope_follows_attack_decay_sustain_and_release()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s. The second argument of
        // LevelAt is the time the note is let go. In the last check that is 0.05 s, when the
        // attack has reached 0.5; a quarter of the release later, 0.5 × 0.75 = 0.375 remains.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 3);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 3);
        // Halfway through the decay from 1 to 0.5.
        Assert.Equal(0.75f, env.LevelAt(0.15f, 1f), 3);
        Assert.Equal(0.5f, env.LevelAt(0.6f, 1f), 3);
        // Halfway through the release, which falls from the sustain level of 0.5.
        Assert.Equal(0.25f, env.LevelAt(1.1f, 1f), 3);
        Assert.Equal(0f, env.LevelAt(1.2f, 1f));
        // Let go during the attack: the release falls from where the attack had got to, not from full.
        Assert.Equal(0.375f, env.LevelAt(0.1f, 0.05f), 3);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_between_seeds()
    {
        var layer = new Layer { Wave = Waveform.Noise, Envelope = Envelope.Pluck(0.1f) };
        var a = Synth.Effect("n", 0.9f, layer).Samples;
        var b = Synth.Effect("n", 0.9f, layer).Samples;
        // Only the seed differs from the layer above, so a difference in samples can come from
        // nothing else.
        var c = Synth.Effect("n", 0.9f, layer with { Seed = 2 }).Samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.True(MathF.Abs(a.Average()) < 0.02f, "noise is centred on zero");
    }

    /// <summary>
    /// Names count twelve semitones an octave from C-1 = 0, so F#3 is 4 × 12 + 6 = 54. Letter case
    /// is ignored, a minus belongs to the octave, and bare digits are the note number itself.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("c-1", 0)]
    [InlineData("64", 64)]
    public void Notes_parse_by_name_or_number(string text, int midi) => Assert.Equal(midi, Note.Parse(text));

    /// <summary>
    /// In turn: an unknown letter, a missing octave, and two notes above 127, the highest MIDI
    /// number (G#9 would be 128).
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("G#9")]
    [InlineData("200")]
    public void Bad_note_names_are_refused(string text) => Assert.Throws<FormatException>(() => Note.Parse(text));

    [Fact]
    public void A_song_loop_is_a_whole_number_of_steps_and_its_seam_is_as_smooth_as_its_inside()
    {
        var song = new Song("test", 120f, 2);
        var lead = new Instrument("lead", new Layer { Wave = Waveform.Sine, From = 1f, Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.3f) });
        var melody = song.AddTrack(lead);
        // The last note is held over the end, so its tail must come back at the top.
        Assert.Equal(24, melody.Line(0, "C5:4 E5:4 G5:4 C6:4 -:4 G5:4"));
        // Two bars have 32 steps; starting at 28 and lasting 8, this note runs four steps past the
        // end.
        melody.Add(28, 8, "E5");
        song.AddTrack(Drums.Kick).Pattern(0, "x...x...x...x...x...x...x...x..x");
        song.AddTrack(new Instrument("bass", new Layer { Wave = Waveform.Triangle, From = 1f, Envelope = Envelope.Pluck(0.3f) }) { Sustained = false }).Line(0, "C3:8 G2:8 A2:8 F2:8");

        var clip = song.Render();
        var s = clip.Samples;
        Assert.Equal(song.Frames, clip.FrameCount);
        Assert.Equal(2 * 16 * song.FramesPerStep, clip.FrameCount);

        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Sorting the step sizes lets the seam be compared with the 99th percentile, so a few
        // sharp drum onsets do not set the limit.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"seam step {seam}, 99th percentile of the steps inside {typical}");
    }

    [Fact]
    public void A_note_written_past_the_last_bar_wraps_into_the_first()
    {
        var song = new Song("wrap", 120f, 1);
        // Step 20 of a 16-step song lands on step 4.
        song.AddTrack(new Instrument("sine", new Layer { From = 1f, Envelope = Envelope.Gate(0.005f, 0.005f) })).Add(16 + 4, 2, "A4");
        var s = song.Render().Samples;
        int at = 4 * song.FramesPerStep;
        // No other note plays, so the sample before step 4 must be exactly silent.
        Assert.Equal(0f, s[at - 1]);
        // Looks a little after the onset, since the attack itself begins at zero.
        Assert.NotEqual(0f, s[at + 200]);
    }
}
