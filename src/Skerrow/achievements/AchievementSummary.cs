using System.Globalization;
using Skerrow.Core.Screens;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Achievements;

/// <summary>The menu's achievements page: how many achievements are done, their points and a bar of the share done, whenever the page shows.</summary>
public sealed class AchievementSummary : Behaviour
{
    /// <summary>"12 of 30 done".</summary>
    public Text? CountText;

    /// <summary>The points of the done ones.</summary>
    public Text? PointsText;

    /// <summary>A filled image: the share done.</summary>
    public Image? Bar;

    /// <inheritdoc />
    public override void OnEnable()
    {
        int done = 0, points = 0, total = Journal.achievementMaster.Count;
        foreach (var a in Journal.achievementMaster)
        {
            if (!a.completed) continue;
            done++;
            points += a.points;
        }
        if (CountText != null) CountText.Value = string.Create(CultureInfo.InvariantCulture, $"{done} of {total} done");
        if (PointsText != null) PointsText.Value = string.Create(CultureInfo.InvariantCulture, $"{points:N0} points");
        if (Bar != null) Bar.FillAmount = total == 0 ? 0f : done / (float)total;
    }
}
