using System.Globalization;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Rewards;

/// <summary>The menu's prize-wheel button: usable once every few hours of real time, kept across restarts; it says "Spin!" or the time left.</summary>
/// <remarks>
/// The time of the last press is stored as calendar ticks, so the wait goes on while the game is closed. A stored time
/// in the future (the clock was set back) or one that cannot be read makes the wheel ready at once rather than locked for years.
/// </remarks>
public class WheelTimer : Behaviour
{
    /// <summary>Hours between two spins.</summary>
    public float hToWait = 3f;

    /// <summary>Shows "Spin!" or the time left.</summary>
    public Text? timerText;

    /// <summary>The wait in milliseconds.</summary>
    public float TimeToWait;

    /// <summary>The button on the same object.</summary>
    public Button? wheelButton;

    /// <summary>Clock ticks of the last press; 0 when never pressed.</summary>
    public ulong lastWheelOpen;

    [RuntimeState] private long _shownHours = -1, _shownMinutes = -1;

    /// <inheritdoc />
    public override void Awake()
    {
        TimeToWait = hToWait * 3600000f;
        lastWheelOpen = ReadLastOpen();
        IsWheelSpinReady();
    }

    /// <inheritdoc />
    public override void Start()
    {
        wheelButton = GetComponent<Button>();
        if (IsWheelSpinReady()) return;
        if (wheelButton != null) wheelButton.Interactable = false;
        ShowRemaining();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (wheelButton == null || wheelButton.Interactable) return;
        if (IsWheelSpinReady()) wheelButton.Interactable = true;
        else ShowRemaining();
    }

    /// <summary>True, showing "Spin!", once the wait since the last press is over.</summary>
    public bool IsWheelSpinReady()
    {
        if (RemainingSeconds() >= 0) return false;
        _shownHours = _shownMinutes = -1;
        if (timerText != null && !timerText.IsDestroyed) timerText.Value = EconomyKeys.SpinReady;
        return true;
    }

    /// <summary>Starts the wait: stores the press as clock ticks and locks the button.</summary>
    public void WheelClick()
    {
        lastWheelOpen = (ulong)WallClock.UtcTicks;
        Settings.SetString(EconomyKeys.WheelOpen, lastWheelOpen.ToString(CultureInfo.InvariantCulture));
        if (wheelButton != null) wheelButton.Interactable = false;
        ShowRemaining();
    }

    /// <summary>Seconds left of the wait; negative once it is over.</summary>
    public double RemainingSeconds()
    {
        // Unsigned, so a press stored after now comes out as a huge wait already over.
        ulong elapsedMs = unchecked((ulong)WallClock.UtcTicks - lastWheelOpen) / TimeSpan.TicksPerMillisecond;
        return (TimeToWait - (double)elapsedMs) / 1000.0;
    }

    private void ShowRemaining()
    {
        double remaining = RemainingSeconds();
        if (remaining < 0) return;
        long hours = (long)remaining / 3600;
        long minutes = (long)(remaining - hours * 3600) / 60;
        // The text changes once a minute; it is not rebuilt in the frames between.
        if (hours == _shownHours && minutes == _shownMinutes) return;
        _shownHours = hours;
        _shownMinutes = minutes;
        if (timerText != null && !timerText.IsDestroyed)
            timerText.Value = hours.ToString(CultureInfo.InvariantCulture) + "h " + minutes.ToString("00", CultureInfo.InvariantCulture) + "m ";
    }

    private static ulong ReadLastOpen()
    {
        string stored = Settings.GetString(EconomyKeys.WheelOpen);
        return ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;
    }
}
