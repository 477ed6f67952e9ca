using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>What the menu's popups share: a root that pops open with a dimmed backdrop, a framed panel with its title and close button, and keyboard focus.</summary>
internal static class PopupTemplates
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1), TopRight = new(1, 1);
    private static readonly Color Title = Color.FromHex("#FFD84D");

    /// <summary>A template root stretched over its canvas, with the backdrop and a centred panel of a size titled at the top.</summary>
    public static SceneObject Root(string name, Vector2 panelSize, string title, out SceneObject panel)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().StretchToParent();
        // Three screens wide, so it still covers the menu while the popup grows from half size.
        var backdrop = Stretch(new SceneObject("Backdrop", root));
        backdrop.AddComponent<Image>(i => i.Color = Palette.Outline.WithAlpha(0.6f));
        backdrop.GetComponent<RectTransform>()!.SizeDelta = new Vector2(3840, 2160);
        var face = Picture(root, "Panel", LevelArt.Get("PanelBackground"));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        Place(face.SceneObject, Centre, Centre, Vector2.Zero, panelSize);
        panel = face.SceneObject;
        var heading = Label(panel, "Title", title, 96, TextAnchor.MiddleCenter, Title, 8);
        Place(heading.SceneObject, TopCentre, TopCentre, new Vector2(0, -24), new Vector2(panelSize.X - 400, 130));
        root.AddComponent<Popup>();
        return root;
    }

    /// <summary>Adds the close button to the panel's top right corner, the focus ring and the keyboard focus (back closes).</summary>
    public static Button Finish(SceneObject root, SceneObject panel, Button? firstSelected)
    {
        var close = IconButton(panel, "CloseButton", HudIcons.Close, 110);
        Place(close, TopRight, Centre, new Vector2(-70, -70), new Vector2(110, 110));
        close.AddComponent<PopupCloser>();
        var closeButton = close.GetComponent<Button>()!;
        var ring = Picture(root, "FocusRing", LevelArt.Get("FocusRing"));
        ring.Type = ImageType.Sliced;
        ring.SceneObject.SetActive(false);
        root.AddComponent<FocusGroup>(f => { f.BackButton = closeButton; f.FirstSelected = firstSelected; f.Highlight = ring.RectTransform; });
        return closeButton;
    }
}
