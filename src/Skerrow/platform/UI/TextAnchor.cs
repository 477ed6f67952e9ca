namespace Skerrow.Platform.UI;

/// <summary>Where text (or a layout's children) sits in its box.</summary>
public enum TextAnchor
{
    /// <summary>Top row.</summary>
    UpperLeft, UpperCenter, UpperRight,
    /// <summary>Middle row.</summary>
    MiddleLeft, MiddleCenter, MiddleRight,
    /// <summary>Bottom row.</summary>
    LowerLeft, LowerCenter, LowerRight,
}
