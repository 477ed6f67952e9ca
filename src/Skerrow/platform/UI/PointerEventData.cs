using System.Numerics;

namespace Skerrow.Platform.UI;

/// <summary>The pointer as the UI sees it; one instance is reused every frame, so keep values, not the object.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels (origin lower left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Whether the current press turned into a drag.</summary>
    public bool Dragging { get; internal set; }
}
