using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The platform playground's pieces, painted on first use at any size (in world units) and kept per size. Blocks,
/// islands, the raft and the pool's water have their pivot on the middle of the surface one walks on (or swims at);
/// the ladder, thorns and flag stand on their pivot; the splash drop is centred.
/// </summary>
public static class PlaygroundArt
{
    /// <summary>Texture pixels per world unit of the big pieces.</summary>
    public const float PixelsPerUnit = 32f;

    private const float Margin = 0.5f;
    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new();
    private static readonly ConcurrentDictionary<string, Sprite[]> Strips = new();

    /// <summary>A block of earth w wide and h deep, grass-topped or (under water) pebbly.</summary>
    public static Sprite Block(float w, float h, int seed, bool grass = true) =>
        Piece($"Block {Key(w)}x{Key(h)} {seed}{(grass ? "" : " bare")}", w, h, Margin, 0.8f, p => PlaygroundPainters.Block(p, w, h, seed, grass));

    /// <summary>A floating island w wide, its underside reaching depth below the surface.</summary>
    public static Sprite Island(float w, float depth, int seed) =>
        Piece($"Island {Key(w)}x{Key(depth)} {seed}", w, depth + 1.1f, Margin, 0.8f, p => PlaygroundPainters.Island(p, w, depth, seed));

    /// <summary>The flying raft w wide, its propellers turning over 4 frames.</summary>
    public static Sprite[] Raft(float w) => Strip($"Raft {Key(w)}", 4, w, 1.4f, Margin, 0.6f, 64f, (p, i) => PlaygroundPainters.Raft(p, w, i * MathF.PI / 4));

    /// <summary>A ladder h tall.</summary>
    public static Sprite Ladder(float h) => Piece($"Ladder {Key(h)}", 1.6f, 0.3f, 0.2f, h + 0.3f, p => PlaygroundPainters.Ladder(p, h), pixelsPerUnit: 64f);

    /// <summary>Water w wide and d deep below its surface, shimmering over 3 frames.</summary>
    public static Sprite[] Water(float w, float d) =>
        Strip($"Water {Key(w)}x{Key(d)}", 3, w, d, 0.1f, 0.3f, PixelsPerUnit, (p, i) => PlaygroundPainters.Water(p, w, d, i * MathF.Tau / 3));

    /// <summary>The dark wall behind a pool w wide and d deep.</summary>
    public static Sprite PoolBack(float w, float d) => Piece($"PoolBack {Key(w)}x{Key(d)}", w, d, 0.1f, 0.2f, p => PlaygroundPainters.PoolBack(p, w, d));

    /// <summary>A bramble patch w wide.</summary>
    public static Sprite Thorns(float w) => Piece($"Thorns {Key(w)}", w, 0.3f, 0.2f, 2f, p => PlaygroundPainters.Thorns(p, w), pixelsPerUnit: 64f);

    /// <summary>The goal flag, 4 units tall, waving over 4 frames.</summary>
    public static Sprite[] Flag() => Strip("Flag", 4, 2.2f, 0.2f, 0.4f, 4.4f, 64f, (p, i) => PlaygroundPainters.Flag(p, 4f, i * MathF.Tau / 4), centred: false);

    /// <summary>A drop of water for the splash.</summary>
    public static Sprite Drop { get; } = Artwork.Sprite("Splash Drop", 40, 48, 64f, new Vector2(0.5f, 0.5f), p =>
    {
        p.Translate(20, 24);
        p.Scale(64f);
        PlaygroundPainters.Drop(p);
    });

    private static string Key(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A sprite w wide (plus a margin each side) reaching below the origin by h plus bottom, and above it by top; the
    /// origin is the pivot. With centred false, the origin sits a margin in from the left edge instead of in the middle.
    /// </summary>
    private static Sprite Piece(string name, float w, float below, float side, float above, Action<Painter> paint, float pixelsPerUnit = PixelsPerUnit) =>
        Sprites.GetOrAdd(name, _ =>
        {
            var (pw, ph, ox, oy) = Frame(w, below, side, above, pixelsPerUnit, centred: true);
            return Artwork.Sprite(name, pw, ph, pixelsPerUnit, new Vector2(ox / pw, 1f - oy / ph), p =>
            {
                p.Translate(ox, oy);
                p.Scale(pixelsPerUnit);
                paint(p);
            });
        });

    private static Sprite[] Strip(string name, int count, float w, float below, float side, float above, float pixelsPerUnit, Action<Painter, int> paint, bool centred = true) =>
        Strips.GetOrAdd(name, _ =>
        {
            var (pw, ph, ox, oy) = Frame(w, below, side, above, pixelsPerUnit, centred);
            return Artwork.Strip(name, pw, ph, count, pixelsPerUnit, new Vector2(ox / pw, 1f - oy / ph), (p, i) =>
            {
                p.Translate(ox, oy);
                p.Scale(pixelsPerUnit);
                paint(p, i);
            });
        });

    private static (int Width, int Height, float OriginX, float OriginY) Frame(float w, float below, float side, float above, float ppu, bool centred)
    {
        int pw = (int)MathF.Ceiling((w + side * 2) * ppu);
        int ph = (int)MathF.Ceiling((below + above) * ppu);
        float ox = centred ? pw / 2f : side * ppu;
        return (pw, ph, ox, above * ppu);
    }
}
