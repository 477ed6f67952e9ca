using System.Globalization;
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Economy;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>The in-game HUD: counters, hearts, countdown, boost and power-up buttons, the fader and the pause, continue, game-over and leaderboard screens.</summary>
/// <remarks>Passive: the game and level managers tell it what to show; it only follows the pause events itself. Every display operation skips a target the scene left unset.</remarks>
public class GUIManager : SceneSingleton<GUIManager>, IGameEventListener
{
    /// <summary>Heart icons sit this many icon widths apart.</summary>
    public const float HeartSpacing = 1.2f;

    /// <summary>Shown while paused.</summary>
    public SceneObject? PauseScreen;

    /// <summary>The continue offer, holding the continue clock.</summary>
    public SceneObject? ContinueGameScreen;

    /// <summary>The game-over screen, holding the game-over component.</summary>
    public SceneObject? GameOverScreen;

    /// <summary>The ranking screen.</summary>
    public SceneObject? LeaderboardScreen;

    /// <summary>Parent of the heart icons; its box width places them.</summary>
    public SceneObject? HeartsContainer;

    /// <summary>The jetpack boost button.</summary>
    public SceneObject? BoostButton;

    /// <summary>The power-up timer display.</summary>
    public SceneObject? Timer;

    /// <summary>Backdrop of the hearts, fitted to the number of lives by the game manager.</summary>
    public Image? HeartsBackground;

    /// <summary>The points counter.</summary>
    public Text? PointsText;

    /// <summary>The coins counter.</summary>
    public Text? CoinsText;

    /// <summary>The start countdown.</summary>
    public Text? CountdownText;

    /// <summary>The full-screen fader.</summary>
    public Image? Fader;

    /// <summary>Owned count of gold bazookas.</summary>
    public Text? itemAmountBazooka;

    /// <summary>Owned count of super attacks.</summary>
    public Text? itemAmountSuperAttack;

    /// <summary>Owned count of shields.</summary>
    public Text? itemAmountSheild;

    /// <summary>The gold bazooka button.</summary>
    public SceneObject? BazookaButton;

    /// <summary>The super attack button.</summary>
    public SceneObject? SuperAttackButton;

    /// <summary>The shield button.</summary>
    public SceneObject? SheildButton;

    /// <summary>Icon of a lost life.</summary>
    public SceneObject? HeartInactive;

    /// <summary>Icon of a remaining life.</summary>
    public SceneObject? Heart;

    // Icons made from each template, reused once inactive so that redrawing the hearts never piles up objects.
    [RuntimeState] private readonly List<SceneObject> _heartIcons = new();
    [RuntimeState] private readonly List<SceneObject> _lostHeartIcons = new();
    [RuntimeState] private RoutineHandle _fade;

    /// <inheritdoc />
    public override void OnEnable() => GameEventBus.Subscribe(this);

    /// <inheritdoc />
    public override void OnDisable() => GameEventBus.Unsubscribe(this);

    /// <summary>Shows the points and hearts of a fresh run; an empty countdown text is switched off.</summary>
    public virtual void Initialize()
    {
        RefreshPoints();
        UpdateLives();
        if (Alive(CountdownText) && CountdownText!.Value.Length == 0) CountdownText.Enabled = false;
    }

    /// <summary>Redraws the hearts from the right edge of their container leftwards, lost lives rightmost.</summary>
    public virtual void UpdateLives()
    {
        if (!Alive(HeartsContainer)) return;
        var container = HeartsContainer!.Transform;
        for (int i = 0; i < container.ChildCount; i++) container.GetChild(i).SceneObject.SetActive(false);
        var game = GameManager.Instance;
        int lost = game.TotalLives - game.CurrentLives;
        float halfWidth = WidthOf(HeartsContainer) / 2f;
        for (int i = 0; i < game.TotalLives; i++)
        {
            var icon = lost > 0 ? TakeIcon(HeartInactive, _lostHeartIcons) : TakeIcon(Heart, _heartIcons);
            lost -= 1;
            if (icon == null) continue;
            icon.Transform.SetParent(container, worldPositionStays: false);
            icon.Transform.LocalPosition = new Vector3(halfWidth - HeartSpacing * WidthOf(icon) * i, 0f, 0f);
        }
    }

    /// <summary>A hook for the run starting.</summary>
    public virtual void OnGameStart() { }

    /// <summary>Shows or hides the pause screen.</summary>
    public virtual void SetPause(bool state) => Show(PauseScreen, state);

    /// <summary>Enables or disables the countdown text.</summary>
    public virtual void SetCountdownActive(bool state)
    {
        if (Alive(CountdownText)) CountdownText!.Enabled = state;
    }

    /// <summary>Sets the countdown text.</summary>
    public virtual void SetCountdownText(string newText)
    {
        if (Alive(CountdownText)) CountdownText!.Value = newText;
    }

    /// <summary>Shows or hides the achievement list: the first child of the object tagged "JournalCanvas".</summary>
    public virtual void SetAchievementSceen(bool state)
    {
        var canvas = Scene.FindWithTag(JournalCanvas.CanvasTag);
        if (canvas == null || canvas.Transform.ChildCount == 0)
        {
            Log.Warning("There is no achievement list to show: no object tagged \"JournalCanvas\" with a child.");
            return;
        }
        canvas.Transform.GetChild(0).SceneObject.SetActive(state);
    }

    /// <summary>Shows or hides the continue offer; showing it puts the game in ContinueGame first.</summary>
    public virtual void SetContinueGameScreen(bool state)
    {
        if (state) GameManager.Instance.SetStatus(GameStatus.ContinueGame);
        Show(ContinueGameScreen, state);
    }

    /// <summary>Shows or hides the game-over screen; showing it puts the game in GameOver first.</summary>
    public virtual void SetGameOverScreen(bool state)
    {
        if (state) GameManager.Instance.SetStatus(GameStatus.GameOver);
        Show(GameOverScreen, state);
    }

    /// <summary>Shows or hides the jetpack boost button.</summary>
    public virtual void SetBoostButton(bool state)
    {
        if (Alive(BoostButton)) BoostButton!.SetActive(state);
    }

    /// <summary>Whether the power-up timer display itself is switched on.</summary>
    public virtual bool TimerOn() => Alive(Timer) && Timer!.ActiveSelf;

    /// <summary>Hides the power-up timer display.</summary>
    public virtual void DisableTimerUI()
    {
        if (Alive(Timer)) Timer!.SetActive(false);
    }

    /// <summary>Shows the run's points as a plain integer.</summary>
    public virtual void RefreshPoints()
    {
        if (Alive(PointsText)) PointsText!.Value = GameManager.Instance.Points.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the run's coins as a plain integer.</summary>
    public virtual void RefreshCoins()
    {
        if (Alive(CoinsText)) CoinsText!.Value = CountText.Of(GameManager.Instance.Coins);
    }

    /// <summary>Fades to black (true) or from black to clear (false) over scaled seconds.</summary>
    public virtual void FaderOn(bool state, float duration) => FaderTo(state ? Color.Black : Color.Clear, duration);

    /// <summary>Fades the fader from its current colour to another over scaled seconds, eased at both ends.</summary>
    public virtual void FaderTo(Color newColor, float duration)
    {
        if (!Alive(Fader)) return;
        Fader!.SceneObject.SetActive(true);
        // A new fade replaces the one running, so a short fade-out cannot be undone by a longer fade-in still under way.
        Scheduler.Kill(_fade);
        _fade = ImageFader.Fade(Fader, Fader.Color, newColor, duration, unscaled: false, ImageFader.SmoothStep, SceneObject);
    }

    /// <inheritdoc />
    public virtual void OnGameEvent(GameEvent gameEvent)
    {
        switch (gameEvent.EventName)
        {
            case CoreKeys.PauseOnEvent: SetPause(true); break;
            case CoreKeys.PauseOffEvent: SetPause(false); break;
            case CoreKeys.GameStartEvent: OnGameStart(); break;
        }
    }

    /// <summary>Shows the power-up buttons the player has stock for, with their counts.</summary>
    public virtual void InitPowerupUI()
    {
        InitPowerup(EconomyKeys.BazookaItems, itemAmountBazooka, BazookaButton);
        InitPowerup(EconomyKeys.SuperAttackItems, itemAmountSuperAttack, SuperAttackButton);
        InitPowerup(EconomyKeys.ShieldItems, itemAmountSheild, SheildButton);
    }

    /// <summary>Shows the leaderboard screen.</summary>
    public void OpenLeaderboard() => Show(LeaderboardScreen, true);

    /// <summary>Hides the leaderboard screen.</summary>
    public void CloseLeaderboard() => Show(LeaderboardScreen, false);

    private static void InitPowerup(string key, Text? amount, SceneObject? button)
    {
        int items = Settings.GetInt(key);
        if (items != 0)
        {
            if (Alive(amount)) amount!.Value = items.ToString(CultureInfo.InvariantCulture);
            if (Alive(button)) button!.SetActive(true);
        }
        else if (Alive(button))
        {
            button!.SetActive(false);
        }
    }

    // Screens pop open with their popup's overshoot but vanish at once: a screen on its way out must not keep a clock running.
    private static void Show(SceneObject? screen, bool state)
    {
        if (!Alive(screen)) return;
        if (!state)
        {
            screen!.SetActive(false);
            return;
        }
        screen!.SetActive(true);
        var popup = screen.GetComponentInChildren<Popup>(includeInactive: true);
        if (popup != null && screen.ActiveInHierarchy) popup.Open();
    }

    private SceneObject? TakeIcon(SceneObject? template, List<SceneObject> made)
    {
        if (!Alive(template)) return null;
        for (int i = made.Count - 1; i >= 0; i--)
        {
            var icon = made[i];
            if (icon.IsDestroyed) { made.RemoveAt(i); continue; }
            if (icon.ActiveSelf) continue;
            icon.Transform.Position = Transform.Position;
            icon.Transform.Rotation = Transform.Rotation;
            icon.SetActive(true);
            return icon;
        }
        var fresh = SceneObject.Instantiate(template!, Transform.Position, Transform.Rotation);
        fresh.SetActive(true);
        made.Add(fresh);
        return fresh;
    }

    private static float WidthOf(SceneObject obj) => obj.GetComponent<RectTransform>()?.Rect.Width ?? 0f;

    private static bool Alive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    private static bool Alive(Component? component) => component != null && !component.IsDestroyed;
}
