using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>A spawn pool of one template.</summary>
public class SimpleObjectPooler : ObjectPooler
{
    [RuntimeState]
    private readonly List<SceneObject> _instances = new();

    /// <summary>The template to pool.</summary>
    public SceneObject? GameObjectToPool { get; set; }

    /// <summary>Instances made up front.</summary>
    public int PoolSize { get; set; } = 20;

    /// <summary>Whether the pool makes a new instance when all are in use.</summary>
    public bool PoolCanExpand { get; set; } = true;

    /// <summary>The instances made so far.</summary>
    public IReadOnlyList<SceneObject> Instances => _instances;

    /// <inheritdoc />
    public override void FillObjectPool()
    {
        if (GameObjectToPool == null)
        {
            Log.Warning($"{Name}: the pool has no template object.");
            return;
        }
        while (_instances.Count < PoolSize) _instances.Add(CreateInstance(GameObjectToPool));
    }

    /// <inheritdoc />
    public override SceneObject? GetPooledGameObject()
    {
        if (GameObjectToPool == null) return null;
        for (int i = 0; i < _instances.Count; i++)
        {
            if (_instances[i].IsDestroyed) _instances[i] = CreateInstance(GameObjectToPool);
            if (IsAvailable(_instances[i])) return _instances[i];
        }
        if (!PoolCanExpand) return null;
        var grown = CreateInstance(GameObjectToPool);
        _instances.Add(grown);
        return grown;
    }
}
