/*
 * Tests ranking, paging and first-page caching of the leaderboards over HTTP, for each store that
 * Stores.All supplies. Players submit scores through ServerHarness, and a reader fetches pages
 * with BoardAsync. A following page is asked for with both a start offset and the Next cursor of
 * the page before, and the two must agree. The harness clock decides which score came first, when
 * a period turns and when a kept page expires.
 */
using System.Net;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class LeaderboardTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task The_best_hundred_come_ranked_1_to_100_and_the_cursor_pages_on_to_the_rest(Store store)
    {
        using var server = new ServerHarness(store);
        // The 120 distinct scores run from 7 to 840 in steps of 7. They are shuffled so that the
        // order of submission cannot produce the ranking by chance.
        var scores = Enumerable.Range(1, 120).Select(i => i * 7).OrderBy(_ => Random.Shared.Next()).ToList();
        var players = new Dictionary<string, int>();
        foreach (var score in scores)
        {
            var player = await server.NewPlayerAsync();
            await player.SubmitAsync(score);
            // Only even scores get a name, so the board must show both named players and players
            // whose name is null.
            if (score % 2 == 0) Assert.Equal(HttpStatusCode.OK, (await player.SetNameAsync("p" + score)).StatusCode);
            players[player.Id] = score;
        }
        var reader = await server.NewPlayerAsync();

        var top = await reader.BoardAsync(StatisticNames.Daily);
        Assert.Equal(StatisticNames.Daily, top.StatisticName);
        Assert.Equal(Enumerable.Range(1, 100), top.Entries.Select(e => e.Rank));
        Assert.Equal(scores.OrderDescending().Take(100), top.Entries.Select(e => e.Value));
        Assert.All(top.Entries, e =>
        {
            Assert.Equal(players[e.PlayerId], e.Value);
            Assert.Equal(e.Value % 2 == 0 ? "p" + e.Value : null, e.DisplayName);
        });

        // The offset counts rows already passed, so start 100 begins at rank 101. Only 20 rows are
        // left, and a page that reaches the end carries no cursor.
        var rest = await reader.BoardAsync(StatisticNames.Daily, start: 100, count: 100, after: top.Next);
        Assert.Equal(Enumerable.Range(101, 20), rest.Entries.Select(e => e.Rank));
        Assert.Equal(scores.OrderDescending().Skip(100), rest.Entries.Select(e => e.Value));
        Assert.Null(rest.Next);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Equal_scores_rank_by_who_reached_them_first_and_pages_of_two_split_the_ties_cleanly(Store store)
    {
        using var server = new ServerHarness(store);
        var order = new List<string>();
        // The two 60s are at positions 1 and 6, the four 50s at 0, 2, 4 and 5, and the 40 at 3,
        // which gives the expected order below.
        foreach (var score in new[] { 50, 60, 50, 40, 50, 50, 60 })
        {
            var player = await server.NewPlayerAsync();
            await player.SubmitAsync(score);
            order.Add(player.Id);
            // Gives each score its own moment; without the step, equal scores would have no
            // earlier and later to rank by.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // By value, then by the moment the value was reached.
        var expected = new[] { order[1], order[6], order[0], order[2], order[4], order[5], order[3] };

        var reader = await server.NewPlayerAsync();
        var seen = new List<LeaderboardEntry>();
        string? after = null;
        do
        {
            // The start follows the rows seen so far: 0, 2, 4, 6. The pages hold 60 60, 50 50, 50
            // 50 and 40, so the cut between the second and third falls inside a tie, where a
            // cursor holding the value alone would skip or repeat rows.
            var page = await reader.BoardAsync(StatisticNames.AllTime, start: seen.Count, count: 2, after: after);
            seen.AddRange(page.Entries);
            after = page.Next;
        } while (after is not null);

        Assert.Equal(expected, seen.Select(e => e.PlayerId));
        Assert.Equal(Enumerable.Range(1, expected.Length), seen.Select(e => e.Rank));
        // The same board read in one page must agree with the pages joined together.
        Assert.Equal(expected, (await reader.BoardAsync(StatisticNames.AllTime)).Entries.Select(e => e.PlayerId));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task An_empty_board_has_no_rows_and_a_page_needs_the_cursor_of_the_page_before(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();
        var empty = await player.BoardAsync(StatisticNames.Weekly);
        Assert.Empty(empty.Entries);
        Assert.Null(empty.Next);

        // Three scores against a page of two leave one row over, so the first page has a cursor to
        // misuse.
        for (var i = 0; i < 3; i++) await (await server.NewPlayerAsync()).SubmitAsync(10 + i);
        var first = await player.BoardAsync(StatisticNames.Daily, count: 2);
        // In turn: a later start without a cursor, a start that skips past the cursor's place, the
        // daily cursor on the weekly board, and text that is no cursor. The right request would be
        // the daily board at start 2 with first.Next.
        var refusals = new[]
        {
            ApiRoutes.Leaderboard(StatisticNames.Daily, 2, 2),
            ApiRoutes.Leaderboard(StatisticNames.Daily, 3, 2, first.Next),
            ApiRoutes.Leaderboard(StatisticNames.Weekly, 2, 2, first.Next),
            ApiRoutes.Leaderboard(StatisticNames.Daily, 2, 2, "not-a-cursor"),
        };
        foreach (var path in refusals)
            await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(path), HttpStatusCode.BadRequest, ErrorCodes.InvalidPaging);

        // A cursor is of its period: once the day has turned it is refused.
        server.Clock.Advance(TimeSpan.FromDays(1));
        await TestPlayer.AssertErrorAsync(await player.Http.GetAsync(ApiRoutes.Leaderboard(StatisticNames.Daily, 2, 2, first.Next)),
            HttpStatusCode.BadRequest, ErrorCodes.InvalidPaging);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_kept_first_page_shows_this_instances_scores_and_names_at_once_and_another_instances_within_its_time(Store store)
    {
        var settings = new Dictionary<string, string?> { ["Leaderboards:FirstPageCache"] = "00:00:01" };
        using var here = new ServerHarness(store, settings: settings);
        // Two servers over one store, with the first page kept for one second. Usings unwind in
        // reverse, so this server is disposed before the one whose store it shares.
        using var there = new ServerHarness(store, settings: settings, sharesStoreWith: here);
        var mine = await here.NewPlayerAsync();
        var other = await there.NewPlayerAsync();
        await mine.SubmitAsync(10);
        // This read also fills the kept page, and the second it may live starts here on the clock
        // of this instance.
        Assert.Equal([10], (await mine.BoardAsync(StatisticNames.Daily, count: 1)).Entries.Select(e => e.Value));

        // Another instance's score: the kept page stays as it was until its time is up; pages after it are read fresh.
        await other.SubmitAsync(20);
        // 999 ms is still inside the second and the 1 ms added later ends it, so the two reads pin
        // the exact limit.
        here.Clock.Advance(TimeSpan.FromMilliseconds(999));
        var kept = await mine.BoardAsync(StatisticNames.Daily, count: 1);
        Assert.Equal([10], kept.Entries.Select(e => e.Value));
        // The kept page ends at 10 and nothing ranks below it. The new 20 ranks above the cursor,
        // so it is on neither page until the kept one expires.
        Assert.Empty((await mine.BoardAsync(StatisticNames.Daily, start: 1, count: 1, after: kept.Next)).Entries);
        here.Clock.Advance(TimeSpan.FromMilliseconds(1));
        var fresh = await mine.BoardAsync(StatisticNames.Daily, count: 1);
        Assert.Equal([20], fresh.Entries.Select(e => e.Value));
        Assert.Equal([10], (await mine.BoardAsync(StatisticNames.Daily, start: 1, count: 1, after: fresh.Next)).Entries.Select(e => e.Value));

        // This instance's own: a score that reaches the kept page, and a new name, show on the next read.
        await mine.SubmitAsync(30);
        Assert.Equal([30], (await mine.BoardAsync(StatisticNames.Daily, count: 1)).Entries.Select(e => e.Value));
        (await mine.SetNameAsync("Wren")).EnsureSuccessStatusCode();
        Assert.Equal(["Wren"], (await mine.BoardAsync(StatisticNames.Daily, count: 1)).Entries.Select(e => e.DisplayName));
    }
}
