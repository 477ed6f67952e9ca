/*
 * Builds the pause, continue, game over and leaderboard windows as object trees. Each builder gets
 * a screen and its panel from the kit's Screen, places its pieces on the panel, names a button to
 * Focusable and returns the screen. HudTemplate.Create calls them after the play controls and
 * before the fader, then hands the screens to GUIManager. Offsets are canvas pixels from an anchor
 * with y growing upwards, the reverse of the space the icons are drawn in.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Core.Ads;
using Skerrow.Core.Screens;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Visuals;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>The HUD's screens: a dimmed backdrop that blocks the playfield and a centred panel that pops open.</summary>
internal static class HudScreens
{

    /// <summary>
    /// Three large buttons lead out of the pause, with the setting switches beneath. The
    /// PauseScreen behaviour on the screen object receives the large buttons only.
    /// </summary>
    public static SceneObject Pause(SceneObject canvas)
    {
        var screen = Screen(canvas, "PauseScreen", "Paused", new Vector2(900, 680), out var panel);
        // HudTemplate finds this button and the restart one again by the paths
        // "Panel/ResumeButton" and "Panel/RestartButton". A rename here alone would leave
        // LevelSelector with null for them, with no error at the lookup.
        var resume = Row(panel, "ResumeButton", LevelArt.Get("IconPlay"), -230, 10);
        var restart = Row(panel, "RestartButton", LevelArt.Get("IconRestart"), 0, 10);
        var menu = Row(panel, "MenuButton", LevelArt.Get("IconHome"), 230, 10);
        // The settings in a smaller row below, not ways out of the pause: sound, music and the softer lightning.
        Place(SoundSwitches.Sound(panel, 120), Centre, Centre, new Vector2(-160, -210), new Vector2(120, 120));
        // The switches are 120 wide with centres 160 apart, leaving 40 between them. Their top
        // edge is at -210 + 60 = -150, which clears the large buttons ending at 10 - 90 = -80.
        Place(SoundSwitches.Music(panel, 120), Centre, Centre, new Vector2(0, -210), new Vector2(120, 120));
        Place(SoundSwitches.Flashes(panel, 120), Centre, Centre, new Vector2(160, -210), new Vector2(120, 120));
        screen.AddComponent<PauseScreen>(p =>
        {
            p.ResumeButton = resume.GetComponent<Button>();
            p.RestartButton = restart.GetComponent<Button>();
            p.MenuButton = menu.GetComponent<Button>();
        });
        // Back resumes: the pause key itself does nothing while paused.
        Focusable(screen, resume.GetComponent<Button>());
        return screen;
    }

    /// <summary>
    /// Offers to carry on after a video, with a clock above the note and the two answers.
    /// ContinueOffer sits on the screen and ClockUI on the panel.
    /// </summary>
    public static SceneObject Continue(SceneObject canvas)
    {
        var screen = Screen(canvas, "ContinueGameScreen", "Continue?", new Vector2(900, 700), out var panel);
        var face = Picture(panel, "Clock", HudIcons.Clock);
        Place(face.SceneObject, Centre, Centre, new Vector2(0, 60), new Vector2(240, 240));
        // The clock's behaviour sits on the panel, directly under the screen, so that hiding its window hides the whole offer.
        var hand = Picture(panel, "ClockHand", HudIcons.ClockHand);
        // Same position, size and central pivot as the face, so the hub of the hand lies on the
        // middle of the clock and stays there as the hand turns. It is added after the face to be
        // drawn over it.
        Place(hand.SceneObject, Centre, Centre, new Vector2(0, 60), new Vector2(240, 240));
        // The sprite points right, so a quarter turn starts it at twelve o'clock.
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        panel.AddComponent<ClockUI>();
        var note = Label(panel, "Note", "Watch a video to keep running", 40, TextAnchor.MiddleCenter, Ink, 0);
        Place(note.SceneObject, Centre, Centre, new Vector2(0, -110), new Vector2(780, 60));
        var watch = IconButton(panel, "ContinueButton", LevelArt.Get("IconPlay"), 150, "GO ON");
        // The two buttons differ in width, so their centres are uneven to keep the row centred:
        // this one spans -310 to -10 and the other 50 to 310, with 60 between them.
        Place(watch, BottomCentre, Centre, new Vector2(-160, 120), new Vector2(300, 130));
        var decline = IconButton(panel, "DeclineButton", HudIcons.Close, 150, "NO");
        Place(decline, BottomCentre, Centre, new Vector2(180, 120), new Vector2(260, 130));
        decline.GetComponent<Image>()!.Color = Color.FromHex("#B8B0C8");
        screen.AddComponent<ContinueOffer>(c =>
        {
            c.ContinueButton = watch.GetComponent<Button>();
            c.DeclineButton = decline.GetComponent<Button>();
        });
        // Back turns the offer down, since the button given to Focusable is the one that back
        // stands for.
        Focusable(screen, decline.GetComponent<Button>());
        return screen;
    }

    /// <summary>
    /// Shows the run's score and coins with the ways on from there. The labels start at "0", and
    /// the GameOver behaviour is given them along with the buttons.
    /// </summary>
    public static SceneObject GameOver(SceneObject canvas)
    {
        var screen = Screen(canvas, "GameOverScreen", "Game Over", new Vector2(1000, 760), out var panel);
        var scoreLabel = Label(panel, "ScoreLabel", "SCORE", 44, TextAnchor.MiddleCenter, Ink, 0);
        Place(scoreLabel.SceneObject, Centre, Centre, new Vector2(0, 170), new Vector2(600, 60));
        var score = Label(panel, "FinalScore", "0", 150, TextAnchor.MiddleCenter, Color.White, 8);
        Place(score.SceneObject, Centre, Centre, new Vector2(0, 60), new Vector2(800, 170));
        var coinIcon = Picture(panel, "CoinIcon", LevelArt.Get("Coin"));
        Place(coinIcon.SceneObject, Centre, Centre, new Vector2(-70, -70), new Vector2(80, 80));
        var coins = Label(panel, "FinalCoins", "0", 72, TextAnchor.MiddleLeft, Gold, 5);
        // The pivot is the middle of the left edge, so the text starts at -20 and extends to the
        // right. The icon's right edge is at -70 + 40 = -30, which leaves 10 between the two.
        Place(coins.SceneObject, Centre, new Vector2(0, 0.5f), new Vector2(-20, -70), new Vector2(400, 90));
        panel.AddComponent<IconCountCentring>(c => { c.Icon = coinIcon.RectTransform; c.Count = coins; });
        // Three round buttons and the wider doubling offer, 30 apart, the row centred on the panel: 3 × 150 + 200 + 3 × 30 = 740.
        var restart = IconButton(panel, "RestartButton", LevelArt.Get("IconRestart"), 150);
        // Centres follow from the row's left edge at -370: adding half of 150 gives -295, and each
        // next round button is 180 further on. The wide one is at 65 + 75 + 30 + 100 = 270 and
        // ends at 370.
        Place(restart, BottomCentre, Centre, new Vector2(-295, 130), new Vector2(150, 150));
        var menu = IconButton(panel, "MenuButton", LevelArt.Get("IconHome"), 150);
        Place(menu, BottomCentre, Centre, new Vector2(-115, 130), new Vector2(150, 150));
        var ranks = IconButton(panel, "LeaderboardButton", HudIcons.Trophy, 150);
        Place(ranks, BottomCentre, Centre, new Vector2(65, 130), new Vector2(150, 150));
        var doubleCoins = IconButton(panel, "DoubleCoinButton", LevelArt.Get("Coin"), 150, "x2");
        Place(doubleCoins, BottomCentre, Centre, new Vector2(270, 130), new Vector2(200, 150));
        // Doubling pays the run's coins into the wallet once more after a video.
        doubleCoins.AddComponent<LinkAdManager>();
        // Starts switched off, and GameOver is given this object itself rather than its Button.
        doubleCoins.SetActive(false);
        WalletDisplay.AddTo(screen, coinIcon);
        // Sharing sits on the corner, apart from the ways on: an upward arrow, as sending a picture out.
        var shareButton = IconButton(panel, "ShareButton", HudIcons.Jump, 110);
        // Anchored to the panel's top right corner by its own centre: half of 110 is 55 and the
        // inset is 40, so the button stands 15 outside the panel on both sides.
        Place(shareButton, new Vector2(1, 1), Centre, new Vector2(-40, -40), new Vector2(110, 110));
        screen.AddComponent<Skerrow.Online.Share>(s => s.shareButton = shareButton.GetComponent<Button>());
        screen.AddComponent<Skerrow.Core.Screens.GameOver>(g =>
        {
            g.DoubleCoinButton = doubleCoins;
            g.FinalScoreText = score;
            g.FinalCoinsText = coins;
            g.RestartButton = restart.GetComponent<Button>();
            g.MenuButton = menu.GetComponent<Button>();
            g.LeaderboardButton = ranks.GetComponent<Button>();
        });
        // Enter restarts (the first button), back leaves for the menu.
        Focusable(screen, menu.GetComponent<Button>());
        return screen;
    }

    /// <summary>
    /// Hands the close button out because no behaviour is added here to react to it; HudTemplate
    /// passes it on to HudBindings.
    /// </summary>
    public static SceneObject Leaderboard(SceneObject canvas, out Button close)
    {
        var screen = Screen(canvas, "LeaderboardScreen", "Leaderboard", new Vector2(1100, 820), out var panel);
        // An empty holder for the entries, with no rows made here. It spans 250 down to -290 in a
        // panel reaching 410 either way, which keeps it clear of the title and the edge.
        var list = new SceneObject("Entries", panel);
        Place(list, Centre, Centre, new Vector2(0, -20), new Vector2(940, 540));
        var closeButton = IconButton(panel, "CloseButton", HudIcons.Close, 110);
        Place(closeButton, new Vector2(1, 1), Centre, new Vector2(-40, -40), new Vector2(110, 110));
        close = closeButton.GetComponent<Button>()!;
        Focusable(screen, close);
        return screen;
    }

    /// <summary>
    /// Makes a 180 pixel square button centred at x, y from the panel's middle. Pause spaces these
    /// 230 apart, so 50 stays free between neighbours.
    /// </summary>
    private static SceneObject Row(SceneObject panel, string name, Sprite icon, float x, float y)
    {
        var button = IconButton(panel, name, icon, 180);
        Place(button, Centre, Centre, new Vector2(x, y), new Vector2(180, 180));
        return button;
    }
}
