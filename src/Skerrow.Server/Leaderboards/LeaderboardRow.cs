namespace Skerrow.Server.Leaderboards;

/// <summary>A row as the store sorts it: value high to low, then who reached it first, then player id.</summary>
public readonly record struct LeaderboardRow(long Value, long ReachedAt, long PlayerId, string? DisplayName);
