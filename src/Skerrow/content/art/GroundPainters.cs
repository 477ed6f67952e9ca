using System.Numerics;
using Skerrow.Platform.Rendering;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>Things in and on the ground, in units with the origin on the ground's surface line (y down): the rock, the hole and the shark's pool.</summary>
internal static class GroundPainters
{
    private static readonly Color PitTop = Color.FromHex("#3B2516");
    private static readonly Color PitBottom = Color.FromHex("#0D0806");

    /// <summary>A mossy boulder standing on the origin, a glowing vein across it.</summary>
    public static void Rock(Painter p, float w, float h)
    {
        var hw = w / 2;
        var rock = Blob(new Vector2(-hw, 0), new Vector2(-hw * 1.05f, -h * 0.45f), new Vector2(-hw * 0.7f, -h * 0.95f), new Vector2(-hw * 0.05f, -h * 1.04f),
            new Vector2(hw * 0.65f, -h * 0.9f), new Vector2(hw * 1.05f, -h * 0.4f), new Vector2(hw, 0));
        rock = rock.Union(Shape.Rect(-hw * 0.95f, -h * 0.2f, w * 0.95f, h * 0.2f));
        p.DropShadow(rock);
        p.Fill(rock, Fill.Linear(new Vector2(-hw, -h), new Vector2(hw, 0), Color.FromHex("#B3A899"), Color.FromHex("#8A7F73"), Color.FromHex("#5A5049")));
        p.Save();
        p.Clip(rock);
        // Facets: flat darker planes on the shaded side.
        p.Fill(Shape.Polygon(new Vector2(hw * 0.1f, -h * 1.1f), new Vector2(hw * 1.2f, -h * 0.5f), new Vector2(hw * 1.2f, 0.1f), new Vector2(hw * 0.35f, 0.1f), new Vector2(hw * 0.25f, -h * 0.45f)),
            Palette.Outline.WithAlpha(0.18f));
        p.Stroke(Shape.Limb(0.01f, new Vector2(hw * 0.1f, -h * 1.05f), new Vector2(hw * 0.25f, -h * 0.45f), new Vector2(hw * 0.35f, 0.1f)), Palette.Outline.WithAlpha(0.5f), p.OutlineWidth * 0.6f);
        // Moss on the top, lit from the upper left.
        var moss = Blob(new Vector2(-hw * 0.9f, -h * 0.6f), new Vector2(-hw * 0.6f, -h * 1.1f), new Vector2(hw * 0.3f, -h * 1.15f), new Vector2(hw * 0.6f, -h * 0.85f),
            new Vector2(hw * 0.1f, -h * 0.78f), new Vector2(-hw * 0.4f, -h * 0.7f));
        p.Fill(moss, Fill.Vertical(-h, -h * 0.6f, Color.FromHex("#9BBE4E"), Palette.Grass));
        p.Outline(moss, 0.6f);
        GlowingCrack(p, new Vector2(-hw * 0.75f, -h * 0.3f), new Vector2(-hw * 0.35f, -h * 0.42f), new Vector2(-hw * 0.1f, -h * 0.25f), new Vector2(hw * 0.3f, -h * 0.4f), new Vector2(hw * 0.6f, -h * 0.28f));
        p.Restore();
        p.Highlight(rock, 0.3f, w * 0.05f);
        p.Outline(rock, 1.3f);
        foreach (var (x, r) in new[] { (-hw * 1.1f, 0.18f), (hw * 1.05f, 0.14f), (hw * 1.25f, 0.1f) })
            p.Cartoon(Shape.Ellipse(x, -r * 0.6f, r * 1.3f, r), Color.FromHex("#8A7F73"), highlight: 0.3f, shade: 0.2f);
    }

    /// <summary>A gap in the ground between x −half and +half, dark to the bottom of the earth band, with grassy lips and roots.</summary>
    public static void Hole(Painter p, float half, float depth)
    {
        Pit(p, half, depth, PitTop, PitBottom);
        Lips(p, half);
    }

    /// <summary>A pool of water sunk into the ground between x −half and +half, with a plank bridge over it at the surface.</summary>
    public static void SharkPool(Painter p, float half, float depth)
    {
        Pit(p, half, depth, PitTop, PitBottom);
        // Water: see-through, so a shark resting under it shows as a dark shape.
        const float level = 0.45f;
        var surface = new PathBuilder().MoveTo(-half, level);
        for (var i = 0; i <= 16; i++)
        {
            var x = -half + i * half * 2 / 16;
            surface.LineTo(x, level + MathF.Sin(i * 1.3f) * 0.06f);
        }
        var water = surface.LineTo(half, depth).LineTo(-half, depth).Close().Build();
        p.Fill(water, Fill.Vertical(level, depth, Palette.Water.WithAlpha(0.62f), Color.FromHex("#0B4A5E").WithAlpha(0.92f)));
        p.Fill(Shape.Rect(-half, level - 0.02f, half * 2, 0.14f).Intersect(water), Color.FromHex("#BFF3F7").WithAlpha(0.7f));
        for (var i = 0; i < 5; i++)
        {
            var x = -half * 0.8f + i * half * 0.4f;
            p.Fill(Shape.Ellipse(x, level + 0.5f + (i % 2) * 0.6f, 0.35f, 0.05f), Color.White.WithAlpha(0.25f));
        }
        Lips(p, half);
        Bridge(p, half);
    }

    private static void Pit(Painter p, float half, float depth, Color top, Color bottom)
    {
        // Jagged sides narrowing a little towards the bottom.
        var pit = new PathBuilder().MoveTo(-half, -0.05f);
        ReadOnlySpan<float> left = [0f, 0.12f, 0.05f, 0.2f, 0.1f, 0.25f];
        for (var i = 0; i < left.Length; i++) pit.LineTo(-half + left[i], i * depth / (left.Length - 1));
        for (var i = left.Length - 1; i >= 0; i--) pit.LineTo(half - left[(i + 2) % left.Length], i * depth / (left.Length - 1));
        var hole = pit.LineTo(half, -0.05f).Close().Build();
        p.Fill(hole, Fill.Vertical(0, depth * 0.6f, top, bottom));
        p.Save();
        p.Clip(hole);
        // The cut earth of each wall with its grass band, catching the light on the far (right) wall.
        var wall = 0.45f;
        p.Fill(Shape.Rect(half - wall, 0, wall, depth), Fill.Vertical(0, depth * 0.5f, Palette.Earth, PitBottom.WithAlpha(0f)));
        p.Fill(Shape.Rect(half - wall, -0.05f, wall, 1.4f), Fill.Vertical(0, 1.4f, Palette.Grass, Palette.Earth));
        p.Fill(Shape.Rect(-half, 0, wall * 0.5f, depth), Fill.Vertical(0, depth * 0.4f, Palette.Darker(Palette.Earth, 0.3f), PitBottom.WithAlpha(0f)));
        // Roots hanging in.
        foreach (var (x, len) in new[] { (-half + 0.35f, 1.1f), (-half * 0.4f, 0.6f), (half * 0.35f, 0.8f), (half - 0.6f, 1.3f) })
        {
            var root = Shape.Limb(0.05f, new Vector2(x, 0), new Vector2(x + 0.12f, len * 0.5f), new Vector2(x - 0.05f, len));
            p.Fill(root, Color.FromHex("#7A5535"));
        }
        p.Restore();
        p.Outline(hole, 1.2f);
    }

    private static void Lips(Painter p, float half)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = side * half;
            var lip = Blob(new Vector2(edge + side * 0.7f, -0.12f), new Vector2(edge - side * 0.1f, -0.18f), new Vector2(edge - side * 0.22f, 0.12f),
                new Vector2(edge - side * 0.05f, 0.34f), new Vector2(edge + side * 0.7f, 0.3f));
            p.Fill(lip, Fill.Vertical(-0.2f, 0.35f, Color.FromHex("#9BBE4E"), Palette.Grass));
            p.Outline(lip, 0.9f);
            for (var i = 0; i < 3; i++)
            {
                var tx = edge - side * 0.05f + side * i * 0.22f;
                var tuft = Shape.Polygon(new Vector2(tx - 0.08f, -0.1f), new Vector2(tx - side * 0.06f, -0.42f - 0.08f * i), new Vector2(tx + 0.08f, -0.1f));
                p.Fill(tuft, Color.FromHex("#8DB045"));
                p.Outline(tuft, 0.5f);
            }
        }
    }

    private static void Bridge(Painter p, float half)
    {
        var wood = Color.FromHex("#B07A45");
        var span = half + 0.55f;
        // Ropes sagging between the posts, behind the planks.
        var rope = new PathBuilder().MoveTo(-span, -1.15f).QuadTo(0, -0.45f, span, -1.15f).Build();
        p.Stroke(rope, Palette.Outline, p.OutlineWidth * 2.6f);
        p.Stroke(rope, Color.FromHex("#D9B98A"), p.OutlineWidth * 1.3f);
        for (var x = -span; x < span; x += 0.62f)
        {
            var plank = Shape.RoundRect(x, -0.02f, 0.56f, 0.26f, 0.05f);
            p.Cartoon(plank, Fill.Vertical(0, 0.26f, Palette.Lighter(wood, 0.2f), wood), highlight: 0.25f, shade: 0.2f);
            var hang = MathF.Abs(x + 0.28f) / span;
            p.Stroke(Shape.Limb(0.01f, new Vector2(x + 0.28f, 0), new Vector2(x + 0.28f, -0.5f - 0.65f * hang * hang)), Color.FromHex("#C9A574"), p.OutlineWidth * 0.6f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var post = Shape.RoundRect(side * span - 0.14f, -1.35f, 0.28f, 1.6f, 0.08f);
            p.Cartoon(post, Fill.Vertical(-1.35f, 0.3f, Palette.Lighter(wood, 0.15f), Palette.Darker(wood, 0.2f)), shadow: true);
        }
    }
}
