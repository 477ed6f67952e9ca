using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>Runs left high up until x 30, then drops at 45° onto the ground line (y −3.09) and slides on left.</summary>
public class MovingWalrusObject : Behaviour
{
    /// <summary>Where the drop starts.</summary>
    public const float DropX = 30f;

    /// <summary>The walrus's height when it lies on the ground.</summary>
    public const float GroundY = -3.09f;

    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 3f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = new(-1f, 0f, 0f);

    /// <summary>Whether a spawner's SetDirection takes effect.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake() => _initialSpeed = Speed;

    /// <inheritdoc />
    public override void OnEnable() => Speed = _initialSpeed;

    /// <inheritdoc />
    public override void Update() => Move();

    /// <summary>One frame: left, the diagonal drop while above the ground line, then the slide.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        var stride = Speed / 10f * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        if (pos.X >= DropX)
        {
            _movement = new Vector3(-stride, 0f, 0f);
        }
        else
        {
            Direction = pos.Y > GroundY ? new Vector3(-1f, -1f, 0f) : new Vector3(-1f, 0f, 0f);
            _movement = Direction * stride;
        }
        Transform.Position += _movement;
    }

    /// <summary>Turns the walrus to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }
}
