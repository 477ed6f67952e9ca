/*
 * Runs the real level scene to check the jetpack boost from its countdown button to the landing.
 * Open stores the owned boosts and their points, loads the scene and stops a third of a second
 * into the countdown, while the button is still on offer. A test then clicks the button or feeds a
 * key, runs the engine and reads the level, the HUD, the runner and the stored settings. The
 * static properties look these objects up on each access, so they follow the scene that is loaded
 * now and must not be used before Open.
 */
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;

namespace Skerrow.Tests.Player;

/// <summary>The jetpack boost in the game's level scene: its button in the countdown, the flight, its points and preview, and the landing into the run.</summary>
public class JetpackBoostTests
{
    private const float Frame = 1f / 60f;

    private static GameManager Game => GameManager.Instance;
    private static LevelManager Level => LevelManager.Instance;
    private static GUIManager Hud => GUIManager.Instance;
    private static JetpackBoost Boost => Hud.GetComponent<JetpackBoost>()!;
    private static SceneObject Button => Hud.BoostButton!;
    /// <summary>
    /// Fails when the level has no characters yet, so it needs the start-up steps at the end of
    /// Open.
    /// </summary>
    private static SceneObject Runner => Level.CurrentPlayableCharacters[0].SceneObject;
    private static SceneObject Window => Boost.ObjectWindow!;

    /// <summary>
    /// The settings are written before the scene loads, so that its start-up finds them. Leaving
    /// points null writes nothing and so tests the default. The two single frames and the 0.3 s add
    /// up to about 0.33 s of countdown.
    /// </summary>
    private static void Open(Engine engine, int boosts = 1, int? points = null)
    {
        Settings.SetInt(BoostKeys.BoostItems, boosts);
        if (points != null) Settings.SetInt(BoostKeys.BoostPoints, points.Value);
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        engine.RunFor(0.3f);
    }

    /// <summary>
    /// Counts the whole play log, so a test interested in one stretch has to subtract the count
    /// taken at its start.
    /// </summary>
    private static int Plays(string sound) => AudioOutput.PlayLog.Count(r => r.ClipName == sound);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_boost_button_is_offered_for_three_seconds_of_the_countdown_to_an_owner_only(int boosts, bool offered)
    {
        using var engine = new Engine();
        Open(engine, boosts);
        Assert.Equal(offered, Button.ActiveSelf);
        // With the 0.33 s spent in Open this is about 2.83 s into the countdown, just inside the
        // three-second offer; the next 0.4 s lead to about 3.23 s, just past it.
        engine.RunFor(2.5f);
        Assert.Equal(offered, Button.ActiveSelf);
        engine.RunFor(0.4f);
        Assert.False(Button.ActiveSelf);
        // Left unused, the boost is kept for the next run, and this one starts as usual.
        engine.RunFor(1.2f);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);
        Assert.Equal(boosts, Settings.GetInt(BoostKeys.BoostItems));
        Assert.Equal(Level.InitialSpeed, Level.Speed);
    }

    /// <summary>
    /// The pictures are positions in AnnouncementArt.All in the order they appear, where picture 0
    /// returns between the numbered ones. The speeds fit a level start of 10 plus 5 for each
    /// started block of 60 points: 120 points give 10 + 10, and 360 give 10 + 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30, new int[0], 15f)]
    [InlineData(120, 120, new[] { 1, 0, 2 }, 20f)]
    [InlineData(360, 360, new[] { 1, 0, 2, 0, 3, 0, 4, 0, 5, 0, 6 }, 40f)]
    public void A_boost_flies_five_seconds_at_speed_500_paying_its_points_as_it_goes_and_previewing_what_comes(int? upgrade, int points, int[] pictures, float speedAfter)
    {
        using var engine = new Engine();
        Open(engine, points: upgrade);
        var shown = new List<int>();
        // Taken before the click, so that alerts from loading the scene are not counted. With 360
        // points the flight should add twelve: eleven picture changes and the one from the level's
        // scenario.
        int alerts = Plays(BoostKeys.AlertSound);
        // Listening starts after the scene has opened, so the single GameStart expected below must
        // come from the end of the flight.
        var events = new Core.EventLog();
        Button.GetComponent<Button>()!.Click();
        float started = GameTime.Time;

        // No frame has run since the click, so these checks require the boost to be spent and the
        // flight set up within the click itself.
        Assert.Equal(0, Settings.GetInt(BoostKeys.BoostItems));
        Assert.True(GlobalVarManager.Instance.isBoosting);
        Assert.Equal(JetpackBoost.FlightSpeed, Level.Speed);
        Assert.False(Button.ActiveSelf);
        Assert.False(Hud.CountdownText!.Enabled);
        Assert.Equal(1, Journal.GetAchievement(AchievementTitles.Jetpacker)!.value);

        var image = Boost.image!;
        // The picture already on the image is the baseline and is not reported as shown.
        var lastSprite = image.Sprite;
        var half = -1;
        float opened = -1;
        // The flight is over when the game goes into progress. The limit of 7 s lets a flight that
        // never ends fail on its length below instead of hanging the test.
        while (Game.Status != GameStatus.GameInProgress && GameTime.Time - started < 7f)
        {
            engine.Step(Frame);
            if (image.Sprite != lastSprite)
            {
                lastSprite = image.Sprite;
                shown.Add(AnnouncementArt.All.ToList().IndexOf(image.Sprite!));
            }
            // Takes the points once, on the first frame at or after 2.5 s, to show that they are
            // paid steadily and not in one sum at the end.
            if (half < 0 && GameTime.Time - started >= JetpackBoost.FlightSeconds / 2) half = Game.Points;
            // The first 0.6 s are left out to give the runner time to climb; from then on height,
            // animation and flame must hold on every frame of the flight.
            if (GameTime.Time - started > 0.6f && Boost.Flying)
            {
                Assert.Equal(1.5f, Runner.Transform.Position.Y, 0.05f);
                Assert.True(Runner.GetComponent<Animator>()!.IsInState("Player Jetpack"));
                Assert.True(Runner.Transform.Find(BoostKeys.FlameName)!.SceneObject.ActiveSelf);
            }
            // Keeps the first time the window is seen open, and stays at -1 if it never is. For
            // 120 points one is paid about every 0.042 s, so the window is due after 29 of these
            // steps, at about 1.21 s.
            if (opened < 0 && Window.ActiveSelf) opened = GameTime.Time - started;
        }
        float flight = GameTime.Time - started;
        Assert.InRange(flight, JetpackBoost.FlightSeconds - 0.05f, JetpackBoost.FlightSeconds + 0.05f);
        Assert.Equal(points, Game.Points);
        // The two points of slack cover the frame on which the half was read: for 120 points
        // anything from 58 to 62 passes.
        Assert.InRange(half, points / 2 - 2, points / 2 + 2);
        Assert.Equal(pictures, shown);
        // The window opens with the 30th point, which is paid 29 steps into the flight.
        if (points == 30) Assert.Equal(-1, opened);
        else Assert.InRange(opened, 29 * JetpackBoost.FlightSeconds / points - Frame, 29 * JetpackBoost.FlightSeconds / points + Frame);
        // The level's scenario announces level 6 with its alert even during a boost.
        Assert.Equal(pictures.Length + (points >= 330 ? 1 : 0), Plays(BoostKeys.AlertSound) - alerts);
        Assert.Equal(speedAfter, Level.Speed);
        Assert.False(GlobalVarManager.Instance.isBoosting);
        Assert.False(Window.ActiveSelf);
        Assert.Single(events.Names, "GameStart");
        // Disposed here by hand, once the names have been checked, and not at the end of the
        // method.
        events.Dispose();
        // The boost's points count for the run, not for the score achievements; the boost itself for "Jetpacker".
        Assert.All(AchievementTitles.Score, t => Assert.Equal(0, Journal.GetAchievement(t)!.value));
        Assert.Equal(1, Journal.GetAchievement(AchievementTitles.Jetpacker)!.value);
    }

    [Fact]
    public void The_runner_ignores_its_moves_in_flight_then_drops_back_and_runs_and_jumps_again()
    {
        using var engine = new Engine();
        Open(engine);
        _ = InputManager.Instance;
        Button.GetComponent<Button>()!.Click();
        engine.RunFor(1f);
        var animator = Runner.GetComponent<Animator>()!;
        // Each key takes one frame and 0.2 s, so the three of them bring the flight from 1 s to
        // about 1.65 s.
        foreach (var key in new[] { Key.Up, Key.Down, Key.J })
        {
            InputFeed.SetKey(key, true);
            engine.Step(Frame);
            InputFeed.SetKey(key, false);
            engine.RunFor(0.2f);
            Assert.True(animator.IsInState("Player Jetpack"), $"{key} changed the flight into {animator.CurrentStateName}");
            Assert.Equal(1.5f, Runner.Transform.Position.Y, 0.05f);
        }

        // Adds 3.5 s and so reaches about 5.15 s, just after the flight has ended and while the
        // runner is still falling.
        engine.RunFor(JetpackBoost.FlightSeconds - 1.6f + 0.1f);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);
        Assert.False(Runner.Transform.Find(BoostKeys.FlameName)!.SceneObject.ActiveSelf);
        // Gravity must be back at the template's value, or the runner would not fall and jump as
        // it did before the boost.
        Assert.Equal(RunnerGravity, Runner.GetComponent<Body2D>()!.GravityScale);
        Assert.True(animator.IsInState("Player Jump"), $"falling back the runner shows {animator.CurrentStateName}");
        engine.RunFor(1.2f);
        Assert.True(animator.IsInState("Player Run"), $"landed, the runner shows {animator.CurrentStateName}");
        // Measured at the bottom of the collider, because the position of the object is not where
        // its feet are.
        Assert.Equal(LevelScene.GroundY, Runner.GetComponent<BoxCollider2D>()!.Bounds.Min.Y, 0.05f);

        InputFeed.SetKey(Key.Up, true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Up, false);
        engine.RunFor(0.2f);
        Assert.True(Runner.Transform.Position.Y > -1f, "the runner should jump again after the boost");
    }

    /// <summary>
    /// Read from the template, so that changing the runner's gravity there does not break the
    /// landing check.
    /// </summary>
    private static float RunnerGravity => Skerrow.Content.Templates.RunnerTemplate.GravityScale;

    [Theory]
    [InlineData(Key.B, null)]
    [InlineData(Key.None, BoostKeys.BoostInput)]
    public void The_boost_key_and_the_pad_button_press_the_boost_button_while_it_is_offered(Key key, string? pad)
    {
        using var engine = new Engine();
        Open(engine);
        // Key.None goes with the pad row, where Press uses the named button and ignores the key.
        Press(engine, key, pad);
        Assert.True(Boost.Flying);
        Assert.Equal(0, Settings.GetInt(BoostKeys.BoostItems));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boost_key_does_nothing_once_the_button_is_gone_nor_under_the_pause_screen(bool paused)
    {
        using var engine = new Engine();
        Open(engine);
        // The two cases close the button in different ways: pausing leaves the countdown inside
        // the offer, while three more seconds run past its end.
        if (paused) Game.Pause();
        else engine.RunFor(3f);
        Press(engine, Key.B, null);
        Assert.False(Boost.Flying);
        Assert.Equal(1, Settings.GetInt(BoostKeys.BoostItems));
    }

    /// <summary>
    /// Uses the pad button when one is named and the key otherwise. One frame held and one released
    /// make a complete press and leave no input down for later steps.
    /// </summary>
    private static void Press(Engine engine, Key key, string? pad)
    {
        if (pad != null) InputFeed.SetButton(pad, true);
        else InputFeed.SetKey(key, true);
        engine.Step(Frame);
        if (pad != null) InputFeed.SetButton(pad, false);
        else InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    // A stored 0 is the first-run default of 30, so a damaged value below it stands for no points.
    [Theory]
    [InlineData(-30, 0, 0f)]
    [InlineData(45, 45, JetpackBoost.FlightSeconds)]
    public void Boost_points_no_shop_level_gives_pay_what_they_say_and_leave_the_run_at_its_own_speed(int stored, int points, float flight)
    {
        using var engine = new Engine();
        Open(engine, points: stored);
        // Opened after the scene has loaded, so the warning expected below has to come from using
        // the boost and not from start-up.
        using var log = new LogCapture();
        Button.GetComponent<Button>()!.Click();
        // For the damaged value the flight time is 0, so a tenth of a second after the click the
        // boost must already be over.
        engine.RunFor(flight + 0.1f);
        Assert.False(Boost.Flying);
        Assert.Equal(points, Game.Points);
        // 45 points are paid in full but earn no higher speed, unlike the amounts a shop level
        // gives.
        Assert.Equal(Level.InitialSpeed, Level.Speed);
        Assert.Contains(log.Warnings, w => w.Contains(BoostKeys.BoostPoints, StringComparison.Ordinal));
    }

    /// <summary>
    /// The steps round up: 60 points are one block and give 90 + 5, while 90 points have started a
    /// second block and give 90 + 10. The pairs 180 and 210, and 300 and 330, sit on either side of
    /// such a step.
    /// </summary>
    [Theory]
    [InlineData(30, 95f)]
    [InlineData(60, 95f)]
    [InlineData(90, 100f)]
    [InlineData(120, 100f)]
    [InlineData(180, 105f)]
    [InlineData(210, 110f)]
    [InlineData(300, 115f)]
    [InlineData(330, 120f)]
    [InlineData(360, 120f)]
    public void The_speed_after_a_boost_steps_five_every_sixty_points_above_the_level_start(int points, float speed) =>
        Assert.Equal(speed, JetpackBoost.SpeedAfter(points, 90f));
}
