using System.Text.Json;
using Skerrow.Achievements;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Achievements;

/// <summary>Builds journals from definitions written in the test, the way the game builds its own: a StatTrack reading a text resource.</summary>
internal static class JournalWorld
{
    public static string Definition(int id, string title, int needed = 10, int points = 50, int value = 0, bool secret = false) =>
        JsonSerializer.Serialize(new { id, title, iconPath = "", description = title + " text", value, neededValue = needed, displayAsPercentage = false, points, completed = false, secret });

    public static string Definitions(params string[] entries) => "{ \"AchievementList\": [" + string.Join(",", entries) + "] }";

    public static string Save(params (int Id, int Value, bool Secret)[] entries) =>
        JsonSerializer.Serialize(new { achievementProgressList = entries.Select(e => new { id = e.Id, value = e.Value, secret = e.Secret }) });

    /// <summary>A StatTrack over these definitions, in an engine (with a data folder when given).</summary>
    public static StatTrack Build(string json, string resource = StatTrack.DefinitionsResource)
    {
        Resources.Register(resource, new TextAsset(resource, json));
        return new SceneObject("Journal").AddComponent<StatTrack>(s => s.settings = new JournalSettings());
    }

    public static Engine Engine(string? dataDirectory = null) => new(new EngineOptions { DataDirectory = dataDirectory });

    /// <summary>Where the default settings put the save file under a data folder.</summary>
    public static string SavePath(string dataDirectory) => Path.Combine(dataDirectory, "Journal", "journal.json");

    public static string[] Titles => Journal.achievementMaster.Select(a => a.title).ToArray();
}
