/*
 * Drives scene changes through a real engine stepped in frames of 1/60 s and reads the outcome
 * from SceneManager, the fader, the settings, the log and the save file. A requested load takes
 * effect at the end of a frame and the new scene's behaviours start in the next, so the tests step
 * before they look. RegisterSplash builds a tiny world for the splash timing, while the longer
 * flows install the real content and wait with RunUntil. The engine has to exist before scenes are
 * registered or loaded on it.
 */
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Achievements;

namespace Skerrow.Tests.Core.Flow;

/// <summary>How the player gets from the splash to the level and back: the splash, the start screen, the loading screen and the one way scenes change.</summary>
public class SceneFlowTests
{
    private const float Frame = 1f / 60f;

    private static string Active => SceneManager.ActiveScene.Name;

    private static void RunUntil(Engine engine, Func<bool> done, float seconds)
    {
        // The condition is checked before each step, so one that already holds costs no frame; 3.5
        // s allows 210 steps. It is evaluated again by the assert, so it must not have side
        // effects.
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s (in {Active})");
    }

    /// <summary>A splash with its fader, the scene it opens, and a loading screen it must not go through.</summary>
    private static Image? RegisterSplash(float autoSkipDelay, List<string> opened)
    {
        Image? fader = null;
        // This builder runs when the scene opens, not when LoadScene is called, so the fader is
        // created a frame later than the request.
        SceneManager.Register("Splash", _ =>
        {
            var root = new SceneObject("UI");
            root.AddComponent<Canvas>();
            fader = new SceneObject("Fader", root).AddComponent<Image>(i => i.Color = Color.Black);
            root.AddComponent<GUIManager>(g => g.Fader = fader);
            new SceneObject("Splash").AddComponent<SplashScreen>(s => { s.FirstLevel = "Next"; s.AutoSkipDelay = autoSkipDelay; });
        });
        SceneManager.Register("Next", _ => opened.Add("Next"));
        // Registered as a recorder, so a splash that went through the loading screen would add
        // this name to the list and fail the comparison with "Next" alone.
        SceneManager.Register(LoadingScreenLoader.LoadingSceneName, _ => opened.Add(LoadingScreenLoader.LoadingSceneName));
        SceneManager.LoadScene("Splash");
        return fader;
    }

    [Fact]
    public void The_splash_fades_in_waits_its_delay_fades_out_and_opens_its_first_scene_directly_about_three_seconds_in()
    {
        using var engine = new Engine();
        var opened = new List<string>();
        RegisterSplash(2f, opened);
        // The fader exists once this frame has opened the scene, which is why it is looked up
        // through the GUIManager afterwards.
        engine.Step(Frame);
        var fader = Scene.FindObjectOfType<GUIManager>()!.Fader!;
        // Running times from here: at 1.05 s the fade-in is over, at 2.55 s the fade-out is part
        // way, at 2.9 s the splash is still active and at 3.1 s the next scene is. With a delay of
        // 2 s the change therefore falls between 2.9 s and 3.1 s.
        engine.RunFor(1.05f);
        Assert.Equal(0f, fader.Color.A, 3);
        engine.RunFor(1.5f);
        Assert.InRange(fader.Color.A, 0.2f, 0.9f);
        engine.RunFor(0.35f);
        Assert.Equal("Splash", Active);
        engine.RunFor(0.2f);
        Assert.Equal("Next", Active);
        Assert.Equal(new[] { "Next" }, opened);
    }

    /// <summary>
    /// One second is the inclusive edge: 1, 0.5 and 0 all mean that the splash does not leave by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_splash_with_an_auto_skip_delay_of_one_second_or_less_stays(float delay)
    {
        using var engine = new Engine();
        var opened = new List<string>();
        RegisterSplash(delay, opened);
        // Ten seconds is far past the three or so that a skipping splash needs, so a late change
        // would show up. The fader must still clear, since staying does not cancel the fade-in.
        engine.RunFor(10f);
        Assert.Equal("Splash", Active);
        Assert.Empty(opened);
        Assert.Equal(0f, Scene.FindObjectOfType<GUIManager>()!.Fader!.Color.A, 3);
    }

    [Fact]
    public void The_game_opens_on_the_splash_and_goes_on_to_the_start_screen_then_through_the_loading_screen_to_the_menu_and_the_level()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        Assert.Equal(SplashScene.Name, GameContent.FirstScene);
        var seen = new List<string>();
        // Subscribed before the first load, so that the splash itself is the first name in the
        // list.
        SceneManager.SceneLoaded += s => seen.Add(s.Name);
        SceneManager.LoadScene(GameContent.FirstScene);
        RunUntil(engine, () => Active == StartScene.Name, 3.5f);
        // An idle second shows that the start screen waits for the player and does not move on by
        // itself.
        engine.RunFor(1f);
        Assert.Equal(StartScene.Name, Active);

        // Enter twice, and the start key again on the loading screen: still one load.
        for (int i = 0; i < 2; i++)
        {
            // Down for one frame and up for the next, so the second round counts as a new press
            // and not as the first one held.
            InputFeed.SetKey(Key.Enter, true);
            engine.Step(Frame);
            InputFeed.SetKey(Key.Enter, false);
            engine.Step(Frame);
        }
        Assert.Equal(LoadingScene.Name, Active);
        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Escape, false);
        RunUntil(engine, () => Active == MenuScene.Name, 3f);
        // A second load still waiting in the queue would open during this extra second and add a
        // fifth name to the list.
        engine.RunFor(1f);
        Assert.Equal(new[] { SplashScene.Name, StartScene.Name, LoadingScene.Name, MenuScene.Name }, seen);

        Assert.True(SceneChange.Open(LevelScene.Name));
        // The first request is still pending, as no frame has run since, so the second is refused
        // and returns false.
        Assert.False(SceneChange.Open(LevelScene.Name));
        RunUntil(engine, () => Active == LevelScene.Name, 3f);
        // Skips the four scenes of the way to the menu; what remains must be one pass through the
        // loading screen and one level.
        Assert.Equal(new[] { LoadingScene.Name, LevelScene.Name }, seen.Skip(4));
    }

    [Fact]
    public void A_scene_that_is_not_registered_is_logged_once_by_name_and_the_player_stays()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        // Capturing starts with the menu already open, so the two errors counted below come from
        // the two refused calls, one each.
        using var log = new LogCapture();
        Assert.False(SceneChange.Open("Levle1"));
        Assert.False(SceneChange.OpenDirect("Levle1"));
        engine.RunFor(1f);
        Assert.Equal(MenuScene.Name, Active);
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("\"Levle1\"", e));
        // A refused name must leave no load queued, or the next valid request would be turned
        // away.
        Assert.False(SceneManager.IsLoadPending);
    }

    [Fact]
    public void The_loading_screen_stops_both_songs_as_it_opens()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.RunFor(0.1f);
        // Looks the song up by name through the current AudioManager on each call, so the same
        // check works before and after the scene change.
        bool Playing(string song) => AudioManager.Instance!.sounds.First(s => s.name == song).source!.IsPlaying;
        Assert.True(Playing("MenuSong"));
        SceneChange.Open(LevelScene.Name);
        // The loading screen opens at the end of the first frame and its behaviours, which stop
        // the music, start in the second.
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(LoadingScene.Name, Active);
        Assert.False(Playing("MenuSong"));
        Assert.False(Playing("ThemeSong"));
    }

    [Theory]
    [InlineData("RestartButton", LevelScene.Name)]
    [InlineData("MenuButton", MenuScene.Name)]
    public void Restart_and_menu_save_the_journal_when_pressed_before_their_load(string button, string target)
    {
        // Declared before the engine, so it is disposed after it and the save folder outlives
        // whatever the engine writes on the way down.
        using var dir = new TempFolder();
        using var engine = JournalWorld.Engine(dir.Path);
        GameContent.Install(engine);
        string path = JournalWorld.SavePath(dir.Path);
        // Stays null if the loading screen is never built, and the final assert fails on null as
        // well as on false.
        bool? savedWhenLoading = null;
        // Replaces the loading scene that Install registered, so it has to come after it. The
        // wrapper looks at the save file at the moment the scene is built and then builds the real
        // one, which keeps the flow going to the target.
        SceneManager.Register(LoadingScene.Name, s =>
        {
            // A plain text match on the saved journal: the 100 added below must appear as a value,
            // with the space after the colon. A missing file gives false instead of an exception.
            savedWhenLoading = File.Exists(path) && File.ReadAllText(path).Contains("\"value\": 100", StringComparison.Ordinal);
            LoadingScene.Build(s);
        });
        SceneManager.LoadScene(LevelScene.Name);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress, 6f);
        Journal.Increment(AchievementTitles.FastReflexes, 100);
        GameManager.Instance.Pause();
        engine.Step(Frame);
        // Restart opens the scene that is already active, so its name alone would satisfy the wait
        // at once. Waiting for the old level manager to be destroyed proves that the scene was
        // really replaced.
        var oldLevel = LevelManager.Instance;
        GUIManager.Instance.Transform.Find($"Canvas/PauseScreen/Panel/{button}")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        // No frame runs between the click and this read, so the save has to be finished inside the
        // click handler.
        Assert.Contains("\"value\": 100", File.ReadAllText(path));
        RunUntil(engine, () => oldLevel.IsDestroyed && Active == target, 5f);
        Assert.True(savedWhenLoading);
    }

    [Fact]
    public void A_second_level_selector_in_a_scene_removes_its_own_object_and_the_first_answers_for_the_scene()
    {
        using var engine = new Engine();
        var first = new SceneObject("First").AddComponent<LevelSelector>();
        var second = new SceneObject("Second").AddComponent<LevelSelector>();
        // Both selectors exist until this frame; the one added second then removes its whole
        // object, not just its component.
        engine.Step(Frame);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, LevelSelector.Instance);
    }

    [Fact]
    public void The_start_panel_writes_the_wallet_and_the_stocked_items_as_stored()
    {
        using var engine = new Engine();
        Settings.SetInt("Coins", 1250);
        Settings.SetInt("BazookaItems", 3);
        Settings.SetInt("SuperAttackItems", 1);
        // Starts every text as "?", so the "0" expected for the shield, whose count is never
        // stored, must have been written by the panel and is not left over.
        Text T(string name) => new SceneObject(name).AddComponent<Text>(t => t.Value = "?");
        var (coins, bazooka, super, shield) = (T("Coins"), T("Bazooka"), T("Super"), T("Shield"));
        new SceneObject("Panel").AddComponent<StartGameUI>(s =>
        {
            s.coinAmount = coins;
            s.itemBazookaAmount = bazooka;
            s.itemSuperAttackAmount = super;
            s.ShieldAttackAmount = shield;
        });
        engine.Step(Frame);
        Assert.Equal(new[] { "1250", "3", "1", "0" }, new[] { coins.Value, bazooka.Value, super.Value, shield.Value });
    }

    /// <summary>
    /// Notes its calls in order, so comparing with a list of one proves that the setter made a
    /// single call and picked the right one.
    /// </summary>
    private sealed class Weather : Behaviour, IRainControl
    {
        public readonly List<string> Calls = new();
        public void KeepOnRaining() => Calls.Add("rain");
        public void KeepOnStorming() => Calls.Add("storm");
        public void NoRainNoStorm() => Calls.Add("dry");
    }

    /// <summary>
    /// Can only be toggled, like a switch without separate on and off, so whoever wants it paused
    /// must read IsTimePaused first.
    /// </summary>
    private sealed class Clock : Behaviour, ITimePause
    {
        public bool IsTimePaused { get; private set; }
        public void PauseAndUnPause() => IsTimePaused = !IsTimePaused;
    }

    [Theory]
    [InlineData(AllStates.ClearSky, false, "dry", false)]
    [InlineData(AllStates.KeepRaining, true, "rain", true)]
    [InlineData(AllStates.KeepStorming, true, "storm", true)]
    public void The_startup_state_setter_forces_the_weather_and_holds_the_time_of_day_when_asked(AllStates state, bool pause, string call, bool paused)
    {
        using var engine = new Engine();
        // The rain controller on the same object, the cycle elsewhere in the scene, already paused in one case.
        var setterObject = new SceneObject("Weather");
        var weather = setterObject.AddComponent<Weather>();
        var clock = new SceneObject("Sky").AddComponent<Clock>();
        // In the storm case the clock is paused beforehand. A setter that toggled blindly would
        // start it again and end with false, while true is expected.
        if (state == AllStates.KeepStorming) clock.PauseAndUnPause();
        setterObject.AddComponent<StartupStateSetter>(s => { s.state = state; s.pauseTime = pause; });
        engine.Step(Frame);
        Assert.Equal(new[] { call }, weather.Calls);
        Assert.Equal(paused, clock.IsTimePaused);
    }

    [Fact]
    public void The_startup_state_setter_leaves_a_scene_without_weather_alone_and_no_shipped_scene_clears_the_settings()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // With neither weather nor clock in the scene, the frame below must simply pass without an
        // exception.
        new SceneObject("Setter").AddComponent<StartupStateSetter>(s => { s.state = AllStates.KeepRaining; s.pauseTime = true; });
        engine.Step(Frame);
        foreach (var name in GameContent.SceneNames)
        {
            // Written again before each load, so a scene that wiped the settings is caught on its
            // own turn. Two frames follow because a component that clears on start would act in
            // the second.
            Settings.SetInt("Coins", 7);
            SceneManager.LoadScene(name);
            engine.Step(Frame);
            engine.Step(Frame);
            Assert.Null(Scene.FindObjectOfType<ClearSettingsOnStart>(includeInactive: true));
            Assert.Equal(7, Settings.GetInt("Coins"));
        }
    }
}
