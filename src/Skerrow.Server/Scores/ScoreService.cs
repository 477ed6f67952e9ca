using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Leaderboards;
using Skerrow.Server.Storage;

namespace Skerrow.Server.Scores;

/// <summary>Submits and reads a player's statistics in their current periods.</summary>
public sealed class ScoreService(Database database, PeriodCalendar calendar, IOptions<ScoreOptions> options,
    LeaderboardService leaderboards)
{
    public int Ceiling => options.Value.Ceiling;

    public bool IsValid(long score) => score >= 0 && score <= Ceiling;

    /// <summary>
    /// Keeps the higher of stored and submitted for each value (distinct statistics, already checked), records
    /// the event when one is given, and answers the player's statistics as they are afterwards.
    /// </summary>
    public async Task<List<StatisticValue>> SubmitAsync(long playerId, IReadOnlyList<(StatisticDefinition Statistic, int Value)> values,
        (string Name, string Body)? recordEvent, CancellationToken cancel)
    {
        var now = calendar.Now;
        var entries = values.Select(v => new ScoreEntry(v.Statistic, PeriodCalendar.At(v.Statistic, now), v.Value)).ToList();
        var stored = await database.WriteOneCommandAsync((connection, transaction) =>
            ScoreStore.SubmitAsync(connection, transaction, playerId, entries, now.ToUnixTimeMilliseconds(),
                recordEvent, Periods(now), cancel), cancel);
        // A value that is now the player's best may have moved a board's first page.
        foreach (var entry in entries)
        {
            if (stored.Exists(s => s.Statistic == entry.Statistic && s.Value == entry.Value))
                leaderboards.Submitted(entry.Statistic, entry.Period, entry.Value);
        }
        return ToValues(stored);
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
