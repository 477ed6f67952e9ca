namespace Skerrow.Platform.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: stands still at time scale 0.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused.</summary>
    UnscaledTime,
}
