using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Tests.Core;

/// <summary>
/// A run in progress at speed 10 without the level's content: camera, ground, managers, and the game's own runner (or
/// runners) standing at x -16 on it. The fixtures of the coins and the lethal contacts build on it.
/// </summary>
public abstract class RunWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float GroundTop = -5.5f;

    public readonly Engine Engine = new();
    public readonly SceneObject Ground;
    public readonly SceneObject Start;
    public readonly SceneObject Camera;

    /// <param name="titles">Achievements the run's events count towards, so none is looked for in vain.</param>
    /// <param name="audio">Makes the audio manager, first of all.</param>
    /// <param name="registry">Sets up the power-up registry.</param>
    /// <param name="runners">How many runners, three units apart.</param>
    protected RunWorld(string[] titles, Action audio, Action<GlobalVarManager>? registry = null, int runners = 1)
    {
        Settings.SetInt("Tutorial", 1);
        foreach (var title in titles) Journal.Create(new Achievement { title = title, neededValue = 1000 });
        audio();
        Camera = new SceneObject("Main Camera") { Tag = Skerrow.Platform.Rendering.Camera.MainCameraTag };
        Camera.Transform.Position = new Vector3(0f, 3f, -10f);
        Camera.AddComponent<Camera>(c => c.OrthographicSize = 17f);
        Ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        Ground.Transform.Position = new Vector3(0f, GroundTop - 2f, 0f);
        Ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(200f, 4f));
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>(g => registry?.Invoke(g));
        Start = new SceneObject("StartingPosition");
        Start.Transform.Position = new Vector3(-16f, GroundTop + RunnerAnimatorController.StandingSize.Y / 2f, 0f);
        var template = RunnerTemplate.Create();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = Start;
            for (int i = 0; i < runners; i++) l.PlayableCharacters.Add(template);
            l.StartCountdown = 1;
            l.DistanceBetweenCharacters = 3f;
            l.RecycleBounds = new Bounds(new Vector3(0f, 3f, 0f), new Vector3(42f, 30f, 5f));
        });
        StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 3f);
        Engine.RunFor(0.3f, Frame);
        Engine.Audio.ClearPlayLog();
    }

    public static GameManager Game => GameManager.Instance;
    public static LevelManager Level => LevelManager.Instance;
    public static GlobalVarManager Flags => GlobalVarManager.Instance;
    public static Jumper Runner => (Jumper)Level.CurrentPlayableCharacters[0];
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

    /// <summary>How often a sound was played since the run settled.</summary>
    public int Plays(string name)
    {
        int n = 0;
        foreach (var record in Engine.Audio.PlayLog) if (record.ClipName == name) n++;
        return n;
    }

    public void Step(int frames = 1) => Engine.Steps(frames);

    public float StepUntil(Func<bool> condition, float maxSeconds) => Engine.StepUntil(condition, maxSeconds);

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
