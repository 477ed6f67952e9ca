using Skerrow.Core;
using Skerrow.Platform.Events;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>
/// Each time a run (re)starts — the start, after a lost life, after a continue — sends back to their pools the objects of the
/// listed spawners that are still wholly beyond the view's right edge. A distance spawner starts its chain afresh then, a gap
/// from itself; what it had already placed out of sight would otherwise lie on top of the new chain.
/// </summary>
public class ClearAheadOnStart : Behaviour, IGameEventListener
{
    /// <summary>The event of a (re)start.</summary>
    public const string StartEvent = CoreKeys.GameStartEvent;

    /// <summary>Objects whose left side is right of this x are out of sight and cleared.</summary>
    public float ClearBeyondX = 30f;

    /// <summary>The spawners whose objects are cleared (their pools sit on their objects).</summary>
    public List<Spawner> Spawners = new();

    /// <summary>Objects cleared so far.</summary>
    [RuntimeState] public int Cleared;

    /// <inheritdoc />
    public override void OnEnable() => GameEventBus.Subscribe(this);

    /// <inheritdoc />
    public override void OnDisable() => GameEventBus.Unsubscribe(this);

    /// <inheritdoc />
    public void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.EventName != StartEvent) return;
        for (int s = 0; s < Spawners.Count; s++)
        {
            var spawner = Spawners[s];
            if (spawner == null || spawner.IsDestroyed) continue;
            switch (spawner.GetComponent<ObjectPooler>())
            {
                case MultipleObjectPooler multiple:
                    for (int e = 0; e < multiple.Pool.Count; e++) Clear(multiple.InstancesOf(e));
                    break;
                case SimpleObjectPooler simple:
                    Clear(simple.Instances);
                    break;
            }
        }
    }

    private void Clear(IReadOnlyList<SceneObject> instances)
    {
        for (int i = 0; i < instances.Count; i++)
        {
            var obj = instances[i];
            if (obj.IsDestroyed || !obj.ActiveSelf) continue;
            var poolable = obj.GetComponent<PoolableObject>();
            if (poolable == null || poolable.GetBounds().Min.X <= ClearBeyondX) continue;
            poolable.Destroy();
            Cleared++;
        }
    }
}
