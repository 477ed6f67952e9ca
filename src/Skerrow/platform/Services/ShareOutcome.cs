namespace Skerrow.Platform.Services;

/// <summary>How the share sheet was left.</summary>
public enum ShareOutcome
{
    /// <summary>Sent to a target.</summary>
    Shared,
    /// <summary>Closed without sharing.</summary>
    Cancelled,
    /// <summary>The platform does not say.</summary>
    Unknown,
}
