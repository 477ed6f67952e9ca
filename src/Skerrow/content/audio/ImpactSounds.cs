/*
 * Builds the one-shot clips for blows, blasts, splashes and falls, each method handing
 * Synth.Effect a name and a stack of layers. Most stack a falling tone for weight with short
 * bursts of filtered noise for the impact, and some add delayed layers for what follows. The
 * methods share no state and can be called in any order. Times are in seconds, and each noise
 * layer has a seed of its own within this class. Pluck envelopes die away by themselves, while
 * Gate ones stay at full level and so need a Hold.
 */
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>Things breaking, blowing up and hitting: low, noisy and heavy.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// The main noise is silent by about 0.122 s, so the first rattle at 0.07 s overlaps the blow
    /// and the second at 0.13 s stands clear of it. Each rattle is shorter, thinner and quieter
    /// than the one before.
    /// </summary>
    public static AudioClip BrickHit() => Synth.Effect(SoundNames.BrickHit, 0.9f,
        new Layer { Wave = Waveform.Square, From = 150f, To = 70f, Envelope = Envelope.Pluck(0.1f), Filter = FilterKind.LowPass, Cutoff = 900f, Gain = 0.8f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2200f, CutoffTo = 600f, Envelope = Envelope.Pluck(0.12f, 0.001f), Seed = 31 },
        // Bits of brick rattling down after the blow.
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1500f, Envelope = Envelope.Pluck(0.04f, 0.001f), Delay = 0.07f, Gain = 0.4f, Seed = 32 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1800f, Envelope = Envelope.Pluck(0.03f, 0.001f), Delay = 0.13f, Gain = 0.3f, Seed = 33 });

    /// <summary>
    /// The noise closes from 900 to 250 Hz while the tone sinks, leaving only a dull thud; the 25
    /// ms tick of high noise marks the moment of contact.
    /// </summary>
    public static AudioClip RockHit() => Synth.Effect(SoundNames.RockHit, 0.9f,
        new Layer { Wave = Waveform.Sine, From = 120f, To = 48f, Envelope = Envelope.Pluck(0.22f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 900f, CutoffTo = 250f, Envelope = Envelope.Pluck(0.16f, 0.001f), Gain = 0.8f, Seed = 35 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2500f, Envelope = Envelope.Pluck(0.025f, 0.001f), Gain = 0.3f, Seed = 36 });

    /// <summary>
    /// Tone and rumble both last over half a second, which makes this heavier than RockHit. The
    /// high noise is gone within 0.1 s, so only the start has a crack.
    /// </summary>
    public static AudioClip MeteorHit() => Synth.Effect(SoundNames.MeteorHit, 0.95f,
        new Layer { Wave = Waveform.Sine, From = 80f, To = 30f, Envelope = Envelope.Pluck(0.6f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1200f, CutoffTo = 150f, Envelope = Envelope.Pluck(0.7f, 0.002f), Gain = 0.9f, Seed = 39 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2000f, Envelope = Envelope.Pluck(0.08f, 0.001f), Gain = 0.35f, Seed = 40 });

    /// <summary>
    /// The blast noise rises for 0.003 s and falls for 0.9 s. The debris begins at 0.1 s and is
    /// over by 0.51 s, inside the tail of the blast.
    /// </summary>
    public static AudioClip Explode() => Synth.Effect(SoundNames.Explode, 0.95f,
        new Layer { Wave = Waveform.Sine, From = 95f, To = 28f, Envelope = Envelope.Pluck(0.8f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1800f, CutoffTo = 120f, Envelope = new Envelope(0.003f, 0.9f, 0f, 0.02f), Seed = 43 },
        // Crackle of debris after the blast.
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 3000f, Envelope = new Envelope(0.01f, 0.4f, 0f, 0.02f), Delay = 0.1f, Gain = 0.2f, Seed = 44 });

    /// <summary>
    /// The whistle holds for 0.22 s and fades for 0.02 s, ending at 0.24 s just as both blast
    /// layers start. Change its length and their delays must move with it, or a gap or an overlap
    /// appears.
    /// </summary>
    public static AudioClip Bomb() => Synth.Effect(SoundNames.Bomb, 0.95f,
        // A short falling whistle, then the blast.
        new Layer { Wave = Waveform.Sine, From = 1600f, To = 700f, Envelope = Envelope.Gate(0.02f, 0.02f), Hold = 0.22f, Gain = 0.35f },
        new Layer { Wave = Waveform.Sine, From = 110f, To = 35f, Envelope = Envelope.Pluck(0.5f), Delay = 0.24f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 2400f, CutoffTo = 200f, Envelope = Envelope.Pluck(0.55f, 0.002f), Delay = 0.24f, Gain = 0.9f, Seed = 47 });

    /// <summary>
    /// The partials at 523, 741 and 1187 Hz are not whole multiples of one another (741 / 523 is
    /// about 1.42), hence the clash. They keep a steady pitch, and the higher ones fade sooner.
    /// </summary>
    public static AudioClip HelicopterHit() => Synth.Effect(SoundNames.HelicopterHit, 0.9f,
        // Clashing partials ring like struck sheet metal.
        new Layer { Wave = Waveform.Square, From = 523f, Envelope = Envelope.Pluck(0.35f), Filter = FilterKind.LowPass, Cutoff = 3500f, Gain = 0.4f },
        new Layer { Wave = Waveform.Square, From = 741f, Envelope = Envelope.Pluck(0.3f), Filter = FilterKind.LowPass, Cutoff = 3500f, Gain = 0.35f },
        new Layer { Wave = Waveform.Sine, From = 1187f, Envelope = Envelope.Pluck(0.25f), Gain = 0.3f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1500f, Envelope = Envelope.Pluck(0.2f, 0.001f), Gain = 0.7f, Seed = 49 },
        new Layer { Wave = Waveform.Sine, From = 110f, To = 55f, Envelope = Envelope.Pluck(0.2f), Gain = 0.6f });

    /// <summary>
    /// 1875 Hz is one and a half times 1250 Hz, a pure fifth, so the shield rings clear where
    /// HelicopterHit jars. The triangle jumps up an octave beneath it.
    /// </summary>
    public static AudioClip ShieldHit() => Synth.Effect(SoundNames.ShieldHit, 0.85f,
        new Layer { Wave = Waveform.Sine, From = 1250f, VibratoHz = 30f, VibratoDepth = 0.01f, Envelope = Envelope.Pluck(0.4f) },
        new Layer { Wave = Waveform.Sine, From = 1875f, Envelope = Envelope.Pluck(0.3f), Gain = 0.5f },
        new Layer { Wave = Waveform.Triangle, From = 600f, To = 1200f, Envelope = Envelope.Pluck(0.15f), Gain = 0.4f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 2500f, Envelope = Envelope.Pluck(0.05f, 0.001f), Gain = 0.4f, Seed = 51 });

    /// <summary>
    /// Envelope.LevelAt raises any attack below 0.002 s to that floor, so 0.0005 gives the same
    /// ramp as 0.001 would.
    /// </summary>
    public static AudioClip Slap() => Synth.Effect(SoundNames.Slap, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1200f, Envelope = Envelope.Pluck(0.06f, 0.0005f), Seed = 53 },
        new Layer { Wave = Waveform.Sine, From = 320f, To = 180f, Envelope = Envelope.Pluck(0.05f), Gain = 0.5f });

    /// <summary>
    /// The first bubble is over by about 0.183 s, before the second starts at 0.22 s, so they are
    /// heard as two; the second is higher, shorter and quieter.
    /// </summary>
    public static AudioClip WaterSplash() => Synth.Effect(SoundNames.WaterSplash, 0.85f,
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 4500f, CutoffTo = 500f, Envelope = new Envelope(0.01f, 0.45f, 0f, 0.05f), Seed = 55 },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 3000f, Envelope = Envelope.Pluck(0.2f, 0.005f), Gain = 0.35f, Seed = 56 },
        // Two bubbles rising as the water closes.
        new Layer { Wave = Waveform.Sine, From = 400f, To = 1100f, Envelope = Envelope.Pluck(0.06f), Delay = 0.12f, Gain = 0.3f },
        new Layer { Wave = Waveform.Sine, From = 550f, To = 1400f, Envelope = Envelope.Pluck(0.05f), Delay = 0.22f, Gain = 0.25f });

    /// <summary>
    /// The triangle starts and ends an octave below the sine (700 under 1400, 130 under 260). Both
    /// layers share one hold and release, so they fade out together at 0.95 s; keep the two in step
    /// when changing the length.
    /// </summary>
    public static AudioClip Falling() => Synth.Effect(SoundNames.Falling, 0.75f,
        new Layer { Wave = Waveform.Sine, From = 1400f, To = 260f, Curve = SweepCurve.Exponential, VibratoHz = 7f, VibratoDepth = 0.02f, Envelope = Envelope.Gate(0.02f, 0.15f), Hold = 0.8f },
        new Layer { Wave = Waveform.Triangle, From = 700f, To = 130f, Envelope = Envelope.Gate(0.02f, 0.15f), Hold = 0.8f, Gain = 0.3f });
}
