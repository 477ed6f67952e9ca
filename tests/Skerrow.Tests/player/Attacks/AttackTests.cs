/*
 * Plays attacks on the real runner in a CombatLevel and checks the animator state, the hit boxes
 * and the number of woosh sounds. Attacks come in through the button, the keys or a direct
 * PlayerAttack call, and their result is read after a step. StepUntil both waits and checks: it
 * fails the test when its condition does not come true in time.
 */
using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Player.Attacks;

public class AttackTests
{
    /// <summary>
    /// The button way raises OnDown directly, without a pointer. The key way holds the key for one
    /// step and lets go without stepping, so the release is seen at the caller's next step. A name
    /// that is not a Key makes Enum.Parse throw.
    /// </summary>
    private static void Press(CombatLevel f, string how)
    {
        if (how == "button")
        {
            f.Attack.AttackButton!.OnDown.Invoke();
            f.Step();
            return;
        }
        var key = Enum.Parse<Key>(how);
        InputFeed.SetKey(key, true);
        f.Step();
        InputFeed.SetKey(key, false);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("J")]
    [InlineData("Right")]
    [InlineData("D")]
    public void Attacks_on_the_ground_punch_right_left_right_each_with_a_woosh_and_a_live_punch_box(string how)
    {
        using var f = new CombatLevel();
        Assert.True(f.Attack.AttackButton!.SceneObject.ActiveInHierarchy);
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Press(f, how);
            states.Add(f.Animator.CurrentStateName);
            bool boxWasOn = false;
            // The press and these 18 frames make 19 frames between punches, which outlasts the
            // default cooldown, or the next press would be dropped.
            for (int frame = 0; frame < 18; frame++)
            {
                f.Step();
                // The box is live for only part of the punch, so every frame is sampled and one
                // hit is enough.
                boxWasOn |= f.Boxes.punchBox!.Enabled;
            }
            Assert.True(boxWasOn, $"punch {i + 1}: the punch box never came on");
            Assert.False(f.Boxes.punchBox!.Enabled);
        }
        Assert.Equal(new[] { "Player Punch", "Player Punch Left", "Player Punch" }, states);
        Assert.Equal(3, CombatLevel.Played("PlayerWoosh"));
        Assert.False(f.Boxes.kickBox!.Enabled);
    }

    [Fact]
    public void Without_a_cooldown_three_presses_in_three_frames_alternate_and_with_one_the_second_press_is_dropped()
    {
        using var f = new CombatLevel();
        f.Attack.CooldownBetweenAttack = 0f;
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            f.Attack.PlayerAttack();
            f.Step();
            states.Add(f.Animator.CurrentStateName);
        }
        Assert.Equal(new[] { "Player Punch", "Player Punch Left", "Player Punch" }, states);

        f.StepUntil(() => f.Animator.IsInState("Player Run"));
        f.Attack.CooldownBetweenAttack = 0.2f;
        // By now the third punch is more than the new 0.2 s cooldown ago, so the next one is let
        // through.
        f.StepFor(0.3f);
        f.Attack.PlayerAttack();
        float punched = f.Attack.LastPunchTime;
        // Six frames are 0.1 s, half the cooldown, so the second press must be dropped.
        f.Step(6);
        f.Attack.PlayerAttack();
        f.Step();
        Assert.Equal(punched, f.Attack.LastPunchTime);
        // The fourth punch follows right, left, right and so is a left one; a fifth would have
        // shown the right again.
        Assert.Equal("Player Punch Left", f.Animator.CurrentStateName);
        Assert.Equal(4, CombatLevel.Played("PlayerWoosh"));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("boosting")]
    [InlineData("no lives")]
    public void An_attack_is_dropped_while_paused_during_the_boost_or_without_lives(string when)
    {
        using var f = new CombatLevel();
        switch (when)
        {
            case "paused": GameManager.Instance.Pause(); break;
            case "boosting": f.Flags.isBoosting = true; break;
            default: GameManager.Instance.SetLives(0); break;
        }
        f.Attack.PlayerAttack();
        f.Step();
        Assert.Equal("Player Run", f.Animator.CurrentStateName);
        Assert.Equal(0, CombatLevel.Played("PlayerWoosh"));
    }

    [Fact]
    public void The_fly_kick_comes_only_in_its_window_and_needs_no_punch_cooldown()
    {
        using var f = new CombatLevel();
        // Punches are out of reach for the whole test; the kick does not care.
        f.Attack.CooldownBetweenAttack = 1000f;
        // A ground punch is tried first to show that the cooldown really blocks, so the kick below
        // cannot owe its success to a cooldown that has run out.
        f.Attack.PlayerAttack();
        f.Step();
        Assert.Equal("Player Run", f.Animator.CurrentStateName);

        f.Runner.UpStart();
        // 0.1 s into the jump the kick window is open; the next line makes sure of it before the
        // press.
        f.Step(6);
        Assert.True(f.Animator.IsInState("Player Jump") && f.Flags.canKick);
        f.Attack.PlayerAttack();
        f.Step();
        Assert.Equal("Player Kick", f.Animator.CurrentStateName);
        Assert.Equal(1, CombatLevel.Played("PlayerWoosh"));
        f.StepUntil(() => f.Boxes.kickBox!.Enabled, 0.2f);
        Assert.False(f.Boxes.punchBox!.Enabled);
        f.StepUntil(() => !f.Boxes.kickBox!.Enabled, 0.3f);

        // Still in the air once the hang has closed the window: the press does nothing at all.
        f.StepUntil(() => !f.Flags.canKick && f.Animator.IsInState("Player Jump"), 1f);
        f.Attack.PlayerAttack();
        f.Step();
        Assert.Equal("Player Jump", f.Animator.CurrentStateName);
        // Still the one woosh from the kick, so the late press made no sound either.
        Assert.Equal(1, CombatLevel.Played("PlayerWoosh"));
    }

    [Fact]
    public void A_punch_cut_short_by_a_jump_leaves_no_live_punch_box()
    {
        using var f = new CombatLevel();
        f.Attack.PlayerAttack();
        // The jump must come while the box is live; otherwise the last check would pass without
        // anything having been cut short.
        f.StepUntil(() => f.Boxes.punchBox!.Enabled, 0.2f);
        f.Runner.UpStart();
        f.Step(2);
        Assert.Equal("Player Jump", f.Animator.CurrentStateName);
        Assert.False(f.Boxes.punchBox!.Enabled);
    }
}
