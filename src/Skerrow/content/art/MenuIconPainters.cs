/*
 * Builds each menu glyph as vector shapes for MenuArt, which supplies a 128 by 128 canvas.
 * Coordinates are fractions of the canvas width on both axes, with y growing downwards, so a
 * painter expects a square canvas. Most painters join and cut shapes into one silhouette and hand
 * it to Glyph, which gives it the common white look. Coloured details need their own fills after
 * that call, and the wheel, coloured throughout, does its own shadow, fills and outlines. No state
 * is kept between calls.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The menu's glyphs, white with the house outline like the HUD's: gear, shop bag, podium, prize wheel, full screen, shake, rumble and keyboard.</summary>
internal static class MenuIconPainters
{
    /// <summary>
    /// Shadow, outline and fill go down in that order, so the fill covers any outline lying inside
    /// the shape. The gradient spans the canvas rather than the glyph, which gives equal heights
    /// equal shades in different icons. Shadow and outline sizes are fixed and do not scale with
    /// the canvas.
    /// </summary>
    private static void Glyph(Painter p, Shape glyph)
    {
        p.DropShadow(glyph, 4, 3);
        p.Outline(glyph, 2.4f);
        p.Fill(glyph, Fill.Vertical(0, p.Height, Color.White, Color.FromHex("#E4ECF5")));
    }

    public static void Gear(Painter p)
    {
        float s = p.Width, c = s / 2;
        var gear = Shape.Circle(c, c, s * 0.27f);
        for (int i = 0; i < 8; i++)
        {
            // The tooth spans radii 0.2 to 0.4 of the width, so its root sits inside the 0.27 disc
            // and the union leaves no gap. Eight turns of 45 degrees close the circle.
            var tooth = Shape.RoundRect(c - s * 0.07f, c - s * 0.4f, s * 0.14f, s * 0.2f, s * 0.03f);
            gear = gear.Union(tooth.Rotated(i * 45f, c, c));
        }
        Glyph(p, gear.Minus(Shape.Circle(c, c, s * 0.11f)));
    }

    public static void Shop(Painter p)
    {
        float s = p.Width;
        var bag = Shape.Polygon(Painter.P(s * 0.2f, s * 0.36f), Painter.P(s * 0.8f, s * 0.36f), Painter.P(s * 0.85f, s * 0.86f), Painter.P(s * 0.15f, s * 0.86f));
        // The ring is centred on the bag's top edge, and the rectangle removes its lower half,
        // leaving only the arch above the bag.
        var handle = Shape.Circle(s * 0.5f, s * 0.36f, s * 0.18f).Minus(Shape.Circle(s * 0.5f, s * 0.36f, s * 0.11f)).Minus(Shape.Rect(0, s * 0.36f, s, s));
        Glyph(p, bag.Union(handle));
        var coin = Shape.Circle(s * 0.5f, s * 0.62f, s * 0.12f);
        p.Fill(coin, Fill.Vertical(s * 0.5f, s * 0.74f, Color.FromHex("#FFE27A"), Palette.Coin));
        p.Outline(coin, 1.2f);
    }

    public static void Podium(Painter p)
    {
        float s = p.Width;
        // The three blocks share edges at 0.38 and 0.62 and all end at 0.86, so they merge into
        // one stepped shape.
        var steps = Shape.Rect(s * 0.38f, s * 0.36f, s * 0.24f, s * 0.5f)
            .Union(Shape.Rect(s * 0.12f, s * 0.52f, s * 0.26f, s * 0.34f))
            .Union(Shape.Rect(s * 0.62f, s * 0.62f, s * 0.26f, s * 0.24f));
        Glyph(p, steps);
        var star = Shape.Star(s * 0.5f, s * 0.2f, s * 0.13f, s * 0.06f);
        p.Fill(star, Fill.Vertical(s * 0.07f, s * 0.33f, Color.FromHex("#FFE27A"), Palette.Coin));
        p.Outline(star, 1.2f);
    }

    public static void Wheel(Painter p)
    {
        float s = p.Width, c = s / 2, r = s * 0.36f;
        var rim = Shape.Circle(c, c, r);
        p.DropShadow(rim, 4, 3);
        var colors = new[] { Palette.RunnerRed, Palette.Coin, Color.FromHex("#3FA9F5"), Color.FromHex("#8BEA5A") };
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4, a1 = (i + 1) * MathF.PI / 4;
            // The points lie at 1.1 r, so even the middle of each straight edge stays outside the
            // rim (1.1 × cos 11.25° ≈ 1.08 r). The intersection then trims the slice to a true
            // arc.
            var slice = Shape.Polygon(Painter.P(c, c), Painter.P(c + r * 1.1f * MathF.Cos(a0), c + r * 1.1f * MathF.Sin(a0)),
                Painter.P(c + r * 1.1f * MathF.Cos((a0 + a1) / 2), c + r * 1.1f * MathF.Sin((a0 + a1) / 2)),
                Painter.P(c + r * 1.1f * MathF.Cos(a1), c + r * 1.1f * MathF.Sin(a1))).Intersect(rim);
            p.Fill(slice, colors[i % colors.Length]);
        }
        p.Stroke(rim, Color.White, s * 0.05f);
        // Scaling by 1.07 moves the outline out by about 3.2 px at width 128, half the white
        // stroke's 6.4 px.
        p.Outline(rim.Scaled(1.07f, 1.07f, c, c), 1.4f);
        var hub = Shape.Circle(c, c, s * 0.07f);
        p.Fill(hub, Color.White);
        p.Outline(hub, 1.2f);
        var pointer = Shape.Polygon(Painter.P(c - s * 0.07f, s * 0.04f), Painter.P(c + s * 0.07f, s * 0.04f), Painter.P(c, s * 0.2f));
        p.Fill(pointer, Palette.RunnerWhite);
        p.Outline(pointer, 1.4f);
    }

    public static void FullScreen(Painter p)
    {
        float s = p.Width, a = s * 0.18f, b = s * 0.82f, l = s * 0.22f, t = s * 0.07f;
        // dx and dy are signs that point both arms towards the centre: Corner(b, a, -1, 1) runs
        // from 0.6 to 0.82 along the top, then down to 0.4.
        Shape Corner(float x, float y, float dx, float dy) =>
            Shape.Limb(t, new Vector2(x + dx * l, y), new Vector2(x, y), new Vector2(x, y + dy * l));
        Glyph(p, Corner(a, a, 1, 1).Union(Corner(b, a, -1, 1)).Union(Corner(a, b, 1, -1)).Union(Corner(b, b, -1, -1))
            .Union(Shape.RoundRect(s * 0.36f, s * 0.38f, s * 0.28f, s * 0.24f, s * 0.04f)));
    }

    public static void Shake(Painter p)
    {
        float s = p.Width;
        var frame = Shape.RoundRect(s * 0.3f, s * 0.24f, s * 0.4f, s * 0.52f, s * 0.06f).Minus(Shape.RoundRect(s * 0.37f, s * 0.31f, s * 0.26f, s * 0.38f, s * 0.03f));
        var left = Shape.Limb(s * 0.04f, Painter.P(s * 0.2f, s * 0.3f), Painter.P(s * 0.14f, s * 0.5f), Painter.P(s * 0.2f, s * 0.7f));
        var right = Shape.Limb(s * 0.04f, Painter.P(s * 0.8f, s * 0.3f), Painter.P(s * 0.86f, s * 0.5f), Painter.P(s * 0.8f, s * 0.7f));
        // Only the frame is tilted; the side marks join after the rotation and stay upright.
        Glyph(p, frame.Rotated(-10, s / 2, s / 2).Union(left).Union(right));
    }

    public static void Rumble(Painter p)
    {
        float s = p.Width;
        var pad = Shape.RoundRect(s * 0.16f, s * 0.34f, s * 0.68f, s * 0.34f, s * 0.16f)
            .Union(Shape.Circle(s * 0.27f, s * 0.62f, s * 0.12f)).Union(Shape.Circle(s * 0.73f, s * 0.62f, s * 0.12f));
        // Two crossed bars and two dots are cut out of the pad, so the background shows through
        // them.
        var holes = Shape.Rect(s * 0.26f, s * 0.42f, s * 0.05f, s * 0.15f).Union(Shape.Rect(s * 0.21f, s * 0.47f, s * 0.15f, s * 0.05f))
            .Union(Shape.Circle(s * 0.68f, s * 0.45f, s * 0.035f)).Union(Shape.Circle(s * 0.76f, s * 0.53f, s * 0.035f));
        var waves = Shape.Limb(s * 0.03f, Painter.P(s * 0.34f, s * 0.2f), Painter.P(s * 0.42f, s * 0.14f), Painter.P(s * 0.5f, s * 0.2f), Painter.P(s * 0.58f, s * 0.14f), Painter.P(s * 0.66f, s * 0.2f));
        Glyph(p, pad.Minus(holes).Union(waves));
    }

    public static void Keyboard(Painter p)
    {
        float s = p.Width;
        var body = Shape.RoundRect(s * 0.1f, s * 0.3f, s * 0.8f, s * 0.42f, s * 0.06f);
        var keys = Shape.Rect(s * 0.28f, s * 0.58f, s * 0.44f, s * 0.06f);
        // Keys repeat every 0.115 with a width of 0.07, leaving gaps of 0.045. The last ends at
        // 0.17 + 5 × 0.115 + 0.07 = 0.815, inside the body's right edge at 0.9.
        for (int i = 0; i < 6; i++) keys = keys.Union(Shape.Rect(s * (0.17f + i * 0.115f), s * 0.38f, s * 0.07f, s * 0.06f));
        for (int i = 0; i < 5; i++) keys = keys.Union(Shape.Rect(s * (0.22f + i * 0.115f), s * 0.48f, s * 0.07f, s * 0.06f));
        Glyph(p, body.Minus(keys));
    }
}
