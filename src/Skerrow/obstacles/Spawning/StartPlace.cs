using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>
/// On a child of a spawned object that moves within it (a meteor falling onto its mark): each time it is switched on it is back
/// at the local place and turn it was made with, so a new use does not start where the last one ended.
/// </summary>
public class StartPlace : Behaviour
{
    [RuntimeState] private Vector3 _position;
    [RuntimeState] private Quaternion _rotation;

    /// <inheritdoc />
    public override void Awake()
    {
        _position = Transform.LocalPosition;
        _rotation = Transform.LocalRotation;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Transform.LocalPosition = _position;
        Transform.LocalRotation = _rotation;
    }
}
