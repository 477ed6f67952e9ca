namespace Skerrow.Contracts.V1;

/// <summary>The statistics the backend keeps; each is also a leaderboard.</summary>
public static class StatisticNames
{
    /// <summary>Best score of the current day; resets at 00:00 UTC.</summary>
    public const string Daily = "PlayerHighScore";

    /// <summary>Best score of the current week; resets on Monday at 00:00 UTC.</summary>
    public const string Weekly = "PlayerHighScore2";

    /// <summary>Best score ever; never resets.</summary>
    public const string AllTime = "PlayerHighScore3";

    public static IReadOnlyList<string> All { get; } = [Daily, Weekly, AllTime];
}
