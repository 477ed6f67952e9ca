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

/// <summary>A hard obstacle destroyed by a tap: the tap fires a missile at it; a missile, the shield or a super-powered punch or kick breaks it.</summary>
public class UserTouchObject : Behaviour, IDeathSequenceOwner
{
    /// <summary>Point pop-up.</summary>
    public SceneObject? PointEffect;

    /// <summary>Point pop-up while double points is in effect.</summary>
    public SceneObject? MultiplyEffect;

    /// <summary>Effect of a super-powered punch or kick.</summary>
    public SceneObject? SuperPunchEffect;

    /// <summary>A larger touch area of the object.</summary>
    public Collider2D? _boxCollider;

    /// <summary>Seconds of the destruction sequence.</summary>
    public float timeAfterDistroy = 0.3f;

    /// <summary>The object's destruction animation trigger.</summary>
    public string parameter = "";

    /// <summary>Points for destroying the object.</summary>
    public int PointsToAdd = 3;

    /// <summary>Points under double points: twice <see cref="PointsToAdd"/>, set on the first frame.</summary>
    [RuntimeState] public int MultiplyPointToAdd;

    /// <summary>The shield has already hit the object in this use.</summary>
    [RuntimeState] public bool isColliding;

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

    [RuntimeState] private List<DeathSequence>? _sequences;

    /// <inheritdoc />
    public override void Start()
    {
        MultiplyPointToAdd = PointsToAdd * 2;
        _objCollider = GetComponent<Collider2D>();
        _camera = Camera.Main;
        objAnimator = GetComponent<Animator>();
        _velocity.Follow(GetComponent<MovingObject>());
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
        TouchTap.RequestMissile(touchPos, _velocity.Velocity, player, _animator, _rigidbodyInterface, piggy: false);
    }

    /// <inheritdoc />
    public override void OnEnable() => _velocity.Reset(Transform.Position);

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Deactivation re-arms the object for its next use from the pool.
        isColliding = false;
        SetColliders(true);
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var by = other.SceneObject;
        if (by.CompareTag(PlayerTags.Missile))
        {
            GlobalVarManager.Instance.CheckCombo();
            SetColliders(false);
            TouchTap.Play(MissileSound(Tag, out var achievement));
            if (achievement != null) Journal.Increment(achievement, 1);
            Destroyed();
        }
        else if (by.CompareTag(PlayerTags.Shield))
        {
            if (isColliding) return;
            isColliding = true;
            GlobalVarManager.Instance.CheckCombo();
            TouchTap.Play(TouchNames.ShieldHit);
            TouchTap.Play(ShieldSound(Tag));
            Destroyed();
        }
        else if ((by.CompareTag(PlayerTags.AttackBox) || by.CompareTag(PlayerTags.KickBox)) && TouchTap.SuperAttack)
        {
            GlobalVarManager.Instance.CheckCombo();
            SetColliders(false);
            TouchTap.Play(TouchNames.Explode);
            if (SuperPunchEffect != null && !SuperPunchEffect.IsDestroyed) ObjectPool.Reuse(SuperPunchEffect, Transform.Position, Transform.Rotation);
            TouchTap.Play(MissileSound(Tag, out _));
            var achievement = SuperAchievement(Tag);
            if (achievement != null) Journal.Increment(achievement, 1);
            Destroyed();
        }
    }

    /// <summary>The destruction sequence: shake, animation and pop-up at once, the points and the return to the pool after the timer.</summary>
    public IEnumerator<Wait?> _KillObject(float timer) =>
        // No first flight: the sequence goes straight to its animation, then waits the timer out.
        DeathSequence.Take(ref _sequences, this, objAnimator, parameter, -1f, timer);

    /// <summary>Gives the points, doubled under double points.</summary>
    public void AddPoints() => GameManager.Instance.AddPoints(TouchTap.DoublePoints ? MultiplyPointToAdd : PointsToAdd);

    /// <summary>Shows the point pop-up, the doubled one under double points.</summary>
    public void ShowPoints()
    {
        var effect = TouchTap.DoublePoints ? MultiplyEffect : PointEffect;
        if (effect != null && !effect.IsDestroyed) ObjectPool.Reuse(effect, Transform.Position, Transform.Rotation);
    }

    /// <summary>The sound of a missile or super hit by the object's tag, and the achievement a missile counts.</summary>
    public static string? MissileSound(string tag, out string? achievement)
    {
        (string? sound, achievement) = tag switch
        {
            ObstacleTags.BrickWall or ObstacleTags.BrickWallVar or ObstacleTags.BrickWallVar2 => (TouchNames.BrickHit, TouchNames.BuildingBreaker),
            ObstacleTags.Rock => (TouchNames.RockHit, TouchNames.RockSmasher),
            ObstacleTags.Bomb => (TouchNames.Bomb, TouchNames.BombsAway),
            ObstacleTags.Meteor => (TouchNames.MeteorHit, TouchNames.ProtectTheEarth),
            ObstacleTags.Helicopter => (TouchNames.HelicopterHit, TouchNames.Destroyer),
            _ => (null, null),
        };
        return sound;
    }

    /// <summary>The sound of a shield hit by the object's tag (none for a helicopter).</summary>
    public static string? ShieldSound(string tag) => tag == ObstacleTags.Helicopter ? null : MissileSound(tag, out _);

    /// <summary>The achievement a super-powered punch or kick counts by the object's tag.</summary>
    public static string? SuperAchievement(string tag) => tag switch
    {
        ObstacleTags.BrickWall or ObstacleTags.BrickWallVar or ObstacleTags.BrickWallVar2 => TouchNames.Boxer,
        ObstacleTags.Meteor => TouchNames.SuperHero,
        _ => null,
    };

    private void Destroyed()
    {
        StartRoutine(_KillObject(timeAfterDistroy));
        GlobalVarManager.Instance.lastHitTime = GameTime.Time;
    }

    private void SetColliders(bool enabled)
    {
        if (_boxCollider != null && !_boxCollider.IsDestroyed) _boxCollider.Enabled = enabled;
        if (_objCollider != null && !_objCollider.IsDestroyed) _objCollider.Enabled = enabled;
    }

    void IDeathSequenceOwner.DeathAnimation(Animator? animator, string trigger)
    {
        TouchTap.Shake();
        if (animator != null && !animator.IsDestroyed)
        {
            if (!animator.Enabled) animator.Enabled = true;
            if (trigger.Length > 0) animator.SetTrigger(trigger);
        }
        Engine.Current.Services.Haptics.Heavy();
        ShowPoints();
    }

    void IDeathSequenceOwner.DeathEnd()
    {
        AddPoints();
        SceneObject.SetActive(false);
    }

    void IDeathSequenceOwner.Respawn() { }
}
