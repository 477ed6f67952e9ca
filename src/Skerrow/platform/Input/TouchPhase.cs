namespace Skerrow.Platform.Input;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>The finger (or mouse button) went down this frame.</summary>
    Began,
    /// <summary>Held and moved since last frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Lifted this frame.</summary>
    Ended,
}
