using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>The achievement screens' pieces, painted near white so the journal's colours tint them: panel, row, bar and round button (nine-slice where they stretch).</summary>
public static class JournalArt
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly Color Rim = Color.FromHex("#D7D2E0");

    /// <summary>A window: a white face with a soft rim and the house outline.</summary>
    public static Sprite Panel => Get("JournalPanel", () => Artwork.UiSprite("JournalPanel", 256, 256, p => Face(p, 56, 7, lip: 10), new Vector4(80, 80, 80, 80)));

    /// <summary>A row or header strip: a rounded white face with a lighter top edge.</summary>
    public static Sprite Row => Get("JournalRow", () => Artwork.UiSprite("JournalRow", 128, 128, p => Face(p, 24, 3, lip: 5), new Vector4(36, 36, 36, 36)));

    /// <summary>A bar with round ends (progress bars, value boxes, the scroll bar).</summary>
    public static Sprite Bar => Get("JournalBar", () => Artwork.UiSprite("JournalBar", 64, 40, p =>
    {
        var bar = Shape.RoundRect(3, 3, 58, 34, 17);
        p.Fill(bar, Color.White);
        p.Fill(Shape.RoundRect(9, 7, 46, 8, 4), Color.White.WithAlpha(0.5f));
        p.Outline(bar, 0.8f, Palette.Outline.WithAlpha(0.7f));
    }, new Vector4(20, 19, 20, 19)));

    /// <summary>A round button face with a lip below.</summary>
    public static Sprite Round => Get("JournalRound", () => Artwork.UiSprite("JournalRound", 128, 128, p =>
    {
        var outer = Shape.Circle(64, 64, 58);
        var face = Shape.Circle(64, 60, 53);
        p.DropShadow(outer, 4, 4);
        p.Fill(outer, Color.FromHex("#9A94A6"));
        p.Fill(face, Fill.Vertical(8, 112, Color.White, Rim));
        p.Highlight(face, 0.5f, 6);
        p.Outline(outer, 1.3f);
    }));

    private static void Face(Painter p, float radius, float inset, float lip)
    {
        float w = p.Width, h = p.Height;
        var outer = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, radius);
        p.DropShadow(outer, inset * 0.6f, inset * 0.8f);
        p.Fill(outer, Fill.Vertical(inset, h - inset, Color.White, Rim));
        p.Save();
        p.Clip(outer);
        p.Fill(Shape.RoundRect(inset + radius * 0.5f, inset + lip * 0.4f, w - inset * 2 - radius, lip, lip / 2), Color.White.WithAlpha(0.6f));
        p.Restore();
        p.Outline(outer, 1.2f);
    }

    private static Sprite Get(string name, Func<Sprite> make) => Cache.GetOrAdd(name, _ => make());
}
