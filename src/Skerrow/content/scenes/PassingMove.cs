namespace Skerrow.Content.Scenes;

/// <summary>The move that gets the runner past an obstacle, as its silhouette asks for it.</summary>
public enum PassingMove
{
    /// <summary>Low things on the ground, and gaps in it: jump.</summary>
    Jump,

    /// <summary>Hanging things whose lower edge is above a ducking runner: slide.</summary>
    Slide,

    /// <summary>Living things at the runner's height: punch (on the ground).</summary>
    Punch,

    /// <summary>The tall steel wall with a dented plate up high: jump and attack at the top (fly-kick).</summary>
    FlyKick,

    /// <summary>Tall breakable brick: tap it to fire a missile (the tap is not in the game yet).</summary>
    Tap,
}
