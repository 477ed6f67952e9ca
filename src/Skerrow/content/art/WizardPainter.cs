/*
 * Paints the wizard in two animations, Appear and Swoop, which share the figure in Body and the
 * twinkles in Sparkles. Appear reads its smoke from fixed tables by frame number, while Swoop
 * turns its frame into a phase that ripples the cloth and tilts the whole figure. Body builds its
 * shapes first, since the silhouette needs them together, then paints them from back to front. No
 * state is kept between calls, and the frame number alone varies the sparkles.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The wizard, facing left, in units with the origin on its pivot (y down): a floating sorcerer in a purple starry robe and pointed
/// hat, white beard, wand with a glowing star. Its robe ends in a wisp 2.3 below the pivot. It appears out of a puff of purple smoke
/// and swoops head-first, robe streaming behind.
/// </summary>
internal static class WizardPainter
{
    private static readonly Color Robe = Palette.Wizard;
    private static readonly Color RobeDark = Palette.Darker(Palette.Wizard, 0.3f);
    private static readonly Color RobeLight = Palette.Lighter(Palette.Wizard, 0.25f);
    private static readonly Color Gold = Color.FromHex("#FFD45E");
    private static readonly Color Beard = Color.FromHex("#F3F1EA");
    private static readonly Color Smoke = Color.FromHex("#C9A7F0");

    /// <summary>One frame of the appearance: smoke grows, hides, then clears from the wizard, arms raised.</summary>
    public static void Appear(Painter p, int frame, int count)
    {
        // One entry for each of six frames, in step with density below. A frame outside 0 to 5
        // throws, whatever count says, so a longer animation needs both tables extended.
        ReadOnlySpan<float> size = [0.9f, 1.9f, 2.3f, 2.2f, 1.8f, 0f];
        ReadOnlySpan<float> density = [1f, 1f, 0.92f, 0.7f, 0.42f, 0f];
        // The body first shows on frame 2, when the smoke is at its widest, 2.3, and still 92%
        // opaque. It is painted before the smoke so that the cloud hides its sudden arrival.
        if (frame >= 2) Body(p, lean: 0f, wave: frame * 0.9f, swoop: false);
        if (size[frame] > 0)
        {
            var c = new Vector2(0.05f, -0.5f);
            if (frame <= 2)
            {
                var puff = Puff(c.X, c.Y, size[frame], 7, frame * 25f);
                p.Soft(puff, Smoke.WithAlpha(density[frame]), 0.08f);
                p.Highlight(puff, 0.3f * density[frame], 0.25f);
                p.Outline(puff, 1f, Robe.WithAlpha(density[frame]));
            }
            else
            {
                // The cloud breaks into wisps drifting outwards.
                for (var i = 0; i < 6; i++)
                {
                    var d = Dir(i * 60f + frame * 12f);
                    // Multiplies per axis, so the wisps sit on a slightly tall ellipse: 2.09 by
                    // 2.31 on frame 3, and 1.71 by 1.89 on frame 4.
                    var w = c + d * new Vector2(size[frame] * 0.95f, size[frame] * 1.05f);
                    // Wisps shrink as they thin: 0.55 * 0.7 + 0.2 = 0.585 on frame 3, about 0.43
                    // on frame 4.
                    var wisp = Puff(w.X, w.Y, 0.55f * density[frame] + 0.2f, 4, i * 40f);
                    p.Soft(wisp, Smoke.WithAlpha(density[frame]), 0.06f);
                    p.Outline(wisp, 0.8f, Robe.WithAlpha(density[frame]));
                }
            }
        }
        // Drawn outside the smoke test, so the sparkles still show on the last frame, when the
        // smoke is gone. The spread grows 1.2, 2.2, then holds at 2.4.
        Sparkles(p, frame, new Vector2(0, -0.8f), frame < 2 ? 1.2f + frame : 2.4f, 1f);
    }

    /// <summary>One frame of the swoop: leaning head-first down to the left, robe and hat tip streaming back, wand ahead.</summary>
    public static void Swoop(Painter p, int frame, int count)
    {
        var t = frame / (float)count * MathF.PI * 2;
        p.Save();
        // With y down, a negative angle tips the head to the left. The raised arm at 195 degrees
        // ends up at 171, pointing slightly downwards.
        p.Rotate(-24f, 0, -0.4f);
        Body(p, lean: 0f, wave: t, swoop: true);
        p.Restore();
        // Drawn after Restore, so this centre is in untilted units. The wand tip, about (-2.36,
        // -1.07) in Body, lands near (-2.43, -0.06) once tilted. A change to the tilt, arm angle
        // or wand length needs a new centre here.
        Sparkles(p, frame, new Vector2(-2.45f, -0.1f), 0.6f, 0.55f);
    }

    private static void Body(Painter p, float lean, float wave, bool swoop)
    {
        // One value, at most 0.18 either way, moves hem, tail and beard together, and the hat tip
        // too in the swoop.
        var ripple = MathF.Sin(wave) * 0.18f;
        // Upright, the tail sways sideways at a fixed depth of 2.3; swooping, it trails to the
        // right and moves diagonally.
        var tail = swoop ? new Vector2(1.9f + ripple, 1.9f - ripple) : new Vector2(0.75f + ripple, 2.3f);
        var robe = new PathBuilder()
            .MoveTo(-0.5f, -0.95f)
            .CubicTo(-0.8f, -0.2f, -1.25f, 0.9f, -1.1f, 1.45f)
            .QuadTo(-0.4f, 1.7f + ripple * 0.5f, 0.1f, 1.5f)
            .QuadTo(0.6f, 1.8f, tail.X, tail.Y)
            .QuadTo(0.75f, 1.2f, 1.0f, 0.9f)
            .CubicTo(1.0f, 0.2f, 0.75f, -0.5f, 0.5f, -0.95f)
            .Close().Build();
        var head = Shape.Circle(-0.08f, -1.45f, 0.52f);
        var beard = new PathBuilder().MoveTo(-0.62f, -1.35f).QuadTo(-0.75f, -0.4f, -0.35f + ripple * 0.4f, 0.35f)
            .QuadTo(-0.05f, -0.35f, 0.35f, -1.2f).Close().Build();
        var brim = Shape.Ellipse(0f, -1.88f, 0.98f, 0.2f);
        var hatTip = swoop ? new Vector2(1.5f, -3.2f + ripple) : new Vector2(0.55f, -3.75f);
        var hat = new PathBuilder().MoveTo(-0.62f, -1.9f).QuadTo(-0.2f, -3.0f, hatTip.X, hatTip.Y)
            .QuadTo(0.3f, -2.8f, 0.62f, -1.9f).Close().Build();
        // Degrees clockwise from the right, with y down: 235 points up and left, 195 almost
        // straight left. Hand, sleeve and wand all follow from this angle.
        var armAngle = swoop ? 195f : 235f;
        var shoulder = new Vector2(-0.35f, -0.75f);
        var hand = shoulder + Dir(armAngle) * 1.05f;
        var sleeve = new PathBuilder().MoveTo(shoulder.X + 0.25f, shoulder.Y - 0.15f).LineTo(hand.X + 0.05f, hand.Y - 0.22f)
            .QuadTo(hand.X - 0.15f, hand.Y + 0.05f, hand.X + 0.1f, hand.Y + 0.3f).LineTo(shoulder.X + 0.3f, shoulder.Y + 0.35f).Close().Build();
        var handShape = Shape.Circle(hand.X - 0.05f, hand.Y + 0.03f, 0.17f);
        // Twelve degrees less than the arm brings the wand nearer to horizontal in both poses, 223
        // and 183.
        var wandTip = hand + Dir(armAngle - 12f) * 1.0f;
        var wand = Shape.Capsule(hand, wandTip, 0.06f);

        // Takes the parts that shape the figure's outer edge, before any colour goes on. A new
        // part that sticks out belongs in this list.
        Silhouette(p, 2.2f, robe, head, beard, brim, hat, sleeve, handShape, wand);
        p.Fill(robe, Fill.Vertical(-0.95f, 1.9f, RobeLight, Robe, RobeDark));
        p.Save();
        // The belt is a plain rectangle 2.6 wide, wider than the robe at that height, so the clip
        // cuts its ends to the robe's edge.
        p.Clip(robe);
        foreach (var (x, y, r) in new[] { (-0.5f, 0.2f, 0.16f), (0.45f, 0.6f, 0.12f), (-0.2f, 1.1f, 0.14f), (0.55f, -0.3f, 0.1f) })
            p.Fill(Shape.Star(x, y, r, r * 0.45f), Gold);
        // Subtracting a smaller circle shifted up and right leaves a crescent, thickest at the
        // lower left.
        p.Fill(Shape.Circle(0.1f, 0.05f, 0.11f).Minus(Shape.Circle(0.15f, 0.02f, 0.09f)), Gold);
        p.Fill(Shape.Rect(-1.3f, -0.05f, 2.6f, 0.13f), Gold);
        p.Restore();
        p.Shade(robe, 0.25f, 0.22f);
        p.Outline(robe);
        p.Cartoon(head, Palette.Skin, highlight: 0.3f, shade: 0.15f);
        // Eyes under bushy brows, a big nose, the beard over the chin.
        p.Fill(Shape.Ellipse(-0.33f, -1.55f, 0.09f, 0.06f), Palette.Outline);
        p.Fill(Shape.Ellipse(0.02f, -1.57f, 0.08f, 0.06f), Palette.Outline);
        var brows = Shape.Limb(0.06f, new Vector2(-0.5f, -1.72f), new Vector2(-0.22f, -1.66f)).Union(Shape.Limb(0.06f, new Vector2(-0.1f, -1.68f), new Vector2(0.15f, -1.76f)));
        p.Fill(brows, Beard);
        p.Outline(brows, 0.5f);
        // The face is layered from here on: beard over chin, moustache over beard, nose over
        // moustache.
        p.Cartoon(beard, Fill.Vertical(-1.3f, 0.35f, Color.White, Beard, Color.FromHex("#C9C3D6")), highlight: 0.2f, shade: 0.2f);
        var mustache = Shape.Ellipse(-0.42f, -1.27f, 0.22f, 0.09f).Union(Shape.Ellipse(-0.05f, -1.27f, 0.22f, 0.09f));
        p.Cartoon(mustache, Beard, highlight: 0, shade: 0.15f);
        p.Cartoon(Shape.Ellipse(-0.48f, -1.42f, 0.17f, 0.14f), Color.FromHex("#F2A88A"), highlight: 0.3f, shade: 0.1f);
        p.Cartoon(hat, Fill.Vertical(hatTip.Y, -1.9f, RobeLight, Robe, RobeDark), highlight: 0.25f, shade: 0.25f);
        p.Save();
        p.Clip(hat);
        p.Fill(Shape.Rect(-1f, -2.2f, 2f, 0.18f), Gold);
        p.Restore();
        p.Fill(Shape.Star(0.05f, -2.65f, 0.2f, 0.09f), Gold);
        // The brim comes after the hat and covers its base line at -1.9.
        p.Cartoon(brim, RobeDark, highlight: 0.25f, shade: 0);
        p.Cartoon(sleeve, Fill.Vertical(shoulder.Y, hand.Y, RobeLight, Robe), highlight: 0.2f, shade: 0.2f);
        p.Cartoon(wand, Color.FromHex("#8A5A34"), highlight: 0, shade: 0);
        // The hand is painted over the wand's lower end, so it appears to grip it.
        p.Cartoon(handShape, Palette.Skin, highlight: 0.3f, shade: 0.1f);
        p.Soft(Shape.Circle(wandTip.X, wandTip.Y, 0.45f), Gold.WithAlpha(0.6f), 0.25f);
        p.Cartoon(Shape.Star(wandTip.X, wandTip.Y, 0.28f, 0.12f), Gold, highlight: 0.4f, shade: 0);
    }

    private static void Sparkles(Painter p, int frame, Vector2 c, float spread, float size)
    {
        for (var i = 0; i < 4; i++)
        {
            // Steps of 97 degrees scatter the four sparkles unevenly round the centre, and 41 more
            // per frame moves them on.
            var d = Dir(i * 97f + frame * 41f);
            // Sizes cycle through 0.1, 0.18 and 0.26 before scaling; adding the frame makes each
            // sparkle change size from one frame to the next.
            var r = (0.1f + 0.08f * ((i + frame) % 3)) * size;
            // Distances are 0.55, 0.7, 0.85 and 1.0 of spread, so no sparkle is centred beyond it.
            var at = c + d * spread * (0.55f + 0.15f * i);
            p.Fill(Shape.Glint(at.X, at.Y, r * 1.6f), Color.White);
            p.Outline(Shape.Glint(at.X, at.Y, r * 1.6f), 0.4f, Robe);
        }
    }
}
