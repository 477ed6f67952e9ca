using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Drawing;

/// <summary>Nine-slice drawing: the corners keep their size, edges and middle stretch.</summary>
internal static class NineSlice
{
    /// <summary>Draws a sprite into a local box; unitsPerPixel turns the sprite's pixel borders into the box's units.</summary>
    public static void Draw(QuadBatch batch, uint tex, in Matrix3x2 m, float x0, float y0, float x1, float y1, Sprite sprite, float unitsPerPixel, Color color, bool flipX = false, bool flipY = false)
    {
        var uv = WorldDrawer.SpriteUv(sprite);
        var b = sprite.Border; // left, bottom, right, top in pixels
        float w = x1 - x0, h = y1 - y0;
        float l = b.X * unitsPerPixel, r = b.Z * unitsPerPixel, bo = b.Y * unitsPerPixel, t = b.W * unitsPerPixel;
        // A box smaller than its borders shrinks the borders in proportion rather than overlapping them.
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (bo + t > h && bo + t > 0) { float k = h / (bo + t); bo *= k; t *= k; }
        if (flipX) (l, r) = (r, l);
        if (flipY) (bo, t) = (t, bo);

        float pw = sprite.Rect.Width, ph = sprite.Rect.Height;
        Span<float> xs = stackalloc float[] { x0, x0 + l, x1 - r, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bo, y1 - t, y1 };
        Span<float> us = stackalloc float[] { uv.X, uv.X + uv.Width * b.X / pw, uv.X + uv.Width * (1 - b.Z / pw), uv.X + uv.Width };
        // v runs down the texture: the sprite's bottom edge is the largest v.
        Span<float> vs = stackalloc float[] { uv.Y + uv.Height, uv.Y + uv.Height * (1 - b.Y / ph), uv.Y + uv.Height * b.W / ph, uv.Y };
        if (flipX) us.Reverse();
        if (flipY) vs.Reverse();
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0) continue;
                batch.Rect(tex, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color);
            }
        }
    }
}
