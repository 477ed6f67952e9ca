namespace Skerrow.Server.Leaderboards;

/// <summary>When a statistic starts again from nothing.</summary>
public enum ResetKind
{
    /// <summary>At 00:00 UTC every day.</summary>
    Daily,

    /// <summary>At 00:00 UTC every Monday.</summary>
    Weekly,

    Never,
}
