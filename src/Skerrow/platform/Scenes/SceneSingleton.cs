using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A per-scene singleton: found in the scene on first use, or created on an empty object when absent.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private static Engine? _owner;

    /// <summary>The scene's instance, looked up (or created) on first use.</summary>
    public static T Instance
    {
        get
        {
            if (IsCurrent(_instance)) return _instance!;
            var found = Scene.FindObjectOfType<T>(includeInactive: true);
            if (found == null || found.IsDestroyed) found = new SceneObject(typeof(T).Name).AddComponent<T>();
            Remember(found);
            return found;
        }
    }

    /// <summary>Whether an instance exists now, without creating one.</summary>
    public static bool HasInstance => IsCurrent(_instance) || Scene.FindObjectOfType<T>(includeInactive: true) != null;

    /// <inheritdoc />
    public override void Awake()
    {
        if (!IsCurrent(_instance)) Remember((T)this);
    }

    private static void Remember(T instance)
    {
        _instance = instance;
        _owner = Engine.Current;
    }

    private static bool IsCurrent(T? instance) =>
        instance != null && !instance.IsDestroyed && _owner == Engine.Current && instance.SceneObject.Scene?.IsLoaded == true;
}
