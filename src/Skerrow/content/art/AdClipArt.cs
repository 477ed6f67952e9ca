using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The pieces of the rewarded clip, UI sprites painted on first use: "ClipBackdrop" (a night-purple sunburst with
/// sparkles, stretched over the screen), "ClipSpotlight" (the warm glow a card's picture stands in), "ClipBadge" and
/// "ClipRing" (the countdown's disc and the ring that empties over it), "ClipDot" (a card marker, white to tint) and
/// "ClipBar" (a rounded bar, white to tint, for the progress track and its fill).
/// </summary>
public static class AdClipArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color Top = Color.FromHex("#2B1659"), Middle = Color.FromHex("#4E2790"), Bottom = Color.FromHex("#170C33");

    private static readonly Dictionary<string, Func<Sprite>> Makers = new()
    {
        ["ClipBackdrop"] = () => Artwork.UiSprite("ClipBackdrop", 960, 540, Backdrop),
        ["ClipSpotlight"] = () => Artwork.UiSprite("ClipSpotlight", 512, 512, Spotlight),
        ["ClipBadge"] = () => Artwork.UiSprite("ClipBadge", 160, 160, Badge),
        ["ClipRing"] = () => Artwork.UiSprite("ClipRing", 160, 160, Ring),
        ["ClipDot"] = () => Artwork.UiSprite("ClipDot", 40, 40, Dot),
        ["ClipBar"] = () => Artwork.UiSprite("ClipBar", 1024, 28, Bar),
    };

    /// <summary>Every sprite name <see cref="Get"/> knows.</summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The sprite of a name (the same one on every call).</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Makers.TryGetValue(name, out var make)) throw new ArgumentException($"There is no clip sprite named \"{name}\".", nameof(name));
        return Cache.GetOrAdd(name, _ => make());
    }

    private static void Backdrop(Painter p)
    {
        float w = p.Width, h = p.Height;
        var all = Shape.Rect(0, 0, w, h);
        p.Fill(all, Fill.Vertical(0, h, Top, Middle, Bottom));
        // Rays from just above the middle, where the card stands.
        var centre = new Vector2(w / 2, h * 0.46f);
        const int rays = 18;
        for (int i = 0; i < rays; i += 2)
        {
            float a0 = i * MathF.Tau / rays, a1 = (i + 1) * MathF.Tau / rays;
            var ray = Shape.Polygon(centre, centre + Along(a0, w), centre + Along(a1, w));
            p.Fill(ray, Color.White.WithAlpha(0.055f));
        }
        p.Soft(Shape.Circle(centre.X, centre.Y, h * 0.42f), Color.FromHex("#FFB347").WithAlpha(0.22f), h * 0.2f);
        // Sparkles at fixed places, so every showing looks the same.
        var random = new Random(7);
        for (int i = 0; i < 34; i++)
        {
            float x = (float)random.NextDouble() * w, y = (float)random.NextDouble() * h, r = 2.5f + (float)random.NextDouble() * 5f;
            if (MathF.Abs(x - centre.X) < w * 0.3f && MathF.Abs(y - centre.Y) < h * 0.3f) continue;
            var colour = i % 3 == 0 ? Palette.Coin : i % 3 == 1 ? Color.White : Palette.Focus;
            p.Fill(Shape.Star(x, y, r * 1.6f, r * 0.6f, 4), colour.WithAlpha(0.55f));
        }
        // The edges sink into the dark, so the eye stays on the card.
        p.Fill(all, Fill.Radial(centre, w * 0.62f, Color.Clear, Color.Clear, Palette.Outline.WithAlpha(0.55f)));
    }

    private static Vector2 Along(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    private static void Spotlight(Painter p)
    {
        float s = p.Width;
        p.Soft(Shape.Circle(s / 2, s * 0.46f, s * 0.36f), Fill.Radial(new Vector2(s / 2, s * 0.46f), s * 0.4f,
            Color.FromHex("#FFF6C9"), Color.FromHex("#FFD36B").WithAlpha(0.75f), Color.FromHex("#FF9F43").WithAlpha(0f)), s * 0.06f);
        p.Soft(Shape.Ellipse(s / 2, s * 0.86f, s * 0.3f, s * 0.045f), Palette.Shadow, s * 0.02f);
    }

    private static void Badge(Painter p)
    {
        float s = p.Width;
        var disc = Shape.Circle(s / 2, s / 2, s * 0.44f);
        p.DropShadow(disc, 4, 6);
        p.Fill(disc, Fill.Vertical(0, s, Color.FromHex("#3A2470"), Color.FromHex("#1E1240")));
        p.Outline(disc, 1.3f);
    }

    private static void Ring(Painter p)
    {
        float s = p.Width;
        var ring = Shape.Circle(s / 2, s / 2, s * 0.4f).Minus(Shape.Circle(s / 2, s / 2, s * 0.3f));
        p.Fill(ring, Fill.Vertical(0, s, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#F29E1F")));
        p.Outline(ring, 0.8f);
    }

    private static void Dot(Painter p)
    {
        float s = p.Width;
        var dot = Shape.Circle(s / 2, s / 2, s * 0.36f);
        p.Fill(dot, Color.White);
        p.Outline(dot, 1f);
    }

    private static void Bar(Painter p)
    {
        float w = p.Width, h = p.Height;
        var bar = Shape.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2);
        p.Fill(bar, Fill.Vertical(0, h, Color.White, Color.FromHex("#E2E2EA")));
        p.Outline(bar, 0.8f);
    }
}
