using Skerrow.Platform.Diagnostics;

namespace Skerrow.Desktop.Haptics;

/// <summary>A system where the game cannot reach a pad's motors: taps are silent, said once in the log.</summary>
internal sealed class NoRumble : IRumble
{
    private bool _said;

    public bool Rumble(float strong, float weak, int milliseconds)
    {
        if (!_said) Log.Info("Game pad rumble is not available on this system; the haptics switch has nothing to drive.");
        _said = true;
        return false;
    }

    public void Update() { }

    public void Dispose() { }
}
