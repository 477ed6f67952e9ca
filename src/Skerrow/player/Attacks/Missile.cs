using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>A homing missile: flies nose first and turns towards the tapped point, bursting on walls and hard targets.</summary>
public class Missile : PoolObject
{
    /// <summary>Seconds after which an active missile returns to its pool.</summary>
    public float lifeTime = 2f;

    /// <summary>Forward speed, units per second.</summary>
    public float speed = 20f;

    /// <summary>Turn rate at full steering, degrees per second.</summary>
    public float rotatingSpeed = 100f;

    /// <summary>Explosion taken from the object pool where the missile hits.</summary>
    public SceneObject? ExplodeEffect;

    /// <summary>The missile's body.</summary>
    public Body2D? rb;

    /// <summary>The world point the missile steers to.</summary>
    [RuntimeState] public Vector2 targetPos;

    /// <summary>Unit vector from the missile to its target, from the last physics step.</summary>
    [RuntimeState] public Vector2 point2Target;

    /// <summary>The last steering value.</summary>
    [RuntimeState] public float direction;

    [RuntimeState] private float _expiresAt;

    /// <inheritdoc />
    public override void Awake() => rb ??= GetComponent<Body2D>();

    /// <inheritdoc />
    public override void OnEnable() => Launch();

    /// <inheritdoc />
    public override void Start() => targetPos = GlobalVarManager.Instance.objTarget;

    /// <summary>A missile taken again while still flying starts a fresh flight with its full lifetime.</summary>
    public override void OnObjectReuse()
    {
        if (SceneObject.ActiveInHierarchy) Launch();
    }

    /// <inheritdoc />
    public override void Update()
    {
        // A clock of its own rather than a delayed call: a launch must not allocate.
        if (GameTime.Time >= _expiresAt) Destroy();
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        var body = rb;
        if (body == null || body.IsDestroyed) return;
        var right3 = Transform.Right;
        var right = new Vector2(right3.X, right3.Y);
        body.Velocity = right * speed;
        var position = Transform.Position;
        var toTarget = targetPos - new Vector2(position.X, position.Y);
        point2Target = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
        direction = point2Target.X * right.Y - point2Target.Y * right.X;
        body.AngularVelocity = -direction * rotatingSpeed;
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsHardTarget(other)) Burst(other.CompareTag(ObstacleTags.GoldPiggy));
        else if (IsLivingTarget(other) && GoldBazookaOn()) Burst(false);
    }

    private void Launch()
    {
        targetPos = GlobalVarManager.Instance.objTarget;
        _expiresAt = GameTime.Time + lifeTime;
    }

    private void Burst(bool piggy)
    {
        Engine.Current.Services.Haptics.Medium();
        if (ExplodeEffect != null && !ExplodeEffect.IsDestroyed)
        {
            ObjectPool.Reuse(ExplodeEffect, Transform.Position, Transform.Rotation);
            if (piggy) AudioManager.Instance?.Play(SoundNames.CoinWin);
        }
        Destroy();
    }

    private static bool IsHardTarget(Collider2D other) =>
        other.CompareTag(ObstacleTags.BrickWall) || other.CompareTag(ObstacleTags.BrickWallVar) || other.CompareTag(ObstacleTags.BrickWallVar2)
        || other.CompareTag(ObstacleTags.Bomb) || other.CompareTag(ObstacleTags.Helicopter) || other.CompareTag(ObstacleTags.Rock)
        || other.CompareTag(ObstacleTags.Meteor) || other.CompareTag(ObstacleTags.GoldPiggy) || other.CompareTag(ObstacleTags.PiggyBank);

    // Without the gold bazooka a missile flies straight through the living enemies.
    private static bool IsLivingTarget(Collider2D other) =>
        other.CompareTag(ObstacleTags.Zombie) || other.CompareTag(ObstacleTags.Walrus) || other.CompareTag(ObstacleTags.Wizard)
        || other.CompareTag(ObstacleTags.Shark);

    private static bool GoldBazookaOn()
    {
        var registry = GlobalVarManager.Instance;
        return registry.goldBazooka || registry.goldBazookaUIBtn;
    }
}
