using Raylib_cs;

namespace Skerrow.Desktop.Drawing;

/// <summary>One font rasterised at one pixel size: its atlas texture and the metrics of each glyph, copied out once (the glyph bitmaps are not kept).</summary>
internal sealed class AtlasFont
{
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<int, int> _others = new();
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;

    public unsafe AtlasFont(Font font, bool owned)
    {
        Texture = font.Texture;
        Owned = owned;
        BaseSize = font.BaseSize;
        TextureId = font.Texture.Id;
        float tw = font.Texture.Width, th = font.Texture.Height;
        int pad = font.GlyphPadding;
        Array.Fill(_latin, -1);
        _glyphs = new Glyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float x = rec.X - pad, y = rec.Y - pad, w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
            _glyphs[i] = new Glyph(x / tw, y / th, (x + w) / tw, (y + h) / th, w, h, info.OffsetX - pad, info.OffsetY - pad,
                info.AdvanceX == 0 ? rec.Width : info.AdvanceX, info.Value == ' ');
            if ((uint)info.Value < 256) _latin[info.Value] = i;
            else _others[info.Value] = i;
        }
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>Whether this atlas was loaded here (and its texture must be unloaded); raylib's built-in font is not.</summary>
    public bool Owned { get; }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    public uint TextureId { get; }

    public ref readonly Glyph this[int codepoint]
    {
        get
        {
            int i = (uint)codepoint < 256 ? _latin[codepoint] : _others.GetValueOrDefault(codepoint, -1);
            return ref _glyphs[i >= 0 ? i : _fallback];
        }
    }

    /// <summary>A glyph's atlas region (texture coordinates), its size, offset from the line's top left and advance, in atlas pixels.</summary>
    public readonly record struct Glyph(float U0, float V0, float U1, float V1, float Width, float Height, float OffsetX, float OffsetY, float Advance, bool IsSpace);
}
