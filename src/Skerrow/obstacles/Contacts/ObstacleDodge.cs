using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Contacts;

/// <summary>Points for an obstacle the runner gets past untouched: once per pass, re-armed when the object has left the recycle bounds.</summary>
public class ObstacleDodge : Behaviour
{
    private const string BladeDodger = AchievementTitles.BladeDodger;
    private const string FastReflexes = AchievementTitles.FastReflexes;
    private const float OffsetBelow = 10f;

    /// <summary>Point pop-up shown for a dodge.</summary>
    public SceneObject? PointEffect;

    /// <summary>Pop-up shown instead while double points is in effect.</summary>
    public SceneObject? MultiplyEffect;

    /// <summary>Points of a dodge.</summary>
    public int PointsToAdd = 1;

    /// <summary>Reference object whose x is the line this object has to pass.</summary>
    public SceneObject? ObstacleToDodge;

    /// <summary>Show the pop-up 10 units below the object.</summary>
    public bool ApplyOffset;

    /// <summary>Points of a dodge under double points: twice PointsToAdd, set on the first frame.</summary>
    public int MultiplyPointToAdd;

    /// <summary>Position of the last pop-up shown below the object.</summary>
    [RuntimeState] public Vector3 offset;

    /// <summary>Recycle distance that re-arms the award.</summary>
    public int DestroyDistanceBehindBounds = 5;

    /// <summary>The award of this pass was given or forfeited.</summary>
    public bool hasAwardedPoints;

    [RuntimeState] private PoolableObject? _poolable;

    /// <inheritdoc />
    public override void Start()
    {
        MultiplyPointToAdd = 2 * PointsToAdd;
        _poolable = GetComponent<PoolableObject>();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        // Armed on every use, also after play switched the object off before it left the bounds.
        hasAwardedPoints = false;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!hasAwardedPoints && ObstacleToDodge != null && !ObstacleToDodge.IsDestroyed
            && Transform.Position.X < ObstacleToDodge.Transform.Position.X)
        {
            hasAwardedPoints = true;
            ShowPoints(ApplyOffset);
            AddPoints();
            if (CompareTag(ObstacleTags.Saw)) Journal.Increment(BladeDodger, 1);
            if (CompareTag(ObstacleTags.MetalWall1) || CompareTag(ObstacleTags.MetalWall1Coins) || CompareTag(ObstacleTags.MetalWallVar))
                Journal.Increment(FastReflexes, 1);
        }
        ResetBool();
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Touching the obstacle forfeits the dodge of this pass.
        if (other.CompareTag(PlayerTags.Player)) hasAwardedPoints = true;
    }

    /// <summary>Shows the dodge pop-up (the doubled one under double points) at the object or below it.</summary>
    public virtual void ShowPoints(bool applyOffset)
    {
        var template = GlobalVarManager.Instance.multiply ? MultiplyEffect : PointEffect;
        if (template == null) return;
        var position = Transform.Position;
        if (applyOffset)
        {
            position.Y -= OffsetBelow;
            offset = position;
        }
        ObjectPool.Reuse(template, position, Transform.Rotation);
    }

    /// <summary>Adds the dodge's points, doubled under double points.</summary>
    public virtual void AddPoints() =>
        GameManager.Instance.AddPoints(GlobalVarManager.Instance.multiply ? MultiplyPointToAdd : PointsToAdd);

    /// <summary>Re-arms the award once the object has left the recycle bounds.</summary>
    public virtual void ResetBool()
    {
        if (_poolable == null || !LevelManager.HasInstance) return;
        if (LevelManager.Instance.CheckRecycleCondition(_poolable.GetBounds(), DestroyDistanceBehindBounds)) hasAwardedPoints = false;
    }
}
