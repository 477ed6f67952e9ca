/*
 * Builds the clips for coins, the win fanfare and power-ups from delayed layers mixed by
 * Synth.Effect. Bell and Ping turn a note name into a layer through Note.Frequency, and the delays
 * between those layers make the melody. Nothing is kept between calls; SoundLibrary.Clip caches
 * the results.
 */
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>Coins, prizes and power-ups: bright bells and rising arpeggios.</summary>
internal static class RewardSounds
{
    /// <summary>
    /// To is left null, so the pitch stays on the note. A name that Note.Parse rejects throws only
    /// when the clip is rendered.
    /// </summary>
    private static Layer Bell(string note, float delay, float decay, float gain) => new()
    {
        Wave = Waveform.Square,
        Duty = 0.5f,
        From = Note.Frequency(note),
        Filter = FilterKind.LowPass,
        Cutoff = 6000f,
        Envelope = Envelope.Pluck(decay, 0.002f),
        Delay = delay,
        Gain = gain,
    };

    private static Layer Ping(string note, float delay, float decay, float gain) => new()
    {
        Wave = Waveform.Sine,
        From = Note.Frequency(note),
        Envelope = Envelope.Pluck(decay, 0.002f),
        Delay = delay,
        Gain = gain,
    };

    /// <summary>
    /// The Pings double the Bells an octave up. The second pair enters at 0.065 s, just as the
    /// first, with its 0.07 s decay, dies away.
    /// </summary>
    public static AudioClip CoinCollect() => Synth.Effect(SoundNames.CoinCollect, 0.7f,
        Bell("B5", 0f, 0.07f, 0.6f), Ping("B6", 0f, 0.07f, 0.3f),
        Bell("E6", 0.065f, 0.3f, 0.6f), Ping("E7", 0.065f, 0.25f, 0.3f));

    public static AudioClip CoinPig() => Synth.Effect(SoundNames.CoinPig, 0.8f,
        // The piggy bank cracks, then its coins spill out.
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2500f, Envelope = Envelope.Pluck(0.06f, 0.001f), Seed = 81 },
        new Layer { Wave = Waveform.Sine, From = 900f, To = 500f, Envelope = Envelope.Pluck(0.05f), Gain = 0.5f },
        Bell("E6", 0.06f, 0.12f, 0.45f), Bell("B6", 0.12f, 0.12f, 0.4f),
        Bell("G6", 0.17f, 0.12f, 0.4f), Bell("E7", 0.23f, 0.25f, 0.4f));

    /// <summary>
    /// Notes climb every 0.07 s; the Pings carry the arpeggio on above the last Bell.
    /// </summary>
    public static AudioClip CoinWin() => Synth.Effect(SoundNames.CoinWin, 0.75f,
        Bell("C6", 0f, 0.12f, 0.5f), Bell("E6", 0.07f, 0.12f, 0.5f), Bell("G6", 0.14f, 0.12f, 0.5f),
        Bell("C7", 0.21f, 0.45f, 0.5f), Ping("E7", 0.21f, 0.5f, 0.3f), Ping("G7", 0.28f, 0.4f, 0.25f));

    public static AudioClip Win()
    {
        // A short fanfare: a climb and a held major chord.
        var hold = new Envelope(0.01f, 0.15f, 0.7f, 0.35f);
        // The third argument is a hold time here, but a decay in Bell and Ping. The release of
        // 0.35 s follows the hold, so notes 0.12 s apart overlap.
        Layer Brass(string note, float delay, float held, float gain) => new()
        {
            Wave = Waveform.Saw,
            From = Note.Frequency(note),
            Filter = FilterKind.LowPass,
            Cutoff = 2800f,
            VibratoHz = 5.5f,
            VibratoDepth = 0.006f,
            Envelope = hold,
            Hold = held,
            Delay = delay,
            Gain = gain,
        };
        // Four Brass notes sound together from 0.36 s, so each has a lower gain than the single
        // notes of the climb.
        return Synth.Effect(SoundNames.Win, 0.8f,
            Brass("G4", 0f, 0.1f, 0.6f), Brass("C5", 0.12f, 0.1f, 0.6f), Brass("E5", 0.24f, 0.1f, 0.6f),
            Brass("C5", 0.36f, 0.6f, 0.4f), Brass("E5", 0.36f, 0.6f, 0.4f), Brass("G5", 0.36f, 0.6f, 0.5f), Brass("C6", 0.36f, 0.6f, 0.4f),
            Ping("C7", 0.36f, 0.6f, 0.2f));
    }

    /// <summary>
    /// The sweep spans two octaves, passing 660 Hz halfway; the Pings enter near its end.
    /// </summary>
    public static AudioClip Powerup() => Synth.Effect(SoundNames.Powerup, 0.75f,
        new Layer { Wave = Waveform.Square, Duty = 0.25f, From = 330f, To = 1320f, Curve = SweepCurve.Exponential, VibratoHz = 16f, VibratoDepth = 0.05f, Filter = FilterKind.LowPass, Cutoff = 4000f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.12f), Hold = 0.35f, Gain = 0.6f },
        Ping("G6", 0.3f, 0.25f, 0.4f), Ping("C7", 0.36f, 0.3f, 0.35f));
}
