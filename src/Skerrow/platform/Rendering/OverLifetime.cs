namespace Skerrow.Platform.Rendering;

/// <summary>A value that goes linearly from Start at a particle's birth to End at its death.</summary>
public readonly record struct OverLifetime<T>(T Start, T End) where T : struct;
