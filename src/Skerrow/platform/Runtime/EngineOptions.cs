using Skerrow.Platform.Services;

namespace Skerrow.Platform.Runtime;

/// <summary>How an engine is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the engine's random numbers.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Folder of the settings file, the secure store and the log; null keeps settings in memory and logs only to the console.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>True when no window draws the frames (tests, benchmarks, servers).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>The outside services; null gives the engine a fresh set of fakes.</summary>
    public EngineServices? Services { get; init; }

    /// <summary>The calendar clock (real date and time, not game time); tests give one they can set.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}
