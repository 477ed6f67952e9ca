using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Content.Art;

/// <summary>
/// The thirty achievement icons: round badges in the colour of their kind (score, coins, enemies, missiles, feats) with a
/// glyph of what the achievement asks. All share one texture; each is a resource "Icons/&lt;Name&gt;", where the journal's
/// trimmed icon paths point.
/// </summary>
public static class AchievementIcons
{
    /// <summary>Resource folder of the icons.</summary>
    public const string Folder = "Icons/";

    /// <summary>Pixels of one icon, square.</summary>
    public const int Size = 128;

    internal static readonly Color ScoreBadge = Color.FromHex("#FF8A3D");
    internal static readonly Color CoinBadge = Color.FromHex("#F29E1F");
    internal static readonly Color EnemyBadge = Color.FromHex("#4E9F3D");
    internal static readonly Color MissileBadge = Color.FromHex("#2E86DE");
    internal static readonly Color FeatBadge = Color.FromHex("#8E4FD1");

    private static readonly (string Name, Action<Painter> Paint)[] Table =
    {
        ("LevelUp", ScoreIcons.LevelUp),
        ("LevelUpAgain", ScoreIcons.LevelUpAgain),
        ("Scorer", ScoreIcons.Scorer),
        ("SkerrowMaster", ScoreIcons.SkerrowMaster),
        ("ComboMaster", ScoreIcons.ComboMaster),
        ("GoldDigger", ScoreIcons.GoldDigger),
        ("MoreCoins", ScoreIcons.MoreCoins),
        ("TreasureHunter", ScoreIcons.TreasureHunter),
        ("Attraction", ScoreIcons.Attraction),
        ("ZombieSlayer", EnemyIcons.ZombieSlayer),
        ("SharkAttack", EnemyIcons.SharkAttack),
        ("Expelliarmus", EnemyIcons.Expelliarmus),
        ("FlyKick", EnemyIcons.FlyKick),
        ("ProtectAndDestroy", EnemyIcons.ProtectAndDestroy),
        ("DontLand", EnemyIcons.DontLand),
        ("MoneySaver", MissileIcons.MoneySaver),
        ("BuildingBreaker", MissileIcons.BuildingBreaker),
        ("RockSmasher", MissileIcons.RockSmasher),
        ("BombsAway", MissileIcons.BombsAway),
        ("ProtectTheEarth", MissileIcons.ProtectTheEarth),
        ("Destroyer", MissileIcons.Destroyer),
        ("Boxer", FeatIcons.Boxer),
        ("SuperHero", FeatIcons.SuperHero),
        ("BladeDodger", FeatIcons.BladeDodger),
        ("FastReflexes", FeatIcons.FastReflexes),
        ("Survivor", FeatIcons.Survivor),
        ("Jetpacker", FeatIcons.Jetpacker),
        ("Sharing", FeatIcons.Sharing),
        ("Hearty", FeatIcons.Hearty),
        ("WalkingDead", EnemyIcons.WalkingDead),
    };

    private static readonly Lazy<Sprite[]> Sheet = new(() =>
        Artwork.Strip("AchievementIcons", Size, Size, Table.Length, Artwork.ScreenPixelsPerUnit, new Vector2(0.5f, 0.5f), (p, i) => Table[i].Paint(p)));

    /// <summary>The icon names in sheet order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var (name, _) in Table) yield return name;
        }
    }

    /// <summary>The icon of a name, or null for a name without one.</summary>
    public static Sprite? Get(string name)
    {
        for (int i = 0; i < Table.Length; i++)
            if (Table[i].Name == name) return Sheet.Value[i];
        return null;
    }

    /// <summary>Registers every icon as "Icons/&lt;Name&gt;" in an engine (painted the first time one is drawn).</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var sprites = Sheet.Value;
        for (int i = 0; i < Table.Length; i++) engine.Resources.Register(Folder + Table[i].Name, sprites[i]);
    }

    /// <summary>The round badge every icon sits on, in its kind's colour.</summary>
    internal static void Badge(Painter p, Color color)
    {
        float c = Size / 2f, r = Size * 0.45f;
        var disc = Shape.Circle(c, c, r);
        p.DropShadow(disc, 3, 3);
        p.Fill(disc, Fill.Radial(new Vector2(c - r * 0.35f, c - r * 0.4f), r * 1.5f, Palette.Lighter(color, 0.45f), color, Palette.Darker(color, 0.35f)));
        p.Stroke(Shape.Circle(c, c, r * 0.86f), Color.White.WithAlpha(0.35f), 3);
        p.Highlight(disc, 0.22f, r * 0.08f);
        p.Outline(disc, 1.3f);
    }

    /// <summary>A white glyph with the house outline and a small drop shadow, as on the HUD's buttons.</summary>
    internal static void Glyph(Painter p, Shape glyph, Color? face = null)
    {
        p.DropShadow(glyph, 3, 2);
        p.Outline(glyph, 2f);
        p.Fill(glyph, face is { } f ? Fill.Vertical(20, 108, Palette.Lighter(f, 0.3f), f) : Fill.Vertical(20, 108, Color.White, Color.FromHex("#E4ECF5")));
    }

    /// <summary>A shape in the full house look: fill, shade, highlight and outline.</summary>
    internal static void Part(Painter p, Shape shape, Color color, float top = 20, float bottom = 108) =>
        p.Cartoon(shape, Fill.Vertical(top, bottom, Palette.Lighter(color, 0.35f), color, Palette.Darker(color, 0.2f)));

    internal static Vector2 P(float x, float y) => new(x, y);
}
