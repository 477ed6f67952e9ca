namespace Skerrow.Achievements;

/// <summary>The definitions resource: the achievements in the order the journal holds them.</summary>
public sealed class AchievementCollection
{
    /// <summary>The records.</summary>
    public List<Achievement> AchievementList = new();

    /// <summary>Reads definitions JSON; entries that cannot be used are refused with a warning naming them, the rest are kept.</summary>
    /// <param name="json">The text of the resource.</param>
    /// <param name="source">The resource's name, for the warnings.</param>
    public static AchievementCollection FromJson(string json, string source) => DefinitionReader.Read(json, source);
}
