/*
 * Checks how FrameClock turns the time between drawn frames into 60 game frames a second, carrying
 * the remainder over to the next call.
 */
using Skerrow.Desktop.Loop;

namespace Skerrow.Desktop.Tests.Loop;

public class FrameClockTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(75)]
    [InlineData(30)]
    public void A_second_of_drawn_frames_is_sixty_game_frames_at_any_refresh_rate(int hz)
    {
        var clock = new FrameClock(fixedStep: false);
        int steps = 0, most = 0;
        for (int i = 0; i < hz * 10; i++)
        {
            int n = clock.Advance(1.0 / hz);
            steps += n;
            most = Math.Max(most, n);
        }
        // Ten seconds make 600 steps. One fewer is allowed, as rounding in the summed fractions
        // can leave the last step just short.
        Assert.InRange(steps, 599, 600);
        Assert.Equal(hz >= 60 ? 1 : 2, most);
    }

    [Fact]
    public void A_stall_runs_at_most_four_frames_and_drops_the_rest()
    {
        var clock = new FrameClock(fixedStep: false);
        Assert.Equal(FrameClock.MaxStepsPerDrawnFrame, clock.Advance(2.0));
        // Two seconds are worth 120 frames. No step here shows that the surplus beyond four was
        // dropped, not saved up.
        Assert.Equal(0, clock.Advance(0.001));
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Fact]
    public void Fixed_step_runs_one_frame_per_drawn_frame_whatever_the_clock()
    {
        var clock = new FrameClock(fixedStep: true);
        Assert.Equal(new[] { 1, 1, 1 }, new[] { clock.Advance(0), clock.Advance(5), clock.Advance(double.NaN) });
    }
}
