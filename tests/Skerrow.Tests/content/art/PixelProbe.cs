/*
 * Finds a pixel by column and row and compares its channels one by one, so that tests can allow
 * for rounding and soft edges.
 */
namespace Skerrow.Tests.Content.Art;

/// <summary>Reads single pixels out of RGBA buffers (rows top to bottom).</summary>
internal static class PixelProbe
{
    public static (byte R, byte G, byte B, byte A) At(byte[] pixels, int width, int x, int y)
    {
        // With width 100, x 50 and y 5 this is 2200.
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public static void AssertNear((byte R, byte G, byte B, byte A) actual, (int R, int G, int B, int A) expected, int tolerance = 3)
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance
            && Math.Abs(actual.B - expected.B) <= tolerance && Math.Abs(actual.A - expected.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
