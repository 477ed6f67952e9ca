/*
 * Paints achievement icons in fixed coordinates on a 128-unit cell, with y growing downwards. Each
 * icon starts with Badge, then layers its picture from back to front, so the order of calls
 * decides what hides what. Badge, Part, P and MissileBadge come from the static import of
 * AchievementIcons, while Boom here supplies the blast for three of the icons. Clips and rotations
 * sit between Save and Restore, so they do not reach the layers painted afterwards.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.AchievementIcons;

namespace Skerrow.Content.Art;

/// <summary>Icons of the achievements won with missiles (128 px cells): what each missile brought down.</summary>
internal static class MissileIcons
{
    private static readonly Color Burst = Color.FromHex("#FFB347");
    private static readonly Color Rock = Color.FromHex("#8D8378");

    public static void MoneySaver(Painter p)
    {
        Badge(p, MissileBadge);
        var gold = Palette.Coin;
        // The legs are painted before the body, which hides them down to about y 92 and leaves
        // short feet. The two numbers after the colour follow the part's top and bottom, here 80
        // and 80 + 18 = 98, so change them along with the shape.
        foreach (var x in new[] { 46f, 80f }) Part(p, Shape.RoundRect(x - 6, 80, 12, 18, 4), Palette.Darker(gold, 0.15f), 80, 98);
        var ear = Shape.Polygon(P(42, 48), P(52, 30), P(60, 46));
        Part(p, ear, gold, 30, 50);
        var body = Shape.Ellipse(62, 68, 38, 27);
        Part(p, body, gold, 40, 96);
        var snout = Shape.Ellipse(98, 70, 9, 11);
        Part(p, snout, Palette.Lighter(gold, 0.2f), 58, 82);
        p.Fill(Shape.Circle(96, 67, 2), Palette.Outline);
        p.Fill(Shape.Circle(100, 73, 2), Palette.Outline);
        p.Fill(Shape.Circle(82, 58, 3.5f), Palette.Outline);
        // The slot must follow the body, whose top edge at y 41 lies just above it; painted
        // earlier it would be covered.
        var slot = Shape.RoundRect(52, 42, 22, 5, 2.5f);
        p.Fill(slot, Palette.Outline);
        p.Fill(Shape.Glint(40, 60, 9), Color.White.WithAlpha(0.85f));
    }

    public static void BuildingBreaker(Painter p)
    {
        Badge(p, MissileBadge);
        Boom(p, 72, 52, 30);
        p.Save();
        // The lower left of a wall, its top corner blown away.
        var wall = Shape.Polygon(P(24, 104), P(24, 52), P(50, 44), P(62, 62), P(84, 60), P(100, 80), P(100, 104));
        // The shadow comes before the clip, which would otherwise cut off the part falling outside
        // the wall.
        p.DropShadow(wall, 3, 2);
        p.Clip(wall);
        // This dark fill covers the whole cell but shows only inside the wall, as the mortar
        // between the bricks.
        p.Fill(Shape.Rect(0, 0, 128, 128), Palette.Darker(Palette.Brick, 0.45f));
        for (int row = 0; row < 5; row++)
        {
            // Odd rows shift by 13, half the 26-unit brick step, to stagger the joints. Column -1
            // is needed for them: its brick spans x 7 to 30 and covers the wall's left edge at 24.
            float y = 40 + row * 13, shift = row % 2 == 0 ? 0 : 13;
            for (int col = -1; col < 5; col++)
            {
                var brick = Shape.RoundRect(20 + shift + col * 26, y + 1.5f, 23, 10, 2);
                p.Fill(brick, Fill.Vertical(y, y + 12, Palette.Lighter(Palette.Brick, 0.2f), Palette.Brick));
            }
        }
        p.Restore();
        // Outlined after Restore, so the clip cannot trim the line's outer half.
        p.Outline(wall, 1.2f);
        foreach (var (x, y, s) in new[] { (92f, 34f, 7f), (104f, 48f, 5f), (60f, 28f, 5f) })
        {
            // The chip's x also sets its turn in degrees: 92 gives 276, 104 gives 312 and 60 gives
            // 180.
            var chip = Shape.RoundRect(x - s, y - s * 0.6f, s * 2, s * 1.2f, 1.5f).Rotated(x * 3, x, y);
            p.Fill(chip, Palette.Brick);
            p.Outline(chip, 0.6f);
        }
    }

    public static void RockSmasher(Painter p)
    {
        Badge(p, MissileBadge);
        Boom(p, 64, 64, 26);
        var left = Shape.Polygon(P(24, 92), P(30, 62), P(48, 46), P(60, 52), P(54, 70), P(62, 96));
        var right = Shape.Polygon(P(68, 52), P(82, 42), P(100, 56), P(106, 88), P(72, 96), P(76, 72));
        // The halves move in opposite directions, widening the gap between them by 8 units so that
        // the blast behind shows through.
        Part(p, left.Translated(-4, 2), Rock, 44, 96);
        Part(p, right.Translated(4, -2), Rock, 40, 96);
        foreach (var (x, y) in new[] { (64f, 30f), (40f, 34f), (92f, 30f), (64f, 108f) })
        {
            var bit = Shape.Polygon(P(x - 5, y + 3), P(x, y - 5), P(x + 5, y + 2));
            p.Fill(bit, Rock);
            p.Outline(bit, 0.6f);
        }
    }

    public static void BombsAway(Painter p)
    {
        Badge(p, MissileBadge);
        var fuse = new PathBuilder().MoveTo(78, 40).QuadTo(86, 24, 98, 26).Build();
        // A 7-wide dark stroke beneath a 3.5-wide one leaves a 1.75 border on each side of the
        // fuse.
        p.Stroke(fuse, Palette.Outline, 7);
        p.Stroke(fuse, Color.FromHex("#C9A66B"), 3.5f);
        var cap = Shape.RoundRect(66, 34, 20, 14, 3).Rotated(30, 76, 41);
        var ball = Shape.Circle(58, 72, 30);
        p.DropShadow(ball, 3, 2);
        // The gradient's centre is 12 units up and left of the ball's, which places the light off
        // centre and makes the ball look round.
        p.Fill(ball, Fill.Radial(new Vector2(46, 60), 40, Color.FromHex("#5A5668"), Color.FromHex("#2A2733"), Color.FromHex("#15131A")));
        p.Fill(Shape.Ellipse(46, 58, 9, 6).Rotated(-35, 46, 58), Color.White.WithAlpha(0.55f));
        p.Outline(ball, 1.3f);
        // The cap waits until now so that it covers both the ball's edge and the start of the
        // fuse.
        Part(p, cap, Palette.Steel, 34, 48);
        p.Fill(Shape.Star(100, 26, 12, 5, 8), Color.FromHex("#FFE27A"));
        p.Fill(Shape.Star(100, 26, 6, 3, 8), Color.White);
    }

    public static void ProtectTheEarth(Painter p)
    {
        Badge(p, MissileBadge);
        var globe = Shape.Circle(56, 72, 32);
        p.DropShadow(globe, 3, 2);
        p.Fill(globe, Fill.Radial(new Vector2(46, 60), 44, Color.FromHex("#7FD8FF"), Color.FromHex("#2E86DE"), Color.FromHex("#1B4F8F")));
        p.Save();
        // Some land ellipses reach past the globe, such as the one ending at (88, 88), about 36
        // from the centre against a radius of 32. The clip trims them.
        p.Clip(globe);
        var land = Shape.Ellipse(44, 62, 14, 10).Union(Shape.Ellipse(52, 74, 9, 12)).Union(Shape.Ellipse(74, 88, 14, 8)).Union(Shape.Ellipse(76, 52, 8, 6));
        p.Fill(land, Fill.Vertical(40, 100, Color.FromHex("#9BD65A"), Palette.Grass));
        p.Restore();
        p.Highlight(globe, 0.3f, 4);
        p.Outline(globe, 1.3f);
        // The meteor, stopped short with a flash before it lands.
        var trail = Shape.Polygon(P(116, 8), P(98, 46), P(80, 30));
        p.Fill(trail, Fill.Linear(new Vector2(114, 10), new Vector2(88, 38), Color.FromHex("#FFE27A").WithAlpha(0), Color.FromHex("#FF8A3D")));
        Part(p, Shape.Circle(89, 38, 13), Color.FromHex("#B5533C"), 25, 51);
        p.Fill(Shape.Circle(85, 35, 3), Palette.Darker(Color.FromHex("#B5533C"), 0.4f));
        p.Fill(Shape.Glint(78, 50, 13), Color.White);
    }

    public static void Destroyer(Painter p)
    {
        Badge(p, MissileBadge);
        // Joining the puffs into one shape keeps the see-through fill even; separate fills would
        // darken where they overlap.
        var smoke = Shape.Circle(30, 40, 9).Union(Shape.Circle(40, 32, 11)).Union(Shape.Circle(24, 28, 7));
        p.Fill(smoke, Color.FromHex("#6E6A7C").WithAlpha(0.85f));
        p.Outline(smoke, 0.6f);
        p.Save();
        // Everything up to Restore tilts 14 degrees about (64, 66), so the helicopter's parts are
        // placed as if it flew level. The smoke before and the blast after stay in plain cell
        // coordinates.
        p.Rotate(14, 64, 66);
        var tail = Shape.Polygon(P(20, 62), P(58, 60), P(58, 72), P(26, 68));
        var fin = Shape.RoundRect(14, 52, 12, 20, 4);
        var body = Shape.Ellipse(70, 70, 28, 20);
        var heli = Palette.Helicopter;
        Part(p, tail.Union(fin), heli, 52, 72);
        Part(p, body, heli, 50, 90);
        var window = Shape.Ellipse(80, 64, 12, 9).Intersect(body);
        p.Fill(window, Fill.Vertical(55, 73, Color.FromHex("#D6F3FF"), Color.FromHex("#7FB8D8")));
        p.Outline(window, 0.7f);
        // The mast spans y 42 to 52, overlapping the rotor's lower edge at 43 and the body's top
        // at 50, so no gap opens.
        Part(p, Shape.Rect(68, 42, 5, 10), Palette.Steel);
        var rotor = Shape.RoundRect(34, 38, 72, 5, 2.5f);
        Part(p, rotor, Color.FromHex("#5B6A7E"), 38, 43);
        var skids = Shape.Capsule(P(54, 96), P(92, 96), 2.5f).Union(Shape.Capsule(P(62, 88), P(62, 96), 2f)).Union(Shape.Capsule(P(82, 88), P(82, 96), 2f));
        Part(p, skids, Palette.Steel, 88, 98);
        p.Restore();
        Boom(p, 96, 88, 13);
    }

    /// <summary>An orange blast with a pale heart, behind what it broke.</summary>
    internal static void Boom(Painter p, float cx, float cy, float r)
    {
        // The heart's tips reach 0.6 r, just inside the outer star's notches at 0.62 r: for r =
        // 30, 18 against 18.6. This keeps an orange border all round.
        var outer = Shape.Star(cx, cy, r, r * 0.62f, 9);
        p.Fill(outer, Burst);
        p.Outline(outer, 0.8f);
        p.Fill(Shape.Star(cx, cy, r * 0.6f, r * 0.38f, 9), Color.FromHex("#FFF1B0"));
    }
}
