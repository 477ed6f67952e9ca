using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Contacts;

/// <summary>A lethal object: touching it costs the runner a life, unless a shield, the flicker after a hit or the end of the run protects it.</summary>
public class KillsPlayerOnTouch : Behaviour
{
    private const string DeadSound = SoundNames.PlayerDead;
    private const string HitSound = SoundNames.PlayerHit;
    private const string BombSound = SoundNames.Bomb;

    /// <summary>After a contact, play the object's own animation and return it to its pool.</summary>
    public bool objectKillAnimation;

    /// <summary>Name of the object's animation trigger.</summary>
    public string parameter = "";

    /// <summary>Seconds between the trigger and the return to the pool.</summary>
    public float timer = 0.3f;

    [RuntimeState] private Animator? _objAnimator;
    [RuntimeState] private PoolableObject? _poolable;
    [RuntimeState] private Action? _returnToPool;

    /// <inheritdoc />
    public override void Start()
    {
        _objAnimator = GetComponent<Animator>();
        _poolable = GetComponent<PoolableObject>();
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (GlobalVarManager.Instance.isFlashing)
        {
            // A flickering runner is unhurtable; only a meteor or a bomb still goes off on it.
            if (other.CompareTag(PlayerTags.Player) && (CompareTag(ObstacleTags.Meteor) || CompareTag(ObstacleTags.Bomb))) AnimateObject();
            return;
        }
        if (GameManager.Instance.CurrentLives > 0) TriggerEnter(other.SceneObject);
    }

    /// <summary>A contact with another object: the runner loses a life, with its sound, and the object plays its own end.</summary>
    public virtual void TriggerEnter(SceneObject collidingObject)
    {
        var registry = GlobalVarManager.Instance;
        if (registry.sheild || registry.sheildUIBtn) return;
        if (collidingObject == null || !collidingObject.CompareTag(PlayerTags.Player)) return;
        var player = collidingObject.GetComponent<PlayableCharacter>();
        if (player == null) return;
        Play(GameManager.Instance.CurrentLives == 1 ? DeadSound : HitSound);
        LevelManager.Instance.KillCharacter(player);
        AnimateObject();
    }

    /// <summary>Fires the object's own animation trigger and returns it to its pool after the timer.</summary>
    public virtual void AnimateObject()
    {
        if (!objectKillAnimation || string.IsNullOrEmpty(parameter)) return;
        if (CompareTag(ObstacleTags.Bomb)) Play(BombSound);
        _objAnimator ??= GetComponent<Animator>();
        _objAnimator?.SetTrigger(parameter);
        Invoke(_returnToPool ??= ReturnToPool, timer);
    }

    private void ReturnToPool()
    {
        _poolable ??= GetComponent<PoolableObject>();
        if (_poolable != null) _poolable.Destroy();
        else SceneObject.SetActive(false);
    }

    private static void Play(string sound)
    {
        AudioManager.Instance?.Play(sound);
    }
}
