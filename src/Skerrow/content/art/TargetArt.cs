using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The tap targets: a boulder and a brick wall with cracks that glow in the tap colour, each as an idle strip (the glow breathes and
/// a reticle closes in) and a breaking strip (the pieces fly apart). Pivots sit at the bottom centre of the body, on the ground.
/// </summary>
public static class TargetArt
{
    /// <summary>Pixels per world unit (the walls' own).</summary>
    public const float PixelsPerUnit = LevelArt.GroundPixelsPerUnit;

    /// <summary>Frames of the idle glow loop.</summary>
    public const int IdleFrames = 6;

    /// <summary>Frames of the break.</summary>
    public const int BreakFrames = 6;

    /// <summary>The boulder's body in world units.</summary>
    public static readonly Vector2 RockSize = new(2.8f, 2.2f);

    /// <summary>The brick wall's body in world units.</summary>
    public static readonly Vector2 BrickWallSize = new(2f, 3f);

    /// <summary>The colour of everything the player taps.</summary>
    public static Color TapGlow { get; } = Color.FromHex("#3DF5FF");

    private const int Margin = 40;

    private static readonly Lazy<Sprite[]> RockIdleFrames = new(() => Strip("RockTargetIdle", RockSize, IdleFrames, (p, b, i) => Rock(p, b, i / (float)IdleFrames, -1f)));
    private static readonly Lazy<Sprite[]> RockBreakFrames = new(() => Strip("RockTargetBreak", RockSize, BreakFrames, (p, b, i) => Rock(p, b, 0f, (i + 1f) / BreakFrames)));
    private static readonly Lazy<Sprite[]> WallIdleFrames = new(() => Strip("BrickWallTargetIdle", BrickWallSize, IdleFrames, (p, b, i) => BrickWall(p, b, i / (float)IdleFrames, -1f)));
    private static readonly Lazy<Sprite[]> WallBreakFrames = new(() => Strip("BrickWallTargetBreak", BrickWallSize, BreakFrames, (p, b, i) => BrickWall(p, b, 0f, (i + 1f) / BreakFrames)));

    public static Sprite[] RockIdle => RockIdleFrames.Value;

    public static Sprite[] RockBreak => RockBreakFrames.Value;

    public static Sprite[] BrickWallIdle => WallIdleFrames.Value;

    public static Sprite[] BrickWallBreak => WallBreakFrames.Value;

    // Each frame: the body's box (x, y, w, h in texture pixels, y down) inside a margin that leaves room for the glow and the flying pieces.
    private static Sprite[] Strip(string name, Vector2 size, int count, Action<Painter, (float X, float Y, float W, float H), int> paint)
    {
        int w = (int)(size.X * PixelsPerUnit) + Margin * 2, h = (int)(size.Y * PixelsPerUnit) + Margin * 2;
        var box = ((float)Margin, (float)Margin, size.X * PixelsPerUnit, size.Y * PixelsPerUnit);
        return Artwork.Strip(name, w, h, count, PixelsPerUnit, new Vector2(0.5f, Margin / (float)h), (p, i) => paint(p, box, i));
    }

    private static Shape RockShape((float X, float Y, float W, float H) b) => Shape.Polygon(
        Painter.P(b.X + b.W * 0.04f, b.Y + b.H), Painter.P(b.X, b.Y + b.H * 0.62f), Painter.P(b.X + b.W * 0.12f, b.Y + b.H * 0.3f),
        Painter.P(b.X + b.W * 0.36f, b.Y + b.H * 0.06f), Painter.P(b.X + b.W * 0.62f, b.Y), Painter.P(b.X + b.W * 0.86f, b.Y + b.H * 0.18f),
        Painter.P(b.X + b.W, b.Y + b.H * 0.56f), Painter.P(b.X + b.W * 0.97f, b.Y + b.H));

    private static void Rock(Painter p, (float X, float Y, float W, float H) b, float phase, float broken)
    {
        var body = RockShape(b);
        var fill = Fill.Linear(new Vector2(b.X, b.Y), new Vector2(b.X + b.W, b.Y + b.H), Color.FromHex("#B7AFA6"), Color.FromHex("#8A8078"), Color.FromHex("#5E5650"));
        var cracks = new[]
        {
            new[] { Painter.P(b.X + b.W * 0.34f, b.Y + b.H * 0.1f), Painter.P(b.X + b.W * 0.42f, b.Y + b.H * 0.38f), Painter.P(b.X + b.W * 0.3f, b.Y + b.H * 0.6f), Painter.P(b.X + b.W * 0.38f, b.Y + b.H * 0.92f) },
            new[] { Painter.P(b.X + b.W * 0.42f, b.Y + b.H * 0.38f), Painter.P(b.X + b.W * 0.66f, b.Y + b.H * 0.46f), Painter.P(b.X + b.W * 0.9f, b.Y + b.H * 0.4f) },
            new[] { Painter.P(b.X + b.W * 0.66f, b.Y + b.H * 0.46f), Painter.P(b.X + b.W * 0.62f, b.Y + b.H * 0.78f) },
        };
        if (broken >= 0f)
        {
            Shatter(p, body, fill, b, broken, 6);
            return;
        }
        Glow(p, body, b, phase);
        p.DropShadow(body);
        p.Fill(body, fill);
        p.Save();
        p.Clip(body);
        p.Fill(Shape.Ellipse(b.X + b.W * 0.7f, b.Y + b.H * 0.72f, b.W * 0.12f, b.H * 0.08f), Palette.Outline.WithAlpha(0.18f));
        p.Fill(Shape.Ellipse(b.X + b.W * 0.2f, b.Y + b.H * 0.76f, b.W * 0.07f, b.H * 0.05f), Palette.Outline.WithAlpha(0.15f));
        p.Restore();
        p.Shade(body, 0.25f);
        p.Highlight(body, 0.3f);
        GlowingCracks(p, cracks, phase);
        p.Outline(body, 1.2f);
        Reticle(p, b, phase);
    }

    private static void BrickWall(Painter p, (float X, float Y, float W, float H) b, float phase, float broken)
    {
        var body = Shape.RoundRect(b.X, b.Y, b.W, b.H, b.W * 0.05f);
        var fill = Fill.Vertical(b.Y, b.Y + b.H, Palette.Lighter(Palette.Brick, 0.15f), Palette.Brick, Palette.Darker(Palette.Brick, 0.25f));
        if (broken >= 0f)
        {
            Shatter(p, body, fill, b, broken, 8);
            return;
        }
        Glow(p, body, b, phase);
        p.DropShadow(body);
        p.Fill(body, Palette.Darker(Palette.Brick, 0.45f));
        const int rows = 7;
        float bh = b.H / rows, bw = b.W / 2f, gap = p.OutlineWidth * 0.9f;
        p.Save();
        p.Clip(body);
        for (int r = 0; r < rows; r++)
        {
            float by = b.Y + r * bh, offset = r % 2 == 0 ? 0f : -bw / 2f;
            for (int c = 0; c < 4; c++)
            {
                float bx = b.X + offset + c * bw;
                var brick = Shape.RoundRect(bx + gap / 2f, by + gap / 2f, bw - gap, bh - gap, bh * 0.15f);
                float tint = ((r * 3 + c * 5) % 4) * 0.05f;
                p.Fill(brick, Fill.Vertical(by, by + bh, Palette.Lighter(Palette.Brick, 0.2f + tint), Palette.Darker(Palette.Brick, tint)));
                p.Fill(Shape.Rect(bx + gap, by + gap / 2f, bw - gap * 2f, bh * 0.16f), Color.White.WithAlpha(0.18f));
            }
        }
        p.Restore();
        p.Shade(body, 0.2f, b.W * 0.05f);
        var cracks = new[]
        {
            new[] { Painter.P(b.X + b.W * 0.5f, b.Y + b.H * 0.08f), Painter.P(b.X + b.W * 0.58f, b.Y + b.H * 0.3f), Painter.P(b.X + b.W * 0.4f, b.Y + b.H * 0.5f), Painter.P(b.X + b.W * 0.55f, b.Y + b.H * 0.74f), Painter.P(b.X + b.W * 0.46f, b.Y + b.H * 0.94f) },
            new[] { Painter.P(b.X + b.W * 0.4f, b.Y + b.H * 0.5f), Painter.P(b.X + b.W * 0.14f, b.Y + b.H * 0.58f) },
            new[] { Painter.P(b.X + b.W * 0.58f, b.Y + b.H * 0.3f), Painter.P(b.X + b.W * 0.86f, b.Y + b.H * 0.22f) },
        };
        GlowingCracks(p, cracks, phase);
        p.Outline(body, 1.2f);
        Reticle(p, b, phase);
    }

    // A breathing halo of the tap colour round the body: a wide soft one and a bright rim close in.
    private static void Glow(Painter p, Shape body, (float X, float Y, float W, float H) b, float phase) =>
        TapHalo(p, body, b.X + b.W / 2f, b.Y + b.H / 2f, phase, Margin);

    /// <summary>The tap glow round a shape, breathing with the phase (0 to 1), reaching about the margin beyond it.</summary>
    internal static void TapHalo(Painter p, Shape body, float cx, float cy, float phase, float margin)
    {
        float breath = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        var (_, _, w, h) = body.Bounds;
        float reach = margin * (0.45f + 0.15f * breath);
        p.Soft(body.Scaled(1f + 2f * reach / w, 1f + 2f * reach / h, cx, cy), TapGlow.WithAlpha(0.55f + 0.3f * breath), margin * 0.4f);
        p.Soft(body.Scaled(1f + 12f / w, 1f + 12f / h, cx, cy), Palette.Lighter(TapGlow, 0.5f).WithAlpha(0.9f), 5f);
    }

    private static void GlowingCracks(Painter p, Vector2[][] cracks, float phase)
    {
        float breath = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        foreach (var crack in cracks)
        {
            var line = Shape.Limb(p.OutlineWidth * 0.9f, crack);
            p.Soft(Shape.Limb(p.OutlineWidth * 2.4f, crack), TapGlow.WithAlpha(0.35f + 0.35f * breath), p.OutlineWidth * 2f);
            p.Fill(line, Palette.Outline);
            p.Fill(Shape.Limb(p.OutlineWidth * 0.45f, crack), Palette.Lighter(TapGlow, 0.4f + 0.4f * breath));
        }
    }

    // Four corner marks that close in and open out: "aim here".
    private static void Reticle(Painter p, (float X, float Y, float W, float H) b, float phase)
    {
        float breath = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        float pad = Margin * (0.55f - 0.25f * breath), arm = MathF.Min(b.W, b.H) * 0.18f, t = p.OutlineWidth * 0.55f;
        float x0 = b.X - pad, y0 = b.Y - pad, x1 = b.X + b.W + pad, y1 = b.Y + b.H + pad;
        (float X, float Y, float Dx, float Dy)[] corners = { (x0, y0, 1, 1), (x1, y0, -1, 1), (x0, y1, 1, -1), (x1, y1, -1, -1) };
        foreach (var (x, y, dx, dy) in corners)
        {
            var mark = Shape.Limb(t, Painter.P(x + dx * arm, y), Painter.P(x, y), Painter.P(x, y + dy * arm));
            p.Outline(mark, 1.2f);
            p.Fill(mark, Color.White.WithAlpha(0.75f + 0.25f * breath));
        }
    }

    // The body cut into wedges from its middle, each flying outwards and turning as it fades, over a flash of the tap colour.
    private static void Shatter(Painter p, Shape body, Fill fill, (float X, float Y, float W, float H) b, float t, int pieces)
    {
        float cx = b.X + b.W / 2f, cy = b.Y + b.H * 0.55f, reach = MathF.Max(b.W, b.H) * 2f;
        if (t < 0.6f) p.Soft(Shape.Circle(cx, cy, MathF.Max(b.W, b.H) * (0.35f + t)), TapGlow.WithAlpha(0.7f * (1f - t / 0.6f)), Margin * 0.6f);
        for (int i = 0; i < pieces; i++)
        {
            float a0 = i * MathF.Tau / pieces + 0.3f, a1 = (i + 1) * MathF.Tau / pieces + 0.3f, mid = (a0 + a1) / 2f;
            var wedge = Shape.Polygon(Painter.P(cx, cy), Painter.P(cx + MathF.Cos(a0) * reach, cy + MathF.Sin(a0) * reach), Painter.P(cx + MathF.Cos(a1) * reach, cy + MathF.Sin(a1) * reach));
            float distance = t * Margin * (1.2f + 0.3f * (i % 3));
            // The pieces fall a little too: gravity pulls harder as they go.
            float drop = t * t * Margin * 0.8f;
            var shard = body.Intersect(wedge).Scaled(1f - 0.35f * t, 1f - 0.35f * t, cx, cy)
                .Rotated((i % 2 == 0 ? 1 : -1) * 70f * t, cx, cy)
                .Translated(MathF.Cos(mid) * distance, MathF.Sin(mid) * distance + drop);
            p.Fill(shard, fill);
            p.Outline(shard);
        }
        // Dust where the body stood.
        for (int i = 0; i < 5; i++)
        {
            float dx = (i - 2) * b.W * 0.22f, r = b.H * (0.12f + 0.1f * t) * (1f + 0.2f * (i % 2));
            p.Soft(Shape.Circle(cx + dx, b.Y + b.H - r * 0.6f, r), Palette.Lighter(Palette.Earth, 0.6f).WithAlpha(0.6f * (1f - t)), r * 0.4f);
        }
    }
}
