using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Obstacles.Spawning;

/// <summary>Small pieces for the spawner tests: a game manager at a chosen status, pooled templates of known width, spawners on spawn pools.</summary>
public static class SpawnWorld
{
    public const float Frame = 1f / 60f;

    public static GameManager Game(GameStatus status)
    {
        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.SetStatus(status);
        return game;
    }

    /// <summary>A template measured by its configured size; a mover when speed is given (10 is one unit a second without a level).</summary>
    public static SceneObject Template(string name, float width = 1f, string? tag = null, float? speed = null)
    {
        var template = SceneObject.CreateTemplate(name);
        if (tag != null) template.Tag = tag;
        template.AddComponent<PoolableObject>(p => p.ConfiguredSize = new Vector3(width, 1f, 0f));
        if (speed is float s) template.AddComponent<MovingObject>(m => m.Speed = s);
        return template;
    }

    /// <summary>A spawner on a pool that hands out its templates in turn, size instances each, never growing.</summary>
    public static T Spawner<T>(Vector3 at, int size, Action<T>? configure, params SceneObject[] templates) where T : Spawner, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = at;
        var entries = new List<MultipleObjectPoolerObject>();
        foreach (var t in templates) entries.Add(new MultipleObjectPoolerObject { GameObjectToPool = t, PoolSize = size, PoolCanExpand = false });
        obj.AddComponent<MultipleObjectPooler>(p => { p.Pool = entries; p.PoolingMethod = PoolingMethods.OriginalOrderSequential; });
        return obj.AddComponent(configure ?? (_ => { }));
    }

    public static MultipleObjectPooler Pool(this Spawner spawner) => spawner.GetComponent<MultipleObjectPooler>()!;

    /// <summary>Every instance of the spawner's pool that is out, in no particular order.</summary>
    public static List<SceneObject> Active(this Spawner spawner)
    {
        var pool = spawner.Pool();
        var active = new List<SceneObject>();
        for (int e = 0; e < pool.Pool.Count; e++)
            foreach (var o in pool.InstancesOf(e))
                if (o.ActiveSelf) active.Add(o);
        return active;
    }
}
