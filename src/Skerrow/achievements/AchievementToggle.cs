using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Achievements;

/// <summary>A menu button that shows and hides the achievement list of the journal canvas.</summary>
public sealed class AchievementToggle : Behaviour
{
    /// <summary>The journal canvas, found on the first frame.</summary>
    public JournalCanvas? journalCanvas;

    /// <summary>Not read: the canvas knows its own panel.</summary>
    public SceneObject? achievementPanel;

    /// <inheritdoc />
    public override void Start()
    {
        journalCanvas = JournalCanvas.Current ?? Scene.FindObjectOfType<JournalCanvas>(includeInactive: true);
        var button = GetComponent<Button>();
        if (journalCanvas == null || button == null)
        {
            Log.Warning($"'{Name}': {(button == null ? "no button" : "no journal canvas")}; it cannot open the achievement list.");
            return;
        }
        button.OnClick.AddListener(Toggle);
    }

    private void Toggle()
    {
        if (journalCanvas != null && !journalCanvas.IsDestroyed) journalCanvas.ToggleAchievementPanel();
    }
}
