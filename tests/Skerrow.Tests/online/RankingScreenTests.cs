/*
 * Runs the real menu scene and checks the ranking lists, the reset countdowns and the question for
 * a player name. The nested Menu builds the engine on a hand-set clock, loads the scene and steps
 * it until the backend controller is ready. After that, tests use Pump to wait for something that
 * depends on a reply, and Engine.RunFor to let a fixed time pass. Names and flags are read back
 * from Settings, which shows what was kept.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Online;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Online;

/// <summary>The ranking screen and the name popup of the real menu, on the game's local backend.</summary>
public class RankingScreenTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Half an hour before midnight UTC on a Sunday, so the day and the week both turn over thirty
    /// minutes later.
    /// </summary>
    private static readonly DateTimeOffset SundayEvening = new(2026, 3, 8, 23, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Owns the engine, and the local backend when it made one itself; a backend passed in stays
    /// with the caller.
    /// </summary>
    private sealed class Menu : IDisposable
    {
        public Menu(IGameBackend? backend = null, string? userName = "Named")
        {
            Clock = new ManualClock(SundayEvening);
            // Stays null when a backend is passed in, and Pump and Dispose then skip it.
            Local = backend == null ? new LocalGameBackend(null, Clock) : null;
            Engine = new Engine(new EngineOptions { WallClock = Clock, Services = new EngineServices { Backend = backend ?? Local! } });
            GameContent.Install(Engine);
            // Stored before the scene loads, so the menu finds the name at its start; a null name
            // leaves the player unnamed and brings up the question.
            if (userName != null) Settings.SetString(OnlineNames.UserNameKey, userName);
            SceneManager.LoadScene(MenuScene.Name);
            // With a backend passed in, the wait is only for the controller: an offline one would
            // never supply a player id.
            Pump(() => BackendController.HasInstance && (BackendController.Instance.PlayerId != null || backend != null));
            // The screen is closed at first, so the search has to include inactive objects.
            Screen = Scene.FindObjectOfType<UpdateLeaderboard>(includeInactive: true)!;
        }

        public ManualClock Clock { get; }
        public LocalGameBackend? Local { get; }
        public Engine Engine { get; }
        public UpdateLeaderboard Screen { get; }

        public int Rows(Transform? list) => list!.ChildCount;

        /// <summary>
        /// Steps until the condition holds, for at most seconds * 60 frames, which is 300 by
        /// default. Before each frame it waits for the local backend to fall idle, so replies are
        /// ready for that frame and the outcome does not depend on thread timing.
        /// </summary>
        public void Pump(Func<bool> done, float seconds = 5)
        {
            for (int i = 0; i < seconds * 60 && !done(); i++)
            {
                Local?.Idle().Wait();
                Engine.Step(Frame);
            }
            Assert.True(done(), $"not reached within {seconds} s");
        }

        public void Dispose()
        {
            // The engine goes first because it still uses the backend.
            Engine.Dispose();
            Local?.Dispose();
        }
    }

    [Fact]
    public void Closing_while_paused_empties_the_lists_after_half_a_real_second_and_reopening_is_fresh_and_on_the_daily_tab()
    {
        using var menu = new Menu();
        // One score gives the player one row in each of the three lists, which the wait below
        // counts.
        BackendController.Instance.StartCloudUpdatePlayerStats(120);
        UpdateLeaderboard.OpenRanking();
        var screen = menu.Screen;
        menu.Pump(() => menu.Rows(screen.dailyListContiner) == 1 && menu.Rows(screen.weeklyListContiner) == 1 && menu.Rows(screen.alltimeListContiner) == 1);
        var tabs = screen.GetComponent<RankingTabs>()!;
        tabs.tabButtons[2]!.OnClick.Invoke();
        Assert.Equal(2, tabs.Selected);
        Assert.True(tabs.pages[2]!.ActiveSelf && !tabs.pages[0]!.ActiveSelf);

        // With game time stopped, the popup can close only on unscaled time. The checks at 0.4 s
        // and 0.6 s lie on either side of the half second.
        GameTime.TimeScale = 0;
        screen.GetComponent<RankingPopup>()!.Close();
        menu.Engine.RunFor(0.4f);
        Assert.True(screen.SceneObject.ActiveSelf);
        menu.Engine.RunFor(0.2f);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(0, menu.Rows(screen.dailyListContiner) + menu.Rows(screen.weeklyListContiner) + menu.Rows(screen.alltimeListContiner));
        Assert.Equal(0, tabs.Selected);

        // Time is still stopped here, so the lists must also fill again while paused. One row, and
        // not two, shows that the old rows were removed.
        UpdateLeaderboard.OpenRanking();
        menu.Pump(() => menu.Rows(screen.alltimeListContiner) == 1);
        menu.Engine.RunFor(0.2f);
        Assert.Equal(1, menu.Rows(screen.dailyListContiner));
        Assert.True(tabs.pages[0]!.ActiveSelf);
        Assert.True(screen.dailyListContiner!.GetChild(0).SceneObject.GetComponent<LeaderboardListing>()!.IsOwn);
    }

    [Fact]
    public void Offline_the_screen_opens_with_three_empty_lists()
    {
        using var menu = new Menu(new FakeGameBackend { Offline = true });
        menu.Engine.RunFor(0.2f); // the failed login's line
        using var log = new LogCapture();
        UpdateLeaderboard.OpenRanking();
        menu.Engine.RunFor(0.5f);
        Assert.True(menu.Screen.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, menu.Rows(menu.Screen.dailyListContiner) + menu.Rows(menu.Screen.weeklyListContiner) + menu.Rows(menu.Screen.alltimeListContiner));
        // The login's line came before the capture, so these three match the three lists that
        // could not be loaded.
        Assert.Equal(3, log.All.Count);
    }

    /// <summary>
    /// At midnight exactly, the countdown shows the full next period and not zero. At 09:15:30
    /// there are 14h 44m 30s left, shown as 14h 45m, so a part of a minute counts as a whole one.
    /// Leading zero units are dropped, as in 30m, but zeros after a larger unit stay, as in 1d 0h
    /// 0m.
    /// </summary>
    [Theory]
    [InlineData("2026-03-08T23:30:00Z", "Daily resets in 30m", "Weekly resets in 30m")]
    [InlineData("2026-03-09T00:00:00Z", "Daily resets in 1d 0h 0m", "Weekly resets in 7d 0h 0m")]
    [InlineData("2026-03-11T09:15:30Z", "Daily resets in 14h 45m", "Weekly resets in 4d 14h 45m")]
    public void The_screen_shows_the_time_to_the_next_daily_and_weekly_reset(string now, string daily, string weekly)
    {
        using var menu = new Menu();
        menu.Clock.Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        UpdateLeaderboard.OpenRanking();
        menu.Engine.Step(Frame);
        Assert.Equal((daily, weekly), (menu.Screen.dailyResetText!.Value, menu.Screen.weeklyResetText!.Value));
    }

    [Fact]
    public void A_player_without_a_name_is_asked_after_two_and_a_half_seconds_and_a_confirmed_name_is_kept_and_sent()
    {
        using var menu = new Menu(userName: null);
        // Null means that no popup has been created yet; a closed one is still found because
        // inactive objects are included.
        static Popup? NamePopup() => Scene.FindObjectOfType<BackendDisplayName>(includeInactive: true)?.GetComponent<Popup>();
        // The checks at 2.3 s and 2.6 s lie on either side of the delay, with room for the few
        // frames Menu has already run.
        menu.Engine.RunFor(2.3f);
        Assert.Null(NamePopup());
        menu.Engine.RunFor(0.3f);
        Assert.True(NamePopup()!.IsOpen);

        // An empty name closes the popup and sends nothing.
        var form = Scene.FindObjectOfType<BackendDisplayName>()!;
        form.confirmButton!.OnClick.Invoke();
        menu.Engine.RunFor(0.5f);
        Assert.False(NamePopup()!.IsOpen);
        Assert.Equal(0, Settings.GetInt(OnlineNames.DisplayNameKey));

        // Asks again directly, without waiting out the delay.
        Scene.FindObjectOfType<AddUsername>()!.CheckUsername();
        menu.Engine.RunFor(0.5f);
        form.inputDisplayName!.Text = "Runner One";
        form.confirmButton!.OnClick.Invoke();
        // The flag turns 1 only after the name is confirmed, and Pump gives the backend time to
        // reply.
        menu.Pump(() => Settings.GetInt(OnlineNames.DisplayNameKey) == 1);
        Assert.Equal("Runner One", Settings.GetString(OnlineNames.UserNameKey));

        // Named now: the next visit to the menu asks nothing.
        SceneManager.LoadScene(MenuScene.Name);
        menu.Engine.RunFor(3f);
        Assert.False(NamePopup()!.IsOpen);
    }

    [Fact]
    public void The_name_popup_takes_typing_at_once_so_the_keyboard_alone_names_the_player()
    {
        using var menu = new Menu(userName: null);
        menu.Engine.RunFor(3f);
        // Nothing is clicked first, so the text arrives only if the popup has given its field the
        // focus.
        InputFeed.TypeText("Kit");
        menu.Engine.Step(Frame);
        // The first Enter ends the typing, the second presses OK.
        foreach (var _ in new[] { 1, 2 })
        {
            // A frame down and a frame up for each press, so that the engine sees two separate
            // presses and not one long one.
            InputFeed.SetKey(Key.Enter, true);
            menu.Engine.Step(Frame);
            InputFeed.SetKey(Key.Enter, false);
            menu.Engine.Step(Frame);
        }
        menu.Pump(() => Settings.GetInt(OnlineNames.DisplayNameKey) == 1);
        Assert.Equal("Kit", Settings.GetString(OnlineNames.UserNameKey));
    }

    [Fact]
    public void Leaving_the_menu_within_two_and_a_half_seconds_asks_nothing()
    {
        using var menu = new Menu(userName: null);
        menu.Engine.RunFor(1f);
        SceneManager.LoadScene(LevelScene.Name);
        // Four seconds in all, well past the delay, so a question that outlived the menu would
        // have appeared by now.
        menu.Engine.RunFor(3f);
        Assert.Null(Scene.FindObjectOfType<BackendDisplayName>(includeInactive: true));
    }
}
