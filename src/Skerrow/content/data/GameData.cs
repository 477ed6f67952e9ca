using System.Reflection;
using Skerrow.Achievements;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Data;

/// <summary>The game's data files, shipped inside the assembly, registered as resources: the achievement definitions and the tool kit's achievement list.</summary>
public static class GameData
{
    /// <summary>Resource name of the tool kit's achievement list.</summary>
    public const string ToolkitListResource = "AchievementList";

    /// <summary>The text of a shipped data file ("Achievements.json").</summary>
    public static string Read(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Skerrow.Data." + fileName)
            ?? throw new FileNotFoundException($"The game has no data file '{fileName}'.", fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Registers the data resources in an engine.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.Register(StatTrack.DefinitionsResource, new TextAsset(StatTrack.DefinitionsResource, Read("Achievements.json")));
        engine.Resources.Register(ToolkitListResource, AchievementList.FromJson(Read("AchievementList.json")));
    }
}
