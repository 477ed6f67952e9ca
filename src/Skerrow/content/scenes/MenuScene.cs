using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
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
    public const string Name = "MenuScene";

    /// <summary>The line under Play that tells a new player the controls.</summary>
    public const string Hint = "Jump: Up / W / Space  ·  Slide: Down / S  ·  Attack: J / D  ·  Pause: Esc / P  ·  or swipe with the mouse";

    private const float CloudDrift = 0.6f;

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyDayTop; });
        // The menu is the usual first scene: the audio manager is made here and lives on through every later one.
        AudioManagerTemplate.Ensure();
        JournalCanvasTemplate.Ensure();
        OnlineCanvasTemplate.Ensure();
        var startup = new SceneObject("MenuStartup");
        startup.AddComponent<TargetFrameRate>();
        OnlineCanvasTemplate.AddNameCheck(startup);
        BuildLandscape();
        BuildRunner();
        BuildCoins();
        BuildUi();
    }

    private static void BuildLandscape()
    {
        for (int i = 0; i < LevelScene.Layers.Length; i++)
        {
            var (name, y, _) = LevelScene.Layers[i];
            var sprite = LevelArt.Get(name);
            var layer = new SceneObject(name);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            int order = i;
            // Only the clouds move, slowly, so the screen lives without looking like a run has begun.
            int copies = name == "Clouds" ? 2 : 1;
            for (int c = 0; c < copies; c++)
            {
                var tile = copies == 1 ? layer : new SceneObject($"{name} {c}", layer);
                if (copies > 1) tile.Transform.LocalPosition = new Vector3(c * sprite.WorldSize.X, 0f, 0f);
                tile.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Background"; r.SortingOrder = order; });
            }
            if (copies > 1) layer.AddComponent<ShowcaseScroller>(s => { s.Speed = CloudDrift; s.RepeatWidth = sprite.WorldSize.X; });
        }
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, LevelScene.GroundY, 0f);
        ground.Transform.LocalScale = new Vector3(5f, 1f, 1f);
        ground.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get("Ground"); r.Material.MainTextureScale = new Vector2(5f, 1f); });
    }

    private static void BuildRunner()
    {
        var shadow = new SceneObject("RunnerShadow");
        shadow.Transform.Position = new Vector3(LevelScene.RunnerX, LevelScene.GroundY + 0.1f, 0f);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = RunnerArt.GroundShadow; r.SortingOrder = 5; });

        var frames = RunnerArt.Frames(RunnerArt.Idle);
        var runner = new SceneObject("Runner") { Tag = "Player" };
        // Where the level puts it, feet on the grass: Play takes it from here into the run.
        runner.Transform.Position = new Vector3(LevelScene.RunnerX, LevelScene.GroundY, 0f);
        runner.AddComponent<SpriteRenderer>(r => { r.Sprite = frames[0]; r.SortingOrder = 10; });
        var idle = new AnimatorController("Menu Runner").State("Idle", new AnimationClip("Idle", frames, 5f, loop: true));
        runner.AddComponent<Animator>(a => a.Controller = idle);
    }

    private static void BuildCoins()
    {
        var spin = LevelArt.CoinSpin;
        for (int i = 0; i < 5; i++)
        {
            var coin = new SceneObject("Coin");
            coin.Transform.Position = new Vector3(13f + i * 2.5f, -1.8f + 2.2f * MathF.Sin(i / 4f * MathF.PI), 0f);
            coin.AddComponent<SpriteRenderer>(r => { r.Sprite = spin[0]; r.SortingOrder = 4; });
            // Each coin a little behind the one before, so the trail ripples.
            var frames = new Sprite[spin.Length];
            for (int f = 0; f < frames.Length; f++) frames[f] = spin[(f + i * 2) % spin.Length];
            var turn = new AnimatorController("Menu Coin").State("Spin", new AnimationClip("Coin Spin", frames, 12f, loop: true));
            coin.AddComponent<Animator>(a => a.Controller = turn);
        }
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
        HudTemplate.Place(SoundSwitches.Music(canvas.SceneObject, 120), topRight, topRight, new Vector2(-40, -40), new Vector2(120, 120));
        HudTemplate.Place(SoundSwitches.Sound(canvas.SceneObject, 120), topRight, topRight, new Vector2(-190, -40), new Vector2(120, 120));
        BuildShopAndWheel(canvas);

        // Top left, across from the sound switches; the list opens over the menu.
        var topLeft = new Vector2(0, 1);
        HudTemplate.Place(JournalCanvasTemplate.AchievementsButton(canvas.SceneObject), topLeft, topLeft, new Vector2(40, -370), new Vector2(380, 140));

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

    // The wallet, and Shop and the prize wheel either side of Play (placeholders the menu's own look will restyle).
    private static void BuildShopAndWheel(Canvas canvas) => MenuEconomy.AddTo(canvas);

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
