/*
 * Loads a picture through raylib, converts it to RGBA and copies the pixels into a managed array,
 * so that the native image can be freed before the method returns.
 */
using Raylib_cs;

namespace Skerrow.Desktop.Capture;

/// <summary>Reads a PNG into RGBA pixels (rows top to bottom); no window needed.</summary>
internal static class PngFile
{
    public static unsafe (int Width, int Height, byte[] Rgba) Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No such picture.", path);
        var image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"{path} is not a picture raylib can read.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Four bytes per pixel holds only after the conversion above; 2 by 3 pixels take 24
            // bytes.
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
