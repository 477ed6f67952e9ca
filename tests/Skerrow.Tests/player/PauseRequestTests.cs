/*
 * Presses Pause while the level is between states and checks that the run can still be carried on.
 * OpenLevel loads the level, RunUntil steps the engine until the wanted status comes, and
 * PressPause and Click feed input that the following step picks up. Progress is judged by
 * GameManager's status, the time scale and which HUD screens are active. The screens are found by
 * path under GUIManager, so renaming a HUD object breaks these tests.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Player;

/// <summary>Pause pressed at the awkward moments of a run in the game's level: the game must go on answering.</summary>
public class PauseRequestTests
{
    private const float Frame = 1f / 60f;

    private static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. The default
    /// of 10 s allows 600 frames, after which the assert fails the test.
    /// </summary>
    private static void RunUntil(Engine engine, Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    /// <summary>
    /// Steps twice after loading so the scene's objects are in place before a test looks them up.
    /// The caller owns the engine and must dispose it.
    /// </summary>
    private static Engine OpenLevel()
    {
        var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

    private static SceneObject Hud(string path) => GUIManager.Instance.Transform.Find(path)!.SceneObject;

    /// <summary>Clicks a button where it is drawn, so one hidden under another screen is not reached.</summary>
    private static void Click(Engine engine, string path)
    {
        // Press and release get a frame each, since a click needs both to be seen.
        var at = Hud(path).GetComponent<RectTransform>()!.GetWorldRect().Center;
        InputFeed.SetPointer(at, true);
        engine.Step(Frame);
        InputFeed.SetPointer(at, false);
        engine.Step(Frame);
    }

    private static void PressPause(Engine engine)
    {
        InputFeed.SetButton("Pause", true);
        engine.Step(Frame);
        InputFeed.SetButton("Pause", false);
        engine.Step(Frame);
    }

    /// <summary>
    /// The three moments lie on one path: the last life is lost, the continue offer opens, and
    /// declining it ends the game. Each case goes as far along it as its name says before pausing.
    /// </summary>
    [Theory]
    [InlineData("death")]
    [InlineData("continue offer")]
    [InlineData("game over")]
    public void Pause_during_the_death_the_continue_offer_or_game_over_leaves_their_buttons_answering(string moment)
    {
        using var engine = OpenLevel();
        RunUntil(engine, () => Game.Status == GameStatus.GameInProgress);
        // Kept to recognise a restart later, when this instance is destroyed and another takes its
        // place. The loop below takes all the lives without stepping, so no frame passes between
        // the deaths.
        var level = LevelManager.Instance;
        while (Game.CurrentLives > 0) level.KillCharacter(level.CurrentPlayableCharacters[0]);
        if (moment != "death") RunUntil(engine, () => Game.Status == GameStatus.ContinueGame);
        if (moment == "game over") Click(engine, "Canvas/ContinueGameScreen/Panel/DeclineButton");
        var before = Game.Status;

        PressPause(engine);
        // Asked twice, as a player does when nothing seems to happen.
        PressPause(engine);

        // A pause that got through would have stopped the clock, and the screens' buttons would
        // wait on it.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Hud("Canvas/PauseScreen").ActiveSelf);
        // After a death the status may rightly move on during the four frames of the two presses,
        // so only the status before them is checked. The other two moments must not change.
        if (moment == "death") Assert.Equal(GameStatus.LifeLost, before);
        else Assert.Equal(before, Game.Status);

        if (moment == "game over")
        {
            Click(engine, "Canvas/GameOverScreen/Panel/RestartButton");
            RunUntil(engine, () => level.IsDestroyed && LevelManager.HasInstance);
            RunUntil(engine, () => Game.Status == GameStatus.GameInProgress);
            return;
        }
        // Already true for the continue offer; after a death the offer must still arrive by
        // itself.
        RunUntil(engine, () => Game.Status == GameStatus.ContinueGame);
        engine.RunFor(0.4f);
        Click(engine, "Canvas/ContinueGameScreen/Panel/DeclineButton");
        Assert.Equal(GameStatus.GameOver, Game.Status);
        Assert.True(Hud("Canvas/GameOverScreen").ActiveSelf);
    }

    [Fact]
    public void A_pause_in_the_frame_the_countdown_ends_holds_the_start_until_the_resume()
    {
        using var engine = OpenLevel();
        var countdown = GUIManager.Instance.CountdownText!;
        RunUntil(engine, () => countdown.Value == "1");
        // The last number stands for one second, so the countdown ends one second after "1"
        // appears. The loop below stops when one more frame would reach that time, with 1e-4 s of
        // slack for float rounding, and the next step is the one that ends it.
        float ends = GameTime.Time + 1f;
        while (GameTime.Time + Frame < ends - 1e-4f) engine.Step(Frame);

        InputFeed.SetButton("Pause", true);
        engine.Step(Frame);
        InputFeed.SetButton("Pause", false);
        Assert.True(GameTime.Time >= ends, "the pause should fall in the countdown's last frame");
        Assert.Equal(GameStatus.Paused, Game.Status);
        // A whole second passes while paused, to show that the start is held and not merely late.
        engine.RunFor(1f);
        Assert.Equal(GameStatus.Paused, Game.Status);

        engine.RunFor(0.3f);
        Click(engine, "Canvas/PauseScreen/Panel/ResumeButton");
        // The held start has to follow within one second of the resume.
        RunUntil(engine, () => Game.Status == GameStatus.GameInProgress, 1f);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
