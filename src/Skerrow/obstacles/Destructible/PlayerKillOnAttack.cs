using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Destructible;

/// <summary>An obstacle the runner knocks out with a punch, a fly-kick or its shield, and that costs a life when the runner runs into it.</summary>
public class PlayerKillOnAttack : Behaviour, IDeathSequenceOwner
{
    /// <summary>Point pop-up.</summary>
    public SceneObject? PointEffect;

    /// <summary>Point pop-up while double points is in effect.</summary>
    public SceneObject? MultiplyEffect;

    /// <summary>Hit effect of a punch and of the shield.</summary>
    public SceneObject? AttackEffect;

    /// <summary>Hit effect of a punch or kick while the super attack is in effect.</summary>
    public SceneObject? SuperPunchEffect;

    /// <summary>Hit effect of a kick.</summary>
    public SceneObject? KickEffect;

    /// <summary>Height of the punch and shield effects above the object, in world units.</summary>
    public float AttackEffectOffsetY;

    /// <summary>Speed at which the destroyed object flies off, units per second.</summary>
    public float enemyFlySpeed = 90f;

    /// <summary>Seconds of the first flight, before the death animation.</summary>
    public float enemyFlyTimer = 0.4f;

    /// <summary>Seconds of the death animation, before the object is hidden.</summary>
    public float enemyKillTimer = 0.5f;

    /// <summary>The object's death animation trigger; without it there is no death sequence.</summary>
    public string parameterAnimation = "";

    /// <summary>Points for destroying the object.</summary>
    public int PointsToAdd = 2;

    /// <summary>Points under double points: twice <see cref="PointsToAdd"/>, set on the first frame.</summary>
    [RuntimeState] public int MultiplyPointToAdd;

    /// <summary>Where the last punch or shield effect was placed.</summary>
    [RuntimeState] public Vector3 AttackEffectPosition;

    /// <summary>The object's own body.</summary>
    [RuntimeState] public Body2D? enemyRb;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private Renderer? _renderer;

    /// <summary>The character of the last lethal contact.</summary>
    [RuntimeState] public PlayableCharacter? player;

    [RuntimeState] private List<DeathSequence>? _sequences;

    /// <inheritdoc />
    public override void Awake()
    {
        enemyRb = GetComponent<Body2D>();
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<Renderer>();
    }

    /// <inheritdoc />
    public override void Start() => MultiplyPointToAdd = PointsToAdd * 2;

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.SceneObject);

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_renderer != null && !_renderer.IsDestroyed && !_renderer.Enabled) _renderer.Enabled = true;
        // A body still flying from the last hit would carry the next use of the object straight off again.
        DestructibleHit.Stop(enemyRb);
    }

    /// <summary>Decides a contact: the runner's attack or shield destroys the object, the runner's own touch costs a life.</summary>
    public virtual void TriggerEnter(SceneObject collidingObject)
    {
        if (collidingObject == null) return;
        if (DestructibleHit.IsDestroying(collidingObject))
        {
            Destroyed(collidingObject);
            return;
        }
        if (!collidingObject.CompareTag(PlayerTags.Player)) return;
        if (CompareTag(ObstacleTags.Walrus)) DestructibleHit.Play(SoundNames.Slap);
        var hit = DestructibleHit.LethalContact(collidingObject);
        if (hit != null) player = hit;
    }

    /// <summary>Sends the destroyed object flying forwards, turned a little upwards, and starts the death sequence.</summary>
    public virtual void MoveEnemy()
    {
        var body = enemyRb;
        if (body != null && !body.IsDestroyed)
        {
            var position = Transform.Position;
            body.Position = new Vector2(position.X, position.Y);
            body.Rotation = Engine.Current.Random.Range(180f, 190f);
            body.Velocity = DestructibleHit.Turned(-enemyFlySpeed, body.Rotation);
        }
        if (!string.IsNullOrEmpty(parameterAnimation)) StartRoutine(_KillObject(_animator, parameterAnimation, enemyFlyTimer, enemyKillTimer));
    }

    /// <summary>The death sequence: the first flight, the death animation with the points, then hidden and flying off.</summary>
    public IEnumerator<Wait?> _KillObject(Animator? animator, string parameter, float Flytimer, float killTimer) =>
        DeathSequence.Take(ref _sequences, this, animator, parameter, Flytimer, killTimer);

    /// <summary>Shows the point pop-up, the doubled one under double points.</summary>
    public virtual void ShowPoints() =>
        DestructibleHit.Effect(DestructibleHit.DoublePoints ? MultiplyEffect : PointEffect, Transform.Position, Transform.Rotation);

    private void Destroyed(SceneObject by)
    {
        GlobalVarManager.Instance.CheckCombo();
        DestructibleHit.Stop(enemyRb);
        DestructibleHit.HeavyPulse();
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool super = DestructibleHit.SuperAttack;
        if (by.CompareTag(PlayerTags.AttackBox))
        {
            DestructibleHit.Play(SoundNames.PlayerPunch);
            var effect = super ? SuperPunchEffect : AttackEffect;
            if (effect != null)
            {
                AttackEffectPosition = position + new Vector3(0f, AttackEffectOffsetY, 0f);
                DestructibleHit.Effect(effect, AttackEffectPosition, rotation);
            }
        }
        else if (by.CompareTag(PlayerTags.KickBox))
        {
            DestructibleHit.Play(SoundNames.PlayerKick);
            DestructibleHit.Effect(super ? SuperPunchEffect : KickEffect, position, rotation);
        }
        else
        {
            DestructibleHit.Play(SoundNames.ShieldHit);
            DestructibleHit.HeavyPulse();
            if (CompareTag(ObstacleTags.Zombie)) Journal.Increment(AchievementTitles.ProtectAndDestroy, 1);
            if (AttackEffect != null)
            {
                AttackEffectPosition = position + new Vector3(0f, AttackEffectOffsetY, 0f);
                DestructibleHit.Effect(AttackEffect, AttackEffectPosition, rotation);
            }
        }
        MoveEnemy();
        DestructibleHit.Score(PointsToAdd, MultiplyPointToAdd);
    }

    void IDeathSequenceOwner.DeathAnimation(Animator? animator, string parameter)
    {
        if (CompareTag(ObstacleTags.Zombie)) Journal.Increment(AchievementTitles.ZombieSlayer, 1);
        else if (CompareTag(ObstacleTags.Wizard)) Journal.Increment(AchievementTitles.Expelliarmus, 1);
        DestructibleHit.Play(SoundNames.EnemyDead);
        DestructibleHit.Stop(enemyRb);
        animator?.SetTrigger(parameter);
        ShowPoints();
    }

    void IDeathSequenceOwner.DeathEnd()
    {
        if (_renderer != null && !_renderer.IsDestroyed) _renderer.Enabled = false;
        var body = enemyRb;
        if (body != null && !body.IsDestroyed) body.Velocity = DestructibleHit.Turned(-enemyFlySpeed, body.Rotation);
    }

    void IDeathSequenceOwner.Respawn() { }
}
