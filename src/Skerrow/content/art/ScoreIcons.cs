/*
 * Paints one achievement icon per method, in a cell whose y axis runs down. Each method lays down
 * a badge first, then stacks its symbol on top, so the order of calls decides what covers what.
 * The score and combo icons use ScoreBadge and the coin icons CoinBadge. The methods don't depend
 * on each other and share only two colours, so one icon can be changed without touching the rest.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.AchievementIcons;

namespace Skerrow.Content.Art;

/// <summary>Icons of the score, combo and coin achievements (128 px cells).</summary>
internal static class ScoreIcons
{
    private static readonly Color Gold = Color.FromHex("#FFD84D");
    private static readonly Color Wood = Color.FromHex("#9A5B2E");

    public static void LevelUp(Painter p)
    {
        Badge(p, ScoreBadge);
        // The arrow mirrors about x = 64, the middle of the cell, so a point moved on one side
        // needs its twin moved too.
        Glyph(p, Shape.Polygon(P(64, 24), P(96, 60), P(77, 60), P(77, 100), P(51, 100), P(51, 60), P(32, 60)));
    }

    public static void LevelUpAgain(Painter p)
    {
        Badge(p, ScoreBadge);
        var upper = Shape.Limb(10, P(36, 60), P(64, 34), P(92, 60));
        // The same chevron as the upper one, 32 lower. The two are joined so that Glyph treats
        // them as a single shape.
        var lower = Shape.Limb(10, P(36, 92), P(64, 66), P(92, 92));
        Glyph(p, upper.Union(lower));
    }

    public static void Scorer(Painter p)
    {
        Badge(p, ScoreBadge);
        var star = Shape.Star(64, 67, 40, 17);
        Glyph(p, star, Gold);
        p.Fill(Shape.Glint(50, 52, 9), Color.White.WithAlpha(0.9f));
    }

    public static void SkerrowMaster(Painter p)
    {
        Badge(p, ScoreBadge);
        var crown = Shape.Polygon(P(30, 88), P(25, 42), P(46, 62), P(64, 30), P(82, 62), P(103, 42), P(98, 88));
        var band = Shape.RoundRect(28, 82, 72, 16, 4);
        Part(p, crown, Gold, 30, 90);
        // The band starts at 82 and the crown ends at 88, so painting the band second hides the
        // crown's lower edge.
        Part(p, band, Color.FromHex("#F29E1F"), 82, 98);
        foreach (var x in new[] { 44f, 64f, 84f })
        {
            var gem = Shape.Circle(x, 90, 5);
            // The exact float comparison holds because x comes straight from the literals in the
            // list.
            p.Fill(gem, x == 64f ? Palette.RunnerRed : Color.FromHex("#2E86DE"));
            p.Outline(gem, 0.6f);
        }
        // These are the crown's three peaks, repeated from its polygon; move both together or the
        // balls come off the tips.
        foreach (var (x, y) in new[] { (25f, 42f), (64f, 30f), (103f, 42f) })
        {
            var ball = Shape.Circle(x, y, 5);
            p.Fill(ball, Color.White);
            p.Outline(ball, 0.6f);
        }
    }

    public static void ComboMaster(Painter p)
    {
        Badge(p, ScoreBadge);
        var bolt = Shape.Polygon(P(72, 20), P(36, 70), P(60, 70), P(50, 108), P(92, 52), P(67, 52), P(82, 20));
        Glyph(p, bolt, Gold);
        // Two little sparks: the hits that made the combo.
        p.Fill(Shape.Glint(34, 40, 10), Color.White);
        p.Fill(Shape.Glint(96, 88, 8), Color.White);
    }

    public static void GoldDigger(Painter p)
    {
        Badge(p, CoinBadge);
        // A spade stuck in beside the coin it dug up.
        var handle = Shape.Capsule(P(66, 26), P(80, 66), 4.5f).Union(Shape.Capsule(P(58, 28), P(74, 23), 4.5f));
        var blade = new PathBuilder().MoveTo(70, 62).LineTo(92, 55).QuadTo(100, 78, 98, 100).QuadTo(84, 92, 78, 84).QuadTo(72, 76, 70, 62).Close().Build();
        Part(p, handle, Wood);
        // Painted after the handle, whose lower end at (80, 66) lies inside the blade and is
        // hidden by it.
        Part(p, blade, Palette.Steel, 55, 100);
        PropPainters.Coin(p, 46, 80, 21, 1, glint: true);
    }

    public static void MoreCoins(Painter p)
    {
        Badge(p, CoinBadge);
        PropPainters.Coin(p, 44, 78, 22, 1, glint: false);
        PropPainters.Coin(p, 84, 78, 22, 1, glint: false);
        // Painted last so that it lies over the two lower coins, and it alone carries the glint.
        PropPainters.Coin(p, 64, 50, 24, 1, glint: true);
    }

    public static void TreasureHunter(Painter p)
    {
        Badge(p, CoinBadge);
        // Coins heaped in the open chest, drawn first so the chest's front covers their lower half.
        PropPainters.Coin(p, 50, 52, 13, 1, glint: false);
        PropPainters.Coin(p, 78, 52, 13, 1, glint: false);
        PropPainters.Coin(p, 64, 44, 14, 1, glint: true);
        // Turned about its own lower left corner, (28, 46), which acts as the hinge, so the right
        // side lifts open.
        var lid = Shape.RoundRect(28, 26, 72, 20, 10).Rotated(-14, 28, 46);
        Part(p, lid, Wood, 20, 48);
        var body = Shape.RoundRect(28, 58, 72, 40, 6);
        Part(p, body, Wood, 58, 98);
        p.Fill(Shape.Rect(28, 66, 72, 7), Color.FromHex("#F2A91F"));
        p.Outline(Shape.Rect(28, 66, 72, 7), 0.6f);
        var plate = Shape.RoundRect(56, 62, 16, 20, 4);
        p.Fill(plate, Gold);
        p.Outline(plate, 0.7f);
        p.Fill(Shape.Circle(64, 70, 3), Palette.Outline);
        // The strap runs the full width of the body and has painted over its edge, so the outline
        // is drawn again.
        p.Outline(body, 1.2f);
    }

    public static void Attraction(Painter p)
    {
        Badge(p, CoinBadge);
        // A horseshoe magnet opening upwards, a coin flying into it.
        var points = new Vector2[14];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by one less than the count makes the last point land exactly on pi. The
            // curve runs from (40, 70) down around the bottom and up to (88, 70).
            float a = MathF.PI * i / (points.Length - 1);
            points[i] = P(64 - 24 * MathF.Cos(a), 70 + 24 * MathF.Sin(a));
        }
        var arc = Shape.Limb(11, points);
        // The legs share the arc's end positions and thickness and run 2 past its ends, so the
        // union has no seam.
        var left = Shape.Capsule(P(40, 46), P(40, 72), 11);
        var right = Shape.Capsule(P(88, 46), P(88, 72), 11);
        var magnet = arc.Union(left).Union(right);
        Part(p, magnet, Palette.RunnerRed, 34, 106);
        foreach (var x in new[] { 40f, 88f })
        {
            // Starting at x - 11 with a width of 22 centres the steel tip on its leg. It is
            // painted after the magnet to cover the leg's rounded end.
            var tip = Shape.RoundRect(x - 11, 33, 22, 14, 4);
            p.Fill(tip, Fill.Vertical(33, 47, Color.FromHex("#EEF3F8"), Palette.Steel));
            p.Outline(tip, 0.9f);
        }
        PropPainters.Coin(p, 64, 34, 13, 1, glint: true);
        p.Stroke(Shape.Capsule(P(52, 20), P(52, 22), 0.5f), Color.White, 3);
        p.Stroke(Shape.Capsule(P(76, 20), P(76, 22), 0.5f), Color.White, 3);
    }
}
