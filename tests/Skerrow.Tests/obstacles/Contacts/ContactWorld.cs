using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Tests.Obstacles.Contacts;

/// <summary>A run in progress at speed 10: camera, ground, managers, and the game's own runner standing at x -16 on it.</summary>
public sealed class ContactWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float GroundTop = -5.5f;

    public static readonly string[] SoundNames = { "PlayerDead", "PlayerHit", "Bomb", "Falling", "ShieldHit" };

    public readonly Engine Engine = new();
    public readonly SceneObject Ground;
    public readonly SceneObject Start;
    public readonly SceneObject Camera;

    public ContactWorld()
    {
        Settings.SetInt("Tutorial", 1);
        foreach (var title in new[] { "Blade Dodger", "Fast Reflexes", "Survivor" }) Journal.Create(new Achievement { title = title, neededValue = 1000 });
        var audio = new SceneObject("AudioManager");
        audio.AddComponent<AudioManager>(m => m.sounds = Sounds(SoundNames));
        Camera = new SceneObject("Main Camera") { Tag = Skerrow.Platform.Rendering.Camera.MainCameraTag };
        Camera.Transform.Position = new Vector3(0f, 3f, -10f);
        Camera.AddComponent<Camera>(c => c.OrthographicSize = 17f);
        Ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        Ground.Transform.Position = new Vector3(0f, GroundTop - 2f, 0f);
        Ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(200f, 4f));
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>();
        Start = new SceneObject("StartingPosition");
        Start.Transform.Position = new Vector3(-16f, GroundTop + RunnerAnimatorController.StandingSize.Y / 2f, 0f);
        var template = RunnerTemplate.Create();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = Start;
            l.PlayableCharacters.Add(template);
            l.StartCountdown = 1;
            l.RecycleBounds = new Bounds(new Vector3(0f, 3f, 0f), new Vector3(42f, 30f, 5f));
        });
        StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 3f);
        Engine.RunFor(0.3f, Frame);
        Engine.Audio.ClearPlayLog();
    }

    public static GameManager Game => GameManager.Instance;
    public static LevelManager Level => LevelManager.Instance;
    public static GlobalVarManager Flags => GlobalVarManager.Instance;
    public static Jumper Runner => (Jumper)LevelManager.Instance.CurrentPlayableCharacters[0];
    public static Vector3 RunnerAt => Runner.Transform.Position;

    /// <summary>The sounds played since the run settled, in order.</summary>
    public List<string> Played
    {
        get
        {
            var names = new List<string>();
            foreach (var record in Engine.Audio.PlayLog) names.Add(record.ClipName);
            return names;
        }
    }

    /// <summary>A 2 × 3 trigger box with a poolable component, parked well right of the runner.</summary>
    public static SceneObject Box(string name, string tag = "Untagged", float width = 2f, float height = 3f)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(20f, -4f, 0f);
        obj.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(width, height); });
        obj.AddComponent<PoolableObject>();
        return obj;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public float StepUntil(Func<bool> condition, float maxSeconds)
    {
        float start = GameTime.Time;
        while (!condition())
        {
            Assert.True(GameTime.Time - start < maxSeconds, $"not reached within {maxSeconds} s");
            Engine.Step(Frame);
        }
        return GameTime.Time - start;
    }

    public void Dispose() => Engine.Dispose();

    // The manager plays fixed table rows itself (the theme song first), so the sounds under test go after filler rows.
    private static Sound[] Sounds(params string[] names) =>
        Enumerable.Range(0, AudioManager.MinimumEntries).Select(i => "Filler" + i).Concat(names)
            .Select(n => new Sound { name = n, clip = AudioClip.Silent(n, 0.1f) }).ToArray();
}
