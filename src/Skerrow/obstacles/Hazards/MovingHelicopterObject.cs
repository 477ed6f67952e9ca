using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>Flies left at its own factor of the level speed; past x 30 it opens its door and drops one parachuting zombie; its propeller is heard while it is in view.</summary>
public class MovingHelicopterObject : Behaviour
{
    /// <summary>Where the door opens.</summary>
    public const float DoorX = 30f;

    /// <summary>Seconds from the door opening to the zombie jumping out.</summary>
    public const float JumpOutDelay = 0.8f;

    /// <summary>Zombies in the pool every helicopter asks for.</summary>
    public const int ZombiePoolSize = 5;

    /// <summary>Animation trigger of the door.</summary>
    public const string DoorOpenTrigger = "DoorOpen";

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

    /// <summary>The camera whose view decides whether the propeller is heard; the main camera when not set.</summary>
    public Camera? camera;

    /// <summary>Template of the parachuting zombie.</summary>
    public SceneObject? zombie;

    /// <summary>Where the zombie leaves the helicopter (the door).</summary>
    public Transform? _spwanPos;

    /// <summary>The propeller sound is on.</summary>
    [RuntimeState] public bool soundPlayed;

    /// <summary>The door has opened in this activation.</summary>
    [RuntimeState] public bool helicopterAnimated;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private HazardCountdown? _jumpOut;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake()
    {
        _initialSpeed = Speed;
        _animator = GetComponent<Animator>();
        // Filled now, so dropping zombies during play makes no objects.
        if (zombie != null && !zombie.IsDestroyed) ObjectPool.CreatePool(zombie, ZombiePoolSize);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Speed = _initialSpeed;
        soundPlayed = false;
    }

    /// <inheritdoc />
    public override void Start() => camera ??= Camera.Main;

    /// <inheritdoc />
    public override void Update()
    {
        Move();
        PropellerSoundOn();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        HazardAudio.Stop(HazardAudio.HelicopterPropeller);
        helicopterAnimated = false;
    }

    /// <summary>One frame of flight; the first time past x 30 the door opens.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        if (!helicopterAnimated && pos.X < DoorX)
        {
            helicopterAnimated = true;
            _animator?.SetTrigger(DoorOpenTrigger);
            StartRoutine(_JumpOut(JumpOutDelay));
        }
        _movement = Direction * (Speed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        Transform.Position += _movement;
    }

    /// <summary>Turns the helicopter to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }

    /// <summary>Starts the propeller sound when the helicopter comes into view and stops it when it leaves.</summary>
    public void PropellerSoundOn()
    {
        var visible = camera != null && !camera.IsDestroyed && IsTargetVisible(camera);
        if (visible && !soundPlayed)
        {
            HazardAudio.Play(HazardAudio.HelicopterPropeller);
            soundPlayed = true;
        }
        else if (!visible && soundPlayed)
        {
            HazardAudio.Stop(HazardAudio.HelicopterPropeller);
            soundPlayed = false;
        }
    }

    /// <summary>Whether the helicopter's position lies inside all six planes of the camera's view.</summary>
    public bool IsTargetVisible(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.IsPointInView(Transform.Position);
    }

    /// <summary>Counts the timer down a frame at a time, then lets one zombie out at the door.</summary>
    public IEnumerator<Wait?> _JumpOut(float timer)
    {
        if (_jumpOut == null || _jumpOut.IsRunning) _jumpOut = new HazardCountdown(ReleaseZombie);
        return _jumpOut.Restart(timer);
    }

    private void ReleaseZombie()
    {
        if (zombie == null || zombie.IsDestroyed || _spwanPos == null || _spwanPos.SceneObject.IsDestroyed) return;
        ObjectPool.Reuse(zombie, _spwanPos.Position, Quaternion.Identity);
    }
}
