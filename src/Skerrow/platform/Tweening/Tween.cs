using System.Numerics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Tweening;

/// <summary>Moves or scales a transform (or drives a value) to a target over a duration with an easing; runs on the frame scheduler.</summary>
public sealed class Tween
{
    private readonly Kind _kind;
    private readonly Transform? _target;
    private readonly Vector3 _to;
    private readonly float _fromValue, _toValue;
    private readonly Action<float>? _setter;
    private Vector3 _from;
    private RoutineHandle _handle;

    private Tween(Kind kind, Transform? target, Vector3 to, float duration, Ease ease, float fromValue = 0f, float toValue = 0f, Action<float>? setter = null)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative number of seconds.");
        _kind = kind;
        _target = target;
        _to = to;
        _fromValue = fromValue;
        _toValue = toValue;
        _setter = setter;
        Duration = duration;
        Ease = ease;
    }

    private enum Kind { Move, MoveLocal, Scale, Value }

    /// <summary>Seconds from start to completion.</summary>
    public float Duration { get; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; set; }

    /// <summary>Seconds to wait before starting.</summary>
    public float Delay { get; set; }

    /// <summary>Runs on real time, so it moves while the time scale is 0 (pause screens).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called once, in the frame the tween starts moving (after the delay).</summary>
    public Action? OnStart { get; set; }

    /// <summary>Called once, in the frame the target reaches its end value exactly.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>True from creation until completion, Kill, or the end of the bound object.</summary>
    public bool IsPlaying => !IsComplete && Scheduler.IsRunning(_handle);

    /// <summary>True once the end value was reached.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the start value was taken and OnStart ran.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Moves a transform's world position to a point.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Launch(new Tween(Kind.Move, Checked(transform), to, duration, ease));

    /// <summary>Moves a transform's local position to a point.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Launch(new Tween(Kind.MoveLocal, Checked(transform), to, duration, ease));

    /// <summary>Scales a transform's local scale to a scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration, Ease ease = Ease.OutQuad) =>
        Launch(new Tween(Kind.Scale, Checked(transform), to, duration, ease));

    /// <summary>Drives a float from one value to another through a setter; bound to an object when one is given.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, Ease ease = Ease.Linear, SceneObject? boundTo = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (boundTo != null) SceneObject.EnsureAlive(boundTo, "tween owner");
        return Launch(new Tween(Kind.Value, null, default, duration, ease, from, to, setter), boundTo);
    }

    /// <summary>Sets the easing (for chaining).</summary>
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Sets the delay before the start (for chaining).</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite, non-negative number of seconds.");
        return this;
    }

    /// <summary>Runs the tween on real time (for chaining).</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    /// <summary>Sets the start callback (for chaining).</summary>
    public Tween SetOnStart(Action action) { OnStart = action; return this; }

    /// <summary>Sets the completion callback (for chaining).</summary>
    public Tween SetOnComplete(Action action) { OnComplete = action; return this; }

    /// <summary>Stops the tween where it is; with complete, jumps to the end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        Scheduler.Kill(_handle);
        if (!complete) return;
        if (!HasStarted) Begin();
        Finish();
    }

    private static Transform Checked(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        SceneObject.EnsureAlive(transform.SceneObject, "tween target");
        return transform;
    }

    private static Tween Launch(Tween tween, SceneObject? boundTo = null)
    {
        tween._handle = Scheduler.Run(tween.Run(), boundTo: tween._target?.SceneObject ?? boundTo);
        return tween;
    }

    private IEnumerator<Wait?> Run()
    {
        // The first step runs at creation; waiting one frame lets the caller set callbacks, delay and time mode first.
        yield return null;
        float clock = 0f;
        while (true)
        {
            clock += IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            if (!HasStarted)
            {
                if (clock < Delay) { yield return null; continue; }
                Begin();
            }
            float elapsed = clock - Delay;
            if (elapsed >= Duration)
            {
                Finish();
                yield break;
            }
            Apply(Easing.Evaluate(Ease, elapsed / Duration));
            yield return null;
        }
    }

    private void Begin()
    {
        HasStarted = true;
        _from = _kind switch
        {
            Kind.Move => _target!.Position,
            Kind.MoveLocal => _target!.LocalPosition,
            Kind.Scale => _target!.LocalScale,
            _ => default,
        };
        OnStart?.Invoke();
    }

    private void Finish()
    {
        IsComplete = true;
        switch (_kind)
        {
            case Kind.Move: _target!.Position = _to; break;
            case Kind.MoveLocal: _target!.LocalPosition = _to; break;
            case Kind.Scale: _target!.LocalScale = _to; break;
            default: _setter!(_toValue); break;
        }
        OnComplete?.Invoke();
    }

    private void Apply(float k)
    {
        switch (_kind)
        {
            case Kind.Move: _target!.Position = _from + (_to - _from) * k; break;
            case Kind.MoveLocal: _target!.LocalPosition = _from + (_to - _from) * k; break;
            case Kind.Scale: _target!.LocalScale = _from + (_to - _from) * k; break;
            default: _setter!(_fromValue + (_toValue - _fromValue) * k); break;
        }
    }
}
