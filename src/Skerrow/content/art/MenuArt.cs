using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The menu's and the loading screen's painted UI sprites by name, each painted on first use (canvas pixels, pivot centre):
/// "TabIdle", "TabActive", "KeyCap", "BarFrame", "Inset" (nine-slice), "BarFill", "CheckBox", "CheckMark", and the glyphs
/// "IconGear", "IconShop", "IconPodium", "IconWheel", "IconFullScreen", "IconShake", "IconRumble", "IconKeyboard".
/// </summary>
public static class MenuArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    private static readonly Dictionary<string, Func<Sprite>> Makers = new()
    {
        ["TabIdle"] = () => Artwork.UiSprite("TabIdle", 192, 128, p => MenuPainters.Tab(p, active: false), new Vector4(48, 48, 48, 48)),
        ["TabActive"] = () => Artwork.UiSprite("TabActive", 192, 128, p => MenuPainters.Tab(p, active: true), new Vector4(48, 48, 48, 48)),
        ["KeyCap"] = () => Artwork.UiSprite("KeyCap", 160, 128, MenuPainters.KeyCap, new Vector4(40, 40, 40, 40)),
        ["BarFrame"] = () => Artwork.UiSprite("BarFrame", 256, 72, MenuPainters.BarFrame, new Vector4(36, 36, 36, 36)),
        ["BarFill"] = () => Artwork.UiSprite("BarFill", 1024, 72, MenuPainters.BarFill),
        ["Inset"] = () => Artwork.UiSprite("Inset", 160, 160, MenuPainters.Inset, new Vector4(48, 48, 48, 48)),
        ["CheckBox"] = () => Artwork.UiSprite("CheckBox", 128, 128, MenuPainters.CheckBox),
        ["CheckMark"] = () => Artwork.UiSprite("CheckMark", 128, 128, MenuPainters.CheckMark),
        ["IconGear"] = () => Artwork.UiSprite("IconGear", 128, 128, MenuIconPainters.Gear),
        ["IconShop"] = () => Artwork.UiSprite("IconShop", 128, 128, MenuIconPainters.Shop),
        ["IconPodium"] = () => Artwork.UiSprite("IconPodium", 128, 128, MenuIconPainters.Podium),
        ["IconWheel"] = () => Artwork.UiSprite("IconWheel", 128, 128, MenuIconPainters.Wheel),
        ["IconFullScreen"] = () => Artwork.UiSprite("IconFullScreen", 128, 128, MenuIconPainters.FullScreen),
        ["IconShake"] = () => Artwork.UiSprite("IconShake", 128, 128, MenuIconPainters.Shake),
        ["IconRumble"] = () => Artwork.UiSprite("IconRumble", 128, 128, MenuIconPainters.Rumble),
        ["IconKeyboard"] = () => Artwork.UiSprite("IconKeyboard", 128, 128, MenuIconPainters.Keyboard),
    };

    private static readonly Lazy<Sprite> GlowSprite = new(() => Artwork.Sprite("Glow", 256, 256, 16f, new Vector2(0.5f, 0.5f), MenuPainters.Glow));

    /// <summary>A soft round glow for the world, 16 units across, pivot centre; tint it with the renderer's colour.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>Every sprite name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The sprite of a name (the same one on every call).</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Makers.TryGetValue(name, out var make)) throw new ArgumentException($"There is no menu sprite named \"{name}\".", nameof(name));
        return Cache.GetOrAdd(name, _ => make());
    }
}
