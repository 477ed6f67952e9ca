using Skerrow.Platform.Runtime;

namespace Skerrow.Achievements;

/// <summary>Grants and revokes achievements and keeps the achievement score.</summary>
public static class AchievementController
{
    static AchievementController() => Engine.Started += _ => CurrentAchievementScore = 0;

    /// <summary>Points of the completed achievements, as far as they have been counted (the list screen recounts it).</summary>
    public static int CurrentAchievementScore;

    /// <summary>Grants a record that has just reached its need, once: the score grows by its points and the grant is announced.</summary>
    /// <remarks>A record under its need is not completed; one already granted stays as it is, so nothing is paid twice.</remarks>
    public static void CheckForCompletion(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (achievement.value < achievement.neededValue)
        {
            achievement.completed = false;
            return;
        }
        if (achievement.completed) return;
        achievement.completed = true;
        CurrentAchievementScore += achievement.points;
        Grant(achievement);
    }

    /// <summary>Completes a record at its need and announces it (the score is not touched).</summary>
    public static void Grant(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        // An increment that overshot is cut back to the need.
        achievement.value = achievement.neededValue;
        achievement.completed = true;
        AchievementEvents.OnAchievementValueChanged(achievement);
        AchievementEvents.OnAchievementGranted(achievement);
    }

    /// <summary>Takes a grant back, optionally with its progress; its points leave the score.</summary>
    public static void Revoke(Achievement achievement, bool resetValue)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        bool was = achievement.completed;
        achievement.completed = false;
        if (resetValue) achievement.value = 0;
        if (was) CurrentAchievementScore -= achievement.points;
    }
}
