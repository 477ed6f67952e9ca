namespace Skerrow.Server.Leaderboards;

/// <summary>The "Leaderboards" settings.</summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboards";

    /// <summary>
    /// How long an instance may answer a board's first page from memory instead of the store; 0 reads the store
    /// every time. A score or name this instance takes drops the pages it touches; one taken by another instance
    /// shows here within this time.
    /// </summary>
    public TimeSpan FirstPageCache { get; set; } = TimeSpan.FromMilliseconds(250);
}
