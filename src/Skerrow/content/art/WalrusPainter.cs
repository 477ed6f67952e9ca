/*
 * Draws one frame of a walrus sliding on its belly, built up from layered shapes. Slide turns the
 * frame number into one sine value that drives both the squash of the body and the swing of the
 * flippers, while Dust works out its puffs from the frame number alone. No state is kept between
 * calls. Later shapes cover earlier ones, so the order of the paint calls is part of the picture.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The walrus, facing left and sliding on its belly, in units with the origin on its pivot (y down) and its belly 2.41 below it:
/// a big tan body, whiskery muzzle, long white tusks, flippers paddling, dust kicked up behind.
/// </summary>
internal static class WalrusPainter
{
    /// <summary>Depth of the belly below the pivot.</summary>
    public const float Belly = 2.41f;

    private static readonly Color Hide = Palette.Walrus;
    private static readonly Color HideDark = Palette.Darker(Palette.Walrus, 0.3f);
    private static readonly Color Muzzle = Color.FromHex("#E8CBA2");
    private static readonly Color Tusk = Color.FromHex("#FFF8E6");

    /// <summary>One frame of the slide.</summary>
    public static void Slide(Painter p, int frame, int count)
    {
        // One full turn over count frames, so frame == count would match frame 0 and the slide
        // loops. The cast avoids integer division; count must not be zero. With 8 frames, frame 2
        // gives a quarter turn and paddle = 1.
        var t = frame / (float)count * MathF.PI * 2;
        var paddle = MathF.Sin(t);
        Dust(p, frame);
        p.Save();
        // Widens as it flattens, 1.025 by 0.975 at paddle = 1. Anchoring at Belly keeps the
        // underside on the ground while the back moves.
        p.Stretch(1f + 0.025f * paddle, 1f - 0.025f * paddle, 0, Belly);
        var body = Blob(new Vector2(-2.35f, 1.4f), new Vector2(-2.45f, -0.3f), new Vector2(-1.6f, -1.15f), new Vector2(0.1f, -0.95f),
            new Vector2(1.6f, -0.35f), new Vector2(2.65f, 1.2f), new Vector2(2.2f, Belly + 0.05f), new Vector2(-1.9f, Belly + 0.05f));
        // Only the two outer corners follow paddle; the root corners stay fixed so the flipper
        // remains attached.
        var front = Shape.Polygon(new Vector2(-1.2f, 1.6f), new Vector2(-0.1f + paddle * 0.2f, 2.45f), new Vector2(-0.55f + paddle * 0.2f, 2.6f), new Vector2(-1.5f, 2.2f));
        var rear = Shape.Polygon(new Vector2(2.1f, 1.6f), new Vector2(3.05f, 1.75f - paddle * 0.2f), new Vector2(3.1f, 2.35f - paddle * 0.15f), new Vector2(2.2f, 2.35f));
        var tuskL = Shape.Polygon(new Vector2(-2.32f, 0.95f), new Vector2(-2.1f, 0.95f), new Vector2(-2.28f, 2.25f), new Vector2(-2.4f, 2.15f));
        var tuskR = Shape.Polygon(new Vector2(-1.78f, 1.0f), new Vector2(-1.55f, 1.0f), new Vector2(-1.68f, 2.3f), new Vector2(-1.8f, 2.2f));
        Silhouette(p, 2.2f, body, front, rear, tuskL, tuskR);

        // The rear flipper goes under the body, which hides its root; the front one is painted
        // after the body and lies over it.
        p.Cartoon(rear, Fill.Vertical(1.6f, 2.4f, Hide, HideDark), highlight: 0.2f, shade: 0.2f);
        p.Fill(body, Fill.Vertical(-1.1f, Belly, Palette.Lighter(Hide, 0.12f), Hide, HideDark));
        p.Save();
        // The pale belly ellipse reaches down to 2.41 + 0.2 + 0.75 = 3.36, well below the body, so
        // the clip is what gives it the body's edge.
        p.Clip(body);
        p.Fill(Shape.Ellipse(0.2f, Belly + 0.2f, 2.3f, 0.75f), Muzzle.WithAlpha(0.85f));
        // Folds of the neck and a few speckles.
        for (var i = 0; i < 3; i++)
            p.Stroke(new PathBuilder().MoveTo(-1.0f + i * 0.32f, -0.75f + i * 0.05f).QuadTo(-0.75f + i * 0.32f, 0.2f, -1.05f + i * 0.32f, 1.1f).Build(), HideDark.WithAlpha(0.55f), p.OutlineWidth * 0.7f);
        foreach (var (x, y) in new[] { (0.6f, -0.4f), (1.2f, 0.1f), (0.9f, 0.5f), (1.7f, 0.4f) })
            p.Fill(Shape.Circle(x, y, 0.06f), HideDark.WithAlpha(0.5f));
        // The clip ends before the outline is drawn, or the outline's outer part would be cut
        // away.
        p.Restore();
        p.Shade(body, 0.2f, 0.25f);
        p.Highlight(body, 0.3f, 0.2f);
        p.Outline(body);
        p.Cartoon(front, Fill.Vertical(1.6f, 2.6f, Hide, HideDark), highlight: 0.2f, shade: 0.2f);

        // Tusks come before the pads, whose lower edges at 1.07 and 1.15 cover the tusk tops at
        // 0.95 and 1.0.
        p.Cartoon(tuskL, Fill.Vertical(0.95f, 2.25f, Color.White, Tusk, Color.FromHex("#E6D9B8")), highlight: 0, shade: 0.2f);
        p.Cartoon(tuskR, Fill.Vertical(1f, 2.3f, Color.White, Tusk, Color.FromHex("#E6D9B8")), highlight: 0, shade: 0.2f);
        var pads = Shape.Circle(-2.2f, 0.62f, 0.45f).Union(Shape.Circle(-1.6f, 0.7f, 0.45f));
        p.Cartoon(pads, Fill.Vertical(0.2f, 1.15f, Color.White, Muzzle), highlight: 0.2f, shade: 0.2f);
        foreach (var (x, y) in new[] { (-2.4f, 0.55f), (-2.15f, 0.8f), (-2.0f, 0.5f), (-1.75f, 0.85f), (-1.5f, 0.6f), (-1.35f, 0.85f) })
            p.Fill(Shape.Circle(x, y, 0.045f), HideDark);
        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = side < 0 ? -2.55f : -1.2f;
            for (var i = 0; i < 2; i++)
                p.Stroke(Shape.Limb(0.005f, new Vector2(x0, 0.6f + i * 0.18f), new Vector2(x0 + side * 0.5f, 0.5f + i * 0.3f)), Palette.Outline.WithAlpha(0.7f), p.OutlineWidth * 0.45f);
        }
        p.Cartoon(Shape.Ellipse(-1.95f, 0.2f, 0.26f, 0.17f), Color.FromHex("#8C4A3F"), highlight: 0.4f, shade: 0);
        // Small beady eyes under a heavy brow.
        foreach (var x in new[] { -2.05f, -1.45f })
        {
            p.Fill(Shape.Circle(x, -0.35f, 0.12f), Palette.Outline);
            p.Fill(Shape.Circle(x - 0.04f, -0.39f, 0.04f), Color.White);
        }
        p.Stroke(new PathBuilder().MoveTo(-2.3f, -0.55f).QuadTo(-1.75f, -0.7f, -1.2f, -0.55f).Build(), HideDark, p.OutlineWidth * 0.9f);
        p.Restore();
    }

    private static void Dust(Painter p, int frame)
    {
        var dust = Palette.Lighter(Palette.Earth, 0.6f);
        for (var i = 0; i < 3; i++)
        {
            // Each puff lives four frames, offset by 1.35 frames from the one before: frame 3 with
            // i = 1 gives 4.35 % 4 = 0.35, an age of 0.0875. The cycle ignores count, so the dust
            // loops smoothly with the slide only when count is a multiple of four.
            var age = ((frame + i * 1.35f) % 4f) / 4f;
            var c = new Vector2(2.7f + age * 0.9f, Belly - 0.25f - age * 0.35f);
            var puff = Puff(c.X, c.Y, 0.25f + age * 0.3f, 4, i * 50f);
            // Opacity reaches zero as age nears 1, which hides the jump back to the start.
            p.Fill(puff, dust.WithAlpha(0.85f * (1 - age)));
            p.Outline(puff, 0.5f, Palette.Outline.WithAlpha(0.5f * (1 - age)));
        }
    }
}
