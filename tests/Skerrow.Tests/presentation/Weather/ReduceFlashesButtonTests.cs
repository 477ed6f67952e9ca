/*
 * Plays the flash-reducing switch end to end in a running engine: a level is loaded, paused, and
 * the switch clicked, then a second level is loaded to see the choice hold. Time moves only when
 * the test steps the engine, so each input is set first and then given frames to be noticed. The
 * second half relies on the first, because the setting stored by the click is the state expected
 * to survive the scene load.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Weather;

namespace Skerrow.Tests.Presentation.Weather;

public class ReduceFlashesButtonTests
{
    private const float Frame = 1f / 60f;

    private static void Step(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Step(Frame);
    }

    /// <summary>
    /// Aims at the centre of the control's world rectangle, then holds the press for one frame and
    /// the release for another, so the engine sees both states. Setting both before a single step
    /// would leave only the release visible.
    /// </summary>
    private static void Click(Engine engine, Behaviour control)
    {
        var at = control.GetComponent<RectTransform>()!.GetWorldRect().Center;
        InputFeed.SetPointer(at, true);
        engine.Step(Frame);
        InputFeed.SetPointer(at, false);
        engine.Step(Frame);
    }

    private static string Icon(Behaviour control) => control.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void The_pause_screen_switch_softens_the_lightning_and_the_choice_is_remembered_by_the_next_level()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        // 240 frames of 1/60 s give the level four simulated seconds to reach GameInProgress,
        // which is asserted before pausing.
        Step(engine, 60 * 4);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);

        InputFeed.SetButton("Pause", true);
        engine.Step(Frame);
        InputFeed.SetButton("Pause", false);
        Step(engine, 30);
        var button = GUIManager.Instance.Transform.Find("Canvas/PauseScreen/Panel")!.SceneObject.GetComponentInChildren<ReduceFlashesButton>()!;
        Assert.False(button.reduced);
        Assert.Equal("IconFlashes", Icon(button));

        Click(engine, button);
        Assert.True(button.reduced);
        Assert.Equal(1, Settings.GetInt(ReduceFlashes.SettingsKey));
        Assert.Equal("IconFlashesReduced", Icon(button));

        // The next level reads the choice afresh, and its storm flashes softly.
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        Step(engine, 2);
        // Nothing comes at the runner, so the run is still on to pause after the storm.
        Skerrow.Tests.Content.Scenes.LevelRun.SpawnersOn(false);
        Skerrow.Tests.Content.Scenes.LevelRun.EconomyOff();
        var rain = Scene.FindObjectOfType<RainController>()!;
        rain.KeepOnStorming();
        var glow = rain.lightningGradient!;
        float brightest = 0f;
        // Samples 1200 frames, or 20 simulated seconds, and keeps the highest alpha seen while the
        // glow is enabled.
        for (int i = 0; i < 60 * 20; i++)
        {
            engine.Step(Frame);
            if (glow.Enabled) brightest = MathF.Max(brightest, glow.DrawColor.A);
        }
        // The lower bound fails a run with no visible flash, since brightest would stay 0; the
        // 1e-4 absorbs float rounding at the cap.
        Assert.InRange(brightest, 0.05f, ReduceFlashes.MaxBrightening + 1e-4f);
        InputFeed.SetButton("Pause", true);
        engine.Step(Frame);
        InputFeed.SetButton("Pause", false);
        Step(engine, 30);
        var again = GUIManager.Instance.Transform.Find("Canvas/PauseScreen/Panel")!.SceneObject.GetComponentInChildren<ReduceFlashesButton>()!;
        Assert.True(again.reduced);
        Assert.Equal("IconFlashesReduced", Icon(again));
    }
}
