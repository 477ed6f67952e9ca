using Skerrow.Platform.Runtime;

namespace Skerrow.Tests;

/// <summary>Frame stepping the test fixtures share: a number of 1/60 s frames, or frames until a condition holds.</summary>
public static class EngineStepping
{
    public const float Frame = 1f / 60f;

    public static void Steps(this Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>Steps until the condition holds and returns the game time it took; fails once maxSeconds have gone by, saying why when asked.</summary>
    public static float StepUntil(this Engine engine, Func<bool> condition, float maxSeconds, Func<string>? state = null)
    {
        float start = GameTime.Time;
        while (!condition())
        {
            if (GameTime.Time - start >= maxSeconds)
                Assert.Fail($"condition not met within {maxSeconds} s{(state == null ? "" : " (" + state() + ")")}");
            engine.Step(Frame);
        }
        return GameTime.Time - start;
    }
}
