/*
 * Draws level scenery, water and the splash drop as vector shapes on a Painter whose origin and
 * unit scale PlaygroundArt has already set. The public methods layer from back to front, so call
 * order decides what hides what: supports and hidden ends first, then fills, clipped details, and
 * outlines or grass. Block, Island and PoolBack share Stones, and Block and Island also share
 * GrassLip; their scatter comes from Hash, so the same size and seed repaint the same picture.
 * Nothing is kept between calls except the painter's own state, so each Clip sits between a Save
 * and a Restore. Animated pieces take a phase or spin and draw one frame.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The platform playground's pieces, in units (y down) with the origin at the middle of the surface one walks on.</summary>
internal static class PlaygroundPainters
{
    private static readonly Color EarthTop = Color.FromHex("#8A5A36");
    private static readonly Color GrassLight = Color.FromHex("#A3C94F");
    private static readonly Color Wood = Color.FromHex("#B97A45");
    private static readonly Color WoodDark = Color.FromHex("#7E4E2B");
    /// <summary>
    /// Also colours the raft's propeller mounts, so a change here reaches further than the stones
    /// in the earth.
    /// </summary>
    private static readonly Color Stone = Color.FromHex("#9A8C7E");

    /// <summary>A block of earth, w wide and h deep below the surface, with a grass lip or (under water) a pebbly top.</summary>
    public static void Block(Painter p, float w, float h, int seed, bool grass)
    {
        var hw = w / 2;
        // Starts 0.05 above the surface so the grass or pebbles painted later overlap its top edge
        // without a gap.
        var body = Shape.RoundRect(-hw, -0.05f, w, h + 0.05f, 0.35f);
        p.DropShadow(body);
        p.Fill(body, Fill.Vertical(0, h, EarthTop, Palette.Earth, Palette.Darker(Palette.Earth, 0.35f)));
        // The clip must end before the outline and grass, which reach past the body's edge and
        // would be cut off.
        p.Save();
        p.Clip(body);
        Stones(p, -hw, w, 0.9f, h, seed);
        p.Restore();
        p.Shade(body, 0.2f, 0.2f);
        p.Outline(body, 1.2f);
        if (grass) GrassLip(p, -hw, w, seed);
        else Pebbles(p, -hw, w, seed);
    }

    /// <summary>
    /// Spreads pebbles along the surface in equal slots, one per slot, so they stay in order from
    /// left to right instead of bunching.
    /// </summary>
    private static void Pebbles(Painter p, float left, float w, int seed)
    {
        for (int i = 0; i < (int)(w * 2.5f); i++)
        {
            // Jitter covers at most 0.6 of a slot. For w = 4 there are 10 pebbles in slots of
            // 0.36, so the first lies 0.2 to 0.42 from the left edge. A width under 0.4 gives no
            // pebbles, so the division by the count is never reached with zero.
            float x = left + 0.2f + (i + Hash(seed + i * 7) * 0.6f) * (w - 0.4f) / (int)(w * 2.5f);
            float r = 0.12f + 0.1f * Hash(seed * 5 + i);
            p.Cartoon(Shape.Ellipse(x, -r * 0.3f, r * 1.5f, r), Color.FromHex("#D8C7A6"), highlight: 0.35f, shade: 0.2f);
        }
    }

    /// <summary>A floating island: a grass top w wide over a rounded earth underside with dangling roots.</summary>
    public static void Island(Painter p, float w, float depth, int seed)
    {
        var hw = w / 2;
        var body = new PathBuilder().MoveTo(-hw, -0.05f).LineTo(hw, -0.05f)
            .CubicTo(hw + 0.1f, depth * 0.5f, hw * 0.4f, depth * 0.9f, 0.15f, depth)
            .CubicTo(-hw * 0.35f, depth * 1.02f, -hw - 0.1f, depth * 0.55f, -hw, -0.05f)
            .Close().Build();
        // Roots go down before the body, which hides their upper ends. Each ends at depth * 0.6 +
        // len: at depth 2 the longest reaches 2.2, just below the island's tip, and PlaygroundArt
        // leaves 1.1 below the depth for them.
        foreach (var (x, len) in new[] { (-hw * 0.5f, 0.7f), (hw * 0.15f, 1.0f), (hw * 0.55f, 0.55f) })
        {
            var root = Shape.Limb(0.05f, new Vector2(x, depth * 0.6f), new Vector2(x + 0.1f, depth * 0.6f + len * 0.6f), new Vector2(x - 0.05f, depth * 0.6f + len));
            p.Cartoon(root, Color.FromHex("#6B4A2E"), highlight: 0, shade: 0);
        }
        p.DropShadow(body);
        p.Fill(body, Fill.Vertical(0, depth, EarthTop, Palette.Earth));
        p.Save();
        p.Clip(body);
        Stones(p, -hw, w, 0.8f, depth, seed);
        p.Restore();
        p.Shade(body, 0.22f, 0.2f);
        p.Highlight(body, 0.15f, 0.12f);
        p.Outline(body, 1.2f);
        GrassLip(p, -hw, w, seed);
    }

    /// <summary>A raft of three lashed logs, w wide, floating in the air on two little propellers: the moving ground.</summary>
    public static void Raft(Painter p, float w, float spin)
    {
        // Propellers are painted first so that the logs cover the tops of their mounts, which
        // start at 0.55 while the logs reach down to about 0.6.
        var hw = w / 2;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * hw * 0.62f;
            p.Cartoon(Shape.RoundRect(x - 0.08f, 0.55f, 0.16f, 0.4f, 0.05f), Stone, highlight: 0.3f, shade: 0.2f);
            // The absolute cosine repeats every half turn, so PlaygroundArt's four frames a
            // quarter of pi apart loop smoothly. Adding side puts the two propellers out of step:
            // both are 0.27 at spin 0, then about 0.49 and 0.11 one frame later.
            float blade = 0.5f * MathF.Abs(MathF.Cos(spin + side));
            p.Cartoon(Shape.Ellipse(x, 0.98f, blade + 0.08f, 0.09f), Color.FromHex("#E8E0D0"), highlight: 0.3f, shade: 0.2f);
        }
        // One shape around all three logs carries the shadow and the final outline, so the raft
        // reads as a single body.
        var logs = Shape.RoundRect(-hw, 0, w, 0.6f, 0.28f);
        p.DropShadow(logs);
        for (int i = 0; i < 3; i++)
        {
            // Logs are 0.24 high but only 0.2 apart, so each overlaps the one above by 0.04; the
            // inset grows on both sides, keeping them centred.
            var log = Shape.RoundRect(-hw + i * 0.02f, i * 0.2f - 0.02f, w - i * 0.04f, 0.24f, 0.12f);
            p.Cartoon(log, Fill.Vertical(i * 0.2f, i * 0.2f + 0.24f, Wood, WoodDark), highlight: 0.35f, shade: 0.15f);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1 : 1) * hw * 0.62f;
            var rope = Shape.RoundRect(x - 0.12f, -0.06f, 0.24f, 0.72f, 0.08f);
            p.Cartoon(rope, Color.FromHex("#E9D39A"), highlight: 0.4f, shade: 0.2f);
            p.Stroke(new PathBuilder().MoveTo(x - 0.12f, 0.15f).LineTo(x + 0.12f, 0.25f).MoveTo(x - 0.12f, 0.38f).LineTo(x + 0.12f, 0.48f).Build(),
                Palette.Outline.WithAlpha(0.5f), p.OutlineWidth * 0.6f);
        }
        p.Fill(Shape.Ellipse(-hw + 0.15f, 0.1f, 0.1f, 0.08f), Color.FromHex("#E3B07A"));
        p.Outline(logs, 1.4f);
    }

    /// <summary>A wooden ladder h tall, standing on the origin.</summary>
    public static void Ladder(Painter p, float h)
    {
        const float half = 0.62f;
        // The union lets both rails share one shadow and one gradient, so the left rail comes out
        // light and the right one dark.
        var rails = Shape.RoundRect(-half - 0.12f, -h, 0.24f, h, 0.1f).Union(Shape.RoundRect(half - 0.12f, -h, 0.24f, h, 0.1f));
        p.DropShadow(rails);
        // Rungs climb towards negative y and stop 0.2 short of the top: h = 4 gives five, from
        // -0.55 to -3.55, and h of 0.75 or less gives none. They precede the rails, which cover
        // their ends.
        for (float y = -0.55f; y > -h + 0.2f; y -= 0.75f)
        {
            var rung = Shape.RoundRect(-half, y - 0.09f, half * 2, 0.18f, 0.08f);
            p.Cartoon(rung, WoodDark, highlight: 0.3f, shade: 0.15f);
        }
        p.Cartoon(rails, Fill.Linear(new Vector2(-half, 0), new Vector2(half, 0), Wood, WoodDark), highlight: 0.35f, shade: 0.2f);
    }

    /// <summary>Water w wide and d deep below its surface line at the origin, see-through, with a shimmering top.</summary>
    public static void Water(Painter p, float w, float d, float phase)
    {
        var hw = w / 2;
        var top = new PathBuilder().MoveTo(-hw, 0.05f);
        const int waves = 24;
        for (int i = 0; i <= waves; i++)
        {
            float x = -hw + i * w / waves;
            // The wave is counted in samples, not units: 24 steps of 1.1 radians make about 4.2
            // waves at any width, so wider pools get longer waves.
            top.LineTo(x, MathF.Sin(i * 1.1f + phase) * 0.07f);
        }
        var water = top.LineTo(hw, d).LineTo(-hw, d).Close().Build();
        p.Fill(water, Fill.Vertical(0, d, Color.FromHex("#3FC1D4").WithAlpha(0.7f), Palette.Water.WithAlpha(0.82f), Color.FromHex("#0B5E73").WithAlpha(0.92f)));
        p.Save();
        // The clip trims the pale band to the wavy surface and hides glints and bubbles that fall
        // below a shallow floor.
        p.Clip(water);
        p.Fill(Shape.Rect(-hw, -0.2f, w, 0.28f), Color.FromHex("#BFF3F7").WithAlpha(0.6f));
        for (int i = 0; i < 6; i++)
        {
            float x = -hw + (i + 0.5f) * w / 6 + MathF.Sin(phase + i) * 0.3f;
            p.Fill(Shape.Ellipse(x, 0.55f + (i % 3) * 0.7f, 0.45f, 0.05f), Color.White.WithAlpha(0.22f));
            // Phase is used directly here, not through a sine, so its range matters: over the
            // three frames the bubbles sit 0, 0.31 and 0.63 higher.
            p.Stroke(Shape.Circle(x + 0.4f, d * 0.55f + (i % 2) * 0.6f - phase * 0.15f, 0.09f), Color.White.WithAlpha(0.45f), p.OutlineWidth * 0.5f);
        }
        p.Restore();
    }

    /// <summary>The dark earth wall behind a pool, w wide, d deep.</summary>
    public static void PoolBack(Painter p, float w, float d)
    {
        var back = Shape.Rect(-w / 2, -0.1f, w, d + 0.1f);
        p.Fill(back, Fill.Vertical(0, d, Color.FromHex("#6B4A2E"), Color.FromHex("#3B2516")));
        p.Save();
        p.Clip(back);
        // The fixed seed gives pools of equal size the same wall, and the low alpha keeps its
        // stones faint behind the water.
        Stones(p, -w / 2, w, 0.6f, d, 7, 0.45f);
        p.Restore();
    }

    /// <summary>A patch of brambles w wide with red-tipped thorns: deadly to touch.</summary>
    public static void Thorns(Painter p, float w)
    {
        var hw = w / 2;
        var stems = Color.FromHex("#4B3A5C");
        for (int i = 0; i < (int)(w * 1.6f); i++)
        {
            // Stems are spaced evenly from end to end: w = 4 gives 6 stems 0.68 apart, from -1.7
            // to 1.7. The Max avoids dividing by zero when there is a single stem, which then
            // stands at the left end.
            float x = -hw + 0.3f + i * (w - 0.6f) / MathF.Max(1, (int)(w * 1.6f) - 1);
            // Height runs from 0.9 to 1.5 and the tip adds 0.3, which fits the 2 units
            // PlaygroundArt leaves above the origin.
            float hgt = 0.9f + 0.6f * MathF.Abs(MathF.Sin(i * 2.3f));
            float lean = MathF.Sin(i * 1.7f) * 0.35f;
            var stem = Shape.Limb(0.09f, new Vector2(x, 0.05f), new Vector2(x + lean * 0.5f, -hgt * 0.55f), new Vector2(x + lean, -hgt));
            p.Cartoon(stem, stems, highlight: 0.25f, shade: 0.1f);
            for (int k = 0; k < 3; k++)
            {
                float t = 0.3f + k * 0.28f;
                // Follows the leaning stem roughly, so the spikes at 0.3, 0.58 and 0.86 of its
                // height stay attached to it.
                float sx = x + lean * t * 0.8f, sy = -hgt * t;
                float side = k % 2 == 0 ? 1 : -1;
                var spike = Shape.Polygon(new Vector2(sx, sy - 0.07f), new Vector2(sx + side * 0.32f, sy - 0.12f), new Vector2(sx, sy + 0.07f));
                p.Cartoon(spike, Color.FromHex("#E8DCC8"), highlight: 0, shade: 0);
                p.Fill(Shape.Circle(sx + side * 0.3f, sy - 0.12f, 0.05f), Color.FromHex("#E63946"));
            }
            var tip = Shape.Polygon(new Vector2(x + lean - 0.08f, -hgt + 0.05f), new Vector2(x + lean, -hgt - 0.3f), new Vector2(x + lean + 0.08f, -hgt + 0.05f));
            p.Cartoon(tip, Color.FromHex("#E63946"), highlight: 0.3f, shade: 0);
        }
    }

    /// <summary>A goal flag on a pole h tall, its pennant waving by a phase.</summary>
    public static void Flag(Painter p, float h, float phase)
    {
        var pole = Shape.RoundRect(-0.08f, -h, 0.16f, h, 0.08f);
        p.Cartoon(pole, Color.FromHex("#D9DEE8"), highlight: 0.4f, shade: 0.2f);
        p.Cartoon(Shape.Circle(0, -h, 0.16f), Palette.Coin, highlight: 0.4f, shade: 0.2f);
        // This is the wave's offset, not a width. The cloth's two ends at the pole ignore it, so
        // only the free part moves, by at most 0.12.
        float w = MathF.Sin(phase) * 0.12f;
        var cloth = new PathBuilder().MoveTo(0.08f, -h + 0.15f)
            .CubicTo(0.7f, -h + 0.05f + w, 1.1f, -h + 0.35f - w, 1.6f, -h + 0.55f + w)
            .CubicTo(1.1f, -h + 0.8f + w, 0.7f, -h + 1.05f - w, 0.08f, -h + 1.0f)
            .Close().Build();
        p.Cartoon(cloth, Fill.Vertical(-h, -h + 1, Palette.RunnerRed, Palette.Darker(Palette.RunnerRed, 0.2f)), highlight: 0.35f, shade: 0.2f);
        p.Cartoon(Shape.Star(0.6f, -h + 0.57f, 0.22f, 0.1f), Palette.Coin, highlight: 0.3f, shade: 0);
    }

    /// <summary>A drop of water for splashes, centred on the origin.</summary>
    public static void Drop(Painter p)
    {
        var drop = new PathBuilder().MoveTo(0, -0.3f).CubicTo(0.15f, -0.05f, 0.22f, 0.05f, 0.2f, 0.12f)
            .CubicTo(0.15f, 0.3f, -0.15f, 0.3f, -0.2f, 0.12f).CubicTo(-0.22f, 0.05f, -0.15f, -0.05f, 0, -0.3f).Close().Build();
        p.Fill(drop, Color.FromHex("#BFF3F7"));
        p.Highlight(drop, 0.6f, 0.06f);
        p.Outline(drop, 0.7f, Color.FromHex("#0B4A5E"));
    }

    /// <summary>
    /// Traces one closed outline: a zigzag of blades from left to right, then a ragged lower fringe
    /// back from right to left. It overhangs the body's left edge by 0.08 and covers the seam at
    /// the surface.
    /// </summary>
    private static void GrassLip(Painter p, float left, float w, int seed)
    {
        var lip = new PathBuilder().MoveTo(left - 0.08f, 0.02f);
        // At least two tufts keep the division below valid on narrow pieces; w = 4 gives 8, each
        // 0.52 wide.
        int tufts = Math.Max(2, (int)(w * 2.2f));
        for (int i = 0; i <= tufts; i++)
        {
            float x = left - 0.08f + i * (w + 0.16f) / tufts;
            lip.LineTo(x, -0.12f - 0.18f * Hash(seed + i)).LineTo(x + (w + 0.16f) / tufts * 0.5f, -0.02f);
        }
        lip.LineTo(left + w + 0.08f, 0.4f);
        for (int i = tufts; i >= 0; i--)
        {
            float x = left - 0.08f + i * (w + 0.16f) / tufts;
            lip.LineTo(x, 0.42f + 0.16f * Hash(seed * 3 + i));
        }
        var grass = lip.Close().Build();
        p.Fill(grass, Fill.Vertical(-0.3f, 0.55f, GrassLight, Palette.Grass, Palette.Darker(Palette.Grass, 0.2f)));
        p.Highlight(grass, 0.3f, 0.06f);
        p.Outline(grass, 1.1f);
    }

    /// <summary>
    /// Scatters stones between two depths, with their number growing with the area. Callers clip to
    /// the body first, because a stone can be up to 0.36 wide to each side while its centre may lie
    /// only 0.3 from the edge.
    /// </summary>
    private static void Stones(Painter p, float left, float w, float from, float to, int seed, float alpha = 1f)
    {
        // For w = 6 between 0.9 and 3 this is (int)4.41 + 1 = 5; the added one gives small pieces
        // a stone too.
        int count = (int)(w * (to - from) * 0.35f) + 1;
        for (int i = 0; i < count; i++)
        {
            // Position and size use different multipliers on seed and index, so they do not simply
            // follow one another.
            float x = left + 0.3f + Hash(seed * 31 + i) * (w - 0.6f);
            float y = from + Hash(seed * 17 + i * 5) * MathF.Max(0.1f, to - from - 0.3f);
            float r = 0.12f + 0.14f * Hash(seed + i * 13);
            var stone = Shape.Ellipse(x, y, r * 1.4f, r);
            p.Fill(stone, Stone.WithAlpha(0.85f * alpha));
            p.Highlight(stone, 0.3f * alpha, r * 0.3f);
            p.Outline(stone, 0.5f, Palette.Outline.WithAlpha(0.6f * alpha));
        }
    }

    /// <summary>A steady pseudo-random number in [0, 1) for a seed, so each piece always looks the same.</summary>
    private static float Hash(int n)
    {
        // The multiplications are meant to wrap, and a negative n must cast to uint without
        // throwing, even in a checked build.
        unchecked
        {
            uint x = (uint)n * 2654435761u;
            x ^= x >> 15;
            x *= 2246822519u;
            x ^= x >> 13;
            // Keeping 24 bits matters: a float holds them exactly, so the largest result stays
            // below 1 instead of rounding up to it.
            return (x & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
