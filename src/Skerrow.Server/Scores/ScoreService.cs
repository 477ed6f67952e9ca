using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Leaderboards;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Scores;

/// <summary>Submits and reads a player's statistics in their current periods.</summary>
public sealed class ScoreService(Database database, PeriodCalendar calendar, IOptions<ScoreOptions> options)
{
    public int Ceiling => options.Value.Ceiling;

    public bool IsValid(long score) => score >= 0 && score <= Ceiling;

    /// <summary>
    /// Keeps the higher of stored and submitted for each value (distinct statistics, already checked), records
    /// the event when one is given, and answers the player's statistics as they are afterwards.
    /// </summary>
    public Task<List<StatisticValue>> SubmitAsync(long playerId, IReadOnlyList<(StatisticDefinition Statistic, int Value)> values,
        (string Name, string Body)? recordEvent, CancellationToken cancel)
    {
        var now = calendar.Now;
        var entries = values.Select(v => new ScoreEntry(v.Statistic, PeriodCalendar.At(v.Statistic, now), v.Value)).ToList();
        return database.WriteOneCommandAsync(async (connection, transaction) =>
            ToValues(await ScoreStore.SubmitAsync(connection, transaction, playerId, entries, now.ToUnixTimeMilliseconds(),
                recordEvent, Periods(now), cancel)), cancel);
    }

    public Task<List<StatisticValue>> ReadAsync(long playerId, CancellationToken cancel)
    {
        var now = calendar.Now;
        return database.ReadAsync(async connection =>
            ToValues(await ScoreStore.ReadAsync(connection, playerId, Periods(now), cancel)), cancel);
    }

    private static List<(StatisticDefinition, Period)> Periods(DateTimeOffset now) =>
        StatisticCatalog.All.Select(s => (s, PeriodCalendar.At(s, now))).ToList();

    private static List<StatisticValue> ToValues(List<(StatisticDefinition Statistic, long Value)> stored) =>
        stored.Select(s => new StatisticValue(s.Statistic.Name, (int)s.Value)).ToList();
}
