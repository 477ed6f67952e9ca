/*
 * Draws achievement icons as fixed vector pictures in a 128 by 128 space with y down, the badge's
 * middle at (64, 64). Each icon method lays down its Badge first and then paints its shapes from
 * back to front, so the order of calls decides what covers what. ZombieHead is the shared piece,
 * drawn at different sizes by ZombieSlayer, ProtectAndDestroy and DontLand. Clips are set between
 * Save and Restore so they don't cut what is painted afterwards.
 */
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.AchievementIcons;

namespace Skerrow.Content.Art;

/// <summary>Icons of the achievements won against the living enemies (128 px cells).</summary>
internal static class EnemyIcons
{
    private static readonly Color Teal = Palette.Water;

    public static void ZombieSlayer(Painter p)
    {
        Badge(p, EnemyBadge);
        ZombieHead(p, 64, 66, 34, knockedOut: true);
    }

    public static void SharkAttack(Painter p)
    {
        Badge(p, MissileBadge);
        p.Save();
        p.Clip(Shape.Circle(64, 64, 56));
        var fin = new PathBuilder().MoveTo(34, 86).QuadTo(58, 60, 80, 22).QuadTo(78, 58, 96, 86).Close().Build();
        Part(p, fin, Palette.Shark, 22, 86);
        var sea = new PathBuilder().MoveTo(0, 84);
        // Each wave is 24 wide and, with its control point at 74, peaks at y 79. Six reach x 144,
        // past the cell, but the round clip hides the overrun. The water is painted after the fin,
        // so it covers the fin's base at y 86.
        for (int i = 0; i < 6; i++) sea.QuadTo(i * 24 + 12, 74, i * 24 + 24, 84);
        var water = sea.LineTo(128, 128).LineTo(0, 128).Close().Build();
        p.Fill(water, Fill.Vertical(76, 128, Palette.Lighter(Teal, 0.25f), Palette.Darker(Teal, 0.3f)));
        p.Outline(water, 0.9f);
        p.Fill(Shape.Capsule(P(24, 96), P(44, 96), 2.5f), Color.White.WithAlpha(0.7f));
        p.Fill(Shape.Capsule(P(78, 104), P(100, 104), 2.5f), Color.White.WithAlpha(0.7f));
        p.Restore();
    }

    public static void Expelliarmus(Painter p)
    {
        Badge(p, FeatBadge);
        var cone = new PathBuilder().MoveTo(36, 88).QuadTo(58, 56, 70, 24).QuadTo(74, 34, 92, 36).QuadTo(80, 44, 80, 56).LineTo(92, 88).Close().Build();
        var brim = Shape.Ellipse(64, 90, 42, 11);
        Part(p, brim, Palette.Wizard, 80, 100);
        Part(p, cone, Palette.Wizard, 24, 90);
        // Cutting the rectangle with the cone gives the band the hat's slanted sides, so its
        // outline follows them too.
        var band = Shape.Rect(40, 74, 48, 9).Intersect(cone);
        p.Fill(band, Color.FromHex("#FFD84D"));
        p.Outline(band, 0.6f);
        p.Fill(Shape.Star(62, 56, 9, 4), Color.FromHex("#FFE27A"));
        // The wand knocked away, spinning off with a spark.
        Part(p, Shape.Capsule(P(92, 104), P(110, 84), 3.5f), Color.FromHex("#6B4A2E"));
        p.Fill(Shape.Glint(110, 82, 9), Color.White);
    }

    public static void FlyKick(Painter p)
    {
        Badge(p, EnemyBadge);
        foreach (var y in new[] { 44f, 62f, 80f }) p.Fill(Shape.Capsule(P(18, y), P(38, y), 3f), Color.White.WithAlpha(0.75f));
        // The shoe, sole and stripe are laid out level and then turned by the same -18 degrees
        // about the same point (70, 62). Change the angle or pivot in all three, or the parts
        // drift out of line.
        var shoe = Shape.RoundRect(40, 60, 62, 26, 13).Union(Shape.RoundRect(40, 30, 30, 50, 12)).Rotated(-18, 70, 62);
        Part(p, shoe, Palette.RunnerRed, 30, 90);
        var sole = Shape.RoundRect(40, 80, 62, 8, 4).Rotated(-18, 70, 62);
        p.Fill(sole, Color.White);
        p.Outline(sole, 0.8f);
        var stripe = Shape.Capsule(P(54, 66), P(78, 60), 3f).Rotated(-18, 70, 62);
        p.Fill(stripe, Color.White);
    }

    public static void ProtectAndDestroy(Painter p)
    {
        Badge(p, MissileBadge);
        // The shield is centred on x 58, left of the badge's middle, to leave room for the zombie
        // at the lower right.
        var shield = new PathBuilder()
            .MoveTo(58, 20).CubicTo(68, 28, 80, 30, 90, 30).CubicTo(90, 66, 80, 88, 58, 104)
            .CubicTo(36, 88, 26, 66, 26, 30).CubicTo(36, 30, 48, 28, 58, 20).Close().Build();
        p.DropShadow(shield, 3, 2);
        p.Fill(shield, Fill.Vertical(20, 104, Color.FromHex("#7FD8FF"), Color.FromHex("#2E86DE")));
        p.Highlight(shield, 0.3f, 4);
        p.Outline(shield, 1.6f);
        // The zombie that ran into it, bounced off with a bang.
        p.Fill(Shape.Star(92, 78, 20, 10, 8), Color.FromHex("#FFE27A"));
        p.Outline(Shape.Star(92, 78, 20, 10, 8), 0.7f);
        ZombieHead(p, 98, 84, 16, knockedOut: true);
    }

    public static void DontLand(Painter p)
    {
        Badge(p, MissileBadge);
        var canopy = new PathBuilder().MoveTo(26, 56).CubicTo(26, 18, 102, 18, 102, 56).QuadTo(89, 50, 77, 56).QuadTo(64, 50, 51, 56).QuadTo(38, 50, 26, 56).Close().Build();
        p.DropShadow(canopy, 3, 2);
        p.Fill(canopy, Color.White);
        p.Save();
        p.Clip(canopy);
        // The red panels end at x 51 and 77, where the scallops of the canopy's hem meet, so the
        // middle panel stays white. The clip trims them to the canopy, and the outline comes after
        // Restore so it keeps its full width.
        p.Fill(Shape.Rect(26, 10, 25, 50), Palette.RunnerRed);
        p.Fill(Shape.Rect(77, 10, 25, 50), Palette.RunnerRed);
        p.Restore();
        p.Outline(canopy, 1.2f);
        // The cords meet at (64, 84), inside the head painted next, which hides the join.
        foreach (var x in new[] { 28f, 64f, 100f }) p.Stroke(new PathBuilder().MoveTo(x, 56).LineTo(64, 84).Build(), Palette.Outline, 2f);
        ZombieHead(p, 64, 90, 15, knockedOut: false);
        // Crossed out: this one never touches the ground.
        var no = Shape.Capsule(P(30, 30), P(98, 104), 4f);
        p.Fill(no, Palette.RunnerRed.WithAlpha(0.9f));
        p.Outline(no, 0.6f);
    }

    public static void WalkingDead(Painter p)
    {
        Badge(p, EnemyBadge);
        var stone = new PathBuilder().MoveTo(38, 100).LineTo(38, 50).CubicTo(38, 22, 90, 22, 90, 50).LineTo(90, 100).Close().Build();
        Part(p, stone, Color.FromHex("#9AA3AE"), 26, 100);
        var cross = Shape.Rect(60, 40, 8, 36).Union(Shape.Rect(50, 50, 28, 8));
        p.Fill(cross, Palette.Darker(Color.FromHex("#9AA3AE"), 0.45f));
        p.Fill(Shape.Rect(40, 88, 48, 3), Palette.Outline.WithAlpha(0.3f));
        var grass = new PathBuilder().MoveTo(20, 104);
        // Blade tips alternate between y 94 and 98, and the feet at y 104 lie below the stone's
        // base at 100, so the turf hides where the stone ends.
        for (int i = 0; i < 8; i++) grass.LineTo(24 + i * 11, 94 + (i % 2) * 4).LineTo(29 + i * 11, 104);
        // Intersecting the shape, rather than clipping the painter, makes the outline below follow
        // the circle's edge as well.
        var turf = grass.LineTo(108, 110).LineTo(20, 110).Close().Build().Intersect(Shape.Circle(64, 64, 56));
        p.Fill(turf, Palette.Grass);
        p.Outline(turf, 0.8f);
    }

    /// <summary>A round zombie head: green, one droopy ear, stitches, and X eyes when knocked out.</summary>
    internal static void ZombieHead(Painter p, float cx, float cy, float r, bool knockedOut)
    {
        // The ear is merged into the head so no line separates them. Everything on the face is a
        // multiple of r, so the head scales as one: r = 34 gives eyes 12.9 either side of the
        // middle, r = 15 gives 5.7.
        var head = Shape.Ellipse(cx, cy, r, r * 0.92f).Union(Shape.Ellipse(cx - r * 0.95f, cy - r * 0.05f, r * 0.22f, r * 0.3f));
        Part(p, head, Palette.Zombie, cy - r, cy + r);
        // Stroke widths come from the painter and not from r, so small heads have relatively
        // heavier lines.
        float w = p.OutlineWidth;
        foreach (var ex in new[] { cx - r * 0.38f, cx + r * 0.38f })
        {
            float ey = cy - r * 0.18f, e = r * 0.16f;
            if (knockedOut)
            {
                p.Stroke(new PathBuilder().MoveTo(ex - e, ey - e).LineTo(ex + e, ey + e).MoveTo(ex + e, ey - e).LineTo(ex - e, ey + e).Build(), Palette.Outline, w * 1.2f);
            }
            else
            {
                p.Fill(Shape.Circle(ex, ey, e * 1.2f), Color.White);
                // Both pupils shift the same way, right and slightly down, so the eyes look in one
                // direction.
                p.Fill(Shape.Circle(ex + e * 0.3f, ey + e * 0.2f, e * 0.55f), Palette.Outline);
            }
        }
        float my = cy + r * 0.42f;
        p.Stroke(new PathBuilder().MoveTo(cx - r * 0.4f, my).LineTo(cx + r * 0.4f, my).Build(), Palette.Outline, w);
        for (int i = -1; i <= 1; i++) p.Stroke(new PathBuilder().MoveTo(cx + i * r * 0.22f, my - r * 0.1f).LineTo(cx + i * r * 0.22f, my + r * 0.1f).Build(), Palette.Outline, w * 0.7f);
    }
}
