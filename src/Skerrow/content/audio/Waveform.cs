namespace Skerrow.Content.Audio;

/// <summary>The basic shapes an oscillator can make.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Pulse wave with a duty cycle; hollow and bright.</summary>
    Square,

    /// <summary>Rising ramp; buzzy, rich in harmonics.</summary>
    Saw,

    /// <summary>Soft, flute-like.</summary>
    Triangle,

    /// <summary>White noise from a seeded generator; the pitch is ignored.</summary>
    Noise,
}
