using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>Paints the prize wheel: its disc of eight coloured segments with a bulb-studded rim, the pointer, the hub and the menu's little wheel icon.</summary>
internal static class WheelPainters
{
    /// <summary>Segments of the disc.</summary>
    public const int Segments = 8;

    // Clockwise from the top: shield, super attack, bazooka, coins, and the same again.
    private static readonly Color[] SegmentColours =
    {
        Color.FromHex("#3FA9F5"), Color.FromHex("#E63946"), Color.FromHex("#8E5BD8"), Color.FromHex("#4CAF50"),
    };

    /// <summary>The colour of a segment, counted clockwise from the one at the top of the unturned disc.</summary>
    public static Color SegmentColour(int segment) => SegmentColours[((segment % 4) + 4) % 4];

    /// <summary>The disc, filling the square texture: rim, bulbs, segments and their dividers, centred.</summary>
    public static void Disc(Painter p)
    {
        float s = p.Width, c = s / 2, rim = s * 0.48f, face = s * 0.43f;
        var outer = Shape.Circle(c, c, rim);
        p.DropShadow(outer, s * 0.012f, s * 0.02f);
        p.Fill(outer, Fill.Radial(new Vector2(c - s * 0.15f, c - s * 0.15f), s * 0.7f, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#D8841A")));
        p.Outline(outer, 1.6f);
        for (int k = 0; k < Segments; k++)
        {
            float from = -90f - 22.5f + k * 45f;
            var wedge = Wedge(c, c, face, from, from + 45f);
            var colour = SegmentColour(k);
            p.Fill(wedge, Fill.Radial(new Vector2(c, c), face, Palette.Lighter(colour, 0.35f), colour, Palette.Darker(colour, 0.15f)));
        }
        var faceShape = Shape.Circle(c, c, face);
        p.Save();
        p.Clip(faceShape);
        for (int k = 0; k < Segments; k++)
        {
            var d = Dir(-90f - 22.5f + k * 45f);
            p.Stroke(Shape.Limb(s * 0.008f, new Vector2(c, c), new Vector2(c + d.X * face, c + d.Y * face)), Color.White, s * 0.006f);
        }
        // A soft light over the upper left of the face, as on every round thing of the game.
        p.Soft(Shape.Circle(c - face * 0.35f, c - face * 0.4f, face * 0.55f), Color.White.WithAlpha(0.16f), face * 0.3f);
        p.Restore();
        p.Outline(faceShape, 1.2f);
        for (int i = 0; i < 16; i++)
        {
            var d = Dir(i * 22.5f);
            var bulb = Shape.Circle(c + d.X * (rim + face) / 2, c + d.Y * (rim + face) / 2, s * 0.014f);
            p.Fill(bulb, i % 2 == 0 ? Color.White : Color.FromHex("#FFF4B0"));
            p.Outline(bulb, 0.6f);
        }
    }

    /// <summary>The pointer above the wheel, its tip at the bottom centre of the texture.</summary>
    public static void Pointer(Painter p)
    {
        float w = p.Width, h = p.Height;
        var body = new PathBuilder()
            .MoveTo(w * 0.5f, h * 0.96f)
            .CubicTo(w * 0.3f, h * 0.62f, w * 0.12f, h * 0.44f, w * 0.12f, h * 0.3f)
            .CubicTo(w * 0.12f, h * 0.1f, w * 0.3f, h * 0.04f, w * 0.5f, h * 0.04f)
            .CubicTo(w * 0.7f, h * 0.04f, w * 0.88f, h * 0.1f, w * 0.88f, h * 0.3f)
            .CubicTo(w * 0.88f, h * 0.44f, w * 0.7f, h * 0.62f, w * 0.5f, h * 0.96f)
            .Close().Build();
        p.DropShadow(body, 4, 5);
        p.Fill(body, Fill.Vertical(0, h, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#B0202D")));
        p.Highlight(body, 0.3f, w * 0.05f);
        p.Outline(body, 1.4f);
        var dot = Shape.Circle(w * 0.5f, h * 0.3f, w * 0.13f);
        p.Fill(dot, Color.White);
        p.Outline(dot, 0.8f);
    }

    /// <summary>The gold cap in the middle of the wheel.</summary>
    public static void Hub(Painter p)
    {
        float s = p.Width, c = s / 2;
        var cap = Shape.Circle(c, c, s * 0.44f);
        p.DropShadow(cap, 4, 5);
        p.Fill(cap, Fill.Radial(new Vector2(c - s * 0.12f, c - s * 0.12f), s * 0.6f, Color.FromHex("#FFF0A8"), Palette.Coin, Color.FromHex("#E59A1E")));
        var star = Shape.Star(c, c + s * 0.02f, s * 0.3f, s * 0.13f);
        p.Fill(star, Color.White);
        p.Outline(star, 0.8f);
        p.Highlight(cap, 0.35f, s * 0.04f);
        p.Outline(cap, 1.3f);
    }

    /// <summary>The menu button's little wheel with its pointer.</summary>
    public static void Icon(Painter p)
    {
        float s = p.Width, c = s / 2, r = s * 0.36f;
        var disc = Shape.Circle(c, c + s * 0.05f, r);
        p.DropShadow(disc, 4, 3);
        for (int k = 0; k < Segments; k++)
        {
            float from = -90f - 22.5f + k * 45f;
            p.Fill(Wedge(c, c + s * 0.05f, r, from, from + 45f), SegmentColour(k));
        }
        p.Fill(Shape.Circle(c, c + s * 0.05f, r * 0.2f), Palette.Coin);
        p.Outline(Shape.Circle(c, c + s * 0.05f, r * 0.2f), 0.8f);
        p.Outline(disc, 2f);
        var pointer = Shape.Polygon(Painter.P(c - s * 0.09f, s * 0.06f), Painter.P(c + s * 0.09f, s * 0.06f), Painter.P(c, s * 0.24f));
        p.Fill(pointer, Color.White);
        p.Outline(pointer, 1.4f);
    }

    /// <summary>Rays of light behind a won prize.</summary>
    public static void Burst(Painter p)
    {
        float s = p.Width, c = s / 2;
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            p.Fill(Wedge(c, c, s * 0.5f, a - 7f, a + 7f), Color.FromHex("#FFE27A").WithAlpha(0.55f));
        }
        p.Soft(Shape.Circle(c, c, s * 0.3f), Color.White.WithAlpha(0.8f), s * 0.12f);
    }

    // A slice of a disc between two angles (degrees, clockwise from the right).
    private static Shape Wedge(float cx, float cy, float r, float from, float to)
    {
        var arc = Arc(cx, cy, r, r, from, to, 16);
        var corners = new Vector2[arc.Length + 1];
        corners[0] = new Vector2(cx, cy);
        arc.CopyTo(corners, 1);
        return Shape.Polygon(corners);
    }
}
