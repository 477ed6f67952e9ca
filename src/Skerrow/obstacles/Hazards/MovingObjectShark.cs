using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>Rests in the water until x 20, then leaps straight up with a splash, turns at y 8 and dives back down.</summary>
public class MovingObjectShark : Behaviour
{
    /// <summary>Where the leap starts.</summary>
    public const float LeapX = 20f;

    /// <summary>Top of the leap.</summary>
    public const float TopY = 8f;

    /// <summary>Last seen further left than this, the shark may splash again.</summary>
    public const float FarLeftX = -110f;

    /// <summary>Animation trigger of the dive.</summary>
    public const string DownTrigger = "SharkDown";

    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 3f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = new(0f, 1f, 0f);

    /// <summary>Kept like the other movers'; no spawner turns the shark.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    /// <summary>The splash of this use was heard.</summary>
    [RuntimeState] public bool soundPlayed;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private PoolableObject? _poolable;
    [RuntimeState] private Action<PoolableObject>? _onSpawned;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake()
    {
        _initialSpeed = Speed;
        _animator = GetComponent<Animator>();
        _poolable = GetComponent<PoolableObject>();
        // Recycled sharks are gone long before x −110, so a fresh spawn is what re-arms the splash;
        // a re-enable after a hit (the same use) does not.
        if (_poolable != null) _poolable.OnSpawnComplete += _onSpawned = _ => soundPlayed = false;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_poolable != null && _onSpawned != null) _poolable.OnSpawnComplete -= _onSpawned;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (pos.X < FarLeftX) soundPlayed = false;
        _animator?.ResetTrigger(DownTrigger);
        Speed = _initialSpeed;
        Direction = new Vector3(0f, 1f, 0f);
    }

    /// <inheritdoc />
    public override void Update() => Move();

    /// <summary>One frame: still while x ≥ 20; then the splash, the turn at the top and the vertical step.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        if (pos.X >= LeapX)
        {
            _movement = Vector3.Zero;
            return;
        }
        if (!soundPlayed)
        {
            HazardAudio.Play(HazardAudio.WaterSplash);
            soundPlayed = true;
        }
        if (pos.Y >= TopY)
        {
            _animator?.SetTrigger(DownTrigger);
            Direction = new Vector3(0f, -1f, 0f);
        }
        _movement = Direction * (Speed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        // Without a level the shark stays where it is.
        if (LevelSpeed.Exists) Transform.Position += _movement;
    }
}
