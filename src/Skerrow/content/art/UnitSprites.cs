using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// Sprites drawn in world units: the painter's origin sits on the pivot, x runs right, y runs down, and 1 is one unit,
/// so a painter can place parts by the world frame's numbers (a shark's snout 3 units above its centre is at y −3).
/// </summary>
internal static class UnitSprites
{
    /// <summary>One sprite of a size in units, its pivot given in units from the bottom-left corner.</summary>
    public static Sprite Still(string name, float width, float height, float pixelsPerUnit, Vector2 pivot, Action<Painter> draw)
    {
        var (w, h) = Pixels(width, height, pixelsPerUnit);
        return Artwork.Sprite(name, w, h, pixelsPerUnit, Normalized(pivot, w, h, pixelsPerUnit), p => InUnits(p, h, pivot, pixelsPerUnit, draw));
    }

    /// <summary>Animation frames of one size sharing a texture, each drawn by a function of its index.</summary>
    public static Sprite[] Strip(string name, float width, float height, float pixelsPerUnit, Vector2 pivot, int count, Action<Painter, int> draw)
    {
        var (w, h) = Pixels(width, height, pixelsPerUnit);
        return Artwork.Strip(name, w, h, count, pixelsPerUnit, Normalized(pivot, w, h, pixelsPerUnit),
            (p, i) => InUnits(p, h, pivot, pixelsPerUnit, q => draw(q, i)));
    }

    private static (int W, int H) Pixels(float width, float height, float ppu) =>
        ((int)MathF.Round(width * ppu), (int)MathF.Round(height * ppu));

    private static Vector2 Normalized(Vector2 pivot, int w, int h, float ppu) => new(pivot.X * ppu / w, pivot.Y * ppu / h);

    private static void InUnits(Painter p, int heightPx, Vector2 pivot, float ppu, Action<Painter> draw)
    {
        p.Save();
        p.Translate(pivot.X * ppu, heightPx - pivot.Y * ppu);
        p.Scale(ppu);
        draw(p);
        p.Restore();
    }
}
