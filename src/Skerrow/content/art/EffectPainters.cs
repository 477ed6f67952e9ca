/*
 * Paints single frames of short effects onto a Painter the caller supplies. The hits, the
 * explosion and the dust turn the frame number into progress t, 0 on the first frame and 1 on the
 * last, and derive size, place and opacity from it; they need count to be at least 2, because t
 * divides by count - 1. Sparkle runs a wrapping cycle instead, and Points reads fixed tables.
 * Faded puts a group of drawing under one opacity, and the punch and kick share Burst. No state is
 * kept between calls, so frames can be painted in any order.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>
/// The hit, burst and puff effects, in units with the origin at their centre (y down), each frame a moment of a short burst.
/// Fading frames are painted solid and laid down faded as a whole, so overlapping puffs never show their seams.
/// </summary>
internal static class EffectPainters
{
    private static readonly Color Flash = Color.FromHex("#FFF6C9");
    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Orange = Color.FromHex("#FF8A3D");
    private static readonly Color Fire = Color.FromHex("#E8461C");
    private static readonly Color Electric = Color.FromHex("#5CE1FF");
    private static readonly Color Spark = Color.FromHex("#1B4F9C");
    private static readonly Color Smoke = Color.FromHex("#7A7480");

    /// <summary>A punch landing: a white-hot star with impact lines, a ring, then sparks.</summary>
    public static void PunchHit(Painter p, int frame, int count) => Faded(p, Fade(frame, count), () => Burst(p, frame, count, Yellow, Color.White, 1.25f, 0f));

    /// <summary>A kick landing: an orange star inside the arc of the boot's sweep.</summary>
    public static void KickHit(Painter p, int frame, int count) => Faded(p, Fade(frame, count), () =>
    {
        // The arc's end angle opens from 226 degrees at t = 0 to its full 330 at t = 0.32, so the
        // sweep finishes early and then only thins and fades. It is painted before Burst so the
        // star lies over it.
        var t = frame / (float)(count - 1);
        var arc = Shape.Limb(0.2f * (1 - t * 0.4f), Arc(0.15f, 0.1f, 1.55f, 1.35f, 195f, 200f + 130f * MathF.Min(1, t * 2.5f + 0.2f), 12));
        p.Fill(arc, Color.White);
        p.Outline(arc, 0.8f, Orange);
        Burst(p, frame, count, Orange, Flash, 1.15f, 10f);
    });

    /// <summary>A super-powered blow: an electric flash with forks of lightning and a widening ring.</summary>
    public static void SuperPunch(Painter p, int frame, int count) => Faded(p, Fade(frame, count), () =>
    {
        var t = frame / (float)(count - 1);
        p.Soft(Shape.Circle(0, 0, 1.1f + t * 1.0f), Electric.WithAlpha(0.6f), 0.7f);
        ReadOnlySpan<float> length = [1f, 0.75f, 0.9f, 0.7f, 1f, 0.8f, 0.95f, 0.72f];
        for (var i = 0; i < length.Length; i++)
        {
            var d = Dir(i * 45f + 8f * (i % 3));
            var across = new Vector2(-d.Y, d.X) * (i % 2 == 0 ? 0.22f : -0.22f);
            // Before the length factor, reach goes from 1.29 at t = 0 to 2.2 at t = 0.35 and then
            // holds, so the longest tip ends 0.35 + 2.2 = 2.55 units from the centre.
            var reach = (0.9f + 1.3f * MathF.Min(1, t * 2f + 0.3f)) * length[i];
            // A zigzag bolt; neighbours kink opposite ways so the burst never looks like a pinwheel.
            var bolt = Shape.Limb(0.08f * (1 - t * 0.5f) + 0.02f, d * 0.35f, d * (0.35f + reach * 0.42f) + across, d * (0.35f + reach * 0.6f) - across, d * (0.35f + reach));
            p.Fill(bolt, Color.White);
            p.Outline(bolt, 0.7f, Spark);
        }
        var r = 0.8f + 1.3f * t;
        p.Fill(Shape.Circle(0, 0, r).Minus(Shape.Circle(0, 0, r - 0.16f)), Electric);
        var core = Shape.Star(0, 0, 1.0f * (1 - t * 0.6f), 0.45f * (1 - t * 0.6f), 6);
        p.Fill(core, Color.White);
        p.Outline(core, 0.9f, Electric);
    });

    /// <summary>An explosion: a flash, a fireball rimmed in red, then smoke rolling out with embers and debris.</summary>
    public static void Explosion(Painter p, int frame, int count)
    {
        var t = frame / (float)(count - 1);
        if (frame == 0)
        {
            p.Soft(Shape.Circle(0, 0, 1.6f), Flash.WithAlpha(0.8f), 0.6f);
            p.Cartoon(Shape.Star(0, 0, 1.4f, 0.6f, 8), Flash, highlight: 0, shade: 0);
            return;
        }
        // Smoke first: it rolls out behind the fire and outlives it.
        Faded(p, MathF.Min(1, (1 - t) * 1.7f), () =>
        {
            // The central puff and the five around it are merged into one shape, so the outline
            // runs round the whole cloud. The -0.9 * t term is repeated for the ring to lift them
            // all together, as y points down.
            var smoke = Puff(0, -0.9f * t, 1.1f + 1.3f * t, 7, frame * 6f);
            for (var i = 0; i < 5; i++)
            {
                var at = Dir(i * 72f - 90f + frame * 6f) * (0.9f + 1.2f * t) + new Vector2(0, -0.9f * t);
                smoke = smoke.Union(Puff(at.X, at.Y, 0.7f + 0.6f * t, 5, i * 30f));
            }
            p.Fill(smoke, Fill.Vertical(-2.8f, 2f, Palette.Lighter(Smoke, 0.35f), Smoke));
            p.Shade(smoke, 0.25f, 0.3f);
            p.Outline(smoke, 0.9f);
        });
        // Reaches 0 near t = 0.71. In a six-frame strip, frames 1 to 3 get 0.91, 0.55 and 0.19,
        // and from frame 4 the fire is skipped.
        var fire = MathF.Max(0, 1 - (t - 0.15f) * 1.8f);
        if (fire > 0)
        {
            Faded(p, fire, () =>
            {
                var r = 1.3f + 1.0f * MathF.Min(1, t * 3f);
                var ball = Puff(0, 0, r, 7, frame * 20f);
                p.Fill(ball, Fill.Radial(Vector2.Zero, r * 1.1f, Flash, Yellow, Orange, Fire));
                p.Outline(ball, 1f, Palette.Darker(Fire, 0.4f));
            });
        }
        // Embers and debris still have 0.3 opacity at t = 1, when smoke and fire are both at 0, so
        // the last frame shows them alone.
        Faded(p, 1 - t * 0.7f, () =>
        {
            for (var i = 0; i < 8; i++)
            {
                var at = Dir(i * 45f + 20f) * (1.2f + 1.5f * t);
                var ember = i % 2 == 0
                    ? Shape.Circle(at.X, at.Y, 0.13f * (1 - t * 0.5f))
                    : Shape.Polygon(at + new Vector2(-0.15f, -0.1f), at + new Vector2(0.15f, -0.12f), at + new Vector2(0.08f, 0.14f)).Rotated(frame * 40f, at.X, at.Y);
                p.Fill(ember, i % 2 == 0 ? Yellow : Color.FromHex("#4A3A33"));
                p.Outline(ember, 0.5f);
            }
        });
    }

    /// <summary>Twinkling glints, gold and white, each at its own phase.</summary>
    public static void Sparkle(Painter p, int frame, int count)
    {
        ReadOnlySpan<float> xs = [-0.6f, 0.55f, 0.1f, -0.15f, 0.75f];
        ReadOnlySpan<float> ys = [-0.35f, -0.55f, 0.55f, -0.05f, 0.35f];
        for (var i = 0; i < xs.Length; i++)
        {
            // Dividing by count, not count - 1, makes the strip loop evenly: the step from the
            // last frame back to frame 0 is as long as the others.
            var phase = MathF.Sin((frame / (float)count + i * 0.23f) * MathF.PI * 2);
            // The negative half of the wave is cut to 0, so a glint rests at 0.2 for that half and
            // swells to 0.52 at the peak.
            var r = 0.2f + 0.32f * MathF.Max(0, phase);
            var glint = Shape.Glint(xs[i], ys[i], r * (i == 0 ? 1.4f : 1f));
            p.Fill(glint, i % 2 == 0 ? Color.White : Palette.Coin);
            p.Outline(glint, 0.5f, Color.FromHex("#C47A12"));
        }
    }

    /// <summary>Puffs of dust spreading out low and rising as they thin.</summary>
    public static void Dust(Painter p, int frame, int count)
    {
        var t = frame / (float)(count - 1);
        var dust = Color.FromHex("#D9C7A6");
        Faded(p, 1 - t * 0.85f, () =>
        {
            Shape? cloud = null;
            for (var i = 0; i < 5; i++)
            {
                var side = (i - 2) / 2f;
                var at = new Vector2(side * (0.35f + 1.0f * t), 0.45f - 0.5f * t - MathF.Abs(side) * 0.1f);
                var puff = Puff(at.X, at.Y, 0.32f + 0.3f * t + 0.06f * (i % 2), 4, i * 45f);
                cloud = cloud == null ? puff : cloud.Union(puff);
            }
            p.Fill(cloud!, Fill.Vertical(-0.6f, 0.9f, Palette.Lighter(dust, 0.35f), dust));
            p.Shade(cloud!, 0.2f, 0.12f);
            p.Outline(cloud!, 0.7f, Palette.Darker(dust, 0.5f));
        });
    }

    /// <summary>A point pop-up: it pops in, overshoots, settles, then floats up and fades; doubled points are gold with a "x2" badge.</summary>
    public static void Points(Painter p, int frame, string text, bool doubled)
    {
        // Both tables hold six entries indexed by frame, so frame must be 0 to 5; anything else
        // throws. A longer strip needs both extended.
        ReadOnlySpan<float> scale = [0.55f, 1.2f, 1f, 1f, 1f, 1f];
        ReadOnlySpan<float> alpha = [1f, 1f, 1f, 0.85f, 0.55f, 0.25f];
        // Read out here because a lambda cannot capture a span.
        var s = scale[frame];
        Faded(p, alpha[frame], () =>
        {
            p.Save();
            p.Translate(0, -0.12f * frame);
            p.Scale(s);
            const float height = 1f;
            var width = PointGlyphs.Width(text, height);
            // Centred on the origin, but a doubled score moves 0.3 left. Its right end is then at
            // width / 2 - 0.3, just clear of the badge, whose left edge is at width / 2 + 0.1 -
            // 0.36.
            var word = PointGlyphs.Text(text, new Vector2(-width / 2 - (doubled ? 0.3f : 0f), -height / 2), height);
            p.Stroke(word, Palette.Outline, p.OutlineWidth * 3.2f);
            p.Fill(word, doubled
                ? Fill.Vertical(-height / 2, height / 2, Color.FromHex("#FFF0A8"), Palette.Coin, Orange)
                : Fill.Vertical(-height / 2, height / 2, Color.White, Color.FromHex("#E8F4FF"), Color.FromHex("#A9D8FF")));
            if (doubled)
            {
                var c = new Vector2(width / 2 + 0.1f, -height * 0.42f);
                var badge = Shape.Circle(c.X, c.Y, 0.36f);
                p.Fill(badge, Color.FromHex("#E63946"));
                p.Outline(badge, 0.9f);
                p.Fill(PointGlyphs.Text("x2", c - new Vector2(PointGlyphs.Width("x2", 0.4f) / 2, 0.25f), 0.4f), Color.White);
            }
            p.Restore();
        });
    }

    /// <summary>
    /// Opacity falls with the square of progress, so a hit stays strong early: over six frames it
    /// is 1 at frame 0, about 0.69 at frame 3 and 0.15 at the last.
    /// </summary>
    private static float Fade(int frame, int count)
    {
        var t = frame / (float)(count - 1);
        return 1f - t * t * 0.85f;
    }

    /// <summary>
    /// The Restore here closes the layer SaveFaded opened, so a paint callback must balance its own
    /// Save and Restore calls, as the one in Points does.
    /// </summary>
    private static void Faded(Painter p, float opacity, Action paint)
    {
        p.SaveFaded(opacity);
        paint();
        p.Restore();
    }

    /// <summary>
    /// The turn angle moves only the eight impact lines; the star keeps its angle.
    /// </summary>
    private static void Burst(Painter p, int frame, int count, Color star, Color core, float size, float turn)
    {
        var t = frame / (float)(count - 1);
        var grow = frame == 0 ? 0.4f : 1f + 0.1f * t;
        // Six frames show the star on frames 0 to 3, then leave the ring and sparks.
        if (t < 0.7f)
        {
            if (frame > 0) p.Soft(Shape.Circle(0, 0, size * 1.1f), Color.White.WithAlpha(0.55f), 0.4f);
            var outer = Shape.Star(0, 0, size * grow * (1 - t * 0.3f), size * 0.45f * grow, 8);
            p.Fill(outer, star);
            p.Outline(outer, 1.2f);
            // 22.5 is half the 45 degrees between points, so the core's points fall between the
            // outer star's.
            p.Fill(Shape.Star(0, 0, size * 0.55f * grow, size * 0.25f * grow, 8).Rotated(22.5f, 0, 0), core);
        }
        if (frame >= 1)
        {
            var r = size * (0.9f + 0.45f * t);
            p.Fill(Shape.Circle(0, 0, r).Minus(Shape.Circle(0, 0, r - 0.14f * (1 - t) - 0.04f)), Color.White);
        }
        for (var i = 0; i < 8; i++)
        {
            var d = Dir(i * 45f + turn);
            var from = size * (1.0f + 0.3f * t);
            var to = from + size * 0.3f * (1 - t);
            if (to - from < 0.08f)
            {
                p.Fill(Shape.Circle(d.X * from, d.Y * from, 0.08f), core);
                continue;
            }
            var line = Shape.Capsule(d * from, d * to, 0.07f);
            p.Fill(line, core);
            p.Outline(line, 0.6f);
        }
    }
}
