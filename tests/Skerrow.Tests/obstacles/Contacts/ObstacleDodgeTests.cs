/*
 * Checks when ObstacleDodge pays for an obstacle that passes the dodge line, and when it does not.
 * Incoming sets up the line, the pop-up pools and a moving obstacle; running the engine carries it
 * past the line, or into the runner if it comes at the runner's height. The state that ties the
 * tests together is hasAwardedPoints: it is set by a paid pass and by a touch alike, and blocks
 * payment until the obstacle leaves the bounds or is switched off. Results are read from
 * Game.Points, the Journal counters and the pop-up found by Shown.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Obstacles.Contacts.ContactWorld;

namespace Skerrow.Tests.Obstacles.Contacts;

public class ObstacleDodgeTests
{
    /// <summary>
    /// Keeps the two pop-up templates next to the behaviour, so that a test can ask Shown which of
    /// them was used.
    /// </summary>
    private sealed record Dodge(ObstacleDodge Behaviour, SceneObject Point, SceneObject Double);

    /// <summary>An obstacle coming at 10 units a second at the given height, scoring when it passes the runner's line.</summary>
    private static Dodge Incoming(float y, string tag = "Untagged", int points = 3, bool offset = false)
    {
        var point = SceneObject.CreateTemplate("+3");
        var doubled = SceneObject.CreateTemplate("+6");
        ObjectPool.CreatePool(point, 2);
        ObjectPool.CreatePool(doubled, 2);
        var line = new SceneObject("Dodge Line");
        // The obstacle starts 6 units to the right of this line and covers them in about 0.6
        // seconds at 10 units a second, so a run of one second takes it across.
        line.Transform.Position = new Vector3(-16f, 0f, 0f);
        var obj = Box("Obstacle", tag);
        obj.Transform.Position = new Vector3(-10f, y, 0f);
        obj.AddComponent<MovingObject>(m => m.Speed = 10f);
        var dodge = obj.AddComponent<ObstacleDodge>(d =>
        {
            d.PointEffect = point;
            d.MultiplyEffect = doubled;
            d.PointsToAdd = points;
            d.ObstacleToDodge = line;
            d.ApplyOffset = offset;
        });
        return new Dodge(dodge, point, doubled);
    }

    /// <summary>
    /// Finds a pop-up in use by its template's name, skipping the template itself and inactive
    /// copies waiting in the pool. Returns null when none is showing. It relies on the copies
    /// keeping the template's name and staying untagged.
    /// </summary>
    private static SceneObject? Shown(SceneObject template)
    {
        foreach (var o in Scene.FindObjectsWithTag("Untagged"))
            if (o.Name == template.Name && o.ActiveSelf && !o.IsTemplate) return o;
        return null;
    }

    /// <summary>
    /// Doubling turns the 3 points into 6 and swaps the pop-up; the offset moves the pop-up without
    /// changing the points.
    /// </summary>
    [Theory]
    // double points, pop-up below; points, which pop-up
    [InlineData(false, false, 3)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 3)]
    public void Passing_the_line_untouched_pays_once_with_its_pop_up(bool doublePoints, bool offset, int points)
    {
        using var world = new ContactWorld();
        Flags.multiply = doublePoints;
        var dodge = Incoming(10f, offset: offset);
        world.Engine.RunFor(1f);

        Assert.Equal(points, Game.Points);
        Assert.True(dodge.Behaviour.hasAwardedPoints);
        var shown = Shown(doublePoints ? dodge.Double : dodge.Point);
        Assert.NotNull(shown);
        // The other pop-up must stay in its pool, so exactly one of the two kinds is shown.
        Assert.Null(Shown(doublePoints ? dodge.Point : dodge.Double));
        // The pop-up comes where the obstacle crossed the line, or 10 below it.
        Assert.Equal(-16f, shown!.Transform.Position.X, 0.2f);
        Assert.Equal(offset ? 0f : 10f, shown.Transform.Position.Y, 0.001f);
        // The behaviour's offset field holds the final position of the pop-up, not a distance: for
        // an obstacle at height 10 its Y is 0.
        if (offset) Assert.Equal(shown.Transform.Position, dodge.Behaviour.offset);

        // A second later the obstacle is further beyond the line, and the unchanged total shows
        // that the pass is paid once and not on each frame.
        world.Engine.RunFor(1f);
        Assert.Equal(points, Game.Points);
    }

    [Fact]
    public void Touching_the_obstacle_forfeits_the_pass_and_leaving_the_bounds_arms_it_again()
    {
        using var world = new ContactWorld();
        // At the runner's height the obstacle hits the runner instead of passing over. The flag
        // then reads true although no points were given, so it means that this pass is settled,
        // not that it was paid.
        var dodge = Incoming(RunnerAt.Y);
        var obstacle = dodge.Behaviour.SceneObject;
        world.Engine.RunFor(1f);
        Assert.Equal(0, Game.Points);
        Assert.True(dodge.Behaviour.hasAwardedPoints);

        // Still armed-off just inside the margin, armed once beyond it.
        obstacle.Transform.Position = new Vector3(-42f - 1f - 4f, 10f, 0f);
        // The positions -47 and -49 lie on either side of the point where the flag clears. The
        // obstacle still moves left during the step, but only by a fraction of a unit.
        world.Step();
        Assert.True(dodge.Behaviour.hasAwardedPoints);
        obstacle.Transform.Position = new Vector3(-42f - 1f - 6f, 10f, 0f);
        world.Step();
        Assert.False(dodge.Behaviour.hasAwardedPoints);

        // Back from the pool, above the runner this time: it pays.
        obstacle.SetActive(false);
        obstacle.Transform.Position = new Vector3(-10f, 10f, 0f);
        obstacle.SetActive(true);
        world.Engine.RunFor(1f);
        Assert.Equal(3, Game.Points);
    }

    [Fact]
    public void An_object_switched_off_by_play_before_its_pass_is_armed_again_on_its_next_use()
    {
        using var world = new ContactWorld();
        var dodge = Incoming(RunnerAt.Y);
        world.Engine.RunFor(1f);
        var obstacle = dodge.Behaviour.SceneObject;
        // After one second the obstacle is near x -20, far from the bounds at which the previous
        // test saw it armed again. Here the switching off alone has to clear the flag, or the
        // second pass would pay nothing.
        obstacle.SetActive(false);
        obstacle.Transform.Position = new Vector3(-10f, 10f, 0f);
        obstacle.SetActive(true);
        world.Engine.RunFor(1f);
        Assert.Equal(3, Game.Points);
    }

    /// <summary>
    /// Both counters are checked for each tag, so a saw must not raise the wall achievement nor a
    /// metal wall the saw one. A brick wall raises neither.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTags.Saw, 1, 0)]
    [InlineData(ObstacleTags.MetalWall1, 0, 1)]
    [InlineData(ObstacleTags.MetalWall1Coins, 0, 1)]
    [InlineData(ObstacleTags.MetalWallVar, 0, 1)]
    [InlineData(ObstacleTags.BrickWall, 0, 0)]
    public void Dodging_saws_and_metal_walls_counts_towards_their_achievements(string tag, int blade, int reflexes)
    {
        using var world = new ContactWorld();
        Incoming(10f, tag);
        world.Engine.RunFor(1f);
        Assert.Equal(blade, Journal.GetAchievementValue("Blade Dodger"));
        Assert.Equal(reflexes, Journal.GetAchievementValue("Fast Reflexes"));
    }

    [Fact]
    public void A_dodge_without_pop_ups_still_pays()
    {
        using var world = new ContactWorld();
        var dodge = Incoming(10f);
        // Only the reference on the behaviour is removed; the pool and its template remain. Shown
        // can therefore still search for the pop-up, and finding none proves that it was not taken
        // out.
        dodge.Behaviour.PointEffect = null;
        world.Engine.RunFor(1f);
        Assert.Equal(3, Game.Points);
        Assert.Null(Shown(dodge.Point));
    }
}
