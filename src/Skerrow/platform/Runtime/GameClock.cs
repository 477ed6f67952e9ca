namespace Skerrow.Platform.Runtime;

/// <summary>The time values of one engine; advanced only by the frames it is given, never by the wall clock.</summary>
internal sealed class GameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    public double Time;
    public double UnscaledTime;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = DefaultFixedDeltaTime;
    public float TimeScale = 1f;
    public long FrameCount;
    public bool InFixedStep;
    public double FixedTime;

    public void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
