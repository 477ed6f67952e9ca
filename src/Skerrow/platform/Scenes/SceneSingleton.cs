using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A per-scene singleton: found in the scene on first use, or created on an empty object when absent.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static readonly EngineLocal<T> Current = new();

    /// <summary>The scene's instance, looked up (or created) on first use.</summary>
    public static T Instance
    {
        get
        {
            var instance = Current.Value;
            if (IsCurrent(instance)) return instance!;
            var found = Scene.FindObjectOfType<T>(includeInactive: true);
            if (found == null || found.IsDestroyed) found = new SceneObject(typeof(T).Name).AddComponent<T>();
            Remember(found);
            return found;
        }
    }

    /// <summary>Whether an instance exists now, without creating one.</summary>
    public static bool HasInstance => IsCurrent(Current.Peek) || Scene.FindObjectOfType<T>(includeInactive: true) != null;

    /// <inheritdoc />
    public override void Awake()
    {
        if (!IsCurrent(Current.Value)) Remember((T)this);
    }

    private static void Remember(T instance) => Current.Value = instance;

    private static bool IsCurrent(T? instance) =>
        instance != null && !instance.IsDestroyed && instance.SceneObject.Scene?.IsLoaded == true;
}
