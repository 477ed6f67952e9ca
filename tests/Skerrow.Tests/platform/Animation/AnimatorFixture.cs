/*
 * Builds the sprites, the controller and the animated object that the animation tests share.
 * Frames feeds the clips, Runner joins the clips into a state machine, and Make puts a controller
 * on a new object. The clip lengths and exit times here are what the tests' running times are
 * calculated from, so changing one breaks their numbers.
 */
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Platform.Rendering;

namespace Skerrow.Tests.Platform.Animation;

/// <summary>A small runner-like controller: a looping run, a jump, a one-shot punch and a death from any state.</summary>
public static class AnimatorFixture
{
    public static Sprite[] Frames(string name, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = TestSprites.Make($"{name}{i}", 1, 1);
        return frames;
    }

    /// <summary>
    /// Hands out the run and punch clips so that tests can compare the shown sprite with a clip's
    /// own frame.
    /// </summary>
    public static AnimatorController Runner(out AnimationClip run, out AnimationClip punch)
    {
        run = new AnimationClip("run", Frames("run", 8), frameRate: 8, loop: true);
        punch = new AnimationClip("punch", Frames("punch", 4), frameRate: 10, loop: false);
        // A jump pass is 2 frames at 4 a second, 0.5 s, so its exit time of 2 means 1 s, and only
        // while RocketJump is off.
        return new AnimatorController("Runner")
            .Trigger("Jumping").Trigger("Punching").Trigger("SmokeDead").Bool("RocketJump").Float("Speed", 1)
            .State("Player Run", run, speedParameter: "Speed")
            .State("Player Jump", new AnimationClip("jump", Frames("jump", 2), 4, loop: true))
            .State("Player Punch", punch)
            .State("Smoke", new AnimationClip("smoke", Frames("smoke", 3), 10, loop: false))
            .Transition("Player Run", "Player Jump", t => t.If("Jumping"))
            .Transition("Player Run", "Player Punch", t => t.If("Punching"))
            .Transition("Player Punch", "Player Run", t => t.AfterExitTime(1f))
            .Transition("Player Jump", "Player Run", t => t.IfNot("RocketJump").AfterExitTime(2f))
            .AnyState("Smoke", t => t.If("SmokeDead").NotToSelf());
    }

    /// <summary>
    /// The controller is set in the setup callback, so the first state and its first frame are
    /// already there on return, before any step.
    /// </summary>
    public static (Animator Animator, SpriteRenderer Renderer) Make(AnimatorController controller, string name = "runner")
    {
        var obj = new SceneObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>(a => a.Controller = controller);
        return (animator, renderer);
    }
}
