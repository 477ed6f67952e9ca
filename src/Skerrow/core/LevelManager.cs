using System.Globalization;
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Core;

/// <summary>Runs one level: the runner, the countdown, the world speed, the playing area, hits, continues and leaving the scene.</summary>
public class LevelManager : SceneSingleton<LevelManager>
{
    /// <summary>The scene players land in when a level is left without a name.</summary>
    public const string MenuSceneName = CoreKeys.MenuScene;

    private static readonly Color FlashColor = new(1f, 1f, 1f, 0.5f);
    private const float FlashHalfPeriod = 0.1f;
    private const float HitFlashDuration = 3.5f;
    private const float DeathDuration = 0.35f;
    private const float SurvivalSeconds = 60f;
    private const float BoostButtonSeconds = 3f;

    /// <summary>Current world speed in units per second.</summary>
    public float Speed { get; protected set; }

    /// <summary>Where the first character is placed.</summary>
    public SceneObject? StartingPosition;

    /// <summary>Character templates created at start-up.</summary>
    public List<SceneObject> PlayableCharacters = new();

    /// <summary>The characters alive in the run.</summary>
    public List<PlayableCharacter> CurrentPlayableCharacters { get; protected set; } = new();

    /// <summary>Horizontal gap between several created characters.</summary>
    public float DistanceBetweenCharacters = 1f;

    /// <summary>Seconds of scaled time since the level opened.</summary>
    public float RunningTime { get; protected set; }

    /// <summary>Text of the optional instructions panel; empty means none.</summary>
    public string InstructionsText = "";

    /// <summary>The playing area; objects outside it, plus a margin, are recycled.</summary>
    public Bounds RecycleBounds;

    /// <summary>World speed at level start.</summary>
    public float InitialSpeed = 10f;

    /// <summary>Seconds of the fade-in at level start.</summary>
    public float IntroFadeDuration = 1f;

    /// <summary>Seconds of the fade-out before a scene change.</summary>
    public float OutroFadeDuration = 1f;

    /// <summary>Seconds counted down before the run starts; 1 or more.</summary>
    public int StartCountdown;

    /// <summary>Shown for one second after the countdown; empty skips it.</summary>
    public string StartText = "";

    /// <summary>Which on-screen control layout is switched on.</summary>
    public Controls ControlScheme;

    /// <summary>The speed to return to after a continue.</summary>
    public float CurrentGameLevelSpeed;

    /// <summary>The jetpack boost button may still be offered in this run.</summary>
    public bool canJetpack;

    /// <summary>A hit cost a life while lives remained.</summary>
    public bool playerHurt;

    [RuntimeState] private int _savedPoints;
    [RuntimeState] private Bounds _tmpRecycleBounds;
    [RuntimeState] private bool _temporarySpeedFactorActive;
    [RuntimeState] private float _temporarySpeedFactor;
    [RuntimeState] private float _temporarySpeedFactorRemainingTime;
    [RuntimeState] private float _temporarySavedSpeed;

    /// <inheritdoc />
    public override void Start()
    {
        if (StartCountdown <= 0)
            Log.Warning($"{SceneObject.Name}: StartCountdown is {StartCountdown}; it must be 1 or more, or the run never starts.");
        // The registry outlives the scene: a run left during a flicker or a power-up must not pass it on.
        GlobalVarManager.Instance.ResetRunFlags();
        canJetpack = true;
        playerHurt = false;
        Speed = CurrentGameLevelSpeed = InitialSpeed;
        InstantiateCharacters();
        ManageControlScheme();
        _savedPoints = GameManager.Instance.Points;
        GameManager.Instance.SetStatus(GameStatus.BeforeGameStart);
        if (GUIManager.HasInstance) GUIManager.Instance.FaderOn(false, IntroFadeDuration);
        PrepareStart();
    }

    /// <summary>Starts the countdown (nothing happens with a countdown below 1).</summary>
    public virtual void PrepareStart()
    {
        if (StartCountdown <= 0) return;
        GameManager.Instance.SetStatus(GameStatus.BeforeGameStart);
        StartRoutine(_PrepareStartCountdown());
    }

    /// <summary>The countdown: offers the boost button on the first one, counts the seconds, then starts the run.</summary>
    public virtual IEnumerator<Wait?> _PrepareStartCountdown()
    {
        int count = StartCountdown;
        var hud = GUIManager.HasInstance ? GUIManager.Instance : null;
        hud?.SetCountdownActive(true);
        if (Settings.GetInt(EconomyKeys.BoostItems) == 1 && canJetpack)
        {
            hud?.SetBoostButton(true);
            StartRoutine(HideBoostButton());
            canJetpack = false;
        }
        while (count > 0)
        {
            if (hud != null && hud.CountdownText != null) hud.SetCountdownText(count.ToString(CultureInfo.InvariantCulture));
            count -= 1;
            yield return Wait.Seconds(1f);
        }
        if (!string.IsNullOrEmpty(StartText))
        {
            if (hud != null && hud.CountdownText != null) hud.SetCountdownText(StartText);
            yield return Wait.Seconds(1f);
        }
        // A pause taken in the countdown's last frame holds the start: the run begins after the resume, not under the pause screen.
        while (GameManager.Instance.Status == GameStatus.Paused) yield return null;
        // A running boost hides the countdown and starts the level itself.
        if (!GlobalVarManager.Instance.isBoosting)
        {
            if (GUIManager.HasInstance) GUIManager.Instance.SetCountdownActive(false);
            LevelStart();
        }
    }

    /// <summary>The run begins (also after a lost life or a continue).</summary>
    public virtual void LevelStart()
    {
        var survivor = Journal.GetAchievement(AchievementTitles.Survivor);
        if (survivor != null && !survivor.completed && Settings.GetInt(CoreKeys.Tutorial) == 1) StartRoutine(Survival(SurvivalSeconds));
        GameManager.Instance.SetStatus(GameStatus.GameInProgress);
        GameEventBus.Publish(CoreKeys.GameStartEvent);
    }

    /// <summary>Resumes after a watched continue advertisement: one life, the speed of the moment of death, a new countdown.</summary>
    public virtual void ContinueLevel()
    {
        var game = GameManager.Instance;
        game.numberOfContinued += 1;
        GlobalVarManager.Instance.isFlashing = false;
        game.SetLives(1);
        if (CurrentPlayableCharacters.Count == 0) InstantiateCharacters();
        if (game.numberOfContinued == 3)
        {
            game.Continued = true;
            game.numberOfContinued = 0;
        }
        StartFlashing(HitFlashDuration);
        SetSpeed(CurrentGameLevelSpeed);
        PrepareStart();
    }

    /// <summary>Creates the runner character(s) at the start position.</summary>
    public virtual void InstantiateCharacters()
    {
        CurrentPlayableCharacters = new List<PlayableCharacter>();
        if (PlayableCharacters.Count == 0) return;
        var start = StartingPosition != null && !StartingPosition.IsDestroyed ? StartingPosition.Transform : null;
        if (start == null) Log.Warning($"{SceneObject.Name}: no StartingPosition; characters start at the origin.");
        var origin = start?.Position ?? Vector3.Zero;
        var rotation = start?.Rotation ?? Quaternion.Identity;
        for (int i = 0; i < PlayableCharacters.Count; i++)
        {
            var template = PlayableCharacters[i];
            if (template == null || template.IsDestroyed) continue;
            var position = new Vector3(origin.X + DistanceBetweenCharacters * i, origin.Y, origin.Z);
            var copy = SceneObject.Instantiate(template, position, rotation);
            var character = copy.GetComponent<PlayableCharacter>();
            if (character == null)
            {
                Log.Warning($"{SceneObject.Name}: character template '{template.Name}' has no PlayableCharacter; it is not part of the run.");
                continue;
            }
            character.SetInitialPosition(position);
            CurrentPlayableCharacters.Add(character);
        }
        GameEventBus.Publish(CoreKeys.PlayableCharactersInstantiatedEvent);
    }

    /// <summary>Switches on the HUD's control layout.</summary>
    public virtual void ManageControlScheme()
    {
        if (!GUIManager.HasInstance) return;
        string path = ControlScheme switch
        {
            Controls.SingleButton => "Canvas/MainActionButton",
            Controls.LeftRight => "Canvas/LeftRight",
            Controls.Swipe => "Canvas/SwipeZone",
            _ => "",
        };
        var child = path.Length == 0 ? null : GUIManager.Instance.Transform.Find(path);
        child?.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void Update()
    {
        _savedPoints = GameManager.Instance.Points;
        HandleSpeedFactor();
        RunningTime += GameTime.DeltaTime;
    }

    /// <summary>Sets the world speed.</summary>
    public virtual void SetSpeed(float newSpeed) => Speed = newSpeed;

    /// <summary>Adds to the world speed.</summary>
    public virtual void AddSpeed(float speedAdded) => Speed += speedAdded;

    /// <summary>Multiplies the speed saved when the first of overlapping bonuses began, for duration seconds.</summary>
    public virtual void TemporarilyMultiplySpeed(float factor, float duration)
    {
        _temporarySpeedFactor = factor;
        _temporarySpeedFactorRemainingTime = duration;
        if (!_temporarySpeedFactorActive) _temporarySavedSpeed = Speed;
        _temporarySpeedFactorActive = true;
        Speed = _temporarySavedSpeed * _temporarySpeedFactor;
    }

    /// <summary>Counts the temporary factor down and ends it.</summary>
    public virtual void HandleSpeedFactor()
    {
        if (!_temporarySpeedFactorActive) return;
        if (_temporarySpeedFactorRemainingTime <= 0)
        {
            Speed = _temporarySavedSpeed;
            _temporarySpeedFactorActive = false;
        }
        else
        {
            _temporarySpeedFactorRemainingTime -= GameTime.DeltaTime;
        }
    }

    /// <summary>True when an object's bounds lie wholly outside the playing area grown by destroyDistance.</summary>
    public virtual bool CheckRecycleCondition(Bounds objectBounds, float destroyDistance)
    {
        _tmpRecycleBounds = RecycleBounds.Expanded(destroyDistance);
        return !_tmpRecycleBounds.Intersects(objectBounds);
    }

    /// <summary>Fades out and loads a scene; an empty name means the menu. An unknown scene is logged and nothing fades.</summary>
    public virtual void GotoLevel(string levelName)
    {
        string target = string.IsNullOrEmpty(levelName) ? MenuSceneName : levelName;
        // Checked before the fade: a fade to black with no scene behind it leaves the player in the dark for good.
        if (!SceneChange.CanOpen(target)) return;
        if (GUIManager.HasInstance) GUIManager.Instance.FaderOn(true, OutroFadeDuration);
        StartRoutine(_GotoLevelCo(levelName));
    }

    /// <summary>Waits for the fade (unless time is frozen), restores the time scale and loads through the loading screen.</summary>
    public virtual IEnumerator<Wait?> _GotoLevelCo(string levelName)
    {
        if (GameTime.TimeScale > 0) yield return Wait.Seconds(OutroFadeDuration);
        GameManager.Instance.UnPause();
        SceneChange.Open(string.IsNullOrEmpty(levelName) ? MenuSceneName : levelName);
    }

    /// <summary>After the death animation: the game-over screen once continues are used up, else the continue offer.</summary>
    public virtual void GameOverAction()
    {
        if (!GUIManager.HasInstance) return;
        if (GameManager.Instance.Continued) GUIManager.Instance.SetGameOverScreen(true);
        else GUIManager.Instance.SetContinueGameScreen(true);
    }

    /// <summary>A hit that left lives: the run goes on at once.</summary>
    public virtual void LifeLostAction()
    {
        playerHurt = true;
        LevelStart();
    }

    /// <summary>A lethal hit on a character.</summary>
    public virtual void KillCharacter(PlayableCharacter player) => CheckCharacterDead(player);

    /// <summary>Handles a lethal hit: unless shielded, a life is lost and the points of this frame are taken back.</summary>
    public virtual void CheckCharacterDead(PlayableCharacter player)
    {
        var registry = GlobalVarManager.Instance;
        if (registry.sheild || registry.sheildUIBtn) return;
        var game = GameManager.Instance;
        // The run is already lost and the death under way: a second contact must not start another.
        if (game.CurrentLives <= 0) return;
        game.SetStatus(GameStatus.LifeLost);
        GameEventBus.Publish(CoreKeys.LifeLostEvent);
        game.SetPoints(_savedPoints);
        game.LoseLives(1);
        Engine.Current.Services.Haptics.Heavy();
        if (game.CurrentLives > 0) StartFlashing(HitFlashDuration);
        else GameEventBus.Publish(CoreKeys.GameOverEvent);
        CheckLifeStatus(player);
    }

    /// <summary>Flashes the first character and keeps it unhurtable for the duration.</summary>
    public void StartFlashing(float flashDuration)
    {
        if (CurrentPlayableCharacters.Count == 0) return;
        var character = CurrentPlayableCharacters[0];
        if (character == null || character.IsDestroyed) return;
        var renderer = character.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        var material = renderer.Material;
        if (!material.HasProperty(Material.ColorProperty)) return;
        Scheduler.Run(Flash(renderer, material.GetColor(Material.ColorProperty), FlashColor, FlashHalfPeriod, flashDuration), boundTo: SceneObject);
    }

    /// <summary>Second half of a hit: the death on the last life, otherwise the run goes on.</summary>
    public void CheckLifeStatus(PlayableCharacter player)
    {
        var game = GameManager.Instance;
        if (game.CurrentLives <= 0 && player != null)
        {
            Scheduler.Kill(Jumper.HangTimeTag);
            Scheduler.Run(Death(player, DeathDuration), boundTo: SceneObject);
        }
        else if (game.Status == GameStatus.LifeLost)
        {
            LifeLostAction();
        }
    }

    private IEnumerator<Wait?> HideBoostButton()
    {
        yield return Wait.Seconds(BoostButtonSeconds);
        if (GUIManager.HasInstance) GUIManager.Instance.SetBoostButton(false);
    }

    private IEnumerator<Wait?> Survival(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!playerHurt) Journal.Increment(AchievementTitles.Survivor, 1);
    }

    private IEnumerator<Wait?> Death(PlayableCharacter player, float timer)
    {
        var animator = player.IsDestroyed ? null : player.GetComponent<Animator>();
        animator?.SetTrigger(RunnerStates.SmokeDeadTrigger);
        while (timer >= 0)
        {
            timer -= GameTime.DeltaTime;
            yield return null;
        }
        GameOverAction();
        if (!player.IsDestroyed) player.Die();
        CurrentPlayableCharacters.Remove(player);
        // A speed bonus still running would bring the world back to life after it stopped, and a continue would resume boosted.
        if (_temporarySpeedFactorActive)
        {
            Speed = _temporarySavedSpeed;
            _temporarySpeedFactorActive = false;
        }
        CurrentGameLevelSpeed = Speed;
        SetSpeed(0f);
    }

    private IEnumerator<Wait?> Flash(SpriteRenderer renderer, Color normal, Color flash, float halfPeriod, float duration)
    {
        if (renderer.IsDestroyed || !renderer.Material.HasProperty(Material.ColorProperty) || normal == flash) yield break;
        var registry = GlobalVarManager.Instance;
        var material = renderer.Material;
        float stop = GameTime.Time + duration;
        registry.isFlashing = true;
        // Also when cut short (the scene unloads on a restart): the flicker and the flag end with the routine.
        try
        {
            while (GameTime.Time < stop && !renderer.IsDestroyed)
            {
                material.SetColor(Material.ColorProperty, flash);
                yield return Wait.Seconds(halfPeriod);
                material.SetColor(Material.ColorProperty, normal);
                yield return Wait.Seconds(halfPeriod);
            }
        }
        finally
        {
            material.SetColor(Material.ColorProperty, normal);
            registry.isFlashing = false;
        }
    }
}
