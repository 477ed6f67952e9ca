/*
 * Paints round badge pictures, one per public method, each of which fits the painter-function
 * shape that takes just a Painter. Each of them calls Badge first to lay down the coloured disc
 * and its rim, then paints a silhouette over it from back to front, so that later shapes hide the
 * joins and cut ends of earlier ones. Positions and sizes are fractions of the painter's width on
 * both axes, so the canvas has to be square for a picture to sit in the middle. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.Painter;

namespace Skerrow.Content.Art;

/// <summary>Paints the announcement pictures: a round badge in the colour of what is coming, with its silhouette on it.</summary>
internal static class AnnouncementPainters
{
    private static readonly Color Steel = Palette.Steel;

    /// <summary>The badge behind every picture: a disc with a light upper left, a white inner ring and the house outline.</summary>
    private static void Badge(Painter p, Color colour)
    {
        float s = p.Width, c = s / 2;
        // The radius of 0.44 leaves 0.06 of the width free on each side for the outline and
        // shadow: 15 pixels on a 256 pixel canvas. A larger disc would have them cut off at the
        // edge.
        var disc = Shape.Circle(c, c, s * 0.44f);
        p.DropShadow(disc, 6, 8);
        // The gradient centre sits up and left of the disc's centre. The farthest rim point is
        // about 0.65 s away from it, so a radius of 0.62 s brings the darkest colour in just
        // before the lower right rim.
        p.Fill(disc, Fill.Radial(new Vector2(c - s * 0.14f, c - s * 0.16f), s * 0.62f, Palette.Lighter(colour, 0.45f), colour, Palette.Darker(colour, 0.3f)));
        p.Stroke(disc.Scaled(0.9f, 0.9f, c, c), Color.White.WithAlpha(0.75f), p.OutlineWidth * 1.4f);
        p.Highlight(disc, 0.25f, s * 0.03f);
        p.Outline(disc, 1.4f);
    }

    public static void SpeedUp(Painter p)
    {
        float s = p.Width;
        Badge(p, Palette.ButtonFace);
        // Three speed lines share a left end at 0.16 s, while their right ends step back from 0.3
        // to 0.26 to 0.22 s, so they get shorter downwards.
        for (int i = 0; i < 3; i++)
        {
            float y = s * (0.36f + i * 0.14f);
            var line = Shape.Capsule(P(s * 0.16f, y), P(s * (0.3f - i * 0.04f), y), s * 0.022f);
            p.Fill(line, Color.White.WithAlpha(0.85f));
        }
        // The outline goes down before the fill, which then covers the part of the line that falls
        // inside the chevron. The second chevron starts 0.2 s further right and its shadow falls
        // over the first.
        for (int i = 0; i < 2; i++)
        {
            float x = s * (0.36f + i * 0.2f);
            var chevron = Shape.Limb(s * 0.06f, P(x, s * 0.3f), P(x + s * 0.17f, s * 0.5f), P(x, s * 0.7f));
            p.DropShadow(chevron, 3, 2);
            p.Outline(chevron, 2.2f);
            p.Fill(chevron, Fill.Vertical(s * 0.3f, s * 0.7f, Color.White, Color.FromHex("#FFE9B0")));
        }
    }

    public static void Shark(Painter p)
    {
        float s = p.Width;
        Badge(p, Palette.Water);
        var fin = new PathBuilder().MoveTo(s * 0.3f, s * 0.62f).QuadTo(s * 0.44f, s * 0.42f, s * 0.56f, s * 0.22f)
            .QuadTo(s * 0.6f, s * 0.44f, s * 0.72f, s * 0.62f).Close().Build();
        p.Cartoon(fin, Fill.Vertical(s * 0.22f, s * 0.62f, Palette.Lighter(Palette.Shark, 0.2f), Palette.Shark));
        // The crests and troughs run between 0.6 and 0.66 s, across the fin's flat base at 0.62 s.
        // Painted last, the wave hides that base; move one and the other has to follow.
        var wave = Shape.Limb(s * 0.035f, P(s * 0.18f, s * 0.64f), P(s * 0.3f, s * 0.6f), P(s * 0.42f, s * 0.66f), P(s * 0.54f, s * 0.6f),
            P(s * 0.66f, s * 0.66f), P(s * 0.8f, s * 0.6f));
        p.Outline(wave, 1.6f);
        p.Fill(wave, Color.White);
    }

    public static void Walrus(Painter p)
    {
        float s = p.Width;
        Badge(p, Color.FromHex("#7FB7D9"));
        var head = Shape.Ellipse(s * 0.5f, s * 0.46f, s * 0.25f, s * 0.22f);
        p.Cartoon(head, Fill.Vertical(s * 0.24f, s * 0.68f, Palette.Lighter(Palette.Walrus, 0.25f), Palette.Walrus));
        // The tusks have flat tops at 0.56 s. They are painted after the head and before the
        // muzzle, which spans 0.47 to 0.59 s and covers those tops.
        foreach (float x in new[] { 0.43f, 0.57f })
        {
            var tusk = Shape.Polygon(P(s * (x - 0.035f), s * 0.56f), P(s * (x + 0.035f), s * 0.56f), P(s * x, s * 0.82f));
            p.Cartoon(tusk, Color.FromHex("#FFF8E6"), highlight: 0.2f, shade: 0.15f);
        }
        // The two ellipses overlap between 0.48 and 0.52 s and are merged first, so one contour
        // runs round both and no line crosses the middle.
        var muzzle = Shape.Ellipse(s * 0.44f, s * 0.53f, s * 0.08f, s * 0.06f).Union(Shape.Ellipse(s * 0.56f, s * 0.53f, s * 0.08f, s * 0.06f));
        p.Cartoon(muzzle, Palette.Lighter(Palette.Walrus, 0.4f), highlight: 0.15f, shade: 0.1f);
        foreach (float x in new[] { 0.41f, 0.59f }) p.Fill(Shape.Circle(s * x, s * 0.4f, s * 0.03f), Palette.Outline);
    }

    public static void Saw(Painter p)
    {
        float s = p.Width, c = s / 2;
        Badge(p, Color.FromHex("#D9534F"));
        var blade = Shape.Star(c, c, s * 0.3f, s * 0.24f, 14);
        p.Cartoon(blade, Fill.Radial(new Vector2(c - s * 0.08f, c - s * 0.08f), s * 0.34f, Color.FromHex("#EEF3F7"), Steel, Palette.Darker(Steel, 0.25f)));
        var hub = Shape.Circle(c, c, s * 0.07f);
        p.Cartoon(hub, Palette.Darker(Steel, 0.35f), highlight: 0.3f, shade: 0.1f);
        p.Fill(Shape.Glint(c - s * 0.12f, c - s * 0.13f, s * 0.07f), Color.White.WithAlpha(0.9f));
    }

    public static void Wizard(Painter p)
    {
        float s = p.Width;
        Badge(p, Color.FromHex("#3D2A6B"));
        var brim = Shape.Ellipse(s * 0.5f, s * 0.7f, s * 0.28f, s * 0.07f);
        var hat = new PathBuilder().MoveTo(s * 0.32f, s * 0.69f).QuadTo(s * 0.44f, s * 0.42f, s * 0.58f, s * 0.18f)
            .QuadTo(s * 0.6f, s * 0.46f, s * 0.68f, s * 0.69f).Close().Build();
        // Hat and brim share this fill, which is laid out in canvas coordinates, so the colour
        // runs on from one to the other. The brim comes second to cover the hat's base at 0.69 s.
        var fill = Fill.Vertical(s * 0.18f, s * 0.72f, Palette.Lighter(Palette.Wizard, 0.25f), Palette.Wizard);
        p.Cartoon(hat, fill);
        p.Cartoon(brim, fill, highlight: 0.2f);
        var star = Shape.Star(s * 0.5f, s * 0.52f, s * 0.08f, s * 0.035f);
        p.Cartoon(star, Palette.Coin, highlight: 0.3f, shade: 0.1f);
    }

    public static void Helicopter(Painter p)
    {
        float s = p.Width;
        Badge(p, Palette.SkyDayTop);
        // The mast reaches down to 0.4 s, where the body painted later begins (its top is at 0.39
        // s). Moving the body up or down means changing the mast's length too.
        var rotor = Shape.Capsule(P(s * 0.2f, s * 0.3f), P(s * 0.8f, s * 0.3f), s * 0.025f).Union(Shape.Rect(s * 0.48f, s * 0.3f, s * 0.04f, s * 0.1f));
        p.Cartoon(rotor, Palette.Darker(Steel, 0.3f), highlight: 0.1f, shade: 0f);
        var tail = Shape.Capsule(P(s * 0.5f, s * 0.5f), P(s * 0.8f, s * 0.46f), s * 0.04f);
        var body = Shape.Ellipse(s * 0.44f, s * 0.52f, s * 0.19f, s * 0.13f);
        var fill = Fill.Vertical(s * 0.38f, s * 0.66f, Palette.Lighter(Palette.Helicopter, 0.3f), Palette.Helicopter);
        p.Cartoon(tail.Union(body), fill, shadow: true);
        var window = Shape.Ellipse(s * 0.36f, s * 0.5f, s * 0.08f, s * 0.06f);
        p.Cartoon(window, Fill.Vertical(s * 0.44f, s * 0.56f, Color.White, Palette.SkyDayTop), highlight: 0.4f, shade: 0f);
        var skid = Shape.Capsule(P(s * 0.3f, s * 0.72f), P(s * 0.6f, s * 0.72f), s * 0.02f);
        p.Cartoon(skid, Palette.Darker(Steel, 0.3f), highlight: 0f, shade: 0f);
    }

    public static void Meteor(Painter p)
    {
        float s = p.Width;
        Badge(p, Color.FromHex("#27407A"));
        // The closing edge runs from (0.5, 0.72) back to (0.6, 0.4), and the rock painted later
        // covers nearly all of it, so the flame seems to stream out from behind.
        var flame = new PathBuilder().MoveTo(s * 0.6f, s * 0.4f).QuadTo(s * 0.4f, s * 0.26f, s * 0.18f, s * 0.18f)
            .QuadTo(s * 0.28f, s * 0.36f, s * 0.26f, s * 0.44f).QuadTo(s * 0.3f, s * 0.62f, s * 0.5f, s * 0.72f).Close().Build();
        p.Fill(flame, Fill.Radial(new Vector2(s * 0.56f, s * 0.56f), s * 0.5f, Color.FromHex("#FFF3B0"), Color.FromHex("#FFB347"), Color.FromHex("#E63946").WithAlpha(0.7f)));
        p.Stroke(flame, Color.FromHex("#FF9F1C").WithAlpha(0.6f), p.OutlineWidth);
        var rock = Shape.Polygon(P(s * 0.44f, s * 0.46f), P(s * 0.56f, s * 0.4f), P(s * 0.7f, s * 0.46f), P(s * 0.74f, s * 0.6f),
            P(s * 0.64f, s * 0.74f), P(s * 0.48f, s * 0.72f), P(s * 0.4f, s * 0.6f));
        p.Cartoon(rock, Fill.Vertical(s * 0.4f, s * 0.74f, Color.FromHex("#9C6B4E"), Color.FromHex("#5B3A22")));
        p.Fill(Shape.Circle(s * 0.62f, s * 0.56f, s * 0.035f), Palette.Darker(Color.FromHex("#5B3A22"), 0.3f));
    }

    public static void Bomb(Painter p)
    {
        float s = p.Width;
        Badge(p, Color.FromHex("#E0294A"));
        var body = Shape.Circle(s * 0.47f, s * 0.56f, s * 0.2f);
        p.Cartoon(body, Fill.Radial(new Vector2(s * 0.4f, s * 0.48f), s * 0.28f, Color.FromHex("#5A5A6E"), Color.FromHex("#2A2A36")), shadow: true);
        var cap = Shape.RoundRect(s * 0.52f, s * 0.32f, s * 0.1f, s * 0.09f, s * 0.02f).Rotated(40, s * 0.57f, s * 0.36f);
        p.Cartoon(cap, Steel, highlight: 0.3f, shade: 0.1f);
        var fuse = Shape.Limb(s * 0.015f, P(s * 0.6f, s * 0.32f), P(s * 0.66f, s * 0.24f), P(s * 0.72f, s * 0.22f));
        p.Fill(fuse, Color.FromHex("#C79A6B"));
        // The fuse ends at (0.72, 0.22), about 0.028 s from the spark's centre and so within its
        // inner radius of 0.03 s. The spark therefore hides the fuse's cut end.
        var spark = Shape.Star(s * 0.74f, s * 0.2f, s * 0.08f, s * 0.03f, 8);
        p.Fill(spark, Fill.Radial(new Vector2(s * 0.74f, s * 0.2f), s * 0.08f, Color.White, Color.FromHex("#FFD84D"), Color.FromHex("#FF9F1C")));
        p.Fill(Shape.Glint(s * 0.4f, s * 0.48f, s * 0.06f), Color.White.WithAlpha(0.8f));
    }
}
