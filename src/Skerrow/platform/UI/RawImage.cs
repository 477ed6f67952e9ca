using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.UI;

/// <summary>A texture drawn in a UI box, through a region of texture coordinates.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture; without one the box is filled with the colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The region of the texture shown, in texture coordinates (0..1; beyond repeats).</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
