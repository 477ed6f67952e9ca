using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.UI;

/// <summary>Something with a colour that fades and flickers can drive (a UI graphic, a sprite renderer through an adapter).</summary>
public interface IColorTarget
{
    /// <summary>The colour.</summary>
    Color Color { get; set; }
}
