namespace Skerrow.Online;

/// <summary>When the daily (00:00 UTC) and weekly (Monday 00:00 UTC) boards start and reset; the all-time board never does.</summary>
public static class ResetCalendar
{
    /// <summary>Start of the day that holds the moment.</summary>
    public static DateTimeOffset DayStart(DateTimeOffset moment) => new(moment.UtcDateTime.Date, TimeSpan.Zero);

    /// <summary>Start of the Monday-to-Sunday week that holds the moment.</summary>
    public static DateTimeOffset WeekStart(DateTimeOffset moment)
    {
        var day = DayStart(moment);
        return day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
    }

    /// <summary>The next daily reset after the moment.</summary>
    public static DateTimeOffset NextDailyReset(DateTimeOffset moment) => DayStart(moment).AddDays(1);

    /// <summary>The next weekly reset after the moment.</summary>
    public static DateTimeOffset NextWeeklyReset(DateTimeOffset moment) => WeekStart(moment).AddDays(7);

    /// <summary>The period a statistic's value belongs to at the moment, as Unix seconds of its start (0 for all-time).</summary>
    public static long PeriodKey(string statistic, DateTimeOffset moment) => statistic switch
    {
        OnlineNames.DailyStatistic => DayStart(moment).ToUnixTimeSeconds(),
        OnlineNames.WeeklyStatistic => WeekStart(moment).ToUnixTimeSeconds(),
        _ => 0,
    };

    /// <summary>Whether the name is one of the three statistics.</summary>
    public static bool IsKnown(string statistic) =>
        statistic is OnlineNames.DailyStatistic or OnlineNames.WeeklyStatistic or OnlineNames.AlltimeStatistic;
}
