using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Brings the platform character back at its start a moment after it died.</summary>
public class PlatformRespawner : Behaviour
{
    /// <summary>The character in play.</summary>
    public SceneObject? Character;

    /// <summary>What a new character is made from.</summary>
    public SceneObject? Template;

    /// <summary>Where it comes back.</summary>
    public Vector3 SpawnPoint;

    /// <summary>Seconds between the death and the return.</summary>
    public float Delay = 1.5f;

    [RuntimeState] private float _goneFor = -1f;

    /// <inheritdoc />
    public override void Update()
    {
        if (SceneObject.IsAlive(Character) || Template == null) return;
        _goneFor = _goneFor < 0f ? 0f : _goneFor + GameTime.DeltaTime;
        if (_goneFor < Delay) return;
        _goneFor = -1f;
        Character = SceneObject.Instantiate(Template, SpawnPoint, Quaternion.Identity);
    }
}
