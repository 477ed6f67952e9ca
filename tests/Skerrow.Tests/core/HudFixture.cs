/*
 * Opens a level with the real HUD, audio manager and mixer, for tests that need actual screens and
 * not a recording of calls. Open registers the mixer and the scenes, loads the level and steps two
 * frames; OpenInProgress also runs the countdown out. After that, tests reach the managers through
 * Hud, Game and Level, and HUD objects by path through At. The scene names and the start position
 * come from LevelFixture.
 */
using System.Numerics;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Tests.Core;

/// <summary>A runner that counts the jumps and slides it is asked for and stays put when it dies.</summary>
public sealed class CountingRunner : PlayableCharacter
{
    /// <summary>
    /// The overrides count and do not call the base, so a request to jump or slide leaves a number
    /// behind and does not move the runner.
    /// </summary>
    public int Ups, Downs;

    public override void UpStart() => Ups++;
    public override void DownStart() => Downs++;
    public override void Die() { }
}

/// <summary>A level scene with the real HUD built by its template, game and level managers, a runner and the game's audio manager and mixer.</summary>
public static class HudFixture
{
    public const float Frame = 1f / 60f;

    public static void Open(Engine engine, Action<LevelManager>? configure = null, Controls controls = Controls.Swipe)
    {
        // Must be registered before anything loads it; MusicDb later fetches the mixer by this
        // same name.
        Resources.Register(SoundLibrary.MixerResource, SoundLibrary.CreateMixer());
        // Made once, outside the scene's builder, so a restarted level is built from the same
        // template.
        var runner = SceneObject.CreateTemplate("Runner");
        runner.Tag = "Player";
        runner.AddComponent<SpriteRenderer>();
        var controller = new AnimatorController("Runner").Trigger("SmokeDead").State("Run", null);
        runner.AddComponent<Animator>(a => a.Controller = controller);
        runner.AddComponent<CountingRunner>();
        SceneManager.Register(LevelFixture.MenuScene, _ => new SceneObject("Menu"));
        SceneManager.Register(LevelFixture.LevelScene, _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            AudioManagerTemplate.Ensure();
            HudTemplate.Create();
            var start = new SceneObject("Start");
            start.Transform.Position = LevelFixture.Start;
            new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
            {
                l.StartingPosition = start;
                l.PlayableCharacters.Add(runner);
                l.StartCountdown = 3;
                l.ControlScheme = controls;
                l.RecycleBounds = new Bounds(Vector3.Zero, new Vector3(30f, 17f, 10f));
                // Runs after the defaults above, so it can override any of them, and runs again
                // whenever the scene is rebuilt, for instance on a restart.
                configure?.Invoke(l);
            });
        });
        SceneManager.LoadScene(LevelFixture.LevelScene);
        // One frame opens the scene and the next starts its behaviours, so the managers are
        // running when Open returns.
        engine.Step(Frame);
        engine.Step(Frame);
    }

    /// <summary>Opens the level and runs its countdown out.</summary>
    public static void OpenInProgress(Engine engine)
    {
        Open(engine);
        LevelFixture.RunUntilInProgress(engine);
    }

    /// <summary>
    /// Read from the current instance on each use, so after a scene change it does not hand out a
    /// HUD kept from the old scene.
    /// </summary>
    public static GUIManager Hud => GUIManager.Instance;

    public static GameManager Game => GameManager.Instance;

    public static LevelManager Level => LevelManager.Instance;

    /// <summary>
    /// A wrong path throws and names the path, which is easier to trace than a null reference later
    /// in the test.
    /// </summary>
    public static SceneObject At(string path) => Hud.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"The HUD has no \"{path}\".");

    public static T At<T>(string path) where T : class => At(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}.");

    public static float MusicDb()
    {
        // GetFloat returns false for a parameter the mixer does not expose, so the assert keeps a
        // meaningless level from being returned.
        Assert.True(Resources.Load<AudioMixer>(SoundLibrary.MixerResource)!.GetFloat("BackgroundVolume", out var db));
        return db;
    }

    /// <summary>Runs frames until the condition holds (or fails after a minute of game time).</summary>
    public static void RunUntil(Engine engine, Func<bool> condition)
    {
        // 3600 frames at 1/60 s make up the minute, and a condition that already holds runs none.
        for (int i = 0; i < 3600 && !condition(); i++) engine.Step(Frame);
        Assert.True(condition());
    }
}
