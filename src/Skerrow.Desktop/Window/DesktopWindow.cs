using Raylib_cs;
using Skerrow.Desktop.CommandLine;

namespace Skerrow.Desktop.Window;

/// <summary>The game's window: sized for the screen, resizable, full screen on F11 or Alt+Enter, vertical sync with a frame cap.</summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Skerrow";
    private bool _everFocused;

    /// <summary>Whether the window is borderless over the whole monitor.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Opens the window; false when no window can be opened here.</summary>
    public bool Open(HostOptions options, bool uncapped)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        bool sized = options.Width > 0;
        Raylib.InitWindow(sized ? options.Width : 1280, sized ? options.Height : 720, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        int monitor = Raylib.GetCurrentMonitor();
        if (!sized) FitToMonitor(monitor);
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Raylib.SetTargetFPS(uncapped ? 0 : Math.Clamp(refresh > 0 ? refresh : 60, 30, 240));
        return true;
    }

    /// <summary>The game's part of the window, in window pixels.</summary>
    public GameArea Area => GameArea.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys; true when full screen was toggled.</summary>
    public bool HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return false;
        SetFullScreen(!IsFullScreen);
        return true;
    }

    /// <summary>Goes borderless over the monitor, or back to the window.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = fullScreen;
    }

    /// <summary>Whether the window has the focus; a window that never had it (no window manager) counts as focused.</summary>
    public bool Focused
    {
        get
        {
            bool focused = Raylib.IsWindowFocused();
            _everFocused |= focused;
            return focused || !_everFocused;
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    // A 16:9 window over four fifths of the monitor, centred on it.
    private static void FitToMonitor(int monitor)
    {
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int h = (int)Math.Min(mh * 0.8, mw * 0.8 * 9 / 16);
        int w = h * 16 / 9;
        if (w < 320 || h < 180) return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }
}
