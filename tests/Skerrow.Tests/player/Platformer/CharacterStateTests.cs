/*
 * Drives a platform character frame by frame and checks how its state, animation bools, facing,
 * jump event and parent follow its motion and input. Each test builds its own PlatformerFixture,
 * then sets a touch flag or a body velocity, or calls a state method, and steps the engine before
 * asserting. Some changes show at once and others need a step, so the number of steps between an
 * action and its assertion is part of what is tested. Tests that need the fall or the first frames
 * pass settle: false; the rest start with the character already landed.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Platformer;
using static Skerrow.Player.Platformer.PlatformerNames;

namespace Skerrow.Tests.Player.Platformer;

public class CharacterStateTests
{
    [Fact]
    public void A_drop_falls_and_lands_a_jump_rises_falls_and_lands_and_a_walk_runs_then_stands_each_with_its_one_bool()
    {
        // Starting four units up without settling leaves the first frames to the test: one step
        // still gives Iddle, and the fall is recognised some frames later, within 0.2 s.
        using var f = new PlatformerFixture(start: new Vector3(0f, 4f, 0f), settle: false);
        int jumps = 0;
        f.States.OnJumpEvent += () => jumps++;
        f.Step();
        Assert.Equal(State.Iddle, f.State);

        f.StepUntil(() => f.State == State.Falling, 0.2f);
        Assert.Equal([Falling], f.BoolsOn);
        // The bool is already on when the state changes; the controller gets one more step to take
        // the transition that the bool opens.
        f.Step();
        Assert.Equal(Falling, f.Animator!.CurrentStateName);

        // Nothing moves it on landing, so it stands rather than keeps the fall on screen.
        f.StepUntil(() => f.State == State.Grounded, 1.5f);
        Assert.Equal(0f, f.Position.Y, 0.02f);
        Assert.Equal([Idle], f.BoolsOn);

        f.Control.TouchTapLeftAction = true;
        f.Step();
        Assert.Equal(State.Jumping, f.State);
        // The jump uses up the tap flag, so one tap gives one jump; the count is checked again
        // after landing.
        Assert.False(f.Control.TouchTapLeftAction);
        Assert.Equal(1, jumps);
        Assert.Equal([Jumping], f.BoolsOn);
        f.Step(3);
        Assert.True(f.Body.Velocity.Y > 0 && f.Position.Y > 0.3f, "the jump should be rising");
        Assert.Equal(State.Jumping, f.State);
        // Falling begins once the rise is over, so the height read right after this wait is close
        // to the peak; the 2.5 limit leaves room below the expected 2.9.
        f.StepUntil(() => f.State == State.Falling, 1f, "the top of the jump");
        Assert.True(f.Position.Y > 2.5f, $"a jump at {PlatformerFixture.JumpSpeed} should rise about 2.9 units, not {f.Position.Y}");
        f.StepUntil(() => f.State == State.Grounded, 1.5f, "landing");
        Assert.Equal(1, jumps);

        f.Control.TouchHoldRightAction = true;
        f.Step(20);
        Assert.Equal(State.Grounded, f.State);
        // The Grounded state has two looks: walking turns on the Grounded bool, standing turns on
        // Idle. The state alone therefore does not tell which animation shows.
        Assert.Equal([Grounded], f.BoolsOn);
        Assert.Equal(PlatformerFixture.WalkSpeed, f.Body.Velocity.X, 0.01f);
        // Clearing the hold changes the state to Iddle at once, with no step in between, while the
        // body still slides until friction brings its speed to exactly 0.
        f.Control.TouchHoldRightAction = false;
        Assert.Equal(State.Iddle, f.State);
        Assert.Equal([Idle], f.BoolsOn);
        float stoppedAt = f.StepUntil(() => f.Body.Velocity.X == 0f, 0.5f, "the stop");
        Assert.True(stoppedAt < 0.2f, $"friction should stop a walk within 0.2 s, took {stoppedAt}");
        // One more step returns the state to Grounded, yet the Idle bool stays on because the
        // character no longer moves.
        f.Step();
        Assert.Equal(State.Grounded, f.State);
        Assert.Equal([Idle], f.BoolsOn);
    }

    [Fact]
    public void The_bools_are_set_only_on_a_change_of_state_yet_every_jump_is_told()
    {
        using var f = new PlatformerFixture();
        int jumps = 0;
        f.States.OnJumpEvent += () => jumps++;

        f.States.SetJumpState();
        Assert.True(f.Bool(Jumping));
        // Switching the bool off by hand makes a second write visible: the repeated SetJumpState
        // raises the event again but leaves the bool off, since the state was Jumping already.
        f.Animator!.SetBool(Jumping, false);
        f.States.SetJumpState();
        Assert.Equal(2, jumps);
        Assert.False(f.Bool(Jumping));

        // Landing while the controller already shows the grounded state leaves its bool alone.
        f.Control.TouchHoldRightAction = true;
        f.Step(10);
        Assert.Equal(Grounded, f.Animator.CurrentStateName);
        f.Animator.SetBool(Grounded, false);
        f.Step(5);
        Assert.False(f.Bool(Grounded));
        Assert.Equal(Grounded, f.Animator.CurrentStateName);
        // Playing Idle directly changes what the controller shows without touching the bools. The
        // shown state no longer matches the walk, so the next step turns the Grounded bool on
        // again.
        f.Animator.Play(Idle);
        f.Step();
        Assert.True(f.Bool(Grounded));
    }

    [Theory]
    [InlineData(PlatformerFixture.Animation.NoAnimator)]
    [InlineData(PlatformerFixture.Animation.NoController)]
    public void Without_an_animation_controller_it_plays_nothing_warns_of_nothing_and_still_changes_state(PlatformerFixture.Animation animation)
    {
        // Capturing starts before the fixture is built, so warnings raised while the components
        // are set up count too.
        using var log = new LogCapture();
        using var f = new PlatformerFixture(start: new Vector3(0f, 3f, 0f), animation: animation, settle: false);
        var seen = new List<State>();
        // Records a state when it differs from the last one noted. It runs inside the wait
        // conditions, so passing states such as Jumping are caught between the states waited for;
        // Swim, Climb and Die change the state at once and are noted without a step.
        void Note()
        {
            if (seen.Count == 0 || seen[^1] != f.State) seen.Add(f.State);
        }
        f.Step();
        Note();
        f.StepUntil(() => { Note(); return f.State == State.Grounded; }, 1.5f);
        f.Control.TouchTapRightAction = true;
        f.StepUntil(() => { Note(); return f.State == State.Falling; }, 1.5f);
        f.StepUntil(() => { Note(); return f.State == State.Grounded; }, 1.5f);
        f.Control.Swim(true);
        Note();
        f.Control.Swim(false);
        Note();
        f.Control.Climb(true);
        Note();
        f.Control.Climb(false);
        Note();
        f.Control.Die(f.Position, activateEffect: true);
        Note();

        Assert.Equal(
            [State.Iddle, State.Falling, State.Grounded, State.Jumping, State.Falling, State.Grounded, State.Swimming, State.Iddle, State.Climb, State.Iddle, State.Dead],
            seen);
        Assert.Null(f.States.ActualAnimTrigger);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Without_a_ground_check_it_is_never_grounded_and_falls_or_jumps_by_its_motion()
    {
        using var f = new PlatformerFixture(start: new Vector3(0f, 2f, 0f), groundCheck: false, settle: false);
        // Sixty frames, 1 s, are enough to drop two units and come to rest on the slab. Even at
        // rest the state stays Falling, because without the check object nothing reports ground.
        f.Step(60);
        Assert.Equal(0f, f.Position.Y, 0.02f);
        Assert.Equal(State.Falling, f.State);
        Assert.False(f.States.IsGrounded());

        // Upward speed alone is enough for Jumping here: no tap and no SetJumpState call is
        // involved.
        f.Body.Velocity = new Vector2(0f, 8f);
        f.Step(2);
        Assert.Equal(State.Jumping, f.State);
        f.StepUntil(() => f.State == State.Falling, 1f);
    }

    [Fact]
    public void Frozen_or_dead_or_swimming_it_stays_put_until_told_otherwise()
    {
        using var f = new PlatformerFixture();
        // The flag holds back the changes the state machine makes by itself, not direct calls:
        // SetClimbState still takes effect after it is cleared. Once the flag is on again, Climb
        // gives way to Grounded.
        f.States.AllowChangeState = false;
        f.States.SetClimbState();
        f.Body.Velocity = new Vector2(0f, 8f);
        f.Step(30);
        Assert.Equal(State.Climb, f.State);
        f.States.AllowChangeState = true;
        f.StepUntil(() => f.State == State.Grounded, 1.5f);

        // Dead and Swimming hold with changes allowed, even while the body is thrown up and lands
        // again. SetIddleState is what hands control back to the motion.
        foreach (var (enter, state) in new (Action, State)[] { (f.States.SetDeadState, State.Dead), (f.States.SetSwimmingState, State.Swimming) })
        {
            enter();
            f.Body.Velocity = new Vector2(0f, 8f);
            f.Step(60);
            Assert.Equal(state, f.State);
            f.States.SetIddleState();
            f.StepUntil(() => f.State == State.Grounded, 1.5f);
        }
    }

    [Fact]
    public void A_flip_mirrors_the_character_tells_its_listeners_turns_the_jump_push_and_leaves_the_tracking_point_in_place()
    {
        using var f = new PlatformerFixture();
        // The point sits two units to the character's right, so mirroring the parent to scale -1
        // would throw it to the left side unless its own offset were turned as well.
        var track = f.Character.Transform.Find(TrackPosition)!;
        var told = new List<bool>();
        f.States.FlipEvent += told.Add;
        // A force other than zero makes the change of sign visible.
        f.Jump.moveForce = 3f;
        var before = track.Position;

        f.States.Flip();
        Assert.False(f.States.facingRight);
        Assert.Equal(-1f, f.Character.Transform.LocalScale.X);
        Assert.Equal(before, track.Position);
        Assert.Equal(-3f, f.Jump.moveForce);
        f.States.Flip();
        Assert.Equal([false, true], told);
        Assert.Equal(1f, f.Character.Transform.LocalScale.X);
        Assert.Equal(before, track.Position);
        Assert.Equal(3f, f.Jump.moveForce);

        // A walk faces its way on the ground; the character stays turned when it stops.
        f.Control.TouchHoldLeftAction = true;
        f.Step(5);
        Assert.False(f.States.facingRight);
        Assert.True(f.Body.Velocity.X < 0);
        f.Control.TouchHoldLeftAction = false;
        f.Step(5);
        Assert.False(f.States.facingRight);
    }

    [Fact]
    public void Landing_on_moving_ground_rides_it_and_a_jump_lets_go_until_it_lands_again()
    {
        using var f = new PlatformerFixture(start: new Vector3(0f, 6f, 0f), settle: false);
        var platform = PlatformerFixture.Solid("Raft", new Vector2(0f, 2f), new Vector2(4f, 0.5f), InteractiveGround);
        var mover = platform.AddComponent<MovingPlatform>(m =>
        {
            // The raft is 0.5 thick, so its top lies 0.25 above its centre: 2.25 at PointA and
            // 3.25 at PointB, the height expected after the second landing.
            m.PointA = new Vector3(0f, 2f, 0f);
            m.PointB = new Vector3(8f, 3f, 0f);
            m.TravelTime = 2f;
            // The rest must outlast the whole jump, so that the raft is still at its far end when
            // the character comes down.
            m.RestTime = 1.5f;
        });
        f.StepUntil(() => f.State == State.Grounded, 1.5f, "landing on the raft");
        Assert.Same(platform.Transform, f.Character.Transform.Parent);

        // Carried: it keeps its place on the raft as the raft travels, without walking.
        float offset = f.Position.X - platform.Transform.Position.X;
        f.StepUntil(() => mover.Progress > 0.5f, 2f);
        Assert.True(platform.Transform.Position.X > 3f);
        Assert.Equal(offset, f.Position.X - platform.Transform.Position.X, 0.02f);
        Assert.Equal(platform.Transform.Position.Y + 0.25f, f.Position.Y, 0.05f);
        Assert.Equal(State.Grounded, f.State);

        // A jump while the raft rests at its far end.
        f.StepUntil(() => mover.Progress == 1f, 2f);
        f.Control.TouchTapLeftAction = true;
        f.Step();
        Assert.Equal(State.Jumping, f.State);
        // Letting go takes a step of its own: the first step enters Jumping, and the parent is
        // checked after the second.
        f.Step();
        Assert.Null(f.Character.Transform.Parent);
        // Still over the raft while it rises: not taken back while the jump lasts.
        while (f.State == State.Jumping)
        {
            f.Step();
            Assert.Null(f.Character.Transform.Parent);
        }
        f.StepUntil(() => f.State == State.Grounded, 2f, "landing again");
        Assert.Same(platform.Transform, f.Character.Transform.Parent);
        Assert.Equal(3.25f, f.Position.Y, 0.05f);
    }
}
