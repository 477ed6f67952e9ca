/*
 * Checks the in-game HUD: hearts, points and coins, the pause screen, the fader, power-up buttons,
 * the countdown text and the journal's achievement list. Most tests open the game through
 * HudFixture, drive it through Game or Hud, let the engine run for a chosen time and read the
 * resulting scene objects. The last few build a bare GUIManager by hand to see how it copes with
 * references that are not set or objects that are not there yet. Stored settings are written after
 * the engine is created and before the game is opened, so that the opened game starts with them.
 */
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Core.Screens;

public class GUIManagerTests
{
    /// <summary>The hearts from left to right: F full, L lost.</summary>
    private static string HeartRow()
    {
        // Inactive icons are skipped because redraws keep spare ones as children, and the rest are
        // sorted by X because child order need not match what the player sees. A sprite with a
        // name other than HeartFull counts as lost.
        var container = Hud.HeartsContainer!.Transform;
        var icons = Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(t => t.SceneObject.ActiveSelf).OrderBy(t => t.LocalPosition.X).ToList();
        return string.Concat(icons.Select(t => t.SceneObject.GetComponent<Image>()!.Sprite!.Name == "HeartFull" ? "F" : "L"));
    }

    /// <summary>
    /// A run has three lives plus the extra ones, and the row keeps that total as lives go. For 3
    /// extra and 2 lost there are 3 + 3 = 6 hearts, 4 full and then 2 lost.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "FFF")]
    [InlineData(0, 1, "FFL")]
    [InlineData(0, 3, "LLL")]
    [InlineData(1, 0, "FFFF")]
    [InlineData(1, 1, "FFFL")]
    [InlineData(3, 2, "FFFFLL")]
    public void Hearts_show_remaining_lives_on_the_left_and_lost_ones_on_the_right(int extraLives, int lost, string row)
    {
        using var engine = new Engine();
        Settings.SetInt("ExtraLives", extraLives);
        Open(engine);
        Game.LoseLives(lost);
        Assert.Equal(row, HeartRow());
    }

    [Fact]
    public void Hearts_start_at_the_container_right_edge_spaced_1_2_widths_and_redraws_reuse_the_icons()
    {
        using var engine = new Engine();
        Open(engine);
        var container = Hud.HeartsContainer!;
        // Half the container's width is the expected local X of the first heart; the following
        // ones step left by 1.2 heart widths, giving offsets of 0, 1.2 and 2.4 widths.
        float half = container.GetComponent<RectTransform>()!.Rect.Width / 2;
        // Five needless redraws, a lost life and a refill back to three: if a redraw made new
        // icons instead of reusing them, the child count checked at the end would climb past four.
        for (int i = 0; i < 5; i++) Hud.UpdateLives();
        Game.LoseLives(1);
        Game.SetLives(3);

        // Sorted from right to left, since the expected positions begin at the right edge.
        var xs = Enumerable.Range(0, container.Transform.ChildCount).Select(container.Transform.GetChild)
            .Where(t => t.SceneObject.ActiveSelf).Select(t => t.LocalPosition.X).OrderByDescending(x => x).ToArray();
        float width = Hud.Heart!.GetComponent<RectTransform>()!.Rect.Width;
        Assert.Equal(new[] { half, half - 1.2f * width, half - 2.4f * width }, xs);
        // Three full icons and one lost one were ever needed at once.
        Assert.Equal(4, container.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1234, "1234")]
    [InlineData(1234567, "1234567")]
    [InlineData(-15, "-15")]
    public void Points_and_coins_show_as_plain_integers(int amount, string shown)
    {
        using var engine = new Engine();
        Open(engine);
        Assert.Equal("0", Hud.PointsText!.Value);
        Game.SetPoints(amount);
        Game.SetCoins(amount);
        Assert.Equal(shown, Hud.PointsText.Value);
        Assert.Equal(shown, Hud.CoinsText!.Value);
        // Back to zero first, so that adding the amount must end at the same text as setting it
        // did. This checks that AddPoints refreshes the display as well as SetPoints.
        Game.SetPoints(0);
        Game.AddPoints(amount);
        Assert.Equal(shown, Hud.PointsText.Value);
    }

    /// <summary>
    /// The stored value runs against its name: with music_on at 0 the music is audible and drops to
    /// -15 dB, while with 1 it reads -80 dB. Ducking must not lift silenced music up to -15.
    /// </summary>
    [Theory]
    [InlineData(0, -15f)]
    [InlineData(1, -80f)]
    public void The_pause_screen_follows_the_pause_events_and_ducks_only_audible_music(int musicOn, float duckedDb)
    {
        using var engine = new Engine();
        Settings.SetInt("music_on", musicOn);
        OpenInProgress(engine);
        var screen = Hud.PauseScreen!;
        Assert.False(screen.ActiveSelf);

        Game.Pause();
        Assert.True(screen.ActiveInHierarchy);
        Assert.True(screen.GetComponentInChildren<Popup>()!.IsOpen);
        Assert.Equal(duckedDb, MusicDb());

        // Pause is a toggle: the second call ends the pause and puts the status back to
        // GameInProgress.
        Game.Pause();
        Assert.False(screen.ActiveSelf);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);

        // A HUD switched off stops listening.
        Hud.SceneObject.SetActive(false);
        // ActiveSelf is the screen's own switch, so the check below cannot pass merely because a
        // parent is off.
        Game.Pause();
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void The_resume_button_brings_the_music_back_at_once_and_ends_the_pause_after_a_fifth_of_a_second_of_real_time()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Game.Pause();
        Assert.Equal(-15f, MusicDb());
        At<Button>("Canvas/PauseScreen/Panel/ResumeButton").OnClick.Invoke();
        Assert.Equal(0f, MusicDb());
        // The game's time stands still meanwhile: the wait counts real time.
        engine.RunFor(0.15f);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Hud.PauseScreen!.ActiveSelf);
        // 0.15 s was still inside the 0.2 s wait; another 0.1 s makes 0.25 s and takes it past the
        // end.
        engine.RunFor(0.1f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hud.PauseScreen.ActiveSelf);
    }

    [Fact]
    public void Fader_eases_to_its_colour_and_a_new_fade_replaces_the_running_one()
    {
        using var engine = new Engine();
        Open(engine);
        // Lets the opening fade finish, so the next fade starts from a clear colour with alpha 0.
        engine.RunFor(1.1f);
        var fader = Hud.Fader!;
        Assert.Equal(Color.Clear, fader.Color);
        Assert.True(fader.SceneObject.ActiveSelf);

        var red = new Color(1, 0, 0, 1);
        Hud.FaderTo(red, 1f);
        // Smooth-step is t * t * (3 - 2t), which gives 0.156 at t = 0.25. Alpha runs from 0 to 1
        // here, so it equals the share of the way covered; the range leaves room for whole frames.
        engine.RunFor(0.25f);
        // Smooth-step: a quarter of the time covers about 16% of the way.
        Assert.InRange(fader.Color.A, 0.12f, 0.2f);
        engine.RunFor(0.8f);
        Assert.Equal(red, fader.Color);

        // A long fade from black is overtaken by a short fade to black: black wins.
        Hud.FaderOn(true, 0.1f);
        engine.RunFor(0.2f);
        // This fade would need 2 s but is overtaken after 0.5 s. The final 2 s run past the
        // planned end of both fades, so an old fade still at work would leave the colour clear
        // instead of black.
        Hud.FaderOn(false, 2f);
        engine.RunFor(0.5f);
        Hud.FaderOn(true, 0.5f);
        engine.RunFor(2f);
        Assert.Equal(Color.Black, fader.Color);
    }

    [Fact]
    public void Fades_run_on_game_time_and_stand_still_while_paused()
    {
        using var engine = new Engine();
        Open(engine);
        engine.RunFor(1.1f);
        Hud.FaderOn(true, 1f);
        GameTime.TimeScale = 0f;
        // Twice the length of the fade in engine time, yet with a time scale of 0 it must not get
        // to the end.
        engine.RunFor(2f);
        Assert.True(Hud.Fader!.Color.A < 0.99f);
        GameTime.TimeScale = 1f;
        engine.RunFor(1.1f);
        Assert.Equal(Color.Black, Hud.Fader.Color);
    }

    [Theory]
    [InlineData(2, 0, 3)]
    [InlineData(0, 1, 0)]
    public void Power_up_buttons_show_only_for_owned_stock_and_keep_the_old_count_otherwise(int bazooka, int superAttack, int shield)
    {
        using var engine = new Engine();
        Settings.SetInt("BazookaItems", bazooka);
        Settings.SetInt("SuperAttackItems", superAttack);
        Settings.SetInt("ShieldItems", shield);
        Open(engine);
        // A marker to tell whether the refresh writes the text: with 3 shields it must become "3",
        // with none the "9" must survive.
        Hud.itemAmountSheild!.Value = "9";
        Hud.InitPowerupUI();

        (int Count, SceneObject Button, Text Text)[] rows =
        {
            (bazooka, Hud.BazookaButton!, Hud.itemAmountBazooka!),
            (superAttack, Hud.SuperAttackButton!, Hud.itemAmountSuperAttack!),
            (shield, Hud.SheildButton!, Hud.itemAmountSheild!),
        };
        foreach (var (count, button, text) in rows)
        {
            Assert.Equal(count != 0, button.ActiveSelf);
            if (count != 0) Assert.Equal(count.ToString(), text.Value);
        }
        if (shield == 0) Assert.Equal("9", Hud.itemAmountSheild.Value);
    }

    [Fact]
    public void A_hud_with_nothing_set_does_nothing_for_every_operation()
    {
        using var engine = new Engine();
        // No reference is assigned on this HUD, so the calls below have to get by with nulls. The
        // log is captured from here on, and an error logged by one of them fails the test.
        var hud = new SceneObject("Bare").AddComponent<GUIManager>();
        using var log = new LogCapture();
        hud.Initialize();
        hud.UpdateLives();
        hud.SetPause(true);
        hud.SetCountdownActive(true);
        hud.SetCountdownText("3");
        hud.SetContinueGameScreen(true);
        hud.SetGameOverScreen(true);
        hud.SetBoostButton(true);
        hud.DisableTimerUI();
        hud.RefreshPoints();
        hud.RefreshCoins();
        hud.FaderOn(true, 1f);
        hud.InitPowerupUI();
        hud.OpenLeaderboard();
        engine.RunFor(1f);
        Assert.False(hud.TimerOn());
        // The game's status still reaches GameOver although there is no screen to show: the change
        // of state does not hang on the reference.
        Assert.Equal(GameStatus.GameOver, GameManager.Instance.Status);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Countdown_text_switches_with_the_countdown_and_an_empty_one_starts_off()
    {
        using var engine = new Engine();
        var text = new SceneObject("Countdown").AddComponent<Text>();
        var hud = new SceneObject("HUD").AddComponent<GUIManager>(h => h.CountdownText = text);
        // Initialize is what switches the empty text off; SetCountdownActive then turns it on, and
        // SetCountdownText fills it.
        hud.Initialize();
        Assert.False(text.Enabled);
        hud.SetCountdownActive(true);
        hud.SetCountdownText("2");
        Assert.True(text.Enabled);
        Assert.Equal("2", text.Value);
    }

    [Fact]
    public void The_achievement_list_is_the_first_child_of_the_journal_canvas()
    {
        using var engine = new Engine();
        var hud = new SceneObject("HUD").AddComponent<GUIManager>();
        // The log is limited to this first call. Without an object tagged JournalCanvas the HUD
        // gives one warning and goes on.
        using (var log = new LogCapture())
        {
            hud.SetAchievementSceen(true);
            Assert.Single(log.Warnings);
        }
        // The canvas is made after the HUD and after a failed call, so the HUD has to look it up
        // again when asked. List is created before Other because the first child is the one that
        // gets switched.
        var journal = new SceneObject("Journal") { Tag = "JournalCanvas" };
        var list = new SceneObject("List", journal);
        list.SetActive(false);
        new SceneObject("Other", journal).SetActive(false);
        hud.SetAchievementSceen(true);
        Assert.True(list.ActiveSelf);
        hud.SetAchievementSceen(false);
        Assert.False(list.ActiveSelf);
    }
}
