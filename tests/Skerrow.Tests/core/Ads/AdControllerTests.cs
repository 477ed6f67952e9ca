/*
 * Plays the rewarded videos for continuing, for double coins and for another wheel against a fake
 * ads service, which is told the result and records what was shown. The tests start a video by its
 * button or by a direct call, step frames until the result has arrived, then check game status,
 * wallet, popups and warnings. The result must be set before the video starts. Most tests use the
 * level scene, while the wheel has a small scene of its own.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Ads;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Core.Ads.RewardLevel;

namespace Skerrow.Tests.Core.Ads;

/// <summary>The three rewarded placements in the game's level scene, with the fake ads service scripting each result.</summary>
public class AdControllerTests
{
    private const string GoOn = "Canvas/ContinueGameScreen/Panel/ContinueButton";

    /// <summary>
    /// Counts only warnings equal to the one expected text, so other messages in the log do not
    /// disturb the number.
    /// </summary>
    private static int Warned(LogCapture log) => log.Warnings.Count(w => w == AdNames.NotFinishedWarning);

    [Theory]
    [InlineData(AdResult.Finished)]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.Failed)]
    public void Only_a_continue_video_watched_to_the_end_resumes_the_run(AdResult result)
    {
        using var engine = new Engine();
        OpenRun(engine);
        // Points are added before the run is lost, so that the end of the test can show that
        // continuing keeps them.
        Game.AddPoints(40);
        engine.Step(Frame);
        LoseTheRun(engine);
        Fake.NextResult = result;
        // Opened after the set-up, so warnings logged while the level loads are not counted.
        using var log = new LogCapture();

        Button(GoOn).OnClick.Invoke();
        engine.Step(Frame);
        // Started: the offer and its clock go away while the video plays.
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);
        // One frame after the press the offer is gone but the status has not moved. The result
        // takes effect only with the next step, so the two steps cannot be merged.
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        engine.Step(Frame);

        // A skipped and a failed video end the run in the same way and differ only in the warning,
        // which belongs to the failure alone.
        bool resumed = result == AdResult.Finished;
        Assert.Equal(new[] { AdNames.ContinueGame }, Fake.Shown);
        Assert.Equal(resumed ? GameStatus.BeforeGameStart : GameStatus.GameOver, Game.Status);
        Assert.Equal(!resumed, Hud.GameOverScreen!.ActiveSelf);
        Assert.False(Hud.ContinueGameScreen.ActiveSelf);
        Assert.Equal(resumed ? 1 : 0, Game.CurrentLives);
        Assert.Equal(resumed ? 1 : 0, Game.numberOfContinued);
        Assert.Equal(result == AdResult.Failed ? 1 : 0, Warned(log));
        if (!resumed) return;
        // The resumed run passes through its start again before it is in progress, for which five
        // seconds are allowed.
        RunUntil(engine, () => Game.Status == GameStatus.GameInProgress, 5f);
        Assert.Equal(40, Game.Points);
        // Continuing must leave one runner in the level, not a new one beside the old.
        Assert.Single(LevelManager.Instance.CurrentPlayableCharacters);
    }

    [Fact]
    public void A_second_press_while_the_video_is_on_its_way_shows_nothing_more_and_the_offer_cannot_be_declined_meanwhile()
    {
        using var engine = new Engine();
        OpenRun(engine);
        LoseTheRun(engine);
        // Holds the result back until it is delivered by hand, which keeps the time between press
        // and result open for the second press and the decline.
        Fake.AutoDeliver = false;
        var offer = Hud.ContinueGameScreen!.GetComponent<ContinueOffer>()!;
        offer.WatchVideo();
        offer.WatchVideo();
        offer.Decline();
        Assert.Equal(new[] { AdNames.ContinueGame }, Fake.Shown);
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        // Delivered twice on purpose: the second call must not continue the run again, so the
        // count below stays at one.
        Fake.DeliverPending();
        Fake.DeliverPending();
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
        Assert.Equal(1, Game.numberOfContinued);
    }

    /// <summary>
    /// The run earns 37 coins, which are in the wallet before the video starts. Watching to the end
    /// pays them once more, 37 + 37 = 74; otherwise the wallet stays at 37 and the button comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Finished, 74, false)]
    [InlineData(AdResult.Skipped, 37, true)]
    [InlineData(AdResult.Failed, 37, true)]
    public void The_double_coins_video_pays_the_run_once_more_only_when_watched_to_the_end(AdResult result, int wallet, bool buttonBack)
    {
        using var engine = new Engine();
        OpenRun(engine);
        ReachGameOver(engine, 37);
        Assert.Equal(37, Settings.GetInt(EconomyKeys.Coins));
        Fake.NextResult = result;
        using var log = new LogCapture();

        var button = DoubleCoinButton.GetComponent<Button>()!;
        Assert.True(DoubleCoinButton.ActiveInHierarchy && button.Interactable);
        button.OnClick.Invoke();
        // Checked without a step in between: the button must lock within the click itself, or a
        // second click in the same frame could start another video.
        Assert.False(button.Interactable);
        engine.RunFor(0.7f);

        Assert.Equal(new[] { AdNames.DoubleCoins }, Fake.Shown);
        Assert.Equal(wallet, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(buttonBack, DoubleCoinButton.ActiveSelf && button.Interactable);
        Assert.Equal(result == AdResult.Failed ? 1 : 0, Warned(log));
        Assert.Equal(GameStatus.GameOver, Game.Status);
    }

    [Fact]
    public void Doubling_pays_once_per_game_over_also_when_the_controller_must_find_the_coin_counter_itself()
    {
        using var engine = new Engine();
        OpenRun(engine);
        // Both references are cleared before the game ends, so the controller has to look the
        // counter up when it needs it.
        Controller.CoinsIcon = null;
        Controller.coins = null;
        ReachGameOver(engine, 20);

        Controller.DisplayRewardAdDoubleCoins();
        engine.RunFor(0.7f);
        Assert.Equal(40, Settings.GetInt(EconomyKeys.Coins));
        Assert.False(DoubleCoinButton.ActiveSelf);

        // Asked again by other means, the video plays but pays nothing more.
        Controller.DisplayRewardAdDoubleCoins();
        engine.RunFor(0.7f);
        // Two videos were shown and the wallet still holds 20 + 20 = 40, so the limit lies in the
        // payment and not just in the hidden button.
        Assert.Equal(2, Fake.Shown.Count);
        Assert.Equal(40, Settings.GetInt(EconomyKeys.Coins));
    }

    /// <summary>A scene with the canvas the wheel opens on, a wheel popup template and the controller.</summary>
    private static void OpenWheelScene(Engine engine, bool withMainCanvas = true)
    {
        var wheel = SceneObject.CreateTemplate("SpinWheel");
        wheel.AddComponent<RectTransform>();
        wheel.AddComponent<Popup>();
        // The builder runs when the scene is loaded, so the template must exist by then. It takes
        // the template and the tag choice from the arguments and locals above.
        SceneManager.Register("Menu", _ =>
        {
            // The canvas exists in both cases and only its tag differs, so the test without a main
            // canvas shows that the tag decides and not the name.
            var canvas = new SceneObject("Canvas") { Tag = withMainCanvas ? AdNames.MainCanvasTag : "Untagged" };
            canvas.AddComponent<Canvas>();
            new SceneObject("Ads").AddComponent<AdController>(a => a.SpinWheelPopup = wheel);
        });
        SceneManager.LoadScene("Menu");
        engine.Step(Frame);
        engine.Step(Frame);
    }

    /// <summary>
    /// Includes inactive popups, so a wheel that was created but never shown would be counted too.
    /// </summary>
    private static Popup[] Wheels() => Scene.FindObjectsOfType<Popup>(includeInactive: true);

    [Theory]
    [InlineData(AdResult.Finished)]
    [InlineData(AdResult.Skipped)]
    [InlineData(AdResult.Failed)]
    public void The_wheel_video_opens_another_wheel_on_the_main_canvas_only_when_watched_to_the_end(AdResult result)
    {
        using var engine = new Engine();
        OpenWheelScene(engine);
        Fake.NextResult = result;
        using var log = new LogCapture();

        Controller.DisplayRewardAdSpinWheel();
        // Two frames, as with the continue video: the result has not necessarily arrived after the
        // first.
        engine.Step(Frame);
        engine.Step(Frame);

        Assert.Equal(new[] { AdNames.SpinWheel }, Fake.Shown);
        Assert.Equal(result == AdResult.Failed ? 1 : 0, Warned(log));
        if (result != AdResult.Finished)
        {
            Assert.Empty(Wheels());
            return;
        }
        var opened = Assert.Single(Wheels());
        Assert.True(opened.IsOpen && opened.SceneObject.ActiveInHierarchy);
        Assert.Equal(AdNames.MainCanvasTag, opened.Transform.Parent!.SceneObject.Tag);
        engine.RunFor(0.5f);
        // Half a second later the scale must be exactly one, so the opening animation has to end
        // on its target and not just near it.
        Assert.Equal(Vector3.One, opened.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_main_canvas_the_wheel_cannot_open_and_says_why()
    {
        using var engine = new Engine();
        OpenWheelScene(engine, withMainCanvas: false);
        using var log = new LogCapture();
        Controller.DisplayRewardAdSpinWheel();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Empty(Wheels());
        // Only the mention of the canvas is required, so the rest of the warning may be reworded
        // freely.
        Assert.Contains(log.Warnings, w => w.Contains("MainCanvas", StringComparison.Ordinal));
    }

    [Fact]
    public void The_controller_starts_the_service_on_its_first_frame_and_lets_go_of_it_with_its_scene()
    {
        using var engine = new Engine();
        OpenRun(engine);
        Assert.True(Fake.IsInitialized);
        Assert.Equal(AdNames.GameId, Fake.GameId);
        // The controller must be registered here, or the check at the end would pass without
        // anything having been let go.
        Assert.Contains(Controller, Fake.Listeners);
        SceneManager.LoadScene(Skerrow.Content.Scenes.MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        // Searches by type and not for the old object, since the accessor used above looks for a
        // controller in the current scene. No listener of this kind may remain once the menu is
        // loaded.
        Assert.DoesNotContain(Fake.Listeners, l => l is AdController);
    }
}
