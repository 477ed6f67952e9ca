using Skerrow.Core.Screens;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Flow;

/// <summary>The splash: fades in from black, and with an auto-skip delay over 1 s waits it out, fades to black and opens the first scene directly.</summary>
/// <remarks>With a delay of 1 s or less the splash stays. Its waits count game time and end with the splash object.</remarks>
public class SplashScreen : Behaviour
{
    private const float FadeSeconds = 1f;

    /// <summary>The scene the splash opens, directly rather than through the loading screen.</summary>
    public string FirstLevel = CoreKeys.StartScene;

    /// <summary>Seconds the splash shows before its fade-out; 1 or less keeps it up.</summary>
    public float AutoSkipDelay = 2f;

    [RuntimeState] private float _delayAfterClick = 1f;

    /// <summary>Whether the splash is on its way to the first scene.</summary>
    [field: RuntimeState] public bool Skipping { get; private set; }

    /// <inheritdoc />
    public override void Start()
    {
        GUIManager.Instance.FaderOn(false, FadeSeconds);
        if (AutoSkipDelay <= 1f) return;
        _delayAfterClick = AutoSkipDelay;
        Skipping = true;
        StartRoutine(_AutoSkip());
    }

    private IEnumerator<Wait?> _AutoSkip()
    {
        yield return Wait.Seconds(_delayAfterClick);
        GUIManager.Instance.FaderOn(true, FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        SceneChange.OpenDirect(FirstLevel);
    }
}
