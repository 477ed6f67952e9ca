using System.Numerics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>An object in a scene (or a template): a name, a tag, a layer, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scene? _scene;
    private bool _isTemplateRoot;
    private int _layer;

    /// <summary>Creates an active object, as a child of a parent or as a root of the active scene.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform(this);
        if (parent != null)
        {
            EnsureAlive(parent, nameof(parent));
            Transform.AttachTo(parent.Transform, false);
        }
        else
        {
            _scene = Engine.Current.Scenes.ActiveScene;
            _scene.AddRoot(this);
        }
        Engine.Current.Lifecycle.RefreshActive(this);
    }

    internal SceneObject(string name, bool templateRoot)
    {
        Name = name;
        Transform = new Transform(this);
        _isTemplateRoot = templateRoot;
    }

    /// <summary>Creates a template root: kept outside every scene, never active, copied by Instantiate.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var template = new SceneObject(name, true);
        Engine.Current.Templates.Add(template);
        return template;
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer index.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (Transform.PhysicsWatchers > 0) Engine.Current.Physics.LayerChanged(this);
        }
    }

    /// <summary>Where the object stands.</summary>
    public Transform Transform { get; }

    /// <summary>The scene holding this object's root; null for templates and destroyed objects.</summary>
    public Scene? Scene => Root._scene;

    /// <summary>True for a template or a part of one.</summary>
    public bool IsTemplate => Root._isTemplateRoot;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors, in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The list itself, so engine loops iterate without boxing an enumerator.
    internal List<Component> ComponentList => _components;

    /// <summary>The 2D colliders among the components, in component order, so the physics and the pools need not look at the rest.</summary>
    internal List<Physics.Collider2D>? Colliders { get; private set; }

    /// <summary>The first of them, read without the list when it is the only one (nearly always).</summary>
    internal Physics.Collider2D? FirstCollider { get; private set; }

    internal int ColliderCount { get; private set; }

    /// <summary>Whether an object is set and not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Switches the object on or off; its hooks run now.</summary>
    public void SetActive(bool value)
    {
        EnsureAlive(this, "object");
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Before any hook runs, so a hook that takes from the pool sees this object as it now is.
        Pool?.Changed(this, PoolIndex);
        Engine.Current.Lifecycle.RefreshActive(this);
    }

    /// <summary>Whether the object carries a tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; on an active object its Awake and OnEnable run now.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Add(new T(), null);

    /// <summary>Adds a component and sets it up before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var component = new T();
        return (T)Add(component, () => configure(component));
    }

    /// <summary>Adds a component of a type known at run time.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Add((Component)Activator.CreateInstance(type)!, null);
    }

    /// <summary>The first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed) return match;
        }
        return null;
    }

    /// <summary>Gets the first component of a type when there is one.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of a type on this object to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Removed) results.Add(match);
        }
    }

    /// <summary>The first component of a type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants (depth first).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Adds every component of a type on this object and its descendants to a list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>The first component of a type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Copies an object (template or live) with its whole hierarchy into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        EnsureAlive(original, nameof(original));
        return Engine.Current.Cloner.Clone(original, parent, position, rotation, placed: true, keepInactive: false);
    }

    /// <summary>Copies an object at its own local placement, under a parent or as a root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        EnsureAlive(original, nameof(original));
        return Engine.Current.Cloner.Clone(original, parent, default, Quaternion.Identity, placed: false, keepInactive: false);
    }

    /// <summary>Copies an object and switches the copy off before any of its hooks run.</summary>
    internal static SceneObject InstantiateInactive(SceneObject original, Transform? parent = null)
    {
        EnsureAlive(original, nameof(original));
        return Engine.Current.Cloner.Clone(original, parent, default, Quaternion.Identity, placed: false, keepInactive: true);
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(SceneObject obj, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Scheduler.Run(DestroyLater(obj, delay));
            return;
        }
        Engine.Current.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes a component from its object; it is disabled and destroyed at once.</summary>
    public static void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed) return;
        var owner = component.SceneObject;
        Engine.Current.Lifecycle.RemoveComponent(component);
        owner._components.Remove(component);
        if (component is Physics.Collider2D collider)
        {
            owner.Colliders!.Remove(collider);
            owner.ColliderCount--;
            owner.FirstCollider = owner.ColliderCount > 0 ? owner.Colliders[0] : null;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal SceneObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent != null) t = t.Parent;
            return t.SceneObject;
        }
    }

    internal bool Dying { get; set; }

    internal List<RoutineHandle>? BoundRoutines { get; set; }

    /// <summary>The spawn pool holding this object, and its index there.</summary>
    internal IPoolMembership? Pool { get; set; }

    internal int PoolIndex { get; set; }

    internal bool ShouldBeActive()
    {
        if (!_activeSelf || Dying || IsDestroyed) return false;
        var parent = Transform.Parent;
        if (parent != null) return parent.SceneObject.ActiveInHierarchy;
        return _scene != null;
    }

    internal void SetSceneOfRoot(Scene? scene) => _scene = scene;

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        Pool?.Changed(this, PoolIndex);
    }

    internal void Reparent(Transform? parent, bool worldPositionStays)
    {
        EnsureAlive(this, "object");
        if (parent != null)
        {
            EnsureAlive(parent.SceneObject, nameof(parent));
            if (parent.IsChildOf(Transform))
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }
        if (parent == Transform.Parent) return;
        var scene = Scene;
        if (Transform.Parent == null) { _scene?.RemoveRoot(this); _scene = null; _isTemplateRoot = false; }
        Transform.AttachTo(parent, worldPositionStays);
        if (parent == null)
        {
            _scene = scene ?? Engine.Current.Scenes.ActiveScene;
            _scene.AddRoot(this);
        }
        Engine.Current.Lifecycle.RefreshActive(this);
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        NoteCollider(component);
    }

    private void NoteCollider(Component component)
    {
        if (component is not Physics.Collider2D collider) return;
        (Colliders ??= new List<Physics.Collider2D>()).Add(collider);
        FirstCollider ??= collider;
        ColliderCount++;
    }

    internal void CopyIdentityFrom(SceneObject source)
    {
        Tag = source.Tag;
        Layer = source.Layer;
        _activeSelf = source._activeSelf;
        Transform.CopyLocalFrom(source.Transform);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.Removed = true;
        Pool?.Changed(this, PoolIndex);
    }

    internal void DetachAfterDestroy()
    {
        if (Transform.Parent == null) { _scene?.RemoveRoot(this); _scene = null; }
        else Transform.AttachTo(null, false);
    }

    internal static void EnsureAlive(SceneObject? obj, string what)
    {
        if (obj == null) throw new ArgumentNullException(what, $"The {what} is null.");
        if (obj.IsDestroyed) throw new InvalidOperationException($"The {what} '{obj.Name}' has been destroyed.");
    }

    private Component Add(Component component, Action? configure)
    {
        EnsureAlive(this, "object");
        component.Attach(this);
        _components.Add(component);
        NoteCollider(component);
        var lifecycle = Engine.Current.Lifecycle;
        lifecycle.BeginDefer();
        try
        {
            configure?.Invoke();
            if (ActiveInHierarchy) lifecycle.DeferActivation(this);
        }
        finally
        {
            lifecycle.EndDefer();
        }
        return component;
    }

    private static IEnumerator<Wait?> DestroyLater(SceneObject obj, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!obj.IsDestroyed) Engine.Current.Lifecycle.QueueDestroy(obj);
    }
}
