using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Content;

public class LevelSceneTests
{
    private const float Frame = 1f / 60f;

    private static void OpenLevel(Engine engine)
    {
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(LevelScene.Name, SceneManager.ActiveScene.Name);
    }

    private static void RunUntil(Engine engine, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    // Only the low steel wall comes, so these tests know what they wait for.
    // Plain walls only: no holes, and none of the economy's targets.
    private static void OnlyWalls()
    {
        Tests.Content.Scenes.LevelRun.OnlyEntries(0);
        Tests.Content.Scenes.LevelRun.Holes.Spawning = false;
        Tests.Content.Scenes.LevelRun.EconomyOff();
    }

    private static List<SceneObject> ActiveWalls() =>
        Scene.FindObjectsWithTag(ObstacleTags.MetalWall1).Where(w => w.ActiveInHierarchy).ToList();

    [Fact]
    public void The_level_opens_in_the_world_frame_with_its_managers_ground_backdrop_runner_and_spawners()
    {
        using var engine = new Engine();
        OpenLevel(engine);

        var camera = Camera.Main!;
        Assert.Equal(new Vector2(0, 3), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
        Assert.Equal(17f, camera.OrthographicSize);
        Assert.NotNull(camera.GetComponent<Skerrow.Platform.Kit.CameraShaker>());

        var ground = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == "Ground");
        Assert.Equal(LayerMask.NameToLayer("Ground"), ground.Layer);
        var groundBox = ground.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(-5.5f, groundBox.Max.Y, 0.001f);
        Assert.True(groundBox.Min.X < -30f && groundBox.Max.X > 30f, "the ground must span the view");

        var level = LevelManager.Instance;
        Assert.Equal(3, level.StartCountdown);
        Assert.Equal(Controls.Swipe, level.ControlScheme);
        // Behind the runner the bounds end 12 units past the view's left edge; ahead they take in the whole chain.
        var recycle = level.RecycleBounds;
        Assert.Equal(-42f, recycle.Min.X, 0.001f);
        Assert.True(recycle.Max.X >= LevelScene.SpawnX + LevelObstacles.MaximumGap.X + 10f, $"recycle bounds end at {recycle.Max.X}");
        Assert.Equal((-27f, 33f), (recycle.Min.Y, recycle.Max.Y));
        Assert.True(GameManager.HasInstance && GlobalVarManager.HasInstance && AudioManager.HasInstance);

        var layers = Scene.FindObjectsOfType<Parallax>();
        Assert.True(layers.Length >= 4, $"{layers.Length} parallax layers");
        Assert.Equal(layers.Length, layers.Select(l => l.ParallaxSpeed).Distinct().Count());
        Assert.All(layers, l => Assert.True(l.ParallaxSpeed > 0f && l.ParallaxSpeed < 10f, $"{l.Name}: {l.ParallaxSpeed}"));

        // The runner drops onto the ground at the left of the view.
        engine.RunFor(1f);
        var runner = Assert.Single(level.CurrentPlayableCharacters);
        Assert.Equal("Player", runner.SceneObject.Tag);
        Assert.Equal(-16f, runner.Transform.Position.X);
        Assert.Equal(-5.5f, runner.GetComponent<BoxCollider2D>()!.Bounds.Min.Y, 0.05f);
    }

    [Fact]
    public void The_countdown_starts_the_run_after_three_seconds_and_only_then_do_obstacles_come_from_beyond_the_right_edge()
    {
        using var engine = new Engine();
        using var events = new EventLog();
        OpenLevel(engine);
        OnlyWalls();
        float opened = GameTime.Time;
        engine.RunFor(2.9f);
        Assert.Equal(GameStatus.BeforeGameStart, GameManager.Instance.Status);
        Assert.Empty(ActiveWalls());

        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress, 1f);
        var start = Assert.Single(events.Events, e => e.Name == "GameStart");
        Assert.Equal(opened + 3f, start.Time, 0.05f);

        // The first wall stands on the ground a whole gap beyond the spawner's line, out of sight.
        RunUntil(engine, () => ActiveWalls().Count > 0, 0.1f);
        var wall = Assert.Single(ActiveWalls());
        var box = wall.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.InRange(box.Min.X, LevelScene.SpawnX + LevelObstacles.MinimumGap.X - 1f, LevelScene.SpawnX + LevelObstacles.MaximumGap.X + 2f);
        Assert.True(box.Min.X > 30f, "an obstacle must enter from beyond the view's right edge");
        Assert.Equal(-5.5f, box.Min.Y, 0.001f);
    }

    [Fact]
    public void The_world_scrolls_at_ten_units_a_second_ground_and_walls_alike_and_the_backdrop_wraps_without_a_gap()
    {
        using var engine = new Engine();
        OpenLevel(engine);
        OnlyWalls();
        // A shield keeps the run alive for as long as this test watches the world go by.
        GlobalVarManager.Instance.sheild = true;
        RunUntil(engine, () => ActiveWalls().Count > 0, 8f);
        var wall = ActiveWalls()[0];
        var groundRenderer = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == "Ground").GetComponent<SpriteRenderer>()!;
        float groundTile = groundRenderer.Sprite!.WorldSize.X;
        float wallX = wall.Transform.Position.X, groundU = groundRenderer.Material.MainTextureOffset.X;

        engine.RunFor(1f);

        Assert.Equal(10f, LevelManager.Instance.Speed);
        Assert.Equal(-10f, wall.Transform.Position.X - wallX, 0.05f);
        Assert.Equal(10f, (groundRenderer.Material.MainTextureOffset.X - groundU) * groundTile, 0.05f);

        // Every layer and its copy cover the whole view at every frame, through the nearest layer's wrap.
        var layers = Scene.FindObjectsOfType<Parallax>();
        var wrapped = new HashSet<string>();
        var last = layers.ToDictionary(l => l, l => l.Transform.Position.X);
        for (int i = 0; i < 60 * 12; i++)
        {
            engine.Step(Frame);
            foreach (var layer in layers)
            {
                var piece = layer.GetComponent<SpriteRenderer>()!.Bounds;
                var copy = layer.Clone!.GetComponent<SpriteRenderer>()!.Bounds;
                Assert.True(piece.Min.X <= -30f && copy.Max.X >= 30f, $"{layer.Name} leaves a gap: {piece.Min.X}..{copy.Max.X}");
                Assert.Equal(piece.Max.X, copy.Min.X, 0.01f);
                if (layer.Transform.Position.X > last[layer]) wrapped.Add(layer.Name);
                last[layer] = layer.Transform.Position.X;
            }
        }
        Assert.Contains("Bushes", wrapped);
    }

    [Fact]
    public void Walls_keep_coming_and_each_one_that_reaches_the_runner_costs_a_life_with_its_sound_until_the_run_is_lost()
    {
        using var engine = new Engine();
        using var events = new EventLog();
        OpenLevel(engine);
        OnlyWalls();
        AudioOutput.ClearPlayLog();
        Assert.Equal(3, GameManager.Instance.CurrentLives);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress, 4f);
        float started = GameTime.Time;

        // Count the walls sent: each wall the first time it is seen, and again whenever it is back beyond the right edge.
        var lastX = new Dictionary<SceneObject, float>();
        var uses = new Dictionary<SceneObject, int>();
        bool Count()
        {
            foreach (var w in ActiveWalls())
            {
                float x = w.Transform.Position.X;
                if (!lastX.TryGetValue(w, out float before) || x > before + 1f) uses[w] = uses.GetValueOrDefault(w) + 1;
                lastX[w] = x;
            }
            return true;
        }
        RunUntil(engine, () => Count() && GameManager.Instance.CurrentLives == 2, 12f);
        // The first wall starts 48 to 68 units out and the runner's front is at -15.25: 6.3 to 8.3 s at 10 units a second.
        Assert.InRange(GameTime.Time - started, 6f, 8.6f);
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "PlayerHit");
        Assert.True(GlobalVarManager.Instance.isFlashing);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);

        RunUntil(engine, () => Count() && GameManager.Instance.CurrentLives == 0, 40f);
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "PlayerDead");
        Assert.Contains("GameOver", events.Names);
        float lostAt = GameTime.Time;
        engine.RunFor(1f);
        // The runner went up in smoke, the world stopped and the continue offer is up.
        Assert.Equal(0f, LevelManager.Instance.Speed);
        Assert.Empty(LevelManager.Instance.CurrentPlayableCharacters);
        Assert.Equal(GameStatus.ContinueGame, GameManager.Instance.Status);

        // Walls that went past the runner left the playing area and went back to their pool, which never had to grow.
        var pool = Tests.Content.Scenes.LevelRun.Pool;
        int size = LevelObstacles.Entries[0].PoolSize;
        Assert.True(uses.Values.Any(n => n > 1), $"no wall came a second time in {lostAt - started} s of play ({uses.Values.Sum()} sent)");
        Assert.Equal(size, pool.InstancesOf(0).Count);
        Assert.All(ActiveWalls(), w => Assert.True(w.Transform.Position.X > -42f - 5f - 1f, $"{w.Name} at {w.Transform.Position.X}"));
    }
}
