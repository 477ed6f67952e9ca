using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Rendering;

/// <summary>Base of everything drawn in the world.</summary>
public abstract class Renderer : Component
{
    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera saw it in the last culling pass.</summary>
    public bool IsVisible { get; internal set; }
}
