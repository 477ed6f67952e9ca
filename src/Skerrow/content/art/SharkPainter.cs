/*
 * Paints the two animations of a shark as vector shapes, one frame per call, with no state kept
 * between calls. Leap and Dive turn a frame number into a tail angle in degrees and hand it to
 * Body, which draws the shared figure from back to front and picks open jaws or a grin. Leap first
 * lays water drops behind the shark, while Dive turns the canvas half a circle round the origin.
 * Coordinates are fixed in shark units, so the caller must have set the painter's scale and origin
 * beforehand.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The shark, upright, in units with the origin at its centre (y down): grey-blue back and fin on the right, white belly towards
/// the runner, snout 3 units up. Leaping, its jaws gape and water streams off its tail; diving, it is turned over, grinning.
/// </summary>
internal static class SharkPainter
{
    private static readonly Color Back = Palette.Shark;
    private static readonly Color BackDark = Palette.Darker(Palette.Shark, 0.3f);
    private static readonly Color Belly = Color.FromHex("#F2F4F2");
    private static readonly Color Gum = Color.FromHex("#B83A4B");

    /// <summary>One frame of the leap: nose up, mouth open, tail beating.</summary>
    public static void Leap(Painter p, int frame, int count)
    {
        // One full sine cycle spans count frames, so the last frame leads back into frame 0
        // without repeating it. With count 8, frame 2 gives a quarter turn and the full 14 degree
        // swing. Count must not be zero.
        var t = frame / (float)count * MathF.PI * 2;
        Drops(p, frame);
        Body(p, tail: 14f * MathF.Sin(t), open: true);
    }

    /// <summary>One frame of the dive: turned over, nose down, jaws shut in a grin.</summary>
    public static void Dive(Painter p, int frame, int count)
    {
        var t = frame / (float)count * MathF.PI * 2;
        p.Save();
        p.Rotate(180f, 0, 0);
        Body(p, tail: 10f * MathF.Sin(t), open: false);
        p.Restore();
    }

    /// <summary>
    /// Each drop falls a quarter unit per frame and wraps after one unit, so the pattern repeats
    /// every four frames whatever the loop's length; a count divisible by four joins up smoothly.
    /// Drop 3 in frame 1 has phase 1.36, wrapped to 0.36, and sits at y 2.76.
    /// </summary>
    private static void Drops(Painter p, int frame)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = -1.1f + i * 0.45f + (i % 2) * 0.1f;
            var y = 2.4f + ((i * 0.37f + frame * 0.25f) % 1f) * 1.0f;
            var drop = Shape.Circle(x, y, 0.09f + 0.03f * (i % 3)).Union(Shape.Polygon(new Vector2(x - 0.07f, y - 0.02f), new Vector2(x, y - 0.25f), new Vector2(x + 0.07f, y - 0.02f)));
            p.Fill(drop, Color.FromHex("#9FE3EE"));
            p.Outline(drop, 0.5f, Color.FromHex("#1F6F86"));
        }
    }

    private static void Body(Painter p, float tail, bool open)
    {
        var body = Blob(new Vector2(-0.1f, -3.25f), new Vector2(-0.75f, -2.3f), new Vector2(-1.05f, -0.2f), new Vector2(-0.7f, 1.5f),
            new Vector2(-0.22f, 2.45f), new Vector2(0.25f, 2.45f), new Vector2(0.8f, 1.3f), new Vector2(1.1f, -0.5f), new Vector2(0.75f, -2.2f));
        var fin = Shape.Polygon(new Vector2(0.85f, -1.1f), new Vector2(2.05f, -0.05f), new Vector2(1.85f, 0.15f), new Vector2(0.9f, 0.45f));
        var flipper = Shape.Polygon(new Vector2(-0.8f, 0.15f), new Vector2(-1.75f, 1.25f), new Vector2(-1.55f, 1.4f), new Vector2(-0.6f, 0.95f));
        // The pivot at (0, 2.3) lies within the body's lower end, so the root stays tucked in
        // while the tips swing.
        var tailFin = Shape.Polygon(new Vector2(-0.25f, 2.2f), new Vector2(-1.1f, 3.35f), new Vector2(-0.1f, 2.95f), new Vector2(0.05f, 3.1f),
            new Vector2(1.35f, 3.45f), new Vector2(0.3f, 2.2f)).Rotated(tail, 0, 2.3f);
        // Jaws open, the lower jaw drops out towards the runner.
        var jaw = open
            ? Shape.Polygon(new Vector2(-0.3f, -2.0f), new Vector2(-1.35f, -1.78f), new Vector2(-1.25f, -1.45f), new Vector2(-0.45f, -1.4f))
            : Shape.Circle(0, 0, 0.01f);
        // All parts go in together before any is painted. A closed jaw is a speck at the origin,
        // hidden under the body, which keeps this call the same for both poses.
        Silhouette(p, 2.2f, body, fin, flipper, tailFin, jaw);

        // Tail and back fin come before the body, which covers their roots; the flipper comes
        // after it and lies on top.
        p.Cartoon(tailFin, Fill.Vertical(2.2f, 3.4f, Back, BackDark), highlight: 0.2f, shade: 0.2f);
        p.Cartoon(fin, Fill.Linear(new Vector2(0.9f, -1f), new Vector2(2f, 0.2f), Back, BackDark), highlight: 0.3f, shade: 0.2f);
        p.Fill(body, Fill.Linear(new Vector2(-1f, 0), new Vector2(1.1f, 0), Palette.Lighter(Back, 0.2f), Back, BackDark));
        p.Save();
        // The belly shape runs past the body's left edge, and this clip trims it. The matching
        // Restore must come before the outline and flipper, or they would be cut off too.
        p.Clip(body);
        // The white belly along the side that faces the runner.
        var belly = new PathBuilder().MoveTo(-1.2f, -2.6f).QuadTo(-0.2f, -2.4f, -0.25f, -1.2f).QuadTo(-0.45f, 0.4f, 0.1f, 2.6f).LineTo(-1.3f, 2.6f).Close().Build();
        p.Fill(belly, Fill.Vertical(-2.6f, 2.6f, Color.White, Belly, Color.FromHex("#CBD6DC")));
        p.Stroke(belly, Palette.Outline.WithAlpha(0.35f), p.OutlineWidth * 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var y = -1.35f + i * 0.28f;
            p.Stroke(new PathBuilder().MoveTo(0.25f, y - 0.2f).QuadTo(0.45f, y, 0.3f, y + 0.2f).Build(), BackDark, p.OutlineWidth * 0.7f);
        }
        p.Restore();
        p.Highlight(body, 0.3f, 0.18f);
        p.Outline(body);
        p.Cartoon(flipper, Fill.Vertical(0.1f, 1.4f, Back, BackDark), highlight: 0.2f, shade: 0.2f);

        if (open)
        {
            // The lower point repeats the jaw polygon's outer corner, so move both together or the
            // mouth parts from the jaw.
            Vector2 upper = new(-0.62f, -2.62f), corner = new(-0.28f, -1.98f), lower = new(-1.35f, -1.78f);
            p.Cartoon(jaw, Fill.Vertical(-2f, -1.4f, Color.White, Belly), highlight: 0, shade: 0.2f);
            var mouth = new PathBuilder().MoveTo(upper.X, upper.Y).LineTo(corner.X, corner.Y).LineTo(lower.X, lower.Y)
                .QuadTo(-1.25f, -2.45f, upper.X, upper.Y).Close().Build();
            p.Fill(mouth, Fill.Vertical(-2.6f, -1.8f, Color.FromHex("#5A1624"), Gum));
            // Teeth sit at 0.1, 0.4 and 0.7 of the upper edge and slightly nearer the tip on the
            // lower one, stopping short of the corner where the rows would collide. The third
            // point of each triangle reaches into the mouth.
            for (var i = 0; i < 3; i++)
            {
                var a = Vector2.Lerp(upper, corner, 0.1f + i * 0.3f);
                p.Fill(Shape.Polygon(a - new Vector2(0.05f, 0.09f), a + new Vector2(0.05f, 0.09f), a + new Vector2(-0.2f, 0.06f)), Color.White);
                var b = Vector2.Lerp(lower, corner, 0.08f + i * 0.3f);
                p.Fill(Shape.Polygon(b - new Vector2(0.1f, 0.02f), b + new Vector2(0.1f, 0.02f), b + new Vector2(0.02f, -0.2f)), Color.White);
            }
            // Drawn after the teeth so that the lip line covers their bases.
            p.Outline(mouth, 0.9f);
        }
        else
        {
            var grin = new PathBuilder().MoveTo(-0.95f, -2.35f).QuadTo(-0.6f, -1.85f, -0.15f, -2.0f).Build();
            p.Stroke(grin, Palette.Outline, p.OutlineWidth * 1.1f);
            for (var i = 0; i < 3; i++)
            {
                var a = new Vector2(-0.8f + i * 0.2f, -2.12f + i * 0.03f);
                p.Fill(Shape.Polygon(a, a + new Vector2(0.16f, 0f), a + new Vector2(0.08f, 0.15f)), Color.White);
            }
        }
        // An eye with an angry brow, looking at the runner.
        var eye = Shape.Circle(0.25f, -2.25f, 0.24f);
        p.Fill(eye, Color.White);
        p.Outline(eye, 0.7f);
        // The pupil is shifted about 0.10 towards the belly side; with its radius of 0.11 it still
        // fits within the white's 0.24.
        p.Fill(Shape.Circle(0.16f, -2.2f, 0.11f), Palette.Outline);
        p.Fill(Shape.Polygon(new Vector2(-0.05f, -2.62f), new Vector2(0.55f, -2.38f), new Vector2(0.52f, -2.55f), new Vector2(0f, -2.76f)), Palette.Outline);
    }
}
