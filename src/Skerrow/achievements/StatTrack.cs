using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Achievements;

/// <summary>Builds the journal when created: the save file's place, the definitions, then the saved progress; saves when it goes away.</summary>
public sealed class StatTrack : Behaviour
{
    /// <summary>Name of the definitions resource.</summary>
    public const string DefinitionsResource = "JSON/Achievements";

    /// <summary>Definitions used when the game has none of its own.</summary>
    public const string DemoDefinitionsResource = "JSON/Demo-Achievements";

    /// <summary>Where the save lives and whether it is saved on the way out.</summary>
    public JournalSettings? settings;

    /// <summary>The definitions last read.</summary>
    [RuntimeState] public AchievementCollection? achievements;

    [RuntimeState] private bool _built;

    /// <inheritdoc />
    public override void Awake()
    {
        // A second journal canvas goes away at the end of the frame; its copy must not rebuild the journal meanwhile.
        if (GetComponent<JournalCanvas>() is { IsDuplicate: true }) return;
        if (settings == null)
        {
            Log.Warning($"'{Name}': no journal settings; the save file goes to its default place.");
            settings = new JournalSettings();
        }
        Journal.SaveName = settings.saveFileName + ".json";
        var data = Engine.Current.Options.DataDirectory;
        Journal.SavePath = data == null ? "" : data + settings.saveDataPath;

        var text = Resources.Load<TextAsset>(DefinitionsResource) ?? Resources.Load<TextAsset>(DemoDefinitionsResource);
        Journal.achievementMaster.Clear();
        _built = true;
        if (text == null)
        {
            Log.Warning($"There are no achievement definitions (neither \"{DefinitionsResource}\" nor \"{DemoDefinitionsResource}\"); the journal is empty.");
            achievements = new AchievementCollection();
        }
        else
        {
            achievements = AchievementCollection.FromJson(text.Text, text.Name);
        }
        foreach (var record in achievements.AchievementList) Journal.Create(record);
        if (Journal.SaveExists()) Journal.Load();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_built && settings is { autoSave: true }) Journal.Save();
    }
}
