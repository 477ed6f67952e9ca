/*
 * Checks the runner's jump, hang, slide and landing on a RunnerFixture, which supplies the runner,
 * its ground, body, animator and flags. A test calls UpStart or DownStart as the input would,
 * steps frame by frame until a condition holds, and then compares times, heights, sounds and
 * animator states. A jump goes through a rise to the ceiling, a hang there, a push down marked by
 * the PlayerLand sound, and the touch-down; several tests use these stages as their starting
 * points. The order of calls and steps matters, because some effects are due within the call and
 * others a frame later.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Player;

public class JumperTests
{
    /// <summary>
    /// The runner's height is held at exactly this value at the top, which is why the tests can
    /// wait for it with a plain equality.
    /// </summary>
    private const float Ceiling = 2.4f;
    /// <summary>
    /// Events are noticed at frame ends, so a measured time may be off by one frame; the small
    /// extra covers floating-point rounding.
    /// </summary>
    private const float OneFrame = RunnerFixture.Frame + 1e-4f;

    [Fact]
    public void Jumps_reach_the_ceiling_quickly_never_pass_it_and_land_again()
    {
        using var f = new RunnerFixture();
        using var events = new EventLog();
        float standing = f.Y;
        Assert.Equal(f.Runner.DownForce, f.Flags.downForce);

        // The second round shows that landing restores everything a jump needs, and that events
        // and sounds go up by one per jump.
        for (int jump = 1; jump <= 2; jump++)
        {
            f.Runner.UpStart();
            float rise = f.StepUntil(() => f.Y == Ceiling);
            Assert.InRange(rise, 0.35f, 0.45f);
            float highest = f.Y;
            // The condition is evaluated as the steps go on, so it also serves to record the
            // highest point until the runner is back in its run.
            f.StepUntil(() =>
            {
                highest = MathF.Max(highest, f.Y);
                return f.Animator.IsInState("Player Run");
            });
            Assert.Equal(Ceiling, highest);
            Assert.Equal(standing, f.Y, 0.05f);
            Assert.Equal(jump, events.Names.Count(n => n == "Jumping"));
            Assert.Equal(jump, f.Played("PlayerJump"));
        }
    }

    /// <summary>
    /// A kick during the hang moves both moments back by 0.05 s: the window closes at 0.25 s
    /// instead of 0.2 s and the push comes at 0.55 s instead of 0.5 s, so 0.3 s lie between them
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.2f)]
    [InlineData(true, 0.55f, 0.25f)]
    public void The_hang_closes_the_kick_window_then_pushes_down_with_a_landing(bool kickDuringHang, float pushAfter, float kickWindow)
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        f.StepUntil(() => f.Y == Ceiling);
        float top = GameTime.Time;
        Assert.True(f.Flags.atPeak);
        Assert.True(f.Flags.canKick);
        // Set right at the top, while the kick window is still open.
        if (kickDuringHang) f.Animator.SetTrigger("Kicking");

        f.StepUntil(() => !f.Flags.canKick);
        Assert.Equal(kickWindow, GameTime.Time - top, OneFrame);
        // Closing the window must not end the hang: the runner is still at the ceiling and nothing
        // has been pushed.
        Assert.Equal(Ceiling, f.Y);
        Assert.Equal(0, f.Played("PlayerLand"));

        // The sound belongs to the push and is heard while the runner is still in the air, so it
        // marks the end of the hang and not the touch-down.
        f.StepUntil(() => f.Played("PlayerLand") > 0);
        Assert.Equal(pushAfter, GameTime.Time - top, OneFrame);
        Assert.Equal(2, f.DustShowing);
        // A frame may pass without a physics step; by the second the push has been applied.
        f.Step(2);
        Assert.True(f.Body.Velocity.Y < -20f, $"no push down: vy = {f.Body.Velocity.Y}");
        Assert.True(f.StepUntil(() => f.Runner.DistanceToTheGround == 0f) < 0.25f, "the push should land the runner within a quarter second");
        // Still one after the touch-down, so reaching the ground does not play the sound a second
        // time.
        Assert.Equal(1, f.Played("PlayerLand"));
    }

    [Theory]
    [InlineData("Player Jump")]
    [InlineData("Player Kick")]
    [InlineData("Player Jump Rocket")]
    [InlineData("Player Jump Rocket Gold")]
    public void A_slide_in_the_air_cancels_the_hang(string airState)
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        f.StepUntil(() => f.Y == Ceiling);
        // The kick is a trigger and the two rocket jumps are bools; the plain jump state is
        // already showing and needs nothing.
        if (airState == "Player Kick") f.Animator.SetTrigger("Kicking");
        else if (airState != "Player Jump") f.Animator.SetBool(airState == "Player Jump Rocket" ? "RocketJump" : "RocketJumpGold", true);
        f.StepUntil(() => f.Animator.IsInState(airState));
        f.Step(3);

        f.Runner.DownStart();
        f.Step();
        Assert.True(f.Animator.IsInState("Player Duck"));
        Assert.True(f.Body.Velocity.Y < -10f);
        // Dust is shown for a while and may be gone by the end of the loop, so its highest count
        // is kept. One marks the slide; a hang that ran to its end would show two.
        int mostDust = 0;
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            mostDust = Math.Max(mostDust, f.DustShowing);
        }
        // The sound comes with the push at the end of the hang, so its absence shows that the
        // slide stopped the hang for good.
        Assert.Equal(0, f.Played("PlayerLand"));
        Assert.Equal(1, f.Played("PlayerSlide"));
        Assert.Equal(1, mostDust);
        Assert.Equal(0f, f.Runner.DistanceToTheGround);
    }

    [Fact]
    public void A_jump_request_in_the_air_does_nothing()
    {
        using var f = new RunnerFixture();
        using var events = new EventLog();
        f.Runner.UpStart();
        // The window closes 0.2 s into the hang, so the runner is still at the ceiling when the
        // second request comes.
        f.StepUntil(() => !f.Flags.canKick);
        var velocity = f.Body.Velocity;

        f.Runner.UpStart();
        f.Step();

        Assert.False(f.Runner.Grounded);
        Assert.Equal(1, f.Played("PlayerJump"));
        // The refused request must leave no trace: a Jumping parameter or kick window set here
        // would outlive a jump that never happened.
        Assert.False(f.Animator.GetBool("Jumping"));
        Assert.False(f.Flags.canKick);
        Assert.Single(events.Names, "Jumping");
        Assert.True(f.Body.Velocity.Y <= velocity.Y, "a second push was applied");

        // Pressed far above the ground, it is not kept for the landing either.
        f.StepUntil(() => f.Runner.Grounded);
        // Gives a wrongly remembered press time to show itself as a second jump after the landing.
        f.Step(30);
        Assert.Equal(1, f.Played("PlayerJump"));
        Assert.True(f.Runner.Grounded);
    }

    /// <summary>
    /// The runner has only just left the ground in these cases, so a test for nearness to the
    /// ground alone could take it for landed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_second_press_just_after_take_off_does_not_push_again(int framesLater)
    {
        using var f = new RunnerFixture();
        using var events = new EventLog();
        float pressed = GameTime.Time;
        f.Runner.UpStart();
        f.Step(framesLater);
        f.Runner.UpStart();
        float fastest = 0f;
        // Records the highest upward speed on the way, since a second push would show there even
        // if the ceiling later hid it.
        f.StepUntil(() =>
        {
            fastest = MathF.Max(fastest, f.Body.Velocity.Y);
            return f.Y == Ceiling;
        });
        float rise = GameTime.Time - pressed;

        Assert.Equal(1, f.Played("PlayerJump"));
        Assert.Single(events.Names, "Jumping");
        // One push gives 19 units/s at take-off; two would give 38.
        Assert.InRange(fastest, 15f, 21f);
        Assert.InRange(rise, 0.35f, 0.45f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_press_just_before_touch_down_jumps_on_landing(float feetAbove)
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        // Waits for the push down first, so that the height condition on the next line is met
        // while falling and not during take-off.
        f.StepUntil(() => f.Played("PlayerLand") > 0);
        f.StepUntil(() => f.Runner.DistanceToTheGround < feetAbove && f.Body.Velocity.Y < 0f);
        Assert.False(f.Runner.Grounded);

        f.Runner.UpStart();
        // The press is held back and not acted on in the air; the count goes to two when the
        // ground is reached, within 0.1 s.
        Assert.Equal(1, f.Played("PlayerJump"));
        float landed = f.StepUntil(() => f.Played("PlayerJump") == 2, 0.1f);
        Assert.True(f.Runner.DistanceToTheGround < 0.05f, $"jumped {f.Runner.DistanceToTheGround} above the ground");

        // A real jump: off the ground and up to the ceiling again.
        f.StepUntil(() => f.Y == Ceiling, 0.6f);
        Assert.True(landed <= 0.1f);
    }

    [Fact]
    public void A_jump_then_a_slide_leaves_the_jump_for_the_duck()
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        f.Step(10);
        Assert.True(f.Animator.IsInState("Player Jump"));

        f.Runner.DownStart();
        // Checked before a step is made, because DownStart itself has to clear the parameter for
        // the animator to go to the duck on the next frame.
        Assert.False(f.Animator.GetBool("Jumping"));
        f.Step();
        Assert.True(f.Animator.IsInState("Player Duck"));
    }

    /// <summary>
    /// With the tutorial unfinished, tut1 or tut4 lets the jump through and tut2 lets the slide
    /// through. Boosting or pausing blocks both moves even when the tutorial is done.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false, false, true, true)]
    [InlineData(false, false, false, false, false, false, false, false)]
    [InlineData(false, true, false, false, false, false, true, false)]
    [InlineData(false, false, false, true, false, false, true, false)]
    [InlineData(false, false, true, false, false, false, false, true)]
    [InlineData(true, false, false, false, true, false, false, false)]
    [InlineData(true, false, false, false, false, true, false, false)]
    public void Jump_and_slide_pass_the_tutorial_boost_and_pause_gates(
        bool tutorialDone, bool tut1, bool tut2, bool tut4, bool boosting, bool paused, bool jumps, bool slides)
    {
        using var f = new RunnerFixture(tutorialDone);
        f.Flags.tut1 = tut1;
        f.Flags.tut2 = tut2;
        f.Flags.tut4 = tut4;
        f.Flags.isBoosting = boosting;
        if (paused) GameManager.Instance.SetStatus(GameStatus.Paused);

        // The slide is tried first, so in the opening row the jump has to work out of a slide that
        // began three frames before.
        f.Runner.DownStart();
        f.Step(3);
        Assert.Equal(slides ? 1 : 0, f.Played("PlayerSlide"));
        Assert.Equal(slides, f.Animator.IsInState("Player Duck"));

        f.Runner.UpStart();
        f.Step(3);
        Assert.Equal(jumps ? 1 : 0, f.Played("PlayerJump"));
        // A push gives about 19 units/s, so 10 separates a real jump from a runner that stayed on
        // the ground.
        Assert.Equal(jumps, f.Body.Velocity.Y > 10f);
    }

    [Fact]
    public void Ground_rays_take_the_nearer_hit_and_find_nothing_over_a_void()
    {
        using var f = new RunnerFixture();
        // Without gravity and speed the runner floats in place, and lowering the ground by 2 puts
        // it at a known height.
        f.Body.GravityScale = 0f;
        f.Body.Velocity = Vector2.Zero;
        f.Ground.Transform.Position += new Vector3(0f, -2f, 0f);
        var bounds = f.Runner.GetPlayableCharacterBounds();
        // A thin strip under the right edge only, nearer than the ground.
        var ledge = new SceneObject("Ledge") { Layer = f.Ground.Layer };
        // The strip is 0.2 high with its centre 0.5 below the feet, so its top lies 0.4 below
        // them, which is the distance expected. It is 0.4 wide around the right edge, so a ray
        // from the middle or left of the runner would miss it.
        ledge.Transform.Position = new Vector3(bounds.Max.X, bounds.Min.Y - 0.5f, 0f);
        ledge.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.4f, 0.2f));
        f.Step();
        Assert.Same(ledge, f.Runner.Ground);
        Assert.Equal(0.4f, f.Runner.DistanceToTheGround, 0.01f);

        ledge.SetActive(false);
        f.Step();
        Assert.Same(f.Ground, f.Runner.Ground);
        Assert.Equal(2f, f.Runner.DistanceToTheGround, 0.01f);
        Assert.False(f.Runner.Grounded);

        f.Ground.SetActive(false);
        f.Step();
        // -1 stands for no ground found; it has to differ from 0, which means standing on the
        // ground.
        Assert.Equal(-1f, f.Runner.DistanceToTheGround);
        Assert.Null(f.Runner.Ground);
        Assert.False(f.Runner.Grounded);
        Assert.False(f.Flags.isGrounded);
    }

    /// <summary>
    /// The rows are a height within the limits, which is kept, one below the floor, which is raised
    /// to -30, and one above the ceiling, which is lowered to 2.4. The depth starts at a different
    /// value each time and must end at 0.
    /// </summary>
    [Theory]
    [InlineData(-16f, -3.25f, 4f, -3.25f)]
    [InlineData(-16f, -40f, 0f, -30f)]
    [InlineData(-16f, 9f, -2f, 2.4f)]
    public void Every_frame_puts_the_runner_between_floor_and_ceiling_at_depth_zero(float x, float y, float z, float expectedY)
    {
        using var f = new RunnerFixture();
        f.Runner.Transform.Position = new Vector3(x, y, z);
        f.Step();
        var p = f.Runner.Transform.Position;
        Assert.Equal(0f, p.Z);
        Assert.Equal(expectedY, p.Y, 0.01f);
    }

    [Fact]
    public void Ducking_moves_the_active_shield_and_glow_down_and_back()
    {
        using var f = new RunnerFixture();
        // The shield and the super attack's glow show while their power-ups are in effect.
        f.Flags.sheild = true;
        f.Flags.superFist = true;
        f.Step();
        // The magnet's glow is not in effect here, so an odd position that survives both the duck
        // and the return proves that inactive visuals are left alone.
        var parked = new Vector3(5f, 5f, 0f);
        f.Runner.GlowEffect7!.Transform.LocalPosition = parked;

        f.Runner.DownStart();
        f.Step(2);
        Assert.Equal(new Vector3(0f, -2.8f, 0f), f.Runner.Sheild!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1.7f, -3.2f, 0f), f.Runner.GlowEffect6!.Transform.LocalPosition);
        Assert.Equal(parked, f.Runner.GlowEffect7.Transform.LocalPosition);

        f.StepUntil(() => f.Animator.IsInState("Player Run"));
        // One more frame, so that the visuals can follow the return to the run before their
        // positions are read.
        f.Step();
        Assert.Equal(Vector3.Zero, f.Runner.Sheild.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, f.Runner.GlowEffect6.Transform.LocalPosition);
        Assert.Equal(parked, f.Runner.GlowEffect7.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("RocketJump", "Player Jump Rocket")]
    [InlineData("RocketJumpGold", "Player Jump Rocket Gold")]
    public void A_rocket_jump_clears_its_flags_on_coming_down(string flag, string state)
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        f.StepUntil(() => f.Y == Ceiling);
        // The parameter is set straight on the animator, so the test needs no missile launch to
        // reach the rocket state.
        f.Animator.SetBool(flag, true);
        f.Step();
        Assert.True(f.Animator.IsInState(state));

        f.StepUntil(() => f.Animator.IsInState("Player Run"));
        // A flag left on would send a later jump into the rocket animation, so both are checked
        // whichever one was set.
        Assert.False(f.Animator.GetBool("RocketJump"));
        Assert.False(f.Animator.GetBool("RocketJumpGold"));
    }

    [Theory]
    [InlineData("die")]
    [InlineData("cancel")]
    public void The_hang_ends_with_the_runner_or_when_cancelled_by_its_tag(string how)
    {
        using var f = new RunnerFixture();
        using var log = new LogCapture();
        f.Runner.UpStart();
        f.StepUntil(() => f.Y == Ceiling);
        f.Step(3);

        // Dying ends the hang together with its owner, while killing by tag stops it and leaves
        // the runner alive; the returned 1 says that one routine carried the tag.
        if (how == "die") f.Runner.Die();
        else Assert.Equal(1, Scheduler.Kill("HangTime"));
        // One second is well past the push due 0.5 s after the top, so a hang still running would
        // be heard.
        f.Engine.RunFor(1f, RunnerFixture.Frame);

        Assert.Equal(0, f.Played("PlayerLand"));
        Assert.Empty(log.Errors);
        Assert.Equal(how == "die", f.Runner.IsDestroyed);
    }

    [Fact]
    public void Disable_and_collision_switches_act_on_the_object_and_its_box()
    {
        using var f = new RunnerFixture();
        var box = f.Runner.GetComponent<BoxCollider2D>()!;
        f.Runner.DisableCollisions();
        Assert.False(box.Enabled);
        f.Runner.EnableCollisions();
        Assert.True(box.Enabled);
        // Switches the object off but does not destroy it, so the runner can still be examined
        // afterwards.
        f.Runner.Disable();
        Assert.False(f.Runner.SceneObject.ActiveSelf);
        Assert.False(f.Runner.IsDestroyed);
    }

    [Fact]
    public void The_tutorial_setting_is_read_when_asked_not_cached()
    {
        using var f = new RunnerFixture(tutorialDone: false);
        f.Runner.UpStart();
        f.Step();
        Assert.Equal(0, f.Played("PlayerJump"));

        // Changed while the runner is already alive: the same call that was refused before must
        // now jump, without a new runner or level.
        Settings.SetInt("Tutorial", 1);
        f.Runner.UpStart();
        f.Step();
        Assert.Equal(1, f.Played("PlayerJump"));
    }
}
