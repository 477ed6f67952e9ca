using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Content;

/// <summary>
/// One headless frame of a run in the level scene: backdrop, ground, runner, HUD, obstacles, enemies and holes coming and
/// going, hits and their effects. At the top speed every spawner is on, the late levels' meteors and bombs too.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LevelFrameBench
{
    private Engine _engine = null!;
    private int _liveAtStart;

    /// <summary>The world speed: the start of a run, or the top speed with every kind on.</summary>
    [Params(10f, 80f)]
    public float Speed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Install(_engine);
        SceneManager.LoadScene(LevelScene.Name);
        _engine.Step(1f / 60f);
        // A shield swallows every hit and knocks out what it touches, so the run never ends however long the benchmark goes on.
        GlobalVarManager.Instance.sheild = true;
        _engine.RunFor(4f);
        if (Speed > 10f)
        {
            LevelManager.Instance.SetSpeed(Speed);
            var pool = Scene.FindObjectOfType<MultipleObjectPooler>()!;
            foreach (var entry in pool.Pool) entry.Enabled = entry.GameObjectToPool != null;
            foreach (var late in Scene.FindObjectsOfType<TimedSpawner>(includeInactive: true)) late.SceneObject.SetActive(true);
        }
        // Well into the run, with obstacles on screen and many already recycled, so the pools have cycled.
        _engine.RunFor(30f);
        // A benchmark of a level that is not running would measure nothing.
        if (GameManager.Instance.Status != GameStatus.GameInProgress) throw new InvalidOperationException($"The run is not in progress but {GameManager.Instance.Status}.");
        _liveAtStart = LiveObstacles();
        if (_liveAtStart == 0) throw new InvalidOperationException("Nothing was sent.");
    }

    private static int LiveObstacles()
    {
        int count = 0;
        foreach (var spawner in Scene.FindObjectsOfType<Spawner>(includeInactive: true))
        {
            switch (spawner.GetComponent<ObjectPooler>())
            {
                case MultipleObjectPooler m:
                    for (int e = 0; e < m.Pool.Count; e++) foreach (var o in m.InstancesOf(e)) if (o.ActiveSelf) count++;
                    break;
                case SimpleObjectPooler s:
                    foreach (var o in s.Instances) if (o.ActiveSelf) count++;
                    break;
            }
        }
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// level after the benchmark: {GameTime.Time:F0} s of game time, speed {LevelManager.Instance.Speed}, status {GameManager.Instance.Status}, {GameManager.Instance.Points} points, obstacles out {LiveObstacles()} (at the start {_liveAtStart})");
        _engine.Dispose();
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
