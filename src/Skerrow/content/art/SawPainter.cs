using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The saw, in units with the origin on its trolley (y down): a striped trolley on a rail stub, a long steel arm, and at its foot,
/// 15.2 below, a spinning toothed blade 1.8 in radius whose lowest teeth reach a standing runner's head.
/// </summary>
internal static class SawPainter
{
    /// <summary>Depth of the blade's hub below the trolley.</summary>
    public const float Hub = 15.2f;

    /// <summary>Radius of the blade to its tooth tips.</summary>
    public const float Radius = 1.8f;

    private const int Teeth = 14;
    private static readonly Color SteelLight = Color.FromHex("#E4EAF0");
    private static readonly Color Steel = Color.FromHex("#9AA7B5");
    private static readonly Color SteelDark = Color.FromHex("#5B6878");

    /// <summary>One frame of the spin: the teeth turned by a fraction of one tooth's pitch.</summary>
    public static void Spin(Painter p, int frame, int count)
    {
        Arm(p);
        Blade(p, new Vector2(0, Hub), frame / (float)count * 360f / Teeth);
    }

    private static void Arm(Painter p)
    {
        var rail = Shape.RoundRect(-2.0f, -0.98f, 4.0f, 0.26f, 0.06f);
        p.Cartoon(rail, Fill.Vertical(-0.98f, -0.72f, SteelLight, SteelDark), highlight: 0.2f, shade: 0.2f);
        foreach (var x in new[] { -0.55f, 0.55f }) p.Cartoon(Shape.Circle(x, -0.72f, 0.24f), Color.FromHex("#3A4250"), highlight: 0.3f, shade: 0);
        var trolley = Shape.RoundRect(-0.95f, -0.62f, 1.9f, 0.95f, 0.12f);
        p.DropShadow(trolley);
        Stripes(p, -0.95f, -0.62f, 1.9f, 0.95f, Palette.Coin, Palette.Outline, 0.22f);
        p.Outline(trolley, 1.2f);
        // A thick sleeve, a thinner rod sliding out of it, collars at the joints.
        var sleeve = Shape.RoundRect(-0.3f, 0.3f, 0.6f, 6.2f, 0.12f);
        var rod = Shape.RoundRect(-0.19f, 6.3f, 0.38f, Hub - 6.3f - 0.6f, 0.1f);
        var fork = Shape.Polygon(new Vector2(-0.45f, Hub - 1.1f), new Vector2(0.45f, Hub - 1.1f), new Vector2(0.3f, Hub + 0.15f), new Vector2(-0.3f, Hub + 0.15f));
        Silhouette(p, 2f, sleeve, rod, fork);
        p.Cartoon(rod, Fill.Linear(new Vector2(-0.2f, 0), new Vector2(0.2f, 0), SteelLight, Steel, SteelDark), highlight: 0, shade: 0);
        p.Cartoon(sleeve, Fill.Linear(new Vector2(-0.3f, 0), new Vector2(0.3f, 0), SteelLight, Steel, SteelDark), highlight: 0, shade: 0);
        foreach (var y in new[] { 0.35f, 6.1f, Hub - 1.3f })
            p.Cartoon(Shape.RoundRect(-0.38f, y, 0.76f, 0.3f, 0.08f), SteelDark, highlight: 0.3f, shade: 0);
        Stripes(p, -0.19f, Hub - 2.6f, 0.38f, 1.0f, Palette.Coin, Palette.Outline, 0.14f);
        p.Cartoon(fork, Fill.Vertical(Hub - 1.1f, Hub, Steel, SteelDark), highlight: 0.25f, shade: 0.2f);
    }

    private static void Blade(Painter p, Vector2 c, float turn)
    {
        var body = Radius * 0.72f;
        var pitch = 360f / Teeth;
        var points = new Vector2[Teeth * 3];
        for (var i = 0; i < Teeth; i++)
        {
            var a = turn + i * pitch;
            points[i * 3] = c + Dir(a) * body;
            points[i * 3 + 1] = c + Dir(a + pitch * 0.75f) * Radius;
            points[i * 3 + 2] = c + Dir(a + pitch * 0.8f) * (body * 1.04f);
        }
        var blade = Shape.Polygon(points);
        p.DropShadow(blade);
        p.Fill(blade, Fill.Radial(new Vector2(c.X - 0.5f, c.Y - 0.5f), Radius * 1.5f, SteelLight, Steel, SteelDark));
        // Turning slots and a blur ring say the blade is spinning.
        for (var i = 0; i < 3; i++)
        {
            var a = turn + i * 120f;
            var slot = Shape.Limb(0.11f, c + Dir(a) * 0.6f, c + Dir(a + 35f) * 0.85f);
            p.Fill(slot, SteelDark);
        }
        p.Stroke(Shape.Circle(c.X, c.Y, body * 0.92f), Color.White.WithAlpha(0.45f), p.OutlineWidth * 0.8f);
        p.Stroke(new PathBuilder().MoveTo(c.X - body * 0.75f, c.Y - body * 0.55f).QuadTo(c.X, c.Y - body * 1.15f, c.X + body * 0.75f, c.Y - body * 0.55f).Build(),
            Color.White.WithAlpha(0.6f), p.OutlineWidth * 0.9f);
        p.Outline(blade, 1.2f);
        var hub = Shape.Circle(c.X, c.Y, 0.42f);
        p.Cartoon(hub, Color.FromHex("#FF8A3D"), highlight: 0.35f, shade: 0.2f);
        p.Cartoon(Shape.Circle(c.X, c.Y, 0.14f), SteelDark, highlight: 0.3f, shade: 0);
    }
}
