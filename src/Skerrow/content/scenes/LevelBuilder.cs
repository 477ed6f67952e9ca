using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Scenes;

/// <summary>Sends pooled walls in from beyond the right edge at random intervals of game time while a run is in progress.</summary>
public class LevelBuilder : Behaviour
{
    /// <summary>The pool the walls come from.</summary>
    public ObjectPooler? Walls;

    /// <summary>Where a wall enters: just beyond the right edge, standing on the ground.</summary>
    public Vector3 SpawnPosition = new(38f, -5.5f, 0f);

    /// <summary>Shortest gap between two walls, in seconds of game time.</summary>
    public float MinInterval = 2.5f;

    /// <summary>Longest gap between two walls, in seconds of game time.</summary>
    public float MaxInterval = 4f;

    [RuntimeState] private float _untilNext;

    /// <summary>Seconds of running play until the next wall.</summary>
    public float UntilNext => _untilNext;

    /// <inheritdoc />
    public override void Start() => _untilNext = NextInterval();

    /// <inheritdoc />
    public override void Update()
    {
        // The clock only runs while the player runs: no walls pile up during a countdown or after a death.
        if (GameManager.Instance.Status != GameStatus.GameInProgress) return;
        _untilNext -= GameTime.DeltaTime;
        if (_untilNext > 0f) return;
        _untilNext += NextInterval();
        SendWall();
    }

    /// <summary>Takes a wall from the pool and puts it at the spawn position; false when the pool has none to give.</summary>
    public bool SendWall()
    {
        var wall = Walls?.GetPooledGameObject();
        if (wall == null) return false;
        wall.Transform.Position = SpawnPosition;
        wall.SetActive(true);
        return true;
    }

    private float NextInterval() => Engine.Current.Random.Range(MinInterval, MaxInterval);
}
