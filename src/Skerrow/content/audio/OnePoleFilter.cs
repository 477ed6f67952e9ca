namespace Skerrow.Content.Audio;

/// <summary>A one-pole low-pass whose complement is the matching high-pass; gentle 6 dB per octave.</summary>
public struct OnePoleFilter
{
    private float _low;
    private float _cutoff;
    private float _a;

    /// <summary>Filters one sample at a cutoff in hertz.</summary>
    public float Process(float input, FilterKind kind, float cutoffHz, int sampleRate)
    {
        if (kind == FilterKind.None) return input;
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(cutoffHz, 1f) / sampleRate);
        }
        _low += _a * (input - _low);
        return kind == FilterKind.LowPass ? _low : input - _low;
    }
}
