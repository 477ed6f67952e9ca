using System.Numerics;
using static Skerrow.Content.Art.CartoonKit;

namespace Skerrow.Content.Art;

/// <summary>Rounded stroke lettering for numbers that float over the playfield ("+10", "x2"), built from capsules so it needs no font.</summary>
internal static class PointGlyphs
{
    /// <summary>Width of one glyph as a share of its height.</summary>
    public const float Advance = 0.66f;

    /// <summary>The shape of a string of '+', 'x' and digits, its top-left corner at a point, each glyph the given height.</summary>
    public static Shape Text(string text, Vector2 at, float height)
    {
        Shape? all = null;
        for (var i = 0; i < text.Length; i++)
        {
            var origin = at + new Vector2(i * Advance * height, 0);
            foreach (var stroke in Strokes(text[i]))
            {
                var points = new Vector2[stroke.Length];
                for (var k = 0; k < stroke.Length; k++) points[k] = origin + stroke[k] * height;
                var shape = Shape.Limb(height * 0.12f, points);
                all = all == null ? shape : all.Union(shape);
            }
        }
        return all ?? throw new ArgumentException("Nothing to write.", nameof(text));
    }

    /// <summary>Width of a string at a height.</summary>
    public static float Width(string text, float height) => (text.Length * Advance - (Advance - 0.62f)) * height;

    private static Vector2[][] Strokes(char c) => c switch
    {
        '+' => [[P(0.08f, 0.52f), P(0.54f, 0.52f)], [P(0.31f, 0.29f), P(0.31f, 0.75f)]],
        'x' => [[P(0.12f, 0.4f), P(0.5f, 0.88f)], [P(0.5f, 0.4f), P(0.12f, 0.88f)]],
        '0' => [Ring(0.31f, 0.5f, 0.23f, 0.4f)],
        '1' => [[P(0.12f, 0.24f), P(0.36f, 0.07f), P(0.36f, 0.93f)]],
        '2' => [[.. Arc(0.31f, 0.3f, 0.22f, 0.22f, 190f, 380f, 10), P(0.08f, 0.93f), P(0.56f, 0.93f)]],
        '3' => [[.. Arc(0.3f, 0.28f, 0.2f, 0.2f, 200f, 450f, 10), .. Arc(0.3f, 0.7f, 0.24f, 0.23f, 270f, 520f, 10)]],
        '4' => [[P(0.45f, 0.93f), P(0.45f, 0.07f), P(0.06f, 0.66f), P(0.58f, 0.66f)]],
        '5' => [[P(0.54f, 0.07f), P(0.13f, 0.07f), P(0.1f, 0.46f), .. Arc(0.3f, 0.66f, 0.25f, 0.27f, 220f, 520f, 12)]],
        '6' => [[.. Arc(0.47f, 0.64f, 0.39f, 0.56f, 258f, 180f, 8)], Ring(0.31f, 0.68f, 0.23f, 0.25f)],
        '7' => [[P(0.06f, 0.07f), P(0.57f, 0.07f), P(0.22f, 0.93f)]],
        '8' => [Ring(0.31f, 0.28f, 0.19f, 0.2f), Ring(0.31f, 0.7f, 0.24f, 0.23f)],
        '9' => [Ring(0.31f, 0.32f, 0.23f, 0.25f), [.. Arc(0.15f, 0.36f, 0.39f, 0.56f, 0f, 78f, 8)]],
        _ => throw new ArgumentException($"No glyph for '{c}'.", nameof(c)),
    };

    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2[] Ring(float cx, float cy, float rx, float ry) => Arc(cx, cy, rx, ry, 0f, 360f, 20);
}
