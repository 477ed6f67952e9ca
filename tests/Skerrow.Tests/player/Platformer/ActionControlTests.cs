/*
 * Drives ActionManagerControl through its touch flags, the jump button and the horizontal axis,
 * and checks which actions run and which state the character ends in. Most tests use
 * PlatformerFixture, which supplies the character, its body and its actions, and whose Step
 * advances the game; setting a flag only stores a request, and the action starts in a later step.
 * Letting go of a hold, changing to swimming or boarding a vehicle takes effect at once, so those
 * are checked without a step. Recorder stands in for a real action where only the order or number
 * of calls matters.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Platformer;
using static Skerrow.Player.Platformer.PlatformerNames;

namespace Skerrow.Tests.Player.Platformer;

public class ActionControlTests
{
    /// <summary>An action that writes down when it is started and stopped.</summary>
    private sealed class Recorder : BaseActionClass
    {
        /// <summary>
        /// May be null, in which case only Runs is kept.
        /// </summary>
        public List<string>? Log;
        public string Label = "";
        public int Runs;

        public override void ExecuteAction()
        {
            // The base call keeps the executing state up to date, which the control reads when it
            // decides whether an action is busy.
            base.ExecuteAction();
            Runs++;
            Log?.Add("run " + Label);
        }

        public override void ExitExecuteAction()
        {
            base.ExitExecuteAction();
            Log?.Add("exit " + Label);
        }
    }

    /// <summary>
    /// Automatic running is switched off in the callback, so a recorder runs only when the control
    /// or the test calls it.
    /// </summary>
    private static Recorder Record(SceneObject on, string label, List<string>? log = null) =>
        on.AddComponent<Recorder>(r => { r.Label = label; r.Log = log; r.isAutomatic = false; });

    [Fact]
    public void Holds_raise_their_release_list_once_when_let_go_and_taps_only_store_a_change()
    {
        using var f = new PlatformerFixture();
        int right = 0, left = 0;
        f.Control.OnRealeaseHoldRightActionEvent += () => right++;
        f.Control.OnRealeaseHoldLeftActionEvent += () => left++;

        f.Control.TouchHoldRightAction = true;
        // Setting a hold that is already set, or clearing one that is already clear, raises
        // nothing; only the change from true to false does.
        f.Control.TouchHoldRightAction = true;
        f.Control.TouchHoldLeftAction = false;
        Assert.Equal((0, 0), (right, left));
        f.Control.TouchHoldRightAction = false;
        f.Control.TouchHoldRightAction = false;
        Assert.Equal((1, 0), (right, left));

        f.Control.TouchHoldLeftAction = true;
        f.Control.TouchTapRightAction = true;
        f.Control.TouchTapLeftAction = true;
        // With releaseActions false the actions are stopped but the touch flags stay as they were.
        f.Control.ExitAllActions(releaseActions: false);
        Assert.True(f.Control.TouchHoldLeftAction && f.Control.TouchTapLeftAction && f.Control.TouchTapRightAction);
        // Now the flags are cleared as well. The left hold was down, so its event is raised; the
        // right one was let go earlier and stays at one.
        f.Control.ExitAllActions();
        Assert.False(f.Control.TouchHoldLeftAction || f.Control.TouchTapLeftAction || f.Control.TouchTapRightAction || f.Control.TouchHoldRightAction);
        Assert.Equal((1, 1), (right, left));
    }

    [Fact]
    public void Exit_all_actions_stops_the_slots_in_their_order_and_skips_empty_ones()
    {
        using var engine = new Skerrow.Platform.Runtime.Engine();
        var log = new List<string>();
        var o = new SceneObject("Vehicle");
        // All six recorders share one log, so the log shows the order across the slots. The slots
        // not assigned below must be passed over without an error.
        var slots = new[] { "RH", "RHA", "RT", "LH", "LT", "LTA" }.ToDictionary(n => n, n => Record(o, n, log));
        var control = o.AddComponent<ActionManagerControl>(m =>
        {
            m.RightHoldAction = slots["RH"];
            m.RightHoldAltAction = slots["RHA"];
            m.RightTapAction = slots["RT"];
            m.LeftHoldAction = slots["LH"];
            m.LeftTapAction = slots["LT"];
            m.LeftTapAltAction = slots["LTA"];
        });
        control.ExitAllActions();
        Assert.Equal(["exit RH", "exit RHA", "exit RT", "exit LH", "exit LT", "exit LTA"], log);
    }

    /// <summary>
    /// The left air tap looks at the right air hold: it runs if that action is there and idle, and
    /// not if it is busy or missing. The touch is used up in all three cases.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void In_the_air_a_left_tap_needs_an_idle_right_air_hold_and_is_used_up_either_way(bool altPresent, bool altBusy, bool runs)
    {
        using var f = new PlatformerFixture();
        var tap = Record(f.Character, "air tap");
        var hold = Record(f.Character, "air hold");
        f.Control.LeftTapAltAction = tap;
        f.Control.RightHoldAltAction = altPresent ? hold : null;
        if (altBusy) hold.ExecuteAction();

        // The first tap is spent on the ground jump; only the second one is made in the air and
        // reaches the alternative action.
        f.Control.TouchTapLeftAction = true;
        f.Step();
        Assert.Equal(State.Jumping, f.State);
        f.Control.TouchTapLeftAction = true;
        f.Step();
        Assert.False(f.Control.TouchTapLeftAction);
        Assert.Equal(runs ? 1 : 0, tap.Runs);
    }

    [Fact]
    public void In_the_air_the_holds_steer_and_a_right_steer_waits_for_the_walk_to_be_let_go()
    {
        using var f = new PlatformerFixture();
        f.Control.TouchTapLeftAction = true;
        f.Step();
        f.Control.TouchHoldLeftAction = true;
        f.Step(6);
        Assert.True(f.AirLeft.GetIsExecuting && f.Body.Velocity.X < -1f, "holding left in the air should steer left");
        Assert.True(f.Body.Velocity.X >= -PlatformerFixture.WalkSpeed - 1e-3f, "the steer is capped at its top speed");
        // Clearing the flag stops the steer inside the setter, before any frame is stepped.
        f.Control.TouchHoldLeftAction = false;
        Assert.False(f.AirLeft.GetIsExecuting);

        // Walking right into the jump: the walk still runs, so the air steer stays out and the walk's speed carries.
        f.StepUntil(() => f.State == State.Grounded, 2f);
        // The hold stays down through the jump. Because the walk is still executing, the air steer
        // does not start, and the speed in the air is the walk speed.
        f.Control.TouchHoldRightAction = true;
        f.Step(5);
        f.Control.TouchTapLeftAction = true;
        f.Step(5);
        Assert.Equal(State.Jumping, f.State);
        Assert.True(f.WalkRight.GetIsExecuting);
        Assert.False(f.AirRight.GetIsExecuting);
        Assert.Equal(PlatformerFixture.WalkSpeed, f.Body.Velocity.X, 0.01f);
    }

    [Fact]
    public void On_the_ground_the_jump_button_jumps_the_axis_walks_and_its_return_to_rest_stops_the_walk()
    {
        using var f = new PlatformerFixture();
        InputFeed.SetButton(JumpButton, true);
        f.Step();
        InputFeed.SetButton(JumpButton, false);
        Assert.Equal(State.Jumping, f.State);
        f.StepUntil(() => f.State == State.Grounded, 2f);

        Assert.Equal(0f, f.Body.Velocity.X);
        // The axis is at full right, but the character must stand still until UseHorizontalAxis is
        // turned on.
        InputFeed.SetAxis(HorizontalAxis, 1f);
        f.Step(5);
        Assert.Equal(0f, f.Body.Velocity.X);
        f.Control.UseHorizontalAxis = true;
        f.Step(5);
        Assert.True(f.WalkRight.GetIsExecuting);
        Assert.Equal(PlatformerFixture.WalkSpeed, f.Body.Velocity.X, 0.01f);
        // Going back to zero counts as letting go: the walk ends in the next frame, while the body
        // is given 15 more frames to come to a full stop.
        InputFeed.SetAxis(HorizontalAxis, 0f);
        f.Step();
        Assert.False(f.WalkRight.GetIsExecuting);
        Assert.Equal(State.Iddle, f.State);
        f.Step(15);
        Assert.Equal(0f, f.Body.Velocity.X);
    }

    [Fact]
    public void Facing_left_on_the_ground_turns_right_when_asked_to()
    {
        using var f = new PlatformerFixture();
        var turns = new List<bool>();
        f.States.FlipEvent += turns.Add;
        // Flip raises FlipEvent with the new facing, so this adds false to the list. Without the
        // flag set below, five frames on the ground do not turn the character back.
        f.States.Flip();
        f.Step(5);
        Assert.False(f.States.facingRight);
        f.Control.flipRightWhenGrounded = true;
        f.Step();
        Assert.True(f.States.facingRight);
        Assert.Equal([false, true], turns);
    }

    [Fact]
    public void Swimming_strokes_on_the_holds_and_a_let_go_keeps_it_swimming_until_it_leaves_the_water()
    {
        using var f = new PlatformerFixture();
        f.Control.TouchHoldRightAction = true;
        f.Step(3);
        // Entering the water lets go of the hold that was down, so the walk does not carry on as a
        // stroke. A new touch is needed to swim.
        f.Control.Swim(true);
        Assert.Equal(State.Swimming, f.State);
        Assert.False(f.Control.TouchHoldRightAction);
        // BoolsOn lists the animator flags that are on; comparing the whole list shows that the
        // earlier state's flag went off.
        Assert.Equal([Swimming], f.BoolsOn);

        f.Control.TouchHoldLeftAction = true;
        f.Step();
        Assert.False(f.States.facingRight);
        Assert.Equal(-4f, f.Body.Velocity.X, 0.01f);
        // On land a released hold leads back to idle, but in the water only Swim(false) ends the
        // state.
        f.Control.TouchHoldLeftAction = false;
        f.Step(5);
        Assert.Equal(State.Swimming, f.State);
        Assert.True(f.Bool(Swimming));

        f.Control.Swim(false);
        Assert.Equal(State.Iddle, f.State);
        Assert.Equal([Idle], f.BoolsOn);

        f.Control.Climb(true);
        Assert.Equal(State.Climb, f.State);
        Assert.Equal([Climbing], f.BoolsOn);
        f.Control.Climb(false);
        Assert.Equal([Idle], f.BoolsOn);
    }

    [Fact]
    public void Riding_a_vehicle_clears_every_touch_each_frame_and_leaving_puts_the_character_back_in_play()
    {
        using var f = new PlatformerFixture();
        var vehicle = new SceneObject("Cart");
        vehicle.Transform.Position = new Vector3(5f, 3f, 0f);
        // The seat is a child found by name, one unit above the cart: (5, 3) plus (0, 1) puts the
        // character at (5, 4).
        new SceneObject(PlayerPosition, vehicle).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var cart = vehicle.AddComponent<ActionManagerControl>();
        int released = 0;
        f.Control.OnRealeaseHoldRightActionEvent += () => released++;

        f.Control.TouchHoldRightAction = true;
        f.Control.Transport = cart;
        Assert.Same(cart, f.Control.Transport);
        Assert.Equal(new Vector3(5f, 4f, 0f), f.Position);
        // The character hangs under the seat, not the cart itself, hence the parent's parent.
        Assert.Equal(vehicle.Transform, f.Character.Transform.Parent!.Parent);
        Assert.Equal(BodyType.Kinematic, f.Body.BodyType);
        Assert.False(f.Body.Simulated);
        // Boarding lets go of the hold that was down, which raises its release event once.
        Assert.Equal(1, released);

        for (int i = 0; i < 10; i++)
        {
            f.Control.TouchHoldRightAction = true;
            f.Control.TouchTapLeftAction = true;
            f.Step();
            Assert.False(f.Control.TouchHoldRightAction || f.Control.TouchTapLeftAction);
        }
        // One release from boarding and one from each of the ten frames, as every step clears the
        // hold set just before it.
        Assert.Equal(11, released);
        Assert.False(f.Jump.GetIsExecuting || f.WalkRight.GetIsExecuting);
        // The cart is moved without a step: the character follows purely because it is parented to
        // the seat.
        vehicle.Transform.Position = new Vector3(9f, 3f, 0f);
        Assert.Equal(new Vector3(9f, 4f, 0f), f.Position);
        // Assigning the same vehicle again must change nothing; one null afterwards is still
        // enough to get off.
        f.Control.Transport = cart;

        f.Control.Transport = null;
        Assert.Null(f.Character.Transform.Parent);
        // Getting off keeps the world position; the body is then simulated again and falls from
        // there to the ground at height 0.
        Assert.Equal(new Vector3(9f, 4f, 0f), f.Position);
        Assert.True(f.Body.Simulated);
        Assert.Equal(BodyType.Dynamic, f.Body.BodyType);
        f.StepUntil(() => f.State == State.Grounded, 2f);
        Assert.Equal(0f, f.Position.Y, 0.02f);
    }

    [Fact]
    public void Death_replaces_the_character_by_its_death_animation_with_one_damage_effect_at_the_contact()
    {
        using var f = new PlatformerFixture();
        var dieAnim = SceneObject.CreateTemplate("Die Anim");
        var hurt = SceneObject.CreateTemplate("Hurt");
        f.Control.DieAnim = dieAnim;
        f.Control.damagePlayerEffect = hurt;
        var contact = new Vector3(0.5f, 1f, 0f);

        // Die is called twice in the same frame, before the character is gone. The second call
        // must not make another damage effect, though it does leave a second death animation.
        f.Control.Die(contact, activateEffect: true);
        var first = f.Control.damagePlayer;
        f.Control.Die(contact, activateEffect: true);
        Assert.Equal(State.Dead, f.State);
        Assert.Equal([Dead], f.BoolsOn);
        // The character is gone only after a step, so the checks on the scene come after this one.
        f.Step();

        Assert.True(f.Character.IsDestroyed);
        var scene = SceneManager.ActiveScene.RootObjects;
        // Names are matched by their beginning, so a suffix added to a copy's name does no harm.
        Assert.Single(scene, o => o.Name.StartsWith("Hurt", StringComparison.Ordinal));
        Assert.Equal(contact, first!.Transform.Position);
        Assert.Equal(2, scene.Count(o => o.Name.StartsWith("Die Anim", StringComparison.Ordinal)));
        Assert.All(scene.Where(o => o.Name.StartsWith("Die Anim", StringComparison.Ordinal)), o => Assert.Equal(new Vector3(0f, 0f, 0f), o.Transform.Position, new Near()));
    }

    [Fact]
    public void An_automatic_jump_comes_after_the_ground_delay_and_a_manual_one_only_from_the_ground_once_per_landing()
    {
        // Not settled first, so the ground delay is counted from the start of the clock and the
        // first jump falls just after 1 s.
        using var f = new PlatformerFixture(settle: false);
        f.Jump.isAutomatic = true;
        f.Jump.GroundDelay = 1f;
        f.StepUntil(() => f.State == State.Jumping, 2f, "the first automatic jump");
        Assert.InRange(Skerrow.Platform.Runtime.GameTime.Time, 1f, 1.05f);
        f.StepUntil(() => f.State == State.Grounded, 2f);
        float landed = Skerrow.Platform.Runtime.GameTime.Time;
        f.StepUntil(() => f.State == State.Jumping, 2f, "the next automatic jump");
        Assert.Equal(1f, Skerrow.Platform.Runtime.GameTime.Time - landed, 0.05f);

        f.Jump.isAutomatic = false;
        f.StepUntil(() => f.State == State.Falling, 2f);
        // Called in the air, a manual jump is ignored and the state stays Falling.
        f.Jump.ExecuteAction();
        Assert.Equal(State.Falling, f.State);
        f.StepUntil(() => f.State == State.Grounded, 2f);
        f.Step();
        f.Jump.ExecuteAction();
        Assert.Equal(State.Jumping, f.State);
        // The jump counts as executing until the character has landed, which is what keeps it to
        // one per landing.
        Assert.True(f.Jump.GetIsExecuting);
        f.StepUntil(() => f.State == State.Grounded, 2f);
        f.Step();
        Assert.False(f.Jump.GetIsExecuting);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
        /// <summary>
        /// Two vectors that count as equal must share a hash code, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
