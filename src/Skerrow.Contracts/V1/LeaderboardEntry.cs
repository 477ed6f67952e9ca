namespace Skerrow.Contracts.V1;

/// <summary>One row of a leaderboard.</summary>
/// <param name="Rank">1 for the best; rows of one answer have consecutive ranks.</param>
/// <param name="PlayerId">The player's public id.</param>
/// <param name="DisplayName">Null when the player has none.</param>
/// <param name="Value">The player's best score in the period.</param>
public sealed record LeaderboardEntry(int Rank, string PlayerId, string? DisplayName, int Value);
