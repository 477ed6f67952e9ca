using System.Collections.Concurrent;
using Microsoft.Extensions.Options;
using Skerrow.Contracts.V1;
using Skerrow.Server.Accounts;
using Skerrow.Server.Scores;

namespace Skerrow.Server.Leaderboards;

/// <summary>Pages of a board in its current period, ranked by their place in the answer.</summary>
/// <remarks>
/// Every player reads the same first page, so each instance keeps it for <see cref="LeaderboardOptions.FirstPageCache"/>:
/// requests that arrive while it is being read share that one read, and a score or name this instance takes that can
/// change a kept page drops it, so players see their own new score at once. Another instance's page is at most that old.
/// </remarks>
public sealed class LeaderboardService(ScoreStore scores, PeriodCalendar calendar, IOptions<LeaderboardOptions> options)
{
    public const int MaxCount = 100;

    private readonly ConcurrentDictionary<(short Statistic, long Period, int Count), KeptPage> _firstPages = new();

    /// <summary>
    /// The page of <paramref name="count"/> rows after <paramref name="start"/> rows. The first page needs no cursor;
    /// later ones continue from the cursor of the page before, so the store starts at that row instead of counting
    /// its way there. Null when start and cursor do not fit together (or the cursor is of another board or period).
    /// </summary>
    public async Task<LeaderboardAnswer?> GetAsync(StatisticDefinition statistic, int start, int count, string? after,
        CancellationToken cancel)
    {
        var period = calendar.Current(statistic);
        if (after is null)
        {
            if (start != 0) return null;
            var keep = options.Value.FirstPageCache;
            if (keep <= TimeSpan.Zero) return Answer(statistic, period, start, count, await scores.TopAsync(statistic, period, count, cancel));
            return await FirstPageAsync(statistic, period, count, keep, cancel);
        }
        var cursor = LeaderboardCursor.Decode(after);
        if (cursor is not { } c || c.Statistic != statistic.Id || c.Period != period.Key || c.NextRank != start + 1) return null;
        return Answer(statistic, period, start, count, await scores.AfterAsync(statistic, period, c, count, cancel));
    }

    /// <summary>A player's value was stored on a board: drops the kept first pages it may now belong on.</summary>
    public void Submitted(StatisticDefinition statistic, Period period, long value)
    {
        foreach (var (key, page) in _firstPages)
        {
            if (key.Statistic != statistic.Id || key.Period != period.Key) continue;
            // A page still being read may have been read before the score was stored.
            var answer = page.Answer.IsCompletedSuccessfully ? page.Answer.Result : null;
            if (answer is null || answer.Entries.Count < key.Count || value >= answer.Entries[^1].Value)
                _firstPages.TryRemove(new KeyValuePair<(short, long, int), KeptPage>(key, page));
        }
    }

    /// <summary>A player's display name changed: any kept page may show the old one.</summary>
    public void Renamed() => _firstPages.Clear();

    private async Task<LeaderboardAnswer> FirstPageAsync(StatisticDefinition statistic, Period period, int count, TimeSpan keep,
        CancellationToken cancel)
    {
        var key = (statistic.Id, period.Key, count);
        var now = calendar.Now;
        KeptPage? mine = null;
        while (true)
        {
            if (_firstPages.TryGetValue(key, out var kept))
            {
                if (kept.Until > now && !kept.Answer.IsFaulted) return await kept.Answer.WaitAsync(cancel);
                mine ??= new KeptPage(now + keep);
                if (_firstPages.TryUpdate(key, mine, kept)) break;
            }
            else
            {
                // Pages of periods that have ended are never asked for again.
                if (_firstPages.Count > 64) _firstPages.Clear();
                mine ??= new KeptPage(now + keep);
                if (_firstPages.TryAdd(key, mine)) break;
            }
        }
        // The page is in the table before the store is read, so a score stored from here on drops it.
        try
        {
            var rows = await scores.TopAsync(statistic, period, count, CancellationToken.None);
            var answer = Answer(statistic, period, 0, count, rows);
            mine.Complete(answer);
            return answer;
        }
        catch (Exception e)
        {
            _firstPages.TryRemove(new KeyValuePair<(short, long, int), KeptPage>(key, mine));
            mine.Fail(e);
            throw;
        }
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

    /// <summary>A first page kept until a time; its answer may still be on its way from the store.</summary>
    private sealed class KeptPage(DateTimeOffset until)
    {
        private readonly TaskCompletionSource<LeaderboardAnswer> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public DateTimeOffset Until { get; } = until;

        public Task<LeaderboardAnswer> Answer => _answer.Task;

        public void Complete(LeaderboardAnswer answer) => _answer.TrySetResult(answer);

        public void Fail(Exception e)
        {
            _answer.TrySetException(e);
            // Its own caller sees the failure; nobody else need be waiting.
            _ = _answer.Task.Exception;
        }
    }
}
