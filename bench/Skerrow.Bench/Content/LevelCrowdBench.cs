using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Content;

/// <summary>
/// One headless frame of a run in the level scene with a crowd of pooled walls moving across it: each wall moves,
/// checks whether it left the level, and goes back to its pool, from which it is sent in again at once.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LevelCrowdBench
{
    private Engine _engine = null!;
    private SimpleObjectPooler _pool = null!;

    /// <summary>Walls kept moving through the level.</summary>
    [Params(1000, 10000)]
    public int Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Install(_engine);
        SceneManager.LoadScene(LevelScene.Name);
        _engine.Step(1f / 60f);
        // A shield swallows every hit, so the run never ends however long the benchmark goes on.
        GlobalVarManager.Instance.sheild = true;
        _engine.RunFor(5f);
        var crowd = new SceneObject("Crowd");
        _pool = crowd.AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = Skerrow.Content.Templates.TemplateCatalogue.Get(Skerrow.Obstacles.ObstacleTags.MetalWall1); p.PoolSize = Movers; p.PoolCanExpand = false; });
        for (int i = 0; i < Movers; i++)
        {
            var wall = _pool.GetPooledGameObject()!;
            wall.Transform.Position = new Vector3(-40f + 80f * (i + 0.5f) / Movers, LevelScene.GroundY, 0f);
            wall.SetActive(true);
        }
        crowd.AddComponent<CrowdSpawner>(s => { s.Pool = _pool; s.GroundY = LevelScene.GroundY; });
        _engine.RunFor(5f);
        if (GameManager.Instance.Status != GameStatus.GameInProgress) throw new InvalidOperationException($"The run is not in progress but {GameManager.Instance.Status}.");
        if (Active() != Movers) throw new InvalidOperationException($"{Active()} of {Movers} walls are out.");
    }

    private int Active()
    {
        int count = 0;
        foreach (var wall in _pool.Instances) if (wall.ActiveSelf) count++;
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after the benchmark: {GameTime.Time:F0} s of game time, speed {LevelManager.Instance.Speed}, walls out {Active()} of {Movers}");
        _engine.Dispose();
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
