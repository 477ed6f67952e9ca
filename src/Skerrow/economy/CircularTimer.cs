using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Economy;

/// <summary>The timer panel of the field power-ups: four ring bars, one per running pickup; a fifth at once works without a bar.</summary>
public class CircularTimer : Behaviour
{
    /// <summary>Number of bars on the panel.</summary>
    public const int Bars = 4;

    /// <summary>The panel hidden while no field power-up runs.</summary>
    public SceneObject? Timer;

    public SceneObject? TimeBar1;
    public SceneObject? TimeBar2;
    public SceneObject? TimeBar3;
    public SceneObject? TimeBar4;

    /// <summary>The fill of each bar; slots the scene leaves empty take the image on the bar itself at creation.</summary>
    public Image?[] fillImage = new Image?[Bars];

    /// <summary>Destination passed to the registry: 0, the field.</summary>
    public int destination;

    /// <summary>An icon on each bar that shows which power-up it counts down; optional.</summary>
    public Image?[] barIcon = new Image?[Bars];

    /// <summary>Icons of the power-ups in the order of <see cref="PowerupNames.PickupTags"/>; optional.</summary>
    public Sprite?[] powerupIcons = new Sprite?[5];

    /// <summary>Tag of the last started timer.</summary>
    [RuntimeState] public string? powerupTag;

    /// <summary>The panel has stopped listening to pickups.</summary>
    [RuntimeState] public bool isUnsubscribed;

    [RuntimeState] private TriggerTimerReset? _listener;
    [RuntimeState] private List<PowerupCountdown>? _countdowns;
    [RuntimeState] private SceneObject?[]? _bars;

    // Countdowns switched on at the registry and not yet switched off there.
    [RuntimeState] private int _running;

    /// <inheritdoc />
    public override void Awake()
    {
        isUnsubscribed = false;
        _listener = StartTimer;
        PickPowerUp.onTimerReset += _listener;
        _bars = new[] { TimeBar1, TimeBar2, TimeBar3, TimeBar4 };
        for (int i = 0; i < Bars; i++)
        {
            var bar = _bars[i];
            if (!Alive(bar)) continue;
            if (fillImage[i] == null) fillImage[i] = bar!.GetComponent<Image>();
            bar!.SetActive(false);
        }
    }

    /// <inheritdoc />
    public override void Update()
    {
        var game = GameManager.Instance;
        var status = game.Status;
        if (!isUnsubscribed && (status == GameStatus.GameOver || status == GameStatus.GameRestart || status == GameStatus.QuitGame)) UnsubscribeTimer();
        bool timerOn = GUIManager.HasInstance ? GUIManager.Instance.TimerOn() : Alive(Timer) && Timer!.ActiveSelf;
        if (game.CurrentLives <= 0 && timerOn) EndAll();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        // A panel going with its scene must not be called by the next scene's pickups, nor leave power-ups on in the registry.
        if (!isUnsubscribed) UnsubscribeTimer();
    }

    /// <summary>Starts one field countdown for a pickup tag.</summary>
    public void StartTimer(string tag)
    {
        float total = GetPowerupTime(tag);
        powerupTag = tag;
        int slot = GlobalVarManager.Instance.powerupEnabled;
        var countdown = TakeCountdown();
        countdown.Arm(tag, slot, total);
        Scheduler.Run(countdown, PowerupNames.TimerRoutineTag, SceneObject);
    }

    /// <summary>The stored duration of a pickup tag in seconds; 0 for any other tag.</summary>
    public float GetPowerupTime(string tag)
    {
        var key = PowerupNames.PickupDurationKey(tag);
        return key == null ? 0f : Settings.GetFloat(key);
    }

    /// <summary>Shows a bar full, with the icon of the power-up started last; slots beyond the fourth show nothing.</summary>
    public void ActivateBar(int slot)
    {
        if (!HasBar(slot)) return;
        _bars![slot]!.SetActive(true);
        SetFill(slot, 1f);
        var icon = barIcon[slot];
        int kind = PowerupNames.PickupIndex(powerupTag);
        if (Alive(icon) && kind >= 0 && kind < powerupIcons.Length && powerupIcons[kind] != null) icon!.Sprite = powerupIcons[kind];
    }

    /// <summary>Shows the time left of a bar as its fill.</summary>
    public void EmptyBar(int slot, float time, float powerupTime)
    {
        if (HasBar(slot)) SetFill(slot, powerupTime > 0f ? time / powerupTime : 0f);
    }

    /// <summary>Hides every shown bar that has run empty.</summary>
    public void DeactivateBar()
    {
        for (int i = 0; i < Bars; i++)
        {
            if (HasBar(i) && _bars![i]!.ActiveSelf && Alive(fillImage[i]) && fillImage[i]!.FillAmount == 0f) _bars[i]!.SetActive(false);
        }
    }

    /// <summary>Hides the panel once no field power-up runs.</summary>
    public void Hide()
    {
        if (Alive(Timer) && (!GlobalVarManager.HasInstance || GlobalVarManager.Instance.powerupEnabled == 0)) Timer!.SetActive(false);
    }

    /// <summary>Stops every countdown and listens to no more pickups.</summary>
    public void UnsubscribeTimer()
    {
        Scheduler.Kill(PowerupNames.TimerRoutineTag);
        // A restart or the menu in the middle of a power-up would otherwise leave it on in the registry, which outlives the scene.
        if (_running > 0) EndAll();
        if (_listener != null) PickPowerUp.onTimerReset -= _listener;
        isUnsubscribed = true;
    }

    internal void BeginCountdown(string tag, int slot, float total)
    {
        _running++;
        GlobalVarManager.Instance.ActivatePowerup(tag, destination);
        ActivateBar(slot);
        // Without a duration the bar would be left full when the countdown ends at once.
        if (total <= 0f) EmptyBar(slot, 0f, 1f);
    }

    internal void EndCountdown(string tag)
    {
        _running--;
        DeactivateBar();
        GlobalVarManager.Instance.DeactivatePowerup(tag, destination);
        Hide();
    }

    // The run's lives are gone: every field power-up ends at once, and no stopped bar is left to show with the next pickup.
    private void EndAll()
    {
        Scheduler.Kill(PowerupNames.TimerRoutineTag);
        _running = 0;
        // The registry may have gone first when everything is unloaded at once.
        if (GlobalVarManager.HasInstance) GlobalVarManager.Instance.DeactivateALLPowerup();
        for (int i = 0; i < Bars; i++)
        {
            if (HasBar(i)) _bars![i]!.SetActive(false);
        }
        Hide();
    }

    private PowerupCountdown TakeCountdown()
    {
        _countdowns ??= new List<PowerupCountdown>(Bars + 1);
        for (int i = 0; i < _countdowns.Count; i++)
        {
            if (!_countdowns[i].Busy) return _countdowns[i];
        }
        var fresh = new PowerupCountdown(this);
        _countdowns.Add(fresh);
        return fresh;
    }

    private void SetFill(int slot, float amount)
    {
        if (Alive(fillImage[slot])) fillImage[slot]!.FillAmount = amount;
    }

    private bool HasBar(int slot) => slot >= 0 && slot < Bars && _bars != null && Alive(_bars[slot]);

    private static bool Alive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    private static bool Alive(Component? component) => component != null && !component.IsDestroyed;
}
