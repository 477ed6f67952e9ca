/*
 * Times two ways of getting a pooled object: ObjectPool.Reuse, which rotates through its
 * instances, and a SimpleObjectPooler, whose object is switched on and off again. Both pools are
 * filled in Setup and belong to the engine created there.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Pools;

/// <summary>Taking an instance from the object pool (strict rotation), as effects and pop-ups do.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PoolBench
{
    private Engine _engine = null!;
    private SceneObject _template = null!;
    private SimpleObjectPooler _pooler = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _template = SceneObject.CreateTemplate("Explosion");
        _template.AddComponent<PoolObject>();
        _template.AddComponent<PoolableObject>(p => p.ConfiguredSize = Vector3.One);
        ObjectPool.CreatePool(_template, 10);
        var coin = SceneObject.CreateTemplate("Coin");
        coin.AddComponent<PoolableObject>();
        _pooler = new SceneObject("spawner").AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = coin; p.PoolSize = 20; p.PoolCanExpand = false; });
        // Twenty calls take the pool of ten round twice, so timing starts with instances that have
        // already been used.
        for (int i = 0; i < 20; i++) Reuse();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public SceneObject? Reuse()
    {
        _x += 1;
        return ObjectPool.Reuse(_template, new Vector3(_x, 0, 0), Quaternion.Identity);
    }

    [Benchmark]
    public SceneObject? SpawnAndRecycle()
    {
        // The pool cannot expand, so the result may be null; deactivating the object below frees
        // it for the next call.
        var obj = _pooler.GetPooledGameObject();
        obj?.SetActive(true);
        obj?.SetActive(false);
        return obj;
    }
}
