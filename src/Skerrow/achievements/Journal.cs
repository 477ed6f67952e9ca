using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Achievements;

/// <summary>The game's achievement book: one static list for the whole process, advanced by title or id and kept in a save file.</summary>
public static class Journal
{
    static Journal() => Engine.Started += _ => Reset();

    /// <summary>Every record, in definition order.</summary>
    public static readonly List<Achievement> achievementMaster = new();

    /// <summary>Folder of the save file, with its trailing separator; empty keeps the save in memory (an engine without a data folder).</summary>
    public static string SavePath = "";

    /// <summary>File name of the save file.</summary>
    public static string SaveName = "";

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

    /// <summary>The achievement score as far as it has been counted.</summary>
    public static int GetAchievementScore() => AchievementController.CurrentAchievementScore;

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

    /// <summary>Advances a record that has not reached its need yet; reaching it grants the record (once).</summary>
    public static void Increment(Achievement achievement, int amount)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (achievement.value >= achievement.neededValue) return;
        achievement.value += amount;
        AchievementController.CheckForCompletion(achievement);
        AchievementEvents.OnAchievementValueChanged(achievement);
    }

    /// <summary>Takes progress from the record with this id.</summary>
    public static void Decrease(int id, int amount)
    {
        var achievement = GetAchievement(id);
        if (achievement == null)
        {
            Log.Warning($"Achievement {id} could not be found. Double check your IDs in the Journal Manager.");
            return;
        }
        Decrease(achievement, amount);
    }

    /// <summary>Takes progress from the record with this title.</summary>
    public static void Decrease(string title, int amount)
    {
        var achievement = GetAchievement(title);
        if (achievement == null)
        {
            Log.Warning($"Achievement {title} could not be found. Make sure the achievement title matches the data in Journal Manager");
            return;
        }
        Decrease(achievement, amount);
    }

    /// <summary>Takes progress from a record that has some (it may go below 0).</summary>
    public static void Decrease(Achievement achievement, int amount)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (achievement.value <= 0) return;
        achievement.value -= amount;
        AchievementController.CheckForCompletion(achievement);
        AchievementEvents.OnAchievementValueChanged(achievement);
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

    /// <summary>Sets a record's progress and hidden flag. Without triggerGrant, reaching the need completes it silently (a loaded save);
    /// with it, the record is graded at once: granted when it newly reaches the need, not completed below it.</summary>
    public static void SetValue(Achievement achievement, int value, bool secret, bool triggerGrant)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        achievement.secret = secret;
        achievement.value = value;
        if (triggerGrant) AchievementController.CheckForCompletion(achievement);
        else if (value >= achievement.neededValue) achievement.completed = true;
        AchievementEvents.OnAchievementValueChanged(achievement);
    }

    /// <summary>Shows the record with this id.</summary>
    public static void Unhide(int id)
    {
        var achievement = GetAchievement(id);
        if (achievement != null) Unhide(achievement);
    }

    /// <summary>Shows the record with this title.</summary>
    public static void Unhide(string title)
    {
        var achievement = GetAchievement(title);
        if (achievement != null) Unhide(achievement);
    }

    /// <summary>Shows a hidden record.</summary>
    public static void Unhide(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        achievement.secret = false;
        AchievementEvents.OnAchievementValueChanged(achievement);
    }

    /// <summary>Writes the id, value and hidden flag of every record, in journal order, over the whole save file.</summary>
    public static void Save() => JournalSave.Write(SavePath, SaveName, achievementMaster);

    /// <summary>Whether a save file exists.</summary>
    public static bool SaveExists() => JournalSave.Exists(SavePath, SaveName);

    /// <summary>Applies the save file to the records, matched by id; entries of ids no longer defined are skipped.</summary>
    /// <remarks>A damaged file is set aside with a warning and the records keep the definitions' values.</remarks>
    public static void Load()
    {
        var entries = JournalSave.Read(SavePath, SaveName);
        if (entries == null) return;
        // Every entry, not only as many as there are records: one stale id must not cost the entry after it.
        foreach (var entry in entries.achievementProgressList) SetValue(entry.id, entry.value, entry.secret, triggerGrant: false);
    }

    /// <summary>Deletes the save file if there is one.</summary>
    public static void DeleteSave() => JournalSave.Delete(SavePath, SaveName);

    /// <summary>Clears every record's progress and completion (hidden flags and the score stay), then saves.</summary>
    public static void ResetAllStats()
    {
        var list = achievementMaster;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].value = 0;
            list[i].completed = false;
        }
        // The screens hear of it like of any other change.
        for (int i = 0; i < list.Count; i++) AchievementEvents.OnAchievementValueChanged(list[i]);
        Save();
    }

    private static void Reset()
    {
        achievementMaster.Clear();
        SavePath = "";
        SaveName = "";
    }
}
