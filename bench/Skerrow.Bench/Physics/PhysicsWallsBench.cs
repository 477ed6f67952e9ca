using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Physics;

/// <summary>
/// One physics step with walls on kinematic bodies scrolling through the 600 × 40 area, many of them overlapping,
/// among a floor, a runner and coins, with the game's layers: walls are obstacles, which pass through each other.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 3, warmupCount: 3, iterationCount: 10)]
public class PhysicsWallsBench
{
    private Engine _engine = null!;
    private readonly List<Body2D> _walls = new();

    [Params(500, 2000)]
    public int Walls { get; set; }

    /// <summary>False: solid walls; true: trigger walls, as the game's are, which would all meet each other but for the layers.</summary>
    [Params(false, true)]
    public bool TriggerWalls { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameLayers.Declare();
        var random = _engine.Random;
        float halfWidth = PhysicsLevel.Width / 2, halfHeight = PhysicsLevel.Height / 2;
        for (int i = 0; i < 60; i++)
        {
            var floor = new SceneObject("floor") { Layer = GameLayers.Ground };
            floor.Transform.Position = new Vector3(-halfWidth + (i + 0.5f) * 10f, -halfHeight, 0);
            floor.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(10, 1));
        }
        var runner = new SceneObject("runner") { Layer = GameLayers.Player };
        runner.Transform.Position = new Vector3(-200, -halfHeight + 2, 0);
        runner.AddComponent<Body2D>(b => b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation);
        runner.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1, 2));
        for (int i = 0; i < 20; i++)
        {
            var coin = new SceneObject("coin") { Layer = GameLayers.Pickups };
            coin.Transform.Position = new Vector3(random.Range(-halfWidth, halfWidth), random.Range(-halfHeight + 1, halfHeight), 0);
            coin.AddComponent<CircleCollider2D>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        }
        bool trigger = TriggerWalls;
        for (int i = 0; i < Walls; i++)
        {
            var wall = new SceneObject("wall") { Layer = GameLayers.Enemies };
            wall.Transform.Position = new Vector3(random.Range(-halfWidth, halfWidth), random.Range(-halfHeight + 1, halfHeight), 0);
            _walls.Add(wall.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.Velocity = new Vector2(-10, 0); }));
            wall.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(random.Range(1f, 3f), random.Range(1f, 4f)); c.IsTrigger = trigger; });
        }
        for (int i = 0; i < 400; i++) StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step() => StepOnce();

    private void StepOnce()
    {
        _engine.Physics.Step(0.02f);
        PhysicsLevel.Wrap(_walls, PhysicsLevel.Width);
    }
}
