/*
 * Checks how submitted scores are merged with stored ones, through both the function call and the
 * statistics route. Results are read back from the answers, the statistics, the boards and the
 * tables themselves, so a wrong value in any of these shows. The tests cover separate merging per
 * statistic, parallel submissions and the recording of events.
 */
using System.Net;
using Skerrow.Contracts.V1;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests;

public sealed class ScoreTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_lower_score_never_replaces_a_higher_one_in_any_statistic_by_either_route(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();

        var result = await player.SubmitAsync(daily: 500, weekly: 40, allTime: 0);
        Assert.Equal([500, 40, 0], result.Statistics.Select(s => s.Value));
        // Each statistic is compared by itself: 300 loses to 500 while 60 replaces 40, which gives
        // 500, 60, 0.
        result = await player.SubmitAsync(daily: 300, weekly: 60, allTime: 0);
        Assert.Equal([500, 60, 0], result.Statistics.Select(s => s.Value));
        Assert.Equal([StatisticNames.Daily, StatisticNames.Weekly, StatisticNames.AllTime], result.Statistics.Select(s => s.StatisticName));

        // This route is sent two statistics out of three. 499 loses to 500, 7 beats 0, and the
        // weekly 60 is untouched but still comes back in the answer.
        var direct = await player.Http.PostAsync(ApiRoutes.Statistics, TestPlayer.Json(new UpdateStatisticsRequest(
        [
            new StatisticValue(StatisticNames.Daily, 499),
            new StatisticValue(StatisticNames.AllTime, 7),
        ]), SkerrowJsonContext.Default.UpdateStatisticsRequest));
        var stored = await TestPlayer.ReadAsync(direct, SkerrowJsonContext.Default.StatisticsAnswer);
        Assert.Equal([500, 60, 7], stored.Statistics.Select(s => s.Value));

        Assert.Equal(new Dictionary<string, int>
        {
            [StatisticNames.Daily] = 500,
            [StatisticNames.Weekly] = 60,
            [StatisticNames.AllTime] = 7,
        }, await player.StatisticsAsync());
        Assert.Equal(500, Assert.Single((await player.BoardAsync(StatisticNames.Daily)).Entries).Value);
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Submissions_of_one_player_at_the_same_moment_keep_the_highest(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();
        // Stored before the race, so the parallel calls compete over rows that already exist.
        await player.SubmitAsync(1);
        // Range(2, 48) gives 2 to 49, and the shuffle puts the highest score at a random place in
        // the sending order.
        var scores = Enumerable.Range(2, 48).OrderBy(_ => Random.Shared.Next()).ToList();

        // WhenAll starts all 48 requests before waiting for any of them, which is what makes them
        // overlap.
        var answers = await Task.WhenAll(scores.Select(s => player.SubmitRawAsync(s, s, s)));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));

        Assert.Equal(new Dictionary<string, int>
        {
            [StatisticNames.Daily] = 49,
            [StatisticNames.Weekly] = 49,
            [StatisticNames.AllTime] = 49,
        }, await player.StatisticsAsync());
        foreach (var statistic in StatisticNames.All)
            Assert.Equal(49, Assert.Single((await player.BoardAsync(statistic)).Entries).Value);
        // 49 submissions leave one row per statistic, so scores are updated in place, not added.
        Assert.Equal(3, await server.CountAsync("scores"));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_function_call_records_its_event_unless_told_not_to(Store store)
    {
        using var server = new ServerHarness(store);
        var player = await server.NewPlayerAsync();
        await player.SubmitAsync(0);
        // Even a score of 0 records an event.
        Assert.Equal(1, await server.CountAsync("events"));
        Assert.Contains("\"cloudDailyHighScore\":0", await server.SnapshotAsync(), StringComparison.Ordinal);

        var response = await player.PostRawAsync(ApiRoutes.Function(FunctionNames.UpdatePlayerStats),
            """{"argument":{"cloudDailyHighScore":3,"cloudWeeklyHighScore":3,"cloudAlltimeHighScore":3},"recordEvent":false}""");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The count stays at 1 although the scores rose to 3: recordEvent affects the event alone.
        Assert.Equal(1, await server.CountAsync("events"));
        Assert.Equal(3, (await player.StatisticsAsync())[StatisticNames.AllTime]);
    }
}
