using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Runtime;

/// <summary>Engine overhead of one frame with 1,000 behaviours that override Update (the behaviours do almost nothing).</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameBench
{
    private Engine _engine = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < Behaviours; i++) new SceneObject("b" + i).AddComponent<Ticking>();
        // Also some objects with behaviours that override nothing: they must cost nothing per frame.
        for (int i = 0; i < Behaviours; i++) new SceneObject("idle" + i).AddComponent<Idle>();
        for (int i = 0; i < 10; i++) _engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    public sealed class Ticking : Behaviour
    {
        public int Ticks;
        public override void Update() => Ticks++;
    }

    public sealed class Idle : Behaviour
    {
    }
}
