using System.Diagnostics;
using Raylib_cs;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Drawing;

/// <summary>GPU copies of the engine's textures: uploaded on first use, uploaded again when their pixels change; painted pixel copies are dropped once uploaded.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new();

    /// <summary>Uploads so far (first uploads and re-uploads), for the debug overlay and tests.</summary>
    public int Uploads { get; private set; }

    /// <summary>Bytes of the GPU copies (4 a pixel).</summary>
    public long Bytes { get; private set; }

    /// <summary>Where painting and upload times go (--frame-times); null, and nothing is timed, otherwise.</summary>
    public FrameTimeLog? TimeLog { get; set; }

    /// <summary>Whether the texture has a GPU copy with its current pixels.</summary>
    public bool IsCurrent(Texture texture) => _entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version && texture.EverPainted;

    /// <summary>The GPU texture id for an engine texture, painting and uploading it when needed.</summary>
    public uint Get(Texture texture, bool repeat = false)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            var pixels = Pixels(texture);
            long start = Stopwatch.GetTimestamp();
            entry = new Entry { Gpu = Upload(texture.Width, texture.Height, pixels), Version = texture.Version };
            _entries.Add(texture, entry);
            Bytes += (long)texture.Width * texture.Height * 4;
            Uploads++;
            TimeLog?.Uploaded(texture.Name, FrameTimeLog.Since(start));
            // The GPU copy is what is drawn; a painted texture can be painted (or loaded) again should anyone ask.
            texture.ReleasePixels();
        }
        else if (entry.Version != texture.Version)
        {
            var pixels = Pixels(texture);
            long start = Stopwatch.GetTimestamp();
            Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
            Uploads++;
            TimeLog?.Uploaded(texture.Name, FrameTimeLog.Since(start));
        }
        if (repeat && !entry.Repeat)
        {
            // Clamped by default, so atlas edges never bleed; switched once for scrolling or tiled use.
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
            entry.Repeat = true;
        }
        return entry.Gpu.Id;
    }

    private byte[] Pixels(Texture texture)
    {
        if (TimeLog == null || texture.IsPainted) return texture.Pixels;
        long start = Stopwatch.GetTimestamp();
        var pixels = texture.Pixels;
        TimeLog.Painted(PaintedTextureStore.LastLoaded ? texture.Name + " (kept)" : texture.Name, FrameTimeLog.Since(start));
        return pixels;
    }

    /// <summary>Makes a GPU texture from RGBA pixels (rows top to bottom), bilinear and clamped.</summary>
    public static unsafe Texture2D Upload(int width, int height, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
    }
}
