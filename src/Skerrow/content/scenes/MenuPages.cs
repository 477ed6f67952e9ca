/*
 * Builds the menu's pages as trees of UI objects under one shared parent, and returns the root of
 * each so the caller can switch it on or off. Each page starts as a full-size root; the ones other
 * than Play then get a common titled panel, and their contents are placed in that panel's own
 * coordinates. Clicks are wired to the MainMenu passed in, while text that changes at run time is
 * handed to components such as StartGameUI, which receive their labels as they are added. Nothing
 * is kept here between calls, so calling a builder twice makes a second page.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>The menu's Play, Shop, Achievements and Ranking pages; each fills the screen under the tabs and is built hidden.</summary>
internal static class MenuPages
{
    /// <summary>The panel every page but Play sits on, in canvas pixels measured from the top.</summary>
    private const float PanelX = 360, PanelY = 176, PanelW = 1200, PanelH = 660;

    /// <summary>
    /// Unlike the other pages this one has no panel: its items are placed straight on the page, in
    /// whole-screen coordinates. The menu must exist before the call, because the button listeners
    /// are bound to its methods here.
    /// </summary>
    public static SceneObject Play(SceneObject pages, MainMenu menu)
    {
        // Shown from the start, so the first frame already has it; the tabs keep it so.
        var page = Page(pages, "PlayPage", shown: true);
        // A soft shadow first, a little down and right, with the light from the upper left.
        var shadow = Label(page, "TitleShadow", "Skerrow", 200, TextAnchor.MiddleCenter, Palette.Outline.WithAlpha(0.35f), 10);
        // The outline gets the same 0.35 alpha as the letters, so the whole shadow stays faint,
        // edges included.
        shadow.OutlineColor = Palette.Outline.WithAlpha(0.35f);
        // Same size as the title's box but offset from its 360, 160 by 12 to the right and 14
        // down; move the two together.
        PlaceTopDown(shadow.SceneObject, 372, 174, 1200, 240);
        PlaceTopDown(Label(page, "Title", "Skerrow", 200, TextAnchor.MiddleCenter, Palette.PanelFace, 10).SceneObject, 360, 160, 1200, 240);

        var play = TextButton(page, "PlayButton", "Play", 120);
        PlaceTopDown(play, 660, 440, 600, 210);
        // The Button is looked up on the very object TextButton returns. The null-forgiving mark
        // only quiets the compiler, so a helper that put the Button on a child would fail here
        // with a null reference while the page is built.
        play.GetComponent<Button>()!.OnClick.AddListener(menu.Play);

        var wheel = IconButton(page, "WheelButton", MenuArt.Get("IconWheel"), 190);
        PlaceTopDown(wheel, 1500, 450, 190, 190);
        wheel.GetComponent<Button>()!.OnClick.AddListener(menu.OpenWheel);
        PlaceTopDown(Label(page, "WheelLabel", "Prize Wheel", 40, TextAnchor.MiddleCenter, Color.White, 5).SceneObject, 1445, 648, 300, 60);
        // Across from the wheel: the moves, for a player who wants them again after the tutorial.
        var help = TextButton(page, "HowToPlayButton", "?", 130);
        PlaceTopDown(help, 150, 450, 190, 190);
        PlaceTopDown(Label(page, "HowToPlayLabel", "How to Play", 40, TextAnchor.MiddleCenter, Color.White, 5).SceneObject, 95, 648, 300, 60);

        StartPanel(page);
        var hint = Label(page, "Hint", MenuScene.Hint(), 38, TextAnchor.MiddleCenter, Color.White, 5);
        PlaceTopDown(hint.SceneObject, 40, 900, 1840, 70);
        return page;
    }

    // The wallet and the stocked power-ups the next run starts with.
    private static void StartPanel(SceneObject page)
    {
        var inset = Picture(page, "StartPanel", MenuArt.Get("Inset"));
        inset.Type = ImageType.Sliced;
        PlaceTopDown(inset.SceneObject, 560, 700, 800, 112);
        // Icons, names and counts run in parallel by index, and the StartGameUI assignments below
        // rely on the same order: coins, bazookas, super attacks, shields. Reordering one means
        // reordering them all.
        Sprite[] icons = { LevelArt.Get("Coin"), HudIcons.Bazooka, HudIcons.Fist, HudIcons.Shield };
        string[] names = { "Coins", "Bazookas", "SuperAttacks", "Shields" };
        var counts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Four slots 195 wide start at 20, 215, 410 and 605. The last count begins at 605 + 88
            // = 693 and ends at 793, just inside the 800-wide inset, so a fifth slot or wider text
            // needs a wider inset.
            float x = 20 + i * 195;
            var icon = Picture(inset.SceneObject, $"{names[i]}Icon", icons[i]);
            icon.PreserveAspect = true;
            // The last argument repeats the height of the parent box, here the inset's 112. Items
            // placed directly on a page leave it out; change it whenever the parent's height
            // changes.
            PlaceTopDown(icon.SceneObject, x, 16, 80, 80, 112);
            counts[i] = Label(inset.SceneObject, names[i], "0", 52, TextAnchor.MiddleLeft, i == 0 ? Gold : Color.White, 5);
            PlaceTopDown(counts[i].SceneObject, x + 88, 16, 100, 80, 112);
        }
        inset.SceneObject.AddComponent<StartGameUI>(s =>
        {
            s.coinAmount = counts[0];
            s.itemBazookaAmount = counts[1];
            s.itemSuperAttackAmount = counts[2];
            s.ShieldAttackAmount = counts[3];
        });
        // The wallet on the page the menu opens on: purchases, wheel prizes and rewards show in it at once.
        counts[0].SceneObject.AddComponent<Skerrow.Economy.Wallet.UpdateCoinUI>(u => u.totalCoins = counts[0]);
    }

    /// <summary>The shop's page: the wallet and the way into the shop, which its own part of the game builds into the "ShopSlot" box.</summary>
    public static SceneObject Shop(SceneObject pages, MainMenu menu)
    {
        var page = Page(pages, "ShopPage");
        var panel = PagePanel(page, "Shop");
        Wallet(panel);
        // The slot spans 280 to 600 of the panel's 660, below the wallet strip that ends at 260,
        // with 60 free on either side.
        var slot = Box(panel, "ShopSlot", 60, 280, PanelW - 120, 320, PanelH);
        var open = IconButton(slot, "OpenShopButton", MenuArt.Get("IconShop"), 150, "Open the shop");
        Place(open, Centre, Centre, Vector2.Zero, new Vector2(560, 150));
        open.GetComponent<Button>()!.OnClick.AddListener(menu.OpenShop);
        return page;
    }

    /// <summary>
    /// Rows run down the panel without overlapping: count 160 to 240, bar 250 to 314, points 326 to
    /// 396, button 410 to 560, hint 572 to 618. Making one taller means shifting those beneath it.
    /// </summary>
    public static SceneObject Achievements(SceneObject pages)
    {
        var page = Page(pages, "AchievementsPage");
        var panel = PagePanel(page, "Achievements");
        var count = Label(panel, "Count", "", 64, TextAnchor.MiddleCenter, Ink, 0);
        PlaceTopDown(count.SceneObject, 100, 160, PanelW - 200, 80, PanelH);
        var frame = Picture(panel, "BarFrame", MenuArt.Get("BarFrame"));
        frame.Type = ImageType.Sliced;
        PlaceTopDown(frame.SceneObject, 200, 250, PanelW - 400, 64, PanelH);
        var bar = Picture(frame.SceneObject, "Bar", MenuArt.Get("BarFill"));
        bar.Type = ImageType.Filled;
        Stretch(bar.SceneObject);
        var points = Label(panel, "Points", "", 52, TextAnchor.MiddleCenter, Palette.ButtonFace, 4);
        PlaceTopDown(points.SceneObject, 100, 326, PanelW - 200, 70, PanelH);
        var open = IconButton(panel, "OpenListButton", HudIcons.Trophy, 150, "Open the list");
        // Half of what the button leaves free centres it: (1200 - 520) / 2 = 340 on each side.
        PlaceTopDown(open, (PanelW - 520) / 2, 410, 520, 150, PanelH);
        open.AddComponent<AchievementToggle>();
        var hint = Label(panel, "Hint", "L opens the list anywhere", 34, TextAnchor.MiddleCenter, Palette.Darker(Palette.PanelFace, 0.55f), 0);
        PlaceTopDown(hint.SceneObject, 100, 572, PanelW - 200, 46, PanelH);
        // Added last because it takes references to the two labels and the bar, which must already
        // exist. Both labels are created empty, so their text has to come from a later write.
        panel.AddComponent<AchievementSummary>(s => { s.CountText = count; s.PointsText = points; s.Bar = bar; });
        return page;
    }

    /// <summary>
    /// Besides building the page, this changes the menu by giving it the label for the best score.
    /// </summary>
    public static SceneObject Ranking(SceneObject pages, MainMenu menu)
    {
        var page = Page(pages, "RankingPage");
        var panel = PagePanel(page, "Ranking");
        PlaceTopDown(Label(panel, "BestLabel", "YOUR BEST", 48, TextAnchor.MiddleCenter, Ink, 0).SceneObject, 100, 170, PanelW - 200, 70, PanelH);
        var best = Label(panel, "HighScore", "0", 170, TextAnchor.MiddleCenter, Color.White, 9);
        PlaceTopDown(best.SceneObject, 100, 240, PanelW - 200, 190, PanelH);
        // The label shows "0" until something writes to it through this reference. Building the
        // page again would point the menu at the new label and leave the old one behind.
        menu.HighScoreText = best;
        var open = IconButton(panel, "LeaderboardButton", MenuArt.Get("IconPodium"), 150, "Leaderboards");
        PlaceTopDown(open, (PanelW - 520) / 2, 460, 520, 150, PanelH);
        open.GetComponent<Button>()!.OnClick.AddListener(menu.OpenRanking);
        return page;
    }

    /// <summary>
    /// Sets the active state before the caller adds any children, so a hidden page is filled while
    /// it is inactive. Showing it later takes only SetActive on the returned root.
    /// </summary>
    public static SceneObject Page(SceneObject pages, string name, bool shown = false)
    {
        var page = Stretch(new SceneObject(name, pages));
        page.SetActive(shown);
        return page;
    }

    /// <summary>
    /// Returns the panel's object, not the page, so callers place their contents relative to the
    /// panel and pass PanelH as the parent height. The heading ends at 26 + 130 = 156, so contents
    /// should start at 160 or lower down.
    /// </summary>
    private static SceneObject PagePanel(SceneObject page, string title)
    {
        var panel = Panel(page, "Panel");
        PlaceTopDown(panel.SceneObject, PanelX, PanelY, PanelW, PanelH);
        var heading = Label(panel.SceneObject, "Title", title, 96, TextAnchor.MiddleCenter, Gold, 8);
        PlaceTopDown(heading.SceneObject, 40, 26, PanelW - 80, 130, PanelH);
        return panel.SceneObject;
    }

    /// <summary>
    /// The strip covers 160 to 260 of the panel, centred by (1200 - 420) / 2 = 390.
    /// </summary>
    private static void Wallet(SceneObject panel)
    {
        var inset = Picture(panel, "Wallet", MenuArt.Get("Inset"));
        inset.Type = ImageType.Sliced;
        PlaceTopDown(inset.SceneObject, (PanelW - 420) / 2, 160, 420, 100, PanelH);
        var icon = Picture(inset.SceneObject, "CoinIcon", LevelArt.Get("Coin"));
        PlaceTopDown(icon.SceneObject, 30, 14, 72, 72, 100);
        var coins = Label(inset.SceneObject, "Coins", "0", 60, TextAnchor.MiddleLeft, Gold, 5);
        PlaceTopDown(coins.SceneObject, 120, 10, 280, 80, 100);
        // Only the coin label is assigned here, unlike the Play page, which sets all four. A
        // change to StartGameUI must therefore allow for the three stock labels being left
        // unassigned.
        inset.SceneObject.AddComponent<StartGameUI>(s => s.coinAmount = coins);
    }
}
