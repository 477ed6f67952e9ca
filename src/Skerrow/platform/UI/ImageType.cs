namespace Skerrow.Platform.UI;

/// <summary>How an image lays its sprite into its box.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the box.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and middle stretched.</summary>
    Sliced,
    /// <summary>Only a part shown, by the fill amount.</summary>
    Filled,
}
