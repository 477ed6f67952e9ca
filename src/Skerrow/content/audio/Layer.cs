namespace Skerrow.Content.Audio;

/// <summary>One voice of a sound: an oscillator with a pitch sweep and vibrato, a filter, an envelope, a level and a start delay.</summary>
public sealed record Layer
{
    /// <summary>Oscillator shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in hertz.</summary>
    public float From { get; init; } = 440f;

    /// <summary>End frequency of the sweep; null keeps the start frequency.</summary>
    public float? To { get; init; }

    /// <summary>Shape of the sweep.</summary>
    public SweepCurve Curve { get; init; } = SweepCurve.Exponential;

    /// <summary>Seconds the sweep takes; 0 spreads it over the whole layer.</summary>
    public float SweepTime { get; init; }

    /// <summary>Pulse width of the square wave, 0 to 1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato rate in hertz (0 for none).</summary>
    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Volume shape.</summary>
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);

    /// <summary>Seconds the note is held before its release; 0 holds it for the attack and decay.</summary>
    public float Hold { get; init; }

    /// <summary>Peak level of the layer.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds after the sound's start at which the layer begins.</summary>
    public float Delay { get; init; }

    /// <summary>Filter applied before the envelope, so the layer still ends in silence.</summary>
    public FilterKind Filter { get; init; }

    /// <summary>Filter cutoff at the start, in hertz.</summary>
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Filter cutoff at the end; null keeps it fixed.</summary>
    public float? CutoffTo { get; init; }

    /// <summary>Seed of the noise generator.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds the note is held, with 0 meaning "as long as the attack and decay".</summary>
    public float HeldTime => Hold > 0f ? Hold : MathF.Max(Envelope.Attack, Envelope.MinRamp) + MathF.Max(Envelope.Decay, 0f);

    /// <summary>Seconds the layer sounds, release included.</summary>
    public float Length => Envelope.Length(HeldTime);

    /// <summary>Seconds from the sound's start to the layer's last sample.</summary>
    public float End => Delay + Length;

    /// <summary>Frequency at a fraction (0 to 1) of the sweep.</summary>
    public float FrequencyAt(float u)
    {
        float to = To ?? From;
        u = Math.Clamp(u, 0f, 1f);
        if (Curve == SweepCurve.Linear || From <= 0f || to <= 0f) return From + (to - From) * u;
        return From * MathF.Pow(to / From, u);
    }
}
