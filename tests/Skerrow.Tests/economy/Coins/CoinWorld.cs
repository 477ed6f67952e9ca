using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Economy.Coins;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Tests.Economy.Coins;

/// <summary>Marks the sparkle's pooled copies.</summary>
public sealed class SparkleMark : Behaviour
{
}

/// <summary>A run in progress with the game's runner (or runners) on the ground, the game's sound table and a sparkle in the registry's pool.</summary>
public sealed class CoinWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float GroundTop = -5.5f;

    public static readonly string[] Titles =
    {
        EconomyKeys.GoldDigger, EconomyKeys.CoinsCoinsAndMoreCoins, EconomyKeys.TreasureHunter, EconomyKeys.Attraction, "Survivor",
    };

    public readonly Engine Engine = new();
    public readonly SceneObject Sparkle;

    public CoinWorld(int runners = 1)
    {
        Settings.SetInt("Tutorial", 1);
        foreach (var title in Titles) Journal.Create(new Achievement { title = title, neededValue = 1000 });
        Resources.Register(SoundLibrary.MixerResource, SoundLibrary.CreateMixer());
        AudioManagerTemplate.Create();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 17f);
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0f, GroundTop - 2f, 0f);
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(200f, 4f));
        Sparkle = SceneObject.CreateTemplate("Sparkle");
        Sparkle.AddComponent<SparkleMark>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>(g => g.SparkleEffect = Sparkle);
        var start = new SceneObject("StartingPosition");
        start.Transform.Position = new Vector3(-16f, GroundTop + RunnerAnimatorController.StandingSize.Y / 2f, 0f);
        var template = RunnerTemplate.Create();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = start;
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
    public static PlayableCharacter Runner => Level.CurrentPlayableCharacters[0];
    public static Vector3 RunnerAt => Runner.Transform.Position;

    /// <summary>A coin as the level's templates make one: trigger, value, bob, magnet and (switched off) flight.</summary>
    public static SceneObject CoinTemplate(int value = 1, float bob = 0.25f, float radius = 0.6f)
    {
        var coin = SceneObject.CreateTemplate("Coin");
        coin.Layer = LayerMask.NameToLayer("Pickups");
        coin.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = radius; });
        coin.AddComponent<Coin>(c => c.CoinsToAdd = value);
        coin.AddComponent<UpDownMotion>(u => { u.speed = 4f; u.floatStrength = bob; });
        coin.AddComponent<CoinMagnet>();
        coin.AddComponent<CoinMove>(m => m.Enabled = false);
        return coin;
    }

    /// <summary>A coin of a fresh template, placed.</summary>
    public static SceneObject CoinAt(Vector3 position, int value = 1, float bob = 0.25f, float radius = 0.6f, Transform? parent = null) =>
        SceneObject.Instantiate(CoinTemplate(value, bob, radius), position, Quaternion.Identity, parent);

    /// <summary>Achievement progress of a title.</summary>
    public static float Progress(string title) => Journal.GetAchievementValue(title);

    /// <summary>How often a sound was played since the run settled.</summary>
    public int Plays(string name)
    {
        int n = 0;
        foreach (var record in Engine.Audio.PlayLog) if (record.ClipName == name) n++;
        return n;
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
}
