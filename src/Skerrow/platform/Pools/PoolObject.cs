using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>Base of pooled objects that want to hear when they are reused.</summary>
public class PoolObject : Behaviour
{
    /// <summary>Called by the object pool just before the instance is activated again.</summary>
    public virtual void OnObjectReuse() { }

    /// <summary>Switches its own object off (back to its pool).</summary>
    public void Destroy() => SceneObject.SetActive(false);

    /// <summary>Switches the parent object off.</summary>
    public void DestroyParent() => Transform.Parent?.SceneObject.SetActive(false);
}
