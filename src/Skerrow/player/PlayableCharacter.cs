using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>Placeholder of the runner's base with only the members the level manager calls; every member does nothing yet.</summary>
public class PlayableCharacter : Behaviour
{
    /// <summary>Stores the start position the character is pulled back to.</summary>
    public virtual void SetInitialPosition(Vector3 position) { }

    /// <summary>Removes the character at the end of its death animation.</summary>
    public virtual void Die() { }
}
