namespace Skerrow.Platform.Services;

/// <summary>Haptic feedback with a global switch: while off, every pulse is silent.</summary>
public interface IHaptics
{
    /// <summary>The global switch.</summary>
    bool Enabled { get; set; }

    /// <summary>A selection tick.</summary>
    void Selection();

    /// <summary>A medium impact.</summary>
    void Medium();

    /// <summary>A heavy impact.</summary>
    void Heavy();
}
