namespace Skerrow.Platform.Rendering;

/// <summary>A range of floats from which a value is drawn at random (ends included); a single value when both are equal.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value between the ends, drawn from the engine's random numbers when they differ.</summary>
    internal float Pick(Runtime.GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
