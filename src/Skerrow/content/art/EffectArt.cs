using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The effects' animation frames by name, each strip painted on first use, pivot at the centre, 64 pixels a unit: the punch hit,
/// the kick hit, the super punch, the explosion, the sparkle, the dust and the point pop-ups ("+10", and the doubled "+20" in gold
/// with its "x2" badge; <see cref="PointPopup"/> makes one for any number). None of them loops: a pooled effect plays once.
/// </summary>
public static class EffectArt
{
    /// <summary>A punch landing (5 frames, about 3.8 units across).</summary>
    public const string PunchHit = "PunchHit";

    /// <summary>A fly-kick landing (5, about 4.4 across).</summary>
    public const string KickHit = "KickHit";

    /// <summary>A punch or kick under the super attack (6, about 5.4 across).</summary>
    public const string SuperPunch = "SuperPunch";

    /// <summary>A destruction: flash, fireball, smoke (8, about 6 across).</summary>
    public const string Explosion = "Explosion";

    /// <summary>Twinkling glints (6, about 2.5 across).</summary>
    public const string Sparkle = "Sparkle";

    /// <summary>A puff of dust kicked up from the ground (6, about 4 across).</summary>
    public const string Dust = "Dust";

    /// <summary>The point pop-up "+10" (6).</summary>
    public const string Points = "Points10";

    /// <summary>The doubled point pop-up "+20" (6).</summary>
    public const string PointsDoubled = "PointsDouble20";

    /// <summary>Pixels per world unit of every effect.</summary>
    public const float PixelsPerUnit = 64f;

    private const string PointsPrefix = "Points", DoubledPrefix = "PointsDouble";

    private static readonly ConcurrentDictionary<string, Sprite[]> Cache = new();

    private static readonly Dictionary<string, (float Size, int Count, float Fps, Action<Painter, int, int> Paint)> Bursts = new()
    {
        [PunchHit] = (3.8f, 5, 20f, EffectPainters.PunchHit),
        [KickHit] = (4.4f, 5, 20f, EffectPainters.KickHit),
        [SuperPunch] = (5.4f, 6, 18f, EffectPainters.SuperPunch),
        [Explosion] = (6.8f, 8, 16f, EffectPainters.Explosion),
        [Sparkle] = (2.6f, 6, 15f, EffectPainters.Sparkle),
        [Dust] = (4.2f, 6, 15f, EffectPainters.Dust),
    };

    /// <summary>Every effect name, the two pop-ups last.</summary>
    public static IReadOnlyList<string> Effects { get; } = [.. Bursts.Keys, Points, PointsDoubled];

    /// <summary>The frames of an effect (the same array on every call), or of a pop-up named "Points&lt;n&gt;" or "PointsDouble&lt;n&gt;".</summary>
    public static Sprite[] Frames(string effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        return Cache.GetOrAdd(effect, Make);
    }

    /// <summary>An animation clip of an effect's frames at the rate they were drawn for, played once.</summary>
    public static AnimationClip Clip(string effect) =>
        new(effect, Frames(effect), Bursts.TryGetValue(effect, out var burst) ? burst.Fps : 12f, loop: false);

    /// <summary>The pop-up showing "+points", gold with a "x2" badge when doubled (points is the number shown).</summary>
    public static Sprite[] PointPopup(int points, bool doubled) => Frames(PointPopupName(points, doubled));

    /// <summary>The name of a pop-up: "Points10", "PointsDouble20".</summary>
    public static string PointPopupName(int points, bool doubled)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(points);
        return (doubled ? DoubledPrefix : PointsPrefix) + points.ToString(CultureInfo.InvariantCulture);
    }

    private static Sprite[] Make(string name)
    {
        if (Bursts.TryGetValue(name, out var b))
        {
            var half = b.Size / 2;
            return UnitSprites.Strip(name, b.Size, b.Size, PixelsPerUnit, new Vector2(half, half), b.Count, (p, i) => b.Paint(p, i, b.Count));
        }
        var doubled = name.StartsWith(DoubledPrefix, StringComparison.Ordinal);
        var digits = name.AsSpan(doubled ? DoubledPrefix.Length : PointsPrefix.Length);
        if (!name.StartsWith(PointsPrefix, StringComparison.Ordinal) || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var points))
            throw new ArgumentException($"There is no effect named \"{name}\".", nameof(name));
        var text = "+" + points.ToString(CultureInfo.InvariantCulture);
        var width = PointGlyphs.Width(text, 1f) * 1.25f + (doubled ? 1.2f : 0.6f);
        return UnitSprites.Strip(name, width, 3f, PixelsPerUnit, new Vector2(width / 2, 1.1f), 6, (p, i) => EffectPainters.Points(p, i, text, doubled));
    }
}
