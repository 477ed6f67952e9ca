using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Weather;

namespace Skerrow.Bench.Content;

/// <summary>
/// One headless frame of a run in the level scene: backdrop, ground, runner, HUD, obstacles, enemies and holes coming and
/// going, hits and their effects, coins and pickups, the sky and its day-night cycle. At the top speed every spawner is on,
/// the late levels' meteors and bombs too; with Storm a forced storm at full strength (rain, fog, overcast, lightning).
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

    /// <summary>Whether a storm is forced from the start.</summary>
    [Params(false, true)]
    public bool Storm { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Install(_engine);
        SceneManager.LoadScene(LevelScene.Name);
        // The scene opens at the end of the first frame and the level starts (clearing the run's flags) in the second.
        _engine.Step(1f / 60f);
        _engine.Step(1f / 60f);
        // A shield swallows every hit and knocks out what it touches; the holes it cannot help with take lives, of which
        // the run has plenty, so it never ends however long the benchmark goes on.
        GlobalVarManager.Instance.sheild = true;
        GameManager.Instance.SetLives(1_000_000);
        if (Storm) Scene.FindObjectOfType<RainController>()!.KeepOnStorming();
        _engine.RunFor(4f);
        if (Speed > 10f)
        {
            // The top speed set by hand, not raised further by the difficulty levels.
            SceneObject.Destroy(Scene.FindObjectOfType<Skerrow.Core.Scenario.GameScenario>()!.SceneObject);
            LevelManager.Instance.SetSpeed(Speed);
            var pool = Array.Find(Scene.FindObjectsOfType<MultipleObjectPooler>(), p => p.Name == LevelScene.ObstacleSpawnerName)!;
            foreach (var entry in pool.Pool) entry.Enabled = entry.GameObjectToPool != null;
            foreach (var late in Scene.FindObjectsOfType<TimedSpawner>(includeInactive: true)) late.SceneObject.SetActive(true);
        }
        // Well into the run, with obstacles on screen and many already recycled, so the pools have cycled.
        _engine.RunFor(30f);
        // A benchmark of a level that is not running would measure nothing.
        if (GameManager.Instance.Status != GameStatus.GameInProgress) throw new InvalidOperationException($"The run is not in progress but {GameManager.Instance.Status}.");
        _liveAtStart = LiveObstacles();
        if (_liveAtStart == 0) throw new InvalidOperationException("Nothing was sent.");
        var rain = Scene.FindObjectOfType<RainController>()!;
        if (Storm && (rain.rainEmitter!.ParticleCount < 400 || rain.Wetness < 1f)) throw new InvalidOperationException("The storm is not at full strength.");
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
