/*
 * Checks where DistanceSpawner places its objects: the first at the spawner plus the gap, later
 * ones a gap beyond the right edge of the last. Most tests set up an engine, a game in progress
 * and a spawner from SpawnWorld, then step frames and read the active objects; the interruption
 * test opens a whole level instead. Templates made without a speed have no mover, so those tests
 * shift the last object by hand to make room for the next.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Core;
using static Skerrow.Tests.Obstacles.Spawning.SpawnWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class DistanceSpawnerTests
{
    /// <summary>
    /// Spawner position with a non-zero x and y, so an expected position that left out the spawner
    /// would not match.
    /// </summary>
    private static readonly Vector3 At = new(30f, -2f, 0f);

    [Fact]
    public void Each_object_comes_the_exact_gap_after_the_right_edge_of_the_last_one()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        // Without a level a speed of 100 is 10 units a second. The two widths differ so that a gap
        // measured between centres, or with the wrong object's width, would show.
        var wide = Template("Wide", width: 3f, speed: 100f);
        var narrow = Template("Narrow", width: 1f, speed: 100f);
        var spawner = Spawner<DistanceSpawner>(At, 3, s => { s.MinimumGap = s.MaximumGap = new Vector3(2f, 0f, 0f); }, wide, narrow);

        // At each spawn-complete notice, the new object's left edge against the last one's right edge, before its extra step.
        var gaps = new List<float>();
        SceneObject? previous = null;
        // The handlers go on the pooled instances before the first step, so the first spawn is
        // already recorded as the predecessor of the second.
        var pool = spawner.Pool();
        foreach (var e in new[] { 0, 1 })
            foreach (var o in pool.InstancesOf(e))
                o.GetComponent<PoolableObject>()!.OnSpawnComplete += p =>
                {
                    // The first notice has no predecessor to measure against; it only sets
                    // previous.
                    if (previous != null)
                    {
                        // Movement is the mover's step for this frame. Taking it off gives back
                        // the x at which the spawner put the object.
                        float placed = p.Transform.Position.X - p.GetComponent<MovingObject>()!.Movement.X;
                        float lastRight = previous.Transform.Position.X + previous.GetComponent<PoolableObject>()!.Size.X / 2f;
                        // With the last right edge at 33.5, a narrow object placed at 36 has its
                        // left edge at 35.5, which gives the gap of 2.
                        gaps.Add(placed - p.Size.X / 2f - lastRight);
                    }
                    previous = p.SceneObject;
                };

        engine.Step(Frame);
        var first = Assert.Single(spawner.Active());
        Assert.Equal("Wide", first.Name);
        // The chain starts at the spawner plus the whole gap.
        Assert.Equal(At + new Vector3(2f, 0f, 0f), first.Transform.Position);

        engine.RunFor(3f);
        // Assert.All passes on an empty list, so this count is what proves that chained spawns
        // were measured.
        Assert.True(gaps.Count >= 4, $"only {gaps.Count} chained spawns");
        Assert.All(gaps, g => Assert.Equal(2f, g, 0.001f));
    }

    [Theory]
    // tag, first object's y range, chained object's y
    [InlineData(null, -5f, 3f, -2f)]
    [InlineData(ObstacleTags.Wizard, 8.3f, 8.3f, 8.3f)]
    public void The_first_object_takes_the_whole_gap_and_chained_ones_lose_its_y_to_the_default_clamps(string? tag, float firstMin, float firstMax, float chainedY)
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var template = Template("Piece", tag: tag);
        // Only y varies: -2 plus a gap between -3 and 5 gives -5 to 3 for an untagged first
        // object. The wizard's tag fixes its height at 8.3, whatever the gap.
        var spawner = Spawner<DistanceSpawner>(At, 2, s => { s.MinimumGap = new Vector3(1f, -3f, 0f); s.MaximumGap = new Vector3(1f, 5f, 0f); }, template);

        engine.Step(Frame);
        var first = Assert.Single(spawner.Active());
        Assert.InRange(first.Transform.Position.Y, firstMin - 0.0001f, firstMax + 0.0001f);

        // The template has no mover, so the test moves the object itself. At x 29.4 and 1 wide,
        // its right edge is 29.9, just past the spawner at 30.
        first.Transform.Position = new Vector3(At.X - 0.6f, first.Transform.Position.Y, 0f);
        engine.Step(Frame);
        var second = Assert.Single(spawner.Active(), o => o != first);
        Assert.Equal(chainedY, second.Transform.Position.Y, 0.0001f);
        // One 1 is the gap, the other is the two half widths: 29.4 + 0.5 + 1 + 0.5 = 31.4.
        Assert.Equal(At.X - 0.6f + 1f + 1f, second.Transform.Position.X, 0.0001f);
    }

    /// <summary>
    /// What the test does to the run between two spawns; the switch below turns each value into
    /// calls on the game or the level.
    /// </summary>
    public enum Interruption { None, Paused, LifeLost, ContinueOffer }

    /// <summary>
    /// A kept chain gives 29.4 + 0.5 + 5 + 0.5 = 35.4, measured from the last object. A broken one
    /// gives 30 + 5 = 35, measured from the spawner.
    /// </summary>
    [Theory]
    // what happens between the last object passing the spawner and the next frame; where the next object stands
    [InlineData(Interruption.None, 35.4f)]
    [InlineData(Interruption.Paused, 35.4f)]
    [InlineData(Interruption.LifeLost, 35f)]
    [InlineData(Interruption.ContinueOffer, 35f)]
    public void The_chain_stands_still_while_paused_and_starts_afresh_after_any_other_break(Interruption interruption, float nextX)
    {
        using var engine = new Engine();
        LevelFixture.Open(engine);
        LevelFixture.RunUntilInProgress(engine);
        var spawner = Spawner<DistanceSpawner>(new Vector3(30f, 0f, 0f), 3, s => { s.MinimumGap = s.MaximumGap = new Vector3(5f, 0f, 0f); }, Template("Piece"));
        engine.Step(Frame);
        var first = Assert.Single(spawner.Active());
        Assert.Equal(35f, first.Transform.Position.X);
        first.Transform.Position = new Vector3(29.4f, 0f, 0f);

        var game = LevelFixture.Game;
        switch (interruption)
        {
            case Interruption.Paused:
                game.Pause();
                // The last object has already passed the spawner, so a spawner that kept working
                // during the pause would bring out a second one here.
                engine.RunFor(1f);
                Assert.Single(spawner.Active());
                game.UnPause();
                break;
            case Interruption.LifeLost:
                LevelFixture.Level.KillCharacter(LevelFixture.Runner);
                // The hit is over at once: the run is in progress again before any spawner looks.
                Assert.Equal(GameStatus.GameInProgress, game.Status);
                break;
            case Interruption.ContinueOffer:
                game.SetStatus(GameStatus.ContinueGame);
                // This step lets a frame run under the continue offer. Without it the status would
                // be back in progress before any frame had seen the change.
                engine.Step(Frame);
                Assert.Single(spawner.Active());
                game.SetStatus(GameStatus.GameInProgress);
                break;
        }
        engine.Step(Frame);

        var next = Assert.Single(spawner.Active(), o => o != first);
        Assert.Equal(nextX, next.Transform.Position.X, 0.0001f);
    }

    [Fact]
    public void A_recycled_last_object_breaks_the_chain_and_an_empty_pool_is_tried_again_next_frame()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        // A single instance that cannot be joined by more, so the pool is empty as long as that
        // one is out.
        var spawner = Spawner<DistanceSpawner>(At, 1, s => { s.MinimumGap = s.MaximumGap = new Vector3(4f, 0f, 0f); }, Template("Only"));
        engine.Step(Frame);
        var only = Assert.Single(spawner.Active());
        only.Transform.Position = new Vector3(0f, 0f, 0f);

        // Passed the spawner, but the pool has nothing more to give.
        engine.Step(Frame);
        // The failed attempt also clears the last object, so the next spawn is measured from the
        // spawner and not from x 0.
        Assert.Null(spawner.LastSpawned);
        Assert.Single(spawner.Active());

        // Puts the only instance back in the pool, so the next frame's attempt can succeed.
        only.GetComponent<PoolableObject>()!.Destroy();
        engine.Step(Frame);
        Assert.Equal(At + new Vector3(4f, 0f, 0f), Assert.Single(spawner.Active()).Transform.Position);
    }

    [Fact]
    public void A_turned_spawner_sends_its_objects_along_its_own_left()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var spawner = Spawner<DistanceSpawner>(At, 1, s => { s.MinimumGap = s.MaximumGap = Vector3.Zero; }, Template("Piece", speed: 10f));
        // Left is (-1, 0); a quarter turn makes it (0, -1), so the piece must head straight down
        // and carry the 90 degree turn itself.
        spawner.Transform.RotateZ(90f);
        engine.Step(Frame);
        var piece = Assert.Single(spawner.Active());
        var direction = piece.GetComponent<MovingObject>()!.Direction;
        Assert.Equal(0f, direction.X, 0.0001f);
        Assert.Equal(-1f, direction.Y, 0.0001f);
        Assert.Equal(90f, piece.Transform.EulerAngles.Z, 0.01f);
    }
}
