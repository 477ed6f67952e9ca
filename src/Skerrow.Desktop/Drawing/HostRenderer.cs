using Raylib_cs;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Desktop.Drawing;

/// <summary>Everything the host draws in a frame: the world, the canvases, the bars round the 16:9 area, the debug overlay.</summary>
internal sealed class HostRenderer : IDisposable
{
    private readonly Texture2D _white;

    public HostRenderer()
        : this(FontLocator.Find(bold: false), FontLocator.Find(bold: true))
    {
    }

    /// <param name="regularFont">The regular face's file, or null for raylib's built-in font.</param>
    /// <param name="boldFont">The bold face's file, or null for the regular one.</param>
    public HostRenderer(string? regularFont, string? boldFont)
    {
        _white = TextureCache.Upload(1, 1, new byte[] { 255, 255, 255, 255 });
        Batch = new QuadBatch { White = _white.Id };
        Textures = new TextureCache();
        Fonts = new FontCache(regularFont, boldFont);
        Text = new TextDrawer(Batch, Fonts);
        World = new WorldDrawer(Batch, Textures);
        UI = new UIDrawer(Batch, Textures, Text);
        Overlay = new DebugOverlay();
    }

    public QuadBatch Batch { get; }
    public TextureCache Textures { get; }
    public FontCache Fonts { get; }
    public TextDrawer Text { get; }
    public WorldDrawer World { get; }
    public UIDrawer UI { get; }
    public DebugOverlay Overlay { get; }

    /// <summary>Whether the last scene drawing had a camera to draw with.</summary>
    public bool SawCamera { get; private set; }

    public void BeginFrame()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Mirrored sprites (negative scale, flips) turn their quads over; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        Batch.BeginFrame();
        Fonts.Step();
    }

    public void DrawScene(Engine engine, GameArea area)
    {
        World.Draw(engine, area);
        SawCamera = engine.Rendering.MainCamera != null;
        UI.Draw(engine, area);
    }

    /// <summary>Black bars outside the game area, then the overlay; leaves the batch flushed.</summary>
    public void EndFrame(Engine engine, GameArea area, int windowWidth, int windowHeight, int simSteps, int sounds = 0)
    {
        var black = Skerrow.Platform.Rendering.Color.Black;
        if (area.Y > 0)
        {
            Batch.Fill(0, 0, windowWidth, area.Y, black);
            Batch.Fill(0, area.Y + area.Height, windowWidth, windowHeight - area.Y - area.Height, black);
        }
        if (area.X > 0)
        {
            Batch.Fill(0, 0, area.X, windowHeight, black);
            Batch.Fill(area.X + area.Width, 0, windowWidth - area.X - area.Width, windowHeight, black);
        }
        Overlay.Draw(engine, Batch, Text, World.WorldToWindow, simSteps, World.Drawn, UI.Drawn, sounds);
        Batch.Flush();
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Textures.Dispose();
        Raylib.UnloadTexture(_white);
    }
}
