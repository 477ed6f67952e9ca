using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Online;

/// <summary>Asks for the three boards into their lists when the ranking opens, and shows how long until the daily and weekly boards reset.</summary>
public class UpdateLeaderboard : Behaviour
{
    /// <summary>The daily tab's list.</summary>
    public Transform? dailyListContiner;

    /// <summary>The weekly tab's list.</summary>
    public Transform? weeklyListContiner;

    /// <summary>The all-time tab's list.</summary>
    public Transform? alltimeListContiner;

    /// <summary>Shows the time to the next daily reset.</summary>
    public Text? dailyResetText;

    /// <summary>Shows the time to the next weekly reset.</summary>
    public Text? weeklyResetText;

    // The minute last written, so the texts change (and allocate) once a minute at most.
    [RuntimeState] private long _shownMinute = -1;

    /// <summary>Opens the ranking screen of the game wherever it is: the menu's ranking button and the game over call this.</summary>
    public static void OpenRanking()
    {
        var screen = Scene.FindObjectOfType<UpdateLeaderboard>(includeInactive: true);
        screen?.Open();
    }

    /// <summary>Shows this screen on its daily tab and asks for the lists.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        GetComponent<RankingPopup>()?.ResetPages();
        GetLeaderboard();
    }

    /// <summary>Asks for the daily, weekly and all-time boards, in that order.</summary>
    public void GetLeaderboard()
    {
        var backend = BackendController.Instance;
        backend.GetDailyLeaderboard(dailyListContiner);
        backend.GetWeeklyLeaderboard(weeklyListContiner);
        backend.GetAlltimeLeaderboard(alltimeListContiner);
    }

    /// <inheritdoc />
    public override void OnEnable() => _shownMinute = -1;

    /// <inheritdoc />
    public override void Update()
    {
        var now = Engine.Current.Options.WallClock.GetUtcNow();
        long minute = now.ToUnixTimeSeconds() / 60;
        if (minute == _shownMinute) return;
        _shownMinute = minute;
        if (dailyResetText != null) dailyResetText.Value = "Daily resets in " + Until(ResetCalendar.NextDailyReset(now) - now);
        if (weeklyResetText != null) weeklyResetText.Value = "Weekly resets in " + Until(ResetCalendar.NextWeeklyReset(now) - now);
    }

    // Whole minutes, rounded up, so the text never says 0m before the reset.
    private static string Until(TimeSpan left)
    {
        long minutes = Math.Max(1, (long)Math.Ceiling(left.TotalMinutes - 1e-9));
        long days = minutes / 1440, hours = minutes / 60 % 24, mins = minutes % 60;
        return days > 0 ? $"{days}d {hours}h {mins}m" : hours > 0 ? $"{hours}h {mins}m" : $"{mins}m";
    }
}
