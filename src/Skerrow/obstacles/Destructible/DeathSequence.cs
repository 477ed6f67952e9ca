using System.Collections;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Obstacles.Destructible;

/// <summary>
/// The death sequence as a routine object that is armed again for each use, so a hit starts it without allocating:
/// one frame at a time through the fly timer, then the death animation, then through the kill timer.
/// </summary>
internal sealed class DeathSequence : IEnumerator<Wait?>
{
    private readonly IDeathSequenceOwner _owner;
    private Animator? _animator;
    private string _parameter = "";
    private float _flyTimer;
    private float _killTimer;
    private int _step;

    private DeathSequence(IDeathSequenceOwner owner) => _owner = owner;

    /// <summary>Handed to the scheduler and not yet finished or stopped.</summary>
    public bool Busy { get; private set; }

    public Wait? Current => null;

    object? IEnumerator.Current => null;

    /// <summary>A sequence of the owner's that is not running, armed; a new one only when every one is busy (a second hit in flight).</summary>
    public static DeathSequence Take(ref List<DeathSequence>? sequences, IDeathSequenceOwner owner, Animator? animator, string parameter, float flyTimer, float killTimer)
    {
        sequences ??= new List<DeathSequence>(2);
        DeathSequence? free = null;
        for (int i = 0; i < sequences.Count && free == null; i++)
        {
            if (!sequences[i].Busy) free = sequences[i];
        }
        if (free == null)
        {
            free = new DeathSequence(owner);
            sequences.Add(free);
        }
        free._animator = animator;
        free._parameter = parameter;
        free._flyTimer = flyTimer;
        free._killTimer = killTimer;
        free._step = 0;
        free.Busy = true;
        return free;
    }

    public bool MoveNext()
    {
        if (_step == 0)
        {
            if (_flyTimer >= 0f)
            {
                _flyTimer -= GameTime.DeltaTime;
                return true;
            }
            _step = 1;
            _owner.DeathAnimation(_animator, _parameter);
        }
        if (_step == 1)
        {
            if (_killTimer >= 0f)
            {
                _killTimer -= GameTime.DeltaTime;
                return true;
            }
            _step = 2;
            _owner.DeathEnd();
        }
        Busy = false;
        return false;
    }

    public void Reset() => _step = 0;

    // The scheduler disposes a routine when it ends or is stopped (the object went back to its pool).
    public void Dispose() => Busy = false;
}
