using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Platform.Kit;

/// <summary>The loading screen: fades in, loads the target scene in the background with its activation held back, fills a progress bar, fades out, then lets the new scene in.</summary>
/// <remarks>All its waits count real time, so it works while the game is paused (time scale 0).</remarks>
public class LoadingScreenLoader : Behaviour
{
    /// <summary>The scene that shows the loading screen.</summary>
    public const string LoadingSceneName = "LoadingScene";

    private static readonly EngineLocal<string> Target = new();

    /// <summary>The scene the loading screen is to open; set by <see cref="LoadScene"/>.</summary>
    public static string? SceneToLoad
    {
        get => Target.Peek;
        set => Target.Value = value;
    }

    /// <summary>Full-screen image faded from opaque to clear on entry and back on exit.</summary>
    public Image? Fader { get; set; }

    /// <summary>The progress bar (a filled image).</summary>
    public Image? ProgressBar { get; set; }

    /// <summary>The progress as a percentage.</summary>
    public Text? ProgressText { get; set; }

    /// <summary>Real seconds of the entry fade.</summary>
    public float EntryFadeDuration { get; set; } = 0.3f;

    /// <summary>Real seconds of the exit fade.</summary>
    public float ExitFadeDuration { get; set; } = 0.3f;

    /// <summary>How fast the bar fills towards the load's progress, in fractions per real second.</summary>
    public float ProgressBarSpeed { get; set; } = 2f;

    /// <summary>What the bar shows now, in [0, 1].</summary>
    [field: RuntimeState] public float DisplayedProgress { get; private set; }

    /// <summary>The background load, once started.</summary>
    [field: RuntimeState] public SceneLoadOperation? Operation { get; private set; }

    /// <summary>Raised with the target scene's name when the background load is about to start.</summary>
    [field: RuntimeState] public event Action<string>? LoadStarted;

    /// <summary>Remembers the target and opens the loading screen.</summary>
    public static void LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (!SceneManager.IsRegistered(sceneName)) throw new ArgumentException($"Scene \"{sceneName}\" is not registered.", nameof(sceneName));
        SceneToLoad = sceneName;
        SceneManager.LoadScene(LoadingSceneName);
    }

    /// <inheritdoc />
    public override void Awake()
    {
        // The scene is drawn once before Start: show it already black, with an empty bar.
        Show(0f);
        if (Fader != null) Fader.Color = Fader.Color.WithAlpha(1f);
    }

    /// <inheritdoc />
    public override void Start()
    {
        var target = SceneToLoad;
        if (string.IsNullOrEmpty(target) || !SceneManager.IsRegistered(target))
        {
            Log.Warning($"The loading screen has no scene to load (\"{target}\").");
            return;
        }
        StartRoutine(Load(target));
    }

    /// <summary>The game's own step when a load starts (stopping music, for example).</summary>
    protected virtual void OnLoadStarted(string sceneName) => LoadStarted?.Invoke(sceneName);

    private IEnumerator<Wait?> Load(string target)
    {
        Show(0f);
        if (Fader != null)
        {
            var fade = Fade(1f, 0f, EntryFadeDuration);
            while (fade.MoveNext()) yield return fade.Current;
        }

        OnLoadStarted(target);
        var op = SceneManager.LoadSceneAsync(target);
        op.AllowSceneActivation = false;
        Operation = op;

        // The bar creeps after the real progress, so a fast load still reads as progress.
        while (DisplayedProgress < 1f)
        {
            yield return null;
            // At 0.9 the scene is ready and only waits for activation: the bar runs on to full.
            float goal = op.Progress >= 0.9f ? 1f : op.Progress;
            Show(MoveTowards(DisplayedProgress, goal, ProgressBarSpeed * GameTime.UnscaledDeltaTime));
        }

        if (Fader != null)
        {
            var fade = Fade(0f, 1f, ExitFadeDuration);
            while (fade.MoveNext()) yield return fade.Current;
        }
        op.AllowSceneActivation = true;
    }

    private IEnumerator<Wait?> Fade(float from, float to, float duration)
    {
        var fader = Fader!;
        fader.SceneObject.SetActive(true);
        fader.Color = fader.Color.WithAlpha(from);
        float elapsed = 0;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += GameTime.UnscaledDeltaTime;
            fader.Color = fader.Color.WithAlpha(from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f));
        }
        fader.Color = fader.Color.WithAlpha(to);
    }

    private void Show(float progress)
    {
        DisplayedProgress = progress;
        if (ProgressBar != null && !ProgressBar.IsDestroyed) ProgressBar.FillAmount = progress;
        if (ProgressText != null && !ProgressText.IsDestroyed) ProgressText.Value = $"{(int)MathF.Round(progress * 100)}%";
    }

    private static float MoveTowards(float current, float goal, float step) =>
        current < goal ? MathF.Min(goal, current + step) : MathF.Max(goal, current - step);
}
