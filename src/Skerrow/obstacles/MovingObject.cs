using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>Moves its object in a straight line at its own factor of the level speed, in world axes.</summary>
public class MovingObject : Behaviour
{
    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 1f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = new(-1f, 0f, 0f);

    /// <summary>Whether a spawner's SetDirection takes effect.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake() => _initialSpeed = Speed;

    /// <inheritdoc />
    public override void OnEnable()
    {
        // A speed changed during one use must not leak into the next use of a pooled object.
        Speed = _initialSpeed;
    }

    /// <inheritdoc />
    public override void Update() => Move();

    /// <summary>One frame of movement.</summary>
    public virtual void Move()
    {
        _movement = Direction * (Speed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        Transform.Position += _movement;
    }

    /// <summary>Turns the object to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }
}
