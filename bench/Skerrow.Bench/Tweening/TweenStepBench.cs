using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;

namespace Skerrow.Bench.Tweening;

/// <summary>Cost of one engine frame with a burst of flying coins (100 running move tweens).</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class TweenStepBench
{
    private Engine _engine = null!;

    /// <summary>Tweens running.</summary>
    [Params(100)]
    public int Tweens { get; set; }

    /// <summary>Starts the tweens (long enough to outlast the run).</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < Tweens; i++)
        {
            var coin = new SceneObject("coin" + i);
            Tween.Move(coin.Transform, new Vector3(20, 10, 0), 1e6f, Ease.OutBack);
        }
        _engine.Step(1f / 60f);
    }

    /// <summary>Stops the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
