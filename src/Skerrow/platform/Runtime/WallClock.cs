namespace Skerrow.Platform.Runtime;

/// <summary>The calendar time of the engine in use: real date and time that goes on while the game is closed, unlike game time.</summary>
public static class WallClock
{
    /// <summary>Now, in universal time.</summary>
    public static DateTimeOffset UtcNow => Engine.Current.Options.WallClock.GetUtcNow();

    /// <summary>Now as 100-nanosecond ticks since the start of the year 1, universal time (no jump when summer time starts or ends).</summary>
    public static long UtcTicks => UtcNow.UtcTicks;
}
