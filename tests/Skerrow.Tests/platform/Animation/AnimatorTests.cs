/*
 * Checks the animator's state machine and playback: triggers, exit times, transitions from any
 * state, the sprite shown, time scaling, and switching objects off and on. The tests build objects
 * with AnimatorFixture, set parameters, advance the engine by a known time and then read the
 * state, the normalized time or the renderer's sprite. Parameter changes are stored at once, but
 * transitions are taken only in an engine step. The expected values follow from the clip lengths
 * in the fixture.
 */
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Platform.Animation.AnimatorFixture;

namespace Skerrow.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One step at 60 frames a second: long enough for one update to take a transition, short
    /// enough to stay on a clip's first frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_trigger_switches_state_once_and_is_consumed()
    {
        using var engine = new Engine();
        var (animator, _) = Make(Runner(out _, out _));
        Assert.True(animator.IsInState("Player Run"));

        animator.SetTrigger("Jumping");
        // Until the update the trigger reads as set; taking the transition is what clears it.
        Assert.True(animator.GetBool("Jumping"));
        engine.Step(Frame);
        Assert.True(animator.IsInState("Player Jump"));
        Assert.Equal("Player Jump", animator.CurrentStateName);
        Assert.False(animator.GetBool("Jumping"));

        // Back in the run, the spent trigger must not jump again.
        animator.Play("Player Run");
        // Without the consumption, this step would jump again, because the run has a transition on
        // Jumping.
        engine.Step(Frame);
        Assert.True(animator.IsInState("Player Run"));
    }

    [Fact]
    public void Resetting_a_trigger_before_the_update_prevents_the_switch_and_an_unused_trigger_waits()
    {
        using var engine = new Engine();
        var (animator, _) = Make(Runner(out _, out _));
        animator.SetTrigger("Jumping");
        // Both calls come before a step, so the update never sees the trigger.
        animator.ResetTrigger("Jumping");
        engine.Step(Frame);
        Assert.True(animator.IsInState("Player Run"));

        // Punching has no way out of the jump, so it stays set until the run can use it.
        animator.Play("Player Jump");
        animator.SetTrigger("Punching");
        // Only half of the jump's 1 s exit time, so it is still in the jump with the trigger
        // waiting.
        engine.RunFor(0.5f);
        Assert.True(animator.IsInState("Player Jump"));
        Assert.True(animator.GetBool("Punching"));
        engine.RunFor(0.6f); // the jump's exit time (2 passes of 0.5 s) leads to the run, which then punches
        Assert.True(animator.IsInState("Player Punch"));
    }

    [Fact]
    public void Exit_time_leaves_a_one_shot_clip_when_it_ends_and_a_bool_can_hold_the_state()
    {
        using var engine = new Engine();
        var (animator, _) = Make(Runner(out _, out _));
        animator.SetTrigger("Punching");
        engine.Step(Frame);
        Assert.True(animator.IsInState("Player Punch"));
        // The punch lasts 0.4 s, so 0.35 s leaves it near 0.9 of its pass and not yet at exit time
        // 1.
        engine.RunFor(0.35f);
        Assert.True(animator.IsInState("Player Punch"));
        Assert.InRange(animator.NormalizedTime, 0.8f, 1f);
        engine.RunFor(0.1f);
        Assert.True(animator.IsInState("Player Run"));

        animator.SetBool("RocketJump", true);
        animator.Play("Player Jump");
        // 1.5 s is three passes, well beyond exit time 2, so RocketJump alone is holding the jump.
        engine.RunFor(1.5f);
        Assert.True(animator.IsInState("Player Jump"));
        animator.SetBool("RocketJump", false);
        // The exit time has already gone by, so clearing the bool lets the next update leave at
        // once.
        engine.Step(Frame);
        Assert.True(animator.IsInState("Player Run"));
    }

    [Fact]
    public void Any_state_transition_wins_from_every_state_and_honours_no_self_transition()
    {
        using var engine = new Engine();
        var (animator, _) = Make(Runner(out _, out _));
        animator.Play("Player Jump");
        // The jump has no transition on Jumping, so this trigger must still be set after SmokeDead
        // has been used.
        animator.SetTrigger("Jumping");
        animator.SetTrigger("SmokeDead");
        engine.Step(Frame);
        Assert.True(animator.IsInState("Smoke"));
        Assert.True(animator.GetBool("Jumping"));

        // Two thirds into the 0.3 s smoke clip, which leaves room for the time to rise further if
        // the clip is not restarted.
        engine.RunFor(0.2f);
        float before = animator.NormalizedTime;
        animator.SetTrigger("SmokeDead");
        engine.Step(Frame);
        Assert.True(animator.IsInState("Smoke"));
        Assert.True(animator.NormalizedTime > before, "a transition that may not re-enter its state must not restart it");
        // No transition was taken, so nothing has consumed the trigger.
        Assert.True(animator.GetBool("SmokeDead"));

        // The same kind of transition without NotToSelf: here re-entering the current state is
        // allowed and restarts it.
        var selfController = new AnimatorController("Pulse").Trigger("Hit")
            .State("Idle", new AnimationClip("idle", Frames("idle", 4), 4))
            .AnyState("Idle", t => t.If("Hit"));
        var (pulse, _) = Make(selfController, "pulse");
        // Brings the 1 s clip to about 0.6, so a value below 0.05 after the trigger can only come
        // from a restart.
        engine.RunFor(0.6f);
        pulse.SetTrigger("Hit");
        engine.Step(Frame);
        Assert.True(pulse.NormalizedTime < 0.05f);
        Assert.False(pulse.GetBool("Hit"));
    }

    [Fact]
    public void The_current_frame_is_shown_on_the_sprite_renderer_and_follows_speed()
    {
        using var engine = new Engine();
        var (animator, renderer) = Make(Runner(out var run, out var punch));
        Assert.Same(run.Frames[0], renderer.Sprite);

        // 0.51 s at 8 frames a second is 4.08, so frame 4. The extra hundredth keeps the result
        // clear of a frame border.
        engine.RunFor(0.51f); // 8 frames a second
        Assert.Same(run.Frames[4], renderer.Sprite);
        engine.RunFor(0.75f); // wrapped round: 1.26 s is frame 2 of the next pass
        Assert.Same(run.Frames[2], renderer.Sprite);

        // The state's speed parameter and the animator's own speed multiply: 2 times 0.5 is 1. A
        // further 0.25 s gives 1.51 s or 12.08 frames, which wraps to frame 4.
        animator.SetFloat("Speed", 2);
        animator.Speed = 0.5f;
        engine.RunFor(0.25f);
        Assert.Same(run.Frames[4], renderer.Sprite);

        animator.Speed = 1;
        animator.SetTrigger("Punching");
        engine.Step(Frame);
        Assert.Same(punch.Frames[0], renderer.Sprite);
        // The punch runs at 10 frames a second, so 0.2 s after entering it shows frame 2.
        engine.RunFor(0.2f);
        Assert.Same(punch.Frames[2], renderer.Sprite);
    }

    [Fact]
    public void Unscaled_animators_play_on_while_the_game_is_paused()
    {
        using var engine = new Engine();
        var controller = Runner(out var run, out _);
        var (scaled, scaledRenderer) = Make(controller, "scaled");
        var (unscaled, unscaledRenderer) = Make(controller, "unscaled");
        // Both animators share a controller and differ only in this mode, so the zero time scale
        // has to stop one and leave the other running.
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        GameTime.TimeScale = 0;
        engine.RunFor(0.51f);
        Assert.Same(run.Frames[0], scaledRenderer.Sprite);
        Assert.Same(run.Frames[4], unscaledRenderer.Sprite);
        Assert.Equal(0, scaled.NormalizedTime);
    }

    [Fact]
    public void Reactivating_an_object_starts_its_animator_over_and_copies_keep_their_own_parameters()
    {
        using var engine = new Engine();
        var controller = Runner(out _, out _);
        var (animator, _) = Make(controller);
        animator.SetBool("RocketJump", true);
        animator.Play("Player Jump");
        engine.Step(Frame);

        var copy = SceneObject.Instantiate(animator.SceneObject).GetComponent<Animator>()!;
        // Changing the copy must leave the source alone: the controller is shared, but parameter
        // values belong to the animator.
        copy.SetBool("RocketJump", false);
        Assert.True(animator.GetBool("RocketJump"));
        Assert.True(animator.IsInState("Player Jump"));

        // Switching the object off and on returns it to the first state and puts the parameters
        // back to their defaults.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.True(animator.IsInState("Player Run"));
        Assert.False(animator.GetBool("RocketJump"));
    }

    /// <summary>
    /// Tries the first, middle and last of three animators, since leaving and rejoining the update
    /// order can disturb its neighbours.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_animator_switched_off_and_on_again_plays_on_wherever_it_stood_among_the_others(int which)
    {
        using var engine = new Engine();
        var controller = Runner(out _, out _);
        var animators = Enumerable.Range(0, 3).Select(i => Make(controller, $"runner {i}").Animator).ToArray();
        engine.Step(Frame);
        var pooled = animators[which];
        pooled.SceneObject.SetActive(false);
        pooled.SceneObject.SetActive(true);
        foreach (var a in animators) a.SetTrigger("Punching");
        // One step must move all three; an animator lost or skipped after the switch would still
        // be in the run.
        engine.Step(Frame);
        Assert.All(animators, a => Assert.True(a.IsInState("Player Punch"), $"{a.SceneObject.Name} is in '{a.CurrentStateName}'"));
    }

    [Fact]
    public void A_pooled_animator_switched_off_as_the_newest_one_plays_again_on_every_return()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var controller = Runner(out var run, out _);
        var (older, _) = Make(controller, "older");
        var (animator, renderer) = Make(controller);
        // Repeated because a fault in rejoining may show only on a later return. Each time the run
        // starts over, and 0.3 s brings it to frame 2, so still showing frame 0 means it was not
        // updated.
        for (var use = 0; use < 3; use++)
        {
            animator.SceneObject.SetActive(false);
            animator.SceneObject.SetActive(true);
            engine.RunFor(0.3f);
            Assert.NotSame(run.Frames[0], renderer.Sprite);
        }
        // Takes the older one away first, so the newest leaves from a changed position; neither
        // may log an error.
        older.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(false);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_trigger_call_on_a_bool_sets_it_and_resetting_it_clears_it()
    {
        using var engine = new Engine();
        var (animator, _) = Make(Runner(out _, out _));
        animator.SetTrigger("RocketJump");
        Assert.True(animator.GetBool("RocketJump"));
        // Unlike a real trigger, the bool must outlast the updates that follow.
        engine.RunFor(0.2f);
        Assert.True(animator.GetBool("RocketJump"));
        animator.ResetTrigger("RocketJump");
        Assert.False(animator.GetBool("RocketJump"));

        // Speed is a float parameter, so the integer calls have to convert on the way in and out.
        animator.SetInteger("Speed", 3);
        Assert.Equal(3, animator.GetInteger("Speed"));
        Assert.Equal(3f, animator.GetFloat("Speed"));
    }
}
