using System.Collections;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;

namespace Skerrow.Economy;

/// <summary>
/// One field power-up's countdown as a routine object armed again for each pickup, so a pickup starts it without allocating:
/// on its first step the power-up is switched on with its bar, then the bar empties frame by frame, then it is switched off.
/// </summary>
internal sealed class PowerupCountdown : IEnumerator<Wait?>
{
    private readonly CircularTimer _panel;
    private string _tag = "";
    private int _slot;
    private float _remaining;
    private float _total;
    private bool _begun;

    public PowerupCountdown(CircularTimer panel) => _panel = panel;

    /// <summary>Handed to the scheduler and not yet finished or stopped.</summary>
    public bool Busy { get; private set; }

    public Wait? Current => null;

    object? IEnumerator.Current => null;

    public void Arm(string tag, int slot, float total)
    {
        _tag = tag;
        _slot = slot;
        _remaining = _total = total;
        _begun = false;
        Busy = true;
    }

    public bool MoveNext()
    {
        if (!_begun)
        {
            _begun = true;
            _panel.BeginCountdown(_tag, _slot, _total);
        }
        if (_remaining > 0f)
        {
            _remaining -= GameTime.DeltaTime;
            _panel.EmptyBar(_slot, _remaining, _total);
            return true;
        }
        _panel.EndCountdown(_tag);
        Busy = false;
        return false;
    }

    public void Reset() => _begun = false;

    // The scheduler disposes a routine when it ends or is stopped by its tag.
    public void Dispose() => Busy = false;
}
