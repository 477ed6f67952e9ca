using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>Base of the spawn pools that spawners draw inactive instances from.</summary>
public abstract class ObjectPooler : Behaviour
{
    /// <summary>Fills the pool when the pooler wakes.</summary>
    public override void Awake() => FillObjectPool();

    /// <summary>An inactive instance to spawn, or null when all are in use and the pool may not grow.</summary>
    public abstract SceneObject? GetPooledGameObject();

    /// <summary>Makes the pool's first instances.</summary>
    public abstract void FillObjectPool();

    /// <summary>A new inactive instance of a template, a root of the active scene.</summary>
    protected static SceneObject CreateInstance(SceneObject template) => SceneObject.InstantiateInactive(template);

    /// <summary>An instance that may be handed out: alive and switched off.</summary>
    protected static bool IsAvailable(SceneObject instance) => !instance.IsDestroyed && !instance.ActiveSelf;
}
