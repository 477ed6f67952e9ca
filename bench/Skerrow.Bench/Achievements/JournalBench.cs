using BenchmarkDotNet.Attributes;
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Templates;
using Skerrow.Platform.Runtime;

namespace Skerrow.Bench.Achievements;

/// <summary>The journal in play: advancing an achievement by title from a game event (with the list and popup listening), and saving the thirty.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class JournalBench
{
    private Engine _engine = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("skerrow-journal-bench-").FullName;
        _engine = new Engine(new EngineOptions { DataDirectory = _dir });
        GameContent.Install(_engine);
        JournalCanvasTemplate.Create();
        _engine.Step(1f / 60f);
        // Needs far beyond what the benchmark adds, so every call advances and none grants.
        foreach (var a in Journal.achievementMaster) a.neededValue = int.MaxValue;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>What one point scored does: the four score achievements by title.</summary>
    [Benchmark]
    public void IncrementScoreTitles()
    {
        Journal.Increment(AchievementTitles.LevelUp, 1);
        Journal.Increment(AchievementTitles.LevelUpAgain, 1);
        Journal.Increment(AchievementTitles.Scorer, 1);
        Journal.Increment(AchievementTitles.SkerrowMaster, 1);
    }

    /// <summary>Writing the save file (to a temporary file, flushed to disk, renamed).</summary>
    [Benchmark]
    public void Save() => Journal.Save();
}
