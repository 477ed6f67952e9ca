using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Entry and exit points of a piece that a linked spawner joins end to end, as offsets from its position.</summary>
public class LinkedSpawnedObject : Behaviour
{
    /// <summary>Where the piece joins the one before it.</summary>
    public Vector3 In;

    /// <summary>Where the next piece joins it.</summary>
    public Vector3 Out;
}
