using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Screens;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Obstacles.Destructible;

public class CombatAllocationTests
{
    [Fact]
    public void Running_allocates_nothing_and_a_fight_only_what_its_sounds_and_the_score_text_cost()
    {
        using var f = new CombatLevel();
        // The level's coins would chime into the fight's sounds; they have their own allocation check.
        Tests.Content.Scenes.LevelRun.InLevel(LevelScene.EconomyName).SetActive(false);
        var wall = f.WallAhead(1.5f);
        var body = wall.GetComponent<Body2D>()!;
        var start = wall.Transform.Position;

        // One pooled wall punched to the end of its death sequence, then a missile: the whole of a hit, with reuse.
        void Fight()
        {
            wall.SetActive(false);
            wall.Transform.Position = start;
            wall.Transform.Rotation = Quaternion.Identity;
            wall.SetActive(true);
            f.Attack.PlayerAttack();
            for (int i = 0; i < 90; i++) f.Engine.Step(CombatLevel.Frame);
            f.Flags.objTarget = new Vector2(20f, 5f);
            f.Flags.objectTouched = true;
            f.Flags.firePoint1 = true;
            for (int i = 0; i < 30; i++) f.Engine.Step(CombatLevel.Frame);
        }

        // Warm-up: the missile pool goes round once and the lists of the scheduler, pools and contacts reach their sizes.
        for (int i = 0; i < 6; i++) Fight();
        // The fakes record what a player would feel; only the game's work is measured.
        f.Engine.Services.Haptics = new CountingHaptics();
        AudioOutput.ClearPlayLog();

        int points = GameManager.Instance.Points;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight();
        long fight = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(points + 2, GameManager.Instance.Points);
        Assert.True(body.Velocity.X > 0f, "the wall was not knocked out");
        int sounds = AudioOutput.PlayLog.Count;
        Assert.Equal(new[] { "PlayerWoosh", "PlayerPunch", "EnemyDead", "RocketLaunch" }, AudioOutput.PlayLog.Select(p => p.ClipName));

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) f.Engine.Step(CombatLevel.Frame);
        long running = GC.GetAllocatedBytesForCurrentThread() - before;

        // What the engine's audio pays for one sound (a voice), and the HUD for showing a score, once the fight's sounds have ended.
        before = GC.GetAllocatedBytesForCurrentThread();
        AudioManager.Instance!.Play("PlayerPunch");
        long perSound = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        GUIManager.Instance.RefreshPoints();
        long scoreText = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, running);
        Assert.Equal(sounds * perSound + scoreText, fight);
    }

    private sealed class CountingHaptics : IHaptics
    {
        public int Count;

        public bool Enabled { get; set; } = true;

        public void Selection() => Count++;

        public void Medium() => Count++;

        public void Heavy() => Count++;
    }
}
