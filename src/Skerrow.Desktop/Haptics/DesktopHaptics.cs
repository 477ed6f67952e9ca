using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Haptics;

/// <summary>The game's haptic taps on the desktop: a short rumble of the game pad, silent while the switch is off or no pad can be reached.</summary>
internal sealed class DesktopHaptics : IHaptics, IDisposable
{
    private readonly IRumble _rumble;

    public DesktopHaptics(IRumble rumble) => _rumble = rumble;

    /// <inheritdoc />
    public bool Enabled { get; set; } = true;

    /// <summary>Pulses that reached a pad.</summary>
    public int Felt { get; private set; }

    /// <inheritdoc />
    public void Selection() => Pulse(HapticPulse.Selection);

    /// <inheritdoc />
    public void Medium() => Pulse(HapticPulse.Medium);

    /// <inheritdoc />
    public void Heavy() => Pulse(HapticPulse.Heavy);

    /// <summary>The motors' strengths and length of each tap: a tick on the light motor, a bump, a thump on both.</summary>
    public static (float Strong, float Weak, int Milliseconds) Shape(HapticPulse pulse) => pulse switch
    {
        HapticPulse.Selection => (0f, 0.35f, 40),
        HapticPulse.Medium => (0.45f, 0.6f, 90),
        _ => (1f, 0.8f, 180),
    };

    /// <summary>Once a frame.</summary>
    public void Update() => _rumble.Update();

    public void Dispose() => _rumble.Dispose();

    private void Pulse(HapticPulse pulse)
    {
        if (!Enabled) return;
        var (strong, weak, ms) = Shape(pulse);
        if (_rumble.Rumble(strong, weak, ms)) Felt++;
    }
}
