using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Obstacles.Touch;

/// <summary>A flying piggy bank: a tap fires a missile at it, and the missile bursts it into a stream of coins.</summary>
public class UserTouchPiggy : Behaviour
{
    /// <summary>Coins released by one burst.</summary>
    public const int CoinsPerBurst = 50;

    /// <summary>A larger touch area of the piggy.</summary>
    public Collider2D? _boxCollider;

    /// <summary>The collectible coin released by the burst.</summary>
    public SceneObject? Coins;

    /// <summary>Effect where the piggy bursts.</summary>
    public SceneObject? ExplosionEffect;

    /// <summary>The piggy's trail.</summary>
    public SceneObject? TrailEffect;

    /// <summary>The piggy's bobbing, found at creation.</summary>
    [RuntimeState] public UpDownMotion? upDownMotionScript;

    /// <summary>The piggy's mover, found at creation.</summary>
    [RuntimeState] public MovingObject? movingObjectScript;

    /// <summary>Where the last coin was released.</summary>
    [RuntimeState] public Vector3 coinPos;

    [RuntimeState] private Renderer? _objRenderer;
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
    [RuntimeState] private CoinBurst? _burst;

    /// <inheritdoc />
    public override void Awake()
    {
        upDownMotionScript = GetComponent<UpDownMotion>();
        movingObjectScript = GetComponent<MovingObject>();
    }

    /// <inheritdoc />
    public override void Start()
    {
        _objRenderer = GetComponent<Renderer>();
        _objCollider = GetComponent<Collider2D>();
        _camera = Camera.Main;
        _velocity.Follow(movingObjectScript);
        // Coins and the burst come from pools; a piggy placed before the registry made them makes its own.
        if (Coins != null && !Coins.IsDestroyed && !ObjectPool.HasPool(Coins)) ObjectPool.CreatePool(Coins, CoinsPerBurst);
        if (ExplosionEffect != null && !ExplosionEffect.IsDestroyed && !ObjectPool.HasPool(ExplosionEffect)) ObjectPool.CreatePool(ExplosionEffect, 2);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        _velocity.Reset(Transform.Position);
        if (_objRenderer == null) return;
        _objRenderer.Enabled = true;
        if (TrailEffect != null && !TrailEffect.IsDestroyed) TrailEffect.SetActive(true);
        if (upDownMotionScript != null) upDownMotionScript.Enabled = true;
        if (movingObjectScript != null) movingObjectScript.Enabled = true;
        SetColliders(true);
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
        touchPos = new Vector2(target.X, target.Y);
        TouchTap.RequestMissile(touchPos, _velocity.Velocity, player, _animator, _rigidbodyInterface, piggy: true);
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTags.Missile)) return;
        TouchTap.Shake();
        if (TrailEffect != null && !TrailEffect.IsDestroyed) TrailEffect.SetActive(false);
        if (_objRenderer != null) _objRenderer.Enabled = false;
        // A burst piggy is gone for the player: it takes no more taps or missiles while its coins come out.
        SetColliders(false);
        if (ExplosionEffect != null && !ExplosionEffect.IsDestroyed) ObjectPool.Reuse(ExplosionEffect, Transform.Position, Transform.Rotation);
        if (upDownMotionScript != null) upDownMotionScript.Enabled = false;
        if (movingObjectScript != null) movingObjectScript.Enabled = false;
        Journal.Increment(TouchNames.MoneySaver, 1);
        StartRoutine(_CreateCoins(CoinsPerBurst));
    }

    /// <summary>Releases one coin per count, 0.05 s apart, each up to 1 unit left or right of the piggy; then the piggy goes.</summary>
    public IEnumerator<Wait?> _CreateCoins(float seconds) => (_burst ??= new CoinBurst(this)).Arm(Coins, (int)seconds);

    private void SetColliders(bool enabled)
    {
        if (_boxCollider != null && !_boxCollider.IsDestroyed) _boxCollider.Enabled = enabled;
        if (_objCollider != null && !_objCollider.IsDestroyed) _objCollider.Enabled = enabled;
    }
}
