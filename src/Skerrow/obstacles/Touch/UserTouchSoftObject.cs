using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles.Destructible;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Touch;

/// <summary>A soft enemy that only the gold bazooka can shoot: with it, a tap fires a missile at the enemy and the missile knocks it out.</summary>
public class UserTouchSoftObject : Behaviour, IDeathSequenceOwner
{
    /// <summary>Point pop-up.</summary>
    public SceneObject? PointEffect;

    /// <summary>Point pop-up while double points is in effect.</summary>
    public SceneObject? MultiplyEffect;

    /// <summary>A larger touch area of the object.</summary>
    public Collider2D? _boxCollider;

    /// <summary>Seconds of the destruction sequence.</summary>
    public float timeAfterDistroy = 0.3f;

    /// <summary>The object's destruction animation trigger.</summary>
    public string parameter = "";

    /// <summary>Points for destroying the object.</summary>
    public int PointsToAdd = 2;

    /// <summary>Points under double points: twice <see cref="PointsToAdd"/>, set on the first frame.</summary>
    [RuntimeState] public int MultiplyPointToAdd;

    [RuntimeState] private Collider2D? _objCollider;

    /// <summary>The object's own collider, the one a key aims at.</summary>
    internal Collider2D? OwnCollider => _objCollider;
    [RuntimeState] private Camera? _camera;

    /// <summary>World point of the last tap.</summary>
    [RuntimeState] public Vector3 target;

    /// <summary>The last tap's point in the plane.</summary>
    [RuntimeState] public Vector2 touchPos;

    [RuntimeState] private PhysicsBodyAdapter? _rigidbodyInterface;

    /// <summary>The character, taken from the level once it exists.</summary>
    [RuntimeState] public PlayableCharacter? player;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private TrackedVelocity _velocity;

    /// <summary>The object's own animation controller.</summary>
    [RuntimeState] public Animator? objAnimator;

    [RuntimeState] private Renderer? _renderer;
    [RuntimeState] private Body2D? _body;
    [RuntimeState] private List<DeathSequence>? _sequences;

    /// <inheritdoc />
    public override void Start()
    {
        MultiplyPointToAdd = PointsToAdd * 2;
        _objCollider = GetComponent<Collider2D>();
        _camera = Camera.Main;
        objAnimator = GetComponent<Animator>();
        _velocity.Follow(GetComponent<MovingObject>());
        _renderer = GetComponent<Renderer>();
        _body = GetComponent<Body2D>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        _velocity.Sample(Transform.Position, GameTime.DeltaTime);
        if (player == null || player.IsDestroyed)
        {
            player = TouchTap.FindPlayer();
            if (player == null) return;
            _rigidbodyInterface = player.GetComponent<PhysicsBodyAdapter>();
            _animator = player.GetComponent<Animator>();
        }
        if (!TouchTap.Tapped(_camera, Transform.Position.Z, _boxCollider, _objCollider, out target)) return;
        if (!TouchTap.GoldBazooka) return;
        touchPos = new Vector2(target.X, target.Y);
        TouchTap.RequestMissile(touchPos, _velocity.Velocity, player, _animator, _rigidbodyInterface, piggy: false);
    }

    /// <inheritdoc />
    public override void OnEnable() => _velocity.Reset(Transform.Position);

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_boxCollider != null && !_boxCollider.IsDestroyed) _boxCollider.Enabled = true;
        if (_objCollider != null && !_objCollider.IsDestroyed) _objCollider.Enabled = true;
        // Left hidden and flying until recycled; the next use starts seen and still.
        if (_renderer != null && !_renderer.IsDestroyed) _renderer.Enabled = true;
        if (_body != null && !_body.IsDestroyed) _body.Velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTags.Missile) || !TouchTap.GoldBazooka) return;
        if (_boxCollider != null && !_boxCollider.IsDestroyed) _boxCollider.Enabled = false;
        if (_objCollider != null && !_objCollider.IsDestroyed) _objCollider.Enabled = false;
        GlobalVarManager.Instance.CheckCombo();
        if (CompareTag(ObstacleTags.Shark)) Journal.Increment(TouchNames.SharkAttack, 1);
        if (CompareTag(ObstacleTags.Zombie) && TouchTap.IsPlaying(objAnimator, TouchNames.ZombieParachute)) Journal.Increment(TouchNames.DontLand, 1);
        StartRoutine(_KillObject(timeAfterDistroy));
        GlobalVarManager.Instance.lastHitTime = GameTime.Time;
    }

    /// <summary>The destruction sequence: shake, animation and pop-up at once; after the timer hidden, flying off, and the points.</summary>
    public IEnumerator<Wait?> _KillObject(float timer) => DeathSequence.Take(ref _sequences, this, objAnimator, parameter, -1f, timer);

    /// <summary>Gives the points, doubled under double points.</summary>
    public void AddPoints() => GameManager.Instance.AddPoints(TouchTap.DoublePoints ? MultiplyPointToAdd : PointsToAdd);

    /// <summary>Shows the point pop-up, the doubled one under double points.</summary>
    public void ShowPoints()
    {
        var effect = TouchTap.DoublePoints ? MultiplyEffect : PointEffect;
        if (effect != null && !effect.IsDestroyed) ObjectPool.Reuse(effect, Transform.Position, Transform.Rotation);
    }

    void IDeathSequenceOwner.DeathAnimation(Animator? animator, string trigger)
    {
        TouchTap.Shake();
        if (animator != null && !animator.IsDestroyed && !animator.Enabled) animator.Enabled = true;
        if (CompareTag(ObstacleTags.Zombie)) Journal.Increment(TouchNames.ZombieSlayer, 1);
        if (animator != null && !animator.IsDestroyed && trigger.Length > 0) animator.SetTrigger(trigger);
        ShowPoints();
    }

    void IDeathSequenceOwner.DeathEnd()
    {
        if (_renderer != null && !_renderer.IsDestroyed) _renderer.Enabled = false;
        var body = _body;
        if (body != null && !body.IsDestroyed)
        {
            float radians = body.Rotation * MathF.PI / 180f;
            body.Velocity = new Vector2(90f * MathF.Cos(radians), 90f * MathF.Sin(radians));
        }
        AddPoints();
    }

    void IDeathSequenceOwner.Respawn() { }
}
