using Skerrow.Platform.Rendering;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Shop;

/// <summary>How the shop shows a button that can sell no more: not interactable, its face and icon greyed.</summary>
public static class ShopLook
{
    /// <summary>The grey of a finished row or a full stock: 170, 170, 170.</summary>
    public static Color Grey { get; } = new(170f / 255f, 170f / 255f, 170f / 255f, 1f);

    /// <summary>Greys the button and its pictures out, or brings them back.</summary>
    public static void SetGreyed(Button? button, Image? buttonImage, Image? icon, bool greyed)
    {
        if (button != null && !button.IsDestroyed) button.Interactable = !greyed;
        var colour = greyed ? Grey : Color.White;
        if (buttonImage != null && !buttonImage.IsDestroyed) buttonImage.Color = colour;
        if (icon != null && !icon.IsDestroyed) icon.Color = colour;
    }
}
