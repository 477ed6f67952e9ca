using Skerrow.Core;

namespace Skerrow.Desktop.CommandLine;

/// <summary>What the command line asked of the desktop program.</summary>
internal sealed class HostOptions
{
    public WindowMode WindowMode { get; set; }

    /// <summary>Window size in pixels, or 0 × 0 for one chosen from the screen.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public string? DataDirectory { get; set; }

    public ulong? Seed { get; set; }

    /// <summary>A Skerrow server to use; null for the local backend (or the one the settings name).</summary>
    public Uri? Backend { get; set; }

    public string? Scene { get; set; }

    /// <summary>Every drawn frame is exactly one simulation frame.</summary>
    public bool FixedStep { get; set; }

    public string? InputScript { get; set; }

    public string? RecordInput { get; set; }

    /// <summary>Drawn frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    public List<ScreenshotRequest> Screenshots { get; } = new();

    /// <summary>When set, the script's, the screenshots' and the exit's frames count from the first frame the game has this status.</summary>
    public GameStatus? FromStatus { get; set; }

    public bool Help { get; set; }

    /// <summary>Runs the drawing benchmark instead of the game.</summary>
    public bool BenchDraw { get; set; }

    /// <summary>Measures the first frame of the first scene against a bare raylib window, in turns, in child processes.</summary>
    public bool BenchStart { get; set; }

    /// <summary>Measures resident memory after a minute of play against a bare raylib window's peak, in turns.</summary>
    public bool BenchMemory { get; set; }

    /// <summary>A bare raylib window (the benchmarks' yardstick): its first frame, then --frames frames at 60 a second.</summary>
    public bool BareWindow { get; set; }

    /// <summary>Prints slow frames with what was painted and uploaded in them, and a summary of frame times at the end.</summary>
    public bool FrameTimes { get; set; }

    /// <summary>Adds the host's own check scene (used by the window tests) and opens it.</summary>
    public bool TestScene { get; set; }

    /// <summary>Developer's start for the world of every scene: the time of day (0 to 1), or none.</summary>
    public float? TimeOfDay { get; set; }

    /// <summary>Developer's start for the world: seconds of one day and night, or none.</summary>
    public float? DayLength { get; set; }

    /// <summary>Developer's start for the world: "clear", "rain" or "storm" held, or none.</summary>
    public string? Weather { get; set; }

    /// <summary>The last frame any part of the run needs: the exit frame.</summary>
    public int LastFrame
    {
        get
        {
            int last = Frames;
            foreach (var s in Screenshots) last = Math.Max(last, s.Frame);
            return last;
        }
    }
}
