namespace Skerrow.Obstacles.Spawning;

/// <summary>What a distance spawner measures the y and z of its gap from.</summary>
public enum GapOrigins
{
    /// <summary>The spawner's own position.</summary>
    Spawner = 0,

    /// <summary>The last object of the chain.</summary>
    LastSpawnedObject = 1,
}
