using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>On a child of a spawned object: shows the child again on every spawn (a coin collected or a part broken during the last use).</summary>
public class ReactivateOnSpawn : Behaviour
{
    /// <summary>Whether the child comes back on each spawn.</summary>
    public bool ShouldReactivate = true;

    /// <summary>Switches its own object on, when it should.</summary>
    public virtual void Reactivate()
    {
        if (ShouldReactivate) SceneObject.SetActive(true);
    }
}
