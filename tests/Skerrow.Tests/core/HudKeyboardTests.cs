/*
 * Plays a real level through simulated keys and pad buttons and checks which screen answers them.
 * A press is set on InputFeed and seen when the engine steps, by the focused screen and by the
 * input manager alike, so many of the checks make sure that one press is not acted on twice.
 * OpenRun gets past the countdown and has the input manager running; LoseTheRun goes on to the
 * continue offer. Focus is read by the name of the focused object, and a screen needs a frame
 * after it opens to take it.
 */
using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using static Skerrow.Tests.Core.HudFixture;

namespace Skerrow.Tests.Core;

/// <summary>The HUD's screens worked from the keyboard and the pad in a real level, with the input manager reading the same keys.</summary>
public class HudKeyboardTests
{
    private static FakeAdsService Ads => (FakeAdsService)Engine.Current.Services.Ads;

    private static CountingRunner Runner => (CountingRunner)Level.CurrentPlayableCharacters[0];

    private static void OpenRun(Engine engine)
    {
        OpenInProgress(engine);
        // The value is discarded because the read itself is what matters: it brings the manager
        // in, and the next frame lets it start before a test presses anything.
        _ = InputManager.Instance;
        engine.Step(Frame);
    }

    /// <summary>
    /// One frame down and one frame up. The frame with the key released lets the next Press count
    /// as a new one, even for the same key.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// Same down and up frames as Press, but for a named pad button such as "Submit" or "Back".
    /// </summary>
    private static void PressPad(Engine engine, string button)
    {
        InputFeed.SetButton(button, true);
        engine.Step(Frame);
        InputFeed.SetButton(button, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// Kills the same runner until no lives are left, three times with the default lives. No frame
    /// runs between kills, so KillCharacter has to lower the count at once or the loop would not
    /// end. The frame after the wait lets the offer take the focus.
    /// </summary>
    private static void LoseTheRun(Engine engine)
    {
        while (Game.CurrentLives > 0) Level.KillCharacter(Level.CurrentPlayableCharacters[0]);
        RunUntil(engine, () => Game.Status == GameStatus.ContinueGame);
        engine.Step(Frame);
    }

    /// <summary>
    /// Gives null when nothing on the screen is focused; the screen itself must have a FocusGroup.
    /// </summary>
    private static string? FocusedOn(SceneObject? screen) => screen!.GetComponent<FocusGroup>()!.Focused?.SceneObject.Name;

    [Fact]
    public void Escape_pauses_and_resumes_p_does_not_resume_and_the_key_that_resumes_neither_pauses_again_nor_jumps()
    {
        using var engine = new Engine();
        OpenRun(engine);
        Press(engine, Key.Escape);
        Assert.Equal(GameStatus.Paused, Game.Status);
        Assert.True(Hud.PauseScreen!.ActiveSelf);
        Assert.Equal("ResumeButton", FocusedOn(Hud.PauseScreen));
        Press(engine, Key.P);
        Assert.Equal(GameStatus.Paused, Game.Status);

        Press(engine, Key.Escape);
        // A quarter of a second gives the resume time to finish, and would also show the same
        // Escape pausing the game again.
        engine.RunFor(0.25f);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hud.PauseScreen.ActiveSelf);

        // Space resumes on the focused button; held on, it is still not a jump, and only a new press jumps.
        Press(engine, Key.Escape);
        // Counted while paused, just before Space goes down, so a jump caused by the resuming
        // press would make the later comparison fail.
        int ups = Runner.Ups;
        InputFeed.SetKey(Key.Space, true);
        engine.RunFor(0.25f);
        Assert.Equal(GameStatus.GameInProgress, Game.Status);
        InputFeed.SetKey(Key.Space, false);
        engine.Step(Frame);
        Assert.Equal(ups, Runner.Ups);
        // Space was up for a frame, so this is a new press and the count must rise by exactly one.
        Press(engine, Key.Space);
        Assert.Equal(ups + 1, Runner.Ups);
    }

    /// <summary>
    /// Rows with Key.None use the pad button instead; the test picks Press or PressPad by whether a
    /// button name is given.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null, true)]
    [InlineData(Key.Space, null, true)]
    [InlineData(Key.None, "Submit", true)]
    [InlineData(Key.Escape, null, false)]
    [InlineData(Key.None, "Back", false)]
    public void On_the_continue_offer_enter_goes_on_and_back_declines(Key key, string? pad, bool goesOn)
    {
        using var engine = new Engine();
        OpenRun(engine);
        LoseTheRun(engine);
        Assert.Equal("ContinueButton", FocusedOn(Hud.ContinueGameScreen));
        if (pad != null) PressPad(engine, pad);
        else Press(engine, key);
        engine.Step(Frame);

        // Going on shows one ad, placed as "ContinueGame", and puts the run back to
        // BeforeGameStart; declining shows none and ends in GameOver.
        Assert.Equal(goesOn ? new[] { "ContinueGame" } : Array.Empty<string>(), Ads.Shown);
        Assert.False(Hud.ContinueGameScreen!.ActiveSelf);
        Assert.Equal(goesOn ? GameStatus.BeforeGameStart : GameStatus.GameOver, Game.Status);
        Assert.Equal(!goesOn, Hud.GameOverScreen!.ActiveSelf);
        // The input manager sees the same Escape that declines the offer, so this makes sure it
        // did not open the pause screen too.
        Assert.False(Hud.PauseScreen!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(Key.Enter, LevelFixture.LevelScene)]
    [InlineData(Key.Escape, LevelFixture.MenuScene)]
    [InlineData(Key.Backspace, LevelFixture.MenuScene)]
    public void On_the_game_over_screen_enter_restarts_and_back_goes_to_the_menu(Key key, string scene)
    {
        using var engine = new Engine();
        OpenRun(engine);
        // Gives the score something to lose, so that 0 after the restart proves the points were
        // reset.
        Game.AddPoints(30);
        LoseTheRun(engine);
        // Declines the continue offer, which brings up the game over screen. In the Escape row a
        // second, separate press then leads to the menu.
        Press(engine, Key.Escape);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        engine.Step(Frame);

        Press(engine, key);
        // The scene change is not immediate, so the test lets 1.2 s pass before it reads the
        // active scene.
        engine.RunFor(1.2f);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        if (scene == LevelFixture.LevelScene) Assert.Equal(0, Game.Points);
    }

    [Fact]
    public void Back_closes_the_leaderboard_and_the_game_over_screen_takes_the_keys_again_where_it_left_them()
    {
        using var engine = new Engine();
        OpenRun(engine);
        // Opens the screen directly, without losing lives or passing the continue offer.
        Hud.SetGameOverScreen(true);
        engine.Step(Frame);
        // Two steps to the right from the button focused at first reach the leaderboard button.
        Press(engine, Key.Right);
        Press(engine, Key.Right);
        Assert.Equal("LeaderboardButton", FocusedOn(Hud.GameOverScreen));
        Press(engine, Key.Enter);
        Assert.True(Hud.LeaderboardScreen!.ActiveSelf);
        Assert.Equal("CloseButton", FocusedOn(Hud.LeaderboardScreen));

        Press(engine, Key.Escape);
        // As long as the test above allows for a change of scene, so an Escape that also reached
        // the game over screen would have landed in the menu by now.
        engine.RunFor(1.2f);
        Assert.False(Hud.LeaderboardScreen.ActiveSelf);
        Assert.True(Hud.GameOverScreen!.ActiveSelf);
        Assert.Equal(LevelFixture.LevelScene, SceneManager.ActiveScene.Name);
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.Equal("LeaderboardButton", FocusedOn(Hud.GameOverScreen));
    }

    [Theory]
    [InlineData(Key.Up, "JumpButton")]
    [InlineData(Key.W, "JumpButton")]
    [InlineData(Key.Space, "JumpButton")]
    [InlineData(Key.Down, "SlideButton")]
    [InlineData(Key.S, "SlideButton")]
    public void The_arrow_buttons_light_up_while_their_key_is_held(Key key, string button)
    {
        using var engine = new Engine();
        OpenRun(engine);
        var lit = new[] { "JumpButton", "SlideButton" };
        // Joins the names of all lit buttons, so an exact match on one name also proves that the
        // other button is dark.
        string Lit() => string.Join(",", lit.Where(b => At($"Canvas/{b}/Lit").ActiveSelf));
        Assert.Equal("", Lit());
        InputFeed.SetKey(key, true);
        // Held for 0.3 s, about 18 frames, so a light that merely flashed on the press would be
        // out again.
        engine.RunFor(0.3f);
        Assert.Equal(button, Lit());
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
        Assert.Equal("", Lit());
    }
}
