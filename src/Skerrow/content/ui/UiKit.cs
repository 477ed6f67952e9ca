using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Content.UI;

/// <summary>
/// The pieces every screen of the game is laid out with, in canvas pixels of the 1920×1080 reference screen: boxes by
/// anchor or by top-left corner, outlined labels, pictures, the orange buttons, the cream panels, the dimmed screens
/// that pop open, and the focus ring that lets the keyboard and the pad work them.
/// </summary>
public static class UiKit
{
    /// <summary>Anchor and pivot points of a box.</summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0),
        Centre = new(0.5f, 0.5f), BottomCentre = new(0.5f, 0), TopCentre = new(0.5f, 1), MiddleLeft = new(0, 0.5f), MiddleRight = new(1, 0.5f);

    /// <summary>The house outline, and the ink of text on a panel.</summary>
    public static readonly Color Ink = Palette.Outline;

    /// <summary>Titles and coin counts.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD84D");

    /// <summary>Height of the reference screen, for boxes measured down from its top.</summary>
    public const float ScreenHeight = 1080f;

    /// <summary>Gives an object a box: its anchor (both corners at one point), pivot, offset from the anchor and size.</summary>
    public static SceneObject Place(SceneObject obj, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var rect = RectOf(obj);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>Makes an object's box fill its parent's.</summary>
    public static SceneObject Stretch(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        RectOf(obj).StretchToParent();
        return obj;
    }

    /// <summary>A new empty box as on a drawing of the parent: top-left corner and size, measured down from the parent's top edge.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height, float parentHeight = ScreenHeight)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().PlaceTopDown(x, y, width, height, parentHeight);
        return obj;
    }

    /// <summary>Places an existing object as <see cref="Box"/> does.</summary>
    public static SceneObject PlaceTopDown(SceneObject obj, float x, float y, float width, float height, float parentHeight = ScreenHeight)
    {
        ArgumentNullException.ThrowIfNull(obj);
        RectOf(obj).PlaceTopDown(x, y, width, height, parentHeight);
        return obj;
    }

    /// <summary>A bold one-line label with the house outline (none when <paramref name="outline"/> is 0).</summary>
    public static Text Label(SceneObject parent, string name, string value, int size, TextAnchor alignment, Color color, float outline)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Bold = true;
            t.Alignment = alignment;
            t.Color = color;
            t.OutlineColor = Ink;
            t.OutlineWidth = outline;
            t.Wrap = false;
        });
    }

    /// <summary>A picture that lets the pointer through.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite sprite)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<Image>(i => { i.Sprite = sprite; i.RaycastTarget = false; });
    }

    /// <summary>A square orange button with a glyph, or a wider one with the glyph at its left and a label beside it; the caller places it.</summary>
    public static SceneObject IconButton(SceneObject parent, string name, Sprite icon, float size, string? label = null)
    {
        var obj = ButtonFace(parent, name);
        Place(obj, Centre, Centre, Vector2.Zero, new Vector2(size, size));
        var glyph = Picture(obj, "Icon", icon);
        glyph.PreserveAspect = true;
        if (label == null)
        {
            Place(glyph.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
            return obj;
        }
        Place(glyph.SceneObject, MiddleLeft, MiddleLeft, new Vector2(16, 0), new Vector2(size * 0.62f, size * 0.62f));
        var text = Label(obj, "Label", label, (int)(size * 0.3f), TextAnchor.MiddleCenter, Color.White, 5);
        // The label fills what the icon leaves, whatever width the caller gives the button, so a short button keeps it off the icon.
        float iconRight = 16 + size * 0.62f;
        var rect = text.RectTransform;
        rect.AnchorMin = MiddleLeft;
        rect.AnchorMax = MiddleRight;
        rect.Pivot = MiddleRight;
        rect.SizeDelta = new Vector2(-(iconRight + 4 + 16), size * 0.6f);
        rect.AnchoredPosition = new Vector2(-16, 0);
        return obj;
    }

    /// <summary>An orange button with a centred label; the caller places it.</summary>
    public static SceneObject TextButton(SceneObject parent, string name, string label, int fontSize)
    {
        var obj = ButtonFace(parent, name);
        var text = Label(obj, "Label", label, fontSize, TextAnchor.MiddleCenter, Color.White, Math.Max(3, fontSize / 14f));
        Stretch(text.SceneObject);
        // Up a little: the face's lower lip is its shadow.
        text.RectTransform.AnchoredPosition = new Vector2(0, fontSize * 0.05f);
        return obj;
    }

    /// <summary>A cream panel with the purple frame; the caller places it.</summary>
    public static Image Panel(SceneObject parent, string name)
    {
        var face = Picture(parent, name, LevelArt.Get("PanelBackground"));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        return face;
    }

    /// <summary>A screen over everything under it: a dimmed backdrop that takes the pointer and a centred panel, with a title, that pops open. Built hidden.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, string title, Vector2 size, out SceneObject panel)
    {
        var screen = Stretch(new SceneObject(name, canvas));
        screen.AddComponent<Image>(i => i.Color = Palette.Outline.WithAlpha(0.6f));
        var face = Panel(screen, "Panel");
        Place(face.SceneObject, Centre, Centre, Vector2.Zero, size);
        panel = face.SceneObject;
        panel.AddComponent<Popup>();
        var heading = Label(panel, "Title", title, 96, TextAnchor.MiddleCenter, Gold, 8);
        // Inside the frame: a title laid across the border has the border's line running through its letters.
        Place(heading.SceneObject, TopCentre, TopCentre, new Vector2(0, -24), new Vector2(size.X - 80, 130));
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Lets the keyboard and the pad work a screen: its buttons take the focus, shown by a ring drawn over them.</summary>
    public static FocusGroup Focusable(SceneObject screen, Button? back, Button? first = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var ring = FocusRing(screen);
        return screen.AddComponent<FocusGroup>(f => { f.BackButton = back; f.FirstSelected = first; f.Highlight = ring; });
    }

    /// <summary>The ring round the focused button, hidden until a focus group shows it; made last under its parent so it draws over the buttons.</summary>
    public static RectTransform FocusRing(SceneObject parent)
    {
        var ring = Picture(parent, "FocusRing", LevelArt.Get("FocusRing"));
        ring.Type = ImageType.Sliced;
        ring.SceneObject.SetActive(false);
        return ring.RectTransform;
    }

    private static SceneObject ButtonFace(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("ButtonBackground"); i.Type = ImageType.Sliced; });
        obj.AddComponent<Button>();
        return obj;
    }

    private static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
