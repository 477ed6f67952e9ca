using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Destructible;

/// <summary>The leaping shark's hit rule: knocked out once per use, out of view it goes back to rest in the water and leaps again later.</summary>
public class PlayerKillOnAttackShark : Behaviour, IDeathSequenceOwner
{
    /// <summary>Type name of the shark's mover, switched off while the shark is knocked out.</summary>
    public const string MoverTypeName = "MovingObjectShark";

    /// <summary>Point pop-up.</summary>
    public SceneObject? PointEffect;

    /// <summary>Point pop-up while double points is in effect.</summary>
    public SceneObject? MultiplyEffect;

    /// <summary>Hit effect of a punch.</summary>
    public SceneObject? AttackEffect;

    /// <summary>Hit effect of a punch or kick while the super attack is in effect.</summary>
    public SceneObject? SuperPunchEffect;

    /// <summary>Hit effect of a kick and of the shield.</summary>
    public SceneObject? KickEffect;

    /// <summary>The resting place the shark's body returns to.</summary>
    public Transform? SpawnPos;

    /// <summary>Speed at which the destroyed shark flies off, units per second.</summary>
    public float enemyFlySpeed = 90f;

    /// <summary>Seconds of the first flight, before the death animation.</summary>
    public float enemyFlyTimer = 0.4f;

    /// <summary>Seconds of the death animation, before the shark is hidden.</summary>
    public float enemyKillTimer = 0.5f;

    /// <summary>Points for knocking the shark out.</summary>
    public int PointsToAdd = 2;

    /// <summary>The shark's death animation trigger.</summary>
    public string animParameter = "";

    /// <summary>Points under double points: twice <see cref="PointsToAdd"/>, set on the first frame.</summary>
    [RuntimeState] public int MultiplyPointToAdd;

    /// <summary>Already knocked out in this use: no further hit counts.</summary>
    [RuntimeState] public bool isTriggered;

    /// <summary>The death sequence is over and the shark waits out of view.</summary>
    [RuntimeState] public bool isHit;

    /// <summary>The shark's own body.</summary>
    [RuntimeState] public Body2D? enemyRb;

    /// <summary>The shark's own renderer.</summary>
    [RuntimeState] public Renderer? enemyRen;

    [RuntimeState] private Animator? _animator;

    /// <summary>The character of the last lethal contact.</summary>
    [RuntimeState] public PlayableCharacter? player;

    [RuntimeState] private Behaviour? _mover;
    [RuntimeState] private List<DeathSequence>? _sequences;
    [RuntimeState] private RespawnWait? _respawn;

    /// <inheritdoc />
    public override void Awake()
    {
        enemyRb = GetComponent<Body2D>();
        enemyRen = GetComponent<Renderer>();
        _animator = GetComponent<Animator>();
        _mover = FindMover();
        _respawn = new RespawnWait(this);
    }

    /// <inheritdoc />
    public override void Start() => MultiplyPointToAdd = PointsToAdd * 2;

    /// <inheritdoc />
    public override void Update()
    {
        // One wait at a time: the first respawn to finish puts the shark back; more would only hold it there.
        if (!isHit || enemyRen == null || enemyRen.IsVisible || _respawn == null || _respawn.Busy) return;
        StartRoutine(_Respawn());
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.SceneObject);

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (enemyRen != null && !enemyRen.IsDestroyed && !enemyRen.Enabled) enemyRen.Enabled = true;
        isTriggered = false;
        // A wait cut short by recycling must not carry over: the next use would be sent back to rest as soon as it was out of view.
        isHit = false;
        ResetShark();
    }

    /// <summary>Decides a contact: the first destroying hit of this use knocks the shark out; anything else may be the runner's own touch.</summary>
    public virtual void TriggerEnter(SceneObject collidingObject)
    {
        if (collidingObject == null) return;
        if (!isTriggered && DestructibleHit.IsDestroying(collidingObject))
        {
            isTriggered = true;
            Destroyed(collidingObject);
            return;
        }
        if (!collidingObject.CompareTag(PlayerTags.Player)) return;
        var hit = DestructibleHit.LethalContact(collidingObject);
        if (hit != null) player = hit;
    }

    /// <summary>Sends the knocked-out shark flying along its own heading and starts the death sequence.</summary>
    public virtual void MoveEnemy()
    {
        var body = enemyRb;
        if (body != null && !body.IsDestroyed) body.Velocity = DestructibleHit.Turned(enemyFlySpeed, body.Rotation);
        StartRoutine(_KillObject(_animator, animParameter, enemyFlyTimer, enemyKillTimer));
    }

    /// <summary>The death sequence: the first flight, the death animation with the points, then hidden and flying off.</summary>
    public IEnumerator<Wait?> _KillObject(Animator? animator, string parameter, float Flytimer, float killTimer) =>
        DeathSequence.Take(ref _sequences, this, animator, parameter, Flytimer, killTimer);

    /// <summary>Half a second after going out of view: the mover back on and the shark back at rest.</summary>
    public IEnumerator<Wait?> _Respawn() => (_respawn ??= new RespawnWait(this)).Arm();

    /// <summary>Puts the shark at its resting place and stops it.</summary>
    public void ResetShark()
    {
        if (SpawnPos != null && !SpawnPos.SceneObject.IsDestroyed)
        {
            Transform.Position = SpawnPos.Position;
            Transform.Rotation = SpawnPos.Rotation;
        }
        DestructibleHit.Stop(enemyRb);
    }

    /// <summary>Shows the point pop-up, the doubled one under double points.</summary>
    public virtual void ShowPoints() =>
        DestructibleHit.Effect(DestructibleHit.DoublePoints ? MultiplyEffect : PointEffect, Transform.Position, Transform.Rotation);

    private void Destroyed(SceneObject by)
    {
        GlobalVarManager.Instance.CheckCombo();
        DestructibleHit.Stop(enemyRb);
        DestructibleHit.HeavyPulse();
        if (_mover != null && !_mover.IsDestroyed) _mover.Enabled = false;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool super = DestructibleHit.SuperAttack;
        if (by.CompareTag(PlayerTags.AttackBox))
        {
            DestructibleHit.Play(SoundNames.PlayerPunch);
            DestructibleHit.Effect(super ? SuperPunchEffect : AttackEffect, position, rotation);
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
            // Pooled like every other effect: a fresh copy per shield hit would pile up for the rest of the run.
            DestructibleHit.Effect(KickEffect, position, rotation);
        }
        MoveEnemy();
        DestructibleHit.Score(PointsToAdd, MultiplyPointToAdd);
    }

    // Found by name: the mover lives with the moving hazards and need not be known here.
    private Behaviour? FindMover()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.GetType().Name == MoverTypeName) return behaviour;
        }
        return null;
    }

    void IDeathSequenceOwner.DeathAnimation(Animator? animator, string parameter)
    {
        if (CompareTag(ObstacleTags.Shark)) Journal.Increment(AchievementTitles.SharkAttack, 1);
        DestructibleHit.Play(SoundNames.EnemyDead);
        DestructibleHit.Stop(enemyRb);
        if (!string.IsNullOrEmpty(parameter)) animator?.SetTrigger(parameter);
        ShowPoints();
    }

    void IDeathSequenceOwner.DeathEnd()
    {
        if (enemyRen != null && !enemyRen.IsDestroyed) enemyRen.Enabled = false;
        var body = enemyRb;
        if (body != null && !body.IsDestroyed) body.Velocity = DestructibleHit.Turned(enemyFlySpeed, body.Rotation);
        isHit = true;
    }

    void IDeathSequenceOwner.Respawn()
    {
        if (_mover != null && !_mover.IsDestroyed) _mover.Enabled = true;
        ResetShark();
        isHit = false;
    }
}
