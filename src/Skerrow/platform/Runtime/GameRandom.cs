namespace Skerrow.Platform.Runtime;

/// <summary>Seedable random numbers (xoshiro128**): the same seed gives the same draws on every machine.</summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Creates a generator from a seed.</summary>
    public GameRandom(ulong seed) => Reseed(seed);

    /// <summary>The generator of the running engine.</summary>
    public static GameRandom Shared => Engine.Current.Random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed (0 too) over the whole state.
        ulong x = seed;
        ulong Next()
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
        ulong a = Next(), b = Next();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A float between min and max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>Each axis drawn between the matching components, ends included.</summary>
    public System.Numerics.Vector3 Range(System.Numerics.Vector3 min, System.Numerics.Vector3 max) =>
        new(Range(min.X, max.X), Range(min.Y, max.Y), Range(min.Z, max.Z));

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
