using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Content.Scenes;

/// <summary>A plain menu: the painted landscape standing still, the title and a big Play button that opens the level.</summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "MenuScene";

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyDayTop; });
        for (int i = 0; i < LevelScene.Layers.Length; i++)
        {
            var (sprite, y, _) = LevelScene.Layers[i];
            var layer = new SceneObject(sprite);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            layer.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get(sprite); r.SortingLayerName = "Background"; r.SortingOrder = i; });
        }
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, LevelScene.GroundY, 0f);
        ground.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        ground.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get("Ground"); r.Material.MainTextureScale = new Vector2(5f, 1f); });

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Box(canvas, "Title", 360, 150, 1200, 260).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = "Skerrow";
            t.FontSize = 200;
            t.Bold = true;
            t.Color = Palette.PanelFace;
            t.OutlineWidth = 10;
            t.OutlineColor = Palette.Outline;
        });
        var play = Box(canvas, "PlayButton", 660, 560, 600, 220).SceneObject;
        play.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("ButtonBackground"); i.Type = ImageType.Sliced; });
        var button = play.AddComponent<Button>();
        button.OnClick.AddListener(Play);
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
    }

    /// <summary>Opens the level, through the loading screen when the game has one.</summary>
    public static void Play()
    {
        if (SceneManager.IsRegistered(LoadingScreenLoader.LoadingSceneName)) LoadingScreenLoader.LoadScene(LevelScene.Name);
        else SceneManager.LoadScene(LevelScene.Name);
    }

    // Boxes are given as on a 1920×1080 screen: x, y of the top left corner, width, height.
    private static RectTransform Box(Canvas canvas, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, canvas.SceneObject);
        return obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.SizeDelta = new Vector2(w, h);
            r.AnchoredPosition = new Vector2(x, 1080 - y - h);
        });
    }
}
