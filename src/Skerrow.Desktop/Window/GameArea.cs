using System.Numerics;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Desktop.Window;

/// <summary>The 16:9 part of the window the game draws in (window pixels, origin top left); the rest is black bars.</summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>The reference canvas size that scripts and recordings use.</summary>
    public static readonly Vector2 Canvas = new(1920, 1080);

    /// <summary>The largest centred 16:9 box inside a window of this size: the game's own camera framing, in window pixels.</summary>
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // One rule for the bars, the camera's: the host only turns its fractions into whole pixels.
        var view = WidescreenFrame.ViewportFractions(windowWidth, windowHeight);
        int w = Math.Clamp((int)Math.Round(view.Width * windowWidth), 1, windowWidth);
        int h = Math.Clamp((int)Math.Round(view.Height * windowHeight), 1, windowHeight);
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel as the engine's screen point (game area, origin lower left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A point of the 1920×1080 canvas (origin top left, as on a screenshot) as the engine's screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Width / Canvas.X, Height - canvas.Y * Height / Canvas.Y);

    /// <summary>The engine's screen point as a point of the 1920×1080 canvas (origin top left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X * Canvas.X / Width, (Height - screen.Y) * Canvas.Y / Height);
}
