using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A loaded scene: its root objects, and lookups over the active scene and the objects kept across scenes.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>The first active object with a tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var scene in Engine.Current.Scenes.SearchOrder())
        {
            foreach (var root in scene._roots)
            {
                var found = FindTag(root, tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with a tag.</summary>
    public static SceneObject[] FindObjectsWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var results = new List<SceneObject>();
        foreach (var scene in Engine.Current.Scenes.SearchOrder())
            foreach (var root in scene._roots) CollectTag(root, tag, results);
        return results.ToArray();
    }

    /// <summary>The first component of a type on an active object (or any object with includeInactive).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Engine.Current.Scenes.SearchOrder())
        {
            foreach (var root in scene._roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type on active objects (or all objects with includeInactive).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Engine.Current.Scenes.SearchOrder())
            foreach (var root in scene._roots) root.GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static SceneObject? FindTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindTag(obj.Transform.GetChild(i).SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) results.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectTag(obj.Transform.GetChild(i).SceneObject, tag, results);
    }
}
