using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Joins pieces end to end, each one's entry point on the last one's exit point, in the physics step.</summary>
public class LinkedSpawner : Spawner, IGameEventListener
{
    /// <summary>The joints of the last piece.</summary>
    [RuntimeState] protected LinkedSpawnedObject? _lastLinkedSpawnedObject;

    /// <summary>The last piece, or the spawner itself as a stand-by anchor.</summary>
    [RuntimeState] protected Transform? _lastSpawnedTransform;

    /// <summary>How far the spawner must be right of the last piece before the next one.</summary>
    [RuntimeState] protected float _nextSpawnDistance;

    [RuntimeState] private bool _missingLinkReported;

    /// <summary>The last piece, the spawner itself while it stands in as the anchor, or null.</summary>
    public Transform? LastSpawned => _lastSpawnedTransform;

    /// <inheritdoc />
    public override void OnEnable() => GameEventBus.Subscribe(this);

    /// <inheritdoc />
    public override void OnDisable() => GameEventBus.Unsubscribe(this);

    /// <summary>A lost life is over within the hit, before the status could show it: the event breaks the chain.</summary>
    public void OnGameEvent(GameEvent gameEvent)
    {
        if (OnlySpawnWhileGameInProgress && gameEvent.EventName == CoreKeys.LifeLostEvent) ForgetChain();
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (OnlySpawnWhileGameInProgress && GameManager.Instance.Status != GameStatus.GameInProgress)
        {
            ForgetChain();
            return;
        }
        var last = _lastSpawnedTransform;
        if (last == null || last.SceneObject.IsDestroyed || !last.SceneObject.ActiveInHierarchy) FirstSpawn();
        last = _lastSpawnedTransform;
        if (last == null || Transform.Position.X - last.Position.X < _nextSpawnDistance) return;
        var point = last == Transform ? Transform.Position : last.Position + (_lastLinkedSpawnedObject?.Out ?? Vector3.Zero);
        LinkedSpawn(point);
    }

    /// <summary>Starts a chain ahead of the spawner.</summary>
    public virtual void FirstSpawn()
    {
        var p = Transform.Position;
        LinkedSpawn(new Vector3(p.X + _nextSpawnDistance, 2f * p.Y, 0f));
    }

    /// <summary>Spawns a piece and joins its entry to the last piece's exit.</summary>
    public virtual void LinkedSpawn(Vector3 spawnPosition)
    {
        var obj = Spawn(spawnPosition, true);
        if (obj != null)
        {
            var link = obj.GetComponent<LinkedSpawnedObject>();
            if (link == null && !_missingLinkReported)
            {
                _missingLinkReported = true;
                Log.Warning($"{SceneObject.Name}: '{obj.Name}' has no LinkedSpawnedObject; it is joined at its position.");
            }
            if (_lastLinkedSpawnedObject != null && _lastSpawnedTransform != null)
            {
                obj.Transform.Position = _lastSpawnedTransform.Position + _lastLinkedSpawnedObject.Out - (link?.In ?? Vector3.Zero);
            }
            _lastSpawnedTransform = obj.Transform;
            _lastLinkedSpawnedObject = link;
        }
        else if (_lastSpawnedTransform == null)
        {
            _lastSpawnedTransform = Transform;
        }
        _nextSpawnDistance = 0f;
    }

    private void ForgetChain()
    {
        _lastSpawnedTransform = null;
        _lastLinkedSpawnedObject = null;
    }
}
