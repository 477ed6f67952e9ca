/*
 * Checks the scheduler that runs iterator routines across frames. Scheduler.Run executes a routine
 * up to its first yield at once, and the Wait it yields decides when engine.Step resumes it. Most
 * tests start a Ticker, which writes a numbered entry per step into a list, then advance frames
 * and compare the list. The scheduler is reached through static calls, so each test creates its
 * own Engine first.
 */
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Routines;

public class SchedulerTests
{
    /// <summary>
    /// Step length in seconds; waits are written as multiples of it or with a margin around it.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Takes a function and not a Wait, so a new wait is made at each yield. The entry is logged
    /// before yielding, so the log shows how often the routine has been resumed. Without a step
    /// count it practically never ends.
    /// </summary>
    private static IEnumerator<Wait?> Ticker(List<string> log, string name, Func<Wait?> wait, int steps = int.MaxValue)
    {
        for (int i = 0; i < steps; i++)
        {
            log.Add($"{name}{i}");
            yield return wait();
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        using var engine = new Engine();
        var log = new List<string>();
        Scheduler.Run(Ticker(log, "t", () => null, 3));
        Assert.Equal(new[] { "t0" }, log);
        engine.Step(Frame);
        Assert.Equal(new[] { "t0", "t1" }, log);
        engine.Step(Frame);
        // The third step logs nothing: it resumes the routine after its last yield, and only then
        // does it finish and leave the scheduler.
        engine.Step(Frame);
        Assert.Equal(3, log.Count);
        Assert.Equal(0, Scheduler.Count);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_waits_go_on()
    {
        using var engine = new Engine();
        var log = new List<string>();
        Scheduler.Run(Ticker(log, "scaled", () => Wait.Seconds(0.5f), 2));
        Scheduler.Run(Ticker(log, "real", () => Wait.RealSeconds(0.5f), 2));
        GameTime.TimeScale = 0;
        engine.RunFor(1f, Frame);
        Assert.Equal(new[] { "scaled0", "real0", "real1" }, log);
        GameTime.TimeScale = 1;
        // The second spent at time scale zero must not count towards the wait. 0.49 s is still
        // short of 0.5 s, and the next 0.04 s carries it past.
        engine.RunFor(0.49f, Frame);
        Assert.DoesNotContain("scaled1", log);
        engine.RunFor(0.04f, Frame);
        Assert.Contains("scaled1", log);
    }

    [Fact]
    public void Kill_by_tag_stops_only_that_tag_and_a_stale_handle_never_stops_a_newer_routine()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var first = Scheduler.Run(Ticker(log, "a", () => null), tag: "HangTime");
        Scheduler.Run(Ticker(log, "b", () => null));
        Assert.Equal(1, Scheduler.Kill("HangTime"));
        Assert.False(Scheduler.IsRunning(first));

        // The freed slot goes to the next routine; the old handle must not reach it.
        var second = Scheduler.Run(Ticker(log, "c", () => null));
        // Both handles carry the same Id, so the scheduler must tell them apart by something more
        // than that.
        Assert.Equal(first.Id, second.Id);
        Scheduler.Kill(first);
        Assert.True(Scheduler.IsRunning(second));
        engine.Step(Frame);
        Assert.Equal(new[] { "a0", "b0", "c0" }, log.Take(3));
        // Sorted first, so the test does not depend on which routine runs first within the frame.
        Assert.Equal(new[] { "b1", "c1" }, log.Skip(3).Order());
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void A_bound_routine_ends_with_its_object(string how)
    {
        using var engine = new Engine();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var owner = new SceneObject("owner", parent);
        var handle = Scheduler.Run(Ticker(log, "r", () => null), boundTo: owner);
        engine.Step(Frame);
        switch (how)
        {
            case "deactivate": owner.SetActive(false); break;
            case "destroy": SceneObject.Destroy(owner); break;
            default: parent.SetActive(false); break;
        }
        engine.Step(Frame);
        // Two frames are stepped so that a routine wrongly left running would show up as extra log
        // entries.
        engine.Step(Frame);
        Assert.False(Scheduler.IsRunning(handle));
        // Destroy is deferred to the end of the frame, so that frame still runs one step.
        Assert.Equal(how == "destroy" ? 3 : 2, log.Count);
        // Activating the objects again must not bring the routine back; it ended and was not
        // merely paused.
        if (how != "destroy")
        {
            owner.SetActive(true);
            parent.SetActive(true);
            engine.Step(Frame);
            Assert.Equal(2, log.Count);
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_owner_and_removed_while_the_frame_goes_on()
    {
        using var engine = new Engine();
        using var captured = new LogCapture();
        var owner = new SceneObject("Helicopter");
        var log = new List<string>();
        Scheduler.Run(Throwing(), boundTo: owner);
        Scheduler.Run(Ticker(log, "ok", () => null));
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(new[] { "ok0", "ok1", "ok2" }, log);
        Assert.Single(captured.Errors);
        Assert.Contains("'Helicopter'", captured.Errors[0]);
        // Only the healthy routine is left, as the one that threw has been removed.
        Assert.Equal(1, Scheduler.Count);

        static IEnumerator<Wait?> Throwing()
        {
            // Yielding first moves the exception out of Scheduler.Run and into the frame step,
            // which is the case under test.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Segments_resume_in_frame_order_and_end_of_frame_waits_run_the_same_frame()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var probe = new SceneObject("probe").AddComponent<LateProbe>(p => p.Log = log);
        // Started in the reverse of the expected order, so the result can only come from the
        // segments and not from the order of starting.
        Scheduler.Run(Ticker(log, "end", () => Wait.EndOfFrame, 2));
        Scheduler.Run(Ticker(log, "late", () => null, 2), segment: Segment.LateUpdate);
        Scheduler.Run(Ticker(log, "upd", () => null, 2));
        // Run has already logged the first step of all three routines, whatever their segment.
        // Clearing leaves just what a single frame does.
        log.Clear();
        engine.Step(Frame);
        Assert.Equal(new[] { "upd1", "LateUpdate", "late1", "end1" }, log);
        Assert.NotNull(probe);
    }

    [Fact]
    public void Wait_until_checks_once_a_frame()
    {
        using var engine = new Engine();
        var log = new List<string>();
        bool open = false;
        // The condition reads the captured variable itself, so setting it later is seen at the
        // next check.
        Scheduler.Run(Ticker(log, "u", () => Wait.Until(() => open), 2));
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Single(log);
        open = true;
        engine.Step(Frame);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Invoke_repeating_and_cancel_follow_scaled_time()
    {
        using var engine = new Engine();
        var counter = new SceneObject("scenario").AddComponent<Counter>();
        counter.InvokeRepeating(counter.Tick, 1f, 1f);
        counter.Invoke(counter.Tick, 0.5f);
        // The extra 0.01 s keeps rounding in the summed frame times from missing the call due at 3
        // s.
        engine.RunFor(3.01f, Frame);
        Assert.Equal(4, counter.Ticks); // 0.5, 1, 2, 3
        // The single call is done, but the repeating one is still pending until CancelInvoke.
        Assert.True(counter.IsInvoking());
        counter.CancelInvoke();
        engine.RunFor(2f, Frame);
        Assert.Equal(4, counter.Ticks);
        Assert.False(counter.IsInvoking());
    }

    [Fact]
    public void Running_on_a_destroyed_object_names_it()
    {
        using var engine = new Engine();
        var owner = new SceneObject("Wizard");
        SceneObject.Destroy(owner);
        // Destruction takes effect at the end of a frame, so one must pass before the object
        // counts as destroyed.
        engine.Step(Frame);
        var error = Assert.Throws<InvalidOperationException>(() => Scheduler.Run(Ticker(new List<string>(), "x", () => null), boundTo: owner));
        Assert.Contains("'Wizard'", error.Message);
        Assert.Throws<ArgumentNullException>(() => Scheduler.Run(null!));
    }

    private sealed class LateProbe : Behaviour
    {
        /// <summary>
        /// Replaced through the AddComponent callback, so the probe writes to the same list as the
        /// routines and their order can be compared.
        /// </summary>
        public List<string> Log { get; set; } = new();
        public override void LateUpdate() => Log.Add("LateUpdate");
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks { get; private set; }
        public void Tick() => Ticks++;
    }
}
