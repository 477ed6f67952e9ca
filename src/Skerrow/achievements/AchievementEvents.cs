using Skerrow.Platform.Runtime;

namespace Skerrow.Achievements;

/// <summary>What the journal tells its listeners: a value changed, an achievement was granted, the list screen is ready.</summary>
/// <remarks>Listeners that go away with their object remove themselves; a new engine starts with none.</remarks>
public static class AchievementEvents
{
    static AchievementEvents() => Engine.Started += _ => Clear();

    /// <summary>Every change of a record's value, completion or hidden flag.</summary>
    public static event Action<Achievement>? AchievementValueChanged;

    /// <summary>Every grant. The coin reward for an achievement listens here.</summary>
    public static event Action<Achievement>? AchievementGranted;

    /// <summary>The list screen has built its rows.</summary>
    public static event Func<bool>? JournalReady;

    /// <summary>Tells the value-changed listeners.</summary>
    public static void OnAchievementValueChanged(Achievement achievement) => AchievementValueChanged?.Invoke(achievement);

    /// <summary>Tells the granted listeners.</summary>
    public static void OnAchievementGranted(Achievement achievement) => AchievementGranted?.Invoke(achievement);

    /// <summary>Tells the ready listeners (their answers are ignored).</summary>
    public static void OnJournalReady() => JournalReady?.Invoke();

    private static void Clear()
    {
        AchievementValueChanged = null;
        AchievementGranted = null;
        JournalReady = null;
    }
}
