using System.Collections;
using Skerrow.Platform.Routines;

namespace Skerrow.Obstacles.Destructible;

/// <summary>The wait before a destroyed shark or variant returns to its resting place, reused for every respawn.</summary>
internal sealed class RespawnWait : IEnumerator<Wait?>
{
    /// <summary>Seconds between going out of view and the respawn.</summary>
    public const float Delay = 0.5f;

    private readonly IDeathSequenceOwner _owner;
    private int _step;

    public RespawnWait(IDeathSequenceOwner owner) => _owner = owner;

    /// <summary>Handed to the scheduler and not yet finished or stopped.</summary>
    public bool Busy { get; private set; }

    public Wait? Current { get; private set; }

    object? IEnumerator.Current => Current;

    /// <summary>Makes the wait ready to be handed to the scheduler again.</summary>
    public RespawnWait Arm()
    {
        _step = 0;
        Busy = true;
        return this;
    }

    public bool MoveNext()
    {
        if (_step == 0)
        {
            _step = 1;
            Current = Wait.Seconds(Delay);
            return true;
        }
        Current = null;
        Busy = false;
        if (_step == 1)
        {
            _step = 2;
            _owner.Respawn();
        }
        return false;
    }

    public void Reset() => _step = 0;

    public void Dispose() => Busy = false;
}
