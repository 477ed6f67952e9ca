/*
 * Checks the game's own scenario: which score switches on which obstacle kind, spawner, speed step
 * and announcement. A ScenarioWorld supplies the run; a test sets the points directly and calls
 * Evaluate to have the scenario look at them. The effects are then read from the level flag, the
 * speed, the count of alerts and the picture in the announcement window. Points may jump over
 * several thresholds, since one evaluation fires whatever has become due.
 */
using Skerrow.Content.Art;
using Skerrow.Core.Scenario;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.Scenario.ScenarioWorld;

namespace Skerrow.Tests.Core.Scenario;

public class GameScenarioTests
{
    /// <summary>
    /// The entries that are enabled from the start, numbered from 0 up to but not including
    /// FirstLevelEntry. The tests expect entry 12 for level 1 and 13 for level 2, which makes these
    /// 0 to 11.
    /// </summary>
    private static readonly int[] Always = Enumerable.Range(0, GameScenario.FirstLevelEntry).ToArray();

    [Fact]
    public void A_run_starts_at_level_0_with_the_five_new_kinds_and_both_extra_spawners_off()
    {
        using var world = new ScenarioWorld();
        Assert.Equal(Always, world.EnabledEntries);
        Assert.Equal(Always, world.Drawn().OrderBy(e => e));
        Assert.False(world.Level6.SceneObject.ActiveSelf);
        Assert.False(world.Level7.SceneObject.ActiveSelf);
        Assert.Equal(0, Flags.level);
        Assert.Equal(AnnouncementArt.All, world.Scenario.gameItems);
        // Seven levels and fourteen speed steps of 5, which together give the rise of 70 tested
        // further down.
        Assert.Equal(21, world.Scenario._scenario.Count);
        Assert.All(world.Scenario._scenario, e => Assert.Equal("", e.BusEventName));
    }

    [Fact]
    public void Points_going_from_25_to_95_between_two_evaluations_fire_level_1_a_speed_step_and_level_2_in_one_evaluation()
    {
        using var world = new ScenarioWorld();
        // 25 lies below the first threshold, so this evaluation must change nothing. The jump to
        // 95 then passes level 1 at 30, a speed step at 60 and level 2 at 90.
        Game.SetPoints(25);
        world.Evaluate();
        Assert.Equal(10f, Level.Speed);
        Assert.Equal(0, world.Alerts);
        Assert.False(world.Window.ActiveSelf);

        Game.SetPoints(95);
        world.Evaluate();
        Assert.Equal(2, Flags.level);
        Assert.Equal(15f, Level.Speed);
        Assert.Equal(3, world.Alerts);
        Assert.True(world.Window.ActiveSelf);
        // Three announcements share one window, so the picture left in it is that of the last
        // event fired, level 2.
        Assert.Same(world.Scenario.gameItems[2], world.Window.GetComponent<Image>()!.Sprite);
        Assert.Equal(Always.Append(12).Append(13), world.EnabledEntries);
        Assert.Contains(13, world.Drawn());
        // Status is true while an event is still waiting and false once it has fired; the fourth
        // event lies beyond 95 points.
        Assert.Equal(new[] { false, false, false }, world.Scenario._scenario.Take(3).Select(e => e.Status));
        Assert.True(world.Scenario._scenario[3].Status);

        // Shown for three seconds from the evaluation, half a second before the end of the last one.
        world.Engine.RunFor(2.4f);
        Assert.True(world.Window.ActiveSelf);
        world.Engine.RunFor(0.2f);
        Assert.False(world.Window.ActiveSelf);
    }

    /// <summary>
    /// At 390 points seven levels and six speed steps are due, hence 13 announcements and a gain of
    /// 6 * 5 = 30. With the boost flying the same events take effect, but only levels 6 and 7 are
    /// shown, hence 2.
    /// </summary>
    [Theory]
    // points reached at once, boost flying: announcements, level, speed gained
    [InlineData(60, false, 2, 1, 5)]
    [InlineData(60, true, 0, 1, 5)]
    [InlineData(330, true, 1, 6, 25)]
    [InlineData(390, true, 2, 7, 30)]
    [InlineData(390, false, 13, 7, 30)]
    public void During_a_boost_steps_still_happen_but_only_levels_6_and_7_are_announced(int points, bool boosting, int alerts, int level, float gained)
    {
        using var world = new ScenarioWorld();
        Flags.isBoosting = boosting;
        Game.SetPoints(points);
        world.Evaluate();
        Assert.Equal(alerts, world.Alerts);
        Assert.Equal(alerts > 0, world.Window.ActiveSelf);
        Assert.Equal(level, Flags.level);
        Assert.Equal(10f + gained, Level.Speed);
    }

    [Fact]
    public void Each_level_brings_its_own_kind_then_level_6_and_7_their_spawners()
    {
        using var world = new ScenarioWorld();
        var expected = Always.ToList();
        for (int level = 1; level <= 7; level++)
        {
            // Gives 30, 90, 150 and so on up to 390 for level 7. From level 2 on a speed step is
            // passed on the way, but the level comes after it, so the level's picture is the one
            // left showing.
            Game.SetPoints(30 + (level - 1) * 60);
            world.Evaluate();
            Assert.Equal(level, Flags.level);
            if (level <= 5) expected.Add(GameScenario.FirstLevelEntry + level - 1);
            Assert.Equal(expected, world.EnabledEntries);
            Assert.Equal(expected, world.Drawn(600).OrderBy(e => e));
            Assert.Equal(level >= 6, world.Level6.SceneObject.ActiveSelf);
            Assert.Equal(level >= 7, world.Level7.SceneObject.ActiveSelf);
            Assert.Same(world.Scenario.gameItems[level], world.Window.GetComponent<Image>()!.Sprite);
        }
    }

    /// <summary>
    /// Two initial speeds show that the steps add to the speed the run began with. At 629 one step
    /// is still missing, so the last one falls exactly on 630.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(12f)]
    public void At_630_points_the_speed_is_the_initial_speed_plus_70_and_stays_there(float initial)
    {
        using var world = new ScenarioWorld(initial);
        Game.SetPoints(629);
        world.Evaluate();
        Assert.Equal(initial + 65f, Level.Speed);
        Game.SetPoints(630);
        world.Evaluate();
        Assert.Equal(initial + 70f, Level.Speed);
        Assert.All(world.Scenario._scenario, e => Assert.False(e.Status));

        // A hit takes points back and the run climbs again: nothing fires twice, and nothing lies beyond 630.
        Game.SetPoints(0);
        world.Evaluate();
        Game.SetPoints(5000);
        for (int i = 0; i < 5; i++) world.Evaluate();
        Assert.Equal(initial + 70f, Level.Speed);
        Assert.Equal(7, Flags.level);
    }

    [Fact]
    public void A_frozen_game_is_not_evaluated()
    {
        using var world = new ScenarioWorld();
        Game.SetPoints(95);
        GameTime.TimeScale = 0f;
        // With a time scale of 0 these frames bring no evaluation. The points reached meanwhile
        // are not lost: the first evaluation after time resumes fires both levels.
        for (int i = 0; i < 180; i++) world.Engine.Step(Frame);
        Assert.Equal(0, Flags.level);
        Assert.Equal(10f, Level.Speed);
        GameTime.TimeScale = 1f;
        world.Evaluate();
        Assert.Equal(2, Flags.level);
    }

    [Fact]
    public void A_later_announcement_replaces_the_picture_and_keeps_the_window_for_its_own_three_seconds()
    {
        using var world = new ScenarioWorld();
        Game.SetPoints(30);
        world.Evaluate();
        var image = world.Window.GetComponent<Image>()!;
        Assert.Same(world.Scenario.gameItems[1], image.Sprite);
        // Passes the speed step at 60 while the first window is still open. The hiding timer of
        // the first announcement must not close the window on the second.
        Game.SetPoints(60);
        world.Evaluate();
        Assert.Same(world.Scenario.gameItems[GameScenario.SpeedUpPicture], image.Sprite);
        // The first announcement's time is up here; the second still has a second to go.
        world.Engine.RunFor(2.2f);
        Assert.True(world.Window.ActiveSelf);
        world.Engine.RunFor(1f);
        Assert.False(world.Window.ActiveSelf);
    }
}
