using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Small drawing pieces the obstacle, enemy and effect painters share (units or pixels alike).</summary>
internal static class CartoonKit
{
    /// <summary>A unit vector at an angle in degrees, 0 pointing right and positive turning clockwise on screen (y down).</summary>
    public static Vector2 Dir(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>Points along an elliptical arc, from one angle to another (degrees as in <see cref="Dir"/>).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int points = 12)
    {
        var arc = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var d = Dir(from + (to - from) * i / (points - 1));
            arc[i] = new Vector2(cx + d.X * rx, cy + d.Y * ry);
        }
        return arc;
    }

    /// <summary>A closed outline through points, smoothed with curves through their midpoints (blobs, clouds, rocks).</summary>
    public static Shape Blob(params Vector2[] points)
    {
        var b = new PathBuilder();
        var n = points.Length;
        var start = (points[n - 1] + points[0]) / 2;
        b.MoveTo(start.X, start.Y);
        for (var i = 0; i < n; i++)
        {
            var mid = (points[i] + points[(i + 1) % n]) / 2;
            b.QuadTo(points[i].X, points[i].Y, mid.X, mid.Y);
        }
        return b.Close().Build();
    }

    /// <summary>A puffy cloud of circles merged into one shape.</summary>
    public static Shape Puff(float cx, float cy, float radius, int lobes, float turn = 0f)
    {
        var shape = Shape.Circle(cx, cy, radius * 0.72f);
        for (var i = 0; i < lobes; i++)
        {
            var d = Dir(turn + i * 360f / lobes);
            var r = radius * (0.42f + 0.12f * ((i * 7) % 3));
            shape = shape.Union(Shape.Circle(cx + d.X * radius * 0.62f, cy + d.Y * radius * 0.55f, r));
        }
        return shape;
    }

    /// <summary>One bold dark line round several parts together, with the soft drop shadow, drawn before the parts themselves.</summary>
    public static void Silhouette(Painter p, float weight, params Shape[] parts)
    {
        var all = parts[0];
        for (var i = 1; i < parts.Length; i++) all = all.Union(parts[i]);
        p.DropShadow(all, p.OutlineWidth * 1.2f, p.OutlineWidth * 1.5f);
        p.Outline(all, weight);
    }

    /// <summary>Diagonal stripes of two colours across a box (hazard bands), clipped to it.</summary>
    public static void Stripes(Painter p, float x, float y, float w, float h, Color a, Color b, float pitch)
    {
        var box = Shape.Rect(x, y, w, h);
        p.Save();
        p.Clip(box);
        p.Fill(box, a);
        for (var sx = x - h - pitch; sx < x + w + pitch; sx += pitch * 2)
            p.Fill(Shape.Polygon(new Vector2(sx, y + h), new Vector2(sx + pitch, y + h), new Vector2(sx + pitch + h, y), new Vector2(sx + h, y)), b);
        p.Restore();
        p.Outline(box, 0.7f);
    }

    /// <summary>A hanging chain of oval links from one point straight down to another.</summary>
    public static void Chain(Painter p, float x, float top, float bottom, float link)
    {
        var steel = Color.FromHex("#7D8A99");
        var dark = Color.FromHex("#4A5563");
        var i = 0;
        for (var y = top; y < bottom; y += link * 0.78f, i++)
        {
            var oval = i % 2 == 0
                ? Shape.Ellipse(x, y + link * 0.5f, link * 0.32f, link * 0.55f).Minus(Shape.Ellipse(x, y + link * 0.5f, link * 0.15f, link * 0.36f))
                : Shape.RoundRect(x - link * 0.09f, y, link * 0.18f, link, link * 0.09f);
            p.Fill(oval, i % 2 == 0 ? steel : dark);
            p.Highlight(oval, 0.3f);
            p.Outline(oval, 0.6f);
        }
    }

    /// <summary>A warm glow seen through a crack: what tells the player a thing can be shot by tapping it.</summary>
    public static void GlowingCrack(Painter p, params Vector2[] points)
    {
        var glow = Color.FromHex("#FFB347");
        var crack = Shape.Limb(p.OutlineWidth * 0.55f, points);
        p.Soft(Shape.Limb(p.OutlineWidth * 1.8f, points), glow.WithAlpha(0.55f), p.OutlineWidth * 2.2f);
        p.Fill(crack, Color.FromHex("#FFE9A8"));
        p.Stroke(crack, Color.FromHex("#C4561B").WithAlpha(0.8f), p.OutlineWidth * 0.35f);
    }
}
