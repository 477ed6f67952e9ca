using System.Numerics;
using System.Runtime.InteropServices;
using Skerrow.Platform.Rendering;
using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>Turns painter functions into lazily painted textures, sprites and animation strips.</summary>
public static class Artwork
{
    /// <summary>Screen pixels per world unit at 1080p with the game camera (34 units tall).</summary>
    public const float ScreenPixelsPerUnit = 1080f / 34f;

    /// <summary>The widest texture a strip grows to before it wraps frames onto another row.</summary>
    public const int MaxTextureWidth = 4096;

    /// <summary>A texture painted by the function the first time its pixels are asked for.</summary>
    public static Texture Texture(string name, int width, int height, Action<Painter> paint, float pixelScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture(name, width, height, t => Render(t.Width, t.Height, paint, pixelScale), PaintKeys.Of(name, width, height, pixelScale, paint));
    }

    /// <summary>A world sprite over its own lazily painted texture; line weights follow its pixels-per-unit.</summary>
    public static Sprite Sprite(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Action<Painter> paint)
    {
        var texture = Texture(name, width, height, paint, pixelsPerUnit / ScreenPixelsPerUnit);
        return new Sprite(name, texture, new Rect(0, 0, width, height), pivot, pixelsPerUnit);
    }

    /// <summary>A UI sprite painted at canvas reference size (1 texture pixel per 1080p pixel), with nine-slice borders.</summary>
    public static Sprite UiSprite(string name, int width, int height, Action<Painter> paint, Vector4 border = default)
    {
        var texture = Texture(name, width, height, paint);
        return new Sprite(name, texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, border);
    }

    /// <summary>Animation frames sharing one texture, each painted by a function of its index into its own cell.</summary>
    public static Sprite[] Strip(string name, int frameWidth, int frameHeight, int count, float pixelsPerUnit, Vector2 pivot, Action<Painter, int> paintFrame)
    {
        ArgumentNullException.ThrowIfNull(paintFrame);
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count), $"Strip '{name}' needs at least one frame.");
        if (frameWidth <= 0 || frameHeight <= 0) throw new ArgumentOutOfRangeException(nameof(frameWidth), $"Strip '{name}' needs frames of positive size.");
        var columns = Math.Clamp(MaxTextureWidth / frameWidth, 1, count);
        var rows = (count + columns - 1) / columns;
        var width = columns * frameWidth;
        var height = rows * frameHeight;
        var pixelScale = pixelsPerUnit / ScreenPixelsPerUnit;
        var texture = Texture(name, width, height, p =>
        {
            for (var i = 0; i < count; i++)
            {
                p.Save();
                p.Translate(i % columns * frameWidth, i / columns * frameHeight);
                p.Clip(Shape.Rect(0, 0, frameWidth, frameHeight));
                paintFrame(p, i);
                p.Restore();
            }
        }, pixelScale);
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            // Sprite regions count rows from the bottom; the painter counts from the top.
            var top = i / columns * frameHeight;
            var rect = new Rect(i % columns * frameWidth, height - top - frameHeight, frameWidth, frameHeight);
            frames[i] = new Sprite($"{name} {i}", texture, rect, pivot, pixelsPerUnit);
        }
        return frames;
    }

    /// <summary>Paints now and returns unpremultiplied RGBA pixels, rows top to bottom.</summary>
    public static byte[] Render(int width, int height, Action<Painter> paint, float pixelScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(paint);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(new Painter(canvas, width, height, pixelScale));
            canvas.Flush();
        }
        var pixels = new byte[width * height * 4];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!bitmap.PeekPixels().ReadPixels(target, handle.AddrOfPinnedObject(), width * 4))
                throw new InvalidOperationException("Could not read back painted pixels.");
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }
}
