/*
 * Times whole engine steps while looping players sound through mixer groups, with UI nested under
 * SFX. Setup creates the engine before the players and steps once, so the first frame with all
 * voices started is not measured.
 */
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Audio;

/// <summary>Cost of one engine frame with many looping voices routed through a two-level mixer.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class AudioUpdateBench
{
    private Engine _engine = null!;

    /// <summary>Voices sounding.</summary>
    [Params(64)]
    public int Voices { get; set; }

    /// <summary>Builds the players.</summary>
    [GlobalSetup]
    public void Setup()
    {
        // Headless is switched off here, unlike in a default engine.
        _engine = new Engine(new EngineOptions { Headless = false });
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX", volumeDb: -3f);
        var ui = mixer.AddGroup("UI", sfx, volumeDb: -6f);
        var clip = AudioClip.Silent("loop", 2f);
        for (int i = 0; i < Voices; i++)
        {
            // Even players go to SFX and odd ones to UI, 32 each for 64 voices. Without Loop the 2
            // s clip would run out after about 120 frames.
            var player = new SceneObject("p" + i).AddComponent<AudioPlayer>(p => { p.Clip = clip; p.Loop = true; p.OutputGroup = i % 2 == 0 ? sfx : ui; });
            player.Play();
        }
        _engine.Step(1f / 60f);
    }

    /// <summary>Stops the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
