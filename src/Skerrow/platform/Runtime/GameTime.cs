namespace Skerrow.Platform.Runtime;

/// <summary>Time of the running engine: scaled and real, frame and fixed step.</summary>
public static class GameTime
{
    private static GameClock Clock => Engine.Current.Clock;

    /// <summary>Scaled seconds since start (the fixed-step time inside FixedUpdate).</summary>
    public static float Time => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds since start, summed from the frames given.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>The physics step, 0.02 s.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
    }

    /// <summary>The global time scale; 0 stops scaled time. It outlives scene changes.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
    }

    /// <summary>Real seconds since the engine started.</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => Clock.FrameCount;
}
