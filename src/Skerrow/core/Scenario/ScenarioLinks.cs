using Skerrow.Core.Scenario;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Scenario;

/// <summary>
/// Hands the level's difficulty scenario the obstacle spawner's pool and the level 6 and 7 spawners once every object of the
/// scene exists, then wakes the scenario (kept asleep until then, so its level 0 already finds the pool).
/// </summary>
public class ScenarioLinks : Behaviour
{
    /// <summary>Name of the obstacle spawner whose pool holds the kinds the levels unlock.</summary>
    public const string ObstacleSpawnerName = "ObstacleSpawner";

    /// <summary>The scenario to link, on an inactive object.</summary>
    public GameScenario? Scenario;

    /// <summary>The level's own economy objects, whose pools and spawners are never the obstacles'.</summary>
    public SceneObject? Economy;

    /// <inheritdoc />
    public override void Start()
    {
        var scenario = Scenario;
        if (scenario == null || scenario.IsDestroyed) return;
        // Without one the scenario says so itself, once, and only speeds the run up.
        scenario.GameObjectPool ??= FindPool();
        var spawners = Scene.FindObjectsOfType<TimedSpawner>(includeInactive: true);
        for (int i = 0; i < spawners.Length; i++)
        {
            if (Owned(spawners[i].SceneObject)) continue;
            string key = Key(spawners[i].SceneObject.Name);
            if (key.Contains("level6", StringComparison.Ordinal)) scenario.Level_6_Spawner ??= spawners[i];
            else if (key.Contains("level7", StringComparison.Ordinal)) scenario.Level_7_Spawner ??= spawners[i];
        }
        scenario.SceneObject.SetActive(true);
    }

    // The spawner of the well-known name first, else any pool big enough for the levels' entries.
    private MultipleObjectPooler? FindPool()
    {
        var pools = Scene.FindObjectsOfType<MultipleObjectPooler>(includeInactive: true);
        MultipleObjectPooler? any = null;
        for (int i = 0; i < pools.Length; i++)
        {
            var pool = pools[i];
            if (Owned(pool.SceneObject) || pool.Pool.Count <= GameScenario.LastLevelEntry) continue;
            if (pool.SceneObject.Name == ObstacleSpawnerName) return pool;
            any ??= pool;
        }
        return any;
    }

    private bool Owned(SceneObject obj)
    {
        if (Economy == null) return false;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == Economy) return true;
        return false;
    }

    // "Level 6 spawner", "Level_6_Spawner" and "Level6Spawner" alike.
    private static string Key(string name)
    {
        var chars = new char[name.Length];
        int n = 0;
        foreach (char c in name)
            if (char.IsLetterOrDigit(c)) chars[n++] = char.ToLowerInvariant(c);
        return new string(chars, 0, n);
    }
}
