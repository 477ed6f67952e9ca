using System.Diagnostics;
using Raylib_cs;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Desktop.Drawing;

/// <summary>The system font rasterised at the pixel sizes the window needs, so text is crisp at any size; raylib's own font when none loads.</summary>
internal sealed class FontCache : IDisposable
{
    private const int MaxAtlases = 48;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly Dictionary<int, AtlasFont> _atlases = new();
    private AtlasFont? _builtIn;

    public FontCache(string? regular, string? bold)
    {
        _paths[0] = regular;
        _paths[1] = bold ?? regular;
        if (regular == null) Log.Warning("No TrueType font found on this system; text uses the built-in font.");
    }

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

    /// <summary>Rounds a pixel size up to a step, so a resized window reuses a few atlases.</summary>
    public static int Bucket(float pixelSize)
    {
        int px = (int)MathF.Ceiling(float.IsFinite(pixelSize) ? pixelSize : 8f);
        px = Math.Clamp(px, 8, 256);
        if (px <= 32) return (px + 1) & ~1;
        if (px <= 96) return (px + 3) & ~3;
        return (px + 15) & ~15;
    }

    public void Dispose() => Clear();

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
