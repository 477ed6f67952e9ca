using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>A spawn pool of one template.</summary>
public class SimpleObjectPooler : ObjectPooler
{
    [RuntimeState]
    private readonly PoolSlots _slots = new();

    /// <summary>The template to pool.</summary>
    public SceneObject? GameObjectToPool { get; set; }

    /// <summary>Instances made up front.</summary>
    public int PoolSize { get; set; } = 20;

    /// <summary>Whether the pool makes a new instance when all are in use.</summary>
    public bool PoolCanExpand { get; set; } = true;

    /// <summary>The instances made so far.</summary>
    public IReadOnlyList<SceneObject> Instances => _slots.Instances;

    /// <inheritdoc />
    public override void FillObjectPool()
    {
        if (GameObjectToPool == null)
        {
            Log.Warning($"{Name}: the pool has no template object.");
            return;
        }
        while (_slots.Count < PoolSize) _slots.Add(CreateInstance(GameObjectToPool));
    }

    /// <inheritdoc />
    public override SceneObject? GetPooledGameObject()
    {
        if (GameObjectToPool == null) return null;
        // The first one switched off, in the order they were made; a destroyed one is made again in its place.
        int free = _slots.FirstFree(0);
        if (free >= 0)
        {
            if (_slots.Instances[free].IsDestroyed) _slots.Replace(free, CreateInstance(GameObjectToPool));
            return _slots.Instances[free];
        }
        if (!PoolCanExpand) return null;
        var grown = CreateInstance(GameObjectToPool);
        _slots.Add(grown);
        return grown;
    }
}
