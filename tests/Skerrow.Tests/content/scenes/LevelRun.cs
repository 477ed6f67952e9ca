using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Input;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The game's level scene in a headless engine, run to the start of play, with its spawners at hand.</summary>
public sealed class LevelRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Engine Engine;

    /// <summary>Opens the level and steps through the countdown; with spawners off nothing comes until a test sends it.</summary>
    public LevelRun(bool spawnersOn = true, ulong seed = 1)
    {
        Engine = new Engine(new EngineOptions { Seed = seed });
        GameContent.Install(Engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        Engine.Step(Frame);
        EconomyOff();
        if (!spawnersOn) SpawnersOn(false);
        StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 5f);
        // The difficulty scenario has had its level 0; from here the tests set the speed and the kinds themselves.
        SceneObject.Destroy(SceneManager.ActiveScene.RootObjects.Single(o => o.Name == "Scenario"));
        StepUntil(() => Runner.Grounded, 1f);
    }

    public static DistanceSpawner Obstacles => Named<DistanceSpawner>(LevelScene.ObstacleSpawnerName);
    public static GapSpawner Holes => Named<GapSpawner>(LevelScene.HoleSpawnerName);
    public static TimedSpawner Meteors => Named<TimedSpawner>(LevelScene.MeteorSpawnerName);
    public static TimedSpawner Bombs => Named<TimedSpawner>(LevelScene.BombSpawnerName);
    public static MultipleObjectPooler Pool => Obstacles.GetComponent<MultipleObjectPooler>()!;
    public static Jumper Runner => (Jumper)LevelManager.Instance.CurrentPlayableCharacters[0];
    public static int Lives => GameManager.Instance.CurrentLives;

    /// <summary>A part of the normal level's content (a spawner, the economy), which hangs under "Level1".</summary>
    public static SceneObject InLevel(string name) =>
        SceneManager.ActiveScene.RootObjects.Single(o => o.Name == TutorialContent.Level1Name).Transform.Find(name)!.SceneObject;

    /// <summary>Coins, pickups, targets and piggies have their own tests; here only the obstacles come.</summary>
    public static void EconomyOff()
    {
        var economy = InLevel(LevelScene.EconomyName).Transform;
        for (int i = 0; i < economy.ChildCount; i++) economy.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>Switches the obstacle and hole spawners on or off (the late levels' spawners stay as they are).</summary>
    public static void SpawnersOn(bool on)
    {
        Obstacles.Spawning = on;
        Holes.Spawning = on;
    }

    /// <summary>Only the given entries of the obstacle pool are drawn from.</summary>
    public static void OnlyEntries(params int[] entries)
    {
        for (int e = 0; e < Pool.Pool.Count; e++) Pool.Pool[e].Enabled = Array.IndexOf(entries, e) >= 0;
    }

    /// <summary>Every entry of the obstacle pool on, and both late spawners running.</summary>
    public static void Everything()
    {
        for (int e = 0; e < Pool.Pool.Count; e++) Pool.Pool[e].Enabled = LevelObstacles.Entries[e].Move != PassingMove.Tap;
        Meteors.SceneObject.SetActive(true);
        Bombs.SceneObject.SetActive(true);
    }

    public static void Speed(float speed) => LevelManager.Instance.SetSpeed(speed);

    public void Step(int frames = 1) => Engine.Steps(frames);

    public void StepFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void StepUntil(Func<bool> condition, float maxSeconds) => Engine.StepUntil(condition, maxSeconds);

    public void Dispose()
    {
        foreach (var button in new[] { "Up", "Down", Skerrow.Player.Attacks.Attack.ButtonName }) InputFeed.SetButton(button, false);
        Engine.Dispose();
    }

    private static T Named<T>(string name) where T : Component =>
        Scene.FindObjectsOfType<T>(includeInactive: true).Single(c => c.SceneObject.Name == name);
}
