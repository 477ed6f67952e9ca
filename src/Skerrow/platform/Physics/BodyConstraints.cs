namespace Skerrow.Platform.Physics;

/// <summary>Axes along which a 2D body may not move or turn.</summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>Free in every axis.</summary>
    None = 0,

    /// <summary>The body keeps its x and has no x velocity.</summary>
    FreezePositionX = 1,

    /// <summary>The body keeps its y and has no y velocity.</summary>
    FreezePositionY = 2,

    /// <summary>The body keeps its rotation.</summary>
    FreezeRotation = 4,

    /// <summary>Both position axes.</summary>
    FreezePosition = FreezePositionX | FreezePositionY,

    /// <summary>Everything.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
