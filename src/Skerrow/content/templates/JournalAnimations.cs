using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Content.Templates;

/// <summary>The journal screens' animations: the list's "Open" and "Close", and the grant popup dropping in and going back up.</summary>
internal static class JournalAnimations
{
    /// <summary>Seconds the popup takes to drop in, and to go back up.</summary>
    public const float PopupMove = 0.45f;

    /// <summary>Seconds the popup stays down.</summary>
    public const float PopupHold = 2.6f;

    /// <summary>Seconds of one popup, in and out.</summary>
    public const float PopupLength = PopupMove * 2 + PopupHold;

    /// <summary>Where the popup's top edge rests, below the top of the screen, while it shows.</summary>
    public const float PopupShownY = -24f;

    /// <summary>Where it waits, above the screen.</summary>
    public const float PopupHiddenY = 260f;

    private const float PanelOpen = 0.25f;

    // The list rises this far into place as it fades in: moved, not scaled, so its texts keep their sizes (no glyphs made mid-animation).
    private const float PanelRise = 60f;

    public static AnimatorController Panel()
    {
        var open = new AnimationClip("Open", PanelOpen, loop: false)
        {
            Sampler = (obj, t) => PanelPose(obj, Math.Clamp(t / PanelOpen, 0f, 1f), Ease.OutCubic),
        };
        // Closing runs the opening backwards.
        var close = new AnimationClip("Close", PanelOpen, loop: false)
        {
            Sampler = (obj, t) => PanelPose(obj, 1f - Math.Clamp(t / PanelOpen, 0f, 1f), Ease.OutQuad),
        };
        return new AnimatorController("Journal List").State(AchievementUIList.OpenState, open).State(AchievementUIList.CloseState, close).Default(AchievementUIList.OpenState);
    }

    public static AnimatorController Popup()
    {
        var hidden = new AnimationClip("Popup Hidden", 1f, loop: true) { Sampler = (obj, _) => PopupPose(obj, PopupHiddenY, 0f) };
        var show = new AnimationClip(AchievementUIPopup.ShowState, PopupLength, loop: false) { Sampler = PopupAt };
        return new AnimatorController("Achievement Popup")
            .State("Hidden", hidden)
            .State(AchievementUIPopup.ShowState, show)
            .Default("Hidden")
            .Transition(AchievementUIPopup.ShowState, "Hidden", t => t.HasExitTime = true);
    }

    private static void PanelPose(SceneObject obj, float t, Ease ease)
    {
        // The window (the panel's first child) rises; the dimmed screen behind it only fades.
        var rect = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() : null;
        float y = -PanelRise * (1f - Easing.Evaluate(ease, t));
        if (rect != null && rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        var group = obj.GetComponent<CanvasGroup>();
        float alpha = Math.Clamp(t * 1.6f, 0f, 1f);
        if (group != null && group.Alpha != alpha) group.Alpha = alpha;
    }

    private static void PopupAt(SceneObject obj, float t)
    {
        if (t < PopupMove)
        {
            float k = Easing.Evaluate(Ease.OutBack, t / PopupMove);
            PopupPose(obj, PopupHiddenY + (PopupShownY - PopupHiddenY) * k, 1f);
        }
        else if (t < PopupMove + PopupHold)
        {
            PopupPose(obj, PopupShownY, 1f);
        }
        else
        {
            float k = Easing.Evaluate(Ease.InBack, Math.Clamp((t - PopupMove - PopupHold) / PopupMove, 0f, 1f));
            PopupPose(obj, PopupShownY + (PopupHiddenY - PopupShownY) * k, 1f);
        }
    }

    private static void PopupPose(SceneObject obj, float y, float alpha)
    {
        // Resting, it writes nothing: the popup waits above the screen every frame of the game.
        var rect = obj.GetComponent<RectTransform>();
        if (rect != null && rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null && group.Alpha != alpha) group.Alpha = alpha;
    }
}
