namespace Skerrow.Platform.Services;

/// <summary>One row of a leaderboard: position (from 0), player, display name (null when none) and statistic value.</summary>
public sealed record LeaderboardEntry(int Position, string PlayerId, string? DisplayName, int Value);
