namespace Skerrow.Platform.Physics;

/// <summary>A solid contact between two colliders, as seen from one side.</summary>
public sealed class Collision2D
{
    /// <summary>Creates a contact record.</summary>
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }
}
