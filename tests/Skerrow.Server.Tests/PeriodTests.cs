/*
 * Checks when the daily, weekly and all-time boards start again, by setting a test clock to
 * moments around UTC midnight and reading the boards back through the API. One theory walks a
 * single timeline, and its steps build on scores left by earlier steps, so their order matters.
 * ValuesAsync reads the three boards into a tuple and Boards builds the expected tuple in the same
 * order.
 */
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class PeriodTests
{
    // 2026-03-08 is a Sunday.
    private static readonly DateTimeOffset SundayLate = new(2026, 3, 8, 23, 59, 59, 999, TimeSpan.Zero);
    private static readonly DateTimeOffset Monday = new(2026, 3, 9, 0, 0, 0, TimeSpan.Zero);

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Daily_boards_reset_at_midnight_UTC_weekly_ones_on_Monday_and_all_time_never(Store store)
    {
        var clock = new TestClock(SundayLate);
        using var server = new ServerHarness(store, clock);
        var player = await server.NewPlayerAsync();
        await player.SubmitAsync(300);
        Assert.Equal(Boards(300, 300, 300), await ValuesAsync(player));

        var daily = await player.BoardAsync(StatisticNames.Daily);
        Assert.Equal(SundayLate.Date, daily.PeriodStart!.Value.UtcDateTime);
        Assert.Equal(Monday, daily.NextReset);
        var weekly = await player.BoardAsync(StatisticNames.Weekly);
        // Sunday 8 March still belongs to the week begun on Monday 2 March, so both periods end at
        // the same instant although they started six days apart.
        Assert.Equal(Monday.AddDays(-7), weekly.PeriodStart);
        Assert.Equal(Monday, weekly.NextReset);
        var allTime = await player.BoardAsync(StatisticNames.AllTime);
        Assert.Null(allTime.PeriodStart);
        Assert.Null(allTime.NextReset);

        // Monday 00:00 starts a new day and a new week.
        clock.Set(Monday);
        Assert.Equal(Boards(null, null, 300), await ValuesAsync(player));
        // Dictionary equality fails on extra keys, so statistics of ended periods must be absent
        // here, not zero.
        Assert.Equal(new Dictionary<string, int> { [StatisticNames.AllTime] = 300 }, await player.StatisticsAsync());

        await player.SubmitAsync(100);
        // 100 is below Sunday's 300 but counts, because the new day and week hold no score yet.
        Assert.Equal(Boards(100, 100, 300), await ValuesAsync(player));

        clock.Set(Monday.AddDays(1).AddTicks(-1));
        Assert.Equal(Boards(100, 100, 300), await ValuesAsync(player));

        // Tuesday 00:00 starts a new day only.
        clock.Set(Monday.AddDays(1));
        Assert.Equal(Boards(null, 100, 300), await ValuesAsync(player));
        Assert.Equal(Monday.AddDays(2), (await player.BoardAsync(StatisticNames.Daily)).NextReset);
        Assert.Equal(Monday.AddDays(7), (await player.BoardAsync(StatisticNames.Weekly)).NextReset);

        // The next Monday starts a new week.
        clock.Set(Monday.AddDays(7));
        Assert.Equal(Boards(null, null, 300), await ValuesAsync(player));
    }

    private static (int?, int?, int?) Boards(int? daily, int? weekly, int? allTime) => (daily, weekly, allTime);

    private static async Task<(int?, int?, int?)> ValuesAsync(TestPlayer player)
    {
        async Task<int?> Of(string statistic)
        {
            var board = await player.BoardAsync(statistic);
            // Null keeps an empty board apart from a score of 0, and Assert.Single fails if the
            // player is listed twice.
            return board.Entries.Count == 0 ? null : Assert.Single(board.Entries).Value;
        }
        return (await Of(StatisticNames.Daily), await Of(StatisticNames.Weekly), await Of(StatisticNames.AllTime));
    }
}
