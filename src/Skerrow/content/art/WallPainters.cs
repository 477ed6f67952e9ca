using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The walls, in units with the origin on the pivot (y down). Ground walls stand on the origin; hanging walls are centred on it
/// and hang from chains that run up out of the view. Hanging things carry a red-and-white clearance band along their lower edge
/// (slide under); breakable ones show warm light through cracks (tap them); the kick wall shows a dented, cracked plate.
/// </summary>
internal static class WallPainters
{
    private static readonly Color SteelLight = Color.FromHex("#C3CED9");
    private static readonly Color SteelDark = Color.FromHex("#66758A");
    private static readonly Color Mortar = Color.FromHex("#E8D5B5");

    /// <summary>A hanging steel panel: two chains, a riveted plate with "go under" chevrons, the clearance band.</summary>
    public static void MetalHanging(Painter p, float w, float h, float chain)
    {
        var top = -h / 2;
        Chains(p, w, top, chain);
        var body = Shape.RoundRect(-w / 2, top, w, h, w * 0.06f);
        Steel(p, body, -w / 2, top, w, h, plates: 3);
        // Chevrons pointing down: the way past is underneath.
        for (var i = 0; i < 2; i++)
        {
            var cy = h * 0.02f + i * h * 0.13f;
            var chevron = Shape.Limb(w * 0.07f, new Vector2(-w * 0.24f, cy - w * 0.12f), new Vector2(0, cy + w * 0.08f), new Vector2(w * 0.24f, cy - w * 0.12f));
            p.Fill(chevron, Palette.Coin);
            p.Outline(chevron, 0.7f);
        }
        ClearanceBand(p, -w / 2, h / 2 - h * 0.1f, w, h * 0.1f);
        p.Outline(body, 1.3f);
    }

    /// <summary>A tall hanging girder: a braced steel column on chains with the clearance band.</summary>
    public static void MetalBeam(Painter p, float w, float h, float chain)
    {
        var top = -h / 2;
        Chains(p, w, top, chain);
        var body = Shape.RoundRect(-w / 2, top, w, h, w * 0.06f);
        Steel(p, body, -w / 2, top, w, h, plates: 1);
        p.Save();
        p.Clip(body);
        // Flanges down both sides and cross braces between them.
        var flange = w * 0.16f;
        p.Fill(Shape.Rect(-w / 2, top, flange, h), SteelDark.WithAlpha(0.55f));
        p.Fill(Shape.Rect(w / 2 - flange, top, flange, h), SteelDark.WithAlpha(0.55f));
        var bay = (w - flange * 2) * 1.1f;
        for (var y = top + flange; y + bay < h / 2 - h * 0.1f; y += bay)
        {
            var a = new Vector2(-w / 2 + flange, y);
            var b = new Vector2(w / 2 - flange, y + bay);
            var c = new Vector2(w / 2 - flange, y);
            var d = new Vector2(-w / 2 + flange, y + bay);
            var braces = Shape.Capsule(a, b, w * 0.05f).Union(Shape.Capsule(c, d, w * 0.05f));
            p.Fill(braces, SteelLight);
            p.Outline(braces, 0.6f);
            p.Fill(Shape.Rect(-w / 2 + flange, y - w * 0.03f, w - flange * 2, w * 0.06f), SteelDark);
            Rivet(p, -w / 2 + flange * 0.5f, y, w * 0.05f);
            Rivet(p, w / 2 - flange * 0.5f, y, w * 0.05f);
        }
        p.Restore();
        ClearanceBand(p, -w / 2, h / 2 - h * 0.055f, w, h * 0.055f);
        p.Outline(body, 1.3f);
    }

    /// <summary>A tall steel wall standing on the origin with a dented, cracked plate up where a fly-kick lands.</summary>
    public static void MetalKick(Painter p, float w, float h)
    {
        var body = Shape.RoundRect(-w / 2, -h, w, h, w * 0.06f);
        Steel(p, body, -w / 2, -h, w, h, plates: 4);
        // The weak plate: rust-orange, bulged in by a boot, cracks running out of the dent.
        var plate = Shape.RoundRect(-w * 0.38f, -h * 0.86f, w * 0.76f, h * 0.3f, w * 0.05f);
        p.Fill(plate, Fill.Vertical(-h * 0.86f, -h * 0.56f, Color.FromHex("#E0894A"), Color.FromHex("#A9532B")));
        p.Outline(plate, 0.8f);
        var c = new Vector2(0.05f * w, -h * 0.71f);
        var dent = Shape.Ellipse(c.X, c.Y, w * 0.22f, h * 0.06f);
        p.Fill(dent, Palette.Outline.WithAlpha(0.35f));
        p.Fill(Shape.Ellipse(c.X - w * 0.03f, c.Y - h * 0.012f, w * 0.16f, h * 0.035f), Color.FromHex("#7E3A1E"));
        ReadOnlySpan<float> angles = [-160, -110, -40, 15, 70, 130, 190];
        foreach (var a in angles)
        {
            var d = Dir(a);
            var crack = Shape.Limb(p.OutlineWidth * 0.35f, c + d * w * 0.12f, c + d * w * 0.22f + Dir(a + 25) * w * 0.05f, c + d * w * 0.33f);
            p.Fill(crack, Palette.Outline);
        }
        for (var i = 0; i < 4; i++)
        {
            var ry = -h * 0.83f + i * h * 0.08f;
            Rivet(p, -w * 0.3f, ry, w * 0.04f);
            Rivet(p, w * 0.3f, ry + (i == 1 ? h * 0.012f : 0), w * 0.04f);
        }
        p.Outline(body, 1.3f);
    }

    /// <summary>A brick wall standing on the origin, capped with stone, glowing through its cracks.</summary>
    public static void BrickGround(Painter p, float w, float h, int seed)
    {
        var body = Shape.RoundRect(-w / 2, -h, w, h, w * 0.04f);
        p.DropShadow(body);
        Bricks(p, body, -w / 2, -h, w, h, seed);
        var cap = Shape.RoundRect(-w / 2 - w * 0.04f, -h - w * 0.02f, w * 1.08f, w * 0.16f, w * 0.04f);
        p.Cartoon(cap, Fill.Vertical(-h, -h + w * 0.14f, Color.FromHex("#D9CBB4"), Color.FromHex("#A8977E")), highlight: 0.3f, shade: 0.2f);
        p.Outline(body, 1.3f);
    }

    /// <summary>A brick slab in a steel frame hanging from chains, centred on the origin, with the clearance band.</summary>
    public static void BrickHanging(Painter p, float w, float h, float chain, int seed)
    {
        var top = -h / 2;
        Chains(p, w, top, chain);
        var body = Shape.RoundRect(-w / 2, top, w, h, w * 0.04f);
        p.DropShadow(body);
        Bricks(p, body, -w / 2, top, w, h, seed);
        var bar = Shape.RoundRect(-w / 2, top, w, w * 0.14f, w * 0.03f);
        p.Cartoon(bar, Fill.Vertical(top, top + w * 0.14f, SteelLight, SteelDark), highlight: 0.3f, shade: 0.2f);
        Rivet(p, -w * 0.38f, top + w * 0.07f, w * 0.04f);
        Rivet(p, w * 0.38f, top + w * 0.07f, w * 0.04f);
        var band = MathF.Min(h * 0.1f, w * 0.28f);
        ClearanceBand(p, -w / 2, h / 2 - band, w, band);
        p.Outline(body, 1.3f);
    }

    private static void Steel(Painter p, Shape body, float x, float y, float w, float h, int plates)
    {
        p.DropShadow(body);
        p.Fill(body, Fill.Linear(new Vector2(x, y), new Vector2(x + w, y + w * 1.5f), SteelLight, Palette.Steel, SteelDark));
        p.Save();
        p.Clip(body);
        for (var i = 1; i < plates; i++)
        {
            var sy = y + i * h / plates;
            p.Fill(Shape.Rect(x, sy - p.OutlineWidth * 0.5f, w, p.OutlineWidth * 0.9f), Palette.Outline.WithAlpha(0.55f));
            p.Fill(Shape.Rect(x, sy + p.OutlineWidth * 0.4f, w, p.OutlineWidth * 0.7f), Color.White.WithAlpha(0.35f));
        }
        p.Stroke(new PathBuilder().MoveTo(x + w * 0.2f, y + h * 0.3f).LineTo(x + w * 0.45f, y + h * 0.28f).Build(), Color.White.WithAlpha(0.4f), p.OutlineWidth * 0.6f);
        p.Restore();
        p.Highlight(body, 0.3f, w * 0.06f);
        p.Shade(body, 0.25f, w * 0.06f);
        var r = w * 0.04f;
        var rows = Math.Max(2, (int)(h / (w * 0.55f)));
        for (var i = 0; i < rows; i++)
        {
            var ry = y + h * 0.06f + i * (h * 0.88f) / (rows - 1);
            Rivet(p, x + w * 0.1f, ry, r);
            Rivet(p, x + w * 0.9f, ry, r);
        }
    }

    private static void Bricks(Painter p, Shape body, float x, float y, float w, float h, int seed)
    {
        p.Fill(body, Mortar);
        p.Save();
        p.Clip(body);
        const float brickH = 0.42f, brickW = 0.86f, gap = 0.07f;
        var rows = (int)MathF.Ceiling(h / brickH);
        for (var r = 0; r < rows; r++)
        {
            var by = y + h - (r + 1) * brickH;
            var shift = r % 2 == 0 ? 0 : brickW / 2;
            for (var bx = x - shift; bx < x + w; bx += brickW)
            {
                var n = Hash(seed, r, (int)MathF.Round((bx - x) * 10));
                var tone = Palette.Lighter(Palette.Brick, 0.12f * (n % 3));
                if (n % 5 == 0) tone = Palette.Darker(Palette.Brick, 0.15f);
                var brick = Shape.RoundRect(bx + gap / 2, by + gap / 2, brickW - gap, brickH - gap, 0.06f);
                p.Fill(brick, Fill.Vertical(by, by + brickH, Palette.Lighter(tone, 0.15f), tone));
                p.Fill(Shape.Rect(bx + gap / 2, by + brickH - gap / 2 - 0.07f, brickW - gap, 0.07f), Palette.Outline.WithAlpha(0.18f));
            }
        }
        // Warm light through a crack or two: these break when shot.
        var cx = x + w * (0.3f + 0.1f * (seed % 3));
        GlowingCrack(p, new Vector2(cx, y + h * 0.2f), new Vector2(cx + w * 0.12f, y + h * 0.32f), new Vector2(cx - w * 0.05f, y + h * 0.45f), new Vector2(cx + w * 0.1f, y + h * 0.58f));
        if (h > 4f)
            GlowingCrack(p, new Vector2(x + w * 0.75f, y + h * 0.7f), new Vector2(x + w * 0.6f, y + h * 0.78f), new Vector2(x + w * 0.68f, y + h * 0.9f));
        p.Restore();
        p.Highlight(body, 0.2f, 0.12f);
        p.Shade(body, 0.25f, 0.12f);
    }

    private static void Chains(Painter p, float w, float top, float length)
    {
        foreach (var sx in new[] { -w * 0.3f, w * 0.3f })
        {
            Chain(p, sx, top - length, top - w * 0.05f, w * 0.28f);
            var shackle = Shape.Ellipse(sx, top, w * 0.11f, w * 0.13f).Minus(Shape.Circle(sx, top, w * 0.05f));
            p.Cartoon(shackle, SteelLight, highlight: 0.3f, shade: 0.2f);
        }
    }

    private static void ClearanceBand(Painter p, float x, float y, float w, float h) =>
        Stripes(p, x, y, w, h, Color.FromHex("#F2F2F2"), Color.FromHex("#E63946"), w * 0.14f);

    private static void Rivet(Painter p, float x, float y, float r)
    {
        var head = Shape.Circle(x, y, r);
        p.Fill(head, Fill.Radial(new Vector2(x - r * 0.4f, y - r * 0.4f), r * 1.4f, Color.FromHex("#EEF3F8"), Color.FromHex("#6B7A8E")));
        p.Outline(head, 0.5f);
    }

    private static int Hash(int a, int b, int c) => (int)((uint)(a * 73856093 ^ b * 19349663 ^ c * 83492791) % 1009);
}
