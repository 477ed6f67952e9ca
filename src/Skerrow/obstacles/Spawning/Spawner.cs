using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>Base of the spawners: takes an inactive object from the spawn pool on its own object, places it (at its tag's height), turns it and wakes it.</summary>
public abstract class Spawner : Behaviour
{
    /// <summary>Lower bounds of the random Euler angles, in degrees.</summary>
    public Vector3 MinimumRotation;

    /// <summary>Upper bounds of the random Euler angles, in degrees.</summary>
    public Vector3 MaximumRotation;

    /// <summary>Spawning switched on.</summary>
    public bool Spawning = true;

    /// <summary>Spawn only while the game status is GameInProgress.</summary>
    public bool OnlySpawnWhileGameInProgress = true;

    /// <summary>Seconds after the spawner's creation before it spawns at all.</summary>
    public float InitialDelay;

    /// <summary>Turn given to everything after a meteor, so the meteor's fall and what follows it line up.</summary>
    public const float MeteorFollowerRotationZ = -120f;

    /// <summary>The spawn pool on the same object.</summary>
    [RuntimeState] protected ObjectPooler? _objectPooler;

    /// <summary>Game time at the spawner's creation.</summary>
    [RuntimeState] protected float _startTime;

    // Heights by tag: these kinds always come at their own height, whatever the spawner asks.
    private readonly float _yPosSaw = 51.21f;
    private readonly float _yPosWallVar = 0.91f;
    private readonly float _yPosBrickWall2 = 0.91f;
    private readonly float _yPosWall = 3.71f;
    private readonly float _yPosBrickWall = 3.71f;
    private readonly float _yPosWalrus = 25.3f;
    private readonly float _yPosShark = -8.1259f;
    private readonly float _YPosWizard = 8.3f;
    private readonly float _yPosHelicopter = 9f;

    [RuntimeState] private bool _missingPoolableReported;
    [RuntimeState] private bool _startChecked;

    /// <inheritdoc />
    public override void Awake()
    {
        _objectPooler = GetComponent<ObjectPooler>();
        _startTime = GameTime.Time;
    }

    /// <inheritdoc />
    public override void Start() => CheckConfiguration();

    /// <summary>Takes the pool's next object and puts it at the position (its tag's height replacing y), turned and active; null when nothing may or can be spawned.</summary>
    public virtual SceneObject? Spawn(Vector3 spawnPosition, bool triggerObjectActivation = true)
    {
        if (OnlySpawnWhileGameInProgress && GameManager.Instance.Status != GameStatus.GameInProgress) return null;
        if (GameTime.Time - _startTime < InitialDelay || !Spawning) return null;
        if (_objectPooler == null || _objectPooler.IsDestroyed) return null;
        var obj = _objectPooler.GetPooledGameObject();
        if (obj == null) return null;
        var poolable = obj.GetComponent<PoolableObject>();
        if (poolable == null)
        {
            // The pool keeps handing out the same bad object: say so once, not every frame.
            if (!_missingPoolableReported)
            {
                _missingPoolableReported = true;
                Log.Error(SceneObject.Name + " is trying to spawn objects that don't have a PoolableObject component.");
            }
            return null;
        }

        if (TryGetTagHeight(obj.Tag, out float height)) spawnPosition.Y = height;
        obj.Transform.Position = spawnPosition;
        if (obj.CompareTag(ObstacleTags.Meteor))
        {
            MinimumRotation.Z = MeteorFollowerRotationZ;
            MaximumRotation.Z = MeteorFollowerRotationZ;
        }
        else
        {
            obj.Transform.EulerAngles = Engine.Current.Random.Range(MinimumRotation, MaximumRotation);
        }

        obj.SetActive(true);
        if (triggerObjectActivation) CompleteSpawn(obj, poolable);
        return obj;
    }

    /// <summary>The fixed height of a tag, when it has one.</summary>
    protected bool TryGetTagHeight(string tag, out float height)
    {
        switch (tag)
        {
            case ObstacleTags.Saw: height = _yPosSaw; return true;
            case ObstacleTags.MetalWallVar: height = _yPosWallVar; return true;
            case ObstacleTags.BrickWallVariant2Coins: height = _yPosBrickWall2; return true;
            case ObstacleTags.MetalWall3: height = _yPosWall; return true;
            case ObstacleTags.BrickWallVariant1Coins: height = _yPosBrickWall; return true;
            case ObstacleTags.Walrus: height = _yPosWalrus; return true;
            case ObstacleTags.Shark: height = _yPosShark; return true;
            case ObstacleTags.Wizard: height = _YPosWizard; return true;
            case ObstacleTags.Helicopter: height = _yPosHelicopter; return true;
            default: height = 0f; return false;
        }
    }

    /// <summary>Raises the spawn-complete notice and shows again the children that ask for it.</summary>
    protected static void CompleteSpawn(SceneObject obj, PoolableObject poolable)
    {
        poolable.TriggerOnSpawnComplete();
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.GetComponent<ReactivateOnSpawn>()?.Reactivate();
        }
    }

    // A spawner that can never spawn says why once, at start-up; the run goes on without it.
    private void CheckConfiguration()
    {
        if (_startChecked) return;
        _startChecked = true;
        if (_objectPooler == null || _objectPooler.IsDestroyed) _objectPooler = GetComponent<ObjectPooler>();
        if (_objectPooler == null)
        {
            Log.Warning($"{SceneObject.Name}: the spawner has no spawn pool on its object; it spawns nothing.");
            return;
        }
        // A simple pool without a template says so itself, under the same object's name.
        if (_objectPooler is not MultipleObjectPooler multiple) return;
        if (multiple.Pool.Count == 0)
        {
            Log.Warning($"{SceneObject.Name}: the spawn pool has no entries; it spawns nothing.");
            return;
        }
        for (int i = 0; i < multiple.Pool.Count; i++)
        {
            if (multiple.Pool[i]?.GameObjectToPool == null)
                Log.Warning($"{SceneObject.Name}: entry {i} of the spawn pool has no template object; it is never spawned.");
        }
    }
}
