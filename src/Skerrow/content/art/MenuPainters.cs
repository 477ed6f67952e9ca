using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>Paints the menu's own pieces: the tabs, check boxes, key caps, the loading bar and the panel insets.</summary>
internal static class MenuPainters
{
    private static readonly Color Purple = Color.FromHex("#6A45B8");
    private static readonly Color PurpleLight = Color.FromHex("#9A72E6");
    private static readonly Color Cream = Palette.PanelFace;

    /// <summary>A tab: a rounded pill with a lip, purple while idle, the orange of the buttons while chosen.</summary>
    public static void Tab(Painter p, bool active)
    {
        float w = p.Width, h = p.Height, inset = 4, lip = h * 0.1f, r = h * 0.3f;
        var outer = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, r);
        var face = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2 - lip, r);
        var top = active ? Color.FromHex("#FFD27A") : PurpleLight;
        var bottom = active ? Palette.ButtonFace : Purple;
        p.Fill(outer, Palette.Darker(bottom, 0.4f));
        p.Fill(face, Fill.Vertical(inset, h - lip, top, bottom));
        p.Save();
        p.Clip(face);
        p.Fill(Shape.RoundRect(inset + r * 0.5f, inset + h * 0.08f, w - inset * 2 - r, h * 0.22f, h * 0.11f), Color.White.WithAlpha(active ? 0.45f : 0.25f));
        p.Restore();
        p.Outline(outer, 1.3f);
    }

    /// <summary>The box of a check box: a cream square with a purple rim.</summary>
    public static void CheckBox(Painter p)
    {
        float s = p.Width, inset = 10;
        var box = Shape.RoundRect(inset, inset, s - inset * 2, s - inset * 2, s * 0.18f);
        p.DropShadow(box, 3, 3);
        p.Fill(box, Fill.Vertical(inset, s - inset, Color.White, Cream));
        p.Stroke(box.Scaled(0.84f, 0.84f, s / 2, s / 2), Color.FromHex("#D9C7A0"), 3);
        p.Outline(box, 1.6f, Purple);
        p.Outline(box, 0.6f);
    }

    /// <summary>A fat green tick that stands out of its box.</summary>
    public static void CheckMark(Painter p)
    {
        float s = p.Width;
        var tick = Shape.Limb(s * 0.085f, Painter.P(s * 0.22f, s * 0.52f), Painter.P(s * 0.42f, s * 0.72f), Painter.P(s * 0.82f, s * 0.22f));
        p.DropShadow(tick, 3, 2);
        p.Fill(tick, Fill.Vertical(s * 0.2f, s * 0.75f, Color.FromHex("#8BEA5A"), Color.FromHex("#3FA535")));
        p.Highlight(tick, 0.35f, s * 0.02f);
        p.Outline(tick, 1.6f);
    }

    /// <summary>A keyboard key cap: a cream top over a darker skirt, nine-sliced to any width.</summary>
    public static void KeyCap(Painter p)
    {
        float w = p.Width, h = p.Height, inset = 4, skirt = h * 0.14f, r = 22;
        var outer = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, r);
        var top = Shape.RoundRect(inset + 6, inset + 2, w - inset * 2 - 12, h - inset * 2 - skirt, r * 0.8f);
        p.Fill(outer, Fill.Vertical(inset, h, Color.FromHex("#D9C7A0"), Color.FromHex("#A8916A")));
        p.Fill(top, Fill.Vertical(inset, h - skirt, Color.White, Cream));
        p.Outline(top, 0.6f, Color.FromHex("#B8A27A"));
        p.Outline(outer, 1.3f);
    }

    /// <summary>The groove the loading bar fills: deep purple with an inner shadow.</summary>
    public static void BarFrame(Painter p)
    {
        float w = p.Width, h = p.Height, inset = 4;
        var groove = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, (h - inset * 2) / 2);
        p.Fill(groove, Fill.Vertical(inset, h - inset, Color.FromHex("#2A1B47"), Color.FromHex("#4A3380")));
        p.Stroke(groove.Scaled(1, 0.8f, w / 2, h / 2), Color.Black.WithAlpha(0.2f), 4);
        p.Outline(groove, 1.3f);
    }

    /// <summary>The loading bar's gold fill, cut from the left as it grows.</summary>
    public static void BarFill(Painter p)
    {
        float w = p.Width, h = p.Height, inset = 12;
        var fill = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, (h - inset * 2) / 2);
        p.Fill(fill, Fill.Vertical(inset, h - inset, Color.FromHex("#FFE27A"), Palette.Coin, Color.FromHex("#F29E1F")));
        p.Save();
        p.Clip(fill);
        p.Fill(Shape.RoundRect(inset + 8, inset + 4, w - inset * 2 - 16, (h - inset * 2) * 0.3f, 6), Color.White.WithAlpha(0.5f));
        p.Restore();
    }

    /// <summary>A soft inset on a panel: a band of a deeper cream that groups a page's rows.</summary>
    public static void Inset(Painter p)
    {
        float w = p.Width, h = p.Height, inset = 4;
        var band = Shape.RoundRect(inset, inset, w - inset * 2, h - inset * 2, 28);
        p.Fill(band, Fill.Vertical(inset, h - inset, Color.FromHex("#F3E3BE"), Color.FromHex("#EBD6A8")));
        p.Stroke(band, Color.FromHex("#D9C29A"), 3);
    }

    /// <summary>A soft round glow, white at the centre and clear at the rim, tinted by whoever shows it.</summary>
    public static void Glow(Painter p)
    {
        float s = p.Width, c = s / 2;
        p.Fill(Shape.Circle(c, c, c), Fill.Radial(new System.Numerics.Vector2(c, c), c, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0f)));
    }
}
