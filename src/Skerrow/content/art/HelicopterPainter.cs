using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The helicopter, flying left, in units with the origin at the cabin's centre (y down): a yellow cabin with a bubble canopy and
/// a zombie at the controls, a tail boom with its rotor, skids, and the main rotor blurring overhead. The side door slides open
/// on a dark hold where the next zombie waits; it leaves from the door's sill, 1.2 below and 0.3 right of the origin.
/// </summary>
internal static class HelicopterPainter
{
    /// <summary>The door's sill: where the zombie steps out, in drawing units (y down).</summary>
    public static readonly Vector2 Sill = new(0.3f, 1.2f);

    private static readonly Color Body = Palette.Helicopter;
    private static readonly Color BodyDark = Palette.Darker(Palette.Helicopter, 0.3f);
    private static readonly Color Metal = Color.FromHex("#5E6B7A");
    private static readonly Color Glass = Color.FromHex("#A9E4F5");

    /// <summary>One frame: the rotors at their phase and the door open by a fraction (0 shut, 1 fully open).</summary>
    public static void Draw(Painter p, int frame, int count, float door)
    {
        var spin = frame / (float)count;
        var tailBoom = Shape.Polygon(new Vector2(1.6f, -0.95f), new Vector2(6.0f, -0.55f), new Vector2(6.0f, -0.05f), new Vector2(1.6f, 0.75f));
        var fin = Shape.Polygon(new Vector2(5.3f, -0.5f), new Vector2(6.1f, -2.05f), new Vector2(6.65f, -2.05f), new Vector2(6.35f, -0.05f));
        var cabin = Blob(new Vector2(-3.7f, 0.7f), new Vector2(-3.2f, -1.2f), new Vector2(-1.2f, -1.75f), new Vector2(1.4f, -1.55f),
            new Vector2(2.4f, -0.5f), new Vector2(2.1f, 1.35f), new Vector2(-0.6f, 1.75f), new Vector2(-3.0f, 1.55f));
        var mast = Shape.RoundRect(-0.6f, -2.15f, 0.5f, 0.7f, 0.1f);
        var skids = Shape.Limb(0.1f, new Vector2(-3.3f, 2.3f), new Vector2(-3.0f, 2.6f), new Vector2(2.3f, 2.6f))
            .Union(Shape.Limb(0.09f, new Vector2(-1.7f, 1.5f), new Vector2(-1.9f, 2.6f)))
            .Union(Shape.Limb(0.09f, new Vector2(1.0f, 1.3f), new Vector2(1.2f, 2.6f)));
        Silhouette(p, 2.2f, tailBoom, fin, cabin, mast, skids);

        p.Cartoon(skids, Metal, highlight: 0.3f, shade: 0);
        p.Cartoon(tailBoom, Fill.Vertical(-0.95f, 0.75f, Palette.Lighter(Body, 0.2f), Body, BodyDark), highlight: 0.3f, shade: 0.2f);
        p.Cartoon(fin, Fill.Vertical(-2.05f, 0f, Body, BodyDark), highlight: 0.3f, shade: 0.2f);
        Stripes(p, 5.45f, -1.0f, 0.7f, 0.35f, Color.FromHex("#E63946"), Color.White, 0.12f);
        TailRotor(p, new Vector2(6.25f, -1.3f), spin);

        p.Fill(cabin, Fill.Vertical(-1.75f, 1.75f, Palette.Lighter(Body, 0.25f), Body, BodyDark));
        p.Save();
        p.Clip(cabin);
        p.Fill(Shape.Rect(-4f, 0.85f, 7f, 0.28f), Color.FromHex("#E63946"));
        // The canopy, with a zombie pilot in goggles behind it.
        var canopy = Blob(new Vector2(-3.75f, 0.45f), new Vector2(-3.3f, -1.15f), new Vector2(-1.6f, -1.6f), new Vector2(-1.05f, -0.2f), new Vector2(-1.4f, 0.45f));
        p.Fill(canopy, Fill.Vertical(-1.6f, 0.45f, Color.FromHex("#DDF6FC"), Glass, Color.FromHex("#5FB6D3")));
        p.Save();
        p.Clip(canopy);
        p.Cartoon(Shape.Circle(-1.9f, -0.5f, 0.5f), Palette.Zombie, highlight: 0.2f, shade: 0.2f);
        p.Cartoon(Shape.RoundRect(-2.45f, -0.8f, 0.9f, 0.28f, 0.12f), Color.FromHex("#5A3A24"), highlight: 0, shade: 0);
        p.Fill(Shape.Circle(-2.2f, -0.66f, 0.11f), Glass);
        p.Fill(canopy, Glass.WithAlpha(0.35f));
        p.Restore();
        p.Fill(Shape.Glint(-2.9f, -0.75f, 0.35f), Color.White.WithAlpha(0.85f));
        p.Outline(canopy, 0.9f);
        Door(p, door);
        p.Restore();
        p.Shade(cabin, 0.22f, 0.3f);
        p.Highlight(cabin, 0.3f, 0.25f);
        p.Outline(cabin);
        p.Cartoon(mast, Metal, highlight: 0.3f, shade: 0.2f);
        MainRotor(p, new Vector2(-0.35f, -2.2f), spin);
    }

    private static void Door(Painter p, float open)
    {
        var hold = Shape.RoundRect(-0.6f, -0.95f, 1.8f, 2.15f, 0.15f);
        p.Fill(hold, Fill.Vertical(-0.95f, 1.2f, Color.FromHex("#3A2C44"), Color.FromHex("#1C1424")));
        if (open > 0.3f)
        {
            // The next zombie waits in the dark, a hand on the frame.
            p.Save();
            p.Clip(hold);
            p.Cartoon(Shape.Circle(0.35f, -0.15f, 0.5f), Palette.Zombie, highlight: 0.2f, shade: 0.25f);
            p.Fill(Shape.Circle(0.15f, -0.2f, 0.13f), Color.FromHex("#F4F1D0"));
            p.Fill(Shape.Circle(0.12f, -0.19f, 0.05f), Palette.Outline);
            p.Cartoon(Shape.RoundRect(-0.1f, 0.35f, 1.0f, 0.9f, 0.3f), Color.FromHex("#A6957A"), highlight: 0, shade: 0.2f);
            p.Restore();
            p.Cartoon(Shape.Circle(-0.55f, 0.2f, 0.17f), Palette.Zombie, highlight: 0.2f, shade: 0);
        }
        p.Outline(hold, 0.8f);
        var shift = open * 1.75f;
        var panel = Shape.RoundRect(-0.6f + shift, -0.95f, 1.8f, 2.15f, 0.15f);
        p.Cartoon(panel, Fill.Vertical(-0.95f, 1.2f, Palette.Lighter(Body, 0.15f), Body, BodyDark), highlight: 0.25f, shade: 0.2f);
        var window = Shape.RoundRect(-0.3f + shift, -0.7f, 1.2f, 0.7f, 0.2f);
        p.Fill(window, Fill.Vertical(-0.7f, 0, Color.FromHex("#DDF6FC"), Glass));
        p.Outline(window, 0.7f);
        p.Cartoon(Shape.RoundRect(-0.45f + shift, 0.3f, 0.35f, 0.14f, 0.06f), Metal, highlight: 0.3f, shade: 0);
        p.Fill(Shape.Rect(-0.7f, 1.15f, 2.0f, 0.1f), Metal);
    }

    private static void MainRotor(Painter p, Vector2 hub, float spin)
    {
        // Seen edge-on, the two blades shorten and lengthen as they turn; a faint disc shows the blur.
        p.Fill(Shape.Ellipse(hub.X, hub.Y, 5.6f, 0.28f), Color.FromHex("#3A4250").WithAlpha(0.22f));
        var a = MathF.Cos(spin * MathF.PI);
        var left = 0.5f + 5.1f * MathF.Abs(a);
        var right = 0.5f + 5.1f * MathF.Abs(MathF.Sin(spin * MathF.PI));
        var blades = Shape.RoundRect(hub.X - left, hub.Y - 0.09f, left + right, 0.18f, 0.09f);
        p.Cartoon(blades, Color.FromHex("#2E3440"), highlight: 0.2f, shade: 0);
        p.Cartoon(Shape.Ellipse(hub.X, hub.Y - 0.05f, 0.35f, 0.2f), Metal, highlight: 0.3f, shade: 0);
    }

    private static void TailRotor(Painter p, Vector2 c, float spin)
    {
        p.Fill(Shape.Circle(c.X, c.Y, 0.78f), Color.FromHex("#3A4250").WithAlpha(0.2f));
        var angle = spin * 180f;
        var blades = Shape.Capsule(c + Dir(angle) * 0.75f, c - Dir(angle) * 0.75f, 0.09f)
            .Union(Shape.Capsule(c + Dir(angle + 90) * 0.75f, c - Dir(angle + 90) * 0.75f, 0.09f));
        p.Cartoon(blades, Color.FromHex("#2E3440"), highlight: 0, shade: 0);
        p.Cartoon(Shape.Circle(c.X, c.Y, 0.15f), Metal, highlight: 0.3f, shade: 0);
    }
}
