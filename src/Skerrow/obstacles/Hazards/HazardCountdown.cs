using System.Collections;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Obstacles.Hazards;

/// <summary>
/// A hazard's timed step: count a timer down frame by frame while it is 0 or more, act, then optionally wait
/// scaled seconds and act again. One behaviour reuses it for every run, so starting it in play allocates nothing.
/// </summary>
internal sealed class HazardCountdown : IEnumerator<Wait?>
{
    private const int Finished = 0, Counting = 1, Waiting = 2;

    private readonly Action _whenDone;
    private readonly float _thenWait;
    private readonly Action? _afterWait;
    private float _timer;
    private int _phase;

    public HazardCountdown(Action whenDone, float thenWait = 0f, Action? afterWait = null)
    {
        _whenDone = whenDone;
        _thenWait = thenWait;
        _afterWait = afterWait;
    }

    /// <summary>Whether a scheduler slot is still stepping it.</summary>
    public bool IsRunning => _phase != Finished;

    public Wait? Current { get; private set; }

    object? IEnumerator.Current => Current;

    /// <summary>Arms it afresh with a timer in seconds.</summary>
    public HazardCountdown Restart(float timer)
    {
        _timer = timer;
        _phase = Counting;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_phase)
        {
            case Counting:
                if (_timer >= 0f)
                {
                    _timer -= GameTime.DeltaTime;
                    Current = null;
                    return true;
                }
                _phase = _afterWait == null ? Finished : Waiting;
                _whenDone();
                if (_phase != Waiting) return false;
                Current = Wait.Seconds(_thenWait);
                return true;
            case Waiting:
                _phase = Finished;
                _afterWait!();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _phase = Finished;

    // The scheduler disposes a routine it stops early (its object went away), so the next run may reuse it.
    public void Dispose() => _phase = Finished;
}
