using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>The routine behind Invoke and InvokeRepeating; its behaviour keeps spent ones and reuses them, so a delayed call allocates nothing.</summary>
internal sealed class DelayedCall : IEnumerator<Wait?>
{
    private readonly Stack<DelayedCall> _spares;
    private Action? _action;
    private float _delay;
    private float _period;
    private double _due;
    private int _step;
    private bool _spent = true;

    private DelayedCall(Stack<DelayedCall> spares) => _spares = spares;

    /// <summary>A call from the spares, or a new one that goes back to them when it ends.</summary>
    public static DelayedCall Take(Stack<DelayedCall> spares, Action action, float delay, float period)
    {
        var call = spares.Count > 0 ? spares.Pop() : new DelayedCall(spares);
        call._action = action;
        call._delay = delay;
        call._period = period;
        call._step = 0;
        call._spent = false;
        return call;
    }

    public Wait? Current { get; private set; }

    object? System.Collections.IEnumerator.Current => Current;

    public bool MoveNext()
    {
        var clock = Engine.Current.Clock;
        switch (_step)
        {
            case 0:
                // Calls are due at start + delay + k * period, so frame rounding never adds up over many repeats.
                _due = clock.Time + _delay;
                _step = 1;
                Current = Wait.Seconds(_delay);
                return true;
            case 1:
                _action!();
                if (_period < 0) return false;
                _due += _period;
                Current = Wait.Seconds((float)(_due - clock.Time));
                return true;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose()
    {
        if (_spent) return;
        _spent = true;
        _action = null;
        _step = 2;
        _spares.Push(this);
    }
}
