namespace Skerrow.Content.Audio;

/// <summary>A seeded xorshift generator of white noise, so every render of a sound is the same.</summary>
public struct NoiseSource
{
    private uint _state;

    /// <summary>Starts the sequence from a seed (0 is replaced, since xorshift never leaves 0).</summary>
    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
