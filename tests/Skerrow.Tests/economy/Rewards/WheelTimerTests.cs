/*
 * Checks the wheel's three-hour lock against a manual calendar clock, with the press time kept in
 * Settings. A test moves the clock, then either steps the open menu or opens a new one on the same
 * data folder, and reads the button and its text. The stored value is the moment of the press in
 * UTC ticks, so the time left is worked out from it and the clock.
 */
using System.Globalization;
using Skerrow.Economy;
using Skerrow.Platform.Storage;
using static Skerrow.Tests.Economy.Rewards.MenuWheel;

namespace Skerrow.Tests.Economy.Rewards;

public class WheelTimerTests
{
    [Fact]
    public void A_press_locks_the_wheel_for_exactly_three_hours_of_calendar_time_across_restarts_and_game_time_does_not_count()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(Noon);
        // The engine is disposed before the next one opens on this folder, so what follows depends
        // on what was stored there.
        using (var engine = Open(clock, folder.Path))
        {
            Assert.Equal(EconomyKeys.SpinReady, Shown);
            Assert.True(Button.Interactable);
            PressAndOpen(engine);
            Assert.False(Button.Interactable);
            Assert.Equal("3h 00m ", Shown);
            Assert.Equal(Noon.UtcTicks.ToString(CultureInfo.InvariantCulture), Settings.GetString(EconomyKeys.WheelOpen));
            // An hour of play on a clock that stands still is no time at all.
            engine.RunFor(60f, 1f);
            Assert.Equal("3h 00m ", Shown);
        }

        // 2 h 5 min 59 s left: seconds are dropped and minutes cut, not rounded.
        clock.Now = Noon + TimeSpan.FromMinutes(54) + TimeSpan.FromSeconds(1);
        using (Open(clock, folder.Path))
        {
            Assert.False(Button.Interactable);
            Assert.Equal("2h 05m ", Shown);
        }

        // One millisecond is left: the text has already dropped to zero minutes, but the button
        // must stay locked.
        clock.Now = Noon + TimeSpan.FromHours(3) - TimeSpan.FromMilliseconds(1);
        using (var engine = Open(clock, folder.Path))
        {
            Assert.False(Button.Interactable);
            Assert.Equal("0h 00m ", Shown);
            // At exactly three hours the wheel is still locked, and it opens one millisecond
            // later, so the comparison is strict.
            clock.Now = Noon + TimeSpan.FromHours(3);
            engine.Step(Frame);
            Assert.False(Button.Interactable);
            clock.Now = Noon + TimeSpan.FromHours(3) + TimeSpan.FromMilliseconds(1);
            engine.Step(Frame);
            Assert.True(Button.Interactable);
            Assert.Equal(EconomyKeys.SpinReady, Shown);
        }

        using (Open(clock, folder.Path))
        {
            Assert.True(Button.Interactable);
            Assert.Equal(EconomyKeys.SpinReady, Shown);
        }
    }

    [Theory]
    [InlineData("an hour ahead")]
    [InlineData("ten years ahead")]
    [InlineData("garbage")]
    [InlineData("-5")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData("an int")]
    public void A_stored_time_in_the_future_or_one_that_cannot_be_read_makes_the_wheel_ready_and_a_press_then_locks_it_as_usual(string stored)
    {
        var clock = new ManualClock(Noon);
        // The value has to be written before the menu loads, or the timer would start without
        // having seen it.
        using var engine = Open(clock, beforeLoad: () =>
        {
            switch (stored)
            {
                case "an hour ahead": Settings.SetString(EconomyKeys.WheelOpen, (Noon.UtcTicks + TimeSpan.TicksPerHour).ToString(CultureInfo.InvariantCulture)); break;
                case "ten years ahead": Settings.SetString(EconomyKeys.WheelOpen, Noon.AddYears(10).UtcTicks.ToString(CultureInfo.InvariantCulture)); break;
                // Puts an integer under a key that is otherwise written as a string.
                case "an int": Settings.SetInt(EconomyKeys.WheelOpen, 5); break;
                // Stores the text as it is, including a number too large for a 64-bit integer.
                default: Settings.SetString(EconomyKeys.WheelOpen, stored); break;
            }
        });
        Assert.True(Button.Interactable);
        Assert.Equal(EconomyKeys.SpinReady, Shown);

        PressAndOpen(engine);
        // Half an hour of the three is left, which shows that the press replaced the bad value
        // with the current time.
        clock.Advance(TimeSpan.FromHours(2.5));
        engine.Step(Frame);
        Assert.False(Button.Interactable);
        Assert.Equal("0h 30m ", Shown);
    }
}
