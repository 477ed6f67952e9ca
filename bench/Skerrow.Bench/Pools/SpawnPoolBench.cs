using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Pools;

/// <summary>Taking the one free object of a spawn pool whose other objects are all out, as a spawner does in a crowded level.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class SpawnPoolBench
{
    private Engine _engine = null!;
    private SimpleObjectPooler _simple = null!;
    private MultipleObjectPooler _multiple = null!;

    /// <summary>Objects in the pool.</summary>
    [Params(20, 10000)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var coin = SceneObject.CreateTemplate("Coin");
        var rock = SceneObject.CreateTemplate("Rock");
        var saw = SceneObject.CreateTemplate("Saw");
        _simple = new SceneObject("coins").AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = coin; p.PoolSize = Size; p.PoolCanExpand = false; });
        _multiple = new SceneObject("hazards").AddComponent<MultipleObjectPooler>(p =>
        {
            p.PoolingMethod = PoolingMethods.OriginalOrder;
            p.Pool = new List<MultipleObjectPoolerObject>
            {
                new() { GameObjectToPool = rock, PoolSize = Size / 2, PoolCanExpand = false },
                new() { GameObjectToPool = saw, PoolSize = Size / 2, PoolCanExpand = false },
            };
        });
        // Everything out but one object in each pool, the last one in list order: a scan would read them all.
        foreach (var obj in _simple.Instances) obj.SetActive(true);
        _simple.Instances[^1].SetActive(false);
        for (int e = 0; e < 2; e++)
            foreach (var obj in _multiple.InstancesOf(e)) obj.SetActive(true);
        _multiple.InstancesOf(1)[^1].SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public SceneObject? Simple() => TakeAndGiveBack(_simple);

    [Benchmark]
    public SceneObject? MultipleInListOrder() => TakeAndGiveBack(_multiple);

    private static SceneObject? TakeAndGiveBack(ObjectPooler pool)
    {
        var obj = pool.GetPooledGameObject();
        obj?.SetActive(true);
        obj?.SetActive(false);
        return obj;
    }
}
