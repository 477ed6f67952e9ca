/*
 * Runs tweens frame by frame through a test Engine and checks the transforms, setters and
 * callbacks they drive, then checks the easing curves alone through Easing.Evaluate. A static
 * Tween call returns a handle that takes callbacks, a delay or a kill, and nothing moves until the
 * engine is advanced. Each tween test therefore creates the Engine first, then the objects and
 * tweens, and then calls Step for one frame or RunFor for a span of seconds. End values are
 * compared exactly, while values on the way are checked against ranges, since the frame on which a
 * span ends can vary by one.
 */
using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;

namespace Skerrow.Tests.Platform.Tweening;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_move_starts_next_frame_calls_each_callback_once_and_ends_exactly_on_target()
    {
        using var engine = new Engine();
        var coin = new SceneObject("coin");
        coin.Transform.Position = new Vector3(1, 1, 0);
        // These decimals have no exact float form, so the equality check at the end would expose a
        // target reached only approximately by interpolation.
        var to = new Vector3(10.3f, -3.7f, 0.1f);
        long started = -1, completed = -1;
        int starts = 0, completes = 0;
        var tween = Tween.Move(coin.Transform, to, 0.5f, Ease.OutBack);
        tween.OnStart = () => { starts++; started = GameTime.FrameCount; };
        tween.OnComplete = () => { completes++; completed = GameTime.FrameCount; };
        Assert.True(tween.IsPlaying);
        Assert.Equal(new Vector3(1, 1, 0), coin.Transform.Position);

        engine.Step(Frame);
        // The first step both starts the tween and moves the object, so no frame is lost on
        // starting.
        Assert.Equal(1, started);
        Assert.NotEqual(new Vector3(1, 1, 0), coin.Transform.Position);

        engine.RunFor(0.25f);
        Assert.Equal(0, completes);
        Assert.NotEqual(to, coin.Transform.Position);

        // Runs well past the end, so a callback repeated after completion would be counted.
        engine.RunFor(1f);
        Assert.Equal((1, 1), (starts, completes));
        // 0.5 s at 60 frames a second is 30 frames; 31 is allowed because summed float frame times
        // can fall just short of 0.5.
        Assert.InRange(completed, 30, 31);
        Assert.Equal(to, coin.Transform.Position);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Local_move_and_scale_tweens_work_in_local_space()
    {
        using var engine = new Engine();
        var parent = new SceneObject("parent");
        // The parent's offset of 100 separates the spaces: local x 2 must give world x 102, and a
        // tween working in world space would fail both position checks.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var child = new SceneObject("child", parent);
        Tween.MoveLocal(child.Transform, new Vector3(2, 2, 0), 0.2f);
        Tween.Scale(child.Transform, new Vector3(0.5f, 0.5f, 1f), 0.2f, Ease.InBack);
        engine.RunFor(0.3f);
        Assert.Equal(new Vector3(2, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(102, 2, 0), child.Transform.Position);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), child.Transform.LocalScale);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_when_it_starts()
    {
        using var engine = new Engine();
        var obj = new SceneObject("o");
        bool started = false;
        Tween.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear).SetDelay(0.5f).SetOnStart(() => started = true);
        engine.RunFor(0.4f);
        Assert.False(started);
        // Moves the object while the delay still runs. A start value taken at creation would be 0
        // instead of 5.
        obj.Transform.Position = new Vector3(5, 0, 0);
        engine.RunFor(0.2f);
        Assert.True(started);
        // At about 0.6 s the tween has run 0.1 of its 0.5 s, so x is near 5 + 5 * 0.2 = 6.
        // Starting from 0 it would be near 2, outside the range.
        Assert.InRange(obj.Transform.Position.X, 5.01f, 6.5f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 2f)]
    public void At_time_scale_zero_only_unscaled_tweens_run(bool unscaled, float expectedX)
    {
        using var engine = new Engine();
        var obj = new SceneObject("o");
        GameTime.TimeScale = 0f;
        Tween.Move(obj.Transform, new Vector3(2, 0, 0), 0.25f).SetIgnoreTimeScale(unscaled);
        // Twice the tween's duration: the unscaled one finishes at x 2, while the scaled one sees
        // no time pass and stays at 0.
        engine.RunFor(0.5f);
        Assert.Equal(expectedX, obj.Transform.Position.X);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("kill")]
    public void A_tween_ends_with_its_object_or_a_kill_without_completing(string how)
    {
        using var engine = new Engine();
        var obj = new SceneObject("o");
        bool completed = false;
        var tween = Tween.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f, Ease.Linear).SetOnComplete(() => completed = true);
        engine.RunFor(0.2f);
        switch (how)
        {
            case "destroy": SceneObject.Destroy(obj); break;
            case "deactivate": obj.SetActive(false); break;
            default: tween.Kill(); break;
        }
        // Goes past the moment the tween would have finished, so a late completion would show.
        engine.RunFor(1f);
        Assert.False(tween.IsPlaying);
        Assert.False(completed);
        // A linear move of 10 in 0.5 s stands near x 4 after 0.2 s. The object must stay there,
        // neither jumping to the end nor going back. The destroyed object is not read.
        if (how != "destroy") Assert.InRange(obj.Transform.Position.X, 2f, 6f);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        using var engine = new Engine();
        var obj = new SceneObject("o");
        int completes = 0;
        var tween = Tween.Scale(obj.Transform, Vector3.Zero, 1f).SetOnComplete(() => completes++);
        engine.Step(Frame);
        tween.Kill(complete: true);
        // Outlasts the full one-second duration, so a tween still running after the kill would
        // raise the count to 2.
        engine.RunFor(1.5f);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_value_tween_drives_its_setter_to_the_exact_end()
    {
        using var engine = new Engine();
        var seen = new List<float>();
        Tween.Value(3f, 0.7f, 0.3f, seen.Add, Ease.InOutSine);
        engine.RunFor(0.5f);
        Assert.Equal(0.7f, seen[^1]);
        // 0.3 s at 60 frames a second makes 18 frames, with at least one setter call for each.
        Assert.True(seen.Count >= 18);
        // The value falls from 3 to 0.7 on a curve that does not overshoot, so no step may rise.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1]);
    }

    [Fact]
    public void Bad_targets_and_durations_are_refused()
    {
        using var engine = new Engine();
        var obj = new SceneObject("gone");
        Assert.Throws<ArgumentNullException>(() => Tween.Move(null!, Vector3.One, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Move(obj.Transform, Vector3.One, -1f));
        SceneObject.Destroy(obj);
        engine.Step(Frame);
        var e = Assert.Throws<InvalidOperationException>(() => Tween.Move(obj.Transform, Vector3.One, 1f));
        // The message names the destroyed object, which lets a reader of the log find the faulty
        // call.
        Assert.Contains("gone", e.Message);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var engine = new Engine();
        for (int i = 0; i < 50; i++)
        {
            var obj = new SceneObject("o" + i);
            // A duration of 100 s keeps every tween running throughout the measurement, so neither
            // starts nor ends are counted.
            Tween.Move(obj.Transform, new Vector3(i, 1, 0), 100f, Ease.OutElastic);
        }
        // Warm-up: allocations made when the tweens start or code first runs happen before the
        // count is taken.
        engine.RunFor(0.2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1_without_jumps_at_the_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Probes just inside each end, so a curve that is right at exactly 0 and 1 but jumps
        // beside them fails. The margin of 0.05 on both sides leaves room for slight overshoot.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// The expected values follow from the curves: InQuad gives 0.5 squared = 0.25, InOutQuad gives
    /// 2 * 0.25 squared = 0.125, and OutSine at one third gives the sine of 30 degrees = 0.5.
    /// OutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InSine, 2f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Eases_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_and_elastic_springs_past_the_end()
    {
        // Leaving the range 0 to 1 is intended for these eases, so callers must not assume that
        // eased values stay inside it.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
