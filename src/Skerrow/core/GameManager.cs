using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core.Audio;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Events;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Core;

/// <summary>One run's bookkeeping: status, points, coins, lives, the time scale and pause.</summary>
public class GameManager : SceneSingleton<GameManager>
{
    /// <summary>Called after every status change of the game manager; only tooling listens.</summary>
    public delegate void GameManagerInspectorRedraw();

    // Per-run achievements: whatever is not completed starts again from 0 on every scene load.
    private static readonly string[] PerRunAchievements = AchievementTitles.PerRun;

    // Points count towards these, in this order.
    private static readonly string[] ScoreAchievements = AchievementTitles.Score;

    // Hearts backdrop placement for 0 to 3 extra lives, fitted to the HUD art.
    private static readonly Vector2[] HeartsBackgroundPositions = { new(150f, -25f), new(81f, -25f), new(9.8f, -25f), new(-58.5f, -25f) };
    private static readonly Vector2[] HeartsBackgroundSizes = { new(470f, 120f), new(606f, 120f), new(745f, 120f), new(880f, 120f) };

    [RuntimeState] private int _currentLives;
    [RuntimeState] private int _points;
    [RuntimeState] private int _coins;
    [RuntimeState] private GameStatus _status = GameStatus.BeforeGameStart;
    [RuntimeState] private bool _levelLoadedSeen;
    private Action<Scene>? _onSceneLoaded;
    private Action<bool>? _onFocusChanged;

    /// <summary>Lives a run starts with: 3 plus the bought extra lives.</summary>
    public int TotalLives;

    /// <summary>Engine time scale applied on the first frame.</summary>
    public float TimeScale = 1f;

    /// <summary>True once the run has used up its continues.</summary>
    public bool Continued;

    /// <summary>Continues taken since the last reset.</summary>
    public int numberOfContinued;

    /// <summary>Raised after every status change; only tooling subscribes.</summary>
    public event GameManagerInspectorRedraw? GameManagerInspectorNeedRedraw;

    [RuntimeState] private float _savedTimeScale;
    [RuntimeState] private GameStatus _statusBeforePause = GameStatus.BeforeGameStart;

    /// <summary>Lives left. Writing it directly skips the HUD.</summary>
    public int CurrentLives { get => _currentLives; set => _currentLives = value; }

    /// <summary>The run's score. Writing it directly skips the HUD.</summary>
    public int Points { get => _points; set => _points = value; }

    /// <summary>Coins collected in this run. Writing it directly skips the HUD.</summary>
    public int Coins { get => _coins; set => _coins = value; }

    /// <summary>The current status. Writing it directly skips the status callback.</summary>
    public GameStatus Status { get => _status; set => _status = value; }

    /// <summary>Whether a pause request is taken now: in the countdown and the run, not over the death, the continue offer, game over or on the way out.</summary>
    /// <remarks>Those screens have their own buttons and clock; a pause under them froze the game with nothing left to press.</remarks>
    public bool CanPause => Status is GameStatus.GameInProgress or GameStatus.BeforeGameStart || Status == GameStatus.LifeLost && CurrentLives > 0;

    /// <inheritdoc />
    public override void OnEnable()
    {
        _onSceneLoaded ??= LevelLoaded;
        SceneManager.SceneLoaded += _onSceneLoaded;
        _onFocusChanged ??= WindowFocusChanged;
        Engine.Current.FocusChanged += _onFocusChanged;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_onSceneLoaded != null) SceneManager.SceneLoaded -= _onSceneLoaded;
        if (_onFocusChanged != null) Engine.Current.FocusChanged -= _onFocusChanged;
    }

    // A run must not go on behind another window; coming back leaves it paused until the player resumes.
    private void WindowFocusChanged(bool focused)
    {
        if (!focused && GameTime.TimeScale > 0 && CanPause) Pause();
    }

    /// <inheritdoc />
    public override void Start()
    {
        // A manager made on first use, after its scene opened, never heard the load: it would start with no lives.
        if (!_levelLoadedSeen) LevelLoaded(SceneObject.Scene ?? SceneManager.ActiveScene);
        CurrentLives = TotalLives;
        _savedTimeScale = TimeScale;
        GameTime.TimeScale = TimeScale;
        numberOfContinued = 0;
        if (GUIManager.HasInstance) GUIManager.Instance.Initialize();
    }

    /// <inheritdoc />
    public override void OnApplicationQuit() => GameEventBus.Publish(CoreKeys.SaveEvent);

    /// <summary>Recomputes the total lives from the extra lives bought and fits the hearts backdrop to them.</summary>
    public virtual void CheckLives()
    {
        int extra = Settings.GetInt(EconomyKeys.ExtraLives);
        TotalLives = extra + 3;
        if (extra < 0 || extra >= HeartsBackgroundPositions.Length || !GUIManager.HasInstance) return;
        var background = GUIManager.Instance.HeartsBackground;
        if (background == null || background.IsDestroyed) return;
        background.RectTransform.AnchoredPosition = HeartsBackgroundPositions[extra];
        background.RectTransform.SizeDelta = HeartsBackgroundSizes[extra];
    }

    /// <summary>Sets the status and tells tooling.</summary>
    public virtual void SetStatus(GameStatus newStatus)
    {
        Status = newStatus;
        GameManagerInspectorNeedRedraw?.Invoke();
    }

    /// <summary>Adds points (already doubled by the caller where that applies); they count towards the score achievements unless the boost pays them.</summary>
    public virtual void AddPoints(int pointsToAdd)
    {
        Points += pointsToAdd;
        if (GUIManager.HasInstance) GUIManager.Instance.RefreshPoints();
        if (GlobalVarManager.Instance.isBoosting) return;
        for (int i = 0; i < ScoreAchievements.Length; i++) Journal.Increment(ScoreAchievements[i], pointsToAdd);
    }

    /// <summary>Adds coins to the run.</summary>
    public virtual void AddCoins(int coinsToAdd)
    {
        Coins += coinsToAdd;
        if (GUIManager.HasInstance) GUIManager.Instance.RefreshCoins();
    }

    /// <summary>Sets the points without achievement progress.</summary>
    public virtual void SetPoints(int points)
    {
        Points = points;
        if (GUIManager.HasInstance) GUIManager.Instance.RefreshPoints();
    }

    /// <summary>Sets the run's coins.</summary>
    public virtual void SetCoins(int coins)
    {
        Coins = coins;
        if (GUIManager.HasInstance) GUIManager.Instance.RefreshCoins();
    }

    /// <summary>Sets the lives left.</summary>
    public virtual void SetLives(int lives)
    {
        CurrentLives = lives;
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateLives();
    }

    /// <summary>Takes lives (no lower bound).</summary>
    public virtual void LoseLives(int lives)
    {
        CurrentLives -= lives;
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateLives();
    }

    /// <summary>Remembers the running time scale and sets another.</summary>
    public virtual void SetTimeScale(float newTimeScale)
    {
        _savedTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = newTimeScale;
    }

    /// <summary>Returns to the remembered time scale.</summary>
    public virtual void ResetTimeScale() => GameTime.TimeScale = _savedTimeScale;

    /// <summary>Freezes the game, or unfreezes it when time already stands still.</summary>
    public virtual void Pause()
    {
        if (GameTime.TimeScale > 0)
        {
            SetTimeScale(0f);
            _statusBeforePause = Status;
            SetStatus(GameStatus.Paused);
            GameEventBus.Publish(CoreKeys.PauseOnEvent);
        }
        else
        {
            UnPause();
        }
    }

    /// <summary>Restores the time scale and the status from before the last pause.</summary>
    public virtual void UnPause()
    {
        ResetTimeScale();
        SetStatus(_statusBeforePause);
        GameEventBus.Publish(CoreKeys.PauseOffEvent);
    }

    /// <summary>After a wait, puts every uncompleted per-run achievement back to 0.</summary>
    public IEnumerator<Wait?> _ResetStats(float time)
    {
        yield return Wait.Seconds(time);
        for (int i = 0; i < PerRunAchievements.Length; i++)
        {
            var achievement = Journal.GetAchievement(PerRunAchievements[i]);
            if (achievement != null && !achievement.completed) Journal.SetValue(achievement, 0, secret: false, triggerGrant: true);
        }
    }

    private void LevelLoaded(Scene scene)
    {
        _levelLoadedSeen = true;
        CheckLives();
        StartRoutine(_ResetStats(1.0f));
        if (GUIManager.HasInstance) GUIManager.Instance.InitPowerupUI();
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.BackgroundPlay();
        if (Settings.GetInt(CoreKeys.MusicMuted) != 0) audio.BackgroundMusicOff();
        else audio.BackgroundMusicOn();
    }
}
