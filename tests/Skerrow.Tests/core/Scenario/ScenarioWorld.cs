/*
 * Builds a small running game around a GameScenario, so that a test can watch what the scenario
 * does to the obstacle pool, the two timed spawners, the window and the sound log. The constructor
 * sets up the engine, sounds, art and managers first, then the pool and spawners, and last the
 * scenario, which is handed references to them. It ends just short of the first evaluation with an
 * empty play log. From there a test calls Evaluate to move on one second at a time and reads
 * Alerts, EnabledEntries or Drawn.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Scenario;
using Skerrow.Economy;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Core.Scenario;

/// <summary>A run in progress with the game's scenario over a 17-entry obstacle pool, two timed spawners, the announcement window and pictures, and the game's sounds.</summary>
public sealed class ScenarioWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int Entries = 17;

    /// <summary>
    /// Field initializers run before the constructor body, so an engine already exists when the
    /// constructor registers resources and creates scene objects.
    /// </summary>
    public readonly Engine Engine = new();
    public readonly MultipleObjectPooler Pool;
    public readonly TimedSpawner Level6;
    public readonly TimedSpawner Level7;
    public readonly SceneObject Window;
    public readonly GameScenario Scenario;

    public ScenarioWorld(float initialSpeed = 10f)
    {
        Resources.Register(SoundLibrary.MixerResource, SoundLibrary.CreateMixer());
        AnnouncementArt.Install(Engine);
        AudioManagerTemplate.Create();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l => { l.StartCountdown = 1; l.InitialSpeed = initialSpeed; });

        var entries = new List<MultipleObjectPoolerObject>();
        // One instance per kind and no growth: an object drawn from the pool belongs to one entry,
        // which is how Drawn traces it back.
        for (int i = 0; i < Entries; i++)
            entries.Add(new MultipleObjectPoolerObject { GameObjectToPool = SceneObject.CreateTemplate("Kind" + i), PoolSize = 1, PoolCanExpand = false });
        Pool = new SceneObject("ObstacleSpawner").AddComponent<MultipleObjectPooler>(p => p.Pool = entries);
        Level6 = TimedSpawnerOf("Level 6 spawner");
        Level7 = TimedSpawnerOf("Level 7 spawner");

        Window = new SceneObject("Announcement");
        Window.AddComponent<Image>();
        Window.SetActive(false);
        // The references are set inside the AddComponent callback, so the pool, both spawners and
        // the window have to be built before this point.
        Scenario = new SceneObject("Scenario").AddComponent<GameScenario>(s =>
        {
            s.ObjectWindow = Window;
            s.GameObjectPool = Pool;
            s.Level_6_Spawner = Level6;
            s.Level_7_Spawner = Level7;
        });
        // The first evaluation comes a second after the scenario's first frame: it is due half a second from here.
        Engine.RunFor(0.5f, Frame);
        // Sounds from the set-up are dropped here, so Alerts counts from zero.
        Engine.Audio.ClearPlayLog();
    }

    public static GameManager Game => GameManager.Instance;
    public static LevelManager Level => LevelManager.Instance;
    public static GlobalVarManager Flags => GlobalVarManager.Instance;

    public int Alerts => Engine.Audio.PlayLog.Count(r => r.ClipName == ScenarioKeys.AlertSound);

    /// <summary>The pool entries that are switched on.</summary>
    public IEnumerable<int> EnabledEntries => Enumerable.Range(0, Entries).Where(e => Pool.Pool[e].Enabled);

    /// <summary>The entries the pool hands out over many draws.</summary>
    public HashSet<int> Drawn(int draws = 400)
    {
        // The result is a sample, not a proof: with 17 entries switched on and an even choice, 400
        // draws would give about 23 for each. A much smaller number could miss an entry that is
        // on.
        var seen = new HashSet<int>();
        for (int i = 0; i < draws; i++)
        {
            var obj = Pool.GetPooledGameObject();
            if (obj == null) continue;
            for (int e = 0; e < Entries; e++)
                if (Pool.InstancesOf(e).Contains(obj)) seen.Add(e);
        }
        return seen;
    }

    /// <summary>Runs up to and just past the next evaluation.</summary>
    public void Evaluate() => Engine.RunFor(1f, Frame);

    public void Dispose() => Engine.Dispose();

    private static TimedSpawner TimedSpawnerOf(string name)
    {
        var obj = new SceneObject(name);
        // The pooler goes on the same object ahead of the spawner, so it is there when the spawner
        // component is created.
        obj.AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = SceneObject.CreateTemplate(name + " kind"); p.PoolSize = 1; });
        return obj.AddComponent<TimedSpawner>();
    }
}
