using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Economy;

/// <summary>Base of every collectible: the character's own collider picks it, its effect plays, its action runs and it goes back to its pool.</summary>
public class PickableObject : Behaviour
{
    /// <summary>Effect taken from the pool where the collectible is picked; optional.</summary>
    public SceneObject? PickEffect;

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.SceneObject);

    /// <summary>Picks the collectible when the object that touched it is a playable character.</summary>
    public virtual void TriggerEnter(SceneObject collidingObject)
    {
        // The magnet detector is a child of the character without its component: it does not pick.
        if (collidingObject.GetComponent<PlayableCharacter>() == null) return;
        if (PickEffect != null) ObjectPool.Reuse(PickEffect, Transform.Position, Transform.Rotation);
        ObjectPicked();
        SceneObject.SetActive(false);
    }

    /// <summary>What the collectible does when picked.</summary>
    public virtual void ObjectPicked() { }
}
