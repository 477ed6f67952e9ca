/*
 * Checks the runner's template and the behaviour of its animator in a physics world supplied by a
 * fixture. Tests start moves through the runner's own calls or by setting animator parameters,
 * then step the world and read the state name, the normalized time and the colliders. A step
 * always lies between setting a parameter and checking its effect. The last test lets a level
 * create its own runner from the template and follows it to its end.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Player;

namespace Skerrow.Tests.Content.Templates;

public class RunnerTemplateTests
{
    /// <summary>
    /// Each name is looked for in the controller, which may hold further states, so a state added
    /// there need not be added here.
    /// </summary>
    private static readonly string[] States =
    [
        "Player Run", "Player Jump", "Player Kick", "Player Duck", "Player Punch", "Player Punch Left",
        "Player Rocket Launcher", "Player Rocket Launcher Gold", "Player Duck Rocket", "Player Duck Rocket Gold",
        "Player Jump Rocket", "Player Jump Rocket Gold",
    ];

    /// <summary>
    /// Name and type are checked as a pair, because bools and triggers are set through different
    /// calls. The tests below branch on the same difference.
    /// </summary>
    private static readonly (string Name, AnimatorControllerParameterType Type)[] Parameters =
    [
        ("Jumping", AnimatorControllerParameterType.Trigger), ("IsDucking", AnimatorControllerParameterType.Trigger),
        ("Kicking", AnimatorControllerParameterType.Trigger), ("Punching", AnimatorControllerParameterType.Trigger),
        ("PunchingLeft", AnimatorControllerParameterType.Trigger), ("RocketRun", AnimatorControllerParameterType.Trigger),
        ("RocketRunGold", AnimatorControllerParameterType.Bool), ("RocketDuck", AnimatorControllerParameterType.Trigger),
        ("RocketDuckGold", AnimatorControllerParameterType.Trigger), ("RocketJump", AnimatorControllerParameterType.Bool),
        ("RocketJumpGold", AnimatorControllerParameterType.Bool), ("Jetpack", AnimatorControllerParameterType.Bool),
        ("Falling", AnimatorControllerParameterType.Bool), ("SmokeDead", AnimatorControllerParameterType.Trigger),
    ];

    [Fact]
    public void The_template_is_a_tagged_body_frozen_in_x_and_rotation_with_every_state_and_parameter()
    {
        using var f = new RunnerFixture(settle: false);
        Assert.Equal("Player", f.Template.Tag);
        var body = f.Template.GetComponent<Body2D>()!;
        // Tests for equality and not for single flags: an extra freeze in Y would fail here, and
        // it would keep the runner from jumping.
        Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation, body.Constraints);
        Assert.NotNull(f.Template.GetComponent<PhysicsBodyAdapter>());
        var controller = f.Template.GetComponent<Animator>()!.Controller!;
        foreach (var state in States) Assert.Contains(controller.States, s => s.Name == state);
        foreach (var (name, type) in Parameters) Assert.Contains(controller.Parameters, p => p.Name == name && p.Type == type);
        // Attack boxes are found as the second and third box of the runner: its own body box first, then the punch and the kick.
        var boxes = f.Template.GetComponentsInChildren<BoxCollider2D>(includeInactive: true);
        // Compared in order, since the attack boxes are found by their position in this list.
        // Putting another box in front would shift them.
        Assert.Equal(new[] { "Player", "AttackBox", "KickBox" }, boxes.Select(b => b.SceneObject.Tag));
        Assert.Same(f.Template, boxes[0].SceneObject);
        // Skips the body box, which has to stay solid. The attack boxes must start disabled, or
        // they would hit things without an attack.
        Assert.All(boxes.Skip(1), b => Assert.True(b.IsTrigger && !b.Enabled, $"{b.SceneObject.Tag} should be an idle trigger"));
    }

    [Fact]
    public void Ducking_lowers_the_runner_under_a_hanging_wall_and_standing_up_restores_it()
    {
        using var f = new RunnerFixture();
        // Just under the lower edge of a hanging wall: above a ducking runner, inside a standing one.
        var underWall = new Vector2(-16f, -2.6f);
        // Turns the layer number into a bit mask, so layer 3 would give 8. Only colliders on the
        // player's layer can then answer the point query.
        int player = 1 << GameLayers.Player;
        Assert.NotNull(Physics2D.OverlapPoint(underWall, player));

        f.Runner.DownStart();
        f.Step(2);
        Assert.Null(Physics2D.OverlapPoint(underWall, player));
        Assert.True(f.Runner.Grounded);
        // The box has to shrink from the top. If it shrank around its middle, the lower edge would
        // leave the ground while the runner ducks.
        Assert.Equal(RunnerFixture.GroundTop, f.Runner.GetPlayableCharacterBounds().Min.Y, 0.02f);

        f.StepUntil(() => f.Animator.IsInState("Player Run"));
        // One more step after the run state is back, so that the collider is read after a full
        // frame of running.
        f.Step();
        Assert.NotNull(Physics2D.OverlapPoint(underWall, player));
    }

    [Theory]
    [InlineData("Kicking", "Player Kick")]
    [InlineData("RocketJump", "Player Jump Rocket")]
    [InlineData("IsDucking", "Player Duck")]
    public void Moves_in_the_air_are_honoured_from_the_jump(string parameter, string state)
    {
        using var f = new RunnerFixture();
        f.Runner.UpStart();
        f.Step(8);
        Assert.True(f.Animator.IsInState("Player Jump"));
        // Of the three parameters only this one is a bool; the other two are triggers.
        if (parameter == "RocketJump") f.Animator.SetBool(parameter, true);
        else f.Animator.SetTrigger(parameter);
        f.Step();
        Assert.True(f.Animator.IsInState(state));
        // Every move started in the air must also find its way back to the run, not only be
        // entered.
        f.StepUntil(() => f.Animator.IsInState("Player Run"));
    }

    [Theory]
    [InlineData("Punching", "Player Punch")]
    [InlineData("PunchingLeft", "Player Punch Left")]
    [InlineData("RocketRun", "Player Rocket Launcher")]
    [InlineData("RocketRunGold", "Player Rocket Launcher Gold")]
    public void Ground_moves_play_and_return_to_the_run_on_their_own(string parameter, string state)
    {
        using var f = new RunnerFixture();
        if (parameter == "RocketRunGold") f.Animator.SetBool(parameter, true);
        else f.Animator.SetTrigger(parameter);
        f.Step();
        Assert.True(f.Animator.IsInState(state));
        // The wait may last up to 1, but the returned figure must stay below 0.5, so a move that
        // comes back late fails as well.
        Assert.True(f.StepUntil(() => f.Animator.IsInState("Player Run"), 1f) < 0.5f);
        // The test never lowers the gold bool itself. If it stayed up after the clip, these thirty
        // steps are where the launcher could start again.
        f.Step(30);
        Assert.True(f.Animator.IsInState("Player Run"), $"'{state}' came back by itself");
    }

    [Fact]
    public void A_landing_goes_straight_back_to_the_run_with_a_squash_at_its_start()
    {
        using var f = new RunnerFixture();
        var renderer = f.Runner.GetComponent<SpriteRenderer>()!;
        // The landing sprites serve as a marker: the landing has no state of its own, so the
        // squash is recognised by the picture shown during the run.
        var squash = RunnerAnimatorController.Frames(RunnerArt.Land);
        f.Runner.UpStart();
        f.StepUntil(() => f.Animator.IsInState("Player Jump"));
        var after = new List<string>();
        bool squashed = false;
        // The condition also records while it waits. It notes each state after the jump once per
        // change, so jump, jump, run, run leaves just the run, while a detour through another
        // state would leave two entries. It ends only when the state after the jump has played its
        // clip once.
        f.StepUntil(() =>
        {
            string state = f.Animator.CurrentStateName;
            if (state != "Player Jump" && (after.Count == 0 || after[^1] != state)) after.Add(state);
            if (state == "Player Run" && squash.Contains(renderer.Sprite)) squashed = true;
            return after.Count > 0 && f.Animator.NormalizedTime > 1f;
        });

        Assert.Equal(["Player Run"], after);
        Assert.True(squashed, "no squash on touch-down");
        // By now the first pass of the run is over, so a landing sprite here would mean that the
        // squash repeats with every loop.
        Assert.DoesNotContain(renderer.Sprite, squash);
    }

    [Theory]
    [InlineData("Player Duck Rocket", "RocketDuck", "Player Duck Rocket")]
    [InlineData("Player Duck Rocket", "RocketDuckGold", "Player Duck Rocket Gold")]
    [InlineData("Player Duck Rocket Gold", "RocketDuckGold", "Player Duck Rocket Gold")]
    [InlineData("Player Duck Rocket Gold", "RocketDuck", "Player Duck Rocket")]
    [InlineData("Player Duck Rocket", "IsDucking", "Player Duck")]
    public void A_second_shot_or_slide_during_a_ducking_shot_starts_again_at_once(string firing, string trigger, string next)
    {
        using var f = new RunnerFixture();
        // The slide comes first, because the shots under test are those fired while ducking.
        f.Runner.DownStart();
        f.Step();
        f.Animator.SetTrigger(firing == "Player Duck Rocket" ? "RocketDuck" : "RocketDuckGold");
        f.Step();
        Assert.True(f.Animator.IsInState(firing));
        // Lets the first shot play on for a while. Without this the small normalized time checked
        // below would not tell a restart from a shot that just went on.
        f.Step(6);

        f.Animator.SetTrigger(trigger);
        f.Step();
        Assert.True(f.Animator.IsInState(next), $"in '{f.Animator.CurrentStateName}'");
        // Two of the cases lead back into the state that is already playing, where the name alone
        // cannot show a restart. The time falling back towards zero does.
        Assert.True(f.Animator.NormalizedTime < 0.2f, "the shot did not start again");
        // Reading a trigger as a bool shows whether it still waits to be used. One left waiting
        // could start the move again later.
        Assert.False(f.Animator.GetBool(trigger), "the trigger was left pending");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gold_launcher_flag_clears_when_its_clip_ends_played_out_or_cut_off(bool jumpDuringIt)
    {
        using var f = new RunnerFixture();
        f.Animator.SetBool("RocketRunGold", true);
        f.Step();
        Assert.True(f.Animator.IsInState("Player Rocket Launcher Gold"));
        if (jumpDuringIt)
        {
            // Cuts the clip off one step after it began, so the flag must also clear when the
            // state is left early.
            f.Runner.UpStart();
            f.Step();
            Assert.True(f.Animator.IsInState("Player Jump"));
        }
        else
        {
            // Held for the whole shot: the flag is still up just before the clip's end.
            f.StepUntil(() => f.Animator.NormalizedTime > 0.85f);
            // Checked near the end of the clip, so a flag that cleared too soon would be noticed
            // as well as one that never cleared.
            Assert.True(f.Animator.IsInState("Player Rocket Launcher Gold"));
            Assert.True(f.Animator.GetBool("RocketRunGold"));
        }

        // Once left, the gold launcher does not play again by itself: not on landing, not from the run.
        int replays = 0;
        // Ninety steps cover the landing after the jump in one case and the rest of the clip in
        // the other, with time in the run after both.
        for (int i = 0; i < 90; i++)
        {
            // Remembers the state before the step, so that only entries count. In the played-out
            // case the launcher is still showing when the loop begins, and those frames must not
            // pass for a replay.
            bool wasIn = f.Animator.IsInState("Player Rocket Launcher Gold");
            f.Step();
            if (!wasIn && f.Animator.IsInState("Player Rocket Launcher Gold")) replays++;
        }
        Assert.Equal(0, replays);
        Assert.True(f.Animator.IsInState("Player Run"));
        Assert.False(f.Animator.GetBool("RocketRunGold"));
    }

    [Fact]
    public void The_level_creates_the_runner_and_the_last_life_ends_it_in_smoke()
    {
        using var f = new RunnerFixture();
        var start = new SceneObject("Start");
        start.Transform.Position = new Vector3(-16f, -3.25f, 0f);
        // The level gets the template and not the fixture's runner, so the character examined
        // below is one it created itself.
        var level = new SceneObject("Level").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = start;
            l.PlayableCharacters.Add(f.Template);
            l.StartCountdown = 1;
        });
        f.Step(30);
        var runner = Assert.Single(level.CurrentPlayableCharacters);
        // Set just before the kill, so that this death takes the last life.
        GameManager.Instance.SetLives(1);

        level.KillCharacter(runner);
        f.Step();
        // Must be read before the half second is run, because the runner is destroyed by the end
        // of it and its animator with it.
        Assert.True(runner.GetComponent<Animator>()!.IsInState("Player Smoke Dead"));
        f.Engine.RunFor(0.5f, RunnerFixture.Frame);
        Assert.True(runner.IsDestroyed);
        // The level has to drop the character from its list too, or later code would meet a
        // destroyed object there.
        Assert.Empty(level.CurrentPlayableCharacters);
    }
}
