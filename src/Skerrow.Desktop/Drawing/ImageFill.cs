/*
 * Draws the part of an image that its fill amount uncovers, inside a local box whose y runs up
 * while v runs down the texture. Strip fills shrink the box and its texture range by the same
 * fraction, so the picture is cut off rather than squeezed. Any other fill method goes to Radial,
 * which builds a fan of triangles from the centre, using Edge for the outline points and UvAt for
 * their texture coordinates. The matrix is applied to positions only, after the texture
 * coordinates are found.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.UI;
using Image = Skerrow.Platform.UI.Image;
using Rect = Skerrow.Platform.Rendering.Rect;

namespace Skerrow.Desktop.Drawing;

/// <summary>The shown part of a filled image: a strip from one edge, or a sweep round the centre.</summary>
internal static class ImageFill
{
    public static void Draw(QuadBatch batch, uint tex, in Matrix3x2 m, Image image, float x0, float y0, float x1, float y1, Rect uv, Color color)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        float u0 = uv.X, u1 = uv.X + uv.Width, vB = uv.Y + uv.Height, vT = uv.Y;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Origin 1 keeps the right edge fixed: a box from 0 to 100 filled to 0.25 is drawn
                // from 75 to 100, with the last quarter of the u range.
                if (image.FillOrigin == 1) { x0 = x1 - (x1 - x0) * f; u0 = u1 - (u1 - u0) * f; }
                else { x1 = x0 + (x1 - x0) * f; u1 = u0 + (u1 - u0) * f; }
                batch.Rect(tex, m, x0, y0, x1, y1, u0, vB, u1, vT, color);
                break;
            case FillMethod.Vertical:
                // Origin 1 keeps the top edge fixed, so the bottom edge and its v move towards the
                // top.
                if (image.FillOrigin == 1) { y0 = y1 - (y1 - y0) * f; vB = vT + (vB - vT) * f; }
                else { y1 = y0 + (y1 - y0) * f; vT = vB + (vT - vB) * f; }
                batch.Rect(tex, m, x0, y0, x1, y1, u0, vB, u1, vT, color);
                break;
            default:
                Radial(batch, tex, m, image, x0, y0, x1, y1, uv, color);
                break;
        }
    }

    // The sweep is cut at the box's corners, so each piece is one exact triangle from the centre.
    private static void Radial(QuadBatch batch, uint tex, in Matrix3x2 m, Image image, float x0, float y0, float x1, float y1, Rect uv, Color color)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        // An empty box has nothing to show, and UvAt would divide by its zero width or height.
        if (hw <= 0 || hh <= 0) return;
        // Start angle per origin: bottom, right, top, left (maths angles, y up).
        float start = (image.FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = image.FillAmount * 2 * MathF.PI * (image.FillClockwise ? -1 : 1);
        // At most six are used: the start, four corners and the end.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0;
        float cornerAngle = MathF.Atan2(hh, hw);
        Span<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, 2 * MathF.PI - cornerAngle };
        // Corner angles measured from the start in the direction of the sweep.
        foreach (var c in corners)
        {
            // For a square filled to 0.5 clockwise from the bottom, the corners lie 225, 135, 45
            // and 315 degrees along; only 135 and 45 fall within the 180 degree sweep, giving
            // three triangles.
            float rel = Wrap((c - start) * MathF.Sign(sweep));
            if (rel > 0 && rel < MathF.Abs(sweep)) cuts[n++] = rel;
        }
        // Corners are found in angle order, not sweep order, and neighbouring cuts must bound one
        // triangle. The end can follow unsorted, as the corners kept are all smaller.
        cuts[..n].Sort();
        cuts[n++] = MathF.Abs(sweep);
        var center = new Vector2(cx, cy);
        var centerUv = UvAt(center, x0, y0, x1, y1, uv);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(start + cuts[i] * MathF.Sign(sweep), cx, cy, hw, hh);
            var b = Edge(start + cuts[i + 1] * MathF.Sign(sweep), cx, cy, hw, hh);
            batch.Triangle(tex, Vector2.Transform(center, m), centerUv, Vector2.Transform(a, m), UvAt(a, x0, y0, x1, y1, uv), Vector2.Transform(b, m), UvAt(b, x0, y0, x1, y1, uv), color);
        }
    }

    private static float Wrap(float a)
    {
        // The remainder keeps the sign of its input, so -405 degrees becomes -45 and then 315.
        a %= 2 * MathF.PI;
        return a < 0 ? a + 2 * MathF.PI : a;
    }

    // Where a ray from the centre at this angle leaves the box.
    private static Vector2 Edge(float angle, float cx, float cy, float hw, float hh)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        // The nearer side stops the ray; one it runs almost parallel to counts as endlessly far,
        // which avoids dividing by zero.
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(cx + dx * t, cy + dy * t);
    }

    private static Vector2 UvAt(Vector2 p, float x0, float y0, float x1, float y1, Rect uv) =>
        new(uv.X + (p.X - x0) / (x1 - x0) * uv.Width, uv.Y + uv.Height - (p.Y - y0) / (y1 - y0) * uv.Height);
}
