using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>What falls from the sky, in units with the origin at its centre (y down): the glowing meteor with its flaming tail up to
/// the right, and the finned bomb falling nose down with its warning lamp blinking.</summary>
internal static class FallingPainters
{
    /// <summary>One frame of the meteor: the tail's flames flicker.</summary>
    public static void Meteor(Painter p, int frame, int count)
    {
        var flicker = MathF.Sin(frame / (float)count * MathF.PI * 2);
        var tail = Dir(-45f);
        Flame(p, tail, 3.9f + 0.25f * flicker, 1.15f, Color.FromHex("#E8461C").WithAlpha(0.9f), frame);
        Flame(p, tail, 3.0f - 0.2f * flicker, 0.85f, Color.FromHex("#FF8C1A"), frame + 1);
        Flame(p, tail, 2.0f + 0.15f * flicker, 0.55f, Color.FromHex("#FFD23F"), frame + 2);
        for (var i = 0; i < 4; i++)
        {
            var at = tail * (1.4f + i * 0.55f + (frame * 0.3f + i * 0.4f) % 0.5f) + Dir(45f) * (((i * 37) % 5 - 2) * 0.22f);
            p.Fill(Shape.Circle(at.X, at.Y, 0.08f + 0.03f * (i % 2)), Color.FromHex("#FFF1B8"));
        }
        p.Soft(Shape.Circle(0, 0, 1.5f), Color.FromHex("#FF8C1A").WithAlpha(0.5f), 0.5f);
        // A lumpy rock: a ring of corners at uneven distances, joined with curves.
        ReadOnlySpan<float> reach = [1.1f, 0.85f, 1.15f, 0.95f, 1.2f, 0.8f, 1.05f, 0.9f, 1.12f, 0.88f];
        var corners = new Vector2[reach.Length];
        for (var i = 0; i < reach.Length; i++) corners[i] = Dir(i * 36f + 10f) * reach[i];
        var rock = Blob(corners);
        p.DropShadow(rock);
        p.Fill(rock, Fill.Radial(new Vector2(0.4f, -0.4f), 1.6f, Color.FromHex("#9A5A3C"), Color.FromHex("#5B3A2E"), Color.FromHex("#2E1E18")));
        p.Save();
        p.Clip(rock);
        foreach (var (x, y, r) in new[] { (-0.35f, 0.3f, 0.28f), (0.4f, 0.5f, 0.18f), (-0.1f, -0.5f, 0.2f) })
        {
            p.Fill(Shape.Ellipse(x, y, r, r * 0.8f), Palette.Outline.WithAlpha(0.4f));
            p.Stroke(Shape.Ellipse(x + 0.03f, y + 0.03f, r, r * 0.8f), Color.FromHex("#C47A4A").WithAlpha(0.6f), p.OutlineWidth * 0.5f);
        }
        GlowingCrack(p, new Vector2(-0.8f, -0.1f), new Vector2(-0.3f, -0.2f), new Vector2(0.1f, 0.1f), new Vector2(0.7f, -0.1f));
        GlowingCrack(p, new Vector2(0.1f, 0.1f), new Vector2(0.05f, 0.6f));
        p.Restore();
        // The side facing the flames glows hot.
        p.Save();
        p.Clip(rock);
        p.Fill(rock.Minus(rock.Translated(-0.22f, 0.22f)), Color.FromHex("#FF9A3D").WithAlpha(0.75f));
        p.Restore();
        p.Outline(rock, 1.3f);
    }

    private static void Flame(Painter p, Vector2 along, float length, float width, Color color, int seed)
    {
        var side = new Vector2(-along.Y, along.X);
        var pts = new List<Vector2> { side * width };
        // Tongues of flame along both edges, pointing back along the tail.
        for (var i = 1; i <= 4; i++)
        {
            var f = i / 5f;
            var w = width * (1 - f) * (i % 2 == 0 ? 1.15f : 0.85f) + 0.05f * ((seed + i) % 3);
            pts.Add(along * length * f + side * w);
        }
        pts.Add(along * length);
        for (var i = 4; i >= 1; i--)
        {
            var f = i / 5f + 0.06f;
            var w = width * (1 - f) * (i % 2 == 1 ? 1.15f : 0.8f) + 0.05f * ((seed + i * 2) % 3);
            pts.Add(along * length * f - side * w);
        }
        pts.Add(-side * width);
        pts.Add(-along * width * 0.9f);
        var flame = Blob([.. pts]);
        p.Fill(flame, color);
        p.Outline(flame, 0.7f, Palette.Darker(color, 0.35f).WithAlpha(0.8f));
    }

    /// <summary>One frame of the bomb: its lamp blinks and it wobbles a little as it falls.</summary>
    public static void Bomb(Painter p, int frame, int count)
    {
        var lit = frame < count / 2;
        p.Save();
        p.Rotate(3.5f * MathF.Sin(frame / (float)count * MathF.PI * 2), 0, 0);
        var body = new PathBuilder().MoveTo(0, 1.85f).CubicTo(-0.75f, 1.8f, -0.85f, 0.6f, -0.7f, 0.05f)
            .CubicTo(-0.55f, -0.6f, -0.25f, -1.1f, -0.15f, -1.25f).LineTo(0.15f, -1.25f)
            .CubicTo(0.25f, -1.1f, 0.55f, -0.6f, 0.7f, 0.05f).CubicTo(0.85f, 0.6f, 0.75f, 1.8f, 0, 1.85f).Close().Build();
        var finL = Shape.Polygon(new Vector2(-0.2f, -1.05f), new Vector2(-0.9f, -1.95f), new Vector2(-0.8f, -2.05f), new Vector2(-0.15f, -1.9f));
        var finR = Shape.Polygon(new Vector2(0.2f, -1.05f), new Vector2(0.9f, -1.95f), new Vector2(0.8f, -2.05f), new Vector2(0.15f, -1.9f));
        var finM = Shape.RoundRect(-0.07f, -2.05f, 0.14f, 0.95f, 0.05f);
        Silhouette(p, 2f, body, finL, finR, finM);
        foreach (var fin in new[] { finL, finR, finM }) p.Cartoon(fin, Fill.Vertical(-2f, -1f, Color.FromHex("#E63946"), Color.FromHex("#9E2232")), highlight: 0.2f, shade: 0.1f);
        p.Fill(body, Fill.Linear(new Vector2(-0.8f, 0), new Vector2(0.8f, 0), Color.FromHex("#5C6784"), Color.FromHex("#2B3247"), Color.FromHex("#151A28")));
        p.Save();
        p.Clip(body);
        Stripes(p, -1f, -0.45f, 2f, 0.3f, Palette.Coin, Palette.Outline, 0.16f);
        p.Restore();
        p.Highlight(body, 0.35f, 0.16f);
        p.Outline(body);
        // The warning lamp on the nose: glowing when lit.
        var lamp = Shape.Circle(0, 1.35f, 0.22f);
        if (lit) p.Soft(Shape.Circle(0, 1.35f, 0.75f), Color.FromHex("#FF3B30").WithAlpha(frame == 0 ? 0.8f : 0.55f), 0.4f);
        p.Cartoon(lamp, lit ? Color.FromHex("#FF5A4E") : Color.FromHex("#7A2A2A"), highlight: lit ? 0.5f : 0.2f, shade: 0);
        p.Restore();
    }
}
