/*
 * Serves spawners with inactive instances from several templates, each with its own slots, size
 * and growth rule. FillObjectPool makes the first instances, and GetPooledGameObject picks an
 * entry by the pooling method, then takes a free instance or grows the entry. Both call
 * EnsureLists first, because the rest indexes the slot lists by position in Pool. Instances come
 * back by being switched off, which their slots notice, so there is no return call here.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>A spawn pool of several templates; which comes next is set by the pooling method, drawing only from enabled entries.</summary>
public class MultipleObjectPooler : ObjectPooler
{
    /// <summary>
    /// Parallel to Pool: the slots at index e hold the instances of Pool[e].
    /// </summary>
    [RuntimeState]
    private readonly List<PoolSlots> _instances = new();
    /// <summary>
    /// With _cursorInstance, the place just after the last instance taken in list order; the index
    /// may equal the entry's count, and the next search then starts in the following entry.
    /// </summary>
    [RuntimeState]
    private int _cursorEntry;
    [RuntimeState]
    private int _cursorInstance;
    /// <summary>
    /// The entry whose turn is next in sequential order.
    /// </summary>
    [RuntimeState]
    private int _sequential;

    /// <summary>The entries, in list order.</summary>
    public List<MultipleObjectPoolerObject> Pool { get; set; } = new();

    /// <summary>How the next template is chosen.</summary>
    public PoolingMethods PoolingMethod { get; set; } = PoolingMethods.RandomPoolSizeBased;

    /// <summary>The instances made so far for an entry.</summary>
    public IReadOnlyList<SceneObject> InstancesOf(int entry) => entry < _instances.Count ? _instances[entry].Instances : Array.Empty<SceneObject>();

    /// <inheritdoc />
    public override void FillObjectPool()
    {
        EnsureLists();
        for (int e = 0; e < Pool.Count; e++)
        {
            // Disabled entries are filled too, so one enabled during play already has its
            // instances.
            var template = Pool[e].GameObjectToPool;
            if (template == null) continue;
            while (_instances[e].Count < Pool[e].PoolSize) _instances[e].Add(CreateInstance(template));
        }
    }

    /// <inheritdoc />
    public override SceneObject? GetPooledGameObject()
    {
        EnsureLists();
        int n = Pool.Count;
        if (n == 0) return null;
        return PoolingMethod switch
        {
            PoolingMethods.OriginalOrder => TakeInListOrder(),
            PoolingMethods.OriginalOrderSequential => TakeSequential(),
            PoolingMethods.RandomBetweenObjects => TakeFromEntryOnward(PickRandom(weighted: false)),
            _ => TakeFromEntryOnward(PickRandom(weighted: true)),
        };
    }

    private SceneObject? TakeInListOrder()
    {
        int n = Pool.Count;
        int entry = _cursorEntry < n ? _cursorEntry : 0;
        int start = _cursorInstance;
        // From the cursor to the end of its entry, through the other entries, and round to the cursor again.
        for (int lap = 0; lap <= n; lap++)
        {
            int e = (entry + lap) % n;
            int from = lap == 0 ? start : 0;
            int until = lap == n ? start : _instances[e].Count;
            if (from >= until || !IsUsable(e)) continue;
            int index = _instances[e].FirstFree(from);
            // FirstFree searches to the end of the entry, so on the last lap a hit at or past the
            // cursor is dropped.
            if (index < 0 || index >= until) continue;
            _cursorEntry = e;
            _cursorInstance = index + 1;
            return Refresh(e, index);
        }
        // Everything is in use: grow the first entry (from the cursor on) that may.
        for (int k = 0; k < n; k++)
        {
            int e = (_cursorEntry + k) % n;
            if (IsUsable(e) && Pool[e].PoolCanExpand) return Grow(e);
        }
        return null;
    }

    private SceneObject? TakeSequential()
    {
        int n = Pool.Count;
        for (int k = 0; k < n; k++)
        {
            int e = (_sequential + k) % n;
            if (!IsUsable(e)) continue;
            var taken = TakeFrom(e);
            if (taken == null) continue;
            // The turn moves past the entry that gave, not the one that was due: of three, if 1 is
            // exhausted and 2 gives, 0 is next.
            _sequential = (e + 1) % n;
            return taken;
        }
        return null;
    }

    private SceneObject? TakeFromEntryOnward(int first)
    {
        if (first < 0) return null;
        int n = Pool.Count;
        for (int k = 0; k < n; k++)
        {
            int e = (first + k) % n;
            if (!IsUsable(e)) continue;
            var taken = TakeFrom(e);
            if (taken != null) return taken;
        }
        return null;
    }

    private int PickRandom(bool weighted)
    {
        int total = 0;
        for (int e = 0; e < Pool.Count; e++)
        {
            if (IsUsable(e)) total += weighted ? Math.Max(0, Pool[e].PoolSize) : 1;
        }
        // When the usable entries' sizes are all 0 or less, each gets an equal chance instead; -1
        // means none is usable.
        if (total == 0) return weighted ? PickRandom(weighted: false) : -1;
        int r = Engine.Current.Random.Range(0, total);
        for (int e = 0; e < Pool.Count; e++)
        {
            if (!IsUsable(e)) continue;
            // Sizes 10, 0 and 5 total 15: a draw of 12 falls to 2, stays 2, then reaches -3 and
            // picks entry 2. A size of 0 can't be picked.
            r -= weighted ? Math.Max(0, Pool[e].PoolSize) : 1;
            if (r < 0) return e;
        }
        return -1;
    }

    private SceneObject? TakeFrom(int entry)
    {
        int index = _instances[entry].FirstFree(0);
        if (index >= 0) return Refresh(entry, index);
        return Pool[entry].PoolCanExpand ? Grow(entry) : null;
    }

    private SceneObject Grow(int entry)
    {
        // Callers check IsUsable first, so the template is not null here. The new instance counts
        // as free until the spawner activates it.
        var instance = CreateInstance(Pool[entry].GameObjectToPool!);
        _instances[entry].Add(instance);
        return instance;
    }

    /// <summary>The instance at an index, made again first if it was destroyed.</summary>
    private SceneObject Refresh(int entry, int index)
    {
        var slots = _instances[entry];
        if (slots.Instances[index].IsDestroyed) slots.Replace(index, CreateInstance(Pool[entry].GameObjectToPool!));
        return slots.Instances[index];
    }

    private bool IsUsable(int entry) => Pool[entry].Enabled && Pool[entry].GameObjectToPool is { IsDestroyed: false };

    private void EnsureLists()
    {
        while (_instances.Count < Pool.Count) _instances.Add(new PoolSlots());
    }
}
