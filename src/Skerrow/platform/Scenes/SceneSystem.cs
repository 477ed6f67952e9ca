/*
 * Keeps the active scene and a separate kept scene, and changes scenes in two steps. LoadAsync
 * checks the name and stores one pending operation; ApplyPendingLoad later carries it out once
 * activation is allowed. Activation raises SceneUnloading, destroys the old roots, makes the new
 * scene active, runs its registered builder and then raises SceneLoaded. Objects moved to the kept
 * scene are untouched by this and go only in UnloadAll.
 */
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>The registered scenes of one engine, the active one, the kept objects and the pending load.</summary>
internal sealed class SceneSystem
{
    private const string KeptSceneName = "KeepAcrossScenes";

    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Builder)> _registered = new();
    private readonly Scene _kept = new(KeptSceneName);
    /// <summary>
    /// Refilled and handed out by each SearchOrder call, so a caller must not hold on to it or
    /// change it.
    /// </summary>
    private readonly Scene[] _searchOrder = new Scene[2];
    private SceneLoadOperation? _pending;

    public SceneSystem(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    public Scene KeptScene => _kept;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloading;

    /// <summary>
    /// Registering a name again replaces its builder in place; entries are never removed, so a name
    /// that passed LoadAsync still has a builder at activation.
    /// </summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        for (int i = 0; i < _registered.Count; i++)
        {
            if (_registered[i].Name != name) continue;
            _registered[i] = (name, builder);
            return;
        }
        _registered.Add((name, builder));
    }

    public bool IsRegistered(string name) => FindBuilder(name) != null;

    public bool HasPendingLoad => _pending != null;

    public SceneLoadOperation LoadAsync(string name, bool allowActivation)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindBuilder(name) == null)
        {
            var known = _registered.Count == 0 ? "none" : string.Join(", ", _registered.Select(r => $"\"{r.Name}\""));
            throw new ArgumentException($"Scene \"{name}\" is not registered. Registered scenes: {known}.", nameof(name));
        }
        if (_pending != null && !_pending.IsDone) Log.Warning($"Scene load of \"{_pending.SceneName}\" replaced by \"{name}\".");
        _pending = new SceneLoadOperation(name) { AllowSceneActivation = allowActivation };
        return _pending;
    }

    public void KeepAcrossScenes(SceneObject obj)
    {
        SceneObject.EnsureAlive(obj, "object");
        if (obj.IsTemplate) throw new InvalidOperationException($"Template '{obj.Name}' cannot be kept across scenes.");
        // The whole hierarchy moves, since only roots belong to a scene's root list; keeping a
        // child keeps its root and siblings too.
        var root = obj.Root;
        if (root.Scene == _kept) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneOfRoot(_kept);
        _kept.AddRoot(root);
    }

    /// <summary>The active scene first, then the kept objects.</summary>
    public Scene[] SearchOrder()
    {
        _searchOrder[0] = ActiveScene;
        _searchOrder[1] = _kept;
        return _searchOrder;
    }

    /// <summary>End of frame: prepares the pending load, and swaps scenes when activation is allowed.</summary>
    public void ApplyPendingLoad()
    {
        var op = _pending;
        if (op == null) return;
        // Progress stops at 0.9 while activation is withheld, and Max keeps it from going
        // backwards. The operation stays pending and is looked at again on the next call.
        op.Progress = Math.Max(op.Progress, 0.9f);
        if (!op.AllowSceneActivation) return;
        // Cleared before activating, so a load requested by a builder or an event handler is kept
        // for the next call instead of being wiped.
        _pending = null;
        Activate(op.SceneName);
        op.Complete();
    }

    /// <summary>Destroys the objects of every scene, kept ones too (engine shut-down).</summary>
    public void UnloadAll()
    {
        Unload(ActiveScene);
        Unload(_kept);
    }

    private void Activate(string name)
    {
        var builder = FindBuilder(name)!;
        SceneUnloading?.Invoke(ActiveScene);
        Unload(ActiveScene);
        var scene = new Scene(name);
        ActiveScene = scene;
        var lifecycle = _engine.Lifecycle;
        lifecycle.BeginDefer();
        // A failing builder is logged and the partly built scene stays active; the finally block
        // ends the deferral in either case.
        try { builder(scene); }
        catch (Exception e) { Log.Error($"Building scene \"{name}\" failed", e); }
        finally { lifecycle.EndDefer(); }
        SceneLoaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        // The loop ends only because destroying a root takes it out of this list; taking the last
        // one avoids shifting the others.
        var roots = scene.RootObjects;
        while (roots.Count > 0) _engine.Lifecycle.DestroyNow(roots[^1]);
        // The kept scene remains marked as loaded even when emptied.
        scene.IsLoaded = scene == _kept;
    }

    private Action<Scene>? FindBuilder(string name)
    {
        foreach (var (n, builder) in _registered)
        {
            if (n == name) return builder;
        }
        return null;
    }
}
