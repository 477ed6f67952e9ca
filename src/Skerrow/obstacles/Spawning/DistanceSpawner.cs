using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Events;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Keeps a spawn chain: each object comes a random gap after the last one, as soon as the last one has passed the spawner.</summary>
public class DistanceSpawner : Spawner, IGameEventListener
{
    /// <summary>What the gap's y and z are measured from.</summary>
    public GapOrigins GapOrigin = GapOrigins.Spawner;

    /// <summary>Lower bounds of the random gap.</summary>
    public Vector3 MinimumGap = new(1f, 1f, 1f);

    /// <summary>Upper bounds of the random gap.</summary>
    public Vector3 MaximumGap = new(1f, 1f, 1f);

    /// <summary>Lower bound of a chained object's gap in y.</summary>
    public float MinimumYClamp;

    /// <summary>Upper bound of a chained object's gap in y.</summary>
    public float MaximumYClamp;

    /// <summary>Lower bound of a chained object's gap in z.</summary>
    public float MinimumZClamp;

    /// <summary>Upper bound of a chained object's gap in z.</summary>
    public float MaximumZClamp;

    /// <summary>Turn each spawned object by the spawner's own rotation.</summary>
    public bool SpawnRotatedToDirection = true;

    /// <summary>The last object of the chain.</summary>
    [RuntimeState] protected Transform? _lastSpawnedTransform;

    [RuntimeState] private PoolableObject? _lastPoolable;

    /// <summary>How far the last object's centre must pass the spawner before the next spawn.</summary>
    [RuntimeState] protected float _nextSpawnDistance;

    /// <summary>The gap last drawn for gap origin LastSpawnedObject.</summary>
    [RuntimeState] protected Vector3 _gap;

    /// <summary>The last object of the chain, or null when a new chain will start.</summary>
    public Transform? LastSpawned => _lastSpawnedTransform;

    /// <inheritdoc />
    public override void OnEnable() => GameEventBus.Subscribe(this);

    /// <inheritdoc />
    public override void OnDisable() => GameEventBus.Unsubscribe(this);

    /// <inheritdoc />
    public override void Update() => CheckSpawn();

    /// <summary>A lost life puts the run straight back in progress, within the hit: the status alone never shows it, so the event breaks the chain.</summary>
    public void OnGameEvent(GameEvent gameEvent)
    {
        if (OnlySpawnWhileGameInProgress && gameEvent.EventName == CoreKeys.LifeLostEvent) ForgetChain();
    }

    /// <summary>Every frame: starts a chain, or spawns the next object once the last one has passed.</summary>
    public virtual void CheckSpawn()
    {
        if (OnlySpawnWhileGameInProgress)
        {
            var status = GameManager.Instance.Status;
            if (status == GameStatus.Paused) return;
            if (status != GameStatus.GameInProgress)
            {
                ForgetChain();
                return;
            }
        }
        var last = _lastSpawnedTransform;
        if (last == null || last.SceneObject.IsDestroyed || !last.SceneObject.ActiveInHierarchy)
        {
            DistanceSpawn(Transform.Position + Engine.Current.Random.Range(MinimumGap, MaximumGap));
            return;
        }
        if (Transform.InverseTransformPoint(last.Position).X < -_nextSpawnDistance) DistanceSpawn(Transform.Position);
    }

    /// <summary>Spawns an object and puts it a random gap after the last one of the chain.</summary>
    public virtual void DistanceSpawn(Vector3 spawnPosition)
    {
        var obj = Spawn(spawnPosition, false);
        if (obj == null)
        {
            ForgetChain();
            return;
        }
        var t = obj.Transform;
        var rotation = Transform.Rotation;
        if (SpawnRotatedToDirection) t.Rotation = t.Rotation * rotation;
        var mover = obj.GetComponent<MovingObject>();
        mover?.SetDirection(Vector3.Transform(-Vector3.UnitX, rotation));
        var poolable = obj.GetComponent<PoolableObject>()!;
        float newWidth = poolable.Size.X;

        var last = _lastSpawnedTransform;
        if (last != null && _lastPoolable != null)
        {
            var spawner = Transform.Position;
            t.Position = TryGetTagHeight(obj.Tag, out float height) ? new Vector3(spawner.X, height, spawner.Z) : spawner;
            var lastLocal = Transform.InverseTransformPoint(last.Position);
            float lastWidth = _lastPoolable.Size.X;
            t.Position += Vector3.Transform(Vector3.UnitX, rotation) * (lastLocal.X + lastWidth / 2f + newWidth / 2f);
            if (GapOrigin == GapOrigins.Spawner)
            {
                t.Position += Vector3.Transform(ClampedPosition(Engine.Current.Random.Range(MinimumGap, MaximumGap)), rotation);
            }
            else
            {
                var fromNew = t.InverseTransformPoint(last.Position);
                var random = Engine.Current.Random;
                _gap = new Vector3(
                    random.Range(MinimumGap.X, MaximumGap.X),
                    fromNew.Y + random.Range(MinimumGap.Y, MaximumGap.Y),
                    fromNew.Z + random.Range(MinimumGap.Z, MaximumGap.Z));
                t.TranslateLocal(_gap);
                t.Position = Vector3.Transform(ClampedPositionRelative(t.Position, spawner), rotation);
            }
            mover?.Move();
        }

        CompleteSpawn(obj, poolable);
        _nextSpawnDistance = newWidth / 2f;
        _lastSpawnedTransform = t;
        _lastPoolable = poolable;
    }

    /// <summary>The vector with y and z limited to the clamps.</summary>
    public virtual Vector3 ClampedPosition(Vector3 vectorToClamp) => new(
        vectorToClamp.X,
        Clamp(vectorToClamp.Y, MinimumYClamp, MaximumYClamp),
        Clamp(vectorToClamp.Z, MinimumZClamp, MaximumZClamp));

    /// <summary>The vector with y and z limited to the clamps around an origin.</summary>
    public virtual Vector3 ClampedPositionRelative(Vector3 vectorToClamp, Vector3 clampOrigin) => new(
        vectorToClamp.X,
        Clamp(vectorToClamp.Y, MinimumYClamp + clampOrigin.Y, MaximumYClamp + clampOrigin.Y),
        Clamp(vectorToClamp.Z, MinimumZClamp + clampOrigin.Z, MaximumZClamp + clampOrigin.Z));

    // Scene-set bounds the wrong way round must not throw in the frame loop.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private void ForgetChain()
    {
        _lastSpawnedTransform = null;
        _lastPoolable = null;
    }
}
