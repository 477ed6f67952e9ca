/*
 * Builds the ranking screen as a tree of UI objects and wires its components by direct reference.
 * Build makes three tabs and, through List, three pages; tabs, pages and row containers share one
 * index order (daily, weekly, all time), which the later wiring relies on. RankingTabs gets the
 * buttons and pages, UpdateLeaderboard the row containers and reset labels, and RankingPopup the
 * panel, tab group and close button. Row builds the separate template for one list entry.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Online;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The ranking screen: three tabs over three scrolling lists, the reset times under the tabs, a close button; and the row its lists are made of.</summary>
internal static class RankingScreenTemplate
{
    /// <summary>
    /// The page is 40 wider than a row, 1080 in the 1160 panel, which leaves 40 free on each side.
    /// </summary>
    public const float RowHeight = 76, ListWidth = 1040;
    private const float Width = 1160, Height = 960;
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1);
    private static readonly Color Ink = Palette.Outline;
    private static readonly Color Gold = Color.FromHex("#FFD84D");
    private static readonly string[] TabNames = { "Daily", "Weekly", "All time" };

    /// <summary>One row: rank, name and score on a light band; the player's own row turns gold.</summary>
    public static SceneObject Row()
    {
        // No lookup by name comes first, so each call builds another template; a caller should
        // keep the result.
        var row = SceneObject.CreateTemplate("RankingRow");
        var band = row.AddComponent<Image>(i => { i.Sprite = JournalArt.Row; i.Type = ImageType.Sliced; i.RaycastTarget = false; });
        Place(row, TopCentre, TopCentre, Vector2.Zero, new Vector2(ListWidth, RowHeight));
        var left = new Vector2(0, 0.5f);
        var rank = Label(row, "Rank", "", 40, TextAnchor.MiddleCenter, Ink, 0);
        // In a row 1040 wide the rank covers 16 to 126, the name 150 to 750 and the score 752 to
        // 1012, so widening the name runs it into the score.
        Place(rank.SceneObject, left, left, new Vector2(16, 0), new Vector2(110, RowHeight));
        var name = Label(row, "Name", "", 38, TextAnchor.MiddleLeft, Ink, 0);
        Place(name.SceneObject, left, left, new Vector2(150, 0), new Vector2(600, RowHeight));
        var score = Label(row, "Score", "", 40, TextAnchor.MiddleRight, Ink, 0);
        Place(score.SceneObject, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(260, RowHeight));
        row.AddComponent<LeaderboardListing>(l => { l.rankText = rank; l.playerNameText = name; l.playerScoreText = score; l.background = band; l.ownColor = Gold; });
        return row;
    }

    /// <summary>Builds the screen, switched off, under a canvas.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = Stretch(new SceneObject("RankingScreen", canvas));
        screen.AddComponent<Image>(i => i.Color = Ink.WithAlpha(0.6f));
        var face = Picture(screen, "Panel", LevelArt.Get("PanelBackground"));
        face.Type = ImageType.Sliced;
        face.RaycastTarget = true;
        Place(face.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(Width, Height));
        var panel = face.SceneObject;
        // The popup sits on the panel, not the screen, so its opening motion leaves the dimmed
        // backdrop at full size.
        var popup = panel.AddComponent<Popup>();
        var title = Label(panel, "Title", "Ranking", 88, TextAnchor.MiddleCenter, Gold, 8);
        // The title is 900 wide and ends at 1030 of 1160, short of the close button, which starts
        // at 1065.
        Place(title.SceneObject, TopCentre, TopCentre, new Vector2(0, -24), new Vector2(Width - 260, 120));

        var tabs = new Button?[3];
        var pages = new SceneObject?[3];
        var lists = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            var tab = IconButton(panel, TabNames[i] + "Tab", HudIcons.Trophy, 96, TabNames[i]);
            // Centres at -340, 0 and 340 with a width of 320 leave 20 between neighbouring tabs.
            Place(tab, TopCentre, TopCentre, new Vector2((i - 1) * 340, -150), new Vector2(320, 96));
            tabs[i] = tab.GetComponent<Button>();
            pages[i] = List(panel, TabNames[i], out lists[i]);
        }
        var daily = Label(panel, "DailyReset", "", 30, TextAnchor.MiddleLeft, Color.White, 3);
        // Covers -510 to -10 from the centre, and the weekly text mirrors it at 10 to 510; the
        // all-time list has no reset text.
        Place(daily.SceneObject, TopCentre, TopCentre, new Vector2(-260, -256), new Vector2(500, 44));
        var weekly = Label(panel, "WeeklyReset", "", 30, TextAnchor.MiddleRight, Color.White, 3);
        Place(weekly.SceneObject, TopCentre, TopCentre, new Vector2(260, -256), new Vector2(500, 44));

        var close = IconButton(panel, "CloseButton", HudIcons.Close, 110);
        Place(close, new Vector2(1, 1), Centre, new Vector2(-40, -40), new Vector2(110, 110));
        var closeButton = close.GetComponent<Button>()!;

        var tabGroup = screen.AddComponent<RankingTabs>(t => { t.tabButtons = tabs; t.pages = pages; t.selectedColor = Gold; });
        screen.AddComponent<UpdateLeaderboard>(u =>
        {
            // The indexes follow TabNames; reordering the names without these would put scores
            // under the wrong tab.
            u.dailyListContiner = lists[0];
            u.weeklyListContiner = lists[1];
            u.alltimeListContiner = lists[2];
            u.dailyResetText = daily;
            u.weeklyResetText = weekly;
        });
        screen.AddComponent<RankingPopup>(r => { r.dailyButton = tabs[0]; r.tabGroup = tabGroup; r.panel = popup; r.closeButton = closeButton; });
        // Added after the panel and beside it, so the ring draws over the panel's contents.
        var ring = Picture(screen, "FocusRing", LevelArt.Get("FocusRing"));
        ring.Type = ImageType.Sliced;
        ring.SceneObject.SetActive(false);
        screen.AddComponent<FocusGroup>(f => { f.BackButton = closeButton; f.FirstSelected = tabs[0]; f.Highlight = ring.RectTransform; });
        screen.SetActive(false);
        return screen;
    }

    // A page: a scrolling column of rows under the tabs, with a note while it is empty.
    private static SceneObject List(SceneObject panel, string name, out Transform rows)
    {
        var area = Picture(panel, name + "Page", LevelArt.Get("PanelBackground"));
        area.Type = ImageType.Sliced;
        area.Color = Ink.WithAlpha(0.25f);
        // The page starts 290 below the panel's top and is 960 - 340 = 620 tall, so it ends at 910
        // and leaves 50 below.
        Place(area.SceneObject, TopCentre, TopCentre, new Vector2(0, -290), new Vector2(ListWidth + 40, Height - 340));
        // The note belongs to the page, outside the scrolled rows, so scrolling does not move it.
        var empty = Label(area.SceneObject, "Empty", "No scores yet", 40, TextAnchor.MiddleCenter, Color.White.WithAlpha(0.7f), 0);
        Stretch(empty.SceneObject);
        var viewport = new SceneObject("Viewport", area.SceneObject);
        var viewRect = viewport.AddComponent<RectTransform>();
        viewRect.AnchorMin = Vector2.Zero;
        viewRect.AnchorMax = Vector2.One;
        // With stretched anchors this is relative to the parent: 20 less each way is a margin of
        // 10 on every side, giving 1060 by 600.
        viewRect.SizeDelta = new Vector2(-20, -20);
        // Invisible, but it gives the viewport a surface for the pointer; the row bands ignore
        // raycasts, so dragging over them needs it.
        viewport.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        var content = new SceneObject("Rows", viewport);
        var contentRect = content.AddComponent<RectTransform>();
        // Anchored along the viewport's top edge with the pivot there too, so the column grows
        // downward as rows are added and the first row stays at the top.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = Vector2.Zero;
        // Seven rows take 7 * 76 + 6 * 8 = 580 and fit the 600 viewport; eight take 664 and
        // scroll.
        content.AddComponent<VerticalLayoutGroup>(l => { l.Spacing = 8; l.ControlChildWidth = true; l.FitHeight = true; });
        viewport.AddComponent<ScrollView>(s => { s.Content = contentRect; s.ScrollSensitivity = 110; });
        rows = content.Transform;
        // A lambda cannot capture an out parameter, hence the local copy.
        var listRows = rows;
        area.SceneObject.AddComponent<EmptyListNote>(n => { n.list = listRows; n.note = empty.SceneObject; });
        return area.SceneObject;
    }
}
