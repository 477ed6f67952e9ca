/*
 * Loads a PNG screenshot into memory once and answers questions about its pixels, with At as the
 * single lookup that the colour checks and Count go through.
 */
using Skerrow.Desktop.Capture;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, with colour checks that allow for the small rounding of blending.</summary>
internal sealed class Picture
{
    private readonly byte[] _rgba;

    public Picture(string path) => (Width, Height, _rgba) = PngFile.Read(path);

    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) At(int x, int y)
    {
        // Four bytes a pixel, row after row. x is not checked against Width: x equal to Width
        // reads the first pixel of the next row.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public bool Is(int x, int y, (int R, int G, int B) expected, int tolerance = 6)
    {
        var c = At(x, y);
        // Each channel must be within the tolerance by itself.
        return Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
    }

    public void AssertColor(int x, int y, (int R, int G, int B) expected, string what) =>
        Assert.True(Is(x, y, expected), $"{what}: pixel ({x}, {y}) is {At(x, y)}, expected about {expected}");

    /// <summary>How many pixels in a box satisfy a test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(At(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Exact, alpha included; sizes are compared first because 2×3 and 3×2 pictures have equally
    /// long data.
    /// </summary>
    public bool SamePixels(Picture other) => Width == other.Width && Height == other.Height && _rgba.AsSpan().SequenceEqual(other._rgba);
}
