/*
 * Draws what the main camera sees into a bitmap that the caller owns and disposes of. Render
 * clears to the camera's background, paints the sprites in the engine's draw order, then lets
 * DrawUi walk each active canvas from parent to child on top of them. Positions from the engine
 * have Y pointing up and Skia's point down, so both parts flip Y against the picture's height.
 * Texture images are made once per picture, shared through ImageOf, and freed only after the UI is
 * drawn.
 */
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using SkiaSharp;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>Composes the current scene's sprites and UI into a picture, roughly as the window host would, for looking at and probing.</summary>
internal static class ScenePreview
{
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>
    /// A main camera must exist. WorldToScreenPoint is not told the width or height, so these must
    /// match the screen size the camera works with or the sprites land in the wrong place.
    /// </summary>
    public static SKBitmap Render(int width = 1920, int height = 1080)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var camera = Camera.Main!;
        canvas.Clear(Sk(camera.BackgroundColor));
        var images = new Dictionary<Texture, SKImage>();
        SKImage ImageOf(Texture t)
        {
            if (images.TryGetValue(t, out var image)) return image;
            using var b = Skerrow.Tests.Content.PreviewImages.ToBitmap(t);
            return images[t] = SKImage.FromBitmap(b);
        }

        var draw = new List<Renderer>();
        Engine.Current.Rendering.CollectDrawList(draw);
        foreach (var renderer in draw)
        {
            // Only sprite renderers that have a sprite are drawn; anything else in the draw list
            // is skipped.
            if (renderer is not SpriteRenderer { Sprite: { } sprite } sr) continue;
            var b = sr.Bounds;
            var lo = camera.WorldToScreenPoint(b.Min);
            var hi = camera.WorldToScreenPoint(b.Max);
            // With a height of 1080, a sprite from screen Y 100 to 300 fills rows 780 to 980.
            var dest = new SKRect(lo.X, height - hi.Y, hi.X, height - lo.Y);
            // Only the alpha of the draw colour is used, so a tinted sprite appears in its own
            // colours.
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(sr.DrawColor.A * 255)) };
            canvas.Save();
            // Mirrors about the sprite's own middle, so it stays in place; Restore undoes this
            // before the next sprite.
            if (sr.FlipX) canvas.Scale(-1, 1, dest.MidX, 0);
            canvas.DrawImage(ImageOf(sprite.Texture), Skerrow.Tests.Content.PreviewImages.SourceRect(sprite), dest, Smooth, paint);
            canvas.Restore();
        }

        using var typeface = FindTypeface();
        foreach (var ui in Canvas.ActiveCanvases) DrawUi(canvas, ui.SceneObject, height, ImageOf, typeface);
        foreach (var image in images.Values) image.Dispose();
        return bitmap;
    }

    private static void DrawUi(SKCanvas canvas, SceneObject obj, int height, Func<Texture, SKImage> imageOf, SKTypeface typeface)
    {
        // Returning here drops the whole branch, children included.
        if (!obj.ActiveInHierarchy) return;
        // Without a RectTransform the object draws nothing itself, but its children are still
        // visited.
        var rect = obj.GetComponent<RectTransform>()?.GetWorldRect();
        if (rect is { } r)
        {
            var dest = new SKRect(r.X, height - r.Y - r.Height, r.X + r.Width, height - r.Y);
            if (obj.GetComponent<Image>() is { Enabled: true, Sprite: { } sprite } image)
            {
                var src = Skerrow.Tests.Content.PreviewImages.SourceRect(sprite);
                if (image.Type == ImageType.Sliced && sprite.Border != default)
                {
                    var bd = sprite.Border;
                    using var bmp = SKBitmap.FromImage(imageOf(sprite.Texture));
                    // The border holds left, bottom, right and top in X, Y, Z and W, while bitmap
                    // rows count from the top, so W gives the upper edge. A 64 by 64 texture with
                    // borders of 16 stretches from 16 to 48 both ways. The whole texture is
                    // measured, not src.
                    var centre = new SKRectI((int)bd.X, (int)bd.W, sprite.Texture.Width - (int)bd.Z, sprite.Texture.Height - (int)bd.Y);
                    canvas.DrawBitmapNinePatch(bmp, centre, dest);
                }
                else
                {
                    canvas.DrawImage(imageOf(sprite.Texture), src, dest, Smooth);
                }
            }
            if (obj.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0)
            {
                using var font = new SKFont(typeface, text.FontSize) { Embolden = text.Bold && !typeface.IsBold };
                // Puts the baseline below the middle so the letters look centred: 14 pixels lower
                // at size 40.
                var baseline = dest.MidY + text.FontSize * 0.35f;
                if (text.OutlineWidth > 0)
                {
                    // A stroke lies half inside the letter and the fill drawn next covers that
                    // half, so the width is doubled to leave OutlineWidth showing.
                    using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = text.OutlineWidth * 2, StrokeJoin = SKStrokeJoin.Round, Color = Sk(text.OutlineColor) };
                    canvas.DrawText(text.Value, dest.MidX, baseline, SKTextAlign.Center, font, stroke);
                }
                using var fill = new SKPaint { IsAntialias = true, Color = Sk(text.Color) };
                canvas.DrawText(text.Value, dest.MidX, baseline, SKTextAlign.Center, font, fill);
            }
        }
        // Children come after their parent and so lie on top of it.
        for (var i = 0; i < obj.Transform.ChildCount; i++) DrawUi(canvas, obj.Transform.GetChild(i).SceneObject, height, imageOf, typeface);
    }

    /// <summary>A bold system font when one is installed (only the preview needs it), else Skia's default.</summary>
    private static SKTypeface FindTypeface()
    {
        foreach (var folder in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(folder)) continue;
            // Files with Bold in their path come first, then path order, so the same fonts give
            // the same choice. Only the first file of each folder is tried.
            var file = Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories)
                .OrderBy(f => f.Contains("Bold", StringComparison.Ordinal) ? 0 : 1).ThenBy(f => f, StringComparer.Ordinal).FirstOrDefault();
            if (file != null && SKTypeface.FromFile(file) is { } found) return found;
        }
        return SKTypeface.CreateDefault();
    }

    private static SKColor Sk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
