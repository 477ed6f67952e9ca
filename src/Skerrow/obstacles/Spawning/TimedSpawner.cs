using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Drops an object at random intervals somewhere in a box of offsets around itself; its clock runs only while the game is in progress.</summary>
public class TimedSpawner : Spawner
{
    /// <summary>Shortest interval, in seconds.</summary>
    public float MinSpawnTime = 0.5f;

    /// <summary>Longest interval, in seconds.</summary>
    public float MaxSpawnTime = 2f;

    /// <summary>Lower corner of the box of random offsets from the spawner.</summary>
    public Vector3 MinPosition;

    /// <summary>Upper corner of the box of random offsets from the spawner.</summary>
    public Vector3 MaxPosition;

    /// <summary>The interval drawn for the next spawn.</summary>
    [RuntimeState] protected float _timeUntilNextSpawn;

    /// <summary>Seconds of running play since the last spawn attempt.</summary>
    [RuntimeState] protected float _timeSinceLastSpawn;

    /// <inheritdoc />
    public override void Start()
    {
        _objectPooler ??= GetComponent<ObjectPooler>();
        base.Start();
        _timeUntilNextSpawn = RandomDuration();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (OnlySpawnWhileGameInProgress && GameManager.Instance.Status != GameStatus.GameInProgress) return;
        if (_timeSinceLastSpawn > _timeUntilNextSpawn) TimeSpawn();
        _timeSinceLastSpawn += GameTime.DeltaTime;
    }

    /// <summary>Spawns somewhere in the offset box and restarts the clock, whether or not an object came.</summary>
    public virtual void TimeSpawn()
    {
        Spawn(Transform.Position + Engine.Current.Random.Range(MinPosition, MaxPosition), true);
        _timeUntilNextSpawn = RandomDuration();
        _timeSinceLastSpawn = 0f;
    }

    /// <summary>A random interval between the shortest and the longest.</summary>
    public virtual float RandomDuration() => Engine.Current.Random.Range(MinSpawnTime, MaxSpawnTime);
}
