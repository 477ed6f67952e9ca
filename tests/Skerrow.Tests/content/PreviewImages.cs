/*
 * Turns painted textures into Skia bitmaps and lays sprites out on PNG sheets. SaveSheet converts
 * each distinct texture once through ToBitmap, cuts the sprites out of it with SourceRect and
 * passes the finished sheet to Save, which encodes and writes it. Both saving methods ask Folder
 * first and return at once when it is null, so a run without the variable spends no time on
 * previews.
 */
using System.Runtime.InteropServices;
using Skerrow.Platform.Rendering;
using SkiaSharp;

namespace Skerrow.Tests.Content;

/// <summary>Composes painted sprites into PNG files for a person to look at; writes only when SKERROW_PREVIEW names a folder.</summary>
internal static class PreviewImages
{
    public static string? Folder => Environment.GetEnvironmentVariable("SKERROW_PREVIEW") is { Length: > 0 } f ? f : null;

    public static SKBitmap ToBitmap(Texture texture)
    {
        // The bytes are copied unchanged, so this format has to match them: four bytes a pixel,
        // red first, with colour not multiplied by alpha.
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        // Marshal.Copy can't check the size of the native buffer, so Pixels must not hold more
        // than Width * Height * 4 bytes.
        Marshal.Copy(texture.Pixels, 0, bitmap.GetPixels(), texture.Pixels.Length);
        return bitmap;
    }

    /// <summary>The sprite's region in texture pixels with rows from the top, as Skia counts them.</summary>
    public static SKRect SourceRect(Sprite sprite) =>
        SKRect.Create(sprite.Rect.X, sprite.Texture.Height - sprite.Rect.Y - sprite.Rect.Height, sprite.Rect.Width, sprite.Rect.Height);

    public static void Save(SKBitmap bitmap, string fileName)
    {
        if (Folder is not { } folder) return;
        Directory.CreateDirectory(folder);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(Path.Combine(folder, fileName));
        data.SaveTo(file);
    }

    /// <summary>Every sprite of each row side by side on a plain backdrop, scaled to a cell height.</summary>
    public static void SaveSheet(string fileName, IReadOnlyList<(string Label, Sprite[] Frames)> rows, int cell)
    {
        if (Folder == null) return;
        // Max throws on an empty list, so at least one row is needed. Rows may differ in length; a
        // short one leaves bare backdrop at its right.
        var columns = rows.Max(r => r.Frames.Length);
        using var sheet = new SKBitmap(columns * cell, rows.Count * cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xBF, 0xE6, 0xF5));
        using var grid = new SKPaint { Color = new SKColor(0, 0, 0, 40), Style = SKPaintStyle.Stroke };
        var textures = new Dictionary<Texture, SKBitmap>();
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < rows[r].Frames.Length; c++)
            {
                var sprite = rows[r].Frames[c];
                if (!textures.TryGetValue(sprite.Texture, out var bitmap)) textures[sprite.Texture] = bitmap = ToBitmap(sprite.Texture);
                // The longer side fills the cell and the shape is kept: a 128 by 64 sprite in a
                // 192 cell is scaled by 1.5 to 192 by 96, at the cell's top left.
                var scale = cell / MathF.Max(sprite.Rect.Width, sprite.Rect.Height);
                var dest = SKRect.Create(c * cell, r * cell, sprite.Rect.Width * scale, sprite.Rect.Height * scale);
                canvas.DrawBitmap(bitmap, SourceRect(sprite), dest);
                canvas.DrawRect(SKRect.Create(c * cell, r * cell, cell, cell), grid);
            }
        }
        foreach (var b in textures.Values) b.Dispose();
        Save(sheet, fileName);
    }
}
