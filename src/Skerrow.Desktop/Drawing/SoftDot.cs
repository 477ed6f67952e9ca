/*
 * Paints a white RGBA square whose alpha alone forms the dot.
 */
namespace Skerrow.Desktop.Drawing;

/// <summary>The round, soft-edged white dot particles are drawn with when they have no sprite.</summary>
internal static class SoftDot
{
    public const int Size = 32;

    public static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        float r = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Alpha stays full up to two thirds of the radius, then falls to zero at the rim;
                // squaring eases the fall. At d = 5/6, a is 0.5 and the byte written is 63.
                float a = Math.Clamp((1f - d) * 3f, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * 255);
            }
        }
        return pixels;
    }
}
