using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the shop's pieces: the magnet, double-points and shop-bag icons, the coin pile, and the segmented upgrade bars.</summary>
internal static class ShopPainters
{
    /// <summary>A red horseshoe magnet with steel tips and a spark of pull.</summary>
    public static void Magnet(Painter p)
    {
        float s = p.Width, c = s / 2;
        var outer = Shape.Circle(c, s * 0.44f, s * 0.32f).Union(Shape.Rect(c - s * 0.32f, s * 0.44f, s * 0.64f, s * 0.36f));
        var inner = Shape.Circle(c, s * 0.44f, s * 0.14f).Union(Shape.Rect(c - s * 0.14f, s * 0.44f, s * 0.28f, s * 0.4f));
        var horseshoe = outer.Minus(inner);
        p.DropShadow(horseshoe, 4, 3);
        p.Fill(horseshoe, Fill.Vertical(s * 0.1f, s * 0.8f, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#B0202D")));
        var tips = Shape.Rect(c - s * 0.32f, s * 0.64f, s * 0.18f, s * 0.16f).Union(Shape.Rect(c + s * 0.14f, s * 0.64f, s * 0.18f, s * 0.16f));
        p.Fill(tips, Fill.Vertical(s * 0.64f, s * 0.8f, Color.FromHex("#F4F7FA"), Palette.Steel));
        p.Highlight(horseshoe, 0.3f, s * 0.03f);
        p.Outline(tips, 1f);
        p.Outline(horseshoe, 2f);
    }

    /// <summary>A gold star badge with "x2" on it.</summary>
    public static void DoublePoints(Painter p)
    {
        float s = p.Width, c = s / 2;
        var star = Shape.Star(c, c + s * 0.03f, s * 0.46f, s * 0.3f, 8);
        p.DropShadow(star, 4, 3);
        p.Fill(star, Fill.Radial(new Vector2(c - s * 0.1f, c - s * 0.1f), s * 0.55f, Color.FromHex("#FFF0A8"), Palette.Coin, Color.FromHex("#E59A1E")));
        p.Highlight(star, 0.3f, s * 0.03f);
        p.Outline(star, 2f);
        float h = s * 0.34f;
        var text = PointGlyphs.Text("x2", new Vector2(c - PointGlyphs.Width("x2", h) / 2, c - h * 0.48f), h);
        p.Outline(text, 2.2f);
        p.Fill(text, Color.White);
    }

    /// <summary>A shopping bag with a coin on its front.</summary>
    public static void Bag(Painter p)
    {
        float s = p.Width;
        var handle = Shape.Circle(s * 0.5f, s * 0.32f, s * 0.17f).Minus(Shape.Circle(s * 0.5f, s * 0.32f, s * 0.11f))
            .Minus(Shape.Rect(0, s * 0.36f, s, s));
        var bag = Shape.RoundRect(s * 0.18f, s * 0.34f, s * 0.64f, s * 0.52f, s * 0.08f);
        p.DropShadow(bag.Union(handle), 4, 3);
        p.Fill(handle, Palette.Outline);
        p.Fill(bag, Fill.Vertical(s * 0.34f, s * 0.86f, Color.FromHex("#B388F0"), Color.FromHex("#7A48C8")));
        p.Highlight(bag, 0.3f, s * 0.03f);
        p.Outline(bag, 2f);
        PropPainters.Coin(p, s * 0.5f, s * 0.6f, s * 0.15f, 1f, glint: false);
    }

    /// <summary>A heap of coins with one standing on its edge.</summary>
    public static void CoinPile(Painter p)
    {
        float s = p.Width;
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i <= 2 - row; i++)
            {
                float cx = s * (0.3f + 0.2f * i + 0.1f * row), cy = s * (0.8f - 0.13f * row);
                FlatCoin(p, cx, cy, s * 0.13f);
            }
        }
        PropPainters.Coin(p, s * 0.72f, s * 0.36f, s * 0.2f, 0.85f, glint: true);
    }

    /// <summary>The bar's empty track: a dark rounded trough with one slot per step.</summary>
    public static void BarTrack(Painter p, int steps)
    {
        float w = p.Width, h = p.Height;
        var trough = Shape.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2);
        p.Fill(trough, Palette.Darker(Color.FromHex("#5E3AA8"), 0.35f));
        foreach (var slot in Slots(w, h, steps)) p.Fill(slot, Color.FromHex("#3B2A5A"));
        p.Outline(trough, 1.2f);
    }

    /// <summary>Every step of the bar lit; a horizontal fill of k steps out of all shows exactly k of them.</summary>
    public static void BarFill(Painter p, int steps)
    {
        float w = p.Width, h = p.Height;
        foreach (var slot in Slots(w, h, steps))
        {
            p.Fill(slot, Fill.Vertical(0, h, Color.FromHex("#C8F560"), Color.FromHex("#7BC62D"), Color.FromHex("#4E9A1E")));
            var b = slot.Bounds;
            p.Fill(Shape.RoundRect(b.X + 3, b.Y + 3, b.Width - 6, b.Height * 0.3f, b.Height * 0.15f), Color.White.WithAlpha(0.45f));
        }
    }

    // The gap between slots equals the margin at the ends, so every boundary k/steps of the width falls in a gap.
    private static IEnumerable<Shape> Slots(float w, float h, int steps)
    {
        float gap = h * 0.22f;
        float slot = (w - gap * (steps + 1)) / steps;
        for (int i = 0; i < steps; i++)
            yield return Shape.RoundRect(gap + i * (slot + gap), gap, slot, h - gap * 2, (h - gap * 2) * 0.3f);
    }

    private static void FlatCoin(Painter p, float cx, float cy, float r)
    {
        var side = Shape.Ellipse(cx, cy + r * 0.18f, r, r * 0.42f);
        var top = Shape.Ellipse(cx, cy, r, r * 0.42f);
        p.Fill(side, Color.FromHex("#D8941E"));
        p.Outline(side, 0.9f);
        p.Fill(top, Fill.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.15f), r * 1.4f, Color.FromHex("#FFF0A8"), Palette.Coin, Color.FromHex("#E59A1E")));
        p.Stroke(Shape.Ellipse(cx, cy, r * 0.68f, r * 0.27f), Color.FromHex("#C47A12"), p.OutlineWidth * 0.6f);
        p.Outline(top, 0.9f);
    }
}
