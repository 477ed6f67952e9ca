using System.Globalization;
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The menu's wallet, its Shop button and its prize-wheel button ("Spin!" or the time left), with the popups they open.</summary>
public static class MenuEconomy
{
    /// <summary>Names of the two buttons.</summary>
    public const string ShopButtonName = "ShopButton", WheelButtonName = "WheelButton";

    private static readonly Vector2 TopLeft = new(0, 1), Centre = new(0.5f, 0.5f), Left = new(0, 0.5f);
    private static readonly Color Gold = Color.FromHex("#FFD84D");

    /// <summary>Adds the wallet in the top left corner and the two buttons under the top corners, clear of the runner and the coins; tags the canvas as the one popups open on.</summary>
    public static void AddTo(Canvas canvas)
    {
        var root = canvas.SceneObject;
        root.Tag = EconomyKeys.MainCanvasTag;

        var icon = Picture(root, "WalletIcon", LevelArt.Get("Coin"));
        icon.PreserveAspect = true;
        Place(icon.SceneObject, TopLeft, Centre, new Vector2(90, -90), new Vector2(100, 100));
        var total = Label(root, "WalletCoins", CoinWallet.Read().ToString(CultureInfo.InvariantCulture), 80, TextAnchor.MiddleLeft, Gold, 6);
        Place(total.SceneObject, TopLeft, Left, new Vector2(155, -90), new Vector2(600, 110));
        total.SceneObject.AddComponent<UpdateCoinUI>(u => u.totalCoins = total);
        RewardEffects.AddTo(root, TopLeft, new Vector2(620, -170));

        var shop = IconButton(root, ShopButtonName, ShopArt.Get("IconShop"), 140, "Shop");
        Place(shop, new Vector2(0, 0), new Vector2(0, 0), new Vector2(40, 1080 - 200 - 140), new Vector2(380, 140));
        var opener = shop.AddComponent<PopupOpener>(o => { o.PopupTemplate = ShopPopupTemplate.Get(); o.Parent = canvas.Transform; });
        shop.GetComponent<Button>()!.OnClick.AddListener(() => opener.OpenPopup());

        var wheel = IconButton(root, WheelButtonName, ShopArt.Get("IconWheel"), 140, EconomyKeys.SpinReady);
        Place(wheel, new Vector2(0, 0), new Vector2(0, 0), new Vector2(1500, 1080 - 200 - 140), new Vector2(380, 140));
        var timer = wheel.AddComponent<WheelTimer>(t => t.timerText = LabelOf(wheel));
        var launcher = wheel.AddComponent<PrizeWheelLauncher>(l => l.SpinWheelPopup = WheelPopupTemplate.Get());
        var button = wheel.GetComponent<Button>()!;
        button.OnClick.AddListener(timer.WheelClick);
        button.OnClick.AddListener(launcher.RequestWheel);
    }

    private static Text LabelOf(SceneObject button) => button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
}
