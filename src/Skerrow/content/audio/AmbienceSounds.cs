using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>The ambient beds: birds calling over a soft breeze by day, crickets over a still night.</summary>
internal static class AmbienceSounds
{
    private const float BirdLoop = 8f;
    private const float CricketLoop = 4f;

    public static AudioClip Birdsong(string name)
    {
        var layers = new List<Layer> { WeatherSounds.Bed(Waveform.Noise, FilterKind.LowPass, 700f, BirdLoop, 1f, 0.08f, 401) };
        // Two birds: a high one with quick rising chirps, a lower one with a falling two-note call.
        ReadOnlySpan<float> high = [0.3f, 0.42f, 0.54f, 2.1f, 2.22f, 4.6f, 4.7f, 4.8f, 4.9f, 6.9f, 7.02f];
        for (int i = 0; i < high.Length; i++)
        {
            float from = 3200f + (i % 3) * 260f;
            layers.Add(new Layer { Wave = Waveform.Sine, From = from, To = from * 1.35f, VibratoHz = 38f, VibratoDepth = 0.015f, Envelope = new Envelope(0.008f, 0.05f, 0.2f, 0.02f), Hold = 0.06f, Delay = high[i], Gain = 0.5f });
        }
        ReadOnlySpan<float> low = [1.2f, 3.4f, 5.8f];
        foreach (float at in low)
        {
            layers.Add(new Layer { Wave = Waveform.Sine, From = 2300f, To = 2150f, VibratoHz = 9f, VibratoDepth = 0.01f, Envelope = new Envelope(0.02f, 0.1f, 0.6f, 0.05f), Hold = 0.16f, Delay = at, Gain = 0.45f });
            layers.Add(new Layer { Wave = Waveform.Sine, From = 1850f, To = 1700f, VibratoHz = 9f, VibratoDepth = 0.01f, Envelope = new Envelope(0.02f, 0.12f, 0.6f, 0.08f), Hold = 0.22f, Delay = at + 0.24f, Gain = 0.4f });
        }
        return Synth.Loop(name, (int)(BirdLoop * Synth.SampleRate), 0.55f, layers.ToArray());
    }

    public static AudioClip Crickets(string name)
    {
        var layers = new List<Layer> { WeatherSounds.Bed(Waveform.Noise, FilterKind.LowPass, 500f, CricketLoop, 0.8f, 0.06f, 501) };
        // Each chirp is a quick train of pulses; two crickets at their own pitch and rhythm, both fitting the loop.
        AddCricket(layers, 4700f, period: 0.5f, offset: 0.05f, pulses: 3, gain: 0.35f);
        AddCricket(layers, 4250f, period: 0.8f, offset: 0.31f, pulses: 4, gain: 0.22f);
        return Synth.Loop(name, (int)(CricketLoop * Synth.SampleRate), 0.45f, layers.ToArray());
    }

    private static void AddCricket(List<Layer> layers, float pitch, float period, float offset, int pulses, float gain)
    {
        for (float at = offset; at < CricketLoop; at += period)
        {
            for (int k = 0; k < pulses; k++)
                layers.Add(new Layer { Wave = Waveform.Sine, From = pitch, Envelope = new Envelope(0.003f, 0.012f, 0.3f, 0.006f), Hold = 0.016f, Delay = at + k * 0.032f, Gain = gain });
        }
    }
}
