/*
 * Measures that a running level with a ground and an air spawner allocates no managed memory per
 * frame once warmed up. Obstacles are spawned on the right, carried by their movers and returned
 * to their pools by OutOfBoundsRecycle. A long warm-up comes first, then ten seconds of frames
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Spawning.SpawnWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class SteadySpawningTests
{
    /// <summary>
    /// Unlike SpawnWorld.Template, this sets no configured size; the width is on the trigger
    /// collider.
    /// </summary>
    private static SceneObject Obstacle(string name, float width, string? tag = null)
    {
        var template = SceneObject.CreateTemplate(name);
        if (tag != null) template.Tag = tag;
        template.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(width, 2f); });
        template.AddComponent<PoolableObject>();
        template.AddComponent<MovingObject>(m => m.Speed = 10f);
        template.AddComponent<OutOfBoundsRecycle>();
        return template;
    }

    [Fact]
    public void Spawning_and_recycling_allocate_nothing_once_the_pools_have_cycled()
    {
        using var engine = new Engine();
        // Written out in full because a static import of ScrollWorld would make Frame ambiguous
        // with the one in SpawnWorld.
        var level = Skerrow.Tests.Obstacles.ScrollWorld.Level(40f);
        // The second vector holds half sizes, so x runs from -42 to 42 and both spawners, at x 38,
        // stand inside.
        level.RecycleBounds = new Bounds(new Vector3(0f, 3f, 0f), new Vector3(42f, 30f, 5f));
        var ground = Spawner<DistanceSpawner>(new Vector3(38f, -5.5f, 0f), 10, s =>
        {
            s.MinimumGap = new Vector3(3f, 0f, 0f);
            s.MaximumGap = new Vector3(8f, 0f, 0f);
        }, Obstacle("Wall", 2f), Obstacle("Rock", 3f, ObstacleTags.Rock), Obstacle("Shark", 4f, ObstacleTags.Shark));
        var air = Spawner<TimedSpawner>(new Vector3(38f, 9f, 0f), 10, s => { s.MinSpawnTime = 0.2f; s.MaxSpawnTime = 0.6f; },
            Obstacle("Helicopter", 5f, ObstacleTags.Helicopter));
        int spawned = 0;
        foreach (var spawner in new Spawner[] { ground, air })
        {
            var pool = spawner.Pool();
            for (int e = 0; e < pool.Pool.Count; e++)
                foreach (var o in pool.InstancesOf(e)) o.GetComponent<PoolableObject>()!.OnSpawnComplete += _ => spawned++;
        }
        // Lets one-time allocations happen before the measurement starts.
        engine.RunFor(30f);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        int before = spawned;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) engine.Step(Frame);
        // Read before the asserts, because the interpolated message below allocates.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // More spawns than the 40 pooled objects: every one of them went back and came out again meanwhile.
        Assert.True(spawned - before > 40, $"only {spawned - before} spawns in 10 s");
        Assert.Equal(0, bytes);
    }
}
