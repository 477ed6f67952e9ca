using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>A solid contact between two colliders, as seen from one side. The engine reuses these records: keep what you need, not the record.</summary>
public sealed class Collision2D
{
    /// <summary>Creates a contact record.</summary>
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; private set; }

    /// <summary>The other side's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if any.</summary>
    public Body2D? Body => Collider.Body;

    internal void Set(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }
}
