/*
 * Turns strings into glyph quads in a QuadBatch, with line breaks, alignment, size fitting and
 * outlines. Layout splits the text into the shared line list, and DrawLines then reads that list,
 * so the two must run in that order with the same font, text and size. BestFit and Measure also go
 * through Layout and overwrite the list. Sizes and positions are in the box's units with y
 * pointing up, while fonts are fetched by their size in window pixels.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.UI;
using Rect = Skerrow.Platform.Rendering.Rect;

namespace Skerrow.Desktop.Drawing;

/// <summary>Lays out and draws text (wrapping, alignment, best fit, outline) through any transform, without allocating.</summary>
internal sealed class TextDrawer
{
    /// <summary>
    /// The diagonals are scaled to length 1, so the outline is equally thick in all eight
    /// directions.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly QuadBatch _batch;
    private readonly FontCache _fonts;
    private readonly List<Line> _lines = new(16);

    public TextDrawer(QuadBatch batch, FontCache fonts)
    {
        _batch = batch;
        _fonts = fonts;
    }

    /// <summary>Draws a UI text in its box; pixelsPerUnit is how many window pixels one of the box's units covers.</summary>
    public void Draw(Text text, in Matrix3x2 toWindow, Rect box, float pixelsPerUnit, Color color)
    {
        var value = text.Value.AsSpan();
        if (value.IsEmpty || color.A <= 0f) return;
        float size = text.FontSize;
        if (text.BestFit) size = BestFit(text, value, box, pixelsPerUnit);
        if (size <= 0) return;
        var font = _fonts.GetForDrawing(size * pixelsPerUnit, text.Bold);
        float lineHeight = size * text.LineSpacing;
        // Needed even after BestFit, whose last trial may have left the lines of a size that did
        // not fit.
        Layout(font, value, size, text.Wrap ? box.Width : float.PositiveInfinity);

        float total = _lines.Count * lineHeight;
        // The alignment value counts through a 3×3 grid row by row from the top left: 5 gives row
        // 1, column 2, which is middle right.
        int row = (int)text.Alignment / 3, column = (int)text.Alignment % 3;
        // Upper edge of the first line. For a box at Y 0 with height 100 and two lines of 20, it
        // is 100, 70 or 40.
        float top = row switch
        {
            0 => box.Y + box.Height,
            1 => box.Y + (box.Height + total) / 2,
            _ => box.Y + total,
        };
        var outline = text.OutlineColor;
        if (text.OutlineWidth > 0 && outline.A > 0)
        {
            // Multiplied by the text's own alpha, so the outline fades along with the text.
            outline = outline.WithAlpha(outline.A * color.A);
            foreach (var d in OutlineDirections) DrawLines(font, value, toWindow, box, column, top, size, lineHeight, d * text.OutlineWidth, outline);
        }
        DrawLines(font, value, toWindow, box, column, top, size, lineHeight, Vector2.Zero, color);
    }

    /// <summary>One line at a window position (top left), for the debug overlay.</summary>
    public void DrawWindow(ReadOnlySpan<char> value, float x, float y, float pixelSize, Color color, Color outline)
    {
        var font = _fonts.Get(pixelSize, bold: false);
        // Layout has y going up and the window has it going down, so y is flipped before moving to
        // the given point.
        var m = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(x, y);
        Layout(font, value, pixelSize, float.PositiveInfinity);
        var box = new Rect(0, -pixelSize, 4096, pixelSize);
        foreach (var d in OutlineDirections) DrawLines(font, value, m, box, 0, 0, pixelSize, pixelSize, d * MathF.Max(1f, pixelSize / 14f), outline);
        DrawLines(font, value, m, box, 0, 0, pixelSize, pixelSize, Vector2.Zero, color);
    }

    /// <summary>Width of a line of text at a size, in the size's units.</summary>
    public float Measure(ReadOnlySpan<char> value, float size, bool bold, float pixelsPerUnit = 1f)
    {
        var font = _fonts.Get(size * pixelsPerUnit, bold);
        Layout(font, value, size, float.PositiveInfinity);
        float widest = 0;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        return widest;
    }

    private float BestFit(Text text, ReadOnlySpan<char> value, Rect box, float pixelsPerUnit)
    {
        int lo = Math.Max(1, text.MinFontSize), hi = Math.Max(lo, text.MaxFontSize);
        while (lo < hi)
        {
            // Rounds up so the search always ends: with lo 10 and hi 11, rounding down would try
            // 10 again and again whenever it fits. The smallest size is returned even if it does
            // not fit.
            int mid = (lo + hi + 1) / 2;
            if (Fits(text, value, box, mid, pixelsPerUnit)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(Text text, ReadOnlySpan<char> value, Rect box, int size, float pixelsPerUnit)
    {
        var font = _fonts.Get(size * pixelsPerUnit, text.Bold);
        Layout(font, value, size, text.Wrap ? box.Width : float.PositiveInfinity);
        if (_lines.Count * size * text.LineSpacing > box.Height) return false;
        foreach (var line in _lines)
        {
            if (line.Width > box.Width) return false;
        }
        return true;
    }

    // Fills the line list: hard breaks at '\n', soft breaks at the last space before the width runs out.
    private void Layout(AtlasFont font, ReadOnlySpan<char> value, float size, float maxWidth)
    {
        _lines.Clear();
        // Glyph measures are in the atlas's base size; k brings them to the requested size.
        float k = size / font.BaseSize;
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c == '\n')
            {
                _lines.Add(new Line(start, i, width));
                start = i + 1; width = 0; lastSpace = -1;
                continue;
            }
            // The high surrogate before it has already counted for the whole pair.
            if (char.IsLowSurrogate(c)) continue;
            float advance = font[Codepoint(value, i)].Advance * k;
            // The width is noted before the space is added, so a space at a soft break does not
            // shift centred or right-aligned lines.
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                // With advances of 10 and a limit of 40, "aa bb" overflows at the last b: the line
                // "aa" is stored with width 20, and the next starts at the first b with width 10.
                // A word with no space before it on its line runs past the limit.
                _lines.Add(new Line(start, lastSpace, widthAtSpace));
                start = lastSpace + 1;
                width = Advance(font, value, start, i, k);
                lastSpace = -1;
            }
            width += advance;
        }
        // Runs even when nothing is left, so a trailing '\n' yields an empty last line that counts
        // towards the height.
        _lines.Add(new Line(start, value.Length, width));
    }

    private static float Advance(AtlasFont font, ReadOnlySpan<char> value, int from, int to, float k)
    {
        float w = 0;
        for (int i = from; i < to; i++)
        {
            if (!char.IsLowSurrogate(value[i])) w += font[Codepoint(value, i)].Advance * k;
        }
        return w;
    }

    private void DrawLines(AtlasFont font, ReadOnlySpan<char> value, in Matrix3x2 m, Rect box, int column, float top, float size, float lineHeight, Vector2 shift, Color color)
    {
        float k = size / font.BaseSize;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - line.Width) / 2,
                _ => box.X + box.Width - line.Width,
            } + shift.X;
            float lineTop = top - l * lineHeight + shift.Y;
            for (int i = line.Start; i < line.End; i++)
            {
                if (char.IsLowSurrogate(value[i])) continue;
                ref readonly var g = ref font[Codepoint(value, i)];
                if (!g.IsSpace)
                {
                    float gx = x + g.OffsetX * k, gy = lineTop - g.OffsetY * k;
                    // The rectangle's lower edge comes first, so V1 is passed as the bottom
                    // coordinate and V0 as the top.
                    _batch.Rect(font.TextureId, m, gx, gy - g.Height * k, gx + g.Width * k, gy, g.U0, g.V1, g.U1, g.V0, color);
                }
                x += g.Advance * k;
            }
        }
    }

    /// <summary>
    /// An unpaired surrogate is looked up by its own 16-bit value instead of reaching
    /// ConvertToUtf32, which would throw.
    /// </summary>
    private static int Codepoint(ReadOnlySpan<char> s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    /// <summary>
    /// End is exclusive and leaves out the space or '\n' that broke the line.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);
}
