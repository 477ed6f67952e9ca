/*
 * Drives the game's BackendController frame by frame through a GameBackendRig, once with the local
 * backend and once with the server in-process. A test builds the rig, seeds other players where it
 * needs them, and only then starts the controller, whose login takes over the backend's session.
 * Answers arrive while frames run, so results are read after Until or RunFor. The two helpers at
 * the end read rows from a container and statistics straight from the backend.
 */
using Skerrow.Online;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;

namespace Skerrow.Server.Tests.GameClient;

/// <summary>The game's backend controller against both backends it ships with; each case must behave the same on both.</summary>
public class BackendControllerScenarioTests
{
    public static TheoryData<string> Backends => new() { GameBackendRig.Local, GameBackendRig.Server };

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_zero_point_game_over_still_submits_three_zeros(string kind)
    {
        using var rig = new GameBackendRig(kind);
        var controller = rig.StartController();
        // Starts at 5 so that the 0 asserted below can only come from the submitted run, not from
        // the field's default.
        controller.dailyHighScore = 5;

        rig.SubmitRun(controller, 0);
        var stats = rig.Answer<IReadOnlyList<PlayerStatistic>>((ok, fail) => rig.Backend.GetPlayerStatistics(ok, fail));

        Assert.Equal(0, controller.dailyHighScore);
        // Sorting by name takes the backend's own order out of the comparison; the expected list
        // has to be in ordinal order of the names for this to match.
        Assert.Equal(
            new[] { (OnlineNames.DailyStatistic, 0), (OnlineNames.WeeklyStatistic, 0), (OnlineNames.AlltimeStatistic, 0) },
            stats.Select(s => (s.Name, s.Value)).OrderBy(s => s.Name, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_board_fills_at_most_100_rows_ranked_from_1_and_a_second_opening_appends(string kind)
    {
        using var rig = new GameBackendRig(kind);
        // Scores fall by 3 from 1000 to 688. With the controller's own player that makes 106, more
        // than the 100 rows a board may show.
        rig.SeedPlayers(105, i => 1000 - i * 3);
        var controller = rig.StartController();
        // This is 851: the fiftieth seed has 853 and the fifty-first 850, so the own run takes
        // rank 51, row index 50.
        rig.SubmitRun(controller, 1000 - 50 * 3 + 1); // just above the seed player at rank 51
        var container = new SceneObject("Daily").Transform;

        controller.GetDailyLeaderboard(container);
        rig.Until(() => container.ChildCount >= 100);
        // Until stops as soon as 100 rows exist; the extra frames give a surplus row time to
        // appear before the exact count.
        rig.Engine.RunFor(0.1f);
        Assert.Equal(100, container.ChildCount);
        var rows = Listings(container);
        Assert.Equal(Enumerable.Range(1, 100).Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.rankText!.Value));
        Assert.Equal("1000", rows[0].playerScoreText!.Value);
        // The player's own run sits at 51, lit; nobody else's row is.
        Assert.Equal(new[] { 50 }, rows.Select((r, i) => (r, i)).Where(x => x.r.IsOwn).Select(x => x.i));

        // The container still holds its first 100 rows, so the second filling starts at index 100,
        // again with rank 1.
        controller.GetDailyLeaderboard(container);
        rig.Until(() => container.ChildCount >= 200);
        Assert.Equal("1", Listings(container)[100].rankText!.Value);

        controller.CloseLeaderboardPanel();
        // One frame runs before the count, so rows removed by the frame loop are gone by then.
        rig.Engine.Step(1f / 60f);
        Assert.Equal(0, container.ChildCount);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Boards_reset_daily_at_midnight_and_weekly_on_monday_and_fields_of_missing_statistics_stay(string kind)
    {
        using var rig = new GameBackendRig(kind);
        var controller = rig.StartController();
        rig.Clock.Set(new DateTimeOffset(2026, 3, 8, 23, 59, 59, TimeSpan.Zero)); // Sunday, last second of the week
        rig.SubmitRun(controller, 40);
        Assert.Equal(3, Statistics(rig).Count);

        rig.Clock.Set(new DateTimeOffset(2026, 3, 9, 0, 0, 0, TimeSpan.Zero)); // Monday 00:00: both periods are new
        Assert.Equal(new[] { (OnlineNames.AlltimeStatistic, 40) }, Statistics(rig).Select(s => (s.Name, s.Value)));
        // No statistic holds 7 or 8, so a GetStats that cleared or overwrote the fields of the two
        // missing statistics would show.
        controller.dailyHighScore = 7;
        controller.weeklyHighScore = 8;
        controller.GetStats();
        rig.Until(() => controller.alltimeHighScore == 40);
        rig.Engine.RunFor(0.1f);
        Assert.Equal((7, 8), (controller.dailyHighScore, controller.weeklyHighScore));

        // Monday's 10 is below the all-time 40, so it counts for the new day and week only. On
        // Tuesday the daily value is gone and the weekly 10 remains.
        rig.SubmitRun(controller, 10);
        rig.Clock.Set(new DateTimeOffset(2026, 3, 10, 0, 0, 0, TimeSpan.Zero)); // Tuesday: a new day, the same week
        Assert.Equal(new[] { (OnlineNames.WeeklyStatistic, 10), (OnlineNames.AlltimeStatistic, 40) },
            Statistics(rig).Select(s => (s.Name, s.Value)).OrderBy(s => s.Name, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_display_name_shows_on_the_board_and_a_taken_one_leaves_the_setting_unset(string kind)
    {
        using var rig = new GameBackendRig(kind);
        // Seeding leaves the backend logged in as the seeded player, so the next call names that
        // player. Both must come before StartController, which logs in as the rig's own device.
        rig.SeedPlayers(1, _ => 5, "other-device-");
        rig.Answer<string>((ok, fail) => rig.Backend.UpdateDisplayName("Taken", ok, fail));
        var controller = rig.StartController();

        controller.SetDisplayName("taken");
        // A refusal changes nothing that Until could wait for, so a fixed span of frames runs
        // before the setting is checked.
        rig.Engine.RunFor(0.3f);
        Assert.Equal(0, Skerrow.Platform.Storage.Settings.GetInt(OnlineNames.DisplayNameKey));

        controller.SetDisplayName("Skerry");
        rig.Until(() => Skerrow.Platform.Storage.Settings.GetInt(OnlineNames.DisplayNameKey) == 1);
        rig.SubmitRun(controller, 9);
        var container = new SceneObject("All").Transform;
        controller.GetAlltimeLeaderboard(container);
        rig.Until(() => container.ChildCount == 2);
        // The run of 9 beats the seeded 5, so Skerry comes first.
        Assert.Equal(new[] { "Skerry", "Taken" }, Listings(container).Select(l => l.playerNameText!.Value));
    }

    /// <summary>
    /// Keeps the order of the container's children, so an index in the list is a row's position on
    /// the board. A child without a LeaderboardListing would put a null in the list.
    /// </summary>
    private static List<LeaderboardListing> Listings(Transform container)
    {
        var list = new List<LeaderboardListing>();
        for (int i = 0; i < container.ChildCount; i++) list.Add(container.GetChild(i).SceneObject.GetComponent<LeaderboardListing>()!);
        return list;
    }

    /// <summary>
    /// Asks the backend directly, past the controller's fields, for the player now logged in;
    /// Answer throws if the backend reports an error.
    /// </summary>
    private static IReadOnlyList<PlayerStatistic> Statistics(GameBackendRig rig) =>
        rig.Answer<IReadOnlyList<PlayerStatistic>>((ok, fail) => rig.Backend.GetPlayerStatistics(ok, fail));
}
