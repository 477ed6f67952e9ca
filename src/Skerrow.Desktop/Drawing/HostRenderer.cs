using Raylib_cs;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Desktop.Drawing;

/// <summary>Everything the host draws in a frame: the world, the canvases, the bars round the 16:9 area, the debug overlay.</summary>
internal sealed class HostRenderer : IDisposable
{
    private readonly Texture2D _white;
    private bool _clearPending;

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

    /// <summary>Starts a frame; the window is cleared when the scene is drawn (or at the end, if it is not).</summary>
    public void BeginFrame()
    {
        _clearPending = true;
        // Mirrored sprites (negative scale, flips) turn their quads over; nothing here is one-sided.
        Rlgl.DisableBackfaceCulling();
        Batch.BeginFrame();
        Fonts.Step();
    }

    public void DrawScene(Engine engine, GameArea area)
    {
        bool backgroundCleared = false;
        if (_clearPending) backgroundCleared = Clear(engine, area);
        World.Draw(engine, area, backgroundCleared);
        SawCamera = engine.Rendering.MainCamera != null;
        UI.Draw(engine, area);
    }

    /// <summary>Black bars outside the game area, then the overlay; leaves the batch flushed.</summary>
    public void EndFrame(Engine engine, GameArea area, int windowWidth, int windowHeight, int simSteps, int sounds = 0)
    {
        if (_clearPending) Clear(null, area);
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

    // Clearing with the camera's background saves a quad over the whole screen, where the clear paints exactly the
    // pixels that quad would: an opaque background over the whole game area, and black bars over all the rest.
    private bool Clear(Engine? engine, GameArea area)
    {
        _clearPending = false;
        var camera = engine?.Rendering.MainCamera;
        bool paints = false;
        if (camera != null && camera.IsActiveAndEnabled && camera.BackgroundColor.A >= 1f)
        {
            var px = camera.PixelRect;
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            paints = px.X <= 0 && px.Y <= 0 && px.X + px.Width >= area.Width && px.Y + px.Height >= area.Height
                && (area.X > 0 || area.Width >= w) && (area.Y > 0 || area.Height >= h);
        }
        Raylib.ClearBackground(paints ? QuadBatch.ToBytes(camera!.BackgroundColor) : Raylib_cs.Color.Black);
        return paints;
    }

    public void Dispose()
    {
        Fonts.Dispose();
        Textures.Dispose();
        Batch.Dispose();
        Raylib.UnloadTexture(_white);
    }
}
