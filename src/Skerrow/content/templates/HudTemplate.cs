using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.UI;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player.Attacks;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>Builds the level's HUD: counters, hearts, controls, power-up buttons, the countdown, the screens and the fader, laid out for 1920×1080.</summary>
/// <remarks>
/// The root "Game UI" carries the overlay canvas, the <see cref="GUIManager"/> and the control bindings; everything else sits
/// under "Canvas". The three control layouts ("Canvas/MainActionButton", "Canvas/LeftRight", "Canvas/SwipeZone") start switched
/// off for the level to pick one.
/// </remarks>
public static class HudTemplate
{
    /// <summary>Name of the HUD's root object.</summary>
    public const string RootName = PowerupNames.TimerRoot;

    /// <summary>The hearts group is drawn at this scale, so the backdrop sizes the game manager sets fit the top-left corner.</summary>
    public const float HeartsScale = 0.75f;

    /// <summary>Template of a heart that stands for a life left.</summary>
    public const string HeartName = "Heart";

    /// <summary>Template of a heart that stands for a life lost.</summary>
    public const string HeartInactiveName = "HeartInactive";

    /// <summary>Least time between two punches: a little under the punch clip, so a steady tapping rhythm alternates the fists.</summary>
    public const float AttackCooldown = 0.2f;


    /// <summary>Creates the HUD in the scene being built and returns its root.</summary>
    public static SceneObject Create()
    {
        var root = new SceneObject(RootName);
        root.AddComponent<Canvas>(c => c.SortingOrder = 10);
        var canvas = new SceneObject("Canvas", root);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().StretchToParent();

        // Bottom of the stack: the swipe zone catches what no button above it takes.
        var swipe = Stretch(new SceneObject("SwipeZone", canvas));
        swipe.AddComponent<Image>(i => i.Color = Color.Clear);
        var swipeZone = swipe.AddComponent<SwipeZone>();
        swipe.SetActive(false);

        HeartsGroup(canvas, out var heartsBackground, out var heartsContainer);
        var pause = IconButton(canvas, "PauseButton", LevelArt.Get("IconPause"), 110);
        Place(pause, TopLeft, Centre, new Vector2(HeartsRightEdge + 24 + 55, -66), new Vector2(110, 110));

        var points = Label(canvas, "Points", "0", 96, TextAnchor.MiddleRight, Color.White, 6);
        Place(points.SceneObject, TopRight, TopRight, new Vector2(-40, -16), new Vector2(700, 110));
        var coinIcon = Picture(canvas, "CoinIcon", LevelArt.Get("Coin"));
        Place(coinIcon.SceneObject, TopRight, TopRight, new Vector2(-40, -132), new Vector2(72, 72));
        var coins = Label(canvas, "Coins", "0", 64, TextAnchor.MiddleRight, Gold, 5);
        Place(coins.SceneObject, TopRight, TopRight, new Vector2(-124, -128), new Vector2(500, 80));

        var timer = HudPowerups.Timer(canvas);
        // An achievement's coins pop up under the counters they go into.
        RewardEffects.AddTo(canvas, TopRight, new Vector2(-300, -420));

        var countdown = Label(canvas, "Countdown", "", 260, TextAnchor.MiddleCenter, Gold, 10);
        Place(countdown.SceneObject, Centre, Centre, new Vector2(0, 80), new Vector2(1000, 320));

        var boost = IconButton(canvas, "BoostButton", HudIcons.Jetpack, 180, "BOOST");
        Place(boost, Centre, Centre, new Vector2(0, -200), new Vector2(360, 150));
        boost.SetActive(false);

        // Top to bottom in the order of their keys, 1, 2 and 3.
        var bazooka = HudPowerups.Button(canvas, "BazookaButton", PowerupNames.BazookaBtn, 0, PowerupNames.BazookaInput, 540, out var bazookaCount);
        var superAttack = HudPowerups.Button(canvas, "SuperAttackButton", PowerupNames.SuperAttackBtn, 2, PowerupNames.SuperAttackInput, 390, out var superAttackCount);
        var shield = HudPowerups.Button(canvas, "ShieldButton", PowerupNames.ShieldBtn, 1, PowerupNames.ShieldInput, 240, out var shieldCount);

        var jump = IconButton(canvas, "JumpButton", HudIcons.Jump, 170);
        Place(jump, BottomLeft, BottomLeft, new Vector2(40, 40), new Vector2(170, 170));
        var slide = IconButton(canvas, "SlideButton", HudIcons.Slide, 170);
        Place(slide, BottomLeft, BottomLeft, new Vector2(230, 40), new Vector2(170, 170));
        LitWhileHeld(jump, InputNames.Up);
        LitWhileHeld(slide, InputNames.Down);
        var attack = IconButton(canvas, "AttackButton", HudIcons.Fist, 220);
        Place(attack, BottomRight, BottomRight, new Vector2(-50, 50), new Vector2(220, 220));
        root.AddComponent<Attack>(a =>
        {
            a.AttackButton = attack.GetComponent<Button>();
            a.CooldownBetweenAttack = AttackCooldown;
        });

        var mainAction = IconButton(canvas, "MainActionButton", HudIcons.Jump, 200);
        Place(mainAction, BottomCentre, BottomCentre, new Vector2(0, 40), new Vector2(200, 200));
        mainAction.SetActive(false);
        var leftRight = Stretch(new SceneObject("LeftRight", canvas));
        var left = IconButton(leftRight, "LeftButton", HudIcons.Slide, 170);
        Place(left, BottomCentre, BottomCentre, new Vector2(-110, 40), new Vector2(170, 170));
        left.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var right = IconButton(leftRight, "RightButton", HudIcons.Jump, 170);
        Place(right, BottomCentre, BottomCentre, new Vector2(110, 40), new Vector2(170, 170));
        right.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        LitWhileHeld(mainAction, InputNames.MainAction);
        LitWhileHeld(left, InputNames.Left);
        LitWhileHeld(right, InputNames.Right);
        leftRight.SetActive(false);

        InstructionsPanel(canvas);

        var pauseScreen = HudScreens.Pause(canvas);
        var continueScreen = HudScreens.Continue(canvas);
        var gameOverScreen = HudScreens.GameOver(canvas);
        var leaderboard = HudScreens.Leaderboard(canvas, out var leaderboardClose);
        new SceneObject("LevelSelector", root).AddComponent<LevelSelector>(s =>
        {
            s.resumeButtion = pauseScreen.Transform.Find("Panel/ResumeButton")?.SceneObject;
            s.restartButtion = pauseScreen.Transform.Find("Panel/RestartButton")?.SceneObject;
        });

        var faderObject = Stretch(new SceneObject("Fader", canvas));
        var fader = faderObject.AddComponent<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; });

        root.AddComponent<HudBindings>(b =>
        {
            b.PauseButton = pause.GetComponent<Button>();
            b.JumpButton = jump.GetComponent<Button>();
            b.SlideButton = slide.GetComponent<Button>();
            b.MainActionButton = mainAction.GetComponent<Button>();
            b.LeftButton = left.GetComponent<Button>();
            b.RightButton = right.GetComponent<Button>();
            b.SwipeZone = swipeZone;
            b.LeaderboardCloseButton = leaderboardClose;
        });
        root.AddComponent<GUIManager>(g =>
        {
            g.PauseScreen = pauseScreen;
            g.ContinueGameScreen = continueScreen;
            g.GameOverScreen = gameOverScreen;
            g.LeaderboardScreen = leaderboard;
            g.HeartsContainer = heartsContainer;
            g.BoostButton = boost;
            g.Timer = timer;
            g.HeartsBackground = heartsBackground;
            g.PointsText = points;
            g.CoinsText = coins;
            g.CountdownText = countdown;
            g.Fader = fader;
            g.itemAmountBazooka = bazookaCount;
            g.itemAmountSuperAttack = superAttackCount;
            g.itemAmountSheild = shieldCount;
            g.BazookaButton = bazooka;
            g.SuperAttackButton = superAttack;
            g.SheildButton = shield;
            g.Heart = TemplateCatalogue.Get(HeartName);
            g.HeartInactive = TemplateCatalogue.Get(HeartInactiveName);
        });
        return root;
    }

    // The game manager moves the backdrop so that its right edge stays put while it grows leftwards with more lives.
    private const float BackdropRightEdge = 383f;
    private const float HeartsOriginX = 400f;
    private const float HeartsRightEdge = HeartsOriginX + BackdropRightEdge * HeartsScale;

    private static void HeartsGroup(SceneObject canvas, out Image background, out SceneObject container)
    {
        var group = new SceneObject("Hearts", canvas);
        Place(group, TopLeft, TopLeft, new Vector2(HeartsOriginX, -46), Vector2.Zero);
        group.Transform.LocalScale = new Vector3(HeartsScale, HeartsScale, 1);
        background = Picture(group, "HeartsBackground", LevelArt.Get("PanelBackground"));
        background.Type = ImageType.Sliced;
        Place(background.SceneObject, Centre, Centre, new Vector2(150, -25), new Vector2(470, 120));
        container = new SceneObject("HeartsContainer", group);
        Place(container, Centre, Centre, new Vector2(BackdropRightEdge - 45 - 200, -25), new Vector2(400, 100));
    }

    // The keys work the runner, not these buttons; the glow shows the player which button a held key stands for.
    private static void LitWhileHeld(SceneObject button, string input)
    {
        var lit = Stretch(new SceneObject("Lit", button));
        lit.AddComponent<Image>(i =>
        {
            i.Sprite = LevelArt.Get("ButtonGlow");
            i.Type = ImageType.Sliced;
            i.Color = Color.White.WithAlpha(0.5f);
            i.RaycastTarget = false;
        });
        // Over the face, under the arrow.
        lit.Transform.SetSiblingIndex(0);
        lit.SetActive(false);
        button.AddComponent<HeldInputLight>(l => { l.InputName = input; l.Light = lit; });
    }

    internal static SceneObject BuildHeart() => HeartIcon(HeartName, "HeartFull");

    internal static SceneObject BuildHeartInactive() => HeartIcon(HeartInactiveName, "HeartEmpty");

    private static SceneObject HeartIcon(string name, string sprite)
    {
        var icon = TemplateObjects.Create(name);
        var image = icon.AddComponent<Image>(i => { i.Sprite = LevelArt.Get(sprite); i.PreserveAspect = true; i.RaycastTarget = false; });
        var rect = image.RectTransform;
        rect.Pivot = new Vector2(1, 0.5f);
        rect.SizeDelta = new Vector2(112, 104);
        return icon;
    }

    private static void InstructionsPanel(SceneObject canvas)
    {
        var panel = Picture(canvas, "InstructionsPanel", LevelArt.Get("PanelBackground"));
        panel.Type = ImageType.Sliced;
        Place(panel.SceneObject, TopCentre, TopCentre, new Vector2(0, -190), new Vector2(900, 160));
        var text = Label(panel.SceneObject, "Text", "", 48, TextAnchor.MiddleCenter, Ink, 0);
        Stretch(text.SceneObject);
        panel.SceneObject.AddComponent<Instructions>(i => { i.InstructionsPanel = panel; i.InstructionsText = text; });
    }

    // The HUD's names for the kit's pieces, kept for the templates written against them.
    internal static SceneObject IconButton(SceneObject parent, string name, Sprite icon, float size, string? label = null) => UiKit.IconButton(parent, name, icon, size, label);

    internal static Text Label(SceneObject parent, string name, string value, int size, TextAnchor alignment, Color color, float outline) =>
        UiKit.Label(parent, name, value, size, alignment, color, outline);

    internal static Image Picture(SceneObject parent, string name, Sprite sprite) => UiKit.Picture(parent, name, sprite);

    internal static SceneObject Stretch(SceneObject obj) => UiKit.Stretch(obj);

    internal static void Place(SceneObject obj, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) => UiKit.Place(obj, anchor, pivot, position, size);
}
