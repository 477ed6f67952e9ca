using Skerrow.Platform.Animation;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Presentation;

/// <summary>
/// A hit effect, burst or point pop-up from the shared pools: plays its clip from the start each time the pool hands it out,
/// even while it is still showing, switches itself off when the clip is over, and may give the camera a small shake.
/// </summary>
public class PooledEffect : PoolObject
{
    /// <summary>Persisted switch of the screen shake: 0 on, 1 off.</summary>
    public const string ScreenShakeKey = PresentationKeys.ScreenShake;

    /// <summary>The state an effect's animator plays its clip in.</summary>
    public const string PlayState = "Play";

    /// <summary>State of the animator that holds the clip.</summary>
    public string State = PlayState;

    /// <summary>Seconds the effect shows; 0 or less keeps it until it is reused.</summary>
    public float Duration = 0.3f;

    /// <summary>Strength of the camera shake on each showing; 0 for none.</summary>
    public float ShakeMagnitude;

    /// <summary>How fast the shake jitters.</summary>
    public float ShakeRoughness = 4f;

    /// <summary>Seconds the shake takes to reach full strength.</summary>
    public float ShakeFadeIn = 0.05f;

    /// <summary>Seconds the shake takes to die away.</summary>
    public float ShakeFadeOut = 0.3f;

    [RuntimeState] private Animator? _animator;
    [RuntimeState] private float _hideAt;
    [RuntimeState] private bool _reused;

    /// <inheritdoc />
    public override void Awake() => _animator = GetComponent<Animator>();

    /// <inheritdoc />
    public override void OnObjectReuse()
    {
        // Taken again while still showing: no enable hook will run, so the clip and the clock start over here.
        if (SceneObject.ActiveSelf) _animator?.Play(State);
        else _reused = true;
        Show();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        // The pool's reuse has already set the clock for this showing; an enable by anything else starts one.
        if (!_reused) Show();
        _reused = false;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Duration > 0f && GameTime.Time >= _hideAt) Destroy();
    }

    private void Show()
    {
        _hideAt = GameTime.Time + Duration;
        if (ShakeMagnitude > 0f && Settings.GetInt(ScreenShakeKey) == 0)
            CameraShaker.Instance?.ShakeOnce(ShakeMagnitude, ShakeRoughness, ShakeFadeIn, ShakeFadeOut);
    }
}
