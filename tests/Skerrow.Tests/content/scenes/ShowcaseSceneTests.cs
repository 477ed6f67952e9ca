/*
 * Runs the showcase scene and checks its scrolling layers, the running and hopping runner, the
 * click sound, the gallery and the finished picture. Load builds an engine with the scene in it,
 * either with all the game's content or with the scene alone, and each test disposes of that
 * engine. Most tests advance time and then inspect the objects found by name; one renders the view
 * through ScenePreview and samples its pixels. Clicks go through the pointer at a screen position,
 * so they depend on where the button really is.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Showcase;

namespace Skerrow.Tests.Content.Scenes;

public class ShowcaseSceneTests
{
    private const float Frame = 1f / 60f;

    // Without the game's content the scene is built alone, so no click sound is registered.
    private static Engine Load(bool withContent = true)
    {
        var engine = new Engine();
        if (withContent) GameContent.Install(engine);
        else
        {
            // Does by hand what the scene needs before loading: the layers are declared and the
            // scene is registered under the name that LoadScene is given.
            GameLayers.Declare();
            SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        }
        SceneManager.LoadScene(ShowcaseScene.Name);
        engine.Step(Frame);
        return engine;
    }

    private static SceneObject Find(string name) =>
        SceneManager.ActiveScene.RootObjects.First(o => o.Name == name);

    /// <summary>
    /// Takes the first button under the canvas; the centre of its rectangle serves directly as a
    /// pointer position.
    /// </summary>
    private static Vector2 ButtonCentre()
    {
        var button = Find("Canvas").GetComponentInChildren<Button>()!;
        return button.GetComponent<RectTransform>()!.GetWorldRect().Center;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the button sees a full click.
    /// </summary>
    private static void Click(Engine engine, Vector2 at)
    {
        InputFeed.SetPointer(at, true);
        engine.Step(Frame);
        InputFeed.SetPointer(at, false);
        engine.Step(Frame);
    }

    [Fact]
    public void The_scene_frames_the_world_and_its_layers_scroll_at_their_own_speeds()
    {
        using var engine = Load();
        var camera = Camera.Main!;
        // At 16:9 a half-height of 17 gives a half-width of about 30.2, which is where the -30 to
        // 30 in the coverage check comes from.
        Assert.Equal(17f, camera.OrthographicSize);
        Assert.Equal(new Vector3(0, 3, -10), camera.Transform.Position);

        // Listed from slowest to fastest; the second loop below compares each layer with the one
        // before it, so the order matters.
        string[] layers = ["Clouds", "Hills", "Town", "Bushes", "Ground"];
        var before = layers.Select(l => Find(l).Transform.Position.X).ToArray();
        engine.RunFor(0.5f);
        // Taken as old minus new, so movement to the left is positive.
        var moved = layers.Select((l, i) => before[i] - Find(l).Transform.Position.X).ToArray();
        for (var i = 0; i < layers.Length; i++) Assert.True(moved[i] > 0, $"{layers[i]} did not move left");
        for (var i = 1; i < layers.Length; i++) Assert.True(moved[i] > moved[i - 1], $"{layers[i]} is not faster than {layers[i - 1]}");

        // After many repeats every layer still covers the whole view from x -30 to 30.
        engine.RunFor(20f);
        foreach (var layer in layers)
        {
            var tiles = Find(layer).GetComponentsInChildren<SpriteRenderer>();
            var left = tiles.Min(t => t.Bounds.Min.X);
            var right = tiles.Max(t => t.Bounds.Max.X);
            Assert.True(left <= -30 && right >= 30, $"{layer} covers {left}..{right}");
        }
    }

    [Fact]
    public void The_runner_plays_its_run_cycle_and_hops_the_wall()
    {
        using var engine = Load();
        var runner = Find("Runner");
        var animator = runner.GetComponent<Animator>()!;
        var renderer = runner.GetComponent<SpriteRenderer>()!;
        Assert.True(animator.IsInState("Player Run"));

        var run = RunnerArt.Frames(RunnerArt.Run);
        // A set keeps each sprite once, so its count is the number of different run frames shown
        // in half a second.
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 30; i++)
        {
            engine.Step(Frame);
            // Other states are left out because their sprites would break the check that all those
            // seen belong to the run cycle.
            if (animator.IsInState("Player Run")) seen.Add(renderer.Sprite!);
        }
        Assert.True(seen.Count >= 6 && seen.All(run.Contains), $"{seen.Count} run frames shown");

        var hop = runner.GetComponent<ShowcaseHop>()!;
        var wall = Find("Props").GetComponentsInChildren<SpriteRenderer>().First(r => r.SceneObject.Tag == "MetalWall1");
        // Starts true and is only ever narrowed with &=, so one frame too low near the wall makes
        // it false for good.
        bool jumped = false, clearedWall = true;
        float highest = runner.Transform.Position.Y;
        // Eight seconds give the wall time to scroll up to the runner.
        for (var i = 0; i < 60 * 8; i++)
        {
            engine.Step(Frame);
            jumped |= animator.IsInState("Player Jump");
            highest = MathF.Max(highest, runner.Transform.Position.Y);
            var wallX = wall.Transform.Position.X;
            // Judged only while the wall is within one unit of the runner; the runner must then be
            // above -5.5 + 3 = -2.5.
            if (MathF.Abs(wallX - runner.Transform.Position.X) < 1f) clearedWall &= runner.Transform.Position.Y > -5.5f + 3f;
        }
        Assert.True(jumped, "the runner never jumped");
        Assert.True(clearedWall, "the runner went through the wall");
        // Bounds the hop from both sides: the top must reach at least -1 and go no higher than
        // 2.4.
        Assert.InRange(highest, -1f, 2.4f);
        Assert.False(hop.IsAirborne && animator.IsInState("Player Run"));
    }

    [Fact]
    public void The_button_plays_the_click_sound_when_there_is_one()
    {
        using var engine = Load();
        // A silent clip is enough, since the test looks for its name in the play log and not for
        // sound.
        Resources.Register(ShowcaseClickSound.ClipPath, AudioClip.Silent("ButtonClick", 0.1f));
        var sound = Find("Canvas").GetComponentInChildren<ShowcaseClickSound>()!;

        Click(engine, ButtonCentre());

        Assert.Equal(1, sound.Clicks);
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "ButtonClick");
    }

    [Fact]
    public void Without_a_click_sound_the_button_stays_quiet()
    {
        // Opened before the engine, so messages logged while the scene loads are caught too.
        using var log = new LogCapture();
        using var engine = Load(withContent: false);
        var sound = Find("Canvas").GetComponentInChildren<ShowcaseClickSound>()!;

        Click(engine, ButtonCentre());
        // This second click lands away from the button, so the count must stay at 1.
        Click(engine, new Vector2(200, 540));

        // The click is counted even when there is no clip to play, which shows the button did
        // respond.
        Assert.Equal(1, sound.Clicks);
        Assert.Empty(AudioOutput.PlayLog);
        Assert.Empty(log.All);
    }

    [Fact]
    public void The_composed_view_is_fully_covered_and_shows_the_runner_on_the_ground()
    {
        using var engine = Load();
        engine.RunFor(0.4f);
        using var view = ScenePreview.Render();
        Skerrow.Tests.Content.PreviewImages.Save(view, "showcase.png");

        var camera = Camera.Main!;
        var background = camera.BackgroundColor;
        // Sampling each eighth pixel of a 1920 by 1080 picture gives 240 by 135, or 32,400
        // samples, so fewer than 50 bare ones is under 0.2 percent.
        var bare = 0;
        for (var y = 0; y < view.Height; y += 8)
            for (var x = 0; x < view.Width; x += 8)
            {
                var c = view.GetPixel(x, y);
                // The preview cuts colour channels down to whole bytes, so an exact match could
                // miss; a difference below 2 counts as the same colour.
                if (Math.Abs(c.Red - background.R * 255) < 2 && Math.Abs(c.Green - background.G * 255) < 2 && Math.Abs(c.Blue - background.B * 255) < 2) bare++;
            }
        Assert.True(bare < 50, $"{bare} sampled pixels show the bare camera background");

        // Below the surface line is earth; the runner's shirt is red at about chest height.
        var earth = camera.WorldToScreenPoint(new Vector3(10, -10, 0));
        // Screen Y counts from the bottom and bitmap rows from the top, hence the subtraction.
        var soil = view.GetPixel((int)earth.X, view.Height - (int)earth.Y);
        Assert.True(soil.Red > soil.Blue && soil.Red < 120, $"earth {soil}");
        var reds = 0;
        // Covers a square of about 17 by 17 points, from 1.8 to 3.4 units above the runner's
        // position; more than 20 of them must be clearly red.
        for (var dy = -1.2f; dy <= 0.4f; dy += 0.1f)
            for (var dx = -0.8f; dx <= 0.8f; dx += 0.1f)
            {
                var p = camera.WorldToScreenPoint(Find("Runner").Transform.Position + new Vector3(dx, 3f + dy, 0));
                var c = view.GetPixel((int)p.X, view.Height - (int)p.Y);
                if (c.Red > 180 && c.Green < 90) reds++;
            }
        Assert.True(reds > 20, $"{reds} red samples on the runner");
    }

    [Fact]
    public void The_gallery_shows_every_obstacle_enemy_clip_and_effect_in_view_and_animates_them()
    {
        using var engine = Load();
        var gallery = Find(ShowcaseGallery.Name);
        var renderers = gallery.GetComponentsInChildren<SpriteRenderer>();
        var camera = Camera.Main!;
        var view = camera.ViewBounds;
        // Gathers each sprite shown during 150 frames, or 2.5 s, which leaves about 1.5 s after
        // the helicopter's door starts to open.
        var seen = new HashSet<Sprite>();
        // The helicopter flies a second with its door shut before it opens.
        for (var i = 0; i < 150; i++)
        {
            engine.Step(Frame);
            foreach (var r in renderers) seen.Add(r.Sprite!);
        }

        // The names left out are not required as ObstacleArt pictures; the two loops below check
        // the animated clips and effects.
        foreach (var name in ObstacleArt.Names.Where(n => n is not ("MetalWall1Coins" or "Zombie" or "Wizard" or "Shark" or "Walrus" or "Helicopter" or "Saw" or "Meteor" or "Bomb")))
            Assert.Contains(ObstacleArt.Get(name), seen);
        // One frame could be a still picture, so at least two different ones are needed to show
        // movement.
        foreach (var clip in EnemyArt.Clips)
            Assert.True(EnemyArt.Frames(clip).Count(seen.Contains) >= 2, $"{clip} is not shown moving");
        foreach (var effect in EffectArt.Effects)
            Assert.True(EffectArt.Frames(effect).Count(seen.Contains) >= 2, $"{effect} is not shown moving");
        // Everything is at least partly in the view; the hanging things come down from above it.
        foreach (var r in renderers)
        {
            var b = r.Bounds;
            // Two boxes overlap when they do so on both axes; merely touching the edge of the view
            // is not enough. The bounds are those of the last frame run.
            Assert.True(b.Max.X > view.X && b.Min.X < view.X + view.Width && b.Min.Y < view.Y + view.Height && b.Max.Y > view.Y, $"{r.SceneObject.Name} is out of view");
        }
    }
}
