using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Achievements;

/// <summary>One achievement of the journal: its texts, progress, need, reward and flags.</summary>
public sealed class Achievement
{
    /// <summary>A blank record numbered after the ones already in the journal.</summary>
    public Achievement()
    {
        id = Journal.achievementMaster.Count + 1;
    }

    /// <summary>A record with all its values; it is completed when its value has reached the need.</summary>
    public Achievement(int id, string title, Sprite? icon, int value, string description, int neededValue, bool displayAsPercentage, int points, bool secret, string iconPath)
    {
        this.id = id;
        this.title = title ?? throw new ArgumentNullException(nameof(title));
        this.value = value;
        this.description = description ?? "";
        this.neededValue = neededValue;
        this.displayAsPercentage = displayAsPercentage;
        this.points = points;
        this.secret = secret;
        this.iconPath = iconPath ?? "";
        this.icon = icon ?? (this.iconPath.Length > 0 && Engine.HasCurrent ? Resources.Load<Sprite>(this.iconPath) : null);
        completed = value >= neededValue;
    }

    /// <summary>Identity used by the save file and the id-based lookups.</summary>
    public int id;

    /// <summary>Display name, and the key gameplay code advances it by.</summary>
    public string title = "New achievement";

    /// <summary>Icon, normally left empty (the screens load it by path).</summary>
    public Sprite? icon;

    /// <summary>Asset path of the icon as written in the definitions.</summary>
    public string iconPath = "";

    /// <summary>The icon path as a resource name.</summary>
    public string trimmedIconPath = "";

    /// <summary>Description text.</summary>
    public string description = "This is the description for your new achievement.";

    /// <summary>Current progress.</summary>
    public int value;

    /// <summary>Progress at which the achievement is complete.</summary>
    public int neededValue = 25;

    /// <summary>Show progress as a percentage.</summary>
    public bool displayAsPercentage;

    /// <summary>Score points, also the coin reward.</summary>
    public int points = 10;

    /// <summary>Granted.</summary>
    public bool completed;

    /// <summary>Hidden until completed.</summary>
    public bool secret;
}
