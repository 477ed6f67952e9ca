using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Tests.Content;

/// <summary>Slides and jumps with their landings make no garbage, also in a level opened again.</summary>
public class RunnerAllocationTests
{
    private const float Frame = 1f / 60f;

    private static Jumper RunLevel(Engine engine)
    {
        var old = LevelManager.HasInstance ? LevelManager.Instance : null;
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        for (int i = 0; i < 600 && !(LevelManager.HasInstance && LevelManager.Instance != old && GameManager.Instance.Status == GameStatus.GameInProgress); i++)
            engine.Step(Frame);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        // Only the runner's own moves are measured here; the walls have their own checks.
        foreach (var spawner in Scene.FindObjectsOfType<Skerrow.Obstacles.Spawning.Spawner>()) spawner.Spawning = false;
        return (Jumper)LevelManager.Instance.CurrentPlayableCharacters[0];
    }

    // Bytes allocated from the move until the runner is back in its run.
    private static long Measure(Engine engine, Jumper runner, Action move)
    {
        var animator = runner.GetComponent<Animator>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        move();
        for (int i = 0; i < 10; i++) engine.Step(Frame);
        for (int i = 0; i < 180 && !animator.IsInState("Player Run"); i++) engine.Step(Frame);
        engine.Step(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(animator.IsInState("Player Run"));
        return bytes;
    }

    [Fact]
    public void A_slide_and_a_jump_with_its_landing_allocate_nothing_in_a_level_opened_again()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        var runner = RunLevel(engine);
        for (int i = 0; i < 4; i++)
        {
            Measure(engine, runner, runner.DownStart);
            Measure(engine, runner, runner.UpStart);
        }

        runner = RunLevel(engine);
        // The play log of a headless engine is not part of the game; emptied, it keeps its room.
        AudioOutput.ClearPlayLog();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, Measure(engine, runner, runner.DownStart));
            Assert.Equal(0, Measure(engine, runner, runner.UpStart));
        }
        // Each jump reached the top and came down with its landing push.
        Assert.Equal(3, AudioOutput.PlayLog.Count(r => r.ClipName == "PlayerLand"));
    }
}
