using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Obstacles;
using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Economy;

public class PowerupAllocationTests
{
    [Fact]
    public void A_level_frame_at_top_speed_with_every_powerup_running_allocates_nothing()
    {
        using var f = new CombatLevel();
        foreach (var key in new[] { "BazookaTime", "ShieldTime", "MagnetTime", "DoublePointsTime", "SuperAttackTime" }) Settings.SetFloat(key, 1000f);
        foreach (var key in new[] { "BazookaItems", "SuperAttackItems", "ShieldItems" }) Settings.SetInt(key, 3);
        GUIManager.Instance.InitPowerupUI();
        LevelManager.Instance.SetSpeed(80f);
        // The level's own spawners of coins, pickups and targets are measured by their own check, warmed up for their random draws.
        Tests.Content.Scenes.LevelRun.InLevel(LevelScene.EconomyName).SetActive(false);

        foreach (var pickup in new[] { GoldBazookaPickupTemplate.Create(), ShieldPickupTemplate.Create(), SuperFistPickupTemplate.Create(), CoinMagnetPickupTemplate.Create(), MultiplyPickupTemplate.Create() })
        {
            var placed = SceneObject.Instantiate(pickup, f.Runner.Transform.Position, Quaternion.Identity);
            f.StepUntil(() => !placed.ActiveSelf, 0.1f);
        }
        foreach (var key in new[] { Key.D1, Key.D2, Key.D3 })
        {
            InputFeed.SetKey(key, true);
            f.Step();
            InputFeed.SetKey(key, false);
        }
        // Tap targets standing by, watching for clicks every frame.
        foreach (var (target, x, y) in new[] { (TouchRockTemplate.Create(), 20f, -5.5f), (GoldPiggyTemplate.Create(), 24f, 1f), (PiggyBankTemplate.Create(), 10f, 1f) })
            SceneObject.Instantiate(target, new Vector3(x, y, 0f), Quaternion.Identity).GetComponent<MovingObject>()!.Speed = 0f;
        // Long enough for each of the level's pooled walls to have had its first use, and for the physics' cells
        // along the walls' road to have grown to their size.
        f.Step(1800);
        Assert.Equal(5, f.Flags.powerupEnabled);
        Assert.True(f.Flags.goldBazookaUIBtn && f.Flags.superFistUIBtn && f.Flags.sheildUIBtn);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(80f, LevelManager.Instance.Speed);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        Assert.Equal(0L, allocated);
    }
}
