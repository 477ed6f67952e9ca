/*
 * Builds short clips for the runner's moves, a rocket launch and a button click by handing lists
 * of layers to Synth.Effect under a name from SoundNames. The methods share no state and don't
 * call one another; SoundLibrary.Table refers to them, and SoundLibrary.Clip runs one on first use
 * and then shares its clip. Layers with no Delay start together. A sweep with no SweepTime spans
 * its whole layer, so changing an envelope or Hold also changes how fast the pitch moves.
 */
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>The runner's own moves: high, quick and light so they sit above the impacts.</summary>
internal static class PlayerSounds
{
    /// <summary>
    /// The sine runs at twice the square's frequency, and the equal SweepTime keeps it an octave
    /// above throughout: halfway they are near 610 and 1220 Hz. Without SweepTime each would sweep
    /// over its own length and they would drift apart.
    /// </summary>
    public static AudioClip Jump() => Synth.Effect(SoundNames.PlayerJump, 0.8f,
        new Layer { Wave = Waveform.Square, Duty = 0.25f, From = 380f, To = 980f, SweepTime = 0.11f, Envelope = new Envelope(0.004f, 0.1f, 0.3f, 0.05f), Hold = 0.1f, Filter = FilterKind.LowPass, Cutoff = 5000f },
        new Layer { Wave = Waveform.Sine, From = 760f, To = 1960f, SweepTime = 0.11f, Envelope = Envelope.Pluck(0.12f), Gain = 0.35f });

    /// <summary>
    /// The thud leads and the noise only roughens it. The default exponential curve puts the sine
    /// near 115 Hz halfway, not at the linear 130.
    /// </summary>
    public static AudioClip Land() => Synth.Effect(SoundNames.PlayerLand, 0.8f,
        new Layer { Wave = Waveform.Sine, From = 190f, To = 70f, Envelope = Envelope.Pluck(0.09f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1400f, CutoffTo = 300f, Envelope = Envelope.Pluck(0.07f, 0.001f), Gain = 0.6f, Seed = 5 });

    /// <summary>
    /// Here the noise leads at full gain and the sine adds weight, the reverse of Land's balance.
    /// </summary>
    public static AudioClip Punch() => Synth.Effect(SoundNames.PlayerPunch, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3200f, CutoffTo = 700f, Envelope = Envelope.Pluck(0.07f, 0.001f), Seed = 7 },
        new Layer { Wave = Waveform.Sine, From = 260f, To = 110f, Envelope = Envelope.Pluck(0.08f), Gain = 0.7f });

    /// <summary>
    /// The first layer is the swish; the other two share a Delay of 0.04 s so that they strike as
    /// one. Move both together to shift the impact.
    /// </summary>
    public static AudioClip Kick() => Synth.Effect(SoundNames.PlayerKick, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 900f, Envelope = new Envelope(0.03f, 0.06f, 0f, 0.01f), Gain = 0.5f, Seed = 9 },
        new Layer { Wave = Waveform.Square, Duty = 0.3f, From = 520f, To = 170f, Envelope = Envelope.Pluck(0.11f), Filter = FilterKind.LowPass, Cutoff = 2500f, Gain = 0.6f, Delay = 0.04f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2200f, Envelope = Envelope.Pluck(0.05f, 0.001f), Delay = 0.04f, Gain = 0.7f, Seed = 10 });

    /// <summary>
    /// Both layers use the same Hold, so the scrape and the low rumble begin their releases
    /// together.
    /// </summary>
    public static AudioClip Slide() => Synth.Effect(SoundNames.PlayerSlide, 0.7f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2600f, CutoffTo = 900f, Envelope = new Envelope(0.02f, 0.1f, 0.6f, 0.12f), Hold = 0.3f, Seed = 13 },
        new Layer { Wave = Waveform.Saw, From = 120f, To = 95f, Filter = FilterKind.LowPass, Cutoff = 600f, Envelope = new Envelope(0.02f, 0.1f, 0.5f, 0.1f), Hold = 0.3f, Gain = 0.25f });

    /// <summary>
    /// The rising cutoff brightens the noise as it swells. The second layer sets no Hold, so it is
    /// held for attack plus decay, 0.1 + 0.05 = 0.15 s.
    /// </summary>
    public static AudioClip Woosh() => Synth.Effect(SoundNames.PlayerWoosh, 0.75f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 500f, CutoffTo = 4200f, Envelope = new Envelope(0.09f, 0.02f, 0.8f, 0.14f), Hold = 0.12f, Seed = 17 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 3000f, Envelope = new Envelope(0.1f, 0.05f, 0f, 0.05f), Gain = 0.25f, Seed = 18 });

    /// <summary>
    /// Three falling or fading layers start at once; the square outlasts the other two and carries
    /// the tail.
    /// </summary>
    public static AudioClip Hit() => Synth.Effect(SoundNames.PlayerHit, 0.9f,
        new Layer { Wave = Waveform.Square, Duty = 0.5f, From = 460f, To = 150f, Envelope = Envelope.Pluck(0.22f), Filter = FilterKind.LowPass, Cutoff = 2400f, Gain = 0.7f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3000f, Envelope = Envelope.Pluck(0.06f, 0.001f), Seed = 19 },
        new Layer { Wave = Waveform.Sine, From = 140f, To = 60f, Envelope = Envelope.Pluck(0.15f), Gain = 0.6f });

    /// <summary>
    /// The triangle follows an octave below the square, 310 to 45 Hz against 620 to 90. That holds
    /// only while both keep the same envelope and Hold, since these set the sweep's duration.
    /// Vibrato of 4% swings the square by about 25 Hz at the start.
    /// </summary>
    public static AudioClip Dead() => Synth.Effect(SoundNames.PlayerDead, 0.85f,
        new Layer { Wave = Waveform.Square, Duty = 0.5f, From = 620f, To = 90f, Curve = SweepCurve.Exponential, VibratoHz = 9f, VibratoDepth = 0.04f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.25f), Hold = 0.6f, Filter = FilterKind.LowPass, Cutoff = 2200f, CutoffTo = 500f },
        new Layer { Wave = Waveform.Triangle, From = 310f, To = 45f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.25f), Hold = 0.6f, Gain = 0.6f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2000f, Envelope = Envelope.Pluck(0.12f, 0.001f), Gain = 0.6f, Seed = 21 });

    /// <summary>
    /// The table plays this clip without looping, so the one-second Hold sets how long the thrust
    /// lasts. The square has no Hold and is only a whistle at ignition.
    /// </summary>
    public static AudioClip Jetpack() => Synth.Effect(SoundNames.Jetpack, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 700f, CutoffTo = 2600f, Envelope = Envelope.Gate(0.08f, 0.35f), Hold = 1.0f, Seed = 25 },
        new Layer { Wave = Waveform.Saw, From = 70f, To = 140f, Filter = FilterKind.LowPass, Cutoff = 500f, Envelope = Envelope.Gate(0.1f, 0.3f), Hold = 1.0f, Gain = 0.5f },
        new Layer { Wave = Waveform.Square, Duty = 0.25f, From = 300f, To = 900f, Envelope = new Envelope(0.05f, 0.3f, 0f, 0.02f), Filter = FilterKind.LowPass, Cutoff = 3000f, Gain = 0.3f });

    /// <summary>
    /// The noise is held slightly longer than the square, so the clip ends on the rush of air and
    /// not on a tone.
    /// </summary>
    public static AudioClip RocketLaunch() => Synth.Effect(SoundNames.RocketLaunch, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 600f, CutoffTo = 5000f, Envelope = new Envelope(0.01f, 0.15f, 0.5f, 0.25f), Hold = 0.3f, Seed = 27 },
        new Layer { Wave = Waveform.Square, Duty = 0.4f, From = 180f, To = 900f, Envelope = new Envelope(0.01f, 0.2f, 0.3f, 0.15f), Hold = 0.25f, Filter = FilterKind.LowPass, Cutoff = 2500f, Gain = 0.35f },
        new Layer { Wave = Waveform.Sine, From = 90f, To = 50f, Envelope = Envelope.Pluck(0.12f), Gain = 0.6f });

    /// <summary>
    /// The noise decays in 8 ms against the sine's 30, so it only sharpens the onset.
    /// </summary>
    public static AudioClip ButtonClick() => Synth.Effect(SoundNames.ButtonClick, 0.45f,
        new Layer { Wave = Waveform.Sine, From = 1300f, To = 800f, Envelope = Envelope.Pluck(0.03f, 0.001f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 4000f, Envelope = Envelope.Pluck(0.008f, 0.001f), Gain = 0.3f, Seed = 29 });
}
