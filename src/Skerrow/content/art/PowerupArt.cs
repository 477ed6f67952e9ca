using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The power-ups' looks. Kinds by index: 0 gold bazooka, 1 shield, 2 super fist, 3 coin magnet, 4 double points. Each has a glyph, a
/// glowing orb lying in the level (a pulsing strip), and a HUD icon; the HUD's timer rings, their track, the count badge and the
/// pickup sparkle are here too.
/// </summary>
public static class PowerupArt
{
    /// <summary>Number of kinds.</summary>
    public const int Kinds = 5;

    /// <summary>Pixels per world unit of the orbs.</summary>
    public const float PixelsPerUnit = 96f;

    /// <summary>Texture size of one orb frame: its glow reaches the edges.</summary>
    public const int OrbFrame = 256;

    /// <summary>Radius of the orb's solid ball in world units (its glow reaches further).</summary>
    public const float OrbRadius = 0.8f;

    /// <summary>Frames of the orb's pulse.</summary>
    public const int PulseFrames = 8;

    private static readonly ConcurrentDictionary<string, Sprite> Ui = new();
    private static readonly Lazy<Sprite[]>[] Orbs = new Lazy<Sprite[]>[Kinds];

    private static readonly Color[] Deep =
    {
        Color.FromHex("#E08A12"), Color.FromHex("#1F6FD1"), Color.FromHex("#E0401B"), Color.FromHex("#6A3FD8"), Color.FromHex("#D6267A"),
    };

    private static readonly Color[] Bright =
    {
        Color.FromHex("#FFE066"), Color.FromHex("#7FD8FF"), Color.FromHex("#FFB347"), Color.FromHex("#B9A2FF"), Color.FromHex("#FF8CC6"),
    };

    static PowerupArt()
    {
        for (int i = 0; i < Kinds; i++)
        {
            int kind = i;
            Orbs[i] = new Lazy<Sprite[]>(() => Artwork.Strip($"PowerupOrb{kind}", OrbFrame, OrbFrame, PulseFrames, PixelsPerUnit, new Vector2(0.5f, 0.5f),
                (p, frame) => PaintOrb(p, kind, frame / (float)PulseFrames)));
        }
    }

    /// <summary>The kind's signature colour, deep and bright.</summary>
    public static (Color Deep, Color Bright) Colours(int kind) => (Deep[Check(kind)], Bright[kind]);

    /// <summary>The glowing orb of a kind lying in the level: a loop of <see cref="PulseFrames"/> frames.</summary>
    public static Sprite[] Orb(int kind) => Orbs[Check(kind)].Value;

    /// <summary>The kind's glyph for the HUD (128 canvas pixels).</summary>
    public static Sprite Icon(int kind) => Get($"PowerupIcon{Check(kind)}", 128, 128, p => Glyph(p, kind, p.Width / 2f, p.Height / 2f, p.Width * 0.84f));

    /// <summary>A timer ring: white to gold with the house outline, drawn as a radial fill that empties as time runs out.</summary>
    public static Sprite Ring => Get("PowerupRing", 160, 160, p => PaintRing(p, Color.FromHex("#FFFFFF"), Color.FromHex("#FFD84D")));

    /// <summary>The dark disc behind a timer ring, with the ring's empty track.</summary>
    public static Sprite RingTrack => Get("PowerupRingTrack", 160, 160, PaintTrack);

    /// <summary>The round red badge that carries a button's stock count.</summary>
    public static Sprite Badge => Get("PowerupBadge", 72, 72, PaintBadge);

    /// <summary>A four-pointed star of the pickup sparkle.</summary>
    public static Sprite Sparkle => Get("PowerupSparkle", 48, 48, p =>
    {
        float c = p.Width / 2f;
        p.Soft(Shape.Circle(c, c, c * 0.55f), Color.White.WithAlpha(0.6f), c * 0.4f);
        p.Fill(Shape.Glint(c, c, c * 0.95f), Color.White);
    });

    /// <summary>A kind's glyph centred on a point, about size across.</summary>
    internal static void Glyph(Painter p, int kind, float cx, float cy, float size)
    {
        float s = size, x = cx - s / 2f, y = cy - s / 2f;
        switch (kind)
        {
            case 0: Bazooka(p, x, y, s); break;
            case 1: ShieldGlyph(p, x, y, s); break;
            case 2: FistGlyph(p, x, y, s); break;
            case 3: MagnetGlyph(p, x, y, s); break;
            default: DoubleGlyph(p, x, y, s); break;
        }
    }

    private static int Check(int kind) =>
        kind is >= 0 and < Kinds ? kind : throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Power-up kinds run from 0 to {Kinds - 1}.");

    private static Sprite Get(string name, int width, int height, Action<Painter> paint) => Ui.GetOrAdd(name, n => Artwork.UiSprite(n, width, height, paint));

    // A ball of the kind's colour in a breathing glow, with its glyph and sparkles twinkling round it: glowing things are for grabbing.
    private static void PaintOrb(Painter p, int kind, float phase)
    {
        // p.Width is the whole strip's; each frame is painted in its own cell from its top left.
        float c = OrbFrame / 2f, r = OrbRadius * PixelsPerUnit;
        float breath = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        var (deep, bright) = Colours(kind);
        float glow = r * (1.45f + 0.1f * breath);
        // Stops a third apart: full at the ball's edge (two thirds out), gone at the rim of the glow.
        p.Soft(Shape.Circle(c, c, glow), Fill.Radial(new Vector2(c, c), glow, bright, bright, bright.WithAlpha(0.8f + 0.2f * breath), bright.WithAlpha(0f)), r * 0.15f);
        // Light rays turning slowly behind the ball.
        p.Save();
        p.Rotate(phase * 45f, c, c);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var ray = Shape.Polygon(Painter.P(c, c), Painter.P(c + MathF.Cos(a - 0.12f) * glow * 1.02f, c + MathF.Sin(a - 0.12f) * glow * 1.02f),
                Painter.P(c + MathF.Cos(a + 0.12f) * glow * 1.02f, c + MathF.Sin(a + 0.12f) * glow * 1.02f));
            p.Soft(ray, Color.White.WithAlpha(0.3f + 0.15f * breath), 3f);
        }
        p.Restore();
        var ball = Shape.Circle(c, c, r);
        p.DropShadow(ball);
        p.Fill(ball, Fill.Radial(new Vector2(c - r * 0.35f, c - r * 0.4f), r * 1.6f, Palette.Lighter(bright, 0.5f), bright, deep));
        p.Shade(ball, 0.25f);
        p.Stroke(Shape.Circle(c, c, r * 0.86f), Color.White.WithAlpha(0.55f), p.OutlineWidth * 0.8f);
        Glyph(p, kind, c, c + r * 0.02f, r * 1.5f);
        // Glass: a shine at the upper left, where the light comes from.
        p.Soft(Shape.Ellipse(c - r * 0.38f, c - r * 0.52f, r * 0.34f, r * 0.16f).Rotated(-30, c - r * 0.38f, c - r * 0.52f), Color.White.WithAlpha(0.7f), 2f);
        p.Outline(ball, 1.2f);
        for (int i = 0; i < 3; i++)
        {
            float twinkle = 0.5f + 0.5f * MathF.Sin((phase + i / 3f) * MathF.Tau);
            float a = -2.2f + i * 2.1f;
            float d = r * 1.18f;
            p.Fill(Shape.Glint(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, r * (0.12f + 0.16f * twinkle)), Color.White.WithAlpha(0.4f + 0.6f * twinkle));
        }
    }

    private static void Bazooka(Painter p, float x, float y, float s)
    {
        float cx = x + s / 2f, cy = y + s / 2f;
        var tube = Shape.RoundRect(x + s * 0.08f, y + s * 0.4f, s * 0.72f, s * 0.2f, s * 0.06f);
        var mouth = Shape.RoundRect(x + s * 0.74f, y + s * 0.34f, s * 0.16f, s * 0.32f, s * 0.05f);
        var grip = Shape.RoundRect(x + s * 0.34f, y + s * 0.54f, s * 0.11f, s * 0.26f, s * 0.04f);
        var sight = Shape.RoundRect(x + s * 0.44f, y + s * 0.3f, s * 0.12f, s * 0.12f, s * 0.03f);
        var gun = tube.Union(mouth).Union(grip).Union(sight).Rotated(-22, cx, cy);
        p.DropShadow(gun, s * 0.03f, s * 0.03f);
        p.Fill(gun, Fill.Vertical(y + s * 0.2f, y + s * 0.8f, Color.FromHex("#FFF1A6"), Palette.Coin, Color.FromHex("#D98512")));
        p.Fill(Shape.Rect(x + s * 0.2f, y + s * 0.4f, s * 0.08f, s * 0.2f).Rotated(-22, cx, cy), Palette.RunnerRed);
        p.Highlight(gun, 0.4f, s * 0.03f);
        p.Outline(gun, 1.1f);
    }

    private static void ShieldGlyph(Painter p, float x, float y, float s)
    {
        var shield = new PathBuilder()
            .MoveTo(x + s * 0.5f, y + s * 0.1f)
            .CubicTo(x + s * 0.62f, y + s * 0.19f, x + s * 0.76f, y + s * 0.21f, x + s * 0.86f, y + s * 0.21f)
            .CubicTo(x + s * 0.86f, y + s * 0.56f, x + s * 0.72f, y + s * 0.78f, x + s * 0.5f, y + s * 0.92f)
            .CubicTo(x + s * 0.28f, y + s * 0.78f, x + s * 0.14f, y + s * 0.56f, x + s * 0.14f, y + s * 0.21f)
            .CubicTo(x + s * 0.24f, y + s * 0.21f, x + s * 0.38f, y + s * 0.19f, x + s * 0.5f, y + s * 0.1f)
            .Close()
            .Build();
        p.DropShadow(shield, s * 0.03f, s * 0.03f);
        p.Fill(shield, Fill.Vertical(y + s * 0.1f, y + s * 0.92f, Color.FromHex("#E8F8FF"), Color.FromHex("#7FD8FF"), Color.FromHex("#2E86DE")));
        var inner = shield.Scaled(0.7f, 0.7f, x + s * 0.5f, y + s * 0.48f);
        p.Stroke(inner, Color.White.WithAlpha(0.8f), p.OutlineWidth * 0.7f);
        var star = Shape.Star(x + s * 0.5f, y + s * 0.47f, s * 0.17f, s * 0.075f);
        p.Fill(star, Color.FromHex("#FFE066"));
        p.Outline(star, 0.6f);
        p.Highlight(shield, 0.35f, s * 0.03f);
        p.Outline(shield, 1.1f);
    }

    private static void FistGlyph(Painter p, float x, float y, float s)
    {
        // Flames behind the fist.
        var flame = new PathBuilder()
            .MoveTo(x + s * 0.2f, y + s * 0.86f)
            .CubicTo(x + s * 0.02f, y + s * 0.6f, x + s * 0.18f, y + s * 0.36f, x + s * 0.26f, y + s * 0.12f)
            .CubicTo(x + s * 0.34f, y + s * 0.3f, x + s * 0.4f, y + s * 0.3f, x + s * 0.46f, y + s * 0.04f)
            .CubicTo(x + s * 0.56f, y + s * 0.26f, x + s * 0.64f, y + s * 0.28f, x + s * 0.72f, y + s * 0.1f)
            .CubicTo(x + s * 0.84f, y + s * 0.36f, x + s * 0.98f, y + s * 0.6f, x + s * 0.8f, y + s * 0.86f)
            .Close()
            .Build();
        p.Fill(flame, Fill.Vertical(y, y + s * 0.86f, Color.FromHex("#FFF3A0"), Color.FromHex("#FFB020"), Color.FromHex("#FF4A1F")));
        p.Outline(flame, 0.8f);
        var knuckles = Shape.RoundRect(x + s * 0.22f, y + s * 0.3f, s * 0.56f, s * 0.38f, s * 0.14f);
        var thumb = Shape.RoundRect(x + s * 0.16f, y + s * 0.52f, s * 0.42f, s * 0.16f, s * 0.08f);
        var cuff = Shape.RoundRect(x + s * 0.3f, y + s * 0.66f, s * 0.4f, s * 0.2f, s * 0.05f);
        var fist = knuckles.Union(thumb).Union(cuff);
        p.DropShadow(fist, s * 0.03f, s * 0.03f);
        p.Fill(fist, Fill.Vertical(y + s * 0.3f, y + s * 0.86f, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#A81D2B")));
        p.Fill(Shape.Rect(x + s * 0.3f, y + s * 0.7f, s * 0.4f, s * 0.05f), Color.White);
        for (int i = 1; i < 4; i++)
        {
            float kx = x + s * (0.22f + i * 0.14f);
            p.Stroke(new PathBuilder().MoveTo(kx, y + s * 0.33f).LineTo(kx, y + s * 0.46f).Build(), Palette.Outline.WithAlpha(0.6f), p.OutlineWidth * 0.6f);
        }
        p.Highlight(fist, 0.4f, s * 0.03f);
        p.Outline(fist, 1.1f);
    }

    private static void MagnetGlyph(Painter p, float x, float y, float s)
    {
        float cx = x + s * 0.5f, top = y + s * 0.46f, r = s * 0.26f, band = s * 0.22f;
        const int steps = 12;
        var legs = new Vector2[steps + 3];
        legs[0] = new Vector2(cx - r, y + s * 0.76f);
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI + i * MathF.PI / steps;
            legs[i + 1] = new Vector2(cx + MathF.Cos(a) * r, top + MathF.Sin(a) * r);
        }
        legs[steps + 2] = new Vector2(cx + r, y + s * 0.76f);
        var magnet = Shape.Limb(band / 2f, legs).Translated(0f, -s * 0.04f);
        p.DropShadow(magnet, s * 0.03f, s * 0.03f);
        p.Fill(magnet, Fill.Vertical(y + s * 0.14f, y + s * 0.8f, Color.FromHex("#FF8080"), Palette.RunnerRed, Color.FromHex("#A81D2B")));
        var tips = Shape.Rect(cx - r - band, y + s * 0.64f, band * 2f, s * 0.3f).Union(Shape.Rect(cx + r - band, y + s * 0.64f, band * 2f, s * 0.3f)).Intersect(magnet);
        p.Fill(tips, Fill.Vertical(y + s * 0.66f, y + s * 0.86f, Color.White, Color.FromHex("#B8C4D0")));
        p.Highlight(magnet, 0.35f, s * 0.025f);
        p.Outline(magnet, 1.1f);
    }

    private static void DoubleGlyph(Painter p, float x, float y, float s)
    {
        float w = s * 0.07f;
        var cross = Shape.Capsule(new Vector2(x + s * 0.1f, y + s * 0.42f), new Vector2(x + s * 0.36f, y + s * 0.76f), w)
            .Union(Shape.Capsule(new Vector2(x + s * 0.36f, y + s * 0.42f), new Vector2(x + s * 0.1f, y + s * 0.76f), w));
        // The 2: a hook round the top, a diagonal down to the left, a flat foot.
        var two = new List<Vector2>();
        float cx = x + s * 0.66f, cy = y + s * 0.38f, r = s * 0.17f;
        for (int i = 0; i <= 10; i++)
        {
            float a = MathF.PI * 1.05f + i * MathF.PI * 0.95f / 10f;
            two.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        two.Add(new Vector2(x + s * 0.48f, y + s * 0.8f));
        two.Add(new Vector2(x + s * 0.86f, y + s * 0.8f));
        var digit = Shape.Limb(w * 1.1f, two.ToArray());
        var glyph = cross.Union(digit);
        p.DropShadow(glyph, s * 0.03f, s * 0.03f);
        p.Outline(glyph, 2.2f);
        p.Fill(glyph, Fill.Vertical(y + s * 0.2f, y + s * 0.85f, Color.White, Color.FromHex("#FFE3F1")));
    }

    private static void PaintRing(Painter p, Color inner, Color outer)
    {
        float c = p.Width / 2f, r = c - 6f, band = p.Width * 0.12f;
        var ring = Shape.Circle(c, c, r).Minus(Shape.Circle(c, c, r - band));
        p.Fill(ring, Fill.Radial(new Vector2(c, c), r, inner, inner, outer));
        p.Highlight(ring, 0.3f, 2f);
        p.Outline(ring, 0.9f);
    }

    private static void PaintTrack(Painter p)
    {
        float c = p.Width / 2f, r = c - 6f, band = p.Width * 0.12f;
        var disc = Shape.Circle(c, c, r);
        p.DropShadow(disc, 4, 4);
        p.Fill(disc, Fill.Radial(new Vector2(c, c * 0.8f), r, Color.FromHex("#4A3570").WithAlpha(0.85f), Palette.Outline.WithAlpha(0.85f)));
        p.Fill(Shape.Circle(c, c, r).Minus(Shape.Circle(c, c, r - band)), Color.White.WithAlpha(0.14f));
        p.Outline(disc, 0.9f);
    }

    private static void PaintBadge(Painter p)
    {
        float c = p.Width / 2f, r = c - 5f;
        var badge = Shape.Circle(c, c, r);
        p.DropShadow(badge, 3, 3);
        p.Fill(badge, Fill.Vertical(c - r, c + r, Color.FromHex("#FF6B6B"), Palette.RunnerRed, Color.FromHex("#B0202D")));
        p.Highlight(badge, 0.35f, 3f);
        p.Outline(badge, 1.1f);
    }
}
