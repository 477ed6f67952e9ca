namespace Skerrow.Server.Leaderboards;

/// <summary>One period of a statistic: its key in the store, and its bounds (none for all-time).</summary>
/// <param name="Key">Unix seconds of the period's start; 0 for a statistic that never resets.</param>
public readonly record struct Period(long Key, DateTimeOffset? Start, DateTimeOffset? NextReset);
