/*
 * Checks the clock of TimedSpawner: it counts only during a run, restarts after an attempt even if
 * the pool was empty, and draws intervals and positions from the configured ranges. The tests set
 * the minimum and maximum time equal where they need a predictable moment. RunUntilOut steps the
 * engine to find that moment.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Spawning.SpawnWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class TimedSpawnerTests
{
    /// <summary>Steps until the spawner's pool has the given number out, returning the game time of that frame.</summary>
    private static float RunUntilOut(Engine engine, Spawner spawner, int count, float limit)
    {
        // The limit is in game time and keeps a spawner that never delivers from looping for ever;
        // the count check below then fails.
        float stop = GameTime.Time + limit;
        while (spawner.Active().Count < count && GameTime.Time < stop) engine.Step(Frame);
        Assert.Equal(count, spawner.Active().Count);
        return GameTime.Time;
    }

    [Fact]
    public void The_clock_stands_still_outside_a_run()
    {
        using var engine = new Engine();
        var game = Game(GameStatus.GameInProgress);
        var spawner = Spawner<TimedSpawner>(new Vector3(20f, 5f, 0f), 3, s => s.MinSpawnTime = s.MaxSpawnTime = 1f, Template("Meteor"));
        // Uses up half of the one-second interval.
        engine.RunFor(0.5f);
        foreach (var status in new[] { GameStatus.Paused, GameStatus.LifeLost, GameStatus.BeforeGameStart })
        {
            game.SetStatus(status);
            // Two seconds under each status is more than the half second left, so a clock that
            // kept running would have spawned.
            engine.RunFor(2f);
        }
        Assert.Empty(spawner.Active());
        game.SetStatus(GameStatus.GameInProgress);
        float resumed = GameTime.Time;

        float spawned = RunUntilOut(engine, spawner, 1, 2f);
        // Half a second remains. A clock that had restarted would give a full second; the
        // tolerance of 0.05 is three frames.
        Assert.Equal(resumed + 0.5f, spawned, 0.05f);
    }

    [Fact]
    public void An_attempt_on_an_empty_pool_still_restarts_the_interval()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var spawner = Spawner<TimedSpawner>(Vector3.Zero, 1, s => s.MinSpawnTime = s.MaxSpawnTime = 1f, Template("Bomb"));
        float first = RunUntilOut(engine, spawner, 1, 2f);
        var bomb = spawner.Active()[0];

        // The second attempt, a second later, finds the only bomb still out.
        engine.RunFor(1.5f);
        // Frees the bomb at about first + 1.5, between the failed attempt at first + 1 and the
        // next one at first + 2.
        bomb.GetComponent<PoolableObject>()!.Destroy();
        float second = RunUntilOut(engine, spawner, 1, 2f);
        // Without the restart, the bomb would be out again right after it was freed, near first +
        // 1.5.
        Assert.Equal(first + 2f, second, 0.05f);
    }

    [Fact]
    public void Objects_drop_inside_the_offset_box_at_intervals_inside_the_range()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var at = new Vector3(20f, 10f, 0f);
        // Twenty seconds at the shortest interval of 0.5 s need at most 40 objects, so the pool
        // cannot run dry and stretch an interval.
        var spawner = Spawner<TimedSpawner>(at, 40, s =>
        {
            s.MinSpawnTime = 0.5f;
            s.MaxSpawnTime = 1f;
            s.MinPosition = new Vector3(-4f, 0f, 0f);
            s.MaxPosition = new Vector3(4f, 2f, 0f);
        }, Template("Meteor"));
        var times = new List<float>();
        foreach (var o in spawner.Pool().InstancesOf(0))
            o.GetComponent<PoolableObject>()!.OnSpawnComplete += p =>
            {
                times.Add(GameTime.Time);
                // The template has no mover, so the position is still the one chosen by the
                // spawner.
                var offset = p.Transform.Position - at;
                Assert.InRange(offset.X, -4f, 4f);
                Assert.InRange(offset.Y, 0f, 2f);
            };
        engine.RunFor(20f);

        Assert.InRange(times.Count, 20, 40);
        // Spawns fall on whole frames, so an interval may overrun its maximum a little; two frames
        // are allowed.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.5f, 1f + 2 * Frame);
    }
}
