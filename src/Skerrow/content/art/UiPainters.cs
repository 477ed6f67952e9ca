/*
 * Paints button, panel, icon and badge pictures in pixels with y running down, taking each size
 * from the painter's own width and height. No state is kept between calls, so a picture depends
 * only on the painter and, for the backgrounds, the corner radius passed in. Icons build one
 * silhouette in fractions of the width, which assumes a square canvas, and hand it to Glyph for a
 * common finish. Layers go from back to front, so reordering the calls changes what stays visible.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the HUD and menu pieces: nine-slice backgrounds, icon glyphs and the countdown badge.</summary>
internal static class UiPainters
{
    /// <summary>
    /// The face is shorter than the outer shape by the lip, so a darker strip shows beneath it and
    /// gives the button thickness. At a height of 100 the lip is 9: the outer shape runs from 4 to
    /// 96, the face from 4 to 87.
    /// </summary>
    public static void Button(Painter p, float radius)
    {
        float w = p.Width, h = p.Height, inset = 4, lip = h * 0.09f;
        var outer = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, radius);
        var face = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2 - lip, radius);
        p.Fill(outer, Palette.Darker(Palette.ButtonFace, 0.35f));
        p.Fill(face, Fill.Vertical(inset, h - lip, Color.FromHex("#FFB35C"), Palette.ButtonFace));
        p.Save();
        // The clip holds the shine inside the face's rounded corners; it must be restored before
        // the outlines, or they would be cut at the face's edge too.
        p.Clip(face);
        p.Fill(Shape.RoundRect(inset + radius * 0.4f, inset + h * 0.08f, w - inset * 2 - radius * 0.8f, h * 0.22f, h * 0.11f), Color.White.WithAlpha(0.35f));
        p.Restore();
        p.Outline(face, 0.7f, Palette.Darker(Palette.ButtonFace, 0.45f));
        p.Outline(outer, 1.3f);
    }

    /// <summary>A bright ring with the house outline on both sides, nine-sliced round whatever button has the focus.</summary>
    public static void FocusRing(Painter p, float radius)
    {
        // Half the band is added to the inset because a stroke straddles its path: the 12 pixel
        // band covers 4 to 16 from the edge, and the 18 pixel dark stroke under it 1 to 19.
        const float band = 12, inset = 4 + band / 2;
        float w = p.Width, h = p.Height;
        var ring = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, radius);
        p.Stroke(ring, Palette.Outline, band + 6);
        p.Stroke(ring, Palette.Focus, band);
        p.Stroke(ring, Palette.Lighter(Palette.Focus, 0.6f), 3);
    }

    /// <summary>The face of a button in plain white, laid over it half clear to light it up.</summary>
    public static void ButtonGlow(Painter p, float radius)
    {
        // Matches the inset of Button's outer shape, so the lip is covered as well; change the two
        // together.
        float w = p.Width, h = p.Height, inset = 4;
        p.Fill(Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, radius), Color.White);
    }

    public static void Panel(Painter p, float radius)
    {
        float w = p.Width, h = p.Height, inset = 6;
        var outer = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, radius);
        // Leaves an 18 pixel purple rim; the smaller radius suits the inner corners.
        var inner = Shape.RoundRect(inset + 18, inset + 18, w - inset * 2 - 36, h - inset * 2 - 36, radius * 0.7f);
        p.DropShadow(outer, 6, 8);
        p.Fill(outer, Fill.Vertical(0, h, Color.FromHex("#8E5BD8"), Color.FromHex("#5E3AA8")));
        p.Fill(inner, Fill.Vertical(0, h, Color.FromHex("#FFFBEF"), Palette.PanelFace));
        p.Stroke(inner, Color.FromHex("#D9C7A0"), 3);
        p.Highlight(outer, 0.25f, 8);
        p.Outline(outer, 1.3f);
    }

    /// <summary>Draws a white glyph with the house outline and a drop shadow.</summary>
    private static void Glyph(Painter p, Shape glyph)
    {
        p.DropShadow(glyph, 4, 3);
        // Outlined before filling, so the fill covers any line that falls inside the glyph.
        p.Outline(glyph, 2.4f);
        p.Fill(glyph, Fill.Vertical(0, p.Height, Color.White, Color.FromHex("#E4ECF5")));
    }

    public static void Pause(Painter p)
    {
        float s = p.Width;
        Glyph(p, Shape.RoundRect(s * 0.26f, s * 0.2f, s * 0.17f, s * 0.6f, s * 0.05f).Union(Shape.RoundRect(s * 0.57f, s * 0.2f, s * 0.17f, s * 0.6f, s * 0.05f)));
    }

    public static void Play(Painter p)
    {
        float s = p.Width;
        // Scaling by 0.86 about the centre brings the first corner to about (0.345, 0.242), close
        // to the limb's first point, so move both sets together. The limb repeats that point to
        // close its loop.
        var tri = Shape.Polygon(Painter.P(s * 0.32f, s * 0.2f), Painter.P(s * 0.8f, s * 0.5f), Painter.P(s * 0.32f, s * 0.8f));
        // Rounded corners: the triangle grown by a round stroke.
        Glyph(p, tri.Scaled(0.86f, 0.86f, s * 0.5f, s * 0.5f).Union(Shape.Limb(s * 0.06f, Painter.P(s * 0.34f, s * 0.24f), Painter.P(s * 0.74f, s * 0.5f), Painter.P(s * 0.34f, s * 0.76f), Painter.P(s * 0.34f, s * 0.24f))));
    }

    public static void Restart(Painter p)
    {
        float s = p.Width, c = s * 0.5f, r = s * 0.27f;
        var points = new Vector2[24];
        for (var i = 0; i < points.Length; i++)
        {
            // Runs clockwise from -60 to 230 degrees, leaving a 70 degree gap at the top; dividing
            // by one less than the count puts the last point exactly on 230.
            var a = (-60f + i * 290f / (points.Length - 1)) * MathF.PI / 180f;
            points[i] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
        }
        var arc = Shape.Limb(s * 0.065f, points);
        var end = points[0];
        // These offsets are fixed, not worked out from the angle, so a new start angle needs a
        // reshaped head.
        var head = Shape.Polygon(Painter.P(end.X - s * 0.17f, end.Y - s * 0.04f), Painter.P(end.X + s * 0.11f, end.Y - s * 0.12f), Painter.P(end.X + s * 0.04f, end.Y + s * 0.17f));
        Glyph(p, arc.Union(head));
    }

    public static void Home(Painter p)
    {
        float s = p.Width;
        var house = Shape.Polygon(Painter.P(s * 0.5f, s * 0.16f), Painter.P(s * 0.85f, s * 0.48f), Painter.P(s * 0.75f, s * 0.48f), Painter.P(s * 0.75f, s * 0.82f),
            Painter.P(s * 0.25f, s * 0.82f), Painter.P(s * 0.25f, s * 0.48f), Painter.P(s * 0.15f, s * 0.48f));
        // Its foot at 0.4 reaches below the roof slope, which is at about 0.37 there, so the union
        // leaves no gap.
        var chimney = Shape.Rect(s * 0.64f, s * 0.2f, s * 0.09f, s * 0.2f);
        // Reaches past the floor at 0.82, so the cut is open at the bottom.
        var door = Shape.RoundRect(s * 0.43f, s * 0.6f, s * 0.14f, s * 0.3f, s * 0.04f);
        Glyph(p, house.Union(chimney).Minus(door));
    }

    public static void CountdownBadge(Painter p)
    {
        float s = p.Width, c = s / 2;
        var burst = Shape.Star(c, c, s * 0.48f, s * 0.38f, 14);
        p.DropShadow(burst, 5, 6);
        p.Fill(burst, Fill.Radial(new Vector2(c, c), s * 0.5f, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#F29E1F")));
        p.Outline(burst, 1.3f);
        // Smaller than the star's inner 0.38, which leaves a gold rim all round.
        var disc = Shape.Circle(c, c, s * 0.33f);
        p.Fill(disc, Fill.Radial(new Vector2(c - s * 0.1f, c - s * 0.1f), s * 0.4f, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#B0202D")));
        p.Stroke(disc.Scaled(0.88f, 0.88f, c, c), Color.White.WithAlpha(0.8f), 5);
        p.Highlight(disc, 0.3f, s * 0.04f);
        p.Outline(disc, 1.3f);
    }
}
