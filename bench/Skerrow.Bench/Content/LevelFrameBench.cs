using BenchmarkDotNet.Attributes;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Weather;

namespace Skerrow.Bench.Content;

/// <summary>One headless frame of the level scene in a run: sky and its day-night cycle, tinted backdrop, ground, runner, walls coming and going, their shadows; with Storm a forced storm at full strength too.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class LevelFrameBench
{
    private Engine _engine = null!;

    /// <summary>Whether a storm (rain at full strength, fog, overcast, slate and lightning) is forced from the start.</summary>
    [Params(false, true)]
    public bool Storm { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        GameContent.Install(_engine);
        SceneManager.LoadScene(LevelScene.Name);
        // The scene opens at the end of the first frame and the level starts (clearing the run's flags) in the second.
        _engine.Step(1f / 60f);
        _engine.Step(1f / 60f);
        // A shield swallows every hit, so the run never ends however long the benchmark goes on.
        GlobalVarManager.Instance.sheild = true;
        if (Storm) Scene.FindObjectOfType<RainController>()!.KeepOnStorming();
        // Past the countdown and well into the run, with walls on screen and some already recycled.
        _engine.RunFor(15f);
        // A benchmark of a level that is not running would measure nothing.
        if (GameManager.Instance.Status != GameStatus.GameInProgress) throw new InvalidOperationException($"The run is not in progress but {GameManager.Instance.Status}.");
        if (Scene.FindObjectsWithTag(LevelScene.WallTag).Length == 0) throw new InvalidOperationException("No walls were sent.");
        _wallsAtStart = ActiveWalls();
        var rain = Scene.FindObjectOfType<RainController>()!;
        if (Storm && (rain.rainEmitter!.ParticleCount < 400 || rain.Wetness < 1f)) throw new InvalidOperationException("The storm is not at full strength.");
    }

    private int _wallsAtStart;

    private static int ActiveWalls()
    {
        int count = 0;
        foreach (var wall in Scene.FindObjectsWithTag(LevelScene.WallTag)) if (wall.ActiveInHierarchy) count++;
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var rain = Scene.FindObjectOfType<RainController>()!;
        Console.WriteLine($"// level after the benchmark: {GameTime.Time:F0} s of game time, speed {LevelManager.Instance.Speed}, status {GameManager.Instance.Status}, walls on screen {ActiveWalls()} (at the start {_wallsAtStart}), raining {rain.isRaining}, storming {rain.isStorming}, drops {rain.rainEmitter!.ParticleCount}");
        _engine.Dispose();
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
