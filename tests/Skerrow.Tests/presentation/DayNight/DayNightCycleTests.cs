/*
 * Checks how the day and night cycle turns elapsed time into a time of day from 0 to 1, and that
 * into sky colour, star and glow strength and the turn of the moon. Each test builds a sky with
 * Cycle, steps an engine and compares the public values with numbers worked out from the start
 * time and cycle length. Day fills the first half and night the second, and each half opens with a
 * transition 0.125 long. Very long cycles hold the time practically still where a single moment is
 * to be examined.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;

namespace Skerrow.Tests.Presentation.DayNight;

public class DayNightCycleTests
{
    private const float Frame = 1f / 60f;
    private static readonly Color Day = new(1f, 1f, 1f, 1f);
    private static readonly Color Night = new(0f, 0f, 0.2f, 1f);

    /// <summary>A cycle with every optional part: the sky, the glow, the stars, the pivot and the moon on it.</summary>
    private static DayNightCycle2D Cycle(float startTime, float cycleLength, Action<DayNightCycle2D>? configure = null)
    {
        var sky = new SceneObject("Sky");
        // Parts hang under the sky object unless another parent is given.
        SpriteRenderer Part(string name, SceneObject? parent = null) => new SceneObject(name, parent ?? sky).AddComponent<SpriteRenderer>();
        var pivot = new SceneObject("Pivot", sky);
        var moon = new SceneObject("Moon", pivot);
        // Ten units to the right of the pivot, so a turn of the pivot shows up as a change of the
        // moon's position.
        moon.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        return sky.AddComponent<DayNightCycle2D>(c =>
        {
            c.startTime = startTime;
            c.cycleLength = cycleLength;
            c.background = Part("Background");
            c.scatterGradient = Part("Scatter");
            c.starField = Part("Stars");
            c.sunMoonPivot = pivot.Transform;
            c.moon = moon.Transform;
            c.dayColor = Day;
            c.nightColor = Night;
            configure?.Invoke(c);
        });
    }

    [Fact]
    public void The_time_of_day_wraps_at_one_while_the_running_total_counts_every_cycle()
    {
        using var engine = new Engine();
        var cycle = Cycle(0.9f, cycleLength: 2f);
        float lowest = 1f, highest = 0f;
        // 300 frames of 1/60 s make 5 s. Each frame adds (1/60) / 2 = 0.0083 to the time of day,
        // so the last value before a wrap is above 0.98.
        for (int i = 0; i < 60 * 5; i++)
        {
            engine.Step(Frame);
            lowest = MathF.Min(lowest, cycle.currentTime);
            highest = MathF.Max(highest, cycle.currentTime);
        }
        // 5 s of a 2 s cycle: two and a half cycles since 0.9, so the day came round twice and the total says so.
        Assert.True(highest > 0.98f && highest < 1f, $"highest time of day {highest}");
        // The time returns to exactly 0, without carrying over what went past 1. Up to 0.0083 is
        // lost at a wrap, which is why the range below reaches under the ideal 0.4, while the
        // running total keeps everything.
        Assert.Equal(0f, lowest);
        Assert.Equal(0.9f + 2.5f, cycle.TotalTimePassed(), 0.01f);
        Assert.Equal(cycle.TotalTimePassed(), cycle.totalTimePassed);
        Assert.InRange(cycle.currentTime, 0.35f, 0.42f);
    }

    [Fact]
    public void The_default_start_is_in_the_night_half_with_the_sky_most_of_the_way_to_night_and_the_stars_out()
    {
        using var engine = new Engine();
        var cycle = Cycle(new DayNightCycle2D().startTime, cycleLength: 100f);
        engine.Step(Frame);

        Assert.Equal(0.6f, cycle.startTime);
        Assert.False(cycle.day);
        // The night transition runs from 0.5 to 0.625, so at 0.6 it is (0.6 - 0.5) / 0.125 = 0.8
        // done. Daylight is what remains, 0.2.
        var expected = Color.Lerp(Day, Night, 0.8f);
        Assert.Equal(expected.B, cycle.background!.Color.B, 0.01f);
        Assert.Equal(expected.R, cycle.background.Color.R, 0.01f);
        Assert.Equal(1f, cycle.starField!.Color.A, 0.001f);
        Assert.Equal(0.2f, cycle.Daylight, 0.01f);

        // Full night from 0.625 on.
        cycle.SetNewTime(0.63f);
        engine.Step(Frame);
        Assert.Equal(Night.B, cycle.background.Color.B, 0.001f);
        Assert.Equal(0f, cycle.Daylight);
    }

    [Theory]
    // time of day, stars' alpha, glow's alpha (of the scatter colour's): the stars come out within the first half of the night's
    // transition and go in within the first half of the day's; the glow rises and falls within each transition.
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.515625f, 0.25f, 0.25f)]
    [InlineData(0.5625f, 1f, 1f)]
    [InlineData(0.59375f, 1f, 0.5f)]
    [InlineData(0.75f, 1f, 0f)]
    [InlineData(0.015625f, 0.75f, 0.25f)]
    [InlineData(0.0625f, 0f, 1f)]
    public void The_night_half_shows_the_stars_and_each_transition_its_glow(float time, float stars, float glow)
    {
        using var engine = new Engine();
        // At this length a frame adds less than 0.0000001, so the given time is the one examined.
        // For 0.515625 the night is 0.015625 old: a quarter of the 0.0625 in which the stars come
        // out and the glow peaks, hence 0.25 for both. At 0.59375 the glow is halfway down again,
        // at 0.5.
        var cycle = Cycle(time, cycleLength: 1e6f);
        engine.Step(Frame);
        Assert.Equal(stars, cycle.starField!.Color.A, 0.01f);
        Assert.Equal(glow, cycle.scatterGradient!.Color.A, 0.01f);
        Assert.Equal(glow, cycle.Glow, 0.01f);
    }

    [Fact]
    public void The_pivot_turns_once_a_cycle_clockwise_and_the_moon_stays_upright()
    {
        using var engine = new Engine();
        var cycle = Cycle(0f, cycleLength: 4f);
        engine.RunFor(1f);
        // A quarter of a cycle: the pivot has turned a quarter clockwise, so the moon on its right is now below it.
        var moon = cycle.moon!;
        // One frame of 1/60 s turns the pivot 360 / 240 = 1.5 degrees, so the tolerance allows for
        // one frame more or less. At radius 10 that moves the moon by about 0.26, within the 0.3
        // below.
        Assert.Equal(-90f, NormalisedZ(cycle.sunMoonPivot!.EulerAngles.Z), 1.5f);
        Assert.Equal(0f, moon.Position.X, 0.3f);
        Assert.Equal(-10f, moon.Position.Y, 0.3f);
        // The moon is a child of the turning pivot, so staying upright means its own rotation
        // cancels the pivot's.
        Assert.Equal(0f, NormalisedZ(moon.EulerAngles.Z), 1.5f);
    }

    [Fact]
    public void Pausing_freezes_the_sky_the_sun_and_the_stars_but_not_the_running_total()
    {
        using var engine = new Engine();
        // 0.55 lies inside the night transition, where sky and stars would both change visibly if
        // the cycle went on.
        var cycle = Cycle(0.55f, cycleLength: 4f);
        engine.Step(Frame);
        cycle.PauseAndUnPause();
        engine.Step(Frame);
        var sky = cycle.background!.Color;
        var stars = cycle.starField!.Color;
        float time = cycle.currentTime, total = cycle.TotalTimePassed();
        var turn = cycle.sunMoonPivot!.Rotation;

        engine.RunFor(1f);
        Assert.True(cycle.timePaused);
        Assert.Equal(time, cycle.currentTime);
        Assert.Equal(sky, cycle.background.Color);
        Assert.Equal(stars, cycle.starField.Color);
        Assert.Equal(turn, cycle.sunMoonPivot.Rotation);
        // One second of a 4 s cycle is 0.25, added to the total even while paused.
        Assert.Equal(total + 0.25f, cycle.TotalTimePassed(), 0.01f);

        cycle.PauseAndUnPause();
        engine.RunFor(0.5f);
        // The time goes on from where it stopped: 0.5 s adds 0.125, and the paused second is not
        // caught up.
        Assert.Equal(time + 0.125f, cycle.currentTime, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cycle_length_that_cannot_be_is_refused_at_start_with_a_warning_and_the_default_runs(float length)
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var cycle = Cycle(0.1f, length);
        // A tenth of the default length moves the time from 0.1 to 0.2 only if the default really
        // replaced the refused value. The single warning shows that it is not repeated every
        // frame.
        engine.RunFor(DayNightCycle2D.DefaultCycleLength / 10f);

        Assert.Contains(log.Warnings, w => w.Contains("cycle length", StringComparison.Ordinal));
        Assert.Single(log.Warnings);
        Assert.Equal(DayNightCycle2D.DefaultCycleLength, cycle.cycleLength);
        Assert.Equal(0.2f, cycle.currentTime, 0.01f);
    }

    [Fact]
    public void A_time_set_from_outside_below_zero_keeps_the_sky_of_the_half_it_was_in()
    {
        using var engine = new Engine();
        var cycle = Cycle(0.3f, cycleLength: 1e6f);
        engine.Step(Frame);
        cycle.SetNewTime(-0.2f);
        engine.Step(Frame);
        Assert.True(cycle.day);
        // The day half blends from night to day over its first 0.125. A time of -0.2 lies before
        // that start, so the blend stays at its beginning, which is the full night colour,
        // although day remains true.
        Assert.Equal(Night, cycle.background!.Color);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180, so 270 becomes -90. The second
    /// remainder is needed because % keeps the sign of a negative operand.
    /// </summary>
    private static float NormalisedZ(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;
}
