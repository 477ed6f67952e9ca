using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Desktop.Drawing;

/// <summary>The system font rasterised at the pixel sizes the window needs, so text is crisp at any size; raylib's own font when none loads.</summary>
/// <remarks>
/// Text drawn at a size not rasterised yet is drawn from the nearest atlas of its face while a worker rasterises the
/// size (a big countdown takes some 40 ms), and sharp from the frame after; the first atlas of a face is made at once.
/// </remarks>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MaxAtlases = 48;
    private const int GlyphPadding = 4;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly Dictionary<int, AtlasFont> _atlases = new();
    private readonly HashSet<int> _rasterising = new();
    private readonly ConcurrentQueue<Rasterised> _rasterised = new();
    private AtlasFont? _builtIn;

    public FontCache(string? regular, string? bold)
    {
        _paths[0] = regular;
        _paths[1] = bold ?? regular;
        if (regular == null) Log.Warning("No TrueType font found on this system; text uses the built-in font.");
    }

    /// <summary>Rasterise every size at once, as a run that saves screenshots needs: its pictures then repeat exactly.</summary>
    public bool AtOnce { get; set; }

    /// <summary>Where font loading times go (--frame-times).</summary>
    public FrameTimeLog? TimeLog { get; set; }

    /// <summary>Whether a system font is in use (false: the built-in fallback).</summary>
    public bool HasSystemFont => _paths[0] != null;

    /// <summary>An atlas close above the wanted pixel size, loaded on first use.</summary>
    public AtlasFont Get(float pixelSize, bool bold)
    {
        int face = bold ? 1 : 0;
        string? path = _paths[face];
        if (path == null) return BuiltIn();
        int size = Bucket(pixelSize);
        int key = size * 2 + face;
        if (_atlases.TryGetValue(key, out var atlas)) return atlas;
        if (_atlases.Count >= MaxAtlases) Clear();
        long start = Stopwatch.GetTimestamp();
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        TimeLog?.Note(bold ? "bold font " + size : "font " + size, FrameTimeLog.Since(start));
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"Could not open the font \"{Path.GetFileName(path)}\"; text uses the built-in font.");
            _paths[0] = _paths[1] = null;
            return BuiltIn();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlas = new AtlasFont(font, owned: true);
        _atlases.Add(key, atlas);
        return atlas;
    }

    /// <summary>The atlas for drawing at a pixel size: the exact one when it is there, else the nearest of its face while the exact one is made off the main thread.</summary>
    public AtlasFont GetForDrawing(float pixelSize, bool bold)
    {
        int face = bold ? 1 : 0;
        string? path = _paths[face];
        if (path == null) return BuiltIn();
        int size = Bucket(pixelSize);
        int key = size * 2 + face;
        if (_atlases.TryGetValue(key, out var atlas)) return atlas;
        var nearest = AtOnce ? null : Nearest(face, size);
        if (nearest == null) return Get(pixelSize, bold);
        if (_rasterising.Add(key))
        {
            var file = _files[face] ??= File.ReadAllBytes(path);
            long asked = Stopwatch.GetTimestamp();
            Task.Run(() => Rasterise(file, key, size, asked));
        }
        return nearest;
    }

    /// <summary>Main thread, once a frame: uploads the atlases the workers rasterised.</summary>
    public void Step()
    {
        while (_rasterised.TryDequeue(out var done))
        {
            _rasterising.Remove(done.Key);
            if (done.Glyphs == null) continue;
            long start = Stopwatch.GetTimestamp();
            var texture = Raylib.LoadTextureFromImage(done.Atlas);
            Raylib.UnloadImage(done.Atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            var font = new Font
            {
                BaseSize = done.Size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = done.Recs,
                Glyphs = done.Glyphs,
            };
            if (_atlases.Count >= MaxAtlases) Clear();
            _atlases[done.Key] = new AtlasFont(font, owned: true);
            TimeLog?.Note($"{((done.Key & 1) == 1 ? "bold font " : "font ")}{done.Size} in the background {done.WaitedMs:0}, uploaded", FrameTimeLog.Since(start));
        }
    }

    /// <summary>Rounds a pixel size up to a step, so a resized window reuses a few atlases.</summary>
    public static int Bucket(float pixelSize)
    {
        int px = (int)MathF.Ceiling(float.IsFinite(pixelSize) ? pixelSize : 8f);
        px = Math.Clamp(px, 8, 256);
        if (px <= 32) return (px + 1) & ~1;
        if (px <= 96) return (px + 3) & ~3;
        return (px + 15) & ~15;
    }

    public void Dispose()
    {
        Clear();
        while (_rasterised.TryDequeue(out var left))
        {
            if (left.Glyphs == null) continue;
            Raylib.UnloadImage(left.Atlas);
            Raylib.UnloadFontData(left.Glyphs, Codepoints.Length);
            Raylib.MemFree(left.Recs);
        }
    }

    // What raylib's own TrueType loading does before its GPU upload: the glyphs, then the atlas image they are packed into.
    private void Rasterise(byte[] file, int key, int size, long asked)
    {
        GlyphInfo* glyphs = null;
        Rectangle* recs = null;
        var atlas = default(Image);
        try
        {
            fixed (byte* data = file)
            fixed (int* codepoints = Codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
                if (glyphs != null) atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
            }
        }
        finally
        {
            bool ok = glyphs != null && recs != null && atlas.Width > 0;
            _rasterised.Enqueue(new Rasterised(key, size, ok ? glyphs : null, recs, atlas, Stopwatch.GetElapsedTime(asked).TotalMilliseconds));
        }
    }

    private AtlasFont? Nearest(int face, int size)
    {
        AtlasFont? best = null;
        int bestGap = int.MaxValue;
        foreach (var (key, atlas) in _atlases)
        {
            if ((key & 1) != face) continue;
            int gap = Math.Abs(atlas.BaseSize - size);
            if (gap < bestGap) { bestGap = gap; best = atlas; }
        }
        return best;
    }

    private readonly struct Rasterised
    {
        public Rasterised(int key, int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas, double waitedMs)
        {
            Key = key;
            Size = size;
            Glyphs = glyphs;
            Recs = recs;
            Atlas = atlas;
            WaitedMs = waitedMs;
        }

        public int Key { get; }
        public int Size { get; }
        public GlyphInfo* Glyphs { get; }
        public Rectangle* Recs { get; }
        public Image Atlas { get; }
        public double WaitedMs { get; }
    }

    private AtlasFont BuiltIn()
    {
        if (_builtIn == null)
        {
            var font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
            _builtIn = new AtlasFont(font, owned: false);
        }
        return _builtIn;
    }

    private void Clear()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Owned) Raylib.UnloadFont(atlas.Font);
        }
        _atlases.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x266A });
        return list.ToArray();
    }
}
