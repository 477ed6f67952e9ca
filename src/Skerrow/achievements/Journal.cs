using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Achievements;

/// <summary>The game's achievement book: one static list for the running game, advanced by title or id.</summary>
public static class Journal
{
    // A new engine starts with an empty book.
    private static readonly EngineLocal<Book> Current = new(_ => new Book());

    /// <summary>Every record, in definition order.</summary>
    public static List<Achievement> achievementMaster => Current.Value!.Records;

    /// <summary>Folder of the save file.</summary>
    public static string SavePath { get => Current.Value!.SavePath; set => Current.Value!.SavePath = value; }

    /// <summary>File name of the save file.</summary>
    public static string SaveName { get => Current.Value!.SaveName; set => Current.Value!.SaveName = value; }

    /// <summary>Adds a record and works out its resource icon path.</summary>
    public static void Create(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        achievementMaster.Add(achievement);
        achievement.trimmedIconPath = (achievement.iconPath ?? "")
            .Replace("Assets/Journal/Resources/", "", StringComparison.Ordinal)
            .Replace(".png", "", StringComparison.Ordinal)
            .Replace(".jpeg", "", StringComparison.Ordinal);
    }

    /// <summary>The first record with this id, or null with a warning.</summary>
    public static Achievement? GetAchievement(int id)
    {
        var list = achievementMaster;
        for (int i = 0; i < list.Count; i++)
            if (list[i].id == id) return list[i];
        Log.Warning("Stat " + id + " doesn't exist!");
        return null;
    }

    /// <summary>The first record with this title, or null with a warning.</summary>
    public static Achievement? GetAchievement(string title)
    {
        var list = achievementMaster;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].title, title, StringComparison.Ordinal)) return list[i];
        Log.Warning("Stat \"" + title + "\" doesn't exist!");
        return null;
    }

    /// <summary>A record's progress, or 0 when it does not exist.</summary>
    public static float GetAchievementValue(int id) => GetAchievement(id)?.value ?? 0;

    /// <summary>A record's progress, or 0 when it does not exist.</summary>
    public static float GetAchievementValue(string title) => GetAchievement(title)?.value ?? 0;

    /// <summary>Advances the record with this id.</summary>
    public static void Increment(int id, int amount)
    {
        var achievement = GetAchievement(id);
        if (achievement == null)
        {
            Log.Warning($"Achievement {id} could not be found. Double check your IDs in the Journal Manager.");
            return;
        }
        Increment(achievement, amount);
    }

    /// <summary>Advances the record with this title.</summary>
    public static void Increment(string title, int amount)
    {
        var achievement = GetAchievement(title);
        if (achievement == null)
        {
            Log.Warning($"Achievement {title} could not be found. Make sure the achievement title matches the data in Journal Manager");
            return;
        }
        Increment(achievement, amount);
    }

    /// <summary>Advances a record that has not reached its need yet; reaching it completes the record.</summary>
    public static void Increment(Achievement achievement, int amount)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (achievement.value >= achievement.neededValue) return;
        achievement.value += amount;
        CheckForCompletion(achievement);
    }

    /// <summary>Sets the progress and hidden flag of the record with this id; nothing for a missing one.</summary>
    public static void SetValue(int id, int value, bool secret, bool triggerGrant)
    {
        var achievement = GetAchievement(id);
        if (achievement != null) SetValue(achievement, value, secret, triggerGrant);
    }

    /// <summary>Sets the progress and hidden flag of the record with this title; nothing for a missing one.</summary>
    public static void SetValue(string title, int value, bool secret, bool triggerGrant)
    {
        var achievement = GetAchievement(title);
        if (achievement != null) SetValue(achievement, value, secret, triggerGrant);
    }

    /// <summary>Sets a record's progress and hidden flag.</summary>
    public static void SetValue(Achievement achievement, int value, bool secret, bool triggerGrant)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        achievement.secret = secret;
        achievement.value = value;
        if (value >= achievement.neededValue) achievement.completed = true;
        else if (triggerGrant) achievement.completed = false;
    }

    private static void CheckForCompletion(Achievement achievement)
    {
        if (achievement.completed || achievement.value < achievement.neededValue) return;
        // An increment that overshoots is cut back to the need.
        achievement.value = achievement.neededValue;
        achievement.completed = true;
    }

    private sealed class Book
    {
        public readonly List<Achievement> Records = new();
        public string SavePath = "";
        public string SaveName = "";
    }
}
