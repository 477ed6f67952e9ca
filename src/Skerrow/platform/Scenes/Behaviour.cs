using Skerrow.Platform.Physics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>A component with lifecycle hooks. The engine calls only the hooks a type overrides.</summary>
public abstract class Behaviour : Component
{
    private List<InvokeEntry>? _invokes;
    private Stack<DelayedCall>? _spareCalls;
    private Dictionary<string, Action>? _namedCalls;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    public virtual void Awake() { }

    /// <summary>After Awake and on every re-enable.</summary>
    public virtual void OnEnable() { }

    /// <summary>Once, before the first Update.</summary>
    public virtual void Start() { }

    /// <summary>Every frame.</summary>
    public virtual void Update() { }

    /// <summary>Every fixed physics step.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>Every frame, after all Updates and Update-segment routines.</summary>
    public virtual void LateUpdate() { }

    /// <summary>When the behaviour or its object stops being live.</summary>
    public virtual void OnDisable() { }

    /// <summary>Once, when the object is destroyed.</summary>
    public virtual void OnDestroy() { }

    /// <summary>A trigger collider started touching another collider of this object.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>A trigger overlap of this object ended.</summary>
    public virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A solid contact of this object began.</summary>
    public virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A solid contact of this object ended.</summary>
    public virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>The application is quitting.</summary>
    public virtual void OnApplicationQuit() { }

    /// <summary>Runs a routine bound to this behaviour's object; the first step runs now.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait?> routine, string? tag = null, Segment segment = Segment.Update) =>
        Scheduler.Run(routine, tag, SceneObject, segment);

    /// <summary>Stops a routine started here (a stale handle does nothing).</summary>
    public void StopRoutine(RoutineHandle handle) => Scheduler.Kill(handle);

    /// <summary>Calls an action after a delay of scaled time, unless the object goes away first.</summary>
    public void Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        AddInvoke(action, Scheduler.Run(DelayedCall.Take(_spareCalls ??= new Stack<DelayedCall>(), action, delay, -1), null, SceneObject));
    }

    /// <summary>Calls this behaviour's parameterless method of that name after a delay of scaled time; an unknown name is said once and does nothing.</summary>
    public void Invoke(string methodName, float delay)
    {
        var action = Named(methodName);
        if (action != null) Invoke(action, delay);
    }

    /// <summary>Cancels the pending delayed calls of the method of that name.</summary>
    public void CancelInvoke(string methodName)
    {
        var action = Named(methodName);
        if (action != null) CancelInvoke(action);
    }

    /// <summary>Calls an action after a delay and then every period of scaled time.</summary>
    public void InvokeRepeating(Action action, float firstDelay, float period)
    {
        ArgumentNullException.ThrowIfNull(action);
        AddInvoke(action, Scheduler.Run(DelayedCall.Take(_spareCalls ??= new Stack<DelayedCall>(), action, firstDelay, period), null, SceneObject));
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (_invokes == null) return;
        foreach (var entry in _invokes) Scheduler.Kill(entry.Handle);
        _invokes.Clear();
    }

    /// <summary>Cancels the pending delayed calls of one action.</summary>
    public void CancelInvoke(Action action)
    {
        if (_invokes == null) return;
        for (int i = _invokes.Count - 1; i >= 0; i--)
        {
            if (!_invokes[i].Action.Equals(action)) continue;
            Scheduler.Kill(_invokes[i].Handle);
            _invokes.RemoveAt(i);
        }
    }

    /// <summary>Whether any delayed call of this behaviour is pending.</summary>
    public bool IsInvoking()
    {
        if (_invokes == null) return false;
        foreach (var entry in _invokes)
        {
            if (Scheduler.IsRunning(entry.Handle)) return true;
        }
        return false;
    }

    internal readonly int[] HookSlots = { -1, -1, -1, -1 };
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal BehaviourHooks Hooks => _hooks ??= BehaviourHooks.For(GetType());
    private BehaviourHooks? _hooks;

    internal override void EngineAwake() => Awake();

    internal override void EngineEnable()
    {
        Engine.Current.Lifecycle.Register(this);
        OnEnable();
    }

    internal override void EngineDisable()
    {
        Engine.Current.Lifecycle.Unregister(this);
        OnDisable();
    }

    internal override void EngineDestroy()
    {
        CancelInvoke();
        OnDestroy();
    }

    private void AddInvoke(Action action, RoutineHandle handle)
    {
        _invokes ??= new List<InvokeEntry>();
        // Drop calls that already ran so the list stays short.
        _invokes.RemoveAll(e => !Scheduler.IsRunning(e.Handle));
        if (Scheduler.IsRunning(handle)) _invokes.Add(new InvokeEntry(action, handle));
    }

    // One bound delegate per method name and behaviour, so a call by name allocates nothing after the first.
    private Action? Named(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        _namedCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (_namedCalls.TryGetValue(methodName, out var action)) return action;
        var method = NamedMethods.Find(GetType(), methodName);
        if (method == null) return null;
        action = method.CreateDelegate<Action>(this);
        _namedCalls.Add(methodName, action);
        return action;
    }

    private readonly record struct InvokeEntry(Action Action, RoutineHandle Handle);
}
