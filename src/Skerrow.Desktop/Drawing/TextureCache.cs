using Raylib_cs;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Drawing;

/// <summary>GPU copies of the engine's textures: uploaded on first use, uploaded again when their pixels change.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new();

    /// <summary>Uploads so far (first uploads and re-uploads), for the debug overlay and tests.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU texture id for an engine texture, painting and uploading it when needed.</summary>
    public uint Get(Texture texture, bool repeat = false)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture.Width, texture.Height, texture.Pixels), Version = texture.Version };
            _entries.Add(texture, entry);
            Uploads++;
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
            Uploads++;
        }
        if (repeat && !entry.Repeat)
        {
            // Clamped by default, so atlas edges never bleed; switched once for scrolling or tiled use.
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
            entry.Repeat = true;
        }
        return entry.Gpu.Id;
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
