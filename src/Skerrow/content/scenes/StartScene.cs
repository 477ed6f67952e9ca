using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>The start screen: the menu's landscape with the title and a breathing prompt; Space, Enter, the pad's A or a click go on to the menu.</summary>
public static class StartScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = CoreKeys.StartScene;

    /// <summary>The prompt.</summary>
    public const string Prompt = "Press Space or Enter to start";

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build();
        var root = new SceneObject("Start UI");
        root.AddComponent<Canvas>();
        var start = new SceneObject("StartScreen").AddComponent<StartScreen>(s => s.NextLevelName = CoreKeys.MenuScene);

        // The whole screen is the button, for the mouse.
        var catcher = Stretch(new SceneObject("ClickAnywhere", root));
        catcher.AddComponent<Image>(i => i.Color = Color.Clear);
        catcher.AddComponent<Button>(b => b.ScaleOnPress = false).OnClick.AddListener(start.Begin);

        var shadow = Label(root, "TitleShadow", "Skerrow", 220, TextAnchor.MiddleCenter, Palette.Outline.WithAlpha(0.35f), 12);
        shadow.OutlineColor = Palette.Outline.WithAlpha(0.35f);
        PlaceTopDown(shadow.SceneObject, 174, 164, 1600, 280);
        var title = Label(root, "Title", "Skerrow", 220, TextAnchor.MiddleCenter, Palette.PanelFace, 12);
        PlaceTopDown(title.SceneObject, 160, 150, 1600, 280);

        var band = Picture(root, "PromptBand", LevelArt.Get("PanelBackground"));
        band.Type = ImageType.Sliced;
        PlaceTopDown(band.SceneObject, 510, 560, 900, 150);
        var prompt = Label(band.SceneObject, "Prompt", Prompt, 56, TextAnchor.MiddleCenter, Palette.ButtonFace, 5);
        Stretch(prompt.SceneObject);
        band.SceneObject.AddComponent<AlphaPulse>(p => p.Target = prompt);
        var pad = Label(root, "PadHint", "or A on a game pad, or click", 40, TextAnchor.MiddleCenter, Color.White, 5);
        PlaceTopDown(pad.SceneObject, 360, 885, 1200, 70);
    }
}
