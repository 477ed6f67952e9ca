namespace Skerrow.Platform.Rendering;

/// <summary>Where a particle emitter places new particles.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's position.</summary>
    Point,

    /// <summary>Anywhere inside a disc of the emitter's radius.</summary>
    Circle,

    /// <summary>Anywhere inside a box of the emitter's box size.</summary>
    Box,
}
