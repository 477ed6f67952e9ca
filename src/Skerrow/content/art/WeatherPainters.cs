/*
 * Paints weather and sky pictures, sized mostly as fractions of the painter's width and height so
 * that they scale with the texture. The public methods are independent of one another and keep no
 * state between calls. Bolt is the one with random shape: it passes its seed by reference through
 * Jagged and Next, so the order of the draws decides the bolt, and the same seed and size give the
 * same one. Jagged makes the points and Line turns them into a path that Bolt strokes several
 * times.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the weather and the little things of the sky: lightning bolts, rain streaks, soft shadows, the hot-air balloon and the flashes switch.</summary>
internal static class WeatherPainters
{
    private static readonly Color BoltGlow = Color.FromHex("#9FB4FF");
    private static readonly Color BoltEdge = Color.FromHex("#DCE6FF");

    /// <summary>A jagged bolt from the top centre down the whole height, with a branch or two; white core, blue glow.</summary>
    public static void Bolt(Painter p, uint seed)
    {
        float w = p.Width, h = p.Height;
        // Sixteen steps give 17 points. The clamp in Jagged allows 1.6 * 0.22 = 0.352 of the width
        // to either side, so the trunk's points stay between 0.148 and 0.852 of the width.
        var main = Jagged(ref seed, new Vector2(w * 0.5f, 0), h * 0.98f, w * 0.22f, 16);
        var trunk = Line(main);
        var branches = new List<Shape>();
        for (var b = 0; b < 2; b++)
        {
            // Yields 3 to 8, so a branch leaves the trunk between about 18% and 49% of the height.
            // Math.Min matters only if the trunk is given fewer than 8 steps.
            int at = 3 + (int)(Next(ref seed) % 6);
            var from = main[Math.Min(at, main.Length - 1)];
            float side = (Next(ref seed) % 2 == 0 ? -1 : 1) * w * 0.18f;
            // The length draw, 0.18 to 0.37 of the height, happens before Jagged starts drawing
            // its jitters. Moving it changes the bolt each seed gives.
            var twig = Jagged(ref seed, from, h * (0.18f + (Next(ref seed) % 20) / 100f), w * 0.12f, 6, side);
            branches.Add(Line(twig));
        }
        float core = w * 0.035f;
        // Strokes run from wide and faint to narrow and bright, so each pass leaves a rim of the
        // last one showing. On a 100 wide texture the trunk passes are 24.5, 11.2, 5.95 and 2.8
        // wide. Twigs are stroked in between, so the trunk's brighter passes lie over the joints.
        p.Stroke(trunk, BoltGlow.WithAlpha(0.25f), core * 7f);
        foreach (var twig in branches) p.Stroke(twig, BoltGlow.WithAlpha(0.2f), core * 4.5f);
        p.Stroke(trunk, BoltGlow.WithAlpha(0.55f), core * 3.2f);
        foreach (var twig in branches) p.Stroke(twig, BoltEdge.WithAlpha(0.8f), core * 1.4f);
        p.Stroke(trunk, BoltEdge, core * 1.7f);
        foreach (var twig in branches) p.Stroke(twig, Color.White, core * 0.6f);
        p.Stroke(trunk, Color.White, core * 0.8f);
    }

    /// <summary>A rain streak across a square cell, slanted as the drops fall (down and a little to the left), bright at its head.</summary>
    public static void RainStreak(Painter p)
    {
        float s = p.Width;
        var streak = new PathBuilder().MoveTo(s * 0.66f, s * 0.06f).LineTo(s * 0.38f, s * 0.94f).Build();
        p.Stroke(streak, Color.White.WithAlpha(0.35f), s * 0.1f);
        // Starts at the midpoint of the faint streak, (0.66 + 0.38) / 2 = 0.52 and (0.06 + 0.94) /
        // 2 = 0.5, so it lies exactly over the lower half. Move both lines together.
        p.Stroke(new PathBuilder().MoveTo(s * 0.52f, s * 0.5f).LineTo(s * 0.38f, s * 0.94f).Build(), Color.White, s * 0.08f);
    }

    /// <summary>A soft white oval filling the cell (tinted by its renderer).</summary>
    public static void SoftOval(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The oval stops 0.2 of the height short of top and bottom, leaving room for the 0.16 soft
        // edge.
        p.Soft(Shape.Ellipse(w / 2f, h / 2f, w * 0.38f, h * 0.3f), Color.White, h * 0.16f);
    }

    /// <summary>A hot-air balloon: a striped envelope lit from the upper left, ropes and a wicker basket, with the house outline.</summary>
    public static void Balloon(Painter p)
    {
        float w = p.Width, h = p.Height, cx = w / 2f;
        float top = h * 0.04f, bottom = h * 0.66f, r = w * 0.4f;
        // The two curves mirror each other about cx, so a change to one side needs the same change
        // on the other.
        var envelope = new PathBuilder()
            .MoveTo(cx, top)
            .CubicTo(cx + r * 1.35f, top, cx + r * 1.2f, bottom - h * 0.16f, cx + r * 0.28f, bottom)
            .LineTo(cx - r * 0.28f, bottom)
            .CubicTo(cx - r * 1.2f, bottom - h * 0.16f, cx - r * 1.35f, top, cx, top)
            .Close().Build();
        p.DropShadow(envelope);
        p.Fill(envelope, Fill.Vertical(top, bottom, Color.FromHex("#FFB347"), Color.FromHex("#FF8A3D")));
        p.Save();
        // The stripes are taller than the envelope and the purple band spans the full width; the
        // clip trims both to the balloon.
        p.Clip(envelope);
        // Steps of two give stripes at -0.6r, 0 and +0.6r.
        for (var i = -2; i <= 2; i += 2)
        {
            float x = cx + i * r * 0.3f;
            var gore = Shape.Ellipse(x, (top + bottom) / 2f, r * 0.16f, (bottom - top) * 0.62f);
            p.Fill(gore, Fill.Vertical(top, bottom, Color.FromHex("#FFF4DC"), Color.FromHex("#F7D9A8")));
        }
        p.Fill(Shape.Rect(0, bottom - h * 0.07f, w, h * 0.07f), Color.FromHex("#6B4FA0"));
        p.Restore();
        p.Highlight(envelope, 0.35f);
        p.Shade(envelope, 0.2f);
        p.Outline(envelope);
        float basketTop = h * 0.8f, basketW = w * 0.22f;
        for (var side = -1; side <= 1; side += 2)
        {
            var rope = new PathBuilder().MoveTo(cx + side * r * 0.26f, bottom).LineTo(cx + side * basketW * 0.45f, basketTop).Build();
            p.Stroke(rope, Palette.Outline, p.OutlineWidth * 0.7f);
        }
        var basket = Shape.RoundRect(cx - basketW / 2f, basketTop, basketW, h * 0.14f, w * 0.03f);
        p.Cartoon(basket, Fill.Vertical(basketTop, basketTop + h * 0.14f, Color.FromHex("#C98A4B"), Color.FromHex("#8A5A2E")), shade: 0.25f);
        p.Stroke(new PathBuilder().MoveTo(cx - basketW / 2f, basketTop + h * 0.05f).LineTo(cx + basketW / 2f, basketTop + h * 0.05f).Build(), Color.FromHex("#6E4522"), p.OutlineWidth * 0.6f);
    }

    /// <summary>The switch's picture for full flashes: a bolt with rays.</summary>
    public static void FlashesIcon(Painter p, bool reduced)
    {
        float s = p.Width;
        var bolt = Shape.Polygon(Painter.P(s * 0.58f, s * 0.1f), Painter.P(s * 0.3f, s * 0.54f), Painter.P(s * 0.48f, s * 0.54f),
            Painter.P(s * 0.4f, s * 0.9f), Painter.P(s * 0.72f, s * 0.42f), Painter.P(s * 0.53f, s * 0.42f));
        // Both pictures start from the same bolt; this branch paints its own version and returns
        // before the rays are built.
        if (reduced)
        {
            // Softened: a quiet halo behind a smaller, paler bolt, and no rays.
            p.Soft(Shape.Circle(s * 0.5f, s * 0.5f, s * 0.34f), Color.White.WithAlpha(0.35f), s * 0.08f);
            var small = bolt.Scaled(0.8f, 0.8f, s * 0.5f, s * 0.5f);
            p.DropShadow(small, 4, 3);
            // Outline before fill: the fill then covers the part of the line inside the shape, and
            // the bolt keeps its full size.
            p.Outline(small, 2.4f);
            p.Fill(small, Fill.Vertical(0, s, Color.FromHex("#FFF4DC"), Color.FromHex("#F2D9A6")));
            return;
        }
        var rays = Shape.Capsule(Painter.P(s * 0.14f, s * 0.3f), Painter.P(s * 0.24f, s * 0.36f), s * 0.035f)
            .Union(Shape.Capsule(Painter.P(s * 0.8f, s * 0.62f), Painter.P(s * 0.88f, s * 0.68f), s * 0.035f))
            .Union(Shape.Capsule(Painter.P(s * 0.8f, s * 0.2f), Painter.P(s * 0.88f, s * 0.14f), s * 0.035f))
            .Union(Shape.Capsule(Painter.P(s * 0.14f, s * 0.78f), Painter.P(s * 0.22f, s * 0.72f), s * 0.035f));
        // Joining bolt and rays into one shape gives them a single shadow, outline and gradient.
        var glyph = bolt.Union(rays);
        p.DropShadow(glyph, 4, 3);
        p.Outline(glyph, 2.4f);
        p.Fill(glyph, Fill.Vertical(0, s, Color.White, Color.FromHex("#FFE27A")));
    }

    /// <summary>
    /// Walks down from a start point in equal vertical steps while x wanders, returning steps + 1
    /// points with the start first. The drift is spread evenly over the steps.
    /// </summary>
    private static Vector2[] Jagged(ref uint seed, Vector2 from, float length, float wander, int steps, float drift = 0f)
    {
        var points = new Vector2[steps + 1];
        points[0] = from;
        float x = from.X;
        for (var i = 1; i <= steps; i++)
        {
            // A draw of 750 gives (0.75 - 0.5) * wander, a quarter of wander to the right. One
            // step moves at most half of wander, before drift.
            float jitter = ((Next(ref seed) % 1000) / 1000f - 0.5f) * wander;
            x = Math.Clamp(x + jitter + drift / steps, from.X - wander * 1.6f, from.X + wander * 1.6f);
            points[i] = new Vector2(x, from.Y + length * i / steps);
        }
        return points;
    }

    /// <summary>
    /// Needs at least one point. The path stays open, and the loop relies on LineTo changing the
    /// builder itself.
    /// </summary>
    private static Shape Line(Vector2[] points)
    {
        var path = new PathBuilder().MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        return path.Build();
    }

    private static uint Next(ref uint seed)
    {
        // A linear congruential step that relies on uint wrap-around, so it must stay unchecked.
        seed = seed * 1664525 + 1013904223;
        // The low bits of such a generator repeat quickly, the lowest simply alternating, so they
        // are dropped before callers take remainders such as % 2.
        return seed >> 8;
    }
}
