namespace Skerrow.Server.Leaderboards;

/// <summary>The "Leaderboards" settings.</summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboards";

    /// <summary>
    /// How long an instance may answer a board's first page from memory instead of the store; 0 reads the store
    /// every time. Each instance keeps its own copy, so a new score shows on every instance within this time.
    /// </summary>
    public TimeSpan FirstPageCache { get; set; } = TimeSpan.Zero;
}
