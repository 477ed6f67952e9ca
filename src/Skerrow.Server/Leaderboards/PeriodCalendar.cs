/*
 * Works out a statistic's period from a moment in UTC; At takes the moment as an argument, so a
 * caller can place several statistics at one instant.
 */
namespace Skerrow.Server.Leaderboards;

/// <summary>Which period of a statistic is running now, by the server's clock.</summary>
public sealed class PeriodCalendar(TimeProvider clock)
{
    public DateTimeOffset Now => clock.GetUtcNow();

    public Period Current(StatisticDefinition statistic) => At(statistic, Now);

    public static Period At(StatisticDefinition statistic, DateTimeOffset moment)
    {
        var day = new DateTimeOffset(moment.UtcDateTime.Date, TimeSpan.Zero);
        switch (statistic.Reset)
        {
            case ResetKind.Daily:
                return new Period(day.ToUnixTimeSeconds(), day, day.AddDays(1));
            case ResetKind.Weekly:
                // DayOfWeek counts Sunday as 0, so Monday gives (1 + 6) % 7 = 0 and Sunday gives 6
                // days back.
                var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
                var monday = day.AddDays(-sinceMonday);
                return new Period(monday.ToUnixTimeSeconds(), monday, monday.AddDays(7));
            default:
                return new Period(0, null, null);
        }
    }
}
