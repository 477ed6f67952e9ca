using System.Numerics;

namespace Skerrow.Platform.Rendering;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector2 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Current drawn size (diameter) in world units.</summary>
    public float Size;

    /// <summary>Current colour.</summary>
    public Color Color;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size drawn at birth, before the size-over-lifetime factor.</summary>
    public float StartSize;
}
