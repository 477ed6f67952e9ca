/*
 * Builds the achievement panel as an object tree under the given canvas and returns the
 * AchievementUIList that runs it. Build works from the outside in: the dimmed full-screen panel,
 * the window, then header, scroll area, scroll bar and keys line. Boxes stacked down the window go
 * through Top, which measures from the window's upper edge; parts inside those boxes are anchored
 * to their own parent. No rows are made here: the list component receives the empty content object
 * they belong in. That component is added near the end, because it takes references to parts built
 * before it, and the close button is wired after it.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>The achievement list panel: a dimmed screen, the window with its header (title, score, close), the scrolling rows and a scroll bar.</summary>
internal static class AchievementListTemplate
{
    /// <summary>The keys line at the foot of the window.</summary>
    public const string KeysHint = "Up / Down, Page Up / Down or the wheel to scroll  ·  Esc to close  ·  J opens it anywhere";

    private const float Width = 1560, Height = 980;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AchievementUIList Build(SceneObject canvas, JournalSettings settings)
    {
        var panel = Stretch(new SceneObject(JournalCanvas.ListName, canvas));
        // The panel is still switched off when Build returns, so it has to be activated before the
        // list can be seen.
        panel.SetActive(false);
        panel.AddComponent<Image>(i => i.Color = Palette.Outline.WithAlpha(0.72f));
        panel.AddComponent<CanvasGroup>();
        // Unscaled time keeps the panel's animation running while the game's time scale is zero.
        panel.AddComponent<Animator>(a => { a.Controller = JournalAnimations.Panel(); a.UpdateMode = AnimatorUpdateMode.UnscaledTime; });

        var window = Picture(panel, "Window", JournalArt.Panel);
        window.Type = ImageType.Sliced;
        // Makes the window itself a pointer target, so a click between its parts lands on it and
        // not on the dimmed panel behind.
        window.RaycastTarget = true;
        Place(window.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(Width, Height));

        var header = Picture(window.SceneObject, "Header", JournalArt.Row);
        header.Type = ImageType.Sliced;
        Top(header.SceneObject, 20, 20, Width - 40, 130);
        var trophy = Picture(header.SceneObject, "Trophy", HudIcons.Trophy);
        trophy.PreserveAspect = true;
        Place(trophy.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(104, 104));
        var title = Label(header.SceneObject, "Title", "Achievements", 76, TextAnchor.MiddleLeft, settings.accentColor, 7);
        Place(title.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(146, 0), new Vector2(640, 110));
        var score = Label(header.SceneObject, "Score", "", 56, TextAnchor.MiddleRight, Color.White, 6);
        // The header is 1520 wide: the title ends at 146 + 640 = 786, the score runs from 800 to
        // 1360 and the exit button from 1390 to 1502. Widening one of them means moving its
        // neighbour.
        Place(score.SceneObject, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(560, 90));
        var exit = new SceneObject("ExitButton", header.SceneObject);
        var exitFace = exit.AddComponent<Image>(i => i.Sprite = JournalArt.Round);
        var exitButton = exit.AddComponent<Button>();
        Place(exit, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(112, 112));
        var cross = Picture(exit, "Icon", HudIcons.Close);
        Place(cross.SceneObject, Centre, Centre, new Vector2(0, 3), new Vector2(76, 76));

        var area = Picture(window.SceneObject, "ScrollBackground", JournalArt.Row);
        area.Type = ImageType.Sliced;
        Top(area.SceneObject, 20, 166, Width - 40, 734);
        var viewport = new SceneObject("Viewport", area.SceneObject);
        var viewRect = viewport.AddComponent<RectTransform>();
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        // Stretched over the area but 60 narrower and 24 shorter, then moved 18 to the left: that
        // leaves 12 free at the left and 48 at the right, where the scroll bar stands.
        viewRect.SizeDelta = new Vector2(-60, -24);
        viewRect.AnchoredPosition = new Vector2(-18, 0);
        // Clear, but caught by the pointer: the wheel and drags also work over the gaps between rows.
        viewport.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        var content = new SceneObject("Content", viewport);
        var contentRect = content.AddComponent<RectTransform>();
        // Anchored and pivoted at the viewport's top edge, so the content grows downwards as rows
        // are added and the first row stays at the top.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        // The content's height follows from its rows, which gives the scroll view its range. Rows
        // also take the content's width in place of their own.
        content.AddComponent<VerticalLayoutGroup>(l => { l.Spacing = 12; l.ControlChildWidth = true; l.FitHeight = true; });
        var scroll = viewport.AddComponent<ScrollView>(s => { s.Content = contentRect; s.ScrollSensitivity = 110; });

        var track = Picture(area.SceneObject, "ScrollTrack", JournalArt.Bar);
        track.Type = ImageType.Sliced;
        track.Color = Palette.Outline.WithAlpha(0.45f);
        var trackRect = track.RectTransform;
        trackRect.AnchorMin = new Vector2(1, 0);
        trackRect.AnchorMax = Vector2.One;
        trackRect.Pivot = new Vector2(1, 0.5f);
        // The track runs the height of the area less 14 at each end. It is 20 wide and 12 in from
        // the right edge, so it fits in the 48 left free by the viewport.
        trackRect.SizeDelta = new Vector2(20, -28);
        trackRect.AnchoredPosition = new Vector2(-12, 0);
        var thumb = Picture(track.SceneObject, "ScrollThumb", JournalArt.Bar);
        thumb.Type = ImageType.Sliced;
        Place(thumb.SceneObject, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(20, 120));

        var hint = Label(window.SceneObject, "Keys", KeysHint, 30, TextAnchor.MiddleCenter, Color.White.WithAlpha(0.85f), 0);
        hint.Bold = false;
        Top(hint.SceneObject, 20, 908, Width - 40, 52);

        var list = panel.AddComponent<AchievementUIList>(l =>
        {
            l.settings = settings;
            l.panelHeader = header;
            l.exitButton = exitFace;
            l.scrollBackground = area;
            l.scrollFill = thumb;
            l.panelBackground = window;
            l.listUIPanel = content.Transform;
            l.currentAchievementScore = score;
            l.scrollView = scroll;
            // One key press moves by a row and the gap below it, 150 + 12 = 162. The 12 repeats
            // the layout group's Spacing, so change both together.
            l.keyScrollStep = AchievementRowTemplate.Height + 12;
        });
        // Escape reaches ClosePanel through this same listener, since the focus group below uses
        // the exit button as its back button.
        exitButton.OnClick.AddListener(list.ClosePanel);
        // Over the menu the list takes the keys: Escape, Backspace or the pad's B close it, the arrows scroll it.
        panel.AddComponent<FocusGroup>(f => { f.BackButton = exitButton; f.FirstSelected = exitButton; f.ArrowsMoveFocus = false; });
        return list;
    }

    // Places a box in the window as on a drawing of it: top-left corner and size, measured down from the window's top.
    private static void Top(SceneObject obj, float x, float y, float w, float h) => PlaceTopDown(obj, x, y, w, h, Height);
}
