using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>One template of a multiple-object pool, with its own size, growth and switch.</summary>
[Serializable]
public sealed class MultipleObjectPoolerObject
{
    /// <summary>The template to pool.</summary>
    public SceneObject? GameObjectToPool { get; set; }

    /// <summary>Instances made up front; also the weight in size-based random picks.</summary>
    public int PoolSize { get; set; } = 10;

    /// <summary>Whether this entry makes a new instance when all of its own are in use.</summary>
    public bool PoolCanExpand { get; set; } = true;

    /// <summary>Only enabled entries are drawn from; play may switch them while the game runs.</summary>
    public bool Enabled { get; set; } = true;
}
