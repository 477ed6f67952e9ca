using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Bench.Physics;

/// <summary>Cost of ray casts against a 500-collider level: short ground rays, and long rays across the level.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PhysicsRaycastBench
{
    private Engine _engine = null!;
    private int _i;
    private int _groundMask;
    private List<Body2D> _movers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _movers = PhysicsLevel.Build(_engine, 500, PhysicsLevel.Width);
        _groundMask = LayerMask.GetMask("Ground");
        for (int i = 0; i < 100; i++) _engine.Physics.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public RaycastHit2D GroundRay()
    {
        float x = -290 + (_i++ % 580);
        return Physics2D.Raycast(new Vector2(x, 10), -Vector2.UnitY, 50, _groundMask);
    }

    [Benchmark]
    public RaycastHit2D RayAcrossTheLevel()
    {
        float y = -19 + (_i++ % 38);
        return Physics2D.Raycast(new Vector2(-300, y), Vector2.UnitX);
    }

    [Benchmark]
    public RaycastHit2D RayAfterAMove()
    {
        // One pickup moved since the last query: the query first brings that shape up to date.
        var mover = _movers[_i % _movers.Count].Transform;
        var p = mover.Position;
        mover.Position = new Vector3(p.X, p.Y + ((_i & 1) == 0 ? 0.01f : -0.01f), p.Z);
        float x = -290 + (_i++ % 580);
        return Physics2D.Raycast(new Vector2(x, 10), -Vector2.UnitY, 50, _groundMask);
    }
}
