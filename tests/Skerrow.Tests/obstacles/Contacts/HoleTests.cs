/*
 * Checks what a hole does to the runner: the fall, the return to the starting place, the life it
 * costs and the shield that prevents it. HoleAhead puts a moving hole in front of the runner of a
 * ContactWorld, and Fall steps until the hole has caught the runner and then takes the ground
 * away. The ground has to be put back before the hole leaves the view, so the returned runner has
 * something to stand on.
 */
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Obstacles.Contacts.ContactWorld;

namespace Skerrow.Tests.Obstacles.Contacts;

public class HoleTests
{
    /// <summary>
    /// The constraints of a runner on its feet; the fall lifts them and the return must restore
    /// exactly these.
    /// </summary>
    private static readonly BodyConstraints Standing = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;

    /// <summary>A hole scrolling with the ground, its trigger just ahead of the runner; the ground has its gap while the hole is at the runner.</summary>
    private static Hole HoleAhead(ContactWorld world)
    {
        var obj = Box("Hole", ObstacleTags.Hole, width: 4f, height: 2f);
        // Box parks its object at x 20. From -12 the hole needs 18.2 units to leave the view,
        // about 1.8 seconds at speed 10, which the waits below cover.
        obj.Transform.Position = new Vector3(-12f, -5.5f, 0f);
        obj.AddComponent<MovingObject>(m => m.Speed = 10f);
        return obj.AddComponent<Hole>(h => h.playerPosition = world.Start.Transform);
    }

    private static void Fall(ContactWorld world, Hole hole)
    {
        // The ground goes only after the hole has taken hold; while it is there it would carry the
        // runner and stop the sinking.
        world.StepUntil(() => hole.movePlayer, 1f);
        world.Ground.SetActive(false);
    }

    /// <summary>
    /// The run starts with 3 lives: a fall costs one and leaves 2, but a flickering runner keeps
    /// all 3 and is still put back in its place.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void The_runner_sinks_until_the_hole_is_out_of_view_then_stands_at_its_place_a_life_poorer_unless_flickering(bool flickering, int livesAfter)
    {
        using var world = new ContactWorld();
        Flags.isFlashing = flickering;
        var hole = HoleAhead(world);
        var animator = Runner.GetComponent<Animator>()!;
        var body = Runner.GetComponent<Body2D>()!;
        Fall(world, hole);
        Assert.Equal(new[] { "Falling" }, world.Played);
        Assert.True(animator.GetBool("Falling"));
        Assert.Equal(BodyConstraints.None, body.Constraints);
        var entered = RunnerAt;

        world.Step(30);
        Assert.True(RunnerAt.Y < entered.Y - 2f, "the runner sinks");
        Assert.True(RunnerAt.X < entered.X, "and drifts back");
        Assert.True(hole.movePlayer);

        world.Ground.SetActive(true);
        // The hole leaves the 60-wide view at x -30.2, moving 10 units a second.
        world.StepUntil(() => !hole.movePlayer, 2f);
        Assert.True(hole.Transform.Position.X < -30f);
        Assert.Equal(world.Start.Transform.Position, RunnerAt);
        Assert.False(animator.GetBool("Falling"));
        Assert.Equal(Standing, body.Constraints);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(livesAfter, Game.CurrentLives);

        // Half a second for the runner to settle, after which its feet must be on the ground
        // within 0.05.
        world.Engine.RunFor(0.5f);
        Assert.Equal(GroundTop, Runner.GetPlayableCharacterBounds().Min.Y, 0.05f);
    }

    [Fact]
    public void A_shielded_runner_runs_over_the_hole()
    {
        using var world = new ContactWorld();
        Flags.sheild = true;
        var hole = HoleAhead(world);
        // In a second the hole moves 10 units, more than twice its width of 4, so it has had time
        // to pass the runner.
        world.Engine.RunFor(1f);
        Assert.False(hole.movePlayer);
        Assert.Empty(world.Played);
        Assert.Equal(Standing, Runner.GetComponent<Body2D>()!.Constraints);
        Assert.Equal(3, Game.CurrentLives);
    }
}
