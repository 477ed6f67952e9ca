using System.Numerics;

namespace Skerrow.Platform.Physics;

/// <summary>The result of a 2D ray or line cast; converts to true when something was hit.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance, Vector2 Normal, float Fraction)
{
    /// <summary>Whether the cast hit a collider.</summary>
    public bool Hit => Collider != null;

    /// <summary>True when the cast hit a collider.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
