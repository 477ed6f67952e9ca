/*
 * Builds square textures from per-pixel colour functions: each factory gives its Texture a
 * callback, in which Paint calls the function for every pixel and returns the RGBA bytes.
 */
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>Plain pictures for the host's check and benchmark scenes, painted in code.</summary>
internal static class CheckArt
{
    public static Texture Solid(string name, int size, byte r, byte g, byte b) =>
        new(name, size, size, _ => Paint(size, size, (_, _) => (r, g, b, 255)));

    /// <summary>
    /// Integer division numbers the cells and an even sum is light: with cell 8, pixel (8, 0) gives
    /// 1 + 0, so dark. cell must not be 0.
    /// </summary>
    public static Texture Checker(string name, int size, int cell) =>
        new(name, size, size, _ => Paint(size, size, (x, y) => ((x / cell + y / cell) % 2 == 0 ? ((byte)230, (byte)230, (byte)230, (byte)255) : ((byte)60, (byte)60, (byte)70, (byte)255))));

    /// <summary>A rounded panel: dark rim, light middle; the rim is the nine-slice border.</summary>
    public static Texture Panel(string name, int size, int rim) =>
        new(name, size, size, _ => Paint(size, size, (x, y) =>
        {
            // Nearest point of the inner rectangle, so d is 0 inside it and corners round with
            // radius rim. With size 64 and rim 16, pixel (0, 0) has d about 21.9: transparent.
            // Clamp throws if rim exceeds half of size.
            float cx = Math.Clamp(x + 0.5f, rim, size - rim), cy = Math.Clamp(y + 0.5f, rim, size - rim);
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            if (d > rim) return (0, 0, 0, 0);
            return d > rim - 4 ? ((byte)25, (byte)30, (byte)60, (byte)255) : ((byte)245, (byte)240, (byte)220, (byte)255);
        }));

    /// <summary>A disc with a soft rim, for round sprites.</summary>
    public static Texture Disc(string name, int size, byte r, byte g, byte b) =>
        new(name, size, size, _ => Paint(size, size, (x, y) =>
        {
            float h = size / 2f, dx = x + 0.5f - h, dy = y + 0.5f - h;
            // Alpha fades over the last pixel before the edge: with size 64, pixel (0, 32) lies
            // 31.5 from the centre, giving about 0.5.
            float a = Math.Clamp(h - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return (r, g, b, (byte)(a * 255));
        }));

    private static byte[] Paint(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> at)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = at(x, y);
                int i = (y * w + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
        return pixels;
    }
}
