using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Scenario;
using Skerrow.Economy;
using Skerrow.Economy.Coins;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Content;

/// <summary>The run's economy in the real level: coins, power-up orbs, targets and piggies from the level's spawners, and the difficulty scenario.</summary>
public class RunEconomyTests
{
    private const float Frame = 1f / 60f;

    // The standing runner's box and the highest its top reaches in a jump (its middle tops out at 2.4).
    private const float RunnerBottom = LevelScene.GroundY, RunnerTop = LevelScene.GroundY + LevelScene.RunnerHeight, JumpTop = 2.4f + LevelScene.RunnerHeight / 2f;

    private static Engine Open(Action<Scene>? loaded = null)
    {
        var engine = new Engine();
        GameContent.Install(engine);
        if (loaded != null) SceneManager.SceneLoaded += loaded;
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

    // Steps with the runner kept alive by a shield, so a run lasts as long as the test watches.
    private static void RunUntil(Engine engine, Func<bool> done, float seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            GlobalVarManager.Instance.sheild = true;
            eachFrame?.Invoke();
            engine.Step(Frame);
        }
        Assert.True(done(), $"not reached within {seconds} s");
    }

    private static TimedSpawner Spawner(string name) => Scene.FindObjectsOfType<TimedSpawner>(includeInactive: true).Single(s => s.Name == name);

    private static GameScenario Scenario => Scene.FindObjectOfType<GameScenario>(includeInactive: true)!;

    [Fact]
    public void Coins_come_in_rows_and_arcs_the_runner_can_reach_and_running_into_them_fills_the_run_with_their_chime()
    {
        using var engine = Open();
        var heights = new List<(string Chunk, float Low, float High)>();
        void Watch()
        {
            foreach (var chunk in Scene.FindObjectsOfType<PoolableObject>())
            {
                if (chunk.Name != CoinTemplates.LineName && chunk.Name != CoinTemplates.ArcName) continue;
                var ys = chunk.SceneObject.GetComponentsInChildren<Coin>(true).Select(c => c.Transform.Position.Y).ToList();
                heights.Add((chunk.Name, ys.Min(), ys.Max()));
            }
        }
        RunUntil(engine, () => GameManager.Instance.Coins >= 10 && heights.Select(h => h.Chunk).Distinct().Count() == 2, 60f, Watch);

        Assert.True(AudioOutput.PlayLog.Count(r => r.ClipName == "CoinCollect") >= 10);
        // A row runs through the standing runner; an arc starts there and tops out within a jump.
        foreach (var (chunk, low, high) in heights)
        {
            Assert.InRange(low, RunnerBottom + CoinTemplates.Radius, RunnerTop - CoinTemplates.Radius);
            Assert.True(high < (chunk == CoinTemplates.LineName ? RunnerTop : JumpTop) - CoinTemplates.Radius, $"{chunk} up to {high}");
        }
    }

    [Fact]
    public void A_power_up_orb_comes_now_and_then_at_the_runners_middle_and_picking_it_starts_its_ring()
    {
        using var engine = Open();
        SceneObject? orb = null;
        RunUntil(engine, () => (orb = Scene.FindObjectsOfType<PickPowerUp>().Select(p => p.SceneObject).FirstOrDefault(o => o.ActiveInHierarchy)) != null, 40f);
        Assert.Contains(orb!.Tag, PowerupNames.PickupTags);
        // It glows: its pulse runs, and it waits in the runner's way, not above or below it.
        Assert.True(orb.GetComponent<Animator>()!.IsInState("Pulse"));
        Assert.InRange(orb.Transform.Position.Y, RunnerBottom + 1f, RunnerTop - 1f);

        RunUntil(engine, () => !orb.ActiveInHierarchy, 8f);
        var panel = Scene.FindObjectOfType<CircularTimer>()!;
        Assert.True(panel.Timer!.ActiveInHierarchy);
        Assert.True(panel.TimeBar1!.ActiveInHierarchy);
        Assert.True(panel.fillImage[0]!.FillAmount > 0.9f, $"ring at {panel.fillImage[0]!.FillAmount}");
        Assert.Equal(1, GlobalVarManager.Instance.powerupEnabled);
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "Powerup");
    }

    [Fact]
    public void The_scenario_speeds_the_level_up_at_its_scores_with_the_announcement_and_tops_out_at_630()
    {
        using var engine = Open();
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress, 4f);
        var level = LevelManager.Instance;
        float initial = level.Speed;
        var window = Scenario.ObjectWindow!;
        Assert.False(window.ActiveSelf);

        GameManager.Instance.AddPoints(60);
        engine.RunFor(1.1f);
        Assert.Equal(initial + GameScenario.SpeedStep, level.Speed);
        Assert.True(window.ActiveInHierarchy);
        Assert.Same(AnnouncementArt.All[GameScenario.SpeedUpPicture], window.GetComponent<Image>()!.Sprite);
        Assert.Equal(1, GlobalVarManager.Instance.level);

        GameManager.Instance.AddPoints(630 - 60);
        engine.RunFor(1.1f);
        Assert.Equal(initial + 70f, level.Speed);
        Assert.Equal(7, GlobalVarManager.Instance.level);
        GameManager.Instance.AddPoints(300);
        engine.RunFor(2.1f);
        Assert.Equal(initial + 70f, level.Speed);
    }

    [Fact]
    public void The_scenario_takes_the_obstacle_spawners_pool_and_the_level_6_and_7_spawners_found_in_the_level()
    {
        using var engine = Open();
        engine.Step(Frame);
        var pool = Scene.FindObjectsOfType<MultipleObjectPooler>().Single(p => p.Name == LevelScene.ObstacleSpawnerName);
        var six = Spawner(LevelScene.MeteorSpawnerName);
        var seven = Spawner(LevelScene.BombSpawnerName);
        var entries = pool.Pool;

        Assert.Same(pool, Scenario.GameObjectPool);
        Assert.Same(six, Scenario.Level_6_Spawner);
        Assert.Same(seven, Scenario.Level_7_Spawner);
        // Level 0 ran with them: the levels' kinds are held back and the level 6 and 7 spawners wait.
        Assert.All(Enumerable.Range(GameScenario.FirstLevelEntry, GameScenario.LastLevelEntry - GameScenario.FirstLevelEntry + 1),
            e => Assert.False(entries[e].Enabled));
        Assert.False(six.SceneObject.ActiveSelf || seven.SceneObject.ActiveSelf);

        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress, 4f);
        GameManager.Instance.AddPoints(330);
        engine.RunFor(1.1f);
        Assert.All(Enumerable.Range(GameScenario.FirstLevelEntry, GameScenario.LastLevelEntry - GameScenario.FirstLevelEntry + 1),
            e => Assert.True(entries[e].Enabled));
        Assert.True(six.SceneObject.ActiveSelf);
        Assert.False(seven.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_frame_of_the_run_with_coins_the_magnet_power_ups_and_piggies_allocates_nothing()
    {
        using var engine = Open();
        // A target or obstacle run into is a hit, and a dodge scores: points texts and sounds, which the fights check.
        Spawner("TargetSpawner").Spawning = false;
        Skerrow.Tests.Content.Scenes.LevelRun.SpawnersOn(false);
        // Each voice the engine starts is a new object: the weather's own sounds are left out, as in the storm's check.
        var rain = Scene.FindObjectOfType<Skerrow.Presentation.Weather.RainController>()!;
        rain.rainSFX = rain.thunderSFX = Array.Empty<AudioClip?>();
        var flags = GlobalVarManager.Instance;
        void Magnet() => flags.coinMagnet = true;
        // Five minutes of warm-up: the first pick of an orb kind costs a little once (152 bytes seen after 100 s), and the
        // physics' cells along the road grow once, so every kind and every cell has come by then.
        RunUntil(engine, () => GameTime.Time > 300f, 310f, Magnet);
        var level = LevelManager.Instance;
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        AudioOutput.ClearPlayLog();
        int coins = GameManager.Instance.Coins;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // 20 s: longer than the longest wait for an orb or a piggy.
        for (int i = 0; i < 60 * 20; i++)
        {
            flags.sheild = flags.coinMagnet = true;
            engine.Step(Frame);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.True(GameManager.Instance.Coins > coins, "no coins in the measured frames");
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        Assert.True(level.Speed > 0f);
        Assert.Equal(0, bytes);
    }
}
