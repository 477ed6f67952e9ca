namespace Skerrow.Content.Audio;

/// <summary>How a pitch moves from its start to its end frequency.</summary>
public enum SweepCurve
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,

    /// <summary>Equal steps in pitch (octaves), which is how ears hear a glide.</summary>
    Exponential,
}
