/*
 * Opens a plain raylib window, draws a sliding rectangle at up to 60 frames a second, and prints
 * the first frame's time and the closing memory figures to standard output.
 */
using System.Globalization;
using Raylib_cs;
using Skerrow.Desktop.CommandLine;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>--bare-window: the smallest raylib program (a window, a cleared frame, one shape), the yardstick for start-up time and memory.</summary>
internal static class BareWindow
{
    public const string FirstFramePrefix = "bare first frame shown";

    public static int Run(HostOptions options)
    {
        int w = options.Width > 0 ? options.Width : 1280, h = options.Height > 0 ? options.Height : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(w, h, "Skerrow bare window");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("error: could not open a window."); return 1; }
        Raylib.SetTargetFPS(60);
        // A count of 0 still asks for one frame here, so the first-frame line is printed unless
        // the window is told to close before it.
        int frames = Math.Max(1, options.Frames);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangle(w / 4 + i % 60, h / 4, w / 2, h / 2, Color.Orange);
            Raylib.EndDrawing();
            if (i == 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFramePrefix} {MemoryFigures.SinceStart():0} ms after start."));
        }
        // Taken before CloseWindow, so the figures cover the process while its window is still
        // open.
        Console.WriteLine(MemoryFigures.Line());
        Raylib.CloseWindow();
        return 0;
    }
}
