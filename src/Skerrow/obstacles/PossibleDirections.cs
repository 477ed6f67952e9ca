namespace Skerrow.Obstacles;

/// <summary>The directions a scrolling layer can travel in.</summary>
public enum PossibleDirections
{
    /// <summary>Towards negative x.</summary>
    Left = 0,

    /// <summary>Towards positive x.</summary>
    Right = 1,

    /// <summary>Towards positive y.</summary>
    Up = 2,

    /// <summary>Towards negative y.</summary>
    Down = 3,

    /// <summary>Towards positive z.</summary>
    Forwards = 4,

    /// <summary>Towards negative z.</summary>
    Backwards = 5,
}
