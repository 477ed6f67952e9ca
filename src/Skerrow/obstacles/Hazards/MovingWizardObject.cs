using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>Travels hidden until x 10, appears in a puff, swoops down-left after 0.4 s and runs straight left once it is down at the runner's height.</summary>
public class MovingWizardObject : Behaviour
{
    /// <summary>Where the wizard shows itself.</summary>
    public const float AppearX = 10f;

    /// <summary>At or below this height the wizard runs straight left.</summary>
    public const float GroundY = -3f;

    /// <summary>Seconds of the puff before the swoop.</summary>
    public const float PoofTime = 0.4f;

    /// <summary>Seconds from the swoop to the wand's sound.</summary>
    public const float WandDelay = 0.3f;

    /// <summary>Animation trigger of the appearance.</summary>
    public const string AppearTrigger = "WizardAppear";

    /// <summary>Direction of the swoop.</summary>
    public static readonly Vector3 SwoopDirection = new(-1f, -1.5f, 0f);

    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 2f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = new(-1f, 0f, 0f);

    /// <summary>Whether a spawner's SetDirection takes effect.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    /// <summary>The wizard has appeared in this activation.</summary>
    [RuntimeState] public bool hasAnimated;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private Renderer? _renderer;
    [RuntimeState] private PoolableObject? _poolable;
    [RuntimeState] private HazardCountdown? _poof;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake()
    {
        _initialSpeed = Speed;
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<Renderer>();
        _poolable = GetComponent<PoolableObject>();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Speed = _initialSpeed;
        if (_renderer != null) _renderer.Enabled = false;
    }

    /// <inheritdoc />
    public override void OnDisable() => hasAnimated = false;

    /// <inheritdoc />
    public override void Update()
    {
        Move();
        // A continue after an advertisement clears the field of wizards.
        if (!GameManager.HasInstance || GameManager.Instance.Status != GameStatus.ContinueGame) return;
        if (_poolable != null) _poolable.Destroy();
        else SceneObject.SetActive(false);
    }

    /// <summary>One frame: hidden travel, the appearance, the swoop's fixed step, or the run along the ground.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        var stride = Speed / 10f * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        if (pos.X >= AppearX)
        {
            _movement = new Vector3(-stride, 0f, 0f);
        }
        else if (pos.Y <= GroundY)
        {
            Direction = new Vector3(-1f, 0f, 0f);
            _movement = new Vector3(-stride, 0f, 0f);
        }
        else if (!hasAnimated)
        {
            hasAnimated = true;
            HazardAudio.Play(HazardAudio.WizardAppear);
            if (_renderer != null) _renderer.Enabled = true;
            _animator?.SetTrigger(AppearTrigger);
            StartRoutine(_AnimatePoof(PoofTime));
            return;
        }
        Transform.Position += _movement;
    }

    /// <summary>Turns the wizard to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }

    /// <summary>Counts the puff down a frame at a time, sets the swoop's step, and waves the wand 0.3 s later.</summary>
    public IEnumerator<Wait?> _AnimatePoof(float timer)
    {
        if (_poof == null || _poof.IsRunning) _poof = new HazardCountdown(Swoop, WandDelay, WaveWand);
        return _poof.Restart(timer);
    }

    private void Swoop()
    {
        Direction = SwoopDirection;
        // Fixed from now on: the swoop keeps this step whatever later frames or speeds do.
        _movement = Direction * (Speed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
    }

    private static void WaveWand() => HazardAudio.Play(HazardAudio.MagicWand);
}
