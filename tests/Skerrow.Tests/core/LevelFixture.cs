using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Events;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Tests.Platform.Animation;

namespace Skerrow.Tests.Core;

/// <summary>A HUD that remembers what the managers asked it to show.</summary>
public sealed class HudRecorder : GUIManager
{
    /// <summary>
    /// Holds the call's name followed by its arguments, as in "CountdownActive True", with the game
    /// time at which it came.
    /// </summary>
    public readonly List<(string Call, float Time)> Calls = new();

    /// <summary>
    /// Matches by prefix and keeps the order: "Countdown" finds both CountdownActive and
    /// CountdownText calls.
    /// </summary>
    public IEnumerable<string> Named(string prefix) => Calls.Where(c => c.Call.StartsWith(prefix, StringComparison.Ordinal)).Select(c => c.Call);

    private void Add(string call) => Calls.Add((call, GameTime.Time));

    public override void Initialize() => Add("Initialize");
    public override void UpdateLives() => Add("UpdateLives");
    public override void SetCountdownActive(bool state) => Add($"CountdownActive {state}");
    public override void SetCountdownText(string newText) => Add($"CountdownText {newText}");
    /// <summary>
    /// Sets the status itself because the base method is not called, and the run's flow can be
    /// followed by that status. Closing the screen leaves the status as it is.
    /// </summary>
    public override void SetContinueGameScreen(bool state)
    {
        if (state) GameManager.Instance.SetStatus(GameStatus.ContinueGame);
        Add($"ContinueScreen {state}");
    }
    /// <summary>
    /// Opening moves the game to GameOver for the same reason, and the status is set before the
    /// call is noted.
    /// </summary>
    public override void SetGameOverScreen(bool state)
    {
        if (state) GameManager.Instance.SetStatus(GameStatus.GameOver);
        Add($"GameOverScreen {state}");
    }
    public override void SetBoostButton(bool state) => Add($"BoostButton {state}");
    public override void RefreshPoints() => Add("RefreshPoints");
    public override void RefreshCoins() => Add("RefreshCoins");
    public override void FaderOn(bool state, float duration) => Add($"Fader {state} {duration}");
    public override void InitPowerupUI() => Add("InitPowerupUI");
}

/// <summary>The runner's base as the level sees it, counting its deaths.</summary>
public sealed class RunnerStub : PlayableCharacter
{
    /// <summary>
    /// Null until the level places the runner. The position is noted but not applied, as the base
    /// method is not called.
    /// </summary>
    public Vector3? InitialPosition;
    public int Deaths;

    public override void SetInitialPosition(Vector3 position) => InitialPosition = position;
    public override void Die() => Deaths++;
}

/// <summary>Every event published on the bus, with the game time.</summary>
public sealed class EventLog : IGameEventListener, IDisposable
{
    public readonly List<(string Name, float Time)> Events = new();

    /// <summary>
    /// Events published before this point are not in the log, so where a test creates it decides
    /// what is counted.
    /// </summary>
    public EventLog() => GameEventBus.Subscribe(this);

    /// <summary>
    /// Evaluated anew on each read, so it also includes events that arrived after an earlier read.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void OnGameEvent(GameEvent gameEvent) => Events.Add((gameEvent.EventName, GameTime.Time));

    /// <summary>
    /// Without this the bus would go on calling a log whose test is over, so it belongs in a using
    /// statement.
    /// </summary>
    public void Dispose() => GameEventBus.Unsubscribe(this);
}

/// <summary>A level scene with the few objects a run needs: game and level managers, a HUD with a countdown text and the swipe layout, a runner template.</summary>
public static class LevelFixture
{
    public const string LevelScene = "Level";
    public static readonly Vector3 Start = new(-16f, -3f, 0f);

    public static SceneObject RunnerTemplate()
    {
        var runner = SceneObject.CreateTemplate("Runner");
        runner.Tag = "Player";
        runner.AddComponent<SpriteRenderer>();
        // The SmokeDead trigger leads to Smoke from any state, and NotToSelf keeps a second
        // trigger from restarting Smoke while it is playing.
        var controller = new AnimatorController("Runner").Trigger("SmokeDead")
            .State("Player Run", null).State("Smoke", null)
            .AnyState("Smoke", t => t.If("SmokeDead").NotToSelf());
        runner.AddComponent<Animator>(a => a.Controller = controller);
        runner.AddComponent<RunnerStub>();
        return runner;
    }

    /// <summary>Registers the level scene (and a menu) and opens it; the level is configured before its first frame.</summary>
    public static void Open(Engine engine, Action<LevelManager>? configure = null, bool withHud = true)
    {
        // Built once per Open and shared by each build of the scene, so reloading the level reuses
        // it.
        var template = RunnerTemplate();
        SceneManager.Register(MenuScene, _ => new SceneObject("Menu"));
        SceneManager.Register(LevelScene, _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            if (withHud)
            {
                var hud = new SceneObject("HUD");
                var canvas = new SceneObject("Canvas", hud);
                // This zone and the button below start switched off, so finding either one active
                // later means that the run switched it on.
                new SceneObject("SwipeZone", canvas).SetActive(false);
                new SceneObject("MainActionButton", canvas).SetActive(false);
                var countdown = new SceneObject("Countdown", canvas).AddComponent<Text>();
                var hearts = new SceneObject("HeartsBackground", canvas).AddComponent<Image>();
                // Comes last so that the countdown text and the hearts backdrop already exist when
                // they are handed over.
                hud.AddComponent<HudRecorder>(h => { h.CountdownText = countdown; h.HeartsBackground = hearts; });
            }
            var start = new SceneObject("Start");
            start.Transform.Position = Start;
            new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
            {
                l.StartingPosition = start;
                l.PlayableCharacters.Add(template);
                l.StartCountdown = 3;
                l.ControlScheme = Controls.Swipe;
                l.RecycleBounds = new Bounds(Vector3.Zero, new Vector3(30f, 17f, 10f));
                // Applied after the defaults, so a test can change any of them before the level
                // manager starts.
                configure?.Invoke(l);
            });
        });
        SceneManager.LoadScene(LevelScene);
        // The scene opens at the end of the first frame; its behaviours start in the second.
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
    }

    public const string MenuScene = "MenuScene";

    /// <summary>
    /// The cast holds for a level opened with its HUD; another kind of GUIManager would make it
    /// throw.
    /// </summary>
    public static HudRecorder Hud => (HudRecorder)GUIManager.Instance;

    public static LevelManager Level => LevelManager.Instance;

    public static GameManager Game => GameManager.Instance;

    /// <summary>
    /// The first character the level put in play, not the template it was given.
    /// </summary>
    public static RunnerStub Runner => (RunnerStub)Level.CurrentPlayableCharacters[0];

    /// <summary>Runs until the countdown has started the run.</summary>
    public static void RunUntilInProgress(Engine engine)
    {
        // 600 frames are ten seconds, ample for a countdown from 3. If the run has not started by
        // then, the assert reports the status it stopped in.
        for (int i = 0; i < 600 && Game.Status != GameStatus.GameInProgress; i++) engine.Step(1f / 60f);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);
    }
}
