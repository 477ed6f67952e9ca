using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Scores;

namespace Skerrow.Server.Leaderboards;

/// <summary>Pages of a board in its current period, ranked by their place in the answer.</summary>
public sealed class LeaderboardService(ScoreStore scores, PeriodCalendar calendar)
{
    public const int MaxCount = 100;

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
            rows = await scores.TopAsync(statistic, period, count, cancel);
        }
        else
        {
            var cursor = LeaderboardCursor.Decode(after);
            if (cursor is not { } c || c.Statistic != statistic.Id || c.Period != period.Key || c.NextRank != start + 1) return null;
            rows = await scores.AfterAsync(statistic, period, c, count, cancel);
        }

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
