using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The jetpack boost in a level's HUD: the boost behaviour bound to the HUD's boost button (and its key), and the window that previews what lies ahead during the flight.</summary>
public static class JetpackBoostTemplate
{
    /// <summary>Name of the preview window under the HUD's canvas.</summary>
    public const string WindowName = "BoostWindow";

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1);
    private static readonly Color Gold = Color.FromHex("#FFD84D");

    /// <summary>Adds the boost to a HUD built by <see cref="HudTemplate"/>; the flight happens at the given point plus the boost's offset.</summary>
    public static JetpackBoost AddTo(SceneObject hud, Transform flightPoint)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var button = hud.GetComponent<GUIManager>()?.BoostButton;
        button?.AddComponent<ButtonHotkey>(k => { k.InputName = BoostKeys.BoostInput; k.Target = button.GetComponent<Button>(); });
        var canvas = hud.Transform.Find("Canvas")?.SceneObject ?? hud;

        var frame = Picture(canvas, WindowName, LevelArt.Get("PanelBackground"));
        frame.Type = ImageType.Sliced;
        var window = frame.SceneObject;
        // Right of the middle, clear of the flying runner at the left and of the counters above.
        Place(window, Centre, Centre, new Vector2(560, 20), new Vector2(440, 480));
        var title = Label(window, "Title", "AHEAD", 64, TextAnchor.MiddleCenter, Gold, 7);
        Place(title.SceneObject, TopCentre, TopCentre, new Vector2(0, -26), new Vector2(380, 90));
        var picture = Picture(window, "Picture", AnnouncementArt.All[0]);
        picture.PreserveAspect = true;
        Place(picture.SceneObject, Centre, Centre, new Vector2(0, -40), new Vector2(300, 300));
        window.SetActive(false);

        return hud.AddComponent<JetpackBoost>(b =>
        {
            b.ObjectWindow = window;
            b.image = picture;
            b.boostButton = button;
            b.playerPosition = flightPoint;
        });
    }
}
