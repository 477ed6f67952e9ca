using System.Numerics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation.Visuals;

/// <summary>Keeps an icon and the left-aligned number beside it centred as one pair on their parent, however many digits the number has.</summary>
public sealed class IconCountCentring : Behaviour
{
    /// <summary>The icon, left of the number (centre pivot).</summary>
    public RectTransform? Icon;

    /// <summary>The number, left-aligned in a box whose pivot is its left middle.</summary>
    public Text? Count;

    /// <summary>Space between the icon and the number.</summary>
    public float Gap = 12f;

    /// <summary>Advance of one character as a share of the font size (measured on the game's bold digits: about 0.57 em).</summary>
    public float CharacterWidth = 0.57f;

    // The text has no measure of its own here; the width follows the number of characters, so it is redone only when that changes.
    [RuntimeState] private int _length = -1;

    /// <summary>The width the pair takes for a number of the given length.</summary>
    public float PairWidth(int characters) =>
        (Icon?.SizeDelta.X ?? 0f) + Gap + (Count == null ? 0f : characters * CharacterWidth * Count.FontSize + 2f * Count.OutlineWidth);

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (Icon == null || Count == null) return;
        int length = Count.Value.Length;
        if (length == _length) return;
        _length = length;
        float left = -PairWidth(length) / 2f;
        float iconWidth = Icon.SizeDelta.X;
        Icon.AnchoredPosition = new Vector2(left + iconWidth / 2f, Icon.AnchoredPosition.Y);
        // The outline reaches out of the box on the left as well, so the glyphs start one outline in.
        var box = Count.RectTransform;
        box.AnchoredPosition = new Vector2(left + iconWidth + Gap + Count.OutlineWidth, box.AnchoredPosition.Y);
    }
}
