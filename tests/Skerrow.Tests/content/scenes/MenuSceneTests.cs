/*
 * Drives the main menu scene through simulated input and checks what a player would then see: the
 * focused control, the shown page, label texts and stored settings. A test builds an engine,
 * installs the content, loads the menu and steps a few frames before it looks anything up. The
 * lookup helpers go through static scene access, so they read whatever scene is loaded at that
 * moment and need no engine passed in. Input and clicks are followed by stepped frames, since the
 * menu answers as the engine advances.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Presentation;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The main menu as a player works it with the keys, the pad and the mouse: Play, the tabs, the settings and the ranking.</summary>
public class MenuSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The handler is attached before the menu is loaded, so a given list starts with the menu's
    /// own name, as the Play test expects. The caller owns the engine and must dispose it.
    /// </summary>
    private static Engine OpenMenu(List<string>? loads = null)
    {
        var engine = new Engine();
        GameContent.Install(engine);
        if (loads != null) SceneManager.SceneLoaded += s => loads.Add(s.Name);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

    /// <summary>
    /// Looked up afresh on each use, so it still finds the right group after the menu is loaded
    /// again. Single throws if there is no such group or a second one.
    /// </summary>
    private static FocusGroup Focus => Scene.FindObjectsOfType<FocusGroup>().Single(f => f.SceneObject.Name == "Canvas");

    private static string? Focused => Focus.Focused?.SceneObject.Name;

    /// <summary>
    /// The path is relative to the object that holds MainMenu; a wrong path fails here on the null.
    /// </summary>
    private static SceneObject Find(string path) => Scene.FindObjectOfType<MainMenu>()!.Transform.Find(path)!.SceneObject;

    /// <summary>
    /// One frame down and one frame up, so two taps in a row count as two separate presses. Each
    /// tap moves the engine on by two frames.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    private static void Pad(Engine engine, string button)
    {
        InputFeed.SetButton(button, true);
        engine.Step(Frame);
        InputFeed.SetButton(button, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// A null pad name means the key is tapped; the row with Key.None presses the pad's button
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.None, "Submit")]
    public void Play_is_focused_and_pressing_it_twice_starts_one_load_through_the_loading_screen(Key key, string? pad)
    {
        var loads = new List<string>();
        using var engine = OpenMenu(loads);
        Assert.Equal("PlayButton", Focused);
        Assert.True(Focus.Highlight!.SceneObject.ActiveSelf);
        // The key and a click in the same frame, then the key again on the loading screen.
        var menu = Scene.FindObjectOfType<MainMenu>()!;
        // No frame is stepped after the click, so Leaving has to be set by the click itself,
        // before the first press below reaches the menu.
        Find("Pages/PlayPage/PlayButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(menu.Leaving);
        for (int i = 0; i < 2; i++)
        {
            if (pad != null) Pad(engine, pad);
            else Tap(engine, key);
        }
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        // Gives the load at most 240 frames, four seconds; if the level has not come by then, the
        // comparison below fails.
        for (int i = 0; i < 240 && SceneManager.ActiveScene.Name != LevelScene.Name; i++) engine.Step(Frame);
        // The exact list is what proves a single load: a second one would add another name.
        Assert.Equal(new[] { MenuScene.Name, LoadingScene.Name, LevelScene.Name }, loads);
    }

    [Fact]
    public void The_arrows_reach_every_tab_enter_opens_its_page_and_back_returns_to_play()
    {
        using var engine = OpenMenu();
        var pages = Find("Pages").Transform;
        // Single also checks that exactly one page is active each time it is asked.
        string Shown() => Enumerable.Range(0, pages.ChildCount).Select(pages.GetChild).Single(p => p.SceneObject.ActiveSelf).SceneObject.Name;
        Assert.Equal("PlayPage", Shown());
        // Up from Play lands on the middle one of five tabs, so two steps left reach the first and
        // the loop can walk them all rightwards.
        Tap(engine, Key.Up);
        Assert.Equal("AchievementsTab", Focused);
        var seen = new List<string>();
        Tap(engine, Key.Left);
        Tap(engine, Key.Left);
        for (int i = 0; i < 5; i++)
        {
            Tap(engine, Key.Enter);
            // Focus has to stay on the tab after Enter, or the next Right would not start from it.
            seen.Add($"{Focused} {Shown()}");
            Tap(engine, Key.Right);
        }
        Assert.Equal(new[]
        {
            "PlayTab PlayPage", "ShopTab ShopPage", "AchievementsTab AchievementsPage", "RankingTab RankingPage", "SettingsTab SettingsPage",
        }, seen);
        Tap(engine, Key.Escape);
        Assert.Equal("PlayPage", Shown());
        Assert.Equal(GameStatus.BeforeGameStart, GameManager.Instance.Status);
    }

    [Fact]
    public void A_key_slot_on_the_settings_page_rebinds_from_the_keyboard_and_the_play_page_shows_the_new_keys_next_time()
    {
        using var engine = OpenMenu();
        Find("Tabs/SettingsTab").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        Focus.Focus(Find("Pages/SettingsPage/Panel/AttackKey1").GetComponent<Button>());
        Tap(engine, Key.Enter);
        Assert.Equal(KeyRebindButton.Waiting, Find("Pages/SettingsPage/Panel/AttackKey1/Label").GetComponent<Text>()!.Value);
        // Up would move the focus; here it is the key the player wants, and jump gives its slot to J.
        Tap(engine, Key.Up);
        Assert.Equal("AttackKey1", Focused);
        Assert.Equal("Up", Find("Pages/SettingsPage/Panel/AttackKey1/Label").GetComponent<Text>()!.Value);
        // The two slots swap: Attack takes Up, and Jump, which held it, gets Attack's former J.
        Assert.Equal("J", Find("Pages/SettingsPage/Panel/JumpKey1/Label").GetComponent<Text>()!.Value);

        // With the key taken, the arrows move the focus again.
        Tap(engine, Key.Down);
        Assert.Equal("PauseKey1", Focused);
        Focus.Focus(Find("Pages/SettingsPage/Panel/RestoreKeysButton").GetComponent<Button>());
        // The restore button only had the focus and was not pressed, so the swapped keys must
        // outlive the reload.
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        Assert.Contains("Attack: Up / Right / D", Find("Pages/PlayPage/Hint").GetComponent<Text>()!.Value);
        Assert.Contains("Jump: J / W / Space", Find("Pages/PlayPage/Hint").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_settings_check_boxes_store_their_choices_and_restore_defaults_gives_the_keys_back()
    {
        using var engine = OpenMenu();
        Find("Tabs/SettingsTab").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        engine.Step(Frame);
        foreach (var box in new[] { "ScreenShakeBox", "RumbleBox", "FullScreenBox" }) Find($"Pages/SettingsPage/Panel/{box}").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        Assert.Equal((1, 1, 1), (Settings.GetInt("ScreenShake"), Settings.GetInt("Taptic"), Settings.GetInt("FullScreen")));
        // A stored Taptic of 1 means rumble is off, while a FullScreen of 1 means its box is
        // checked.
        Assert.False(Engine.Current.Services.Haptics.Enabled);
        Assert.True(Find("Pages/SettingsPage/Panel/FullScreenBox/Check").GetComponent<Image>()!.Enabled);
        // The host switching back (F11) shows on the box.
        Settings.SetInt("FullScreen", 0);
        engine.Step(Frame);
        Assert.False(Find("Pages/SettingsPage/Panel/FullScreenBox/Check").GetComponent<Image>()!.Enabled);

        // Slots count from zero here and from one in the labels' names, so slot 2 shows on
        // PauseKey3.
        KeyBindings.Bind(RebindableAction.Pause, 2, Key.Q);
        engine.Step(Frame);
        Assert.Equal("Q", Find("Pages/SettingsPage/Panel/PauseKey3/Label").GetComponent<Text>()!.Value);
        Find("Pages/SettingsPage/Panel/RestoreKeysButton").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        // The dash marks an empty slot: by default Pause has no third key.
        Assert.Equal("—", Find("Pages/SettingsPage/Panel/PauseKey3/Label").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_ranking_page_shows_the_best_score_and_its_leaderboard_closes_with_escape()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // The score is stored before the menu loads, which OpenMenu leaves no room for, so the
        // engine is set up by hand.
        Settings.SetInt("HighScore", 12345);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        Find("Tabs/RankingTab").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal("12,345", Find("Pages/RankingPage/Panel/HighScore").GetComponent<Text>()!.Value);
        Find("Pages/RankingPage/Panel/LeaderboardButton").GetComponent<Button>()!.OnClick.Invoke();
        engine.Step(Frame);
        engine.Step(Frame);
        // The online ranking opens over the menu; Escape closes it (on real time) and the page is still there.
        var ranking = Scene.FindObjectOfType<Skerrow.Online.UpdateLeaderboard>(includeInactive: true)!.SceneObject;
        Assert.True(ranking.ActiveInHierarchy);
        Tap(engine, Key.Escape);
        // Runs 0.2 seconds past the closing delay, as the popup does not vanish at once.
        engine.RunFor(Skerrow.Online.RankingPopup.CloseDelay + 0.2f);
        Assert.False(ranking.ActiveInHierarchy);
        // The same Escape must not also lead back to the play page, as it does when no popup is
        // open.
        Assert.True(Find("Pages/RankingPage").ActiveSelf);
    }
}
