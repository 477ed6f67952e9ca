using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>Scenes of the running engine: registration by name, loading at the end of the frame, kept objects.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Engine.Current.Scenes;

    /// <summary>The scene objects are created in.</summary>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Raised after a new scene's Awake and OnEnable, before its first Start.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised when the active scene is about to be replaced by a load, before its objects are destroyed.</summary>
    public static event Action<Scene>? SceneUnloading
    {
        add => Scenes.SceneUnloading += value;
        remove => Scenes.SceneUnloading -= value;
    }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>Whether a scene name is registered.</summary>
    public static bool IsRegistered(string name) => Scenes.IsRegistered(name);

    /// <summary>Whether a scene load was asked for and has not made its scene active yet.</summary>
    public static bool IsLoadPending => Scenes.HasPendingLoad;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Scenes.LoadAsync(name, allowActivation: true);

    /// <summary>Starts loading a scene; it becomes active at the end of a frame once activation is allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadAsync(name, allowActivation: true);

    /// <summary>Moves an object's root out of the active scene so that it survives scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => Scenes.KeepAcrossScenes(obj);
}
