namespace Skerrow.Platform.UI;

// Members in a row share the summary written above the row.
#pragma warning disable CS1591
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
#pragma warning restore CS1591
