using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Content.UI;
using Skerrow.Core;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Content.Scenes;

/// <summary>The title screen: the painted landscape with drifting clouds, the runner waiting at its mark, a trail of turning coins, the title, Play and a line on the controls.</summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = CoreKeys.MenuScene;

    /// <summary>The line under Play that tells a new player the controls.</summary>
    public const string Hint = "Jump: Up / W / Space  ·  Slide: Down / S  ·  Attack: J / D  ·  Pause: Esc / P  ·  or swipe with the mouse";

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        // The menu is the usual first scene: the audio manager is made here and lives on through every later one.
        AudioManagerTemplate.Ensure();
        JournalCanvasTemplate.Ensure();
        new SceneObject("MenuStartup").AddComponent<TargetFrameRate>();
        MenuBackdrop.Build();
        BuildUi();
    }

    private static void BuildUi()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screen = canvas.SceneObject.AddComponent<TitleScreen>();

        // A soft shadow first, a little down and right, with the light from the upper left.
        Title(Box(canvas, "TitleShadow", 372, 164, 1200, 260), Palette.Outline.WithAlpha(0.35f), Palette.Outline.WithAlpha(0.35f));
        Title(Box(canvas, "Title", 360, 150, 1200, 260), Palette.PanelFace, Palette.Outline);

        var play = Box(canvas, "PlayButton", 660, 560, 600, 220).SceneObject;
        play.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("ButtonBackground"); i.Type = ImageType.Sliced; });
        play.AddComponent<Button>().OnClick.AddListener(screen.Play);
        new SceneObject("Label", play).AddComponent<Text>(t =>
        {
            t.Value = "Play";
            t.FontSize = 120;
            t.Bold = true;
            t.Color = Color.White;
            t.OutlineWidth = 6;
            t.OutlineColor = Palette.Outline;
            t.RectTransform.StretchToParent();
        });

        // On the dark earth below the grass, where white outlined letters read best.
        Box(canvas, "Hint", 60, 885, 1800, 70).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = Hint;
            t.FontSize = 40;
            t.Bold = true;
            t.Wrap = false;
            t.Color = Color.White;
            t.OutlineWidth = 5;
            t.OutlineColor = Palette.Outline;
        });

        // The sound switches in the top right corner, out of the way of the title and Play.
        var topRight = new Vector2(1, 1);
        UiKit.Place(SoundSwitches.Music(canvas.SceneObject, 120), topRight, topRight, new Vector2(-40, -40), new Vector2(120, 120));
        UiKit.Place(SoundSwitches.Sound(canvas.SceneObject, 120), topRight, topRight, new Vector2(-190, -40), new Vector2(120, 120));

        // Top left, across from the sound switches; the list opens over the menu.
        var topLeft = new Vector2(0, 1);
        UiKit.Place(JournalCanvasTemplate.AchievementsButton(canvas.SceneObject), topLeft, topLeft, new Vector2(40, -40), new Vector2(460, 120));

        // Play takes the focus, so Enter, Space or the pad's A start a run; the ring sits under the curtain.
        var ring = new SceneObject("FocusRing", canvas.SceneObject).AddComponent<Image>(i =>
        {
            i.Sprite = LevelArt.Get("FocusRing");
            i.Type = ImageType.Sliced;
            i.RaycastTarget = false;
        });
        ring.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<FocusGroup>(f => { f.FirstSelected = play.GetComponent<Button>(); f.Highlight = ring.RectTransform; });

        // Last, so it covers everything when it darkens.
        var curtain = new SceneObject("Curtain", canvas.SceneObject);
        curtain.AddComponent<RectTransform>().StretchToParent();
        screen.Curtain = curtain.AddComponent<Image>(i => { i.Color = Color.Black.WithAlpha(0f); i.RaycastTarget = false; });
    }

    private static void Title(RectTransform box, Color face, Color outline) =>
        box.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = "Skerrow";
            t.FontSize = 200;
            t.Bold = true;
            t.Color = face;
            t.OutlineWidth = 10;
            t.OutlineColor = outline;
        });

    // Boxes are given as on a 1920×1080 screen: x, y of the top left corner, width, height.
    private static RectTransform Box(Canvas canvas, string name, float x, float y, float w, float h)
    {
        return new SceneObject(name, canvas.SceneObject).AddComponent<RectTransform>(r => r.PlaceTopDown(x, y, w, h));
    }
}
