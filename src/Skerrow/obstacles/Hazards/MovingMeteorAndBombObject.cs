using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>Falls straight onto its target point at its own factor of the level speed and stops exactly there.</summary>
public class MovingMeteorAndBombObject : Behaviour
{
    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 1f;

    /// <summary>Kept like the other movers'; the fall has no direction of its own to turn.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    /// <summary>The point it falls onto; it must not ride on the falling object itself.</summary>
    public Transform? targetPos;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake() => _initialSpeed = Speed;

    /// <inheritdoc />
    public override void OnEnable() => Speed = _initialSpeed;

    /// <inheritdoc />
    public override void Update() => Move();

    /// <summary>One frame towards the target, never past it; without a level or a target it stands still.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        _movement = Vector3.Zero;
        if (targetPos == null || !LevelSpeed.Exists) return;
        var toTarget = targetPos.Position - pos;
        var distance = toTarget.Length();
        var reach = MathF.Max(0f, Speed / 10f * LevelSpeed.FactorOrOne * GameTime.DeltaTime);
        if (distance <= reach)
        {
            _movement = toTarget;
            Transform.Position = targetPos.Position;
            return;
        }
        _movement = toTarget * (reach / distance);
        Transform.Position += _movement;
    }
}
