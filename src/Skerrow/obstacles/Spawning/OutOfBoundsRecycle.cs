using Skerrow.Core;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Returns its object to its pool once it has left the level's recycle bounds by more than a margin.</summary>
public class OutOfBoundsRecycle : Behaviour
{
    /// <summary>Margin beyond the recycle bounds, in world units.</summary>
    public float DestroyDistanceBehindBounds = 5f;

    [RuntimeState] private PoolableObject? _poolable;

    /// <inheritdoc />
    public override void Awake() => _poolable = GetComponent<PoolableObject>();

    /// <inheritdoc />
    public override void Update()
    {
        if (_poolable == null || !LevelManager.HasInstance) return;
        if (LevelManager.Instance.CheckRecycleCondition(_poolable.GetBounds(), DestroyDistanceBehindBounds)) _poolable.Destroy();
    }
}
