using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Screens;

/// <summary>The instructions panel: shows the level's instructions for a while, fades them out and goes away; without instructions it goes at once.</summary>
public class Instructions : Behaviour
{
    /// <summary>Where the instructions are written.</summary>
    public Text? InstructionsText;

    /// <summary>The panel's backdrop.</summary>
    public Image? InstructionsPanel;

    /// <summary>Seconds the instructions stay before fading.</summary>
    public int Duration = 3;

    /// <summary>Seconds of the fade.</summary>
    public float FadeDuration = 1f;

    /// <inheritdoc />
    public override void Start()
    {
        var panel = InstructionsPanel != null && !InstructionsPanel.IsDestroyed ? InstructionsPanel.SceneObject : SceneObject;
        string text = LevelManager.HasInstance ? LevelManager.Instance.InstructionsText : "";
        if (string.IsNullOrEmpty(text))
        {
            SceneObject.Destroy(panel);
            return;
        }
        if (InstructionsText != null) InstructionsText.Value = text;
        Scheduler.Run(FadeOut(panel), boundTo: panel);
    }

    private IEnumerator<Wait?> FadeOut(SceneObject panel)
    {
        yield return Wait.Seconds(Duration);
        if (InstructionsPanel != null && !InstructionsPanel.IsDestroyed) FadeToClear(InstructionsPanel, panel);
        if (InstructionsText != null && !InstructionsText.IsDestroyed) FadeToClear(InstructionsText, panel);
        yield return Wait.Seconds(FadeDuration);
        SceneObject.Destroy(panel);
    }

    private void FadeToClear(Graphic graphic, SceneObject panel)
    {
        var from = graphic.Color;
        ImageFader.Fade(graphic, from, from.WithAlpha(0f), FadeDuration, unscaled: false, ImageFader.SmoothStep, panel);
    }
}
