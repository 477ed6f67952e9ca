using Skerrow.Platform.Audio;

namespace Skerrow.Content.Audio;

/// <summary>Renders layers into PCM: one-off effects that end in silence and loops whose end runs into their start.</summary>
public static class Synth
{
    /// <summary>Sample rate of every sound of the game.</summary>
    public const int SampleRate = 22050;

    /// <summary>Loudest sample after levelling, a little under full scale.</summary>
    public const float DefaultPeak = 0.9f;

    /// <summary>Mixes layers into a mono clip as long as its longest layer, levelled to a peak.</summary>
    public static AudioClip Effect(string name, float peak, params Layer[] layers)
    {
        float end = 0f;
        foreach (var layer in layers) end = MathF.Max(end, layer.End);
        var buffer = new float[(int)MathF.Ceiling(end * SampleRate) + 1];
        foreach (var layer in layers) Render(layer, buffer, 0, wrap: false);
        Level(buffer, peak);
        return new AudioClip(name, buffer, 1, SampleRate);
    }

    /// <summary>Mixes layers into a loop of an exact length; whatever runs past the end sounds again from the start.</summary>
    public static AudioClip Loop(string name, int frames, float peak, params Layer[] layers)
    {
        var buffer = new float[frames];
        foreach (var layer in layers) Render(layer, buffer, 0, wrap: true);
        Level(buffer, peak);
        return new AudioClip(name, buffer, 1, SampleRate);
    }

    /// <summary>Adds one layer into a buffer from a frame on; with wrap the layer's tail continues at the buffer's start.</summary>
    public static void Render(Layer layer, float[] buffer, int offset, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(buffer);
        if (buffer.Length == 0) return;
        float hold = layer.HeldTime;
        float length = layer.Length;
        int count = (int)MathF.Ceiling(length * SampleRate);
        int start = offset + (int)MathF.Round(layer.Delay * SampleRate);
        float sweepTime = layer.SweepTime > 0f ? layer.SweepTime : length;
        float cutoffTo = layer.CutoffTo ?? layer.Cutoff;
        // The sweep advances by a constant factor (or amount) per sample, which is exact and spares a power per sample.
        float to = layer.To ?? layer.From;
        int sweepFrames = Math.Max(1, (int)MathF.Round(sweepTime * SampleRate));
        bool exponential = layer.Curve == SweepCurve.Exponential && layer.From > 0f && to > 0f;
        float stepRatio = exponential ? MathF.Pow(to / layer.From, 1f / sweepFrames) : 1f;
        float stepDelta = exponential ? 0f : (to - layer.From) / SampleRate / sweepFrames;
        float baseStep = layer.From / SampleRate;
        float endStep = to / SampleRate;
        var noise = new NoiseSource(layer.Seed);
        var filter = new OnePoleFilter();
        const float TwoPi = 2f * MathF.PI;
        const int CutoffEvery = 64;
        float phase = 0f;
        float cutoff = layer.Cutoff;
        for (int i = 0; i < count; i++)
        {
            int at = start + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            float t = (float)i / SampleRate;
            float x = Oscillate(layer.Wave, phase, layer.Duty, ref noise);
            float step = baseStep;
            if (layer.VibratoHz > 0f) step *= 1f + layer.VibratoDepth * MathF.Sin(TwoPi * layer.VibratoHz * t);
            phase += step;
            phase -= MathF.Floor(phase);
            if (i < sweepFrames) baseStep = exponential ? baseStep * stepRatio : baseStep + stepDelta;
            else baseStep = endStep;
            if (layer.Filter != FilterKind.None)
            {
                // The cutoff moves in small stairs so the filter coefficient is worked out rarely.
                if (i % CutoffEvery == 0) cutoff = layer.Cutoff + (cutoffTo - layer.Cutoff) * MathF.Min(t / length, 1f);
                x = filter.Process(x, layer.Filter, cutoff, SampleRate);
            }
            buffer[at] += x * layer.Envelope.LevelAt(t, hold) * layer.Gain;
        }
    }

    /// <summary>Scales a buffer so its loudest sample sits at the peak (silence stays silence).</summary>
    public static void Level(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    private static float Oscillate(Waveform wave, float phase, float duty, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        // Centred on zero, so a narrow pulse carries no DC offset.
        Waveform.Square => (phase < duty ? 1f : -1f) - (2f * duty - 1f),
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => noise.Next(),
    };
}
