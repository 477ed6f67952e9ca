using Skerrow.Platform.Animation;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Tutorial;

/// <summary>The how-to-play popup: an information screen that plays its closing animation and goes away.</summary>
public class HowToPlay : Behaviour
{
    /// <summary>Seconds of real time between the close and the popup's end, long enough for its closing animation.</summary>
    public const float CloseSeconds = 0.5f;

    /// <summary>Animation states of the popup.</summary>
    public const string OpenState = "Open", CloseState = "Close";

    [RuntimeState] private Animator? _animator;

    /// <inheritdoc />
    public override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Closes the popup: the closing animation when it is open, and in any case the popup switched off half a second of real time later.</summary>
    public void Close()
    {
        if (_animator != null && !_animator.IsDestroyed && _animator.IsInState(OpenState)) _animator.Play(CloseState);
        StartRoutine(_Deactivate());
    }

    // Real time: the popup may be closed from a paused game.
    private IEnumerator<Wait?> _Deactivate()
    {
        yield return Wait.RealSeconds(CloseSeconds);
        SceneObject.SetActive(false);
    }
}
