using BenchmarkDotNet.Attributes;
using Skerrow.Content.Audio;
using Skerrow.Platform.Audio;

namespace Skerrow.Bench.Content;

/// <summary>Cost of synthesizing every sound and both songs of the game, as at start-up (the shared cache bypassed).</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 2, iterationCount: 8)]
public class SoundSynthesisBench
{
    /// <summary>Renders the whole sound table.</summary>
    [Benchmark]
    public int AllSounds()
    {
        int frames = 0;
        foreach (var row in SoundLibrary.Table) frames += row.Make().FrameCount;
        return frames;
    }

    /// <summary>Renders the level's theme song alone.</summary>
    [Benchmark]
    public AudioClip ThemeSong() => SoundLibrary.Table[0].Make();
}
