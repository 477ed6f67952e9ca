namespace Skerrow.Server.Scores;

/// <summary>The "Scores" settings.</summary>
public sealed class ScoreOptions
{
    public const string Section = "Scores";

    /// <summary>The most a run can plausibly score; anything higher is refused.</summary>
    public int Ceiling { get; set; } = 1_000_000;
}
