using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>The runner's rocket launcher: serves a missile request of the registry from the launch point it names.</summary>
public class HomingMissileFire : Behaviour
{
    /// <summary>Missiles in the launcher's pool.</summary>
    public const int PoolSize = 5;

    /// <summary>The missile template.</summary>
    public SceneObject? missile;

    /// <summary>Launch point while running.</summary>
    public Transform? firePoint1;

    /// <summary>Launch point at the top of a jump.</summary>
    public Transform? firePoint2;

    /// <summary>Launch point while ducking.</summary>
    public Transform? firePoint3;

    [RuntimeState] private Animator? _animator;

    /// <summary>A missile was fired since the rocket triggers were last reset.</summary>
    [RuntimeState] public bool objectTouched;

    /// <inheritdoc />
    public override void Start()
    {
        if (missile != null && !missile.IsDestroyed) ObjectPool.CreatePool(missile, PoolSize);
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        var registry = GlobalVarManager.Instance;
        if (!registry.objectTouched) return;
        objectTouched = true;
        Transform? point;
        if (registry.firePoint1) point = firePoint1;
        else if (registry.firePoint2) point = firePoint2;
        else if (registry.firePoint3) point = firePoint3;
        // No launch point yet: the request waits for the tap that names one.
        else return;
        AudioManager.Instance?.PlayOneShot(SoundNames.RocketLaunch);
        if (missile != null && point != null && !point.SceneObject.IsDestroyed) ObjectPool.Reuse(missile, point.Position, point.Rotation);
        registry.objectTouched = false;
        if (registry.firePoint1) registry.firePoint1 = false;
        else if (registry.firePoint2) registry.firePoint2 = false;
        else registry.firePoint3 = false;
    }

    /// <summary>Called as a rocket clip ends: clears the rocket triggers once a missile has gone.</summary>
    public void ResetRocketAnimationTriggers()
    {
        if (!objectTouched) return;
        var animator = _animator;
        if (animator != null)
        {
            animator.ResetTrigger(RunnerStates.RocketRunTrigger);
            animator.ResetTrigger(RunnerStates.RocketDuckTrigger);
            animator.ResetTrigger(RunnerStates.RocketJumpBool);
        }
        objectTouched = false;
    }
}
