/*
 * Paints the layers of a side-scrolling scene, from sky and stars through clouds, hills and town
 * to bushes and ground, each scaled from the painter's width and height. Joins at the left and
 * right edges are handled in two ways: separate objects are drawn or merged three times, one width
 * apart, and long contours use waves that complete whole cycles across the width. Within a layer
 * the far parts are painted first and nearer ones cover them. Placement comes from fixed tables
 * and index arithmetic, so a layer has the same layout on each call at the same size.
 */
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the scrolling backdrop layers; every layer repeats exactly across its width so it can wrap.</summary>
internal static class BackdropPainters
{
    private const float Tau = MathF.PI * 2;

    /// <summary>Draws something at its place and one tile width to either side, so whatever crosses an edge comes back at the other.</summary>
    private static void Wrapped(Painter p, float width, Action<float> draw)
    {
        // With a width of 1000, a circle of radius 50 at 980 is also drawn at -20, and that copy
        // supplies the 30 pixels cut off at the right. The callback runs three times, so it must
        // add the offset to each x it uses and must not advance any state.
        draw(-width);
        draw(0);
        draw(width);
    }

    public static void Sky(Painter p, Color top, Color bottom, bool sun)
    {
        p.Fill(Shape.Rect(0, 0, p.Width, p.Height), Fill.Vertical(0, p.Height, top, bottom));
        // The sun is not wrapped, so it must stay clear of the sides: its wide glow reaches 0.195
        // of the height, plus the softening, from a centre 0.22 of the width short of the right
        // edge.
        if (!sun) return;
        var cx = p.Width * 0.78f;
        var cy = p.Height * 0.24f;
        var r = p.Height * 0.075f;
        // The glows go from wide and faint to narrow and strong, and the disc covers their middle.
        // Another order would wash the glow over the sun's face.
        p.Soft(Shape.Circle(cx, cy, r * 2.6f), Color.FromHex("#FFF6C8").WithAlpha(0.45f), r * 1.2f);
        p.Soft(Shape.Circle(cx, cy, r * 1.5f), Color.FromHex("#FFF2B0").WithAlpha(0.6f), r * 0.5f);
        var disc = Shape.Circle(cx, cy, r);
        p.Fill(disc, Fill.Radial(new System.Numerics.Vector2(cx - r * 0.3f, cy - r * 0.3f), r * 1.3f, Color.FromHex("#FFFBE6"), Color.FromHex("#FFD45E")));
        p.Outline(disc, 1f, Color.FromHex("#F0A93A"));
    }

    public static void Stars(Painter p)
    {
        p.Fill(Shape.Rect(0, 0, p.Width, p.Height), Fill.Vertical(0, p.Height, Palette.SkyNightTop, Palette.SkyNightBottom));
        // A fixed seed gives the same sky on each painting. Each star takes two steps of the
        // generator, one for x and one for y, so adding a step or changing the seed moves the
        // stars that follow.
        uint seed = 7;
        for (var i = 0; i < 90; i++)
        {
            seed = seed * 1664525 + 1013904223;
            // The shift drops the low bits, which repeat soonest in this kind of generator. The
            // remainder needs a width of at least 1, and the one for y a height of at least 2, or
            // the division by zero throws.
            var x = (seed >> 8) % (uint)p.Width;
            seed = seed * 1664525 + 1013904223;
            var y = (seed >> 8) % (uint)(p.Height * 0.7f);
            // Size and brightness reuse the state that gave y: the radius is 1.2, 2.2 or 3.2, and
            // the opacity runs from 0.55 to 0.94.
            var r = 1.2f + (seed >> 4) % 3;
            p.Fill(Shape.Glint(x, y, r * 2.2f), Color.White.WithAlpha(0.55f + (seed % 40) / 100f));
        }
        var moon = Shape.Circle(p.Width * 0.8f, p.Height * 0.22f, p.Height * 0.07f);
        p.Soft(moon.Scaled(1.8f, 1.8f, p.Width * 0.8f, p.Height * 0.22f), Color.FromHex("#DDE8FF").WithAlpha(0.25f), p.Height * 0.05f);
        // Cutting away a copy shifted right by half the radius and slightly up leaves a crescent
        // lit on its lower left.
        p.Fill(moon.Minus(moon.Translated(p.Height * 0.035f, -p.Height * 0.02f)), Color.FromHex("#FFF4D6"));
    }

    public static void Clouds(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The three tables are read by the same index, so a new cloud needs an entry in each.
        ReadOnlySpan<float> xs = [0.08f, 0.37f, 0.62f, 0.88f];
        ReadOnlySpan<float> ys = [0.45f, 0.3f, 0.6f, 0.4f];
        ReadOnlySpan<float> ss = [1.0f, 0.75f, 0.9f, 0.65f];
        for (var i = 0; i < xs.Length; i++)
        {
            var cx = xs[i] * w;
            var cy = ys[i] * h;
            var s = ss[i] * h * 0.22f;
            Wrapped(p, w, dx => Cloud(p, cx + dx, cy, s));
        }
    }

    private static void Cloud(Painter p, float cx, float cy, float s)
    {
        // The flat base runs from -1.8 s to 2.1 s, exactly as far as the outer circles reach.
        // Merging all the parts before painting gives the cloud one outline with no lines inside.
        var shape = Shape.Circle(cx - s * 1.1f, cy + s * 0.15f, s * 0.7f)
            .Union(Shape.Circle(cx - s * 0.2f, cy - s * 0.35f, s))
            .Union(Shape.Circle(cx + s * 0.85f, cy - s * 0.05f, s * 0.8f))
            .Union(Shape.Circle(cx + s * 1.6f, cy + s * 0.3f, s * 0.5f))
            .Union(Shape.RoundRect(cx - s * 1.8f, cy + s * 0.1f, s * 3.9f, s * 0.7f, s * 0.35f));
        p.Fill(shape, Fill.Vertical(cy - s * 1.4f, cy + s * 0.8f, Color.White, Color.FromHex("#E3F1FB")));
        p.Shade(shape, 0.08f, s * 0.25f);
        p.Outline(shape, 0.9f, Color.FromHex("#9CC3DE"));
    }

    /// <summary>A ridge of rounded hills whose height repeats with the width.</summary>
    private static float Ridge(float x, float width, float baseY, float amplitude, float phase)
    {
        // One width is one full turn, and the factors 2, 3 and 5 are whole, so the height at x =
        // width equals that at 0; a factor of 2.5 would leave a step at the seam. The weights add
        // up to 1, which keeps the result within amplitude of baseY. Positive waves are subtracted
        // because y grows downwards.
        var t = x / width * Tau;
        return baseY - amplitude * (0.55f * MathF.Sin(2 * t + phase) + 0.3f * MathF.Sin(3 * t + phase * 2.1f) + 0.15f * MathF.Sin(5 * t + phase * 0.7f));
    }

    /// <summary>
    /// Returns the ridge twice: a closed body to fill, and the open top line to stroke, so that no
    /// line is drawn down the sides or along the bottom.
    /// </summary>
    private static (Shape Body, Shape Top) RidgeShape(float width, float height, float baseY, float amplitude, float phase)
    {
        var body = new PathBuilder().MoveTo(-8, height + 8);
        var top = new PathBuilder();
        const int steps = 128;
        for (var i = 0; i <= steps + 4; i++)
        {
            // The samples start two steps before the left edge and end two steps past the right
            // one, which keeps the ends of the stroked line out of view. For a width of 1024 they
            // run from -16 to 1040 in steps of 8.
            var x = -2 * width / steps + i * width / steps;
            var y = Ridge(x, width, baseY, amplitude, phase);
            body.LineTo(x, y);
            if (i == 0) top.MoveTo(x, y);
            else top.LineTo(x, y);
        }
        body.LineTo(width + 8, height + 8).Close();
        return (body.Build(), top.Build());
    }

    public static void Hills(Painter p)
    {
        float w = p.Width, h = p.Height;
        var (back, backTop) = RidgeShape(w, h, h * 0.42f, h * 0.3f, 0.8f);
        p.Fill(back, Fill.Vertical(h * 0.1f, h, Color.FromHex("#B5DDC8"), Color.FromHex("#D9EDD0")));
        p.Stroke(backTop, Color.FromHex("#7FB3A4"), p.OutlineWidth);
        var (front, frontTop) = RidgeShape(w, h, h * 0.66f, h * 0.22f, 2.4f);
        p.Fill(front, Fill.Vertical(h * 0.35f, h, Color.FromHex("#9ED0A0"), Color.FromHex("#C5E3B5")));
        p.Stroke(frontTop, Color.FromHex("#6FA383"), p.OutlineWidth);
        // Little round trees dotted along the near ridge.
        ReadOnlySpan<float> trees = [0.06f, 0.21f, 0.27f, 0.49f, 0.71f, 0.77f, 0.93f];
        foreach (var f in trees)
        {
            var x = f * w;
            // The base, amplitude and phase must match those of the front ridge above, or the
            // trees leave the hill. The extra 0.03 h sinks the foot below the ridge line. The
            // height is taken at the unshifted x, so all three copies agree.
            var y = Ridge(x, w, h * 0.66f, h * 0.22f, 2.4f) + h * 0.03f;
            var r = h * 0.055f;
            Wrapped(p, w, dx =>
            {
                var crown = Shape.Circle(x + dx, y - r * 1.6f, r).Union(Shape.Rect(x + dx - r * 0.18f, y - r, r * 0.36f, r * 1.2f));
                p.Fill(crown, Color.FromHex("#7DB88A"));
                p.Outline(crown, 0.8f, Color.FromHex("#5E9474"));
            });
        }
    }

    public static void Town(Painter p) => PaintTown(p, lights: false);

    /// <summary>The town's lit windows alone, a warm glow in some of them, laid over the town at night.</summary>
    public static void TownLights(Painter p) => PaintTown(p, lights: true);

    /// <summary>
    /// Both passes work out the same buildings and window grid, which is what makes the lights land
    /// on the town's windows. Change the layout here and both layers follow.
    /// </summary>
    private static void PaintTown(Painter p, bool lights)
    {
        float w = p.Width, h = p.Height, u = h / 10f;
        var body = Color.FromHex("#B3BCE2");
        var dark = Color.FromHex("#8C96C6");
        var window = Color.FromHex("#F4F7FF");
        // x, width, height in tenths of the layer height, roof kind: 0 flat, 1 pitched, 2 spire, 3 dome.
        ReadOnlySpan<float> xs = [0.0f, 2.3f, 4.2f, 7.4f, 9.0f, 12.0f, 14.6f, 16.2f, 19.5f, 22.0f, 24.5f, 27.5f, 30.0f, 33.4f];
        ReadOnlySpan<float> ws = [2.0f, 1.7f, 2.8f, 1.4f, 2.6f, 2.2f, 1.5f, 3.0f, 2.2f, 2.2f, 2.7f, 2.2f, 3.0f, 1.9f];
        ReadOnlySpan<float> hs = [5.0f, 7.0f, 4.2f, 8.8f, 5.6f, 6.4f, 3.8f, 5.0f, 7.6f, 4.6f, 6.0f, 5.2f, 4.4f, 6.6f];
        ReadOnlySpan<int> roofs = [1, 0, 1, 2, 0, 3, 1, 0, 0, 1, 0, 2, 1, 0];
        // The tables lay the town out on a strip 36 units wide, and this stretches x and width to
        // fit the layer; heights and roof details keep the unit u. At a width of 3600 the second
        // building starts at 230 and is 170 wide. The last one ends at 35.3, leaving a gap of 0.7
        // before the first comes round again.
        var scale = w / (36f * u);
        Shape? skyline = null;
        for (var i = 0; i < xs.Length; i++)
        {
            float x = xs[i] * u * scale, bw = ws[i] * u * scale, bh = hs[i] * u, y = h - bh;
            // The extra 4 pixels push the foot of the wall, and its outline, below the canvas.
            var b = Shape.Rect(x, y, bw, bh + 4);
            b = roofs[i] switch
            {
                1 => b.Union(Shape.Polygon(Painter.P(x - u * 0.2f, y + 1), Painter.P(x + bw / 2, y - u * 1.3f), Painter.P(x + bw + u * 0.2f, y + 1))),
                2 => b.Union(Shape.Polygon(Painter.P(x + bw * 0.2f, y + 1), Painter.P(x + bw / 2, y - u * 3f), Painter.P(x + bw * 0.8f, y + 1))),
                3 => b.Union(Shape.Ellipse(x + bw / 2, y, bw * 0.42f, u * 1.1f)),
                _ => b.Union(Shape.Rect(x + bw * 0.65f, y - u * 0.8f, u * 0.4f, u * 0.9f)),
            };
            // The copies are merged rather than drawn in turn, so touching parts share one
            // outline. The first roof overhangs the left edge by 0.2 u, and its copy one width
            // along shows that piece at the right.
            for (var k = -1; k <= 1; k++)
            {
                var moved = b.Translated(k * w, 0);
                skyline = skyline == null ? moved : skyline.Union(moved);
            }
        }
        if (!lights)
        {
            p.Fill(skyline!, Fill.Vertical(0, h, Color.FromHex("#C6CDEE"), body));
            p.Outline(skyline!, 1f, dark);
        }
        for (var i = 0; i < xs.Length; i++)
        {
            float x = xs[i] * u * scale, bw = ws[i] * u * scale, bh = hs[i] * u, y = h - bh;
            // At least one column, however narrow the wall. With a scale of 1, a wall of 2 u gives
            // 2.67, cut to 2 columns of 1 u each; a window fills the middle 0.4 of its column.
            var cols = Math.Max(1, (int)(bw / (u * 0.75f)));
            var gap = bw / cols;
            // Rows are 1.1 u apart and stop once a window's top would be within 0.6 u of the
            // bottom. A wall 5 u high gets tops at 0.8, 1.9, 3.0 and 4.1 u, so four rows.
            for (var row = 0; y + u * 0.8f + row * u * 1.1f < h - u * 0.6f; row++)
            {
                for (var c = 0; c < cols; c++)
                {
                    // Leaves out about a quarter of the windows in a fixed pattern. It comes
                    // before the test for lights, so a light never appears where the day town has
                    // no window. In building 0, row 0, column 0 is skipped and column 1 (7 % 4 =
                    // 3) stays.
                    if ((i * 3 + row * 5 + c * 7) % 4 == 0) continue;
                    // At night only some windows are lit, the same ones every night.
                    if (lights && (i * 5 + row * 3 + c * 11) % 3 != 0) continue;
                    var wx = x + c * gap + gap * 0.3f;
                    var wy = y + u * 0.8f + row * u * 1.1f;
                    if (lights)
                    {
                        Wrapped(p, w, dx =>
                        {
                            // The glow extends past the pane by the same amount on opposite sides
                            // and goes down first, so the pane painted next stays crisp.
                            p.Soft(Shape.RoundRect(wx + dx - gap * 0.15f, wy - u * 0.15f, gap * 0.7f, u * 0.85f, u * 0.2f), Color.FromHex("#FFC86B").WithAlpha(0.45f), u * 0.2f);
                            p.Fill(Shape.RoundRect(wx + dx, wy, gap * 0.4f, u * 0.55f, u * 0.1f), Fill.Vertical(wy, wy + u * 0.55f, Color.FromHex("#FFF1B8"), Color.FromHex("#FFC45C")));
                        });
                        continue;
                    }
                    Wrapped(p, w, dx => p.Fill(Shape.RoundRect(wx + dx, wy, gap * 0.4f, u * 0.55f, u * 0.1f), window.WithAlpha(0.8f)));
                }
            }
        }
    }

    public static void Bushes(Painter p)
    {
        float w = p.Width, h = p.Height;
        Shape? bushes = null;
        var count = 14;
        for (var i = 0; i < count; i++)
        {
            var x = (i + 0.5f) * w / count;
            // The radius cycles through 0.3, 0.54 and 0.42 of the height, so neighbouring bushes
            // differ.
            var r = h * (0.3f + 0.12f * ((i * 5) % 3));
            var cluster = Shape.Circle(x, h - r * 0.6f, r).Union(Shape.Circle(x - r * 0.9f, h - r * 0.35f, r * 0.7f)).Union(Shape.Circle(x + r * 0.95f, h - r * 0.3f, r * 0.65f));
            for (var k = -1; k <= 1; k++)
            {
                var moved = cluster.Translated(k * w, 0);
                bushes = bushes == null ? moved : bushes.Union(moved);
            }
        }
        // This strip closes the gaps between bushes along the bottom. It runs one width past each
        // side and well below the canvas, so its own outer edges stay out of sight when the
        // outline is drawn.
        bushes = bushes!.Union(Shape.Rect(-w, h * 0.8f, w * 3, h));
        p.Fill(bushes, Fill.Vertical(0, h, Color.FromHex("#79B043"), Color.FromHex("#4E7D2B")));
        p.Highlight(bushes, 0.25f, h * 0.07f);
        p.Outline(bushes);
        for (var i = 0; i < count * 2; i++)
        {
            var x = (i + 0.3f) * w / (count * 2);
            var y = h * (0.45f + 0.25f * ((i * 7) % 4) / 4f);
            var colour = i % 3 == 0 ? Color.FromHex("#FFE27A") : Color.FromHex("#FF9EB5");
            Wrapped(p, w, dx =>
            {
                // Flowers whose centre falls in a gap between bushes are dropped, so fewer than 28
                // may show. The test must use the shifted x, the same point the flower is drawn
                // at.
                if (!bushes.Contains(x + dx, y)) return;
                var flower = Shape.Star(x + dx, y, h * 0.05f, h * 0.025f, 5);
                p.Fill(flower, colour);
            });
        }
    }

    /// <summary>Grass over earth; the grass surface line sits at the given depth from the top.</summary>
    public static void Ground(Painter p, float surface)
    {
        // The grass ends at 3.4 times surface, and strata and stones share what is left below. The
        // height must therefore exceed that; with a surface of 20 and a height of 200, 132 pixels
        // of earth remain.
        float w = p.Width, h = p.Height, grassDepth = surface * 2.4f;
        var earth = Shape.Rect(0, surface, w, h - surface);
        p.Fill(earth, Fill.Vertical(surface, h, Palette.Earth, Palette.Darker(Palette.Earth, 0.35f)));
        // Strata and stones, wrapped so the tile repeats.
        for (var i = 1; i < 4; i++)
        {
            var y = surface + grassDepth + i * (h - surface - grassDepth) / 4f;
            var line = new PathBuilder().MoveTo(-4, y);
            // 32 steps of an eighth of a turn make four whole waves, so the line meets itself at
            // the edges. Adding i shifts each stratum's wave so that they don't run in parallel.
            for (var s = 0; s <= 32; s++) line.LineTo(s * w / 32f, y + MathF.Sin(s * MathF.PI / 4 + i) * surface * 0.12f);
            p.Stroke(line.Build(), Palette.Darker(Palette.Earth, 0.3f).WithAlpha(0.5f), p.OutlineWidth * 0.8f);
        }
        ReadOnlySpan<float> sx = [0.07f, 0.19f, 0.33f, 0.46f, 0.58f, 0.71f, 0.84f, 0.95f, 0.27f, 0.64f];
        ReadOnlySpan<float> sy = [0.45f, 0.7f, 0.55f, 0.85f, 0.4f, 0.65f, 0.5f, 0.8f, 0.92f, 0.95f];
        for (var i = 0; i < sx.Length; i++)
        {
            // The factor 0.85 keeps even the lowest stone's centre within about 81% of the earth's
            // depth.
            float x = sx[i] * w, y = surface + grassDepth + sy[i] * (h - surface - grassDepth) * 0.85f, r = surface * (0.35f + 0.1f * (i % 3));
            Wrapped(p, w, dx =>
            {
                var stone = Shape.Ellipse(x + dx, y, r * 1.4f, r);
                p.Cartoon(stone, Color.FromHex("#8A6A4F"), highlight: 0.3f, shade: 0.2f);
            });
        }

        // Grass: a band with a scalloped lower edge and little tufts above the surface line.
        var grass = new PathBuilder().MoveTo(-4, surface).LineTo(0, surface);
        // The tuft heights below repeat every 2 and every 4 tufts, so the count must stay a
        // multiple of 4 for the pattern to carry on across the seam.
        const int tufts = 32;
        var step = w / tufts;
        for (var i = 0; i < tufts; i++)
        {
            float x0 = i * step, x1 = (i + 1) * step, mid = (x0 + x1) / 2;
            // Two curves make one tuft: up to a tip at mid, then back down to the surface line at
            // x1. No control point rises more than 0.7 of surface, so the blades stay inside the
            // canvas.
            grass.QuadTo(mid - step * 0.15f, surface - surface * (i % 2 == 0 ? 0.7f : 0.45f), mid, surface - surface * (i % 4 == 0 ? 0.55f : 0.3f));
            grass.QuadTo(mid + step * 0.15f, surface - surface * 0.2f, x1, surface);
        }
        var bottom = surface + grassDepth;
        // The band runs 4 pixels past both sides, so the outline drawn on its upright ends falls
        // outside the tile.
        grass.LineTo(w + 4, surface).LineTo(w + 4, bottom).LineTo(w, bottom);
        // The lower edge goes back from right to left to keep the contour in one piece. Each
        // scallop hangs 0.3 of surface below the line, half the control point's 0.6.
        for (var i = tufts - 1; i >= 0; i--) grass.QuadTo(i * step + step / 2f, bottom + surface * 0.6f, i * step, bottom);
        grass.LineTo(-4, bottom);
        grass.Close();
        var band = grass.Build();
        p.Fill(band, Fill.Vertical(0, surface + grassDepth, Color.FromHex("#9BBE4E"), Palette.Grass));
        p.Fill(Shape.Rect(-4, surface + grassDepth * 0.1f, w + 8, grassDepth * 0.18f).Intersect(band), Color.FromHex("#B3D46A").WithAlpha(0.6f));
        p.Outline(band);
    }
}
