namespace Skerrow.Content.Audio;

/// <summary>An attack-decay-sustain-release shape: the note is held for a time, then released.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest ramp used at either end, so no sound starts or stops with a click.</summary>
    public const float MinRamp = 0.002f;

    /// <summary>A struck sound: a fast attack, a fall to silence over the decay, nothing held.</summary>
    public static Envelope Pluck(float decay, float attack = 0.003f) => new(attack, decay, 0f, MinRamp);

    /// <summary>A sound held at full level between a fade-in and a fade-out.</summary>
    public static Envelope Gate(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>How long the envelope lasts after being held for a time.</summary>
    public float Length(float hold) => MathF.Max(hold, 0f) + MathF.Max(Release, MinRamp);

    /// <summary>Level (0 to 1) at a time into a note held for the given time; 0 at the start and from the end of the release on.</summary>
    public float LevelAt(float time, float hold)
    {
        if (time <= 0f) return 0f;
        hold = MathF.Max(hold, 0f);
        if (time < hold) return HeldLevel(time);
        float release = MathF.Max(Release, MinRamp);
        float fall = (time - hold) / release;
        return fall >= 1f ? 0f : HeldLevel(hold) * (1f - fall);
    }

    private float HeldLevel(float time)
    {
        float attack = MathF.Max(Attack, MinRamp);
        if (time < attack) return time / attack;
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (Decay <= 0f) return sustain;
        float d = (time - attack) / Decay;
        return d >= 1f ? sustain : 1f + (sustain - 1f) * d;
    }
}
