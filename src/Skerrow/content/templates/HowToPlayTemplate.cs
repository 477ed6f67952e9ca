using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Core.Tutorial;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>
/// The how-to-play popup: the five moves of the tutorial, each with its picture, its touch gesture and the keys bound now, over a
/// dimmed screen. It grows open ("Open") and shrinks away ("Close") in real time; its close button and back close it.
/// </summary>
public static class HowToPlayTemplate
{
    /// <summary>Name of the popup's root.</summary>
    public const string Name = "HowToPlay";

    private const float OpenSeconds = 0.25f;
    private static readonly Vector2 PanelSize = new(1300, 800);

    /// <summary>Builds the popup, hidden, under a canvas of the scene being built; showing the object opens it.</summary>
    public static HowToPlay Build(SceneObject canvas)
    {
        var root = Stretch(new SceneObject(Name, canvas));
        root.AddComponent<Image>(i => i.Color = Palette.Outline.WithAlpha(0.6f));
        var face = Panel(root, "Panel");
        Place(face.SceneObject, Centre, Centre, Vector2.Zero, PanelSize);
        var panel = face.SceneObject;
        var title = Label(panel, "Title", "How to Play", 96, TextAnchor.MiddleCenter, Gold, 8);
        Place(title.SceneObject, TopCentre, TopCentre, new Vector2(0, -24), new Vector2(PanelSize.X - 300, 130));

        (Sprite Icon, string Move, string How)[] rows =
        {
            (Pose(RunnerArt.Jump), "Jump", $"swipe up  ·  {TutorialHints.Keys(RebindableAction.Jump)}"),
            (Pose(RunnerArt.Duck), "Slide", $"swipe down  ·  {TutorialHints.Keys(RebindableAction.Slide)}"),
            (Pose(RunnerArt.Punch), "Punch", $"attack button  ·  {TutorialHints.Keys(RebindableAction.Attack)}"),
            (Pose(RunnerArt.Kick), "Fly-kick", "attack at the top of a jump"),
            (TargetArt.BrickWallIdle[0], "Missile", "tap or click a glowing target"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 170 + i * 112;
            var icon = Picture(panel, $"Icon{i}", rows[i].Icon);
            icon.PreserveAspect = true;
            PlaceTopDown(icon.SceneObject, 80, y - 10, 116, 116, PanelSize.Y);
            var move = Label(panel, $"Move{i}", rows[i].Move, 52, TextAnchor.MiddleLeft, Palette.Darker(Palette.ButtonFace, 0.2f), 0);
            PlaceTopDown(move.SceneObject, 220, y, 280, 96, PanelSize.Y);
            var how = Label(panel, $"How{i}", rows[i].How, 44, TextAnchor.MiddleLeft, Ink, 0);
            PlaceTopDown(how.SceneObject, 500, y, 760, 96, PanelSize.Y);
        }

        var close = IconButton(panel, "CloseButton", HudIcons.Close, 110);
        Place(close, TopRight, Centre, new Vector2(-70, -70), new Vector2(110, 110));
        var closeButton = close.GetComponent<Button>()!;
        Focusable(root, closeButton, closeButton);

        root.AddComponent<Animator>(a => { a.Controller = Controller(); a.UpdateMode = AnimatorUpdateMode.UnscaledTime; });
        var popup = root.AddComponent<HowToPlay>();
        closeButton.OnClick.AddListener(popup.Close);
        root.SetActive(false);
        return popup;
    }

    // The runner doing the move, at the pose's most telling frame.
    private static Sprite Pose(string pose)
    {
        var frames = RunnerArt.Frames(pose);
        return frames[frames.Length / 2];
    }

    // The panel grows from 70 % with a little overshoot, and shrinks back to nothing.
    private static AnimatorController Controller()
    {
        var open = new AnimationClip("HowToPlay Open", OpenSeconds) { Sampler = (o, t) => Scale(o, Grow(t / OpenSeconds)) };
        var close = new AnimationClip("HowToPlay Close", OpenSeconds) { Sampler = (o, t) => Scale(o, 1f - Ease(t / OpenSeconds)) };
        return new AnimatorController(Name)
            .State(HowToPlay.OpenState, open)
            .State(HowToPlay.CloseState, close)
            .Default(HowToPlay.OpenState);
    }

    private static float Ease(float t) => Math.Clamp(t, 0f, 1f) * Math.Clamp(t, 0f, 1f);

    private static float Grow(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 0.7f + 0.3f * t + 0.12f * MathF.Sin(MathF.PI * t);
    }

    private static void Scale(SceneObject popup, float s)
    {
        var panel = popup.Transform.Find("Panel");
        if (panel != null) panel.LocalScale = new Vector3(s, s, 1f);
    }
}
