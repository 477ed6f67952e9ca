namespace Skerrow.Achievements;

/// <summary>One entry of the save file: a record's id, progress and hidden flag.</summary>
public sealed class AchievementProgressData
{
    /// <summary>The record's id.</summary>
    public int id;

    /// <summary>The record's progress.</summary>
    public int value;

    /// <summary>The record's hidden flag.</summary>
    public bool secret;
}
