using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A part attached to a scene object. Engine components hook their systems through the internal lifecycle.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;
    private Transform? _transform;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the owner.</summary>
    public Transform Transform => _transform ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The owner's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The owner's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the owner carries a tag.</summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True once the owner (or this component) has been destroyed.</summary>
    public bool IsDestroyed => _owner == null || _owner.IsDestroyed || Removed;

    /// <summary>Whether the component takes part; switching it calls OnEnable/OnDisable on a live object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner == null || !_owner.ActiveInHierarchy || Removed) return;
            var lifecycle = Engine.Current.Lifecycle;
            if (!value) lifecycle.Disable(this);
            else if (lifecycle.IsDeferring || !Awoken) lifecycle.DeferActivation(_owner);
            else lifecycle.Enable(this);
        }
    }

    /// <summary>True when enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>The first component of a type on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal bool Awoken { get; set; }
    internal bool Live { get; set; }
    internal bool Removed { get; set; }

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        // Kept here as well: transforms are read all the time, and one hop is cheaper than two.
        _transform = owner.Transform;
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>Called once when the owner is first active.</summary>
    internal virtual void EngineAwake() { }

    /// <summary>Called whenever the component becomes live (enabled on an active object).</summary>
    internal virtual void EngineEnable() { }

    /// <summary>Called whenever the component stops being live.</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Called once when the owner is destroyed, after EngineDisable.</summary>
    internal virtual void EngineDestroy() { }

    /// <inheritdoc />
    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
