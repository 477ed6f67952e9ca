using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Bench.Routines;

/// <summary>A frame with 10,000 routines waiting on Wait.Seconds: some far off, and some resuming every few frames.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class RoutineBench
{
    private Engine _engine = null!;

    [Params(10_000)]
    public int Routines { get; set; }

    /// <summary>Seconds each routine waits between steps: long (they only wait) or short (a share resumes each frame).</summary>
    [Params(1000f, 0.1f)]
    public float Period { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < Routines; i++) Scheduler.Run(Waiting(Period));
        for (int i = 0; i < 10; i++) _engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void FrameWithWaitingRoutines() => _engine.Step(1f / 60f);

    private static IEnumerator<Wait?> Waiting(float period)
    {
        while (true) yield return Wait.Seconds(period);
    }
}
