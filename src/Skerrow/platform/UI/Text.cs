using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.UI;

/// <summary>A line or block of text in a UI box; the host lays out and paints the glyphs.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;

    /// <summary>The text shown (null reads as empty).</summary>
    public string Value { get => _value; set => _value = value ?? string.Empty; }

    /// <summary>Sets the text shown.</summary>
    public void SetText(string value) => Value = value;

    /// <summary>Glyph height in reference units.</summary>
    public int FontSize { get; set; } = 36;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the text sits in its box.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether lines longer than the box wrap.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The outline thickness in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Whether the host shrinks (or grows) the font, between the two sizes below, to fit the box.</summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest best-fit size.</summary>
    public int MinFontSize { get; set; } = 10;

    /// <summary>The largest best-fit size.</summary>
    public int MaxFontSize { get; set; } = 120;

    /// <summary>Text never catches the pointer unless asked: labels on buttons let clicks through to the button's own graphic.</summary>
    public Text() => RaycastTarget = false;
}
