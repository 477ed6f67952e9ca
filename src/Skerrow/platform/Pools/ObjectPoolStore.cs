using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>The pools of one engine, keyed by template; each hands out its instances in strict rotation.</summary>
internal sealed class ObjectPoolStore
{
    private readonly Dictionary<SceneObject, Entry> _pools = new(ReferenceEqualityComparer.Instance);

    public void CreatePool(SceneObject template, int count)
    {
        SceneObject.EnsureAlive(template, "template");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, $"A pool of '{template.Name}' needs a count of at least 0.");
        if (!_pools.TryGetValue(template, out var entry)) _pools[template] = entry = new Entry(template);
        // Instances that went with an unloaded scene are made again now, while the new scene is built, not on their first reuse in play.
        for (int i = 0; i < entry.Instances.Count; i++)
        {
            var instance = entry.Instances[i];
            if (instance.IsDestroyed || instance.Scene?.IsLoaded != true) entry.Instances[i] = SceneObject.InstantiateInactive(template);
        }
        while (entry.Instances.Count < count) entry.Instances.Add(SceneObject.InstantiateInactive(template));
    }

    public bool HasPool(SceneObject template) => template != null && _pools.ContainsKey(template);

    public int CountOf(SceneObject template) => template != null && _pools.TryGetValue(template, out var e) ? e.Instances.Count : 0;

    public SceneObject? Reuse(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (template == null || !_pools.TryGetValue(template, out var entry) || entry.Instances.Count == 0) return null;
        int index = entry.Next;
        entry.Next = (index + 1) % entry.Instances.Count;
        var instance = entry.Instances[index];
        // Instances go with their scene; a pool that outlives it makes fresh ones as it reaches them.
        if (instance.IsDestroyed || instance.Scene?.IsLoaded != true)
        {
            if (template.IsDestroyed) return null;
            entry.Instances[index] = instance = SceneObject.InstantiateInactive(template);
        }
        // Placed first, so what starts on reuse or on enable (a particle burst) starts at the new spot.
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        var poolObject = instance.GetComponent<PoolObject>();
        if (poolObject != null)
        {
            try { poolObject.OnObjectReuse(); }
            catch (Exception e) { Log.Error($"{poolObject} threw in OnObjectReuse", e); }
        }
        instance.SetActive(true);
        return instance;
    }

    private sealed class Entry
    {
        public Entry(SceneObject template) => Template = template;

        public SceneObject Template { get; }
        public List<SceneObject> Instances { get; } = new();
        public int Next { get; set; }
    }
}
