using System.Collections.Concurrent;
using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Scores;

namespace Skerrow.Server.Leaderboards;

/// <summary>Pages of a board in its current period, ranked by their place in the answer.</summary>
public sealed class LeaderboardService(ScoreStore scores, PeriodCalendar calendar, IOptions<LeaderboardOptions> options)
{
    public const int MaxCount = 100;

    private readonly ConcurrentDictionary<(short Statistic, long Period, int Count), (DateTimeOffset Until, LeaderboardAnswer Answer)> _firstPages = new();

    /// <summary>
    /// The page of <paramref name="count"/> rows after <paramref name="start"/> rows. The first page needs no cursor;
    /// later ones continue from the cursor of the page before, so the store starts at that row instead of counting
    /// its way there. Null when start and cursor do not fit together (or the cursor is of another board or period).
    /// </summary>
    public async Task<LeaderboardAnswer?> GetAsync(StatisticDefinition statistic, int start, int count, string? after,
        CancellationToken cancel)
    {
        var period = calendar.Current(statistic);
        List<LeaderboardRow> rows;
        if (after is null)
        {
            if (start != 0) return null;
            var key = (statistic.Id, period.Key, count);
            var now = calendar.Now;
            if (_firstPages.TryGetValue(key, out var cached) && cached.Until > now) return cached.Answer;
            rows = await scores.TopAsync(statistic, period, count, cancel);
            var fresh = Answer(statistic, period, start, count, rows);
            var keep = options.Value.FirstPageCache;
            if (keep > TimeSpan.Zero)
            {
                // Pages of periods that have ended are never asked for again.
                if (_firstPages.Count > 64) _firstPages.Clear();
                _firstPages[key] = (now + keep, fresh);
            }
            return fresh;
        }
        else
        {
            var cursor = LeaderboardCursor.Decode(after);
            if (cursor is not { } c || c.Statistic != statistic.Id || c.Period != period.Key || c.NextRank != start + 1) return null;
            rows = await scores.AfterAsync(statistic, period, c, count, cancel);
        }
        return Answer(statistic, period, start, count, rows);
    }

    private static LeaderboardAnswer Answer(StatisticDefinition statistic, Period period, int start, int count, List<LeaderboardRow> rows)
    {
        var entries = rows.Select((row, i) =>
            new LeaderboardEntry(start + i + 1, PlayerIds.Format(row.PlayerId), row.DisplayName, (int)row.Value)).ToList();
        string? next = null;
        if (rows.Count == count)
        {
            var last = rows[^1];
            next = new LeaderboardCursor(statistic.Id, period.Key, last.Value, last.ReachedAt, last.PlayerId, start + count + 1).Encode();
        }
        return new LeaderboardAnswer(statistic.Name, period.Start, period.NextReset, entries, next);
    }
}
