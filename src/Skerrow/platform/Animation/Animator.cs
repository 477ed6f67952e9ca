using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Animation;

/// <summary>Plays an animator controller on its object: parameters, state switching, clip events, and the sprite of the SpriteRenderer beside it.</summary>
public sealed class Animator : Component
{
    // A frame spanning more loops than this fires the events of the last ones only.
    private const int MaxLoopsPerUpdate = 64;

    private AnimatorController? _controller;
    [RuntimeState] private AnimatorController? _bound;
    [RuntimeState] private int _boundVersion;
    [RuntimeState] private float[] _values = Array.Empty<float>();
    [RuntimeState] private int _state = -1;
    [RuntimeState] private double _time;
    [RuntimeState] private bool _entered;
    [RuntimeState] private int _generation;
    [RuntimeState] private SpriteRenderer? _renderer;
    [RuntimeState] private bool _warnedNoController;

    /// <summary>The controller played (shared asset); changing it starts over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = null;
        }
    }

    /// <summary>Playback speed factor of the whole animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Scaled or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The name of the current state, or "" without a controller.</summary>
    public string CurrentStateName => Bind() && _state >= 0 ? _bound!.States[_state].Name : "";

    /// <summary>Time in the current state in passes of its clip (the whole part counts loops).</summary>
    public float NormalizedTime => Bind() && _state >= 0 ? (float)(_time / _bound!.States[_state].Length) : 0f;

    /// <summary>Whether the current state of layer 0 has this name.</summary>
    public bool IsInState(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!Bind()) return false;
        int index = _bound!.StateIndex(stateName);
        if (index < 0) _bound.WarnUnknownState(stateName, SafeName);
        return index >= 0 && index == _state;
    }

    /// <summary>Whether the controller has a parameter of this name (no warning when not).</summary>
    public bool HasParameter(string name) => name != null && _controller != null && _controller.ParameterIndex(name) >= 0;

    /// <summary>Sets a trigger (a bool parameter becomes true).</summary>
    public void SetTrigger(string name) => Write(name, 1f);

    /// <summary>Clears a trigger (a bool parameter becomes false).</summary>
    public void ResetTrigger(string name) => Write(name, 0f);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);

    /// <summary>Reads a bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => Read(name) != 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Write(name, value);

    /// <summary>Reads a float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => Read(name);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Write(name, value);

    /// <summary>Reads an int parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)Read(name);

    /// <summary>Switches to a state at once, at a normalised time into it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!Bind()) return;
        int index = _bound!.StateIndex(stateName);
        if (index < 0)
        {
            _bound.WarnUnknownState(stateName, SafeName);
            return;
        }
        Enter(index, normalizedTime * _bound.States[index].Length);
        ShowFrame();
    }

    [field: RuntimeState] internal int AnimationSlot { get; set; } = -1;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        // Like a fresh start: default state and default parameters every time the object comes back (pooled enemies).
        _bound = null;
        _renderer = GetComponent<SpriteRenderer>();
        Engine.Current.Animation.Add(this);
        if (Bind()) ShowFrame();
    }

    internal override void EngineDisable()
    {
        Engine.Current.Animation.Remove(this);
        base.EngineDisable();
    }

    /// <summary>One frame: advance, fire the events passed, take at most one transition, show the frame.</summary>
    internal void Tick(float dt)
    {
        if (!Bind() || _state < 0) return;
        var controller = _bound!;
        var state = controller.States[_state];
        float speed = Speed * state.Speed;
        if (state.SpeedParameterIndex >= 0) speed *= _values[state.SpeedParameterIndex];
        double previous = _time;
        double next = previous + Math.Max(0f, dt * speed);
        bool entered = _entered;
        _entered = false;
        _time = next;
        int generation = _generation;
        if (state.Clip != null && state.Clip.Events.Count > 0)
        {
            FireEvents(controller, state.Clip, previous, next, entered, generation);
            if (generation != _generation || _bound != controller || !IsActiveAndEnabled)
            {
                ShowFrame();
                return;
            }
        }
        TakeTransition(controller, state, previous / state.Length, next / state.Length, entered);
        ShowFrame();
    }

    private void TakeTransition(AnimatorController controller, AnimatorState state, double previousN, double nextN, bool entered)
    {
        foreach (var t in controller.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && t.DestinationIndex == _state) continue;
            if (!Passes(t, state, previousN, nextN, entered)) continue;
            Take(t);
            return;
        }
        foreach (var t in state.Outgoing)
        {
            if (!Passes(t, state, previousN, nextN, entered)) continue;
            Take(t);
            return;
        }
    }

    private bool Passes(AnimatorTransition t, AnimatorState state, double previousN, double nextN, bool entered) =>
        (!t.HasExitTime || ExitReached(t.ExitTime, state.Loops, previousN, nextN, entered)) && t.ConditionsPass(_values);

    private static bool ExitReached(float exit, bool loops, double previousN, double nextN, bool entered)
    {
        if (!loops || exit >= 1f) return nextN >= exit;
        // On a looping clip an exit time below 1 comes round again in every loop.
        double k = Math.Floor(nextN - exit);
        if (k < 0) return false;
        double point = k + exit;
        return nextN - Math.Floor(nextN) >= exit || point > previousN || (entered && point >= previousN);
    }

    private void Take(AnimatorTransition t)
    {
        foreach (int trigger in t.ConsumedTriggers) _values[trigger] = 0f;
        Enter(t.DestinationIndex, 0);
    }

    private void Enter(int stateIndex, double time)
    {
        _state = stateIndex;
        _time = time;
        _entered = true;
        _generation++;
    }

    private void FireEvents(AnimatorController controller, AnimationClip clip, double previous, double next, bool entered, int generation)
    {
        var events = clip.Events;
        double length = clip.Length;
        if (!clip.Loop)
        {
            double end = Math.Min(next, length);
            for (int i = 0; i < events.Count; i++)
            {
                double at = events[i].Time;
                if ((at > previous || (entered && at >= previous)) && at <= end && !Fire(controller, clip, events[i], generation)) return;
            }
            return;
        }
        long first = (long)Math.Floor(previous / length), last = (long)Math.Floor(next / length);
        if (last - first > MaxLoopsPerUpdate) first = last - MaxLoopsPerUpdate;
        for (long loop = first; loop <= last; loop++)
        {
            double start = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = start + events[i].Time;
                if ((at > previous || (entered && at >= previous)) && at <= next && !Fire(controller, clip, events[i], generation)) return;
            }
        }
    }

    // False once the event changed the animator (state switch, disabled), so later events of the old state are dropped.
    private bool Fire(AnimatorController controller, AnimationClip clip, AnimationEvent animationEvent, int generation)
    {
        if (!AnimationEventDispatcher.Fire(SceneObject, animationEvent)) controller.WarnMissingEventMethod(animationEvent.MethodName, clip.Name, SafeName);
        return generation == _generation && _bound == controller && IsActiveAndEnabled;
    }

    private void ShowFrame()
    {
        if (_state < 0 || _bound == null) return;
        var clip = _bound.States[_state].Clip;
        if (clip == null) return;
        double local = clip.Loop ? _time % clip.Length : Math.Min(_time, clip.Length);
        if (_renderer != null && !_renderer.IsDestroyed)
        {
            var frame = clip.FrameAt(local);
            if (frame != null && !ReferenceEquals(_renderer.Sprite, frame)) _renderer.Sprite = frame;
        }
        clip.Sampler?.Invoke(SceneObject, (float)local);
    }

    private bool Bind()
    {
        var controller = _controller;
        if (controller == null)
        {
            _bound = null;
            return false;
        }
        controller.EnsureBuilt();
        if (ReferenceEquals(_bound, controller) && _boundVersion == controller.BuildVersion) return true;
        _bound = controller;
        _boundVersion = controller.BuildVersion;
        if (_values.Length != controller.Defaults.Length) _values = new float[controller.Defaults.Length];
        Array.Copy(controller.Defaults, _values, _values.Length);
        Enter(controller.DefaultStateIndex, 0);
        return true;
    }

    private void Write(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Bind())
        {
            WarnNoController();
            return;
        }
        int index = _bound!.ParameterIndex(name);
        if (index < 0)
        {
            _bound.WarnUnknownParameter(name, SafeName);
            return;
        }
        _values[index] = _bound.Types[index] switch
        {
            AnimatorControllerParameterType.Int => MathF.Truncate(value),
            AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger => value != 0f ? 1f : 0f,
            _ => value,
        };
    }

    private float Read(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Bind()) return 0f;
        int index = _bound!.ParameterIndex(name);
        if (index >= 0) return _values[index];
        _bound.WarnUnknownParameter(name, SafeName);
        return 0f;
    }

    private void WarnNoController()
    {
        if (_warnedNoController) return;
        _warnedNoController = true;
        Log.Warning($"The animator on '{SafeName}' has no controller; its parameters are ignored.");
    }

    private string SafeName => IsDestroyed ? "(destroyed)" : SceneObject.Name;
}
