using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The level's painted sprites by name, each painted on first use. Backdrop layers repeat across their width
/// (left and right edges meet) and have their pivot at the bottom centre, except the sky (centre):
/// "Sky", "SkyNight" (64 × 36 units), "Clouds" (64 × 10), "Hills" (64 × 12), "Town" (64 × 10), "Bushes" (64 × 4),
/// "Ground" (16 × 9.4, pivot on the grass surface line). Props: "MetalWall1" (body 2 × 3 units, pivot at the bottom centre
/// of the body), "Coin" (about 1.25 units across, pivot centre; <see cref="CoinSpin"/> for the turning frames).
/// UI (canvas pixels, pivot centre): "HeartFull", "HeartEmpty", "ButtonBackground", "FocusRing", "ButtonGlow" and "PanelBackground" (nine-slice borders set),
/// "IconPause", "IconPlay", "IconRestart", "IconHome", "CountdownBadge".
/// </summary>
public static class LevelArt
{
    /// <summary>Pixels per unit of the ground strip and walls.</summary>
    public const float GroundPixelsPerUnit = 64f;

    /// <summary>Pixels from the top of the ground sprite to its grass surface line.</summary>
    public const int GroundSurfaceFromTop = 40;

    private const int WallMargin = 12;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static readonly Dictionary<string, Func<Sprite>> Makers = new()
    {
        ["Sky"] = () => Artwork.Sprite("Sky", 512, 288, 8, Middle, p => BackdropPainters.Sky(p, Palette.SkyDayTop, Palette.SkyDayBottom, sun: true)),
        ["SkyNight"] = () => Artwork.Sprite("SkyNight", 512, 288, 8, Middle, BackdropPainters.Stars),
        ["Clouds"] = () => Artwork.Sprite("Clouds", 1024, 160, 16, Bottom, BackdropPainters.Clouds),
        ["Hills"] = () => Artwork.Sprite("Hills", 1024, 192, 16, Bottom, BackdropPainters.Hills),
        ["Town"] = () => Artwork.Sprite("Town", 1536, 240, 24, Bottom, BackdropPainters.Town),
        ["Bushes"] = () => Artwork.Sprite("Bushes", 2048, 128, 32, Bottom, BackdropPainters.Bushes),
        ["Ground"] = () => Artwork.Sprite("Ground", 1024, 600, GroundPixelsPerUnit, new Vector2(0.5f, 1f - GroundSurfaceFromTop / 600f),
            p => BackdropPainters.Ground(p, GroundSurfaceFromTop)),
        ["MetalWall1"] = () => Artwork.Sprite("MetalWall1", 128 + WallMargin * 2, 192 + WallMargin * 2, GroundPixelsPerUnit,
            new Vector2(0.5f, WallMargin / (192f + WallMargin * 2)), p => PropPainters.MetalWall(p, WallMargin, WallMargin, 128, 192)),
        ["Coin"] = () => Artwork.Sprite("Coin", 144, 144, 96, Middle, p => PropPainters.Coin(p, 70, 70, 60, 1, glint: true)),
        ["HeartFull"] = () => Artwork.UiSprite("HeartFull", 96, 96, p => PropPainters.Heart(p, 47, 50, 80, full: true)),
        ["HeartEmpty"] = () => Artwork.UiSprite("HeartEmpty", 96, 96, p => PropPainters.Heart(p, 47, 50, 80, full: false)),
        ["ButtonBackground"] = () => Artwork.UiSprite("ButtonBackground", 192, 192, p => UiPainters.Button(p, 52), new Vector4(64, 64, 64, 64)),
        ["FocusRing"] = () => Artwork.UiSprite("FocusRing", 192, 192, p => UiPainters.FocusRing(p, 60), new Vector4(64, 64, 64, 64)),
        ["ButtonGlow"] = () => Artwork.UiSprite("ButtonGlow", 192, 192, p => UiPainters.ButtonGlow(p, 52), new Vector4(64, 64, 64, 64)),
        ["PanelBackground"] = () => Artwork.UiSprite("PanelBackground", 256, 256, p => UiPainters.Panel(p, 64), new Vector4(96, 96, 96, 96)),
        ["IconPause"] = () => Artwork.UiSprite("IconPause", 128, 128, UiPainters.Pause),
        ["IconPlay"] = () => Artwork.UiSprite("IconPlay", 128, 128, UiPainters.Play),
        ["IconRestart"] = () => Artwork.UiSprite("IconRestart", 128, 128, UiPainters.Restart),
        ["IconHome"] = () => Artwork.UiSprite("IconHome", 128, 128, UiPainters.Home),
        ["CountdownBadge"] = () => Artwork.UiSprite("CountdownBadge", 256, 256, UiPainters.CountdownBadge),
    };

    private static readonly Lazy<Sprite[]> Spin = new(() =>
        Artwork.Strip("CoinSpin", 144, 144, 8, 96, Middle, (p, i) => PropPainters.Coin(p, 70, 70, 60, MathF.Abs(MathF.Cos(i * MathF.PI / 8)), glint: i == 0)));

    /// <summary>Every sprite name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>A coin turning about its vertical axis: 8 frames, half a turn (the face looks the same from both sides).</summary>
    public static Sprite[] CoinSpin => Spin.Value;

    /// <summary>The sprite of a name (the same one on every call).</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Makers.TryGetValue(name, out var make)) throw new ArgumentException($"There is no level sprite named \"{name}\".", nameof(name));
        return Cache.GetOrAdd(name, _ => make());
    }

    /// <summary>A new, unpainted copy of a named sprite (for callers that want their own texture).</summary>
    internal static Sprite Fresh(string name) => Makers[name]();
}
