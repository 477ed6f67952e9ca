namespace Skerrow.Platform.Rendering;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice: borders keep their size, the middle stretches to the renderer's size.</summary>
    Sliced,

    /// <summary>The sprite repeated to fill the renderer's size.</summary>
    Tiled,
}
