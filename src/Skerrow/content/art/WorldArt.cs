using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The sprites of the living world, each painted on first use (world units; pivot at the centre unless said):
/// "DaySky", "NightSky" (64 × 36), "StarField" (64 × 36), "Sun", "Moon" (9 across with their glow),
/// "Scatter" (64 × 24, pivot at the bottom centre), "Overcast" (64 × 36), "LightningGlow" (64 × 36), "Bolt0" to "Bolt2" (8 × 32, pivot at the top centre),
/// "RainStreak" (1 × 1, for particles), "Slate" (1 × 1 white), "ShadowBlob" (2.7 × 0.7, pivot a little above its middle so it lies on the ground below a line), "Balloon" (4.8 × 6.4, pivot at the bottom centre), "TownLights" (the "Town" layer's lit windows, same size and pivot);
/// UI (canvas pixels): "IconFlashes", "IconFlashesReduced".
/// </summary>
public static class WorldArt
{
    /// <summary>Number of bolt pictures.</summary>
    public const int BoltCount = 3;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static readonly Dictionary<string, Lazy<Sprite>> Sprites = new(StringComparer.Ordinal)
    {
        ["DaySky"] = Make(() => Artwork.Sprite("DaySky", 256, 144, 4, Middle, p => SkyPainters.Sky(p, Palette.SkyDayTop, Palette.SkyDayBottom, Color.FromHex("#FFF9E3")))),
        ["NightSky"] = Make(() => Artwork.Sprite("NightSky", 256, 144, 4, Middle, p => SkyPainters.Sky(p, Palette.SkyNightTop, Palette.SkyNightBottom, Color.FromHex("#3A4F8C")))),
        ["StarField"] = Make(() => Artwork.Sprite("StarField", 1280, 720, 20, Middle, SkyPainters.Stars)),
        ["Sun"] = Make(() => Artwork.Sprite("Sun", 256, 256, 28, Middle, SkyPainters.Sun)),
        ["Moon"] = Make(() => Artwork.Sprite("Moon", 256, 256, 28, Middle, SkyPainters.Moon)),
        ["Scatter"] = Make(() => Artwork.Sprite("Scatter", 128, 48, 2, Bottom, SkyPainters.Scatter)),
        ["Overcast"] = Make(() => Artwork.Sprite("Overcast", 256, 144, 4, Middle, SkyPainters.Overcast)),
        ["LightningGlow"] = Make(() => Artwork.Sprite("LightningGlow", 64, 36, 1, Middle, SkyPainters.LightningGlow)),
        ["Bolt0"] = Make(() => Artwork.Sprite("Bolt0", 192, 768, 24, Top, p => WeatherPainters.Bolt(p, 3))),
        ["Bolt1"] = Make(() => Artwork.Sprite("Bolt1", 192, 768, 24, Top, p => WeatherPainters.Bolt(p, 17))),
        ["Bolt2"] = Make(() => Artwork.Sprite("Bolt2", 192, 768, 24, Top, p => WeatherPainters.Bolt(p, 42))),
        ["RainStreak"] = Make(() => Artwork.Sprite("RainStreak", 32, 32, 32, Middle, WeatherPainters.RainStreak)),
        ["Slate"] = Make(() => Artwork.Sprite("Slate", 4, 4, 4, Middle, p => p.Clear(Color.White))),
        ["ShadowBlob"] = Make(() => Artwork.Sprite("ShadowBlob", 128, 32, 48, new Vector2(0.5f, 0.7f), WeatherPainters.SoftOval)),
        ["Balloon"] = Make(() => Artwork.Sprite("Balloon", 192, 256, 40, Bottom, WeatherPainters.Balloon)),
        ["TownLights"] = Make(() => Artwork.Sprite("TownLights", 1536, 240, 24, Bottom, BackdropPainters.TownLights)),
        ["IconFlashes"] = Make(() => Artwork.UiSprite("IconFlashes", 128, 128, p => WeatherPainters.FlashesIcon(p, reduced: false))),
        ["IconFlashesReduced"] = Make(() => Artwork.UiSprite("IconFlashesReduced", 128, 128, p => WeatherPainters.FlashesIcon(p, reduced: true))),
    };

    /// <summary>Every sprite name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Sprites.Keys;

    /// <summary>The sprite of a name (the same one on every call).</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Sprites.TryGetValue(name, out var sprite)) throw new ArgumentException($"There is no world sprite named \"{name}\".", nameof(name));
        return sprite.Value;
    }

    private static Lazy<Sprite> Make(Func<Sprite> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);
}
