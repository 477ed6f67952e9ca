/*
 * Builds the rewarded clip's object tree once as a template and hands out copies of it. Create
 * asks Ensure for the template, which runs Build if none is found under Name, then copies it and
 * returns the AdClip inside the copy. Build lays out the fixed parts of the screen and calls Card
 * for each entry of Texts; Card adds the words and dots and leaves the picture to Stage, which
 * places its pieces with Piece and Flipbook. Nothing moves here: the parts to animate are handed
 * to AdClip and to each card's AdClipCard. A card's index ties its text, its dot and its picture
 * together.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Core.Ads;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>
/// The rewarded clip the desktop shows instead of a network's video: four animated cards about the game over a
/// sunburst, the seconds left in a ring, a progress bar and a skip button that wakes after the skip delay (Escape,
/// Backspace or the pad's B press it then, as does a click). Drawn above every other canvas.
/// </summary>
public static class AdClipTemplate
{
    /// <summary>Name of the clip's template.</summary>
    public const string Name = "RewardedClip";

    /// <summary>Drawing order: above the HUD, the menu and the journal.</summary>
    public const int SortingOrder = 200;

    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0, 1), TopRight = new(1, 1), BottomCentre = new(0.5f, 0);
    private static readonly Color Gold = Color.FromHex("#FFD84D");

    /// <summary>
    /// The number of entries sets the number of cards and of dots on each card, and their order
    /// must match the cases in Stage. A fifth entry would get a card of its own, but with the coin
    /// picture of the default case.
    /// </summary>
    private static readonly (string Title, string Line)[] Texts =
    {
        ("RUN, JUMP, PUNCH!", "Leap the walls, slide under the blades and punch through whatever blocks your way."),
        ("POWER UPS", "Shields, the coin magnet, double points, the super fist and the golden bazooka."),
        ("JETPACK BOOST", "Buy a boost in the shop and blast far ahead at the start of a run."),
        ("COINS & UPGRADES", "Grab coins on every run and spend them on longer power-ups and extra lives."),
    };

    /// <summary>Makes the template once per engine (templates outlive scenes, so the host warms its pictures with every scene).</summary>
    public static SceneObject Ensure() => Skerrow.Platform.Scenes.TemplateObjects.Get(Name) ?? Build();

    /// <summary>A fresh clip in the open scene, for the ads service to play.</summary>
    public static AdClip? Create() => SceneObject.Instantiate(Ensure()).GetComponentInChildren<AdClip>();

    private static SceneObject Build()
    {
        // Ensure looks the template up under this same name. With a different one here it would
        // not be found, and each call would build the clip again.
        var root = SceneObject.CreateTemplate(Name);
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var screen = Stretch(new SceneObject("Screen", root));
        // The clip covers the game and takes every click.
        screen.AddComponent<Image>(i => { i.Sprite = AdClipArt.Get("ClipBackdrop"); i.RaycastTarget = true; });

        var brand = Label(screen, "Brand", "SKERROW", 84, TextAnchor.MiddleLeft, Gold, 7);
        Place(brand.SceneObject, TopLeft, TopLeft, new Vector2(64, -36), new Vector2(700, 110));
        var caption = Label(screen, "Caption", "REWARD CLIP", 34, TextAnchor.MiddleLeft, Color.White, 4);
        Place(caption.SceneObject, TopLeft, TopLeft, new Vector2(70, -138), new Vector2(700, 50));

        var badge = Picture(screen, "Countdown", AdClipArt.Get("ClipBadge"));
        // Anchored to the corner but pivoted at its centre, so the offset gives the middle of the
        // badge: it covers 37 to 187 from the right edge. The skip button, placed the same way at
        // the same height, covers 225 to 555.
        Place(badge.SceneObject, TopRight, Centre, new Vector2(-112, -104), new Vector2(150, 150));
        var ring = Picture(badge.SceneObject, "Ring", AdClipArt.Get("ClipRing"));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // From the top, the arc left running back to it: the gap grows clockwise like a clock's hand.
        ring.FillOrigin = 2;
        // Filling runs counter-clockwise from the top, so at an amount of 0.75 the missing quarter
        // is the one from twelve to three o'clock.
        ring.FillClockwise = false;
        Stretch(ring.SceneObject);
        var seconds = Label(badge.SceneObject, "Seconds", "6", 64, TextAnchor.MiddleCenter, Color.White, 5);
        Stretch(seconds.SceneObject);

        var skip = IconButton(screen, "SkipButton", HudIcons.Close, 110, "SKIP IN 3");
        Place(skip, TopRight, Centre, new Vector2(-390, -104), new Vector2(330, 110));
        var skipButton = skip.GetComponent<Button>()!;
        // Starts asleep, so neither a click nor Back can press it until it is made interactable
        // again.
        skipButton.Interactable = false;

        var cards = Stretch(new SceneObject("Cards", screen));
        var built = new List<SceneObject>();
        // Cards are collected in the order of Texts, and AdClip receives them in that order.
        for (int i = 0; i < Texts.Length; i++) built.Add(Card(cards, i));

        var track = Picture(screen, "ProgressTrack", AdClipArt.Get("ClipBar"));
        track.Color = Palette.Outline.WithAlpha(0.55f);
        Place(track.SceneObject, BottomCentre, BottomCentre, new Vector2(0, 46), new Vector2(1680, 28));
        var fill = Picture(screen, "Progress", AdClipArt.Get("ClipBar"));
        fill.Color = Gold;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Same anchor, offset and size as the track, and made after it, so the gold fill lies
        // exactly over the groove. Move or resize the two together.
        Place(fill.SceneObject, BottomCentre, BottomCentre, new Vector2(0, 46), new Vector2(1680, 28));

        // Sits on the screen object and not on the root, which is why Create searches the children
        // of the copy. It is added once the parts it refers to exist.
        screen.AddComponent<AdClip>(c =>
        {
            c.CloseButton = skipButton;
            // The label is found by its object name inside the button. If no child is called
            // Label, CloseLabel is left null and no error is raised here.
            c.CloseLabel = skip.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
            c.CountdownText = seconds;
            c.CountdownRing = ring;
            c.ProgressBar = fill;
            c.Cards.AddRange(built);
        });
        // Back (Escape, Backspace, the pad's B) presses the skip button, which only answers once it is awake.
        Skerrow.Content.UI.UiKit.Focusable(screen, skipButton);
        return root;
    }

    /// <summary>
    /// Makes one card, switched off. The card object fills the screen, while the visible panel is a
    /// child of it, so the panel can be moved and faded without touching the card itself. The index
    /// must be a valid position in Texts.
    /// </summary>
    private static SceneObject Card(SceneObject parent, int index)
    {
        var card = Stretch(new SceneObject($"Card{index}", parent));
        var panelImage = Picture(card, "Panel", LevelArt.Get("PanelBackground"));
        panelImage.Type = ImageType.Sliced;
        var panel = panelImage.SceneObject;
        Place(panel, Centre, Centre, new Vector2(0, -10), new Vector2(1320, 640));
        // Stage, words and dots are children of the panel, so this one group fades them along with
        // it.
        var fade = panel.AddComponent<CanvasGroup>();

        var stage = Picture(panel, "Stage", AdClipArt.Get("ClipSpotlight"));
        // Measured from the panel's centre, the spotlight covers x from -610 to -50 and the texts
        // from -20 to 620, inside a panel that reaches 660 to either side.
        Place(stage.SceneObject, Centre, Centre, new Vector2(-330, 10), new Vector2(560, 560));

        var (title, line) = Texts[index];
        var heading = Label(panel, "Title", title, 84, TextAnchor.MiddleLeft, Gold, 7);
        heading.BestFit = true;
        heading.MinFontSize = 48;
        heading.MaxFontSize = 84;
        Place(heading.SceneObject, Centre, Centre, new Vector2(300, 150), new Vector2(640, 130));
        var words = Label(panel, "Line", line, 44, TextAnchor.UpperLeft, Palette.Outline, 0);
        words.Wrap = true;
        words.Bold = false;
        Place(words.SceneObject, Centre, Centre, new Vector2(300, -60), new Vector2(640, 230));
        // The dots are fixed for each card: its own is gold and 40 across, the others pale and 30,
        // so the highlight seems to move as cards change.
        for (int i = 0; i < Texts.Length; i++)
        {
            var dot = Picture(panel, $"Dot{i}", AdClipArt.Get("ClipDot"));
            dot.Color = i == index ? Gold : Color.FromHex("#CDBFA3");
            // Four dots stand at 210, 270, 330 and 390, centred on 300 like the texts above. With
            // another number of entries the 210 has to change to keep them centred.
            Place(dot.SceneObject, Centre, Centre, new Vector2(210 + 60 * i, -250), new Vector2(i == index ? 40 : 30, i == index ? 40 : 30));
        }

        var behaviour = card.AddComponent<AdClipCard>(c => { c.Panel = panel.GetComponent<RectTransform>(); c.Fade = fade; c.Title = heading.RectTransform; });
        // Stage writes the moving pieces into the card's behaviour, so the behaviour has to be
        // added first.
        Stage(stage.SceneObject, index, behaviour);
        card.SetActive(false);
        return card;
    }

    // What stands in each card's spotlight.
    private static void Stage(SceneObject stage, int index, AdClipCard card)
    {
        switch (index)
        {
            case 0:
                // The wall is not among the bobbers and stands still. It is placed before the
                // runner, whose box reaches x = 160, so the runner is drawn over the wall's left
                // edge at 115.
                Piece(stage, "Wall", LevelArt.Get("MetalWall1"), new Vector2(190, -80), new Vector2(150, 210));
                card.Bobbers.Add(Flipbook(stage, card, RunnerArt.Frames(RunnerArt.Run), 14f, new Vector2(-60, 0), 440).RectTransform);
                break;
            case 1:
                card.Bobbers.Add(Piece(stage, "Shield", HudIcons.Shield, new Vector2(-110, 100), new Vector2(190, 190)).RectTransform);
                card.Bobbers.Add(Piece(stage, "Bazooka", HudIcons.Bazooka, new Vector2(115, 100), new Vector2(190, 190)).RectTransform);
                card.Bobbers.Add(Piece(stage, "Coin", LevelArt.Get("Coin"), new Vector2(115, -110), new Vector2(170, 170)).RectTransform);
                card.Bobbers.Add(Piece(stage, "Fist", HudIcons.Fist, new Vector2(-110, -110), new Vector2(190, 190)).RectTransform);
                break;
            case 2:
                var flyer = Flipbook(stage, card, RunnerArt.Frames(RunnerArt.Jetpack), 12f, new Vector2(0, 10), 460);
                card.Bobbers.Add(flyer.RectTransform);
                // The flyer is given its own bob height; the other cases leave the value
                // AdClipCard starts with.
                card.BobHeight = 22f;
                break;
            default:
                // The spinning coin turns on the spot: unlike the runner and the flyer, it is not
                // added to the bobbers, and only the three small pieces around it are.
                Flipbook(stage, card, LevelArt.CoinSpin, 12f, new Vector2(0, 20), 280);
                card.Bobbers.Add(Piece(stage, "CoinLeft", LevelArt.Get("Coin"), new Vector2(-180, -120), new Vector2(110, 110)).RectTransform);
                card.Bobbers.Add(Piece(stage, "Heart", LevelArt.Get("HeartFull"), new Vector2(0, -170), new Vector2(110, 110)).RectTransform);
                card.Bobbers.Add(Piece(stage, "CoinRight", LevelArt.Get("Coin"), new Vector2(180, -120), new Vector2(110, 110)).RectTransform);
                break;
        }
    }

    /// <summary>
    /// Adds a picture that plays through frames and returns it, so the caller can decide whether it
    /// also bobs. A card has room for one flipbook: a second call for the same card would replace
    /// the first one's picture, frames and rate. The frames must not be empty, since the first is
    /// shown from the start.
    /// </summary>
    private static Image Flipbook(SceneObject stage, AdClipCard card, Sprite[] frames, float rate, Vector2 at, float size)
    {
        var image = Piece(stage, "Flipbook", frames[0], at, new Vector2(size, size));
        card.Flipbook = image;
        card.Frames = frames;
        card.FrameRate = rate;
        return image;
    }

    /// <summary>
    /// Places a picture by its centre, measured from the middle of the spotlight. The size is a box
    /// to fit into: with its aspect kept, a sprite of another shape fills it in one direction only.
    /// </summary>
    private static Image Piece(SceneObject stage, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = Picture(stage, name, sprite);
        image.PreserveAspect = true;
        Place(image.SceneObject, Centre, Centre, at, size);
        return image;
    }
}
