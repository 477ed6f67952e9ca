/*
 * Checks the screens at the end of a run: the continue offer with its five-second clock and reward
 * video, the game over screen with its score, coins and buttons, and the leaderboard. Tests open a
 * run in progress through HudFixture, then either lose it for real with LoseTheRun or show a
 * screen directly through Hud. Buttons are pressed by invoking their OnClick, and a fake ads
 * service decides how a video ends and when its result arrives. Time is stepped by hand, with
 * checks placed just before and just after a deadline.
 */
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Core.Screens;

public class HudScreenTests
{
    /// <summary>
    /// Read from the current engine on each use, so it needs a live engine; the cast throws if that
    /// engine's ads service is not the fake.
    /// </summary>
    private static FakeAdsService Ads => (FakeAdsService)Engine.Current.Services.Ads;

    private static ContinueOffer Offer => Hud.ContinueGameScreen!.GetComponent<ContinueOffer>()!;

    /// <summary>Takes every life; the continue offer shows once the death animation is over.</summary>
    private static void LoseTheRun(Engine engine)
    {
        while (Game.CurrentLives > 0) Level.KillCharacter(Level.CurrentPlayableCharacters[0]);
        RunUntil(engine, () => Game.Status == GameStatus.ContinueGame);
    }

    [Fact]
    public void The_continue_clock_runs_five_seconds_of_game_time_then_the_game_over_screen_follows()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        LoseTheRun(engine);
        Assert.True(Hud.ContinueGameScreen!.ActiveSelf);
        // Opened after the run is lost, so the events of dying are not in it and GameOver must be
        // the single entry at the end.
        using var events = new EventLog();
        var hand = At("Canvas/ContinueGameScreen/Panel/ClockHand").Transform;

        engine.RunFor(2.5f);
        // The hand has turned a quarter circle clockwise after 2.5 of the 5 seconds. Euler angles
        // may come back as 270, which the expression turns into 270 - 360 = -90.
        Assert.Equal(-90f, hand.LocalEulerAngles.Z > 180 ? hand.LocalEulerAngles.Z - 360 : hand.LocalEulerAngles.Z, 1);

        // Frozen time holds the clock.
        GameTime.TimeScale = 0f;
        engine.RunFor(10f);
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        GameTime.TimeScale = 1f;

        // 2.5 s before the freeze and 2.4 s after it make 4.9 s, just under the limit; the next
        // 0.2 s reach 5.1 s. The 10 s of frozen time must not count.
        engine.RunFor(2.4f);
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        engine.RunFor(0.2f);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.False(Hud.ContinueGameScreen.ActiveSelf);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(new[] { "GameOver" }, events.Names);
    }

    [Fact]
    public void Closing_the_clock_window_takes_the_whole_offer_off_the_screen()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        LoseTheRun(engine);
        var clock = Hud.ContinueGameScreen!.GetComponentInChildren<ClockUI>()!;
        // The clock hangs directly under the offer's screen, and closing the clock's window has to
        // switch off that parent, not just the clock.
        Assert.Same(Hud.ContinueGameScreen.Transform, clock.Transform.Parent);

        clock.DisableWindow();
        Assert.False(Hud.ContinueGameScreen.ActiveSelf);
        Assert.Equal(1f, clock.seconds);
    }

    [Fact]
    public void Each_showing_of_the_offer_gets_a_fresh_five_seconds()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        // Shown through the HUD without losing a life. The two showings last 4 s each, so a clock
        // that carried on from the first would run out 1 s into the second; a fresh one ends only
        // after 4 + 1.1 = 5.1 s.
        Hud.SetContinueGameScreen(true);
        engine.RunFor(4f);
        Hud.SetContinueGameScreen(false);
        Hud.SetContinueGameScreen(true);
        engine.RunFor(4f);
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        engine.RunFor(1.1f);
        Assert.Equal(GameStatus.GameOver, Game.Status);
    }

    [Fact]
    public void A_watched_continue_video_resumes_the_run_with_one_life_after_a_countdown()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Game.AddPoints(40);
        engine.Step(Frame);
        LoseTheRun(engine);

        At<Button>("Canvas/ContinueGameScreen/Panel/ContinueButton").OnClick.Invoke();
        // The video's result is handled while the engine steps, not inside the click, and two
        // frames have to be enough for it.
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(new[] { "ContinueGame" }, Ads.Shown);
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);
        Assert.Equal(1, Game.CurrentLives);
        Assert.Equal(1, Game.numberOfContinued);
        // The run does not go on at once: it returns to the state before the start and counts down
        // again, with the 40 points kept.
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
        LevelFixture.RunUntilInProgress(engine);
        Assert.Equal(40, Game.Points);
        Assert.False(Hud.GameOverScreen!.ActiveSelf);
    }

    /// <summary>
    /// Both endings cost the run, but just the failed video logs a warning; skipping is the
    /// player's choice and stays silent.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Skipped, 0)]
    [InlineData(AdResult.Failed, 1)]
    public void A_continue_video_not_watched_to_the_end_is_game_over(AdResult result, int warnings)
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        LoseTheRun(engine);
        // The result is chosen before WatchVideo is called, because the fake hands it out by
        // itself soon after.
        Ads.NextResult = result;
        using var log = new LogCapture();
        Offer.WatchVideo();
        engine.RunFor(0.1f);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);
        Assert.Equal(0, Game.CurrentLives);
        Assert.Equal(warnings, log.Warnings.Count(w => w == "The ad did not finish due to an error."));
    }

    [Fact]
    public void A_video_that_ends_after_the_clock_ran_out_gives_no_continue()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        LoseTheRun(engine);
        // Holds the video's result back, so the 5 s clock can run out while the video is still
        // open.
        Ads.AutoDeliver = false;
        Offer.WatchVideo();
        engine.RunFor(5.1f);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        // The late result is released here. Neither call may bring the run back or count a
        // continue, as the game is already over.
        Ads.DeliverPending();
        Ads.DeliverPending();
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.Equal(0, Game.numberOfContinued);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_offer_goes_straight_to_game_over()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        LoseTheRun(engine);
        using var events = new EventLog();
        // No frame is stepped between the click and the checks, so declining has to take effect
        // inside the click.
        At<Button>("Canvas/ContinueGameScreen/Panel/DeclineButton").OnClick.Invoke();
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(new[] { "GameOver" }, events.Names);
    }

    /// <summary>
    /// The cases are no stored best, a lower one that is replaced, a higher one that stays, and a
    /// tie. With 200 stored, a run of 120 leaves 200.
    /// </summary>
    [Theory]
    [InlineData(null, 120, 120)]
    [InlineData(100, 120, 120)]
    [InlineData(200, 120, 200)]
    [InlineData(120, 120, 120)]
    public void The_game_over_screen_shows_score_and_coins_and_keeps_the_best_score(int? stored, int points, int best)
    {
        using var engine = new Engine();
        if (stored != null) Settings.SetInt("HighScore", stored.Value);
        OpenInProgress(engine);
        // With a prompt in the scene, showing the game over screen once must raise its event count
        // to 1.
        var prompt = new SceneObject("Rate").AddComponent<RateAppPrompt>();
        Game.SetPoints(points);
        Game.SetCoins(17);
        Hud.SetGameOverScreen(true);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.Equal(points.ToString(), At<Text>("Canvas/GameOverScreen/Panel/FinalScore").Value);
        Assert.Equal("17", At<Text>("Canvas/GameOverScreen/Panel/FinalCoins").Value);
        Assert.True(At("Canvas/GameOverScreen/Panel/DoubleCoinButton").ActiveSelf);
        Assert.Equal(best, Settings.GetInt("HighScore"));
        Assert.Equal(1, prompt.EventCount);
    }

    [Fact]
    public void Every_game_over_counts_towards_the_rate_prompt_without_one_in_the_scene()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Hud.SetGameOverScreen(true);
        Hud.SetGameOverScreen(false);
        Hud.SetGameOverScreen(true);
        // On, off and on again gives 2: showing the screen counts, hiding it does not.
        Assert.Equal(2, Settings.GetInt(RateAppPrompt.DefaultCounterKey));

        // Once the player said never, nothing more is counted.
        Settings.SetInt(RateAppPrompt.DefaultNeverAskKey, 1);
        Hud.SetGameOverScreen(false);
        Hud.SetGameOverScreen(true);
        Assert.Equal(2, Settings.GetInt(RateAppPrompt.DefaultCounterKey));
    }

    [Fact]
    public void A_run_without_points_writes_no_high_score()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Hud.SetGameOverScreen(true);
        // HasKey is asked because a read could not tell a missing score from a stored 0.
        Assert.False(Settings.HasKey("HighScore"));
    }

    /// <summary>
    /// As on the pause screen, 0 is the audible setting and gets ducked, while silenced music must
    /// stay at -80 dB.
    /// </summary>
    [Theory]
    [InlineData(0, -15f)]
    [InlineData(1, -80f)]
    public void The_game_over_screen_ducks_only_audible_music(int musicOn, float db)
    {
        using var engine = new Engine();
        Settings.SetInt("music_on", musicOn);
        OpenInProgress(engine);
        Hud.SetGameOverScreen(true);
        Assert.Equal(db, MusicDb());
    }

    [Theory]
    [InlineData("Canvas/GameOverScreen/Panel/RestartButton", LevelFixture.LevelScene)]
    [InlineData("Canvas/GameOverScreen/Panel/MenuButton", LevelFixture.MenuScene)]
    [InlineData("Canvas/PauseScreen/Panel/MenuButton", LevelFixture.MenuScene)]
    public void Restart_and_menu_buttons_fade_out_and_load_their_scene(string button, string scene)
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Game.AddPoints(30);
        // The button's path decides which screen is opened first. Pausing also stops the game's
        // time, so the later check that the time scale is 1 shows that leaving by the menu button
        // starts it again.
        if (button.Contains("Pause")) Game.Pause();
        else Hud.SetGameOverScreen(true);
        At<Button>(button).OnClick.Invoke();
        engine.RunFor(1.2f);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, GameTime.TimeScale);
        // A restart begins a new run, so the 30 points must be gone; the menu cases make no claim
        // about points.
        if (scene == LevelFixture.LevelScene) Assert.Equal(0, Game.Points);
    }

    [Fact]
    public void The_leaderboard_opens_from_the_game_over_screen_and_closes_again()
    {
        using var engine = new Engine();
        OpenInProgress(engine);
        Hud.SetGameOverScreen(true);
        // Opening and closing both work inside the click, with no frame stepped in between.
        At<Button>("Canvas/GameOverScreen/Panel/LeaderboardButton").OnClick.Invoke();
        Assert.True(Hud.LeaderboardScreen!.ActiveSelf);
        At<Button>("Canvas/LeaderboardScreen/Panel/CloseButton").OnClick.Invoke();
        Assert.False(Hud.LeaderboardScreen.ActiveSelf);
    }
}
