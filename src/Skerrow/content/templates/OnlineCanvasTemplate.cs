using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Online;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The online canvas, kept across scenes: the backend controller, the ranking screen and the name popup, over the HUD and the menu.</summary>
public static class OnlineCanvasTemplate
{
    /// <summary>Drawing order: over the HUD and the menu, under the journal.</summary>
    public const int SortingOrder = 90;

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1);

    /// <summary>Creates the canvas unless a controller already lives; every scene that may open first calls this.</summary>
    public static void Ensure()
    {
        if (!BackendController.HasInstance) Create();
    }

    /// <summary>Creates the canvas in the active scene; it moves to the kept objects as its controller wakes.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject("OnlineCanvas");
        root.SetActive(false);
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var canvas = Stretch(new SceneObject("Canvas", root));
        canvas.AddComponent<Canvas>();
        RankingScreenTemplate.Build(canvas);
        root.AddComponent<PopupOpener>(o => { o.PopupTemplate = NamePopup(); o.Parent = canvas.Transform; });
        root.AddComponent<BackendController>(b => b.listPrefab = RankingScreenTemplate.Row());
        root.AddComponent<SignInAppleID>();
        root.SetActive(true);
        return root;
    }

    /// <summary>Asks for a name 2.5 s after the menu opens while none is stored; the menu scene calls this on one of its objects.</summary>
    public static void AddNameCheck(SceneObject menuObject)
    {
        ArgumentNullException.ThrowIfNull(menuObject);
        var opener = Scene.FindObjectOfType<BackendController>(includeInactive: true)?.GetComponent<PopupOpener>();
        menuObject.AddComponent<PopupOpener>(o =>
        {
            o.PopupTemplate = opener?.PopupTemplate;
            o.Parent = opener?.Parent;
        });
        menuObject.AddComponent<AddUsername>();
    }

    // The name popup: a title, a line on what the name is for, the field and a confirm button.
    private static SceneObject NamePopup()
    {
        var popup = SceneObject.CreateTemplate("NamePopup");
        Stretch(popup);
        popup.AddComponent<Image>(i => i.Color = Palette.Outline.WithAlpha(0.6f));
        var face = Picture(popup, "Panel", LevelArt.Get("PanelBackground"));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        Place(face.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(980, 600));
        var panel = face.SceneObject;
        var title = Label(panel, "Title", "Your name", 84, TextAnchor.MiddleCenter, Color.FromHex("#FFD84D"), 8);
        Place(title.SceneObject, TopCentre, TopCentre, new Vector2(0, -28), new Vector2(860, 120));
        var note = Label(panel, "Note", "Shown next to your scores in the ranking", 36, TextAnchor.MiddleCenter, Palette.Outline, 0);
        note.Bold = false;
        Place(note.SceneObject, TopCentre, TopCentre, new Vector2(0, -160), new Vector2(860, 60));

        var field = Picture(panel, "NameField", JournalArt.Row);
        field.Type = ImageType.Sliced;
        field.RaycastTarget = true;
        Place(field.SceneObject, Centre, Centre, new Vector2(0, -10), new Vector2(760, 110));
        var text = Label(field.SceneObject, "Text", "", 48, TextAnchor.MiddleLeft, Palette.Outline, 0);
        Place(text.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(700, 100));
        var hint = Label(field.SceneObject, "Placeholder", "Type a name", 48, TextAnchor.MiddleLeft, Palette.Outline.WithAlpha(0.45f), 0);
        hint.Bold = false;
        Place(hint.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(700, 100));
        var input = field.SceneObject.AddComponent<InputField>(f => { f.TextComponent = text; f.Placeholder = hint; f.CharacterLimit = Skerrow.Contracts.V1.DisplayNameRule.MaxLength; });

        var confirm = IconButton(panel, "ConfirmButton", LevelArt.Get("IconPlay"), 130, "OK");
        Place(confirm, new Vector2(0.5f, 0), Centre, new Vector2(0, 110), new Vector2(300, 130));
        var confirmButton = confirm.GetComponent<Button>();
        var window = popup.AddComponent<Popup>();
        popup.AddComponent<BackendDisplayName>(d => { d.inputDisplayName = input; d.popupWindow = popup; d.confirmButton = confirmButton; d.popup = window; });
        popup.AddComponent<FocusGroup>(f => { f.FirstSelected = confirmButton; });
        return popup;
    }
}
