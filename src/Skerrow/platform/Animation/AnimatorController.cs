/*
 * Collects states, parameters and transitions by name through chained calls, then resolves the
 * names to array indices the first time an animator needs them. Each adding call clears the built
 * flag, and the next EnsureBuilt recomputes the tables, writes indices into the states,
 * transitions and conditions, and raises BuildVersion. An Animator that sees a new version reloads
 * its parameter values and enters the default state again. Current values and playback time live
 * in each Animator, so what is stored here is common to all animators playing the controller.
 */
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Animation;

/// <summary>An animation state machine shared by many animators: states, parameters and transitions, built once into index tables.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    /// <summary>
    /// Both dictionaries map a name to its position in the matching list. Entries are only ever
    /// appended, so an index stays valid across rebuilds. Lookup is case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about. The sets belong to the controller, so a second object using the
    /// same wrong name logs nothing.
    /// </summary>
    private readonly HashSet<string> _warnedParameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedEvents = new(StringComparer.Ordinal);
    private string? _defaultState;
    private bool _built;

    /// <summary>An empty controller.</summary>
    public AnimatorController(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    /// <summary>Every transition, from states and from any state, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state entered at start (the first state added unless set).</summary>
    public string? DefaultState => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);

    /// <summary>Adds a parameter.</summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // Count is read before the Add, so it equals the new item's position: the first parameter
        // gets 0. The checks above run before any change, so a refused call leaves the controller
        // as it was.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        _built = false;
        return this;
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController Bool(string name, bool defaultValue = false) => AddParameter(name, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController Float(string name, float defaultValue = 0f) => AddParameter(name, AnimatorControllerParameterType.Float, defaultValue);

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController Int(string name, int defaultValue = 0) => AddParameter(name, AnimatorControllerParameterType.Int, defaultValue);

    /// <summary>Adds a state playing a clip.</summary>
    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        // NaN, infinity and negative speeds are refused. Zero is allowed and holds the state's
        // time still, while transitions without an exit time can still leave it.
        if (!float.IsFinite(speed) || speed < 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' needs a speed of 0 or more.");
        _stateIndex[name] = _states.Count;
        _states.Add(new AnimatorState(name, clip, speed, speedParameter) { Index = _states.Count });
        _built = false;
        return this;
    }

    /// <summary>Sets the state entered at start.</summary>
    public AnimatorController Default(string stateName)
    {
        // The name is not looked up here, so the default may be chosen before its state is added;
        // EnsureBuilt resolves it.
        _defaultState = stateName ?? throw new ArgumentNullException(nameof(stateName));
        _built = false;
        return this;
    }

    /// <summary>Adds a transition between two states, configured by a callback (conditions, exit time).</summary>
    public AnimatorController Transition(string from, string to, Action<AnimatorTransition>? configure = null)
    {
        // A null source means "any state" to AnimatorTransition, so without this check a null name
        // would silently create a transition from everywhere.
        ArgumentNullException.ThrowIfNull(from);
        return AddTransition(new AnimatorTransition(from, to), configure);
    }

    /// <summary>Adds a transition from any state.</summary>
    public AnimatorController AnyState(string to, Action<AnimatorTransition>? configure = null) =>
        AddTransition(new AnimatorTransition(null, to), configure);

    private AnimatorController AddTransition(AnimatorTransition transition, Action<AnimatorTransition>? configure)
    {
        // The callback runs before the transition is stored, so one that throws adds nothing.
        // Conditions belong in it: one added after a build keeps parameter index -1, and so fails,
        // until the next rebuild.
        configure?.Invoke(transition);
        _transitions.Add(transition);
        _built = false;
        return this;
    }

    internal AnimatorTransition[] AnyStateTransitions { get; private set; } = Array.Empty<AnimatorTransition>();
    /// <summary>
    /// Stays -1 when there are no states; Animator.Tick then does nothing.
    /// </summary>
    internal int DefaultStateIndex { get; private set; } = -1;
    /// <summary>
    /// Starting values by parameter index. Each animator copies them into its own array, so writes
    /// by one do not reach another.
    /// </summary>
    internal float[] Defaults { get; private set; } = Array.Empty<float>();
    /// <summary>
    /// Kinds by parameter index, used by Animator.Write to truncate ints and reduce bools and
    /// triggers to 0 or 1.
    /// </summary>
    internal AnimatorControllerParameterType[] Types { get; private set; } = Array.Empty<AnimatorControllerParameterType>();

    /// <summary>Version bumped by every rebuild, so animators know to rebind.</summary>
    internal int BuildVersion { get; private set; }

    internal int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Turns names into indices; problems in the asset are warned about and the faulty parts left out.</summary>
    internal void EnsureBuilt()
    {
        // Animators call this on every tick, so the unchanged case must return at once.
        if (_built) return;
        _built = true;
        BuildVersion++;
        Defaults = new float[_parameters.Count];
        Types = new AnimatorControllerParameterType[_parameters.Count];
        for (int i = 0; i < _parameters.Count; i++)
        {
            // A trigger starts clear whatever default it was declared with: a trigger added with
            // default 1 still gets 0 here.
            Defaults[i] = _parameters[i].Type == AnimatorControllerParameterType.Trigger ? 0f : _parameters[i].DefaultValue;
            Types[i] = _parameters[i].Type;
        }
        DefaultStateIndex = DefaultState == null ? -1 : StateIndex(DefaultState);
        if (DefaultState != null && DefaultStateIndex < 0)
        {
            Log.Warning($"Animator controller '{Name}' has no default state '{DefaultState}'; starting in its first state.");
            DefaultStateIndex = _states.Count > 0 ? 0 : -1;
        }
        foreach (var state in _states)
        {
            // -1 tells Animator.Tick to skip the extra factor, so a state with an unknown speed
            // parameter plays at its own speed.
            state.SpeedParameterIndex = -1;
            if (state.SpeedParameter == null) continue;
            state.SpeedParameterIndex = ParameterIndex(state.SpeedParameter);
            if (state.SpeedParameterIndex < 0) Log.Warning($"Animator controller '{Name}': state '{state.Name}' uses an unknown speed parameter '{state.SpeedParameter}'.");
        }
        var outgoing = new List<AnimatorTransition>[_states.Count];
        for (int i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();
        var any = new List<AnimatorTransition>();
        foreach (var t in _transitions)
        {
            // Must come before the source lookup below: an unknown source gives -1, which would
            // index outside the array.
            if (!Bind(t)) continue;
            if (t.FromAnyState) any.Add(t);
            else outgoing[StateIndex(t.Source!)].Add(t);
        }
        AnyStateTransitions = any.ToArray();
        // Order of adding is kept and the animator takes the first transition that passes, so
        // earlier ones win. Those from any state are tried before these.
        for (int i = 0; i < _states.Count; i++) _states[i].Outgoing = outgoing[i].ToArray();
    }

    /// <summary>
    /// Resolves one transition's names to indices; false keeps it out of the tables when either end
    /// is unknown.
    /// </summary>
    private bool Bind(AnimatorTransition t)
    {
        string label = $"transition {(t.Source ?? "Any State")} -> {t.Destination}";
        if (t.Source != null && StateIndex(t.Source) < 0)
        {
            Log.Warning($"Animator controller '{Name}': {label} leaves an unknown state; it is left out.");
            return false;
        }
        t.DestinationIndex = StateIndex(t.Destination);
        if (t.DestinationIndex < 0)
        {
            Log.Warning($"Animator controller '{Name}': {label} enters an unknown state; it is left out.");
            return false;
        }
        var triggers = new List<int>();
        foreach (var c in t.Conditions)
        {
            // An unknown parameter leaves -1, which fails the condition. The transition stays in
            // the tables but is never taken, since all its conditions must pass.
            c.ParameterIndex = ParameterIndex(c.Parameter);
            if (c.ParameterIndex < 0)
                Log.Warning($"Animator controller '{Name}': {label} tests an unknown parameter '{c.Parameter}'; it can never pass.");
            else if (_parameters[c.ParameterIndex].Type == AnimatorControllerParameterType.Trigger && !triggers.Contains(c.ParameterIndex))
                triggers.Add(c.ParameterIndex);
        }
        // Animator.Take sets these to 0 when the transition is taken. A trigger tested twice is
        // listed once, and one tested with IfNot is listed too, where clearing changes nothing
        // because it was already 0.
        t.ConsumedTriggers = triggers.ToArray();
        return true;
    }

    internal void WarnUnknownParameter(string name, string objectName)
    {
        if (_warnedParameters.Add(name)) Log.Warning($"Animator controller '{Name}' (on '{objectName}') has no parameter '{name}'.");
    }

    internal void WarnUnknownState(string name, string objectName)
    {
        if (_warnedStates.Add(name)) Log.Warning($"Animator controller '{Name}' (on '{objectName}') has no state '{name}'.");
    }

    internal void WarnMissingEventMethod(string methodName, string clipName, string objectName)
    {
        // Keyed by method name alone, so the same missing method on another clip or object is not
        // reported again.
        if (_warnedEvents.Add(methodName)) Log.Warning($"Animation event '{methodName}' of clip '{clipName}' found no method of that name on '{objectName}'.");
    }
}
