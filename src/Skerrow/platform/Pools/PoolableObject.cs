using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>Carried by every spawned object: its measured size, its bounds, a spawn-complete notice, and return to the pool.</summary>
public class PoolableObject : Behaviour
{
    /// <summary>Seconds after activation at which the object switches itself off; 0 or less keeps it on.</summary>
    public float LifeTime { get; set; }

    /// <summary>The size used when the object has neither a 2D collider nor a renderer.</summary>
    public Vector3 ConfiguredSize { get; set; }

    /// <summary>Twice the extents of the object's bounds, measured each time it is enabled.</summary>
    public Vector3 Size { get; private set; }

    [RuntimeState]
    private Action? _destroy;

    /// <summary>Raised by TriggerOnSpawnComplete.</summary>
    public event Action<PoolableObject>? OnSpawnComplete;

    /// <inheritdoc />
    public override void OnEnable()
    {
        Size = GetBounds().Size;
        if (LifeTime > 0) Invoke(_destroy ??= Destroy, LifeTime);
    }

    /// <summary>The object's current bounds: from its 2D collider, else its renderer, else the configured size.</summary>
    public Bounds GetBounds()
    {
        var collider = FindCollider();
        if (collider != null) return collider.Bounds;
        var renderer = GetComponent<Renderer>();
        if (renderer != null && renderer.Enabled) return renderer.Bounds;
        return Bounds.FromCenterSize(Transform.Position, ConfiguredSize);
    }

    /// <summary>Tells listeners the spawner has placed and set up the object.</summary>
    public void TriggerOnSpawnComplete() => OnSpawnComplete?.Invoke(this);

    /// <summary>Switches the object off, which returns it to its pool.</summary>
    public void Destroy() => SceneObject.SetActive(false);

    private Collider2D? FindCollider()
    {
        var obj = SceneObject;
        if (obj.ColliderCount == 0) return null;
        if (obj.ColliderCount == 1) return obj.FirstCollider!.Removed ? null : obj.FirstCollider;
        var colliders = obj.Colliders!;
        Collider2D? first = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Removed) continue;
            if (collider.Enabled) return collider;
            first ??= collider;
        }
        return first;
    }
}
