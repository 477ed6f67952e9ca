using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Whether the collider reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World-space bounds of the collider.</summary>
    public abstract Bounds Bounds { get; }
}
