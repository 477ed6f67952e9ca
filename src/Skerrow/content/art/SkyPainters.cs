using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the sky of the day-night cycle in the art direction's palettes: the two skies, the stars, sun, moon and the glow of dusk and dawn.</summary>
internal static class SkyPainters
{
    /// <summary>A plain sky, from its top colour to its horizon colour, with a faint haze just above the horizon.</summary>
    public static void Sky(Painter p, Color top, Color horizon, Color haze)
    {
        float w = p.Width, h = p.Height;
        p.Fill(Shape.Rect(0, 0, w, h), Fill.Vertical(0, h, top, Color.Lerp(top, horizon, 0.55f), horizon));
        p.Fill(Shape.Rect(0, h * 0.55f, w, h * 0.45f), Fill.Vertical(h * 0.55f, h, haze.WithAlpha(0f), haze));
    }

    /// <summary>White stars on a clear ground, more and brighter towards the top, with a faint band of the galaxy and a few twinkling glints.</summary>
    public static void Stars(Painter p)
    {
        float w = p.Width, h = p.Height;
        // The galaxy: soft blobs along a gentle diagonal.
        uint seed = 11;
        for (var i = 0; i < 26; i++)
        {
            float f = i / 25f;
            float x = w * (-0.05f + 1.1f * f);
            float y = h * (0.12f + 0.3f * f) + (Next(ref seed) % 40 - 20) * h / 600f;
            p.Soft(Shape.Ellipse(x, y, w * 0.06f, h * 0.05f), Color.FromHex("#C9D6FF").WithAlpha(0.05f), h * 0.04f);
        }
        for (var i = 0; i < 420; i++)
        {
            float x = Next(ref seed) % (uint)w;
            // Denser high up, thinning towards the horizon where the town's glow hides them.
            float u = (Next(ref seed) % 1000) / 1000f;
            float y = h * 0.72f * u * u;
            float size = 0.6f + (Next(ref seed) % 100) / 100f * 1.6f;
            float alpha = 0.45f + (Next(ref seed) % 55) / 100f;
            var tint = (i % 9) switch { 0 => Color.FromHex("#FFE9C4"), 1 => Color.FromHex("#CFE0FF"), _ => Color.White };
            p.Fill(Shape.Circle(x, y, size * h / 720f), tint.WithAlpha(alpha * (1f - 0.5f * u)));
        }
        for (var i = 0; i < 14; i++)
        {
            float x = Next(ref seed) % (uint)w;
            float y = Next(ref seed) % (uint)(h * 0.5f);
            float r = (2.2f + Next(ref seed) % 3) * h / 720f;
            p.Soft(Shape.Circle(x, y, r * 1.6f), Color.White.WithAlpha(0.35f), r);
            p.Fill(Shape.Glint(x, y, r * 2.2f), Color.White.WithAlpha(0.95f));
        }
    }

    /// <summary>The sun: a warm disc with a soft glow, lit from the upper left, with the house outline.</summary>
    public static void Sun(Painter p)
    {
        float c = p.Width / 2f, r = p.Width * 0.2f;
        p.Soft(Shape.Circle(c, c, r * 2.3f), Color.FromHex("#FFF2B0").WithAlpha(0.35f), r * 0.9f);
        p.Soft(Shape.Circle(c, c, r * 1.45f), Color.FromHex("#FFE98A").WithAlpha(0.55f), r * 0.35f);
        var disc = Shape.Circle(c, c, r);
        p.Fill(disc, Fill.Radial(new Vector2(c - r * 0.35f, c - r * 0.35f), r * 1.4f, Color.FromHex("#FFFBE6"), Color.FromHex("#FFD45E"), Color.FromHex("#FFB83D")));
        p.Highlight(disc, 0.4f, r * 0.12f);
        p.Outline(disc, 1f, Color.FromHex("#E8962E"));
    }

    /// <summary>The moon: a pale disc with a cool halo and soft craters, its shaded side to the lower right.</summary>
    public static void Moon(Painter p)
    {
        float c = p.Width / 2f, r = p.Width * 0.17f;
        p.Soft(Shape.Circle(c, c, r * 2.4f), Color.FromHex("#9FB6FF").WithAlpha(0.18f), r);
        p.Soft(Shape.Circle(c, c, r * 1.35f), Color.FromHex("#DDE8FF").WithAlpha(0.35f), r * 0.3f);
        var disc = Shape.Circle(c, c, r);
        p.Fill(disc, Fill.Radial(new Vector2(c - r * 0.4f, c - r * 0.4f), r * 1.6f, Color.FromHex("#FFFBEA"), Color.FromHex("#FFF4D6"), Color.FromHex("#DCCFB0")));
        ReadOnlySpan<float> cx = [-0.35f, 0.3f, 0.1f, -0.05f, 0.45f];
        ReadOnlySpan<float> cy = [-0.2f, -0.35f, 0.3f, 0.05f, 0.15f];
        ReadOnlySpan<float> cr = [0.22f, 0.14f, 0.2f, 0.09f, 0.1f];
        for (var i = 0; i < cx.Length; i++)
        {
            var crater = Shape.Circle(c + cx[i] * r, c + cy[i] * r, cr[i] * r);
            p.Fill(crater.Intersect(disc), Color.FromHex("#CBBE9C").WithAlpha(0.55f));
        }
        p.Shade(disc, 0.18f, r * 0.25f);
        p.Outline(disc, 0.9f, Color.FromHex("#8E89A8"));
    }

    /// <summary>The glow of dusk and dawn in white (tinted by the cycle): strongest just above the horizon, gone higher up.</summary>
    public static void Scatter(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Fill(Shape.Rect(0, 0, w, h), Fill.Vertical(0, h, Color.White.WithAlpha(0f), Color.White.WithAlpha(0.2f), Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.9f), Color.White));
    }

    /// <summary>The grey deck of a storm: heavy at the top, paler towards the horizon, with darker billows.</summary>
    public static void Overcast(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Fill(Shape.Rect(0, 0, w, h), Fill.Vertical(0, h, Color.FromHex("#4A5364"), Color.FromHex("#657080"), Color.FromHex("#8A93A1")));
        uint seed = 5;
        for (var i = 0; i < 22; i++)
        {
            float x = Next(ref seed) % (uint)w;
            float y = h * (0.05f + (Next(ref seed) % 50) / 100f);
            float r = h * (0.08f + (Next(ref seed) % 10) / 100f);
            p.Soft(Shape.Ellipse(x, y, r * 2.2f, r), Color.FromHex("#3C4454").WithAlpha(0.35f), r * 0.6f);
        }
    }

    /// <summary>The sky's light during a strike in white: brightest at the top where the bolt leaves the clouds.</summary>
    public static void LightningGlow(Painter p)
    {
        float w = p.Width, h = p.Height;
        p.Fill(Shape.Rect(0, 0, w, h), Fill.Vertical(0, h, Color.White, Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0.35f)));
    }

    private static uint Next(ref uint seed)
    {
        seed = seed * 1664525 + 1013904223;
        return seed >> 8;
    }
}
