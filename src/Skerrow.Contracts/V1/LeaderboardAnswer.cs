namespace Skerrow.Contracts.V1;

/// <summary>A page of a leaderboard, best first; equal scores rank by who reached them first.</summary>
/// <param name="StatisticName">The statistic asked for.</param>
/// <param name="PeriodStart">Start of the current period; null for the all-time board.</param>
/// <param name="NextReset">When the board empties next; null for the all-time board.</param>
/// <param name="Entries">At most the count asked for.</param>
/// <param name="Next">Pass as <c>after</c> (with <c>start</c> = the next rank − 1) for the following page; null at the end.</param>
public sealed record LeaderboardAnswer(
    string StatisticName,
    DateTimeOffset? PeriodStart,
    DateTimeOffset? NextReset,
    IReadOnlyList<LeaderboardEntry> Entries,
    string? Next);
