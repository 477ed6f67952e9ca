namespace Skerrow.Platform.Services.Fakes;

/// <summary>Records the pulses a player would feel; pulses while switched off are only counted.</summary>
public sealed class FakeHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = new();

    /// <inheritdoc />
    public bool Enabled { get; set; } = true;

    /// <summary>Pulses felt (made while enabled), in order.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    /// <summary>Pulses asked for while switched off.</summary>
    public int MutedPulses { get; private set; }

    /// <inheritdoc />
    public void Selection() => Pulse(HapticPulse.Selection);

    /// <inheritdoc />
    public void Medium() => Pulse(HapticPulse.Medium);

    /// <inheritdoc />
    public void Heavy() => Pulse(HapticPulse.Heavy);

    private void Pulse(HapticPulse pulse)
    {
        if (Enabled) _pulses.Add(pulse);
        else MutedPulses++;
    }
}
