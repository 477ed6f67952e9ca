namespace Skerrow.Achievements;

/// <summary>The save file: one progress entry per record of the journal, in journal order.</summary>
public sealed class AchievementProgressDataCollection
{
    /// <summary>The entries.</summary>
    public List<AchievementProgressData> achievementProgressList = new();
}
