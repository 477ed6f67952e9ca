namespace Skerrow.Platform.Services;

/// <summary>What the share sheet reported: the outcome and the chosen target application, when known.</summary>
public readonly record struct ShareResult(ShareOutcome Outcome, string? Target = null);
