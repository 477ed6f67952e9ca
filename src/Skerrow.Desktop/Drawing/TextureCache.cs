using System.Diagnostics;
using Raylib_cs;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Drawing;

/// <summary>GPU copies of the engine's textures: uploaded on first use, uploaded again when their pixels change; painted pixel copies are dropped once uploaded.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new();
    private readonly Dictionary<string, Entry> _byKey = new();

    /// <summary>Uploads so far (first uploads and re-uploads), for the debug overlay and tests.</summary>
    public int Uploads { get; private set; }

    /// <summary>Bytes of the GPU copies (4 a pixel).</summary>
    public long Bytes { get; private set; }

    /// <summary>Where painting and upload times go (--frame-times); null, and nothing is timed, otherwise.</summary>
    public FrameTimeLog? TimeLog { get; set; }

    /// <summary>Whether the texture has a GPU copy with its current pixels (its own, or that of another texture painted the same way).</summary>
    public bool IsCurrent(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var entry)) return !texture.IsRepainted || (entry.Key == null && entry.Version == texture.Version);
        return !texture.IsRepainted && texture.PaintKey != null && _byKey.ContainsKey(texture.PaintKey);
    }

    /// <summary>The GPU texture id for an engine texture, painting and uploading it when needed.</summary>
    public uint Get(Texture texture, bool repeat = false)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            // Scenes that make their own copy of a picture (the loading screen's runner) share the first one's GPU copy.
            if (!texture.IsRepainted && texture.PaintKey != null && _byKey.TryGetValue(texture.PaintKey, out var same)) entry = same;
            else entry = Make(texture);
            _entries.Add(texture, entry);
        }
        else if (texture.IsRepainted && (entry.Key != null || entry.Version != texture.Version))
        {
            if (entry.Key != null)
            {
                // Its own pixels now: a copy of its own, leaving the shared painting as it is.
                entry = Make(texture);
                _entries[texture] = entry;
            }
            else
            {
                var pixels = Pixels(texture);
                long start = Stopwatch.GetTimestamp();
                Raylib.UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
                Uploads++;
                TimeLog?.Uploaded(texture.Name, FrameTimeLog.Since(start));
            }
        }
        if (repeat && !entry.Repeat)
        {
            // Clamped by default, so atlas edges never bleed; switched once for scrolling or tiled use.
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
            entry.Repeat = true;
        }
        return entry.Gpu.Id;
    }

    private Entry Make(Texture texture)
    {
        var pixels = Pixels(texture);
        long start = Stopwatch.GetTimestamp();
        bool painting = !texture.IsRepainted && texture.PaintKey != null;
        var entry = new Entry { Gpu = Upload(texture.Width, texture.Height, pixels), Version = texture.Version, Key = painting ? texture.PaintKey : null };
        if (painting) _byKey[texture.PaintKey!] = entry;
        Bytes += (long)texture.Width * texture.Height * 4;
        Uploads++;
        TimeLog?.Uploaded(texture.Name, FrameTimeLog.Since(start));
        // The GPU copy is what is drawn; a painted texture can be painted (or loaded) again should anyone ask.
        texture.ReleasePixels();
        return entry;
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
        var unloaded = new HashSet<uint>();
        foreach (var entry in _entries.Values)
        {
            if (unloaded.Add(entry.Gpu.Id)) Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
        _byKey.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;

        // The paint key of a painted picture other textures may share; null for pixels set by the game.
        public string? Key;
    }
}
