using System.Diagnostics.CodeAnalysis;
using Skerrow.Achievements;
using Skerrow.Core.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Flow;

/// <summary>The run's way out and back in, bound to the pause and game-over buttons: resume, restart and the menu.</summary>
/// <remarks>
/// Resume and restart wait 0.2 s of real time (they work while the game is paused) so that the pressed button's
/// animation plays; a press while one of them waits is ignored. The selector keeps its own object: a second selector in
/// the same scene destroys it.
/// </remarks>
public class LevelSelector : SceneSingleton<LevelSelector>
{
    private const float ButtonDelay = 0.2f;

    /// <summary>The resume button, shown again by <see cref="ResetUI"/>.</summary>
    public SceneObject? resumeButtion;

    /// <summary>The restart button, shown again by <see cref="ResetUI"/>.</summary>
    public SceneObject? restartButtion;

    /// <summary>The particles played on resume; stopped by <see cref="ResetUI"/>.</summary>
    public SceneObject? particleResume;

    /// <summary>The particles played on restart; stopped by <see cref="ResetUI"/>.</summary>
    public SceneObject? particleRestart;

    /// <summary>The scene <see cref="GoToLevel"/> opens.</summary>
    public string LevelName = CoreKeys.LevelScene;

    [RuntimeState] private bool _waiting;

    /// <summary>Whether a resume or restart is waiting out its 0.2 s.</summary>
    public bool IsWaiting => _waiting;

    /// <inheritdoc />
    public override void Awake()
    {
        base.Awake();
        if (Instance != this) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Opens <see cref="LevelName"/>.</summary>
    public virtual void GoToLevel() => Goto(LevelName);

    /// <summary>Saves the journal, then leaves for the menu.</summary>
    public virtual void GoToMainMenu()
    {
        if (_waiting) return;
        Journal.Save();
        Goto(CoreKeys.MenuScene);
    }

    /// <summary>Saves the journal, then after 0.2 s of real time reloads the scene that is open.</summary>
    public virtual void RestartLevel()
    {
        if (_waiting) return;
        Journal.Save();
        string scene = SceneManager.ActiveScene.Name;
        StartRoutine(AfterButtonDelay(() =>
        {
            Goto(scene);
            ResetUI();
        }));
    }

    /// <summary>Brings the music back up at once, then after 0.2 s of real time ends the pause.</summary>
    [SuppressMessage("Naming", "CA1716", Justification = "The button operation keeps the game's own name.")]
    public virtual void Resume()
    {
        if (_waiting) return;
        if (LevelNavigation.MusicAudible) AudioManager.Instance?.SetBackgroundVolume(0f);
        StartRoutine(AfterButtonDelay(() =>
        {
            GameManager.Instance.UnPause();
            ResetUI();
        }));
    }

    /// <summary>Shows the resume and restart buttons again and stops their particles.</summary>
    public virtual void ResetUI()
    {
        Show(resumeButtion);
        Show(restartButtion);
        StopParticles(particleResume);
        StopParticles(particleRestart);
    }

    /// <summary>Marks the run as being restarted.</summary>
    public void SetGameStausRestart() => GameManager.Instance.SetStatus(GameStatus.GameRestart);

    /// <summary>Marks the run as being left.</summary>
    public void SetGameStausQuit() => GameManager.Instance.SetStatus(GameStatus.QuitGame);

    private IEnumerator<Wait?> AfterButtonDelay(Action then)
    {
        _waiting = true;
        yield return Wait.RealSeconds(ButtonDelay);
        _waiting = false;
        then();
    }

    // Outside a level (a HUD shown on its own) there is no level manager to fade out with.
    private static void Goto(string scene)
    {
        if (LevelManager.HasInstance) LevelManager.Instance.GotoLevel(scene);
        else SceneChange.Open(scene);
    }

    private static void Show(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed) obj.SetActive(true);
    }

    private static void StopParticles(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        var particles = obj.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var p in particles) p.Stop();
    }
}
