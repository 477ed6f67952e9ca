/*
 * Assembles a self-running demo out of scene objects and components. Build sets up the camera, the
 * backdrop, a props root carrying a wall and coins, the runner, and last the canvas with its
 * title, hearts and buttons. The runner gets no forward movement here: the ground strip and the
 * props share GroundSpeed, so they slide past together. The wall has to exist before the runner,
 * whose hop component is handed the wall's transform. World sprites go through Still, repeating
 * strips through Layer, and canvas boxes through Box.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.UI;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Presentation.Showcase;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Scenes;

/// <summary>A looping little scene that shows off the art: the layered backdrop scrolling, the runner running and hopping a wall, coins and a title.</summary>
public static class ShowcaseScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "ShowcaseScene";

    /// <summary>Ground speed in units per second; the backdrop layers move slower the further away they are.</summary>
    public const float GroundSpeed = 12f;

    /// <summary>Where the runner stands.</summary>
    public static Vector3 RunnerPosition => new(-16f, -5.5f, 0f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 3, -10);
        camera.AddComponent<Camera>(c =>
        {
            // Half the view's height: 17 around the camera's y of 3 shows y from -14 to 20.
            c.OrthographicSize = 17f;
            c.BackgroundColor = Palette.SkyDayTop;
        });

        // The sky has no scroller, so one picture centred on the camera is enough. Its order of 0
        // keeps it behind the strips, which take 1 to 4 in the same sorting layer.
        Still("Sky", LevelArt.Get("Sky"), new Vector3(0, 3, 0), LayerNames.BackgroundSorting, 0);
        Layer("Clouds", LevelArt.Get("Clouds"), 7.5f, GroundSpeed * 0.05f, 1);
        Layer("Hills", LevelArt.Get("Hills"), -7f, GroundSpeed * 0.12f, 2);
        Layer("Town", LevelArt.Get("Town"), -6.2f, GroundSpeed * 0.25f, 3);
        Layer("Bushes", LevelArt.Get("Bushes"), -6.0f, GroundSpeed * 0.5f, 4);
        // Ground leaves the background sorting layer so that its order, 6, counts against the
        // props and the runner: it draws over the coins (4) and the wall (5), and under the runner
        // (10).
        Layer("Ground", LevelArt.Get("Ground"), -5.5f, GroundSpeed, 0, LayerNames.DefaultSorting, 6);

        ShowcaseGallery.Build();

        // Props ride with the ground and come round again.
        var props = new SceneObject("Props");
        // With the root at the origin, the world positions given to the wall and coins below are
        // also their offsets from it.
        props.Transform.Position = Vector3.Zero;
        props.AddComponent<LoopScroller>(s =>
        {
            // Must equal the ground strip's speed, or the wall and coins would appear to slide
            // over the ground. At 12 units per second, the 72-unit repeat takes 6 seconds.
            s.Speed = GroundSpeed;
            s.RepeatWidth = 72f;
        });
        var wall = Still("MetalWall1", LevelArt.Get("MetalWall1"), new Vector3(4, -5.5f, 0), LayerNames.DefaultSorting, 5, props);
        wall.Tag = ObstacleTags.MetalWall1;
        var spin = LevelArt.CoinSpin;
        for (var i = 0; i < 7; i++)
        {
            var x = -10f + i * 2.2f;
            // Half a sine wave lays the coins in an arch: y is -2.5 at i = 0, 2 at i = 3 and -2.5
            // again at i = 6. The divisor is the coin count less one, so change the two together.
            var y = -2.5f + 4.5f * MathF.Sin(i / 6f * MathF.PI);
            var coin = Still("Coin", spin[0], new Vector3(x + 26f, y, 0), LayerNames.DefaultSorting, 4, props);
            coin.Tag = EconomyKeys.CoinTag;
            // Each coin starts its turn a little later than the one before, so the row ripples.
            var frames = new Sprite[spin.Length];
            // Rotates the frames by two per coin into a separate array, leaving the shared spin
            // array as it was. The modulo wraps the index round to the first frames. At 12 frames
            // a second, neighbours are a sixth of a second apart.
            for (var f = 0; f < frames.Length; f++) frames[f] = spin[(f + i * 2) % spin.Length];
            var controller = new AnimatorController("Coin").State("Spin", new AnimationClip("Coin Spin", frames, 12f, loop: true));
            coin.AddComponent<Animator>(a => a.Controller = controller);
        }

        var runner = Still("Runner", RunnerArt.Frames(RunnerArt.Run)[0], RunnerPosition, LayerNames.DefaultSorting, 10);
        runner.Tag = PlayerTags.Player;
        // The two triggers named by ShowcaseHop drive run to jump and jump to land. Landing needs
        // none: it goes back to running once its clip has played through.
        runner.AddComponent<Animator>(a => a.Controller = RunnerController());
        // The wall's transform is handed over rather than a fixed position, because the wall moves
        // with the props.
        runner.AddComponent<ShowcaseHop>(h => h.Wall = wall.Transform);

        BuildUi();
    }

    /// <summary>The runner's showcase controller: run, jump, land.</summary>
    public static AnimatorController RunnerController() =>
        new AnimatorController("Showcase Runner")
            .Trigger(ShowcaseHop.JumpTrigger).Trigger(ShowcaseHop.LandTrigger)
            .State(RunnerStates.Run, new AnimationClip("Run", RunnerArt.Frames(RunnerArt.Run), 16f, loop: true))
            .State(RunnerStates.Jump, new AnimationClip("Jump", RunnerArt.Frames(RunnerArt.Jump), 5f, loop: false))
            .State(ShowcaseHop.LandState, new AnimationClip("Land", RunnerArt.Frames(RunnerArt.Land), 14f, loop: false))
            .Transition(RunnerStates.Run, RunnerStates.Jump, t => t.If(ShowcaseHop.JumpTrigger))
            .Transition(RunnerStates.Jump, ShowcaseHop.LandState, t => t.If(ShowcaseHop.LandTrigger))
            .Transition(ShowcaseHop.LandState, RunnerStates.Run, t => t.AfterExitTime(1f));

    private static SceneObject Still(string name, Sprite sprite, Vector3 position, string layer, int order, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // This is a world position even when a parent is given; Layer sets a local one afterwards
        // for its tiles.
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
        return obj;
    }

    /// <summary>
    /// Lays copies of one tile side by side under a scrolling strip. Repeating after exactly one
    /// tile width puts the next copy where the last one stood, so the seam doesn't show. Up to one
    /// width can be scrolled away, which leaves copies - 1 tiles to cover the view: with two
    /// copies, a tile must be at least as wide as the view.
    /// </summary>
    private static void Layer(string name, Sprite tile, float baseY, float speed, int order, string layer = LayerNames.BackgroundSorting, int copies = 2)
    {
        var width = tile.WorldSize.X;
        var strip = new SceneObject(name);
        // The first tile's left edge starts at the view's left edge (x = -30) minus a little, so the view is always covered.
        strip.Transform.Position = new Vector3(-32f + width / 2, baseY, 0);
        strip.AddComponent<LoopScroller>(s =>
        {
            s.Speed = speed;
            s.RepeatWidth = width;
        });
        for (var i = 0; i < copies; i++)
        {
            var tileObj = Still($"{name} {i}", tile, Vector3.Zero, layer, order, strip);
            // Replaces the world origin passed to Still, since the strip itself is not at the
            // origin. Tile i sits i widths to the right of the first.
            tileObj.Transform.LocalPosition = new Vector3(i * width, 0, 0);
        }
    }

    private static void BuildUi()
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>(c => c.SortingOrder = 0);

        // The position is an offset from the anchor, here the top centre, so a negative y moves
        // the title down into the screen.
        var title = Box(canvasObj, "Title", new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1000, 200));
        title.AddComponent<Text>(t =>
        {
            t.Value = "Skerrow";
            t.FontSize = 150;
            t.Bold = true;
            t.Color = Palette.Coin;
            t.OutlineColor = Palette.Outline;
            t.OutlineWidth = 8;
            t.Alignment = TextAnchor.MiddleCenter;
        });

        for (var i = 0; i < 3; i++)
        {
            // A step of 90 between hearts 84 wide leaves a gap of 6; their centres lie at x = 80,
            // 170 and 260.
            var heart = Box(canvasObj, $"Heart {i}", new Vector2(0, 1), new Vector2(80 + i * 90, -70), new Vector2(84, 84));
            heart.AddComponent<Image>(img => { img.Sprite = LevelArt.Get(i < 2 ? "HeartFull" : "HeartEmpty"); img.RaycastTarget = false; });
        }
        var pause = Box(canvasObj, "Pause", new Vector2(1, 1), new Vector2(-80, -70), new Vector2(96, 96));
        pause.AddComponent<Image>(img => img.Sprite = LevelArt.Get("IconPause"));

        var button = Box(canvasObj, "Play Button", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(420, 150));
        // The image is kept because the button needs it as its target graphic, so it has to be
        // added first.
        var face = button.AddComponent<Image>(img =>
        {
            img.Sprite = LevelArt.Get("ButtonBackground");
            img.Type = ImageType.Sliced;
        });
        button.AddComponent<Button>(b => b.TargetGraphic = face);
        button.AddComponent<AudioPlayer>();
        button.AddComponent<ShowcaseClickSound>();
        var icon = Box(button, "Icon", new Vector2(0.5f, 0.5f), new Vector2(-110, 6), new Vector2(96, 96));
        // The icon lies over the button's face, so it is kept out of pointer hits and a press
        // there still reaches the face.
        icon.AddComponent<Image>(img => { img.Sprite = LevelArt.Get("IconPlay"); img.RaycastTarget = false; });
        var label = Box(button, "Label", new Vector2(0.5f, 0.5f), new Vector2(40, 6), new Vector2(260, 120));
        label.AddComponent<Text>(t =>
        {
            t.Value = "Play";
            t.FontSize = 84;
            t.Bold = true;
            t.Color = Color.White;
            t.OutlineColor = Palette.Outline;
            t.OutlineWidth = 6;
        });
    }

    /// <summary>
    /// The box is placed by its centre, whatever its anchor. The pause icon, 96 wide at x = -80
    /// from the right edge, therefore ends 32 short of that edge.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Place(new SceneObject(name, parent), anchor, UiKit.Centre, position, size);
}
