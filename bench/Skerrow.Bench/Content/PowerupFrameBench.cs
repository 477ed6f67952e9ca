/*
 * Times engine steps of a level run with its power-ups held active. Setup loads the level, stores
 * long durations and button stock, collects five pickups, presses three keys, then checks that
 * everything really runs before timing starts. The benchmark continues that same run from call to
 * call, and the level managers and settings it uses are reached through static members.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Bench.Content;

/// <summary>One headless frame of a run at top speed with every power-up running: five picked in the field, three from the HUD buttons, tap targets waiting.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PowerupFrameBench
{
    private const float Frame = 1f / 60f;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Install(_engine);
        SceneManager.LoadScene(LevelScene.Name);
        // The scene opens at the end of this frame, so the managers used below can be reached only
        // after it.
        _engine.Step(Frame);
        // Power-ups that outlast the benchmark, and stock for the three buttons.
        foreach (var key in new[] { "BazookaTime", "ShieldTime", "MagnetTime", "DoublePointsTime", "SuperAttackTime" }) Settings.SetFloat(key, 1e6f);
        // The stock has to be stored before InitPowerupUI and the key presses that follow.
        foreach (var key in new[] { "BazookaItems", "SuperAttackItems", "ShieldItems" }) Settings.SetInt(key, 3);
        GUIManager.Instance.InitPowerupUI();
        _engine.RunFor(4f);
        LevelManager.Instance.SetSpeed(80f);
        var runner = LevelManager.Instance.CurrentPlayableCharacters[0].Transform;
        foreach (var pickup in new[] { GoldBazookaPickupTemplate.Create(), ShieldPickupTemplate.Create(), SuperFistPickupTemplate.Create(), CoinMagnetPickupTemplate.Create(), MultiplyPickupTemplate.Create() })
        {
            // Each pickup is placed on the runner's position at that moment, so the two overlap
            // without waiting for it to scroll in.
            SceneObject.Instantiate(pickup, runner.Position, Quaternion.Identity);
            // About six frames for the pickup to be collected before the next one appears.
            _engine.RunFor(0.1f);
        }
        foreach (var key in new[] { Key.D1, Key.D2, Key.D3 })
        {
            // The key is down for exactly one step and released before the next, so each press is
            // a separate one.
            InputFeed.SetKey(key, true);
            _engine.Step(Frame);
            InputFeed.SetKey(key, false);
        }
        // Zero speed keeps these targets from moving off by themselves, so they are still waiting
        // during the measurement.
        foreach (var (target, x, y) in new[] { (TouchRockTemplate.Create(), 20f, -5.5f), (GoldPiggyTemplate.Create(), 24f, 1f), (PiggyBankTemplate.Create(), 10f, 1f) })
            SceneObject.Instantiate(target, new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<MovingObject>()!.Speed = 0f;
        _engine.RunFor(10f);
        var registry = GlobalVarManager.Instance;
        // A benchmark of power-ups that are not running would measure nothing.
        if (registry.powerupEnabled != 5 || !(registry.goldBazookaUIBtn && registry.superFistUIBtn && registry.sheildUIBtn))
            throw new InvalidOperationException($"Not every power-up runs: {registry.powerupEnabled} in the field.");
        if (GameManager.Instance.Status != GameStatus.GameInProgress) throw new InvalidOperationException($"The run is not in progress but {GameManager.Instance.Status}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var registry = GlobalVarManager.Instance;
        // Printed before Dispose, while the managers still hold the state the run ended in.
        Console.WriteLine($"// after the benchmark: speed {LevelManager.Instance.Speed}, {registry.powerupEnabled} field power-ups, status {GameManager.Instance.Status}");
        _engine.Dispose();
    }

    [Benchmark]
    public void Frame60() => _engine.Step(Frame);
}
