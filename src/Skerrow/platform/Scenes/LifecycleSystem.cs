/*
 * Drives objects from activation to destruction. RefreshActive updates the active flags, disables
 * what went inactive at once and queues the rest, which the outermost EndDefer wakes and enables.
 * Enabling a Behaviour calls back into Register, which fills the hook lists and the Start queue;
 * RunStarts must then mark it started before the update passes call it. QueueDestroy collects
 * objects until FlushDestroys hands them to DestroyNow. Exceptions thrown by hooks are logged, so
 * one failing component doesn't stop the others.
 */
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>Runs the hooks of the engine's objects: activation, the per-hook update lists, Start, and deferred destroys.</summary>
internal sealed class LifecycleSystem
{
    /// <summary>
    /// These index Behaviour.HookSlots, which has four entries; another hook list needs a longer
    /// array there.
    /// </summary>
    private const int UpdateSlot = 0, FixedSlot = 1, LateSlot = 2, QuitSlot = 3;

    private readonly Engine _engine;
    private readonly HookList _update = new(UpdateSlot);
    private readonly HookList _fixed = new(FixedSlot);
    private readonly HookList _late = new(LateSlot);
    private readonly HookList _quit = new(QuitSlot);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _deferred = new();
    /// <summary>
    /// Spare lists for walks over the hierarchy. Hooks can start another walk during one, so each
    /// takes its own list and returns it cleared.
    /// </summary>
    private readonly Stack<List<SceneObject>> _scratch = new();
    private int _deferDepth;

    public LifecycleSystem(Engine engine) => _engine = engine;

    /// <summary>
    /// Component.Enabled reads this to queue its owner instead of enabling at once.
    /// </summary>
    public bool IsDeferring => _deferDepth > 0;

    /// <summary>Number of behaviours that receive Update.</summary>
    public int UpdateCount => _update.Count;

    /// <summary>
    /// Calls nest, and each needs its EndDefer: activations wait until the depth is back at 0.
    /// </summary>
    public void BeginDefer() => _deferDepth++;

    /// <summary>Ends a deferral; the outermost one runs Awake and OnEnable of everything that became active meanwhile.</summary>
    public void EndDefer()
    {
        if (--_deferDepth > 0) return;
        // Awake may create more objects; they join the end of the list.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var obj = _deferred[i];
            // An object switched off again since it was queued gets no hooks. One queued twice is
            // harmless, since Awoken and Live stop a repeat.
            if (obj.ActiveInHierarchy) ActivateComponents(obj);
        }
        _deferred.Clear();
    }

    public void DeferActivation(SceneObject obj) => _deferred.Add(obj);

    /// <summary>Brings ActiveInHierarchy of an object and its descendants up to date and runs the hooks that follow.</summary>
    public void RefreshActive(SceneObject obj)
    {
        var changed = _scratch.Count > 0 ? _scratch.Pop() : new List<SceneObject>();
        CollectChanges(obj, changed);
        BeginDefer();
        try
        {
            foreach (var o in changed)
            {
                if (o.ActiveInHierarchy) _deferred.Add(o);
                else DeactivateComponents(o);
            }
        }
        finally
        {
            changed.Clear();
            _scratch.Push(changed);
            // In the finally block so the depth stays balanced even if the loop throws.
            EndDefer();
        }
    }

    public void Enable(Component c)
    {
        if (c.Live || c.Removed) return;
        // Set before the hook, so a nested call returns early and a component whose OnEnable
        // throws still counts as live.
        c.Live = true;
        Guard(c, "OnEnable", static x => x.EngineEnable());
    }

    public void Disable(Component c)
    {
        if (!c.Live) return;
        c.Live = false;
        Guard(c, "OnDisable", static x => x.EngineDisable());
    }

    public void RemoveComponent(Component c)
    {
        Disable(c);
        // A component that never had Awake gets no OnDestroy either.
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.EngineDestroy());
        c.Removed = true;
    }

    public void Register(Behaviour b)
    {
        var hooks = b.Hooks;
        if (hooks.Update) _update.Add(b);
        if (hooks.FixedUpdate) _fixed.Add(b);
        if (hooks.LateUpdate) _late.Add(b);
        if (hooks.ApplicationQuit) _quit.Add(b);
        // StartQueued keeps a behaviour that is switched off and on before its Start from being
        // queued twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
        _quit.Remove(b);
    }

    public void RunStarts()
    {
        // Only the entries present now are handled. With 3 pending, a behaviour queued by one of
        // their Starts sits at index 3 and moves to 0 for the next call.
        int n = _pendingStart.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var b = _pendingStart[i];
            b.StartQueued = false;
            // One disabled before its Start is dropped here; with StartQueued cleared, Register
            // queues it again when it is re-enabled.
            if (b.Started || !b.Live) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Report(b, "Start", e); }
        }
        _pendingStart.RemoveRange(0, n);
    }

    public void RunUpdate() => Run(_update, UpdateSlot);

    public void RunFixedUpdate() => Run(_fixed, FixedSlot);

    public void RunLateUpdate() => Run(_late, LateSlot);

    public void RunApplicationQuit() => Run(_quit, QuitSlot);

    public void QueueDestroy(SceneObject obj)
    {
        // Dying keeps an object from entering the queue twice.
        if (obj.IsDestroyed || obj.Dying) return;
        obj.Dying = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys everything queued this frame (and whatever those destructions queue).</summary>
    public void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    /// <summary>Disables and destroys an object and its descendants at once.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.Dying = true;
        RefreshActive(obj);
        var all = _scratch.Count > 0 ? _scratch.Pop() : new List<SceneObject>();
        // Collected after the refresh, because OnDisable hooks may have changed the hierarchy.
        CollectSubtree(obj, all);
        foreach (var o in all)
        {
            _engine.Scheduler.EndBound(o);
            foreach (var c in o.ComponentList)
            {
                if (c.Awoken && !c.Removed) Guard(c, "OnDestroy", static x => x.EngineDestroy());
            }
        }
        // A second pass, so the OnDestroy hooks of the whole subtree run before this call marks
        // its objects.
        foreach (var o in all) o.MarkDestroyed();
        obj.DetachAfterDestroy();
        all.Clear();
        _scratch.Push(all);
    }

    private void CollectChanges(SceneObject obj, List<SceneObject> changed)
    {
        bool now = obj.ShouldBeActive();
        // An unchanged flag ends the descent, leaving that branch alone. Otherwise the parent is
        // updated and listed before its children.
        if (now == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = now;
        changed.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectChanges(obj.Transform.GetChild(i).SceneObject, changed);
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> all)
    {
        all.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) CollectSubtree(obj.Transform.GetChild(i).SceneObject, all);
    }

    private void ActivateComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        // Index loop: Awake may add components to the same object.
        for (int i = 0; i < components.Count; i++)
        {
            // Checked at each step, since a hook of an earlier component may have switched the
            // object off.
            if (!obj.ActiveInHierarchy) return;
            var c = components[i];
            if (c.Removed) continue;
            if (!c.Awoken)
            {
                c.Awoken = true;
                Guard(c, "Awake", static x => x.EngineAwake());
                // A component that removed itself in Awake (a losing singleton copy) left the list: its successor now sits at i.
                if (c.Removed && (i >= components.Count || components[i] != c))
                {
                    // With A and B listed and A gone at i = 0, B is now at 0: i drops to -1 and
                    // the loop's increment returns it to 0.
                    i--;
                    continue;
                }
            }
            if (c.Enabled && obj.ActiveInHierarchy) Enable(c);
        }
    }

    private void DeactivateComponents(SceneObject obj)
    {
        foreach (var c in obj.ComponentList) Disable(c);
        // Comes after the OnDisable hooks, so routines they bind to the object are covered too.
        _engine.Scheduler.EndBound(obj);
    }

    private static void Run(HookList list, int slot)
    {
        // Behaviours added during the pass lie beyond n and wait for the next one. Removed ones
        // leave null, so indexes hold until Compact runs after the loop.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            // Quit is the exception: it also reaches behaviours whose Start hasn't run.
            if (b == null || !b.Started && slot != QuitSlot) continue;
            try
            {
                switch (slot)
                {
                    case UpdateSlot: b.Update(); break;
                    case FixedSlot: b.FixedUpdate(); break;
                    case LateSlot: b.LateUpdate(); break;
                    default: b.OnApplicationQuit(); break;
                }
            }
            catch (Exception e)
            {
                Report(b, slot switch { UpdateSlot => "Update", FixedSlot => "FixedUpdate", LateSlot => "LateUpdate", _ => "OnApplicationQuit" }, e);
            }
        }
        list.Compact();
    }

    private static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, hook, e); }
    }

    private static void Report(Component c, string hook, Exception e) => Log.Error($"{c} threw in {hook}", e);
}
