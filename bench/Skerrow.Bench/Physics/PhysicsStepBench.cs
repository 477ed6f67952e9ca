using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Bench.Physics;

/// <summary>Cost of one physics step against collider count, in steady play (crates resting, pickups scrolling through).</summary>
[MemoryDiagnoser]
[MedianColumn]
// Three processes: one process's memory layout alone moves the figure by up to a fifth.
[SimpleJob(launchCount: 3, warmupCount: 3, iterationCount: 10)]
public class PhysicsStepBench
{
    private Engine _engine = null!;
    private List<Body2D> _movers = null!;
    private float _width;

    [Params(500, 2000)]
    public int Colliders { get; set; }

    /// <summary>False: every count shares the 600 × 40 area (denser); true: the level grows with the count (same density).</summary>
    [Params(false, true)]
    public bool LongerLevel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _width = LongerLevel ? PhysicsLevel.Width * Colliders / 500 : PhysicsLevel.Width;
        _movers = PhysicsLevel.Build(_engine, Colliders, _width);
        // Let the crates land and every cache reach its working size.
        for (int i = 0; i < 400; i++) StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step() => StepOnce();

    private void StepOnce()
    {
        _engine.Physics.Step(0.02f);
        PhysicsLevel.Wrap(_movers, _width);
    }
}
