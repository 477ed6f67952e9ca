using System.Collections.Concurrent;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The shop's and the prize wheel's painted UI sprites by name, each painted on first use (canvas pixels, pivot centre):
/// "IconMagnet", "IconDoublePoints", "IconShop", "IconWheel", "CoinPile", "PrizeWheel" (the disc, 720 across), "WheelPointer",
/// "WheelHub", "PrizeBurst", and the segmented bars "UpgradeBarTrack10", "UpgradeBarFill10", "UpgradeBarTrack3", "UpgradeBarFill3".
/// </summary>
public static class ShopArt
{
    /// <summary>Pixels across the wheel's disc.</summary>
    public const int WheelSize = 720;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    private static readonly Dictionary<string, Func<Sprite>> Makers = new()
    {
        ["IconMagnet"] = () => Artwork.UiSprite("IconMagnet", 128, 128, ShopPainters.Magnet),
        ["IconDoublePoints"] = () => Artwork.UiSprite("IconDoublePoints", 128, 128, ShopPainters.DoublePoints),
        ["IconShop"] = () => Artwork.UiSprite("IconShop", 128, 128, ShopPainters.Bag),
        ["IconWheel"] = () => Artwork.UiSprite("IconWheel", 128, 128, WheelPainters.Icon),
        ["CoinPile"] = () => Artwork.UiSprite("CoinPile", 160, 160, ShopPainters.CoinPile),
        ["PrizeWheel"] = () => Artwork.UiSprite("PrizeWheel", WheelSize, WheelSize, WheelPainters.Disc),
        ["WheelPointer"] = () => Artwork.UiSprite("WheelPointer", 120, 150, WheelPainters.Pointer),
        ["WheelHub"] = () => Artwork.UiSprite("WheelHub", 160, 160, WheelPainters.Hub),
        ["PrizeBurst"] = () => Artwork.UiSprite("PrizeBurst", 512, 512, WheelPainters.Burst),
        ["UpgradeBarTrack10"] = () => Artwork.UiSprite("UpgradeBarTrack10", 560, 48, p => ShopPainters.BarTrack(p, 10)),
        ["UpgradeBarFill10"] = () => Artwork.UiSprite("UpgradeBarFill10", 560, 48, p => ShopPainters.BarFill(p, 10)),
        ["UpgradeBarTrack3"] = () => Artwork.UiSprite("UpgradeBarTrack3", 560, 48, p => ShopPainters.BarTrack(p, 3)),
        ["UpgradeBarFill3"] = () => Artwork.UiSprite("UpgradeBarFill3", 560, 48, p => ShopPainters.BarFill(p, 3)),
    };

    /// <summary>Every sprite name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The colour of the wheel's segment counted clockwise from the top of the unturned disc.</summary>
    public static Color SegmentColour(int segment) => WheelPainters.SegmentColour(segment);

    /// <summary>The sprite of a name (the same one on every call).</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Makers.TryGetValue(name, out var make)) throw new ArgumentException($"There is no shop sprite named \"{name}\".", nameof(name));
        return Cache.GetOrAdd(name, _ => make());
    }
}
