namespace Skerrow.Content.Audio;

/// <summary>Drum kit made from sine thumps and filtered noise; each piece ignores the note it is given.</summary>
public static class Drums
{
    /// <summary>A deep kick: a sine falling fast from a click to a low thump.</summary>
    public static Instrument Kick { get; } = new("Kick",
        new Layer { Wave = Waveform.Sine, From = 160f, To = 48f, SweepTime = 0.08f, Envelope = Envelope.Pluck(0.22f, 0.002f) },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 1500f, Envelope = Envelope.Pluck(0.015f, 0.001f), Gain = 0.3f, Seed = 11 })
    { Sustained = false, FixedPitch = true };

    /// <summary>A snare: a body tone under a burst of bright noise.</summary>
    public static Instrument Snare { get; } = new("Snare",
        new Layer { Wave = Waveform.Triangle, From = 190f, To = 160f, Envelope = Envelope.Pluck(0.08f), Gain = 0.45f },
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 1200f, Envelope = Envelope.Pluck(0.16f, 0.001f), Gain = 0.8f, Seed = 23 })
    { Sustained = false, FixedPitch = true };

    /// <summary>A closed hi-hat: a tick of high-passed noise.</summary>
    public static Instrument HiHat { get; } = new("HiHat",
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 7000f, Envelope = Envelope.Pluck(0.04f, 0.001f), Gain = 0.35f, Seed = 37 })
    { Sustained = false, FixedPitch = true };

    /// <summary>An open hi-hat: the same noise ringing longer.</summary>
    public static Instrument OpenHat { get; } = new("OpenHat",
        new Layer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 6000f, Envelope = Envelope.Pluck(0.18f, 0.002f), Gain = 0.3f, Seed = 41 })
    { Sustained = false, FixedPitch = true };
}
