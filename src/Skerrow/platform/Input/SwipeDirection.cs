namespace Skerrow.Platform.Input;

/// <summary>The four directions a swipe is sorted into.</summary>
public enum SwipeDirection
{
    /// <summary>From 45° up to (not including) 135°.</summary>
    Up,
    /// <summary>From 135° up to 225°.</summary>
    Left,
    /// <summary>From 225° up to 315°.</summary>
    Down,
    /// <summary>Everything else: from 315° round to 45°.</summary>
    Right,
}
