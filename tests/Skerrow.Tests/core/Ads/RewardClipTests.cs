/*
 * Drives the rewarded clip by stepping a real engine one frame at a time, with the helpers of
 * RewardLevel building the engine, opening the level and losing the run. The continue tests go
 * through the HUD button and read the outcome from the game's status, screens and lives. The
 * others call the service directly and read its reports from a Journal. The engine must exist
 * before the helpers are used, because they look up the services of the current engine. A service
 * also has to be initialized before Show can put a clip up.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Ads;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.Ads.RewardLevel;

namespace Skerrow.Tests.Core.Ads;

/// <summary>The desktop's own rewarded clip in the game's level scene: run to the end, closed after its skip delay, or not shown at all.</summary>
public class RewardClipTests
{
    private const string GoOn = "Canvas/ContinueGameScreen/Panel/ContinueButton";

    /// <summary>
    /// Keeps starts and results in the order they arrive, as text such as "started spinWheelVideo".
    /// Ready and error calls are dropped, so whole-list comparisons see nothing but starts and
    /// outcomes.
    /// </summary>
    private sealed class Journal : IAdsListener
    {
        public readonly List<string> Lines = new();
        public void OnAdReady(string placementId) { }
        public void OnAdStarted(string placementId) => Lines.Add($"started {placementId}");
        public void OnAdFinished(string placementId, AdResult result) => Lines.Add($"{result} {placementId}");
        public void OnAdError(string message) { }
    }

    /// <summary>
    /// Searches the scene on each read, so it turns null once the clip is gone. Tests hold the clip
    /// in a local to read its values afterwards or to check that it is still the same one.
    /// </summary>
    private static AdClip? Showing => Scene.FindObjectOfType<AdClip>();

    [Fact]
    public void A_continue_clip_run_to_the_end_stops_the_clock_plays_its_cards_and_counts_down_then_resumes_the_run()
    {
        using var engine = WithClips();
        OpenRun(engine);
        LoseTheRun(engine);
        Button(GoOn).OnClick.Invoke();
        engine.Step(Frame);
        var clip = Showing!;
        Assert.NotNull(clip);
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);

        var cards = new List<int>();
        var seconds = new List<string>();
        // The loop below stops 0.2 s short of the end, so the clip is still up when the status is
        // checked. The 600 passes, ten seconds of frames, keep a stuck clip from hanging the test.
        var countdown = clip.CountdownText!;
        // Longer than the offer's five seconds: its clock no longer runs.
        for (int i = 0; i < 600 && clip.Elapsed < InHouseAdsService.ClipSeconds - 0.2f; i++)
        {
            // Only a change is added, so a card that came back later would show up as an extra
            // entry and break the comparison.
            if (cards.Count == 0 || cards[^1] != clip.CardIndex) cards.Add(clip.CardIndex);
            if (seconds.Count == 0 || seconds[^1] != countdown.Value) seconds.Add(countdown.Value);
            engine.Step(Frame);
        }
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        Assert.False(Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 2, 3 }, cards);
        // With about 0.2 s left the text still reads "1", so the countdown rounds up and "0" is
        // not seen here.
        Assert.Equal(new[] { "6", "5", "4", "3", "2", "1" }, seconds);

        // Covers the last 0.2 s with a little to spare; finishing the clip gives back one life and
        // starts the countdown again.
        engine.RunFor(0.3f);
        Assert.Null(Showing);
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
        Assert.Equal(1, Game.CurrentLives);
        RunUntil(engine, () => Game.Status == GameStatus.GameInProgress, 5f);
    }

    public enum Close { Escape, Backspace, PadBack, Click }

    [Theory]
    [InlineData(Close.Escape)]
    [InlineData(Close.Backspace)]
    [InlineData(Close.PadBack)]
    [InlineData(Close.Click)]
    public void The_clip_closes_only_after_its_skip_delay_and_a_closed_continue_clip_ends_the_run(Close how)
    {
        using var engine = WithClips();
        OpenRun(engine);
        LoseTheRun(engine);
        Button(GoOn).OnClick.Invoke();
        engine.RunFor(1.2f);
        var clip = Showing!;
        var skip = clip.CloseButton!;
        Assert.False(skip.Interactable);
        Assert.Equal("SKIP IN 2", clip.CloseLabel!.Value);

        // Too early: the press must neither close the clip nor get past it and open the pause
        // screen.
        Act(engine, how, skip);
        Assert.Same(clip, Showing);
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        Assert.False(Hud.PauseScreen!.ActiveSelf);

        // 1.2 s have run already, so this brings the clip to about 0.1 s past the skip delay, plus
        // the frames the first attempt took.
        engine.RunFor(InHouseAdsService.SkipAfterSeconds - 1.1f);
        Assert.True(skip.Interactable);
        Assert.Equal("SKIP", clip.CloseLabel.Value);
        Act(engine, how, skip);
        engine.Step(Frame);
        Assert.Null(Showing);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        // Closing early earns no life, unlike a clip that runs to its end.
        Assert.Equal(0, Game.CurrentLives);
        Assert.False(Hud.PauseScreen.ActiveSelf);
    }

    /// <summary>
    /// Key and pad presses take two frames, one down and one up, while a click goes straight to the
    /// button and takes one.
    /// </summary>
    private static void Act(Engine engine, Close how, Button skip)
    {
        switch (how)
        {
            case Close.Escape: Press(engine, Key.Escape); break;
            case Close.Backspace: Press(engine, Key.Backspace); break;
            case Close.PadBack: PressPad(engine, "Back"); break;
            case Close.Click: skip.Click(); engine.Step(Frame); break;
        }
    }

    [Fact]
    public void A_continue_clip_that_cannot_be_made_fails_into_game_over_with_the_warning()
    {
        // The factory returns null, so the service has no clip to put up when the button asks for
        // one.
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { Ads = new InHouseAdsService(() => null) } });
        OpenRun(engine);
        LoseTheRun(engine);
        // Capturing starts after the run is lost, so the warning has to come from the continue
        // attempt.
        using var log = new LogCapture();
        Button(GoOn).OnClick.Invoke();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);
        Assert.Contains(AdNames.NotFinishedWarning, log.Warnings);
    }

    [Fact]
    public void The_service_fails_a_clip_it_cannot_show_on_a_later_frame_and_one_taken_away_before_its_end()
    {
        using var engine = WithClips();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        var service = Clips;
        var journal = new Journal();
        service.AddListener(journal);

        // Not started yet.
        service.Show(AdNames.SpinWheel);
        // Show does not report the failure from inside the call; the listener hears of it on the
        // next frame.
        Assert.Empty(journal.Lines);
        engine.Step(Frame);
        Assert.Equal(new[] { "Failed spinWheelVideo" }, journal.Lines);
        Assert.Null(Showing);

        // One clip at a time: the second fails, the first plays on.
        service.Initialize(AdNames.GameId, testMode: false);
        Assert.True(service.IsReady(AdNames.DoubleCoins));
        service.Show(AdNames.DoubleCoins);
        // While one clip is up, the other placement is not ready either.
        Assert.False(service.IsReady(AdNames.SpinWheel));
        service.Show(AdNames.SpinWheel);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(new[] { "Failed spinWheelVideo", "started DoubleCoinsRewardAd", "Failed spinWheelVideo" }, journal.Lines);
        Assert.NotNull(Showing);

        // The scene closes under it.
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal("Failed DoubleCoinsRewardAd", journal.Lines[^1]);
        // Losing the clip to a scene change frees the service for the next one.
        Assert.True(service.IsReady(AdNames.DoubleCoins));
    }

    [Theory]
    [InlineData(false, InHouseAdsService.ClipSeconds, InHouseAdsService.SkipAfterSeconds)]
    [InlineData(true, InHouseAdsService.TestClipSeconds, InHouseAdsService.TestSkipAfterSeconds)]
    public void Test_mode_shortens_the_clip_and_its_skip_delay(bool testMode, float length, float skipAfter)
    {
        using var engine = WithClips();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        var journal = new Journal();
        Clips.AddListener(journal);
        Clips.Initialize(AdNames.GameId, testMode);
        Clips.Show(AdNames.SpinWheel);
        engine.Step(Frame);
        var clip = Showing!;

        // Minus one stands for "not yet interactable", which no elapsed time can be mistaken for.
        float wokeAt = -1;
        bool ended = false;
        for (int i = 0; i < 10 * 60 && !ended; i++)
        {
            engine.Step(Frame);
            if (wokeAt < 0 && clip.CloseButton!.Interactable) wokeAt = clip.Elapsed;
            // Reading the last line needs a non-empty journal; the frame stepped before the loop
            // has already written the "started" line.
            ended = journal.Lines[^1].StartsWith("Finished", StringComparison.Ordinal);
        }
        Assert.InRange(wokeAt, skipAfter, skipAfter + 0.05f);
        // The upper bound allows three frames of 1/60 s past the nominal length.
        Assert.InRange(clip.Elapsed, length, length + 0.05f);
        Assert.Equal(new[] { "started spinWheelVideo", "Finished spinWheelVideo" }, journal.Lines);
        Assert.Null(Showing);
    }

    [Fact]
    public void The_clip_stands_still_while_the_window_is_in_the_background()
    {
        using var engine = WithClips();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        Clips.Initialize(AdNames.GameId, testMode: true);
        Clips.Show(AdNames.DoubleCoins);
        engine.RunFor(0.5f);
        var clip = Showing!;
        float before = clip.Elapsed;
        engine.SetFocus(false);
        engine.RunFor(3f);
        // The tolerance is a little over one frame (about 0.017 s), while a clock that kept
        // running would be 3 s ahead.
        Assert.Equal(before, clip.Elapsed, 0.02f);
        Assert.Same(clip, Showing);
        engine.SetFocus(true);
        // Half a second had played before the focus was lost, so a full clip length leaves that
        // much to spare.
        engine.RunFor(InHouseAdsService.TestClipSeconds);
        Assert.Null(Showing);
    }
}
