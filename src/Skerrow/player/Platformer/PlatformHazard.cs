using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Thorns and the like: the platform character that touches them dies.</summary>
public class PlatformHazard : Behaviour
{
    /// <summary>Whether the death shows its damage effect.</summary>
    public bool ShowEffect = true;

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<PlayerManagerControl>();
        if (character == null || character.IsDestroyed || character.StateController?.GetState == State.Dead) return;
        character.Die(other.Bounds.Center, ShowEffect);
    }
}
