using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>The splash: the runner under the night sky with the game's name, faded in from black and, after two seconds, out into the start screen.</summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = CoreKeys.SplashScene;

    /// <summary>The line under the title.</summary>
    public const string Tagline = "Run. Jump. Punch. Repeat.";

    // Hills, town, bushes, then the ground: further away is bluer and darker.
    private static readonly Color[] NightTints =
    {
        Color.FromHex("#39457A"), Color.FromHex("#4A5590"), Color.FromHex("#3D5A78"), Color.FromHex("#56607E"),
    };

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyNightTop; });
        var sky = new SceneObject("Sky");
        sky.Transform.Position = new Vector3(0f, 3f, 0f);
        sky.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get("SkyNight"); r.SortingLayerName = LayerNames.BackgroundSorting; });
        // The day's landscape under the moon: the same hills, town and bushes, in the blues of the night.
        for (int i = 2; i < LevelScene.Layers.Length; i++)
        {
            var (name, y, _) = LevelScene.Layers[i];
            var layer = new SceneObject(name);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            int order = i;
            var tint = NightTints[i - 2];
            layer.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get(name); r.Color = tint; r.SortingLayerName = LayerNames.BackgroundSorting; r.SortingOrder = order; });
        }
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, LevelScene.GroundY, 0f);
        ground.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        ground.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get("Ground"); r.Color = NightTints[^1]; r.Material.MainTextureScale = new Vector2(5f, 1f); });

        // The runner stands in a pool of moonlight, as on a stage.
        var glow = new SceneObject("Spotlight");
        glow.Transform.Position = new Vector3(0f, LevelScene.GroundY + 2.6f, 0f);
        glow.Transform.LocalScale = new Vector3(0.9f, 0.75f, 1f);
        glow.AddComponent<SpriteRenderer>(r => { r.Sprite = MenuArt.Glow; r.Color = Color.FromHex("#FFE9A8").WithAlpha(0.45f); r.SortingOrder = 4; });
        var shadow = new SceneObject("RunnerShadow");
        shadow.Transform.Position = new Vector3(0f, LevelScene.GroundY + 0.1f, 0f);
        shadow.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = RunnerArt.GroundShadow; r.SortingOrder = 5; });
        var frames = RunnerArt.Frames(RunnerArt.Idle);
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(0f, LevelScene.GroundY, 0f);
        runner.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        runner.AddComponent<SpriteRenderer>(r => { r.Sprite = frames[0]; r.SortingOrder = 10; });
        var idle = new AnimatorController("Splash Runner").State("Idle", new AnimationClip("Idle", frames, 5f, loop: true));
        runner.AddComponent<Animator>(a => a.Controller = idle);

        var root = new SceneObject("Splash UI");
        root.AddComponent<Canvas>();
        var title = Label(root, "Title", "Skerrow", 220, TextAnchor.MiddleCenter, Gold, 12);
        PlaceTopDown(title.SceneObject, 160, 110, 1600, 280);
        var tagline = Label(root, "Tagline", Tagline, 64, TextAnchor.MiddleCenter, Color.White, 6);
        PlaceTopDown(tagline.SceneObject, 160, 380, 1600, 100);

        // The fader the splash fades through: black at first, cleared over the first second.
        var fader = Stretch(new SceneObject("Fader", root)).AddComponent<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; });
        root.AddComponent<GUIManager>(g => g.Fader = fader);
        new SceneObject("Splash").AddComponent<SplashScreen>(s => s.FirstLevel = CoreKeys.StartScene);
    }
}
