namespace Skerrow.Platform.Kit;

/// <summary>One achievement of the tool kit's list: id, name, description and the progress that unlocks it (1 for a plain unlock).</summary>
public sealed record AchievementDefinition(string Id, string Name, string Description = "", int Goal = 1);
