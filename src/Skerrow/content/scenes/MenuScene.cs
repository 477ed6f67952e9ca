using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Online;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;
using Skerrow.Presentation;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>
/// The main menu: the painted landscape with the runner at its mark, a row of tabs (Play, Shop, Achievements, Ranking,
/// Settings) over their pages, and the focus ring that lets the keyboard and the pad work every control.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = CoreKeys.MenuScene;

    /// <summary>The tabs, left to right, in the order of their pages.</summary>
    public static readonly string[] TabNames = { "Play", "Shop", "Achievements", "Ranking", "Settings" };

    private const float TabWidth = 330, TabHeight = 112, TabGap = 14, TabTop = 22;

    /// <summary>The line on the Play page that tells a new player the controls, with the keys they chose.</summary>
    public static string Hint()
    {
        string Keys(RebindableAction action)
        {
            var names = new List<string>();
            foreach (var key in KeyBindings.Keys(action))
            {
                if (key != Platform.Input.Key.None) names.Add(KeyBindings.DisplayName(key));
            }
            return names.Count == 0 ? "—" : string.Join(" / ", names);
        }
        return $"Jump: {Keys(RebindableAction.Jump)}  ·  Slide: {Keys(RebindableAction.Slide)}  ·  Attack: {Keys(RebindableAction.Attack)}  ·  Pause: {Keys(RebindableAction.Pause)}  ·  or swipe with the mouse";
    }

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        // The first scene with sound: the audio manager is made here (or in the level, opened first) and lives on through every later one.
        AudioManagerTemplate.Ensure();
        JournalCanvasTemplate.Ensure();
        OnlineCanvasTemplate.Ensure();
        var startup = new SceneObject("MenuStartup");
        startup.AddComponent<TargetFrameRate>();
        OnlineCanvasTemplate.AddNameCheck(startup);
        MenuBackdrop.Build(coins: false);
        BuildUi();
    }

    private static void BuildUi()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = canvas.AddComponent<MainMenu>(m => m.LevelName = LevelScene.Name);

        var pages = Stretch(new SceneObject("Pages", canvas));
        var playPage = MenuPages.Play(pages, menu);
        var shopPage = MenuPages.Shop(pages, menu);
        var achievementsPage = MenuPages.Achievements(pages);
        var rankingPage = MenuPages.Ranking(pages, menu);
        var settingsPage = MenuSettingsPage.Build(pages);

        var group = canvas.AddComponent<TabGroup>(g =>
        {
            g.tabIdle = MenuArt.Get("TabIdle");
            g.tabActive = MenuArt.Get("TabActive");
            g.objectsToSwap.AddRange(new[] { playPage, shopPage, achievementsPage, rankingPage, settingsPage });
        });
        var strip = Stretch(new SceneObject("Tabs", canvas));
        Sprite[] icons = { LevelArt.Get("IconHome"), MenuArt.Get("IconShop"), HudIcons.Trophy, MenuArt.Get("IconPodium"), MenuArt.Get("IconGear") };
        float left = (ScreenHeight * 16 / 9 - (TabNames.Length * TabWidth + (TabNames.Length - 1) * TabGap)) / 2;
        var tabs = new TabButton[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++) tabs[i] = Tab(strip, group, TabNames[i], icons[i], left + i * (TabWidth + TabGap));
        group.FirstTab = tabs[0];

        var leaderboard = HudScreens.Leaderboard(canvas, out var close);
        close.OnClick.AddListener(menu.CloseRanking);
        var note = Label(leaderboard.Transform.Find("Panel/Entries")!.SceneObject, "Offline", "The online ranking is not connected yet.", 44, TextAnchor.MiddleCenter, Ink, 0);
        Stretch(note.SceneObject);
        menu.LeaderboardScreen = leaderboard;

        // Play takes the focus, so Enter, Space or the pad's A start a run; back returns to the Play tab.
        Focusable(canvas, tabs[0].GetComponent<Button>(), playPage.Transform.Find("PlayButton")!.SceneObject.GetComponent<Button>());
        BuildShopAndWheel(canvas, menu, playPage);
        menu.RankingOpener = UpdateLeaderboard.OpenRanking;
        // Last, so it opens over the pages and the tabs.
        var howToPlay = HowToPlayTemplate.Build(canvas);
        playPage.Transform.Find("HowToPlayButton")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => howToPlay.SceneObject.SetActive(true));
    }

    // The shop popup and the prize wheel, opened from their buttons on the pages; popups open on the tagged canvas.
    private static void BuildShopAndWheel(SceneObject canvas, MainMenu menu, SceneObject playPage)
    {
        canvas.Tag = EconomyKeys.MainCanvasTag;
        var shop = canvas.AddComponent<PopupOpener>(o => { o.PopupTemplate = ShopPopupTemplate.Get(); o.Parent = canvas.Transform; });
        menu.ShopOpener = () => shop.OpenPopup();
        var wheel = playPage.Transform.Find("WheelButton")!.SceneObject;
        var label = playPage.Transform.Find("WheelLabel")!.SceneObject.GetComponent<Text>()!;
        var timer = wheel.AddComponent<WheelTimer>(t => t.timerText = label);
        var launcher = wheel.AddComponent<PrizeWheelLauncher>(l => l.SpinWheelPopup = WheelPopupTemplate.Get());
        menu.WheelOpener = () =>
        {
            timer.WheelClick();
            launcher.RequestWheel();
        };
    }

    private static TabButton Tab(SceneObject strip, TabGroup group, string name, Sprite icon, float x)
    {
        var tab = new SceneObject($"{name}Tab", strip);
        PlaceTopDown(tab, x, TabTop, TabWidth, TabHeight);
        tab.AddComponent<Image>(i => { i.Sprite = MenuArt.Get("TabIdle"); i.Type = ImageType.Sliced; });
        // The tab first, so a click reaches it once; the button lets the focus land on it and gives the press its look.
        var button = tab.AddComponent<TabButton>(t => t.tabGroup = group);
        tab.AddComponent<Button>();
        var glyph = Picture(tab, "Icon", icon);
        glyph.PreserveAspect = true;
        Place(glyph.SceneObject, MiddleLeft, MiddleLeft, new Vector2(18, 4), new Vector2(72, 72));
        var label = Label(tab, "Label", name, 40, TextAnchor.MiddleCenter, Color.White, 5);
        label.BestFit = true;
        label.MinFontSize = 26;
        label.MaxFontSize = 40;
        var rect = label.RectTransform;
        rect.AnchorMin = MiddleLeft;
        rect.AnchorMax = MiddleRight;
        rect.Pivot = MiddleRight;
        rect.SizeDelta = new Vector2(-(18 + 72 + 10 + 16), 70);
        rect.AnchoredPosition = new Vector2(-16, 6);
        return button;
    }
}
