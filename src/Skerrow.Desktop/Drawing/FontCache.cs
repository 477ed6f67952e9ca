using System.Diagnostics;
using Raylib_cs;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Desktop.Drawing;

/// <summary>The system font rasterised at the pixel sizes the window needs, so text is crisp at any size; raylib's own font when none loads.</summary>
/// <remarks>
/// Sizes a scene will use are asked for when it loads (<see cref="Prepare"/>) and rasterised on workers; text drawn at a
/// size not made yet is drawn from the nearest atlas of its face, and once it has been drawn at that size for a few
/// frames running (not a tween passing through) a worker rasterises the size (a big countdown takes some 40 ms).
/// Finished atlases go up in bands over a few frames. Only the atlas texture and the glyph metrics are kept, not the
/// glyph bitmaps.
/// </remarks>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MaxAtlases = 64;
    private const int GlyphPadding = 4;
    // An atlas finished on a worker goes up this many bytes a frame (about a millisecond's worth in software GL).
    private const int BandBytes = 1 << 20;
    // A size drawn this many frames running is made; one a tween passes through is drawn from the nearest meanwhile.
    private const int SteadyFrames = 10;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly byte[]?[] _files = new byte[]?[2];
    private readonly Dictionary<int, AtlasFont> _atlases = new();
    private readonly Dictionary<int, int> _lastUsed = new();
    private readonly Dictionary<int, (int Since, int Last)> _asked = new();
    private readonly List<(int Key, long Asked, Task<Rasterised> Work)> _inFlight = new();
    private AtlasFont? _builtIn;
    private int _frame;
    private Rasterised _uploading;
    private Texture2D _uploadingGpu;
    private int _uploadedRows;
    private long _uploadingAsked;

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

    /// <summary>Bytes of the atlas textures kept (as uploaded).</summary>
    public long AtlasBytes { get; private set; }

    /// <summary>Sizes being rasterised on workers.</summary>
    public int Pending => _inFlight.Count;

    /// <summary>An atlas close above the wanted pixel size, made now if it is not there (waiting for a worker already making it).</summary>
    public AtlasFont Get(float pixelSize, bool bold)
    {
        int face = bold ? 1 : 0;
        if (_paths[face] == null) return BuiltIn();
        int size = Bucket(pixelSize);
        int key = size * 2 + face;
        if (_atlases.TryGetValue(key, out var atlas)) return Used(key, atlas);
        long start = Stopwatch.GetTimestamp();
        if (_uploading.Glyphs != null && _uploading.Key == key)
        {
            // Going up in bands: the rest at once, as it is needed now.
            atlas = ContinueUpload(int.MaxValue);
            TimeLog?.Note((bold ? "bold font " : "font ") + size + " (finished its upload)", FrameTimeLog.Since(start));
            return atlas!;
        }
        int flying = InFlight(key);
        Rasterised made;
        if (flying >= 0)
        {
            made = _inFlight[flying].Work.Result;
            _inFlight.RemoveAt(flying);
        }
        else
        {
            var file = File(face);
            made = file == null ? default : Rasterise(file, key, size);
        }
        atlas = Install(made);
        TimeLog?.Note((bold ? "bold font " : "font ") + size + (flying >= 0 ? " (waited for its worker)" : ""), FrameTimeLog.Since(start));
        return atlas ?? Get(pixelSize, bold);
    }

    /// <summary>The atlas for drawing at a pixel size: the exact one when it is there, else the nearest of its face while the exact one is made off the main thread.</summary>
    public AtlasFont GetForDrawing(float pixelSize, bool bold)
    {
        int face = bold ? 1 : 0;
        if (_paths[face] == null) return BuiltIn();
        int size = Bucket(pixelSize);
        int key = size * 2 + face;
        if (_atlases.TryGetValue(key, out var atlas)) return Used(key, atlas);
        var nearest = AtOnce ? null : Nearest(face, size);
        if (nearest == null) return Get(pixelSize, bold);
        var (since, last) = _asked.GetValueOrDefault(key, (_frame, _frame));
        if (last < _frame - 1) since = _frame;
        _asked[key] = (since, _frame);
        if (_frame - since >= SteadyFrames) Start(key, size, face);
        return nearest;
    }

    /// <summary>Starts rasterising a size on a worker unless it is made or being made (a scene asks for its sizes as it loads).</summary>
    public void Prepare(float pixelSize, bool bold)
    {
        int face = bold ? 1 : 0;
        if (_paths[face] == null) return;
        int size = Bucket(pixelSize);
        int key = size * 2 + face;
        if (!_atlases.ContainsKey(key)) Start(key, size, face);
    }

    /// <summary>Main thread, once a frame: uploads a band of an atlas a worker has finished (about a millisecond's worth).</summary>
    public void Step()
    {
        _frame++;
        if (_uploading.Glyphs != null)
        {
            ContinueUpload(BandBytes);
            return;
        }
        for (int i = 0; i < _inFlight.Count; i++)
        {
            var (_, asked, work) = _inFlight[i];
            if (!work.IsCompleted) continue;
            _inFlight.RemoveAt(i);
            var made = work.Result;
            if (made.Glyphs == null)
            {
                FontFailed();
                return;
            }
            _uploading = made;
            _uploadingAsked = asked;
            _uploadedRows = 0;
            _uploadingGpu = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, made.Atlas.Width, made.Atlas.Height, made.Atlas.Format, 1),
                Width = made.Atlas.Width,
                Height = made.Atlas.Height,
                Mipmaps = 1,
                Format = made.Atlas.Format,
            };
            ContinueUpload(BandBytes);
            return;
        }
    }

    // Uploads up to a number of bytes of the atlas going up; the atlas once it is all there.
    private AtlasFont? ContinueUpload(int bytes)
    {
        long start = Stopwatch.GetTimestamp();
        var made = _uploading;
        int width = made.Atlas.Width, height = made.Atlas.Height;
        int rowBytes = Raylib.GetPixelDataSize(width, 1, made.Atlas.Format);
        int rows = Math.Clamp(bytes / Math.Max(1, rowBytes), 1, height - _uploadedRows);
        Raylib.UpdateTextureRec(_uploadingGpu, new Rectangle(0, _uploadedRows, width, rows), (byte*)made.Atlas.Data + (long)_uploadedRows * rowBytes);
        _uploadedRows += rows;
        if (_uploadedRows < height)
        {
            TimeLog?.Note($"{((made.Key & 1) == 1 ? "bold font " : "font ")}{made.Size} rows to {_uploadedRows} of {height}", FrameTimeLog.Since(start));
            return null;
        }
        _uploading = default;
        var atlas = Install(made, _uploadingGpu);
        TimeLog?.Note($"{((made.Key & 1) == 1 ? "bold font " : "font ")}{made.Size} ({width}x{height}) in the background {made.WaitedMs(_uploadingAsked):0}, uploaded", FrameTimeLog.Since(start));
        return atlas;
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
        foreach (var (_, _, work) in _inFlight)
        {
            // Workers are short; their results are freed here, not left behind.
            var left = work.Result;
            if (left.Glyphs == null) continue;
            Raylib.UnloadImage(left.Atlas);
            Raylib.UnloadFontData(left.Glyphs, Codepoints.Length);
            Raylib.MemFree(left.Recs);
        }
        _inFlight.Clear();
        if (_uploading.Glyphs != null)
        {
            Raylib.UnloadTexture(_uploadingGpu);
            Raylib.UnloadImage(_uploading.Atlas);
            Raylib.UnloadFontData(_uploading.Glyphs, Codepoints.Length);
            Raylib.MemFree(_uploading.Recs);
            _uploading = default;
        }
        Clear();
    }

    private void Start(int key, int size, int face)
    {
        if (InFlight(key) >= 0 || (_uploading.Glyphs != null && _uploading.Key == key)) return;
        var file = File(face);
        if (file == null) return;
        _inFlight.Add((key, Stopwatch.GetTimestamp(), Task.Run(() => Rasterise(file, key, size))));
    }

    private int InFlight(int key)
    {
        for (int i = 0; i < _inFlight.Count; i++)
        {
            if (_inFlight[i].Key == key) return i;
        }
        return -1;
    }

    private byte[]? File(int face)
    {
        if (_files[face] != null) return _files[face];
        try { return _files[face] = System.IO.File.ReadAllBytes(_paths[face]!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FontFailed();
            return null;
        }
    }

    // What raylib's own TrueType loading does before its GPU upload: the glyphs, then the atlas image they are packed into.
    private static Rasterised Rasterise(byte[] file, int key, int size)
    {
        GlyphInfo* glyphs = null;
        Rectangle* recs = null;
        var atlas = default(Image);
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs != null) atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        }
        bool ok = glyphs != null && recs != null && atlas.Width > 0;
        if (!ok && glyphs != null) Raylib.UnloadFontData(glyphs, Codepoints.Length);
        return new Rasterised(key, size, ok ? glyphs : null, recs, atlas, Stopwatch.GetTimestamp());
    }

    // Uploads a rasterised size and keeps only its texture and metrics; null when the font could not be rasterised.
    private AtlasFont? Install(Rasterised made, Texture2D? uploaded = null)
    {
        if (made.Glyphs == null)
        {
            FontFailed();
            return null;
        }
        var texture = uploaded ?? Raylib.LoadTextureFromImage(made.Atlas);
        AtlasBytes += Raylib.GetPixelDataSize(made.Atlas.Width, made.Atlas.Height, made.Atlas.Format);
        Raylib.UnloadImage(made.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = made.Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = made.Recs,
            Glyphs = made.Glyphs,
        };
        var atlas = new AtlasFont(font, owned: true);
        Raylib.UnloadFontData(made.Glyphs, Codepoints.Length);
        Raylib.MemFree(made.Recs);
        if (_atlases.Count >= MaxAtlases) DropLeastUsed();
        if (_atlases.Remove(made.Key, out var old)) Unload(old);
        _atlases[made.Key] = atlas;
        _lastUsed[made.Key] = _frame;
        return atlas;
    }

    private void Unload(AtlasFont atlas)
    {
        if (!atlas.Owned) return;
        var t = atlas.Texture;
        AtlasBytes -= Raylib.GetPixelDataSize(t.Width, t.Height, t.Format);
        Raylib.UnloadTexture(t);
    }

    private AtlasFont Used(int key, AtlasFont atlas)
    {
        _lastUsed[key] = _frame;
        return atlas;
    }

    private void DropLeastUsed()
    {
        int oldest = -1, when = int.MaxValue;
        foreach (var (key, frame) in _lastUsed)
        {
            if (frame < when) { when = frame; oldest = key; }
        }
        if (oldest < 0) return;
        _lastUsed.Remove(oldest);
        if (_atlases.Remove(oldest, out var gone)) Unload(gone);
    }

    private void FontFailed()
    {
        if (_paths[0] == null) return;
        Log.Warning($"Could not open the font \"{Path.GetFileName(_paths[0])}\"; text uses the built-in font.");
        _paths[0] = _paths[1] = null;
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
        private readonly long _done;

        public Rasterised(int key, int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas, long done)
        {
            Key = key;
            Size = size;
            Glyphs = glyphs;
            Recs = recs;
            Atlas = atlas;
            _done = done;
        }

        public int Key { get; }
        public int Size { get; }
        public GlyphInfo* Glyphs { get; }
        public Rectangle* Recs { get; }
        public Image Atlas { get; }

        public double WaitedMs(long asked) => Stopwatch.GetElapsedTime(asked, _done).TotalMilliseconds;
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
        foreach (var atlas in _atlases.Values) Unload(atlas);
        _atlases.Clear();
        _lastUsed.Clear();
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
