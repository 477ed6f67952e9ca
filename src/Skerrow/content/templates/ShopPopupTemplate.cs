/*
 * Builds the shop popup template in code and wires its labels and images into the components that
 * work on them. Get looks the template up by name, and Create runs only when that finds nothing.
 * Create sets up the root and panel first, then the wallet label, because each Row and Card call
 * needs that same Text. Row and Card lay out their children and hand references to UpgradeItem or
 * PurchaseItems; Row takes its buy button and price label from PriceButton. Positions are fixed
 * numbers inside the panel, so a change to one size usually means rechecking its neighbours.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Economy.Shop;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The shop popup: seven upgrade rows with segmented bars on the left, four stock buttons on the right, the wallet and a close button.</summary>
public static class ShopPopupTemplate
{
    /// <summary>Name of the template (and of its copies).</summary>
    public const string Name = "ShopPopup";

    /// <summary>
    /// Fractions of a rectangle, with y = 1 at the top, which is why offsets measured down from a
    /// top edge are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Color Ink = Palette.Outline;
    private static readonly Color Gold = Color.FromHex("#FFD84D");
    private static readonly Vector2 PanelSize = new(1760, 1000);

    /// <summary>
    /// RowPitch is 12 more than a row's height of 100, which gives the gap between rows. CardsLeft
    /// must stay beyond 1110, where the rows end (70 + 1040).
    /// </summary>
    private const float RowTop = 190, RowPitch = 112, CardsLeft = 1150;

    /// <summary>The template, made the first time it is asked for in an engine.</summary>
    public static SceneObject Get() => Skerrow.Platform.Scenes.TemplateObjects.Get(Name) ?? Create();

    /// <summary>
    /// Components for the whole popup go on the root, while everything visible is parented to the
    /// panel.
    /// </summary>
    private static SceneObject Create()
    {
        var root = PopupTemplates.Root(Name, PanelSize, "Shop", out var panel);
        // Closing must leave the popup alive so it can be shown again. The lookup relies on
        // PopupTemplates.Root having added a Popup; without one this line throws.
        root.GetComponent<Popup>()!.DestroyOnClose = false;

        var walletIcon = Picture(panel, "WalletIcon", LevelArt.Get("Coin"));
        walletIcon.PreserveAspect = true;
        Place(walletIcon.SceneObject, TopLeft, Centre, new Vector2(110, -90), new Vector2(84, 84));
        var wallet = Label(panel, "WalletCoins", "0", 64, TextAnchor.MiddleLeft, Gold, 5);
        Place(wallet.SceneObject, TopLeft, Left, new Vector2(165, -90), new Vector2(400, 90));
        // The one wallet label is shared by UpgradePopup, the rows and the cards, so a purchase
        // anywhere can update the same figure.
        root.AddComponent<UpgradePopup>(u => u.totalCoins = wallet);

        var heading = Label(panel, "ItemsHeading", "ITEMS", 44, TextAnchor.MiddleCenter, Ink, 0);
        Place(heading.SceneObject, TopLeft, Centre, new Vector2(CardsLeft + 275, -RowTop + 10), new Vector2(560, 60));

        Row(panel, 0, EconomyKeys.Bazooka, "Bazooka", HudIcons.Bazooka, wallet);
        Row(panel, 1, EconomyKeys.Magnet, "Coin Magnet", ShopArt.Get("IconMagnet"), wallet);
        Row(panel, 2, EconomyKeys.SuperAttack, "Super Attack", HudIcons.Fist, wallet);
        Row(panel, 3, EconomyKeys.Shield, "Shield", HudIcons.Shield, wallet);
        Row(panel, 4, EconomyKeys.DoublePoints, "Double Points", ShopArt.Get("IconDoublePoints"), wallet);
        Row(panel, 5, EconomyKeys.Boost, "Jetpack Boost", HudIcons.Jetpack, wallet);
        Row(panel, 6, EconomyKeys.Hearts, "Extra Life", LevelArt.Get("HeartFull"), wallet);

        Card(panel, 0, 0, EconomyKeys.BazookaItemButton, "Bazooka", HudIcons.Bazooka, 3, wallet);
        Card(panel, 1, 0, EconomyKeys.SuperAttackItemButton, "Super Attack", HudIcons.Fist, 3, wallet);
        Card(panel, 0, 1, EconomyKeys.ShieldItemButton, "Shield", HudIcons.Shield, 3, wallet);
        Card(panel, 1, 1, EconomyKeys.BoostItemButton, "Boost", HudIcons.Jetpack, 1, wallet);

        PopupTemplates.Finish(root, panel, firstSelected: null);
        return root;
    }

    // One upgrade row: icon, name over the segmented bar, the current value, and the buy button with the next price.
    private static void Row(SceneObject panel, int index, string item, string title, Sprite iconSprite, Text wallet)
    {
        // The item needs an upgrade ladder, or this throws. The full level also picks the bar
        // sprites by name and sets numberOfBars, so changing a ladder's length needs track and
        // fill art for the new number.
        int steps = UpgradeLadder.For(item)!.FullLevel;
        var row = new SceneObject("Upgrade" + item, panel);
        // The last row, index 6, starts at 190 + 6 * 112 = 862 and ends at 962, leaving 38 of the
        // panel's 1000; an eighth row would not fit.
        Place(row, TopLeft, TopLeft, new Vector2(70, -(RowTop + index * RowPitch)), new Vector2(1040, 100));
        var icon = Picture(row, "Icon", iconSprite);
        icon.PreserveAspect = true;
        Place(icon.SceneObject, Left, Centre, new Vector2(48, 0), new Vector2(92, 92));
        var name = Label(row, "Name", title, 38, TextAnchor.MiddleLeft, Ink, 0);
        Place(name.SceneObject, TopLeft, TopLeft, new Vector2(112, -2), new Vector2(520, 50));
        var track = Picture(row, "Bar", ShopArt.Get("UpgradeBarTrack" + steps));
        Place(track.SceneObject, TopLeft, TopLeft, new Vector2(108, -54), new Vector2(520, 44));
        var fill = Picture(track.SceneObject, "Fill", ShopArt.Get("UpgradeBarFill" + steps));
        // A filled image shows only the FillAmount share of its sprite, from none at 0 to the
        // whole at 1. Stretched over the track, its segments line up with those beneath.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        Stretch(fill.SceneObject);
        var value = Label(row, "Value", "", 46, TextAnchor.MiddleCenter, Ink, 0);
        Place(value.SceneObject, Left, Centre, new Vector2(735, 0), new Vector2(190, 80));

        var buy = PriceButton(row, "BuyButton", out var price);
        Place(buy, Left, Centre, new Vector2(935, 0), new Vector2(210, 92));
        buy.AddComponent<ShortOfCoinsCue>(c => c.Price = price);
        buy.AddComponent<UpgradeItem>(u =>
        {
            u.item = item;
            u.numberOfBars = steps;
            u.upgradeBar = fill;
            u.buttonImage = buy.GetComponent<Image>();
            u.icon = icon;
            u.priceText = price;
            u.updateText = value;
            u.totalCoins = wallet;
        });
    }

    // One stock button: the whole card is the button, with the icon, the name, the stock out of its cap and the price.
    private static void Card(SceneObject panel, int column, int row, string tag, string title, Sprite iconSprite, int cap, Text wallet)
    {
        // Nothing handed to PurchaseItems below says which item is sold; the key is carried only
        // by the card's name and tag, so both must stay the item's button key.
        var card = new SceneObject(tag, panel) { Tag = tag };
        card.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("ButtonBackground"); i.Type = ImageType.Sliced; });
        card.AddComponent<Button>();
        // Column 1, row 1 lands at x 1150 + 290 = 1440 and 190 + 66 + 350 = 606 down, ending at
        // 1710 and 936, inside the 1760 by 1000 panel. Cards are 20 apart both ways.
        Place(card, TopLeft, TopLeft, new Vector2(CardsLeft + column * 290, -(RowTop + 66 + row * 350)), new Vector2(270, 330));
        var icon = Picture(card, "Icon", iconSprite);
        icon.PreserveAspect = true;
        Place(icon.SceneObject, TopCentre, TopCentre, new Vector2(0, -20), new Vector2(140, 140));
        var name = Label(card, "Name", title, 36, TextAnchor.MiddleCenter, Color.White, 4);
        Place(name.SceneObject, TopCentre, TopCentre, new Vector2(0, -164), new Vector2(250, 50));
        var count = Label(card, "Count", "0", 52, TextAnchor.MiddleRight, Color.White, 5);
        // The count ends 4 left of the card's middle and the cap starts 4 right of it, so they
        // read as one figure however many digits the count has.
        Place(count.SceneObject, TopCentre, new Vector2(1, 1), new Vector2(-4, -210), new Vector2(120, 60));
        // The cap is only printed here and is not passed to PurchaseItems, so changing the
        // argument changes the text and not a limit.
        var capLabel = Label(card, "Cap", "/" + cap, 38, TextAnchor.MiddleLeft, Color.White.WithAlpha(0.85f), 4);
        Place(capLabel.SceneObject, TopCentre, new Vector2(0, 1), new Vector2(4, -216), new Vector2(120, 52));
        var coin = Picture(card, "Coin", LevelArt.Get("Coin"));
        coin.PreserveAspect = true;
        Place(coin.SceneObject, TopCentre, Centre, new Vector2(-50, -294), new Vector2(48, 48));
        var price = Label(card, "Price", "500", 42, TextAnchor.MiddleLeft, Gold, 5);
        Place(price.SceneObject, TopCentre, Left, new Vector2(-18, -294), new Vector2(140, 56));
        // Only the cue receives the price label; unlike UpgradeItem in a row, PurchaseItems is not
        // handed it.
        card.AddComponent<ShortOfCoinsCue>(c => c.Price = price);
        card.AddComponent<PurchaseItems>(p =>
        {
            p.itemAmount = count;
            p.totalCoinsText = wallet;
            p.buttonImage = card.GetComponent<Image>();
            p.icon = icon;
        });
    }

    /// <summary>
    /// The caller must place the button, since no size is set here. The coin and label offsets suit
    /// a width of 210: the label runs from 68 to 204.
    /// </summary>
    private static SceneObject PriceButton(SceneObject parent, string name, out Text price)
    {
        var button = new SceneObject(name, parent);
        button.AddComponent<Image>(i => { i.Sprite = LevelArt.Get("ButtonBackground"); i.Type = ImageType.Sliced; });
        button.AddComponent<Button>();
        var coin = Picture(button, "Coin", LevelArt.Get("Coin"));
        coin.PreserveAspect = true;
        Place(coin.SceneObject, Left, Centre, new Vector2(40, 2), new Vector2(52, 52));
        price = Label(button, "Price", "", 44, TextAnchor.MiddleCenter, Color.White, 5);
        Place(price.SceneObject, Left, Left, new Vector2(68, 2), new Vector2(136, 70));
        return button;
    }
}
