using System.Runtime.InteropServices;

namespace Skerrow.Desktop.Window;

/// <summary>Finds out, before any window is asked for, whether there is a display to open it on: raylib crashes without one.</summary>
internal static class DisplayCheck
{
    /// <summary>The one line to print when there is no display, or null when there is one (or it cannot be told).</summary>
    public static string? WhyNoDisplay()
    {
        // Windows and macOS always have their own window system; raylib's Linux build speaks X11 only.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Line("DISPLAY is not set");
        return CanOpen(display) ? null : Line($"the display \"{display}\" cannot be opened");
    }

    private static string Line(string why) =>
        $"error: there is no display to open the game's window on ({why}); start it from a desktop session, " +
        "or under a virtual screen: xvfb-run -a -s \"-screen 0 1920x1080x24\" followed by the same command.";

    // Asks X itself, as GLFW will; without libX11 the window cannot open either, which raylib reports.
    private static bool CanOpen(string display)
    {
        // Left loaded: GLFW loads the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return true;
        return Connect(open, close, display);
    }

    private static unsafe bool Connect(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero) return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
