/*
 * Checks that events placed on animation clips call methods by name on the animator's object at
 * the right time, in the right order and the right number of times. HitBoxes sits beside the
 * animator and records the calls it gets, which the tests compare with the event times crossed by
 * the engine's steps. The same class covers the warnings for mistyped parameter, state and method
 * names, the setters that tolerate missing targets, and the allocation-free steady state.
 * Controllers and sprites come from AnimatorFixture.
 */
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Platform.Animation.AnimatorFixture;

namespace Skerrow.Tests.Platform.Animation;

public class AnimationEventTests
{
    /// <summary>Receives clip events the way the attack code does.</summary>
    public sealed class HitBoxes : Behaviour
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Left null in most tests; when set, Hit disables that animator from inside its own event
        /// call.
        /// </summary>
        public Animator? SwitchOffOnHit { get; set; }
        public int Ticks { get; private set; }

        /// <summary>
        /// Only counts, because adding to Calls would allocate and spoil the allocation test.
        /// </summary>
        public void Tick() => Ticks++;

        public void EnablePunchBox() => Calls.Add("EnablePunchBox");
        public void DisableAttackBox() => Calls.Add("DisableAttackBox");
        /// <summary>
        /// Private on purpose of the test: the looping clip still reaches it, so event methods need
        /// not be public.
        /// </summary>
        private void Step(string foot) => Calls.Add("Step " + foot);
        public void Shake(float amount) => Calls.Add($"Shake {amount}");
        public void Combo(int count) => Calls.Add($"Combo {count}");
        /// <summary>
        /// Takes the event itself instead of one of its arguments, which lets the handler read the
        /// event's time.
        /// </summary>
        public void Describe(AnimationEvent e) => Calls.Add($"Describe {e.Time}");
        public void Hit()
        {
            Calls.Add("Hit");
            if (SwitchOffOnHit != null) SwitchOffOnHit.Enabled = false;
        }
    }

    /// <summary>
    /// Names the state after the clip, and as the only state it is the one the animator plays from
    /// the start.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip) =>
        new AnimatorController(clip.Name).State(clip.Name, clip);

    [Fact]
    public void A_looping_clip_fires_each_event_once_per_loop_even_in_one_long_frame()
    {
        using var engine = new Engine();
        var clip = new AnimationClip("walk", Frames("walk", 4), frameRate: 4, loop: true) // 1 s a pass
            .AddEvent(0.25f, "Step", "left")
            .AddEvent(0.75f, "Step", "right");
        var (animator, _) = Make(OneState(clip));
        var boxes = animator.SceneObject.AddComponent<HitBoxes>();

        engine.RunFor(1f);
        Assert.Equal(new[] { "Step left", "Step right" }, boxes.Calls);

        boxes.Calls.Clear();
        // A single step that crosses two loop borders must replay the skipped passes in order, not
        // just the events of the last one.
        engine.Step(2.6f); // from 1.0 to 3.6 s: 1.25, 1.75, 2.25, 2.75, 3.25
        Assert.Equal(new[] { "Step left", "Step right", "Step left", "Step right", "Step left" }, boxes.Calls);

        boxes.Calls.Clear();
        engine.RunFor(0.4f); // 3.6 to 4.0 s: 3.75 only
        Assert.Equal(new[] { "Step right" }, boxes.Calls);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_including_those_at_its_start_and_end_with_arguments()
    {
        using var engine = new Engine();
        // Four frames at 10 a second last 0.4 s, so one event lies exactly on the start and one
        // exactly on the end. They are added out of order, and the expected calls show that time
        // decides the order, not the order of adding.
        var punch = new AnimationClip("punch", Frames("punch", 4), frameRate: 10, loop: false)
            .AddEvent(0.4f, "DisableAttackBox")
            .AddEvent(0f, "EnablePunchBox")
            .AddEvent(0.1f, "Shake", floatArgument: 0.5f)
            .AddEvent(0.2f, "Combo", intArgument: 3)
            .AddEvent(0.3f, "Describe");
        var controller = new AnimatorController("Fist").Trigger("Punch")
            .State("Idle", null).State("Punch", punch)
            .Transition("Idle", "Punch", t => t.If("Punch"))
            .Transition("Punch", "Idle", t => t.AfterExitTime(1f));
        var (animator, _) = Make(controller);
        var boxes = animator.SceneObject.AddComponent<HitBoxes>();

        animator.SetTrigger("Punch");
        engine.RunFor(1f);
        Assert.Equal(new[] { "EnablePunchBox", "Shake 0.5", "Combo 3", "Describe 0.3", "DisableAttackBox" }, boxes.Calls);
        Assert.True(animator.IsInState("Idle"));

        // Played again from the start, the clip fires everything again.
        boxes.Calls.Clear();
        animator.Play("Punch");
        // Stops short of Shake at 0.1 s, so only the event at time 0 may have fired.
        engine.RunFor(0.05f);
        Assert.Equal(new[] { "EnablePunchBox" }, boxes.Calls);
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_stops_the_rest_of_the_frame()
    {
        using var engine = new Engine();
        var clip = new AnimationClip("hit", Frames("hit", 2), frameRate: 10, loop: false)
            .AddEvent(0.05f, "Hit")
            .AddEvent(0.1f, "DisableAttackBox");
        var (animator, _) = Make(OneState(clip));
        var boxes = animator.SceneObject.AddComponent<HitBoxes>(b => b.SwitchOffOnHit = animator);
        // Shares the clip but has no switch-off, which shows that both events were due in this
        // step and that disabling one animator leaves the other alone.
        var (other, _) = Make(OneState(clip), "other");
        var otherBoxes = other.SceneObject.AddComponent<HitBoxes>();

        // The 0.2 s step covers both events, at 0.05 s and 0.1 s, so Hit disables the animator
        // while DisableAttackBox is still pending.
        engine.Step(0.2f);
        Assert.Equal(new[] { "Hit" }, boxes.Calls);
        Assert.Equal(new[] { "Hit", "DisableAttackBox" }, otherBoxes.Calls);
        // The missed event must not be caught up later either.
        engine.Step(0.2f);
        Assert.Equal(new[] { "Hit" }, boxes.Calls);
    }

    [Fact]
    public void Unknown_names_and_missing_event_methods_warn_once_and_change_nothing()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var clip = new AnimationClip("wave", Frames("wave", 2), frameRate: 10, loop: true).AddEvent(0.05f, "NoSuchMethod");
        var controller = new AnimatorController("Waver").Bool("Waving").State("Wave", clip);
        var (a, _) = Make(controller, "a");
        var (b, _) = Make(controller, "b");

        // Two animators on one controller use the same wrong name through three setters and a
        // getter, yet one warning is expected for it.
        a.SetTrigger("Wavign");
        a.SetBool("Wavign", true);
        b.SetFloat("Wavign", 1);
        Assert.False(a.GetBool("Wavign"));
        Assert.False(a.IsInState("Waev"));
        a.Play("Waev");
        b.IsInState("Waev");
        // The clip lasts 0.2 s, so the missing method comes up about five times on both animators
        // and still warns once.
        engine.RunFor(1f);

        Assert.True(a.IsInState("Wave"));
        Assert.Single(log.Warnings, w => w.Contains("Wavign"));
        Assert.Single(log.Warnings, w => w.Contains("Waev"));
        Assert.Single(log.Warnings, w => w.Contains("NoSuchMethod"));
        Assert.Equal(3, log.Warnings.Count);

        // A second controller with the same typo warns for itself.
        var (c, _) = Make(new AnimatorController("Other").State("S", null), "c");
        c.SetTrigger("Wavign");
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("Wavign")));
    }

    [Fact]
    public void Safe_setters_ignore_a_missing_animator_or_parameter_without_warnings()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var (animator, _) = Make(Runner(out _, out _));
        // A null animator is accepted here, and an unknown parameter stays silent, unlike the
        // direct setters in the test above.
        AnimatorShortcuts.UpdateAnimatorBool(null, "RocketJump", true);
        AnimatorShortcuts.UpdateAnimatorTrigger(animator, "NotThere");
        AnimatorShortcuts.UpdateAnimatorFloat(animator, "NotThere", 2);
        AnimatorShortcuts.UpdateAnimatorInteger(animator, "NotThere", 2);
        Assert.Empty(log.Warnings);

        AnimatorShortcuts.UpdateAnimatorBool(animator, "RocketJump", true);
        AnimatorShortcuts.UpdateAnimatorFloat(animator, "Speed", 2.5f);
        AnimatorShortcuts.UpdateAnimatorTrigger(animator, "Jumping");
        Assert.True(animator.GetBool("RocketJump"));
        Assert.Equal(2.5f, animator.GetFloat("Speed"));
        // Bool and float can be read back at once, but the trigger needs an update before it
        // changes the state.
        engine.Step(1f / 60f);
        Assert.True(animator.IsInState("Player Jump"));
    }

    [Fact]
    public void Steady_animation_does_not_allocate()
    {
        using var engine = new Engine();
        var clip = new AnimationClip("walk", Frames("walk", 8), frameRate: 12, loop: true).AddEvent(0.1f, "Tick");
        var controller = OneState(clip);
        var boxes = new List<HitBoxes>();
        // Even indexes get their own Runner, whose clips have no events; odd ones share the
        // one-state controller and tick. That is why boxes[1] is the one counted below.
        for (int i = 0; i < 50; i++) boxes.Add(Make(i % 2 == 0 ? Runner(out _, out _) : controller, "a" + i).Animator.SceneObject.AddComponent<HitBoxes>());
        // Warms up for one second so that first-use allocations fall before the measurement.
        // Updating the animation system directly keeps the rest of the engine out of the figure.
        for (int i = 0; i < 60; i++) engine.Animation.Update(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) engine.Animation.Update(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A pass lasts 8/12 s, so the event falls at 0.1, 0.77, 1.43, 2.1 and 2.77 s; the next, at
        // 3.43 s, is past the 180 updates.
        Assert.Equal(5, boxes[1].Ticks); // 3 s at 1.5 passes a second, the event 0.1 s into each
    }
}
