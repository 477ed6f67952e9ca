namespace Skerrow.Platform.Services;

/// <summary>The three haptic taps.</summary>
public enum HapticPulse
{
    /// <summary>A light tick (a selection).</summary>
    Selection,
    /// <summary>A medium impact.</summary>
    Medium,
    /// <summary>The strongest impact.</summary>
    Heavy,
}
