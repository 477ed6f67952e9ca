/*
 * Checks Invoke by method name on a behaviour: delays run on game time, private methods are found,
 * a pending call can be cancelled, an unknown name is logged, and repeated calls stop allocating.
 * Lamp's counters show which calls arrived.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class InvokeByNameTests
{
    private const float Frame = 1f / 60f;

    public sealed class Lamp : Behaviour
    {
        public int Offs;
        public int Blinks;

        public void SwitchOff() => Offs++;

        private void Blink() => Blinks++;
    }

    [Fact]
    public void A_method_called_by_name_runs_after_its_delay_of_game_time_private_ones_too_and_can_be_cancelled_by_name()
    {
        using var engine = new Engine();
        var lamp = new SceneObject("Lamp").AddComponent<Lamp>();
        lamp.Invoke("SwitchOff", 0.5f);
        lamp.Invoke("Blink", 0.2f);
        engine.RunFor(0.3f);
        Assert.Equal((0, 1), (lamp.Offs, lamp.Blinks));
        GameTime.TimeScale = 0f;
        // 0.3 s have passed, so SwitchOff has 0.2 s left; at scale zero this second takes nothing
        // off, and the 0.25 s below completes it.
        engine.RunFor(1f);
        Assert.Equal(0, lamp.Offs);
        GameTime.TimeScale = 1f;
        engine.RunFor(0.25f);
        Assert.Equal(1, lamp.Offs);

        lamp.Invoke("SwitchOff", 0.5f);
        lamp.CancelInvoke("SwitchOff");
        engine.RunFor(1f);
        Assert.Equal(1, lamp.Offs);
    }

    [Fact]
    public void An_unknown_name_does_nothing_and_is_said_once()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var lamp = new SceneObject("Lamp").AddComponent<Lamp>();
        lamp.Invoke("Explode", 0.1f);
        lamp.Invoke("Explode", 0.1f);
        engine.RunFor(0.5f);
        // Two calls with the same name give one warning, and neither is left pending.
        Assert.Single(log.Warnings);
        Assert.Contains("Explode", log.Warnings[0]);
        Assert.False(lamp.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_by_name_allocate_nothing_once_warmed_up()
    {
        using var engine = new Engine();
        var lamp = new SceneObject("Lamp").AddComponent<Lamp>();
        // Forty calls let first-use costs and internal storage settle before the count is taken.
        for (int i = 0; i < 40; i++)
        {
            lamp.Invoke("SwitchOff", 0.05f);
            engine.RunFor(0.1f);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            lamp.Invoke("SwitchOff", 0.05f);
            // Six frames are 0.1 s, past the 0.05 s delay, so each call has run before the next is
            // made: 40 + 200 = 240.
            for (int f = 0; f < 6; f++) engine.Step(Frame);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(240, lamp.Offs);
        Assert.Equal(0, bytes);
    }
}
