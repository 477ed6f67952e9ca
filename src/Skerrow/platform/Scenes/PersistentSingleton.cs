using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A singleton that survives scene loads: the first instance wins, a later copy removes itself (its component, not its object).</summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>, new()
{
    private static readonly EngineLocal<T> Current = new();

    /// <summary>The surviving instance, looked up (or created) on first use.</summary>
    public static T Instance => Existing() ?? new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Whether an instance exists now, without creating one.</summary>
    public static bool HasInstance => IsCurrent(Current.Peek);

    /// <summary>True when this copy lost to an earlier instance and is going away.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The surviving instance if one lives in the scenes, looked up but never created.</summary>
    protected static T? Existing()
    {
        var instance = Current.Value;
        if (IsCurrent(instance)) return instance!;
        var found = Scene.FindObjectOfType<T>(includeInactive: true);
        if (found == null || found.IsDestroyed) return null;
        found.Claim();
        return found;
    }

    /// <inheritdoc />
    public override void Awake()
    {
        var instance = Current.Value;
        if (IsCurrent(instance) && instance != this)
        {
            IsDuplicate = true;
            // Only the copy goes: whatever else its object carries belongs to the scene that made it.
            SceneObject.Destroy(this);
            return;
        }
        Claim();
    }

    private void Claim()
    {
        Current.Value = (T)this;
        SceneManager.KeepAcrossScenes(SceneObject);
    }

    private static bool IsCurrent(T? instance) => instance != null && !instance.IsDestroyed;
}
