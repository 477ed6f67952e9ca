using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>The dropped zombie: glides down-left on its parachute, walks left once below y −2.5, and goes back to the object pool when it leaves the level's bounds.</summary>
public class ZombieParachuteMovement : PoolObject
{
    /// <summary>Below this height the zombie has landed and walks.</summary>
    public const float LandingY = -2.5f;

    /// <summary>Animation trigger fired on every activation.</summary>
    public const string ParachuteTrigger = "ZombieParachute";

    /// <summary>The glide of a fresh drop.</summary>
    public static readonly Vector3 DropDirection = new(-1f, -1f, 0f);

    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 2f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = DropDirection;

    /// <summary>Whether a spawner's SetDirection takes effect.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private PoolableObject? _poolable;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake()
    {
        _initialSpeed = Speed;
        _animator = GetComponent<Animator>();
        _poolable = GetComponent<PoolableObject>();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Speed = _initialSpeed;
        // The animator resets itself when its object comes back; it sits before this behaviour, so the trigger survives.
        _animator?.SetTrigger(ParachuteTrigger);
    }

    /// <inheritdoc />
    public override void Update()
    {
        Move();
        DistroyGameObjectAtBounds();
    }

    /// <summary>One frame: the glide, or the walk once landed.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        if (pos.Y < LandingY) Direction = new Vector3(-1f, 0f, 0f);
        _movement = Direction * (Speed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        Transform.Position += _movement;
    }

    /// <summary>Turns the zombie to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }

    /// <summary>Once wholly outside the level's recycle bounds: ready the glide for the next drop and go back to the pool.</summary>
    public void DistroyGameObjectAtBounds()
    {
        if (_poolable == null || !LevelManager.HasInstance) return;
        if (!LevelManager.Instance.CheckRecycleCondition(_poolable.GetBounds(), 0f)) return;
        Direction = DropDirection;
        Destroy();
    }
}
