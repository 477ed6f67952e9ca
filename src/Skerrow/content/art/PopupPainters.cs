/*
 * Draws a score text as fat glyphs over a twelve-pointed star. Burst paints the badge first, then
 * has Text join the Glyph shapes into one silhouette, which it scales, centres, shadows, outlines
 * and fills. Empty text or a character without a glyph throws from Text, by which time the star is
 * already painted.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the point pop-ups: "+" and digits in thick round strokes on a starburst.</summary>
internal static class PopupPainters
{
    // Glyphs are drawn in a 100 × 100 cell, 60 wide in use.
    private const float Cell = 100f;
    private const float Advance = 64f;
    private const float Stroke = 9f;

    /// <summary>A starburst badge carrying the text, which may hold '+' and the digits 0, 1 and 2.</summary>
    public static void Burst(Painter p, string text, Color face)
    {
        float w = p.Width, h = p.Height;
        // The star is built round for the height, then stretched sideways by w / h about the
        // centre to suit the canvas.
        var star = Shape.Star(w / 2f, h / 2f, h * 0.5f - 6f, h * 0.36f, 12).Scaled(w / h, 1f, w / 2f, h / 2f);
        p.Cartoon(star, Fill.Vertical(0, h, Palette.Lighter(face, 0.35f), face), shadow: true);
        float scale = h * 0.62f / Cell;
        // The last glyph counts 60 wide, not a full advance: "+10" gives 64 * 2 + 60 = 188 cell
        // units.
        float width = Advance * (text.Length - 1) + 60f;
        var glyphs = Text(text).Scaled(scale, scale, 0, 0).Translated((w - width * scale) / 2f, (h - Cell * scale) / 2f);
        p.DropShadow(glyphs, 4, 3);
        p.Outline(glyphs, 2.4f);
        // Filled last, so the face covers any outline that falls inside the glyphs.
        p.Fill(glyphs, Fill.Vertical(0, h, Color.White, Color.FromHex("#FFF1C2")));
    }

    private static Shape Text(string text)
    {
        Shape? all = null;
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = Glyph(text[i]).Translated(i * Advance, 0);
            all = all == null ? glyph : all.Union(glyph);
        }
        return all ?? throw new ArgumentException("A pop-up needs some text.", nameof(text));
    }

    private static Shape Glyph(char c) => c switch
    {
        '+' => Shape.Limb(Stroke, P(30, 25), P(30, 75)).Union(Shape.Limb(Stroke, P(5, 50), P(55, 50))),
        '0' => Shape.Ellipse(30, 50, 30, 42).Minus(Shape.Ellipse(30, 50, 12, 24)),
        '1' => Shape.Limb(Stroke, P(14, 24), P(36, 9), P(36, 91)),
        '2' => Shape.Limb(Stroke, P(9, 28), P(20, 12), P(38, 9), P(52, 20), P(52, 36), P(10, 91), P(54, 91)),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "No glyph for this character."),
    };

    private static Vector2 P(float x, float y) => new(x, y);
}
