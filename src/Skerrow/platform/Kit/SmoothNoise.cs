namespace Skerrow.Platform.Kit;

/// <summary>One-dimensional gradient noise: smooth, repeatable for a seed, roughly within [-1, 1].</summary>
internal static class SmoothNoise
{
    public static float Sample(float x, uint seed)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float a = Gradient(i, seed) * f;
        float b = Gradient(i + 1, seed) * (f - 1f);
        // Quintic fade: the curve and its first two derivatives are continuous at lattice points.
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // A 1-D gradient lattice peaks near ±0.5; doubling spreads it over the full range.
        return Math.Clamp((a + (b - a) * u) * 2f, -1f, 1f);
    }

    private static float Gradient(int i, uint seed)
    {
        uint h = (uint)i ^ (seed * 0x9E3779B9u);
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) * (2f / 16777215f) - 1f;
    }
}
