/*
 * Checks what happens when an object carrying KillsPlayerOnTouch meets the runner: the lives lost,
 * the sounds played and whether the object plays its end and leaves. A test opens a ContactWorld,
 * sets the static Flags and Game state that decide the outcome, builds an object with Lethal and
 * brings it into contact with Touch. The state has to be set before Touch, because the contact is
 * handled during the steps it runs. Results are then read from Game.CurrentLives, the Animator
 * state and the list of sounds in world.Played.
 */
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Obstacles.Contacts.ContactWorld;

namespace Skerrow.Tests.Obstacles.Contacts;

public class KillsPlayerOnTouchTests
{
    public enum Guard { None, Shield, ShieldButton, Flickering }

    /// <summary>
    /// With animated set, the trigger name in the controller and the component's parameter must
    /// both be "Explode", or the contact could not start the Boom state. Without it the object gets
    /// no Animator and an empty parameter, so only the effect on the runner is left to observe.
    /// </summary>
    private static KillsPlayerOnTouch Lethal(string tag = "Untagged", bool animated = false)
    {
        var obj = Box("Lethal " + tag, tag);
        if (animated)
        {
            // The any-state transition reaches Boom from wherever the animator is, and NotToSelf
            // keeps a further trigger from restarting Boom once it plays.
            var controller = new AnimatorController("Boom").Trigger("Explode").State("Idle", null).State("Boom", null)
                .AnyState("Boom", t => t.If("Explode").NotToSelf());
            obj.AddComponent<Animator>(a => a.Controller = controller);
        }
        return obj.AddComponent<KillsPlayerOnTouch>(k => { k.objectKillAnimation = animated; k.parameter = animated ? "Explode" : ""; });
    }

    /// <summary>
    /// Puts the object straight onto the runner, so the contact comes from the overlap found in the
    /// next two steps and not from any movement of its own.
    /// </summary>
    private static void Touch(ContactWorld world, KillsPlayerOnTouch lethal)
    {
        lethal.Transform.Position = RunnerAt;
        world.Step(2);
    }

    /// <summary>
    /// The unprotected rows walk down the lives: 3 to 2 and 2 to 1 sound as a hit, 1 to 0 as a
    /// death. With 0 lives the touch is ignored, so the count cannot go negative and no second
    /// death sound plays.
    /// </summary>
    [Theory]
    // lives before, what protects the runner; lives after, the sound
    [InlineData(3, Guard.None, 2, "PlayerHit")]
    [InlineData(2, Guard.None, 1, "PlayerHit")]
    [InlineData(1, Guard.None, 0, "PlayerDead")]
    [InlineData(3, Guard.Shield, 3, null)]
    [InlineData(3, Guard.ShieldButton, 3, null)]
    [InlineData(3, Guard.Flickering, 3, null)]
    [InlineData(0, Guard.None, 0, null)]
    public void A_touch_costs_a_life_unless_shielded_flickering_or_already_out_of_lives(int lives, Guard guard, int livesAfter, string? sound)
    {
        using var world = new ContactWorld();
        Game.SetLives(lives);
        Flags.sheild = guard == Guard.Shield;
        Flags.sheildUIBtn = guard == Guard.ShieldButton;
        Flags.isFlashing = guard == Guard.Flickering;
        Touch(world, Lethal());

        Assert.Equal(livesAfter, Game.CurrentLives);
        // Compares the whole list, so a null sound demands silence and a named one demands exactly
        // that single sound.
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, world.Played);
    }

    [Fact]
    public void The_flicker_after_a_hit_lets_the_next_wall_pass_and_ends_after_three_and_a_half_seconds()
    {
        using var world = new ContactWorld();
        Touch(world, Lethal());
        Assert.Equal(2, Game.CurrentLives);
        Assert.True(Flags.isFlashing);

        // A new object is used for each touch, so the result does not depend on an earlier one
        // making contact again.
        Touch(world, Lethal());
        Assert.Equal(2, Game.CurrentLives);

        // The wait is capped at 4 seconds. Once the flag has dropped, the third touch must cost a
        // life again, 2 to 1.
        world.StepUntil(() => !Flags.isFlashing, 4f);
        Touch(world, Lethal());
        Assert.Equal(1, Game.CurrentLives);
    }

    [Theory]
    // tag of the animated object that meets a flickering runner; goes off, with the bomb sound
    [InlineData(ObstacleTags.Bomb, true, true)]
    [InlineData(ObstacleTags.Meteor, true, false)]
    [InlineData(ObstacleTags.Rock, false, false)]
    public void On_a_flickering_runner_only_a_meteor_or_a_bomb_goes_off_and_leaves_for_its_pool(string tag, bool goesOff, bool bombSound)
    {
        using var world = new ContactWorld();
        // Flickering is set by hand, so no life is lost beforehand and the count must still be 3
        // after the touch.
        Flags.isFlashing = true;
        var lethal = Lethal(tag, animated: true);
        Touch(world, lethal);
        // Read after the two steps inside Touch, so the 0.3 seconds checked below run from just
        // after the contact; the 0.05 tolerance covers those frames.
        float touched = GameTime.Time;
        var animator = lethal.GetComponent<Animator>()!;

        Assert.Equal(goesOff, animator.IsInState("Boom"));
        Assert.Equal(bombSound ? new[] { "Bomb" } : Array.Empty<string>(), world.Played);
        Assert.Equal(3, Game.CurrentLives);
        if (!goesOff)
        {
            // One second is well beyond the 0.3 seconds after which an exploding object is
            // switched off, so a rock still active here was not merely slow to leave.
            world.Engine.RunFor(1f);
            Assert.True(lethal.SceneObject.ActiveSelf);
            return;
        }
        world.StepUntil(() => !lethal.SceneObject.ActiveSelf, 1f);
        Assert.Equal(touched + 0.3f, GameTime.Time, 0.05f);
    }

    [Fact]
    public void An_animated_object_that_hits_plays_its_end_and_a_player_tag_without_a_runner_is_harmless()
    {
        using var world = new ContactWorld();
        // The decoy has the player's tag but no runner component, and lies far from the real
        // runner. Its kinematic body without gravity holds it in place while the lethal object is
        // laid on top of it.
        var decoy = new SceneObject("Decoy") { Tag = Skerrow.Player.PlayerTags.Player };
        decoy.Transform.Position = new Vector3(10f, 10f, 0f);
        decoy.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.GravityScale = 0f; });
        decoy.AddComponent<BoxCollider2D>();
        var lethal = Lethal(ObstacleTags.Meteor, animated: true);
        lethal.Transform.Position = decoy.Transform.Position;
        world.Step(2);
        Assert.Equal(3, Game.CurrentLives);
        Assert.False(lethal.GetComponent<Animator>()!.IsInState("Boom"));
        Assert.Empty(world.Played);

        // The same object is still usable after the harmless contact. On the real, unprotected
        // runner it costs a life, 3 to 2, plays Boom and is switched off within a second.
        Touch(world, lethal);
        Assert.Equal(2, Game.CurrentLives);
        Assert.True(lethal.GetComponent<Animator>()!.IsInState("Boom"));
        world.StepUntil(() => !lethal.SceneObject.ActiveSelf, 1f);
    }
}
