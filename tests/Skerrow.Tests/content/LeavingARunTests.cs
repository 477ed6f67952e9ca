/*
 * Plays the real level with the game's content installed, in steps of a sixtieth of a second, to
 * check what the runner's flash leaves behind. One test hits the runner, leaves through the pause
 * screen while the flash is on, and follows the next level until a life is lost; the other lets
 * the flash end and compares colours. The helpers build on each other: content is installed first,
 * a level is opened and awaited, and only then are characters hit. The flags examined live in
 * GlobalVarManager, not in the level.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Content;

/// <summary>A run left from the pause screen at a bad moment hands nothing on to the next one.</summary>
public class LeavingARunTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Looked up on each use, so after a change of scene the checks read the registry that is
    /// current then, not one kept from the first run.
    /// </summary>
    private static GlobalVarManager Flags => GlobalVarManager.Instance;

    private static void RunUntil(Engine engine, Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so one that already holds costs no time. A
        // limit of 3 s allows 180 steps.
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    // Waits for a level other than the one open now to be running.
    private static void RunUntilANewLevelRuns(Engine engine)
    {
        // Taken before stepping: the level being left may still be running, and without the
        // comparison it would satisfy the wait at once.
        var old = LevelManager.HasInstance ? LevelManager.Instance : null;
        RunUntil(engine, () => SceneManager.ActiveScene.Name == LevelScene.Name && LevelManager.HasInstance
            && LevelManager.Instance != old && GameManager.Instance.Status == GameStatus.GameInProgress, 8f);
    }

    private static void OpenLevelAndRun(Engine engine)
    {
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        RunUntilANewLevelRuns(engine);
    }

    /// <summary>
    /// Presses by invoking the button's click directly, after one step for the pause to take hold.
    /// Any name but "Restart" means the menu button.
    /// </summary>
    private static void PressOnPauseScreen(Engine engine, string button)
    {
        GameManager.Instance.Pause();
        engine.Step(Frame);
        var pause = Scene.FindObjectOfType<PauseScreen>()!;
        (button == "Restart" ? pause.RestartButton : pause.MenuButton)!.OnClick.Invoke();
    }

    [Theory]
    [InlineData("after a hit", "Restart", false)]
    [InlineData("after a hit", "Menu", false)]
    [InlineData("in the countdown after a continue", "Restart", false)]
    [InlineData("after a hit", "Restart", true)]
    public void Leaving_a_run_while_the_runner_flashes_leaves_the_next_run_losable(string when, string button, bool powerUpsRunning)
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        OpenLevelAndRun(engine);
        var level = LevelManager.Instance;
        var runner = level.CurrentPlayableCharacters[0];

        level.KillCharacter(runner);
        if (when != "after a hit")
        {
            // A run has 3 lives and the hit above took one, so two more bring it to 0 and to the
            // continue offer.
            level.KillCharacter(runner);
            level.KillCharacter(runner);
            RunUntil(engine, () => GameManager.Instance.Status == GameStatus.ContinueGame, 2f);
            // The flicker of the lost runner ends with it.
            engine.RunFor(0.2f);
            level.ContinueLevel();
        }
        engine.RunFor(0.5f);
        // Guards the test itself: if the flash were already over, leaving now would prove nothing.
        Assert.True(Flags.isFlashing);
        if (powerUpsRunning)
        {
            Flags.ActivatePowerup("ShieldPowerup", 0);
            Flags.ActivatePowerup("Shield", 1);
            // Set by hand, so that the next run would inherit them if nothing cleared them.
            Flags.isBoosting = true;
            Flags.objectTouched = Flags.firePoint1 = true;
        }

        PressOnPauseScreen(engine, button);
        if (button == "Menu")
        {
            RunUntil(engine, () => SceneManager.ActiveScene.Name == MenuScene.Name, 3f);
            Scene.FindObjectOfType<MainMenu>()!.Play();
        }
        RunUntilANewLevelRuns(engine);

        Assert.False(Flags.isFlashing);
        Assert.False(Flags.sheild || Flags.sheildUIBtn || Flags.isBoosting || Flags.objectTouched || Flags.firePoint1);
        Assert.Equal(0, Flags.powerupEnabled);
        // The first wall that reaches the runner costs a life again.
        Assert.Equal(3, GameManager.Instance.CurrentLives);
        // A flash carried over would shield the runner from the walls and the lives would stay at
        // 3 until the time ran out.
        RunUntil(engine, () => GameManager.Instance.CurrentLives == 2, 12f);
    }

    [Fact]
    public void The_flash_puts_back_the_colour_it_read_and_leaves_the_renderer_tint_alone()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        OpenLevelAndRun(engine);
        var level = LevelManager.Instance;
        var renderer = level.CurrentPlayableCharacters[0].GetComponent<SpriteRenderer>()!;
        // The time of day tints the runner's sprite colour; held still here, a tint the flash touched would show.
        var dayTint = renderer.GetComponent<Skerrow.Presentation.DayNight.TimeOfDayTint>();
        if (dayTint != null) dayTint.Enabled = false;
        // Two different colours, neither of them white, so that mixing up the tint with the
        // material colour, or resetting either to white, shows.
        var tint = new Color(1f, 0.8f, 0.8f, 1f);
        var materialColour = new Color(0.9f, 0.9f, 1f, 1f);
        renderer.Color = tint;
        renderer.Material.SetColor(Material.ColorProperty, materialColour);

        level.KillCharacter(level.CurrentPlayableCharacters[0]);
        // Three frames, enough for the flash to have put its half-transparent white on the
        // material.
        engine.RunFor(0.05f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), renderer.Material.GetColor(Material.ColorProperty));
        RunUntil(engine, () => !Flags.isFlashing, 4f);

        Assert.Equal(materialColour, renderer.Material.GetColor(Material.ColorProperty));
        Assert.Equal(tint, renderer.Color);
    }
}
