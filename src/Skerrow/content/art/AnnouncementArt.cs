using Skerrow.Core.Scenario;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Content.Art;

/// <summary>
/// The pictures of the level-up announcements, registered in the resource folder "Objects/" in the order the
/// scenario reads them: the speed-up first, then what each level brings (shark, walrus, saw, wizard, helicopter,
/// meteor, bomb). UI sprites, 256 canvas pixels square.
/// </summary>
public static class AnnouncementArt
{
    /// <summary>Resource folder of the pictures.</summary>
    public const string Folder = ScenarioKeys.PicturesFolder;

    /// <summary>Side of each picture in canvas pixels.</summary>
    public const int Size = 256;

    private static readonly (string Name, Action<Painter> Paint)[] Pictures =
    {
        ("SpeedUp", AnnouncementPainters.SpeedUp),
        ("Shark", AnnouncementPainters.Shark),
        ("Walrus", AnnouncementPainters.Walrus),
        ("Saw", AnnouncementPainters.Saw),
        ("Wizard", AnnouncementPainters.Wizard),
        ("Helicopter", AnnouncementPainters.Helicopter),
        ("Meteor", AnnouncementPainters.Meteor),
        ("Bomb", AnnouncementPainters.Bomb),
    };

    private static readonly Lazy<Sprite[]> Sprites = new(() =>
    {
        var sprites = new Sprite[Pictures.Length];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = Artwork.UiSprite("Announce" + Pictures[i].Name, Size, Size, Pictures[i].Paint);
        return sprites;
    });

    /// <summary>The picture names, in announcement order (item 0 the speed-up).</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Pictures, p => p.Name);

    /// <summary>The pictures in announcement order, painted on first use.</summary>
    public static IReadOnlyList<Sprite> All => Sprites.Value;

    /// <summary>Registers the pictures in an engine's resources under "Objects/&lt;name&gt;", in order.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var sprites = Sprites.Value;
        for (int i = 0; i < sprites.Length; i++) engine.Resources.Register(Folder + Pictures[i].Name, sprites[i]);
    }
}
