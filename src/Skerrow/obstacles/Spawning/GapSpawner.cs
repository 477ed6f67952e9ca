using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Spawning;

/// <summary>
/// Puts its objects (holes) into the gaps of a distance spawner's chain: when the leader has just chained an object after a gap
/// wide enough for this object and a clear run on both sides, it may place one in the middle of that gap. What it places
/// therefore never crowds an obstacle, whatever the two spawners draw.
/// </summary>
public class GapSpawner : Spawner
{
    /// <summary>The spawner whose gaps are filled.</summary>
    public DistanceSpawner? Leader;

    /// <summary>Width of what this spawner places, in world units.</summary>
    public float ObjectWidth = 5f;

    /// <summary>Least free ground on each side of a placed object, in world units.</summary>
    public float Clearance = 15f;

    /// <summary>Chance that a gap wide enough gets an object.</summary>
    public float Chance = 0.35f;

    [RuntimeState] private Transform? _seen;
    [RuntimeState] private PoolableObject? _seenPoolable;

    /// <summary>The gap of the leader's chain last looked at, in world units (between the two objects' bounds).</summary>
    public float LastGap { get; private set; }

    /// <inheritdoc />
    public override void Update()
    {
        if (Leader == null || Leader.IsDestroyed) return;
        var last = Leader.LastSpawned;
        if (last == _seen) return;
        var before = _seen;
        var beforePoolable = _seenPoolable;
        _seen = last;
        _seenPoolable = last?.SceneObject.GetComponent<PoolableObject>();
        // A chain that broke and started afresh has no gap of its own yet.
        if (last == null || before == null || beforePoolable == null || _seenPoolable == null) return;
        if (!before.SceneObject.ActiveInHierarchy) return;
        float from = beforePoolable.GetBounds().Max.X, to = _seenPoolable.GetBounds().Min.X;
        LastGap = to - from;
        if (LastGap < ObjectWidth + 2f * Clearance || Engine.Current.Random.Range(0f, 1f) >= Chance) return;
        Spawn(new Vector3((from + to) / 2f, Transform.Position.Y, Transform.Position.Z), true);
    }
}
