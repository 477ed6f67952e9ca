using System.Numerics;

namespace Skerrow.Platform.Rendering;

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale, which fixes its size in the world.</summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over a region of a texture.</summary>
    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0) throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite '{name}' needs a region of positive size.");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name}' needs a positive pixels-per-unit.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>A sprite covering a whole texture, pivot in the middle.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture it shows a part of.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels (origin at the lower left).</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the region (0.5, 0.5 is the middle).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
