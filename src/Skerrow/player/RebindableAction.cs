namespace Skerrow.Player;

/// <summary>The runner's controls whose keys the player chooses.</summary>
public enum RebindableAction
{
    /// <summary>Jump (the "Up" and "Jump" buttons).</summary>
    Jump,

    /// <summary>Slide (the "Down" button).</summary>
    Slide,

    /// <summary>Attack (the "Attack" button).</summary>
    Attack,

    /// <summary>Pause (the "Pause" button).</summary>
    Pause,
}
