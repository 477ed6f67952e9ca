/*
 * Covers small parts of the HUD that need no finished run: the instructions panel, the slider for
 * the time of day and a component that wakes a child. The panel tests open the full level from
 * HudFixture, because the text comes from the level manager. The others put a few objects straight
 * into a new engine and call them directly.
 */
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Core;

public class HudPiecesTests
{
    private sealed class DayClock : Behaviour, ITimeOfDay
    {
        /// <summary>
        /// Starts at -1, a value the test's slider does not hold, so a clock that was never set
        /// cannot pass for one that was.
        /// </summary>
        public float Time = -1f;
        public void SetNewTime(float newTime) => Time = newTime;
    }

    [Fact]
    public void Instructions_show_for_their_duration_fade_out_and_go()
    {
        using var engine = new Engine();
        Open(engine, l => l.InstructionsText = "Swipe up to jump");
        var panel = At("Canvas/InstructionsPanel");
        var text = At<Text>("Canvas/InstructionsPanel/Text");
        Assert.Equal("Swipe up to jump", text.Value);
        // At 3.5 s the text is partly faded and the panel still exists; at 4.1 s the panel has
        // been destroyed.
        engine.RunFor(3.5f);
        Assert.False(panel.IsDestroyed);
        Assert.InRange(text.Color.A, 0.05f, 0.95f);
        engine.RunFor(0.6f);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Without_instructions_the_panel_goes_at_once()
    {
        using var engine = new Engine();
        Open(engine);
        Assert.Null(Hud.Transform.Find("Canvas/InstructionsPanel"));
    }

    [Fact]
    public void The_time_slider_sets_the_day_clock_and_says_so_when_either_is_missing()
    {
        using var engine = new Engine();
        var slider = new SceneObject("Slider").AddComponent<Slider>(s => s.Value = 0.3f);
        var control = new SceneObject("Control").AddComponent<SetTimeSliderControl>(c => c.sliderTimeSetter = slider);
        // The capture covers just the call without a clock, where the slider is set but
        // dayNightCycle is not. It expects one warning and no exception.
        using (var log = new LogCapture())
        {
            control.SendTimeUpdate();
            Assert.Equal(new[] { "Variables missing" }, log.Warnings);
        }
        var clock = new SceneObject("Sky").AddComponent<DayClock>();
        control.dayNightCycle = clock;
        control.SendTimeUpdate();
        Assert.Equal(0.3f, clock.Time);
    }

    [Fact]
    public void A_parent_switched_off_switches_its_first_child_back_on()
    {
        using var engine = new Engine();
        var parent = new SceneObject("Parent");
        parent.AddComponent<EnableChildObject>();
        var first = new SceneObject("First", parent);
        var second = new SceneObject("Second", parent);
        // Both children are switched off beforehand, so whichever is on at the end was switched on
        // by the component.
        first.SetActive(false);
        second.SetActive(false);
        // The effect is checked without a frame in between. ActiveSelf is the child's own flag, so
        // it can be true while the parent is off.
        parent.SetActive(false);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }
}
