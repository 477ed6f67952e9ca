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

    /// <summary>The effect played when the scene set none; none in the base.</summary>
    protected virtual SceneObject? DefaultPickEffect => null;

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.SceneObject);

    /// <summary>Picks the collectible when the object that touched it is a playable character.</summary>
    public virtual void TriggerEnter(SceneObject collidingObject)
    {
        // Picked already: a second touch in the same step (another runner, a second collider) must not pay again.
        if (!SceneObject.ActiveInHierarchy) return;
        // The magnet detector is a child of the character without its component: it does not pick.
        if (collidingObject == null || collidingObject.GetComponent<PlayableCharacter>() == null) return;
        var effect = PickEffect ?? DefaultPickEffect;
        if (effect != null && !effect.IsDestroyed) ObjectPool.Reuse(effect, Transform.Position, Transform.Rotation);
        ObjectPicked();
        SceneObject.SetActive(false);
    }

    /// <summary>What the collectible does when picked.</summary>
    public virtual void ObjectPicked() { }
}
