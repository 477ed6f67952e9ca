/*
 * Paints badge icons, one method per icon, onto the Painter that the caller passes in. Each method
 * calls Badge first and then lays its motif over it from back to front, so the order of the calls
 * decides what covers what. Coordinates are fixed pixels with y pointing down, and many motifs are
 * mirrored or centred on x = 64. The methods keep no state and don't call each other, so they can
 * run in any order; the wall and the heart are borrowed from PropPainters.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.AchievementIcons;

namespace Skerrow.Content.Art;

/// <summary>Icons of the runner's own feats: super attack, dodges, survival, the jetpack, sharing and hearts (128 px cells).</summary>
internal static class FeatIcons
{
    private static readonly Color Flame = Color.FromHex("#FF8A3D");

    public static void Boxer(Painter p)
    {
        Badge(p, ScoreBadge);
        var glove = Shape.RoundRect(34, 30, 60, 56, 26).Union(Shape.Ellipse(38, 62, 14, 16));
        Part(p, glove, Palette.RunnerRed, 30, 86);
        var thumb = Shape.Capsule(P(44, 66), P(62, 58), 8);
        p.Stroke(thumb, Palette.Darker(Palette.RunnerRed, 0.35f), 2.5f);
        var cuff = Shape.RoundRect(42, 82, 46, 20, 6);
        Part(p, cuff, Color.White, 82, 102);
        // The stripe (y 90 to 94) lies inside the white cuff (82 to 102), so it must be painted
        // after it or the cuff would hide it.
        p.Fill(Shape.Rect(42, 90, 46, 4), Palette.RunnerRed);
        p.Fill(Shape.Ellipse(52, 42, 10, 6).Rotated(-25, 52, 42), Color.White.WithAlpha(0.6f));
    }

    public static void SuperHero(Painter p)
    {
        Badge(p, FeatBadge);
        // A hero's mask over a golden burst.
        var burst = Shape.Star(64, 64, 44, 30, 12);
        p.Fill(burst, Fill.Radial(new Vector2(64, 64), 44, Color.FromHex("#FFF1B0"), Color.FromHex("#FFC83D")));
        p.Outline(burst, 0.8f);
        // The outline is symmetric about x = 64: each x on one side has a partner at 128 - x, such
        // as 30 and 98. Move points in pairs to keep the mask even.
        var mask = new PathBuilder().MoveTo(20, 58).CubicTo(30, 46, 52, 46, 64, 56).CubicTo(76, 46, 98, 46, 108, 58)
            .CubicTo(104, 76, 84, 84, 72, 76).QuadTo(64, 70, 56, 76).CubicTo(44, 84, 24, 76, 20, 58).Close().Build();
        var eyes = Shape.Ellipse(45, 62, 10, 6).Rotated(10, 45, 62).Union(Shape.Ellipse(83, 62, 10, 6).Rotated(-10, 83, 62));
        // The eyes are cut out of the mask, then the same shape is filled white, so both steps
        // must share one path.
        Part(p, mask.Minus(eyes), Palette.RunnerRed, 46, 84);
        p.Fill(eyes, Color.White);
        p.Outline(eyes, 0.7f);
    }

    public static void BladeDodger(Painter p)
    {
        Badge(p, EnemyBadge);
        // The two arcs sit 180 degrees apart, upper left and lower right, and at radius 46 they
        // clear the teeth, which reach 38.
        p.Stroke(ArcPath(64, 64, 46, 200, 290), Color.White.WithAlpha(0.7f), 4);
        p.Stroke(ArcPath(64, 64, 46, 20, 110), Color.White.WithAlpha(0.7f), 4);
        var teeth = Shape.Star(64, 64, 38, 29, 14).Minus(Shape.Circle(64, 64, 8));
        p.DropShadow(teeth, 3, 2);
        p.Fill(teeth, Fill.Radial(new Vector2(54, 54), 44, Color.FromHex("#EEF3F8"), Palette.Steel, Color.FromHex("#5B6A7E")));
        p.Stroke(Shape.Circle(64, 64, 20), Palette.Darker(Palette.Steel, 0.35f), 2.5f);
        p.Highlight(teeth, 0.3f, 3);
        p.Outline(teeth, 1.2f);
        var hub = Shape.Circle(64, 64, 8);
        p.Fill(hub, Palette.Outline);
    }

    public static void FastReflexes(Painter p)
    {
        Badge(p, ScoreBadge);
        // The streaks end at x = 42, 50 and 42, short of the wall's left edge at 56.
        foreach (var (y, len) in new[] { (44f, 22f), (62f, 30f), (80f, 22f) }) p.Fill(Shape.Capsule(P(20, y), P(20 + len, y), 3f), Color.White.WithAlpha(0.8f));
        PropPainters.MetalWall(p, 56, 30, 40, 66);
    }

    public static void Survivor(Painter p)
    {
        Badge(p, FeatBadge);
        var crown = Shape.RoundRect(56, 18, 16, 12, 3).Union(Shape.Rect(61, 26, 6, 8));
        Part(p, crown, Palette.Steel, 18, 34);
        var face = Shape.Circle(64, 70, 34);
        p.DropShadow(face, 3, 2);
        p.Fill(face, Fill.Vertical(36, 104, Color.White, Color.FromHex("#E4ECF5")));
        p.Stroke(Shape.Circle(64, 70, 28), Palette.RunnerRed, 5);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, clockwise from twelve because y uses minus cosine: i = 0 gives
            // a tick from (64, 50) to (64, 47), i = 3 one from (84, 70) to (87, 70).
            float a = i * MathF.PI / 6;
            var tick = Shape.Capsule(P(64 + 20 * MathF.Sin(a), 70 - 20 * MathF.Cos(a)), P(64 + 23 * MathF.Sin(a), 70 - 23 * MathF.Cos(a)), 1.3f);
            p.Fill(tick, Palette.Outline);
        }
        p.Fill(Shape.Capsule(P(64, 70), P(64, 52), 2.5f), Palette.Outline);
        p.Fill(Shape.Capsule(P(64, 70), P(76, 76), 2.5f), Palette.Outline);
        p.Fill(Shape.Circle(64, 70, 4), Palette.RunnerRed);
        p.Outline(face, 1.3f);
    }

    public static void Jetpacker(Painter p)
    {
        Badge(p, ScoreBadge);
        // Flames come before the strap and tanks, so the nozzles (y 84 to 92) hide the flames'
        // flat tops.
        foreach (var x in new[] { 46f, 82f })
        {
            var flame = new PathBuilder().MoveTo(x - 10, 84).QuadTo(x - 8, 104, x, 116).QuadTo(x + 8, 104, x + 10, 84).Close().Build();
            p.Fill(flame, Fill.Vertical(84, 116, Color.FromHex("#FFE27A"), Flame, Flame.WithAlpha(0.2f)));
            p.Fill(Shape.Ellipse(x, 92, 4, 8), Color.White.WithAlpha(0.8f));
        }
        var strap = Shape.RoundRect(58, 32, 12, 46, 4);
        Part(p, strap, Palette.Outline);
        foreach (var x in new[] { 46f, 82f })
        {
            var tank = Shape.RoundRect(x - 14, 26, 28, 60, 13);
            Part(p, tank, Palette.RunnerRed, 26, 86);
            var nozzle = Shape.Polygon(P(x - 9, 84), P(x + 9, 84), P(x + 12, 92), P(x - 12, 92));
            Part(p, nozzle, Palette.Steel, 84, 92);
            p.Fill(Shape.Rect(x - 14, 44, 28, 6), Color.White);
        }
    }

    public static void Sharing(Painter p)
    {
        Badge(p, FeatBadge);
        var a = P(42, 64);
        var b = P(86, 40);
        var c = P(86, 88);
        // Links and dots are merged into one shape before painting, so no inner edges show where
        // they meet.
        var links = Shape.Capsule(a, b, 5).Union(Shape.Capsule(a, c, 5));
        var dots = Shape.Circle(a.X, a.Y, 15).Union(Shape.Circle(b.X, b.Y, 15)).Union(Shape.Circle(c.X, c.Y, 15));
        Glyph(p, links.Union(dots));
    }

    public static void Hearty(Painter p)
    {
        Badge(p, FeatBadge);
        PropPainters.Heart(p, 60, 66, 66, full: true);
        // Both bars share the centre (91, 87); change them together.
        var plus = Shape.RoundRect(86, 72, 10, 30, 3).Union(Shape.RoundRect(76, 82, 30, 10, 3));
        Glyph(p, plus);
    }

    // An open arc of a circle between two angles (degrees, clockwise from three o'clock).
    private static Shape ArcPath(float cx, float cy, float r, float from, float to)
    {
        var path = new PathBuilder();
        // Thirteen points make twelve chords, both ends included: 200 to 290 advances 7.5 degrees
        // a step. At radius 46 a chord strays less than 0.1 px from the true circle.
        for (int i = 0; i <= 12; i++)
        {
            float a = (from + (to - from) * i / 12f) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y);
            else path.LineTo(x, y);
        }
        // The path isn't closed, so a stroke follows the arc alone, without a line joining its
        // ends.
        return path.Build();
    }
}
