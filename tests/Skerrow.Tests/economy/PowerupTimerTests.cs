/*
 * Drops real pickups onto the runner of a running CombatLevel and checks the timer panel, the
 * flags and the powerupEnabled count against each other. Drop makes the pickup and steps the level
 * until it is taken; BarsShown and Flags then give the state as arrays that a test can compare
 * whole. Pickup kind, flag and icon share one order, so an index means the same powerup in all
 * three, while a bar's slot depends on how many powerups already run. Durations come from
 * Settings, and a test that changes them does so before the drop.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Economy;

public class PowerupTimerTests
{
    /// <summary>
    /// Index is the kind passed to Drop, and Flags lists its values in the same order: 0 gold
    /// bazooka, 1 shield, 2 super fist, 3 coin magnet, 4 multiply. Reordering one without the other
    /// would make the tests check the wrong flag.
    /// </summary>
    private static readonly Func<SceneObject>[] Pickups =
    {
        GoldBazookaPickupTemplate.Create, ShieldPickupTemplate.Create, SuperFistPickupTemplate.Create, CoinMagnetPickupTemplate.Create, MultiplyPickupTemplate.Create,
    };

    /// <summary>
    /// Looked up on each read, because a scene load replaces the panel; a test that needs the
    /// earlier one must keep its own reference.
    /// </summary>
    private static CircularTimer Panel => Scene.FindObjectOfType<CircularTimer>()!;

    private static SceneObject TimerUI => Panel.Timer!;

    private static SceneObject Bar(int slot) => new[] { Panel.TimeBar1, Panel.TimeBar2, Panel.TimeBar3, Panel.TimeBar4 }[slot]!;

    /// <summary>
    /// Uses ActiveInHierarchy, so a bar counts as shown only if its parents are active too.
    /// </summary>
    private static bool[] BarsShown() => Enumerable.Range(0, CircularTimer.Bars).Select(i => Bar(i).ActiveInHierarchy).ToArray();

    private static bool[] Flags(GlobalVarManager r) => new[] { r.goldBazooka, r.sheild, r.superFist, r.coinMagnet, r.multiply };

    /// <summary>A pickup of the kind put down on the runner: its body picks it in the next physics step.</summary>
    private static SceneObject Drop(CombatLevel f, int kind)
    {
        // Placed exactly at the runner's position, so the two bodies overlap without the runner
        // having to move.
        var pickup = SceneObject.Instantiate(Pickups[kind](), f.Runner.Transform.Position, Quaternion.Identity);
        // A frame of 1/60 s may hold no physics step of 1/50 s.
        f.StepUntil(() => !pickup.ActiveSelf, 0.1f);
        return pickup;
    }

    [Fact]
    public void A_pickup_shows_its_bar_and_sets_its_flag_with_a_sound_and_a_sparkle_and_both_end_after_the_stored_duration()
    {
        using var f = new CombatLevel();
        // One upgrade: 13 seconds instead of 10.
        Settings.SetFloat("MagnetTime", 13f);
        Assert.False(TimerUI.ActiveSelf);

        Drop(f, 3);
        float picked = GameTime.Time;
        Assert.True(TimerUI.ActiveInHierarchy);
        Assert.Equal(new[] { true, false, false, false }, BarsShown());
        Assert.Same(PowerupArt.Icon(3), Panel.barIcon[0]!.Sprite);
        Assert.True(f.Flags.coinMagnet);
        Assert.Equal(1, f.Flags.powerupEnabled);
        Assert.Equal(1, CombatLevel.Played("Powerup"));
        Assert.Contains(Scene.FindObjectsOfType<ParticleEmitter>(), e => e.SceneObject.Name.StartsWith(StarBursts.PickupSparkleName, StringComparison.Ordinal) && e.ParticleCount > 0);

        // Half of the stored 13 seconds, so the bar should be half full; with 10 seconds it would
        // stand at 0.35.
        f.StepFor(6.5f);
        Assert.Equal(0.5f, Panel.fillImage[0]!.FillAmount, 0.02f);
        // About 6.5 seconds remain, and the limit of 7 leaves room for the flag to drop on a frame
        // boundary.
        f.StepUntil(() => !f.Flags.coinMagnet, 7f);
        Assert.Equal(13f, GameTime.Time - picked, 0.05f);
        Assert.Equal(0, f.Flags.powerupEnabled);
        Assert.False(Bar(0).ActiveSelf);
        Assert.False(TimerUI.ActiveSelf);
    }

    [Fact]
    public void Five_at_once_fill_the_four_bars_in_turn_and_the_fifth_runs_its_full_time_without_a_bar()
    {
        using var f = new CombatLevel();
        for (int kind = 0; kind < 5; kind++)
        {
            Drop(f, kind);
            // The bars fill from the left: kind 1 gives true, true, false, false, and kind 4 gives
            // four times true, since there is no fifth slot.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => i <= kind), BarsShown());
            Assert.Equal(kind + 1, f.Flags.powerupEnabled);
        }
        Assert.All(Flags(f.Flags), Assert.True);
        Assert.Equal(Enumerable.Range(0, 4).Select(PowerupArt.Icon), Panel.barIcon.Select(i => i!.Sprite));

        // The fifth, picked last, is the last to end: it keeps its flag for its whole ten seconds.
        f.StepUntil(() => !f.Flags.superFist, 10.1f);
        Assert.True(f.Flags.multiply);
        f.StepUntil(() => !f.Flags.multiply, 0.2f);
        Assert.Equal(0, f.Flags.powerupEnabled);
        Assert.Equal(new[] { false, false, false, false }, BarsShown());
        Assert.False(TimerUI.ActiveSelf);
    }

    [Fact]
    public void A_bar_freed_early_stays_hidden_while_the_next_pickup_shares_the_bar_of_the_one_still_running()
    {
        using var f = new CombatLevel();
        // The shield, at 6 seconds, outlasts both the bazooka and the super fist that follows it,
        // about 4 seconds together, so it is still running when each of them ends.
        Settings.SetFloat("BazookaTime", 2f);
        Settings.SetFloat("ShieldTime", 6f);
        Settings.SetFloat("SuperAttackTime", 2f);
        Drop(f, 0);
        Drop(f, 1);
        f.StepUntil(() => !f.Flags.goldBazooka, 2.1f);
        Assert.Equal(new[] { false, true, false, false }, BarsShown());

        // One runs, so the next takes slot 1: the shield's bar, not the free first one.
        Drop(f, 2);
        Assert.Equal(new[] { false, true, false, false }, BarsShown());
        f.StepUntil(() => !f.Flags.superFist, 2.1f);
        Assert.True(f.Flags.sheild);
        // The super fist used slot 1 as well, yet its end must not hide the bar while the shield
        // still counts down there.
        Assert.Equal(new[] { false, true, false, false }, BarsShown());
        Assert.True(TimerUI.ActiveSelf);
        f.StepUntil(() => !f.Flags.sheild, 2.1f);
        Assert.Equal(new[] { false, false, false, false }, BarsShown());
        Assert.False(TimerUI.ActiveSelf);
    }

    [Fact]
    public void When_the_lives_are_gone_every_field_powerup_ends_at_once_and_no_stopped_bar_shows_with_the_next_pickup()
    {
        using var f = new CombatLevel();
        Drop(f, 0);
        Drop(f, 2);
        f.StepFor(1f);
        var level = LevelManager.Instance;
        while (GameManager.Instance.CurrentLives > 0)
        {
            // Cleared before each call so that every kill starts from the same state; the loop
            // ends only when CurrentLives reaches zero.
            f.Flags.isFlashing = false;
            level.KillCharacter(f.Runner);
        }
        f.Step();
        Assert.All(Flags(f.Flags), Assert.False);
        Assert.Equal(0, f.Flags.powerupEnabled);
        Assert.False(TimerUI.ActiveSelf);

        // A continue, and a new pickup: one bar, full.
        GameManager.Instance.SetLives(1);
        Drop(f, 4);
        Assert.Equal(new[] { true, false, false, false }, BarsShown());
        // The bazooka's bar had run for a second of its ten, so a fill left over from it would be
        // near 0.9 and fall outside this tolerance.
        Assert.Equal(1f, Panel.fillImage[0]!.FillAmount, 0.01f);
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_powerup_leaves_nothing_on_in_the_registry_and_the_new_panel_takes_the_pickups()
    {
        using var f = new CombatLevel();
        Drop(f, 1);
        Drop(f, 4);
        var oldPanel = Panel;
        SceneManager.LoadScene(LevelScene.Name);
        f.Step(2);
        Assert.True(oldPanel.IsDestroyed);
        Assert.All(Flags(f.Flags), Assert.False);
        Assert.Equal(0, f.Flags.powerupEnabled);

        f.StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 4f);
        f.StepUntil(() => f.Runner.Grounded, 1f);
        // Empties the log so that the count of 1 below covers this pickup alone and not the two
        // taken before the restart.
        AudioOutput.ClearPlayLog();
        Drop(f, 4);
        Assert.True(f.Flags.multiply);
        Assert.Equal(1, f.Flags.powerupEnabled);
        Assert.Equal(new[] { true, false, false, false }, BarsShown());
        Assert.Equal(1, CombatLevel.Played("Powerup"));
    }

    [Fact]
    public void The_panel_stops_listening_at_game_over_so_a_pickup_then_starts_nothing()
    {
        using var f = new CombatLevel();
        GameManager.Instance.SetStatus(GameStatus.GameOver);
        f.Step();
        Assert.True(Panel.isUnsubscribed);
        Drop(f, 0);
        Assert.False(f.Flags.goldBazooka);
        Assert.Equal(0, f.Flags.powerupEnabled);
        // Asks the bar's own switch, as ActiveInHierarchy would also be false under a hidden
        // parent.
        Assert.False(Bar(0).ActiveSelf);
    }
}
