using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The runner's weapons and power-up visuals: the homing missile, the shield bubble and the three glows.</summary>
public static class WeaponArt
{
    /// <summary>Pixels per world unit of these sprites (the runner's own).</summary>
    public const float PixelsPerUnit = RunnerArt.PixelsPerUnit;

    /// <summary>Radius of the shield bubble in world units.</summary>
    public const float ShieldRadius = 3.2f;

    /// <summary>How far above its object's origin the shield bubble and the glows are centred.</summary>
    /// <remarks>The runner moves these visuals 2.8 to 3.2 units down while it slides, though it only sinks about 1.2: centring them a little
    /// high keeps them round the runner standing and sliding alike.</remarks>
    public const float VisualLift = 0.7f;

    /// <summary>The missile, nose to the right, 1.6 units long.</summary>
    public static Sprite Missile { get; } = Artwork.Sprite("Missile", 104, 44, PixelsPerUnit, new Vector2(0.5f, 0.5f), PaintMissile);

    /// <summary>The shield bubble.</summary>
    public static Sprite ShieldBubble { get; } = Artwork.Sprite("Shield Bubble", Diameter(ShieldRadius), Diameter(ShieldRadius), PixelsPerUnit,
        Lifted(Diameter(ShieldRadius)), PaintBubble);

    /// <summary>The super attack's fiery glow.</summary>
    public static Sprite SuperAttackGlow { get; } = Glow("Super Attack Glow", 2.6f, Color.FromHex("#FF6A1F"), Color.FromHex("#FFD23D"), 7);

    /// <summary>The coin magnet's blue glow.</summary>
    public static Sprite MagnetGlow { get; } = Glow("Magnet Glow", 2.9f, Color.FromHex("#3D8BFF"), Color.FromHex("#BFE3FF"), 0);

    /// <summary>The double points' golden glow.</summary>
    public static Sprite DoublePointsGlow { get; } = Glow("Double Points Glow", 3.2f, Palette.Coin, Color.FromHex("#FFF3B0"), 5);

    private static int Diameter(float radius) => (int)MathF.Ceiling(radius * 2f * PixelsPerUnit) + 8;

    private static Vector2 Lifted(int size) => new(0.5f, 0.5f - VisualLift * PixelsPerUnit / size);

    private static void PaintMissile(Painter p)
    {
        float w = p.Width, h = p.Height, cy = h / 2f;
        // Exhaust first, behind the tail.
        p.Soft(Shape.Ellipse(w * 0.12f, cy, w * 0.12f, h * 0.22f), Fill.Radial(new Vector2(w * 0.14f, cy), w * 0.14f, Color.FromHex("#FFF6C2"), Color.FromHex("#FF9A2E"), Color.FromHex("#FF5A1F").WithAlpha(0f)), 3);
        var fins = Shape.Polygon(Painter.P(w * 0.22f, cy), Painter.P(w * 0.16f, h * 0.06f), Painter.P(w * 0.36f, cy - h * 0.12f))
            .Union(Shape.Polygon(Painter.P(w * 0.22f, cy), Painter.P(w * 0.16f, h * 0.94f), Painter.P(w * 0.36f, cy + h * 0.12f)));
        p.Cartoon(fins, Palette.RunnerRed, highlight: 0.2f);
        var body = Shape.RoundRect(w * 0.2f, cy - h * 0.2f, w * 0.56f, h * 0.4f, h * 0.18f);
        p.Cartoon(body, Fill.Vertical(cy - h * 0.2f, cy + h * 0.2f, Color.FromHex("#F2F5F8"), Palette.Steel), shadow: true);
        var nose = Shape.Polygon(Painter.P(w * 0.74f, cy - h * 0.2f), Painter.P(w * 0.96f, cy), Painter.P(w * 0.74f, cy + h * 0.2f));
        p.Cartoon(nose, Palette.RunnerRed, highlight: 0.3f);
        p.Fill(Shape.Rect(w * 0.5f, cy - h * 0.2f, w * 0.05f, h * 0.4f), Palette.RunnerRed);
    }

    private static void PaintBubble(Painter p)
    {
        float c = p.Width / 2f, r = c - 4f;
        var bubble = Shape.Circle(c, c, r);
        p.Fill(bubble, Fill.Radial(new Vector2(c, c), r, Color.FromHex("#9FE8FF").WithAlpha(0.1f), Color.FromHex("#7FD8FF").WithAlpha(0.25f),
            Color.FromHex("#4FC3F7").WithAlpha(0.6f)));
        p.Stroke(bubble, Color.FromHex("#E8FBFF").WithAlpha(0.85f), p.OutlineWidth * 1.2f);
        // A glassy shine at the upper left, where the light comes from.
        var shine = Shape.Ellipse(c - r * 0.42f, c - r * 0.5f, r * 0.28f, r * 0.14f).Rotated(-35, c - r * 0.42f, c - r * 0.5f);
        p.Soft(shine, Color.White.WithAlpha(0.75f), 3);
        p.Fill(Shape.Circle(c - r * 0.12f, c - r * 0.7f, r * 0.05f), Color.White.WithAlpha(0.8f));
    }

    // A soft ring round the runner, with a few sparks of its colour for the ones that should feel lively.
    private static Sprite Glow(string name, float radius, Color rim, Color core, int sparks)
    {
        int size = Diameter(radius);
        return Artwork.Sprite(name, size, size, PixelsPerUnit, Lifted(size), p =>
        {
            float c = size / 2f, r = c - 4f;
            p.Soft(Shape.Circle(c, c, r * 0.92f), Fill.Radial(new Vector2(c, c), r * 0.92f, core.WithAlpha(0f), core.WithAlpha(0.12f), rim.WithAlpha(0.45f), rim.WithAlpha(0f)), r * 0.08f);
            p.Stroke(Shape.Circle(c, c, r * 0.8f), rim.WithAlpha(0.55f), p.OutlineWidth * 0.8f);
            for (int i = 0; i < sparks; i++)
            {
                float a = i * MathF.Tau / sparks + 0.4f;
                var star = Shape.Star(c + MathF.Cos(a) * r * 0.8f, c + MathF.Sin(a) * r * 0.8f, r * 0.1f, r * 0.04f, 4);
                p.Fill(star, core);
                p.Stroke(star, rim, p.OutlineWidth * 0.4f);
            }
        });
    }
}
