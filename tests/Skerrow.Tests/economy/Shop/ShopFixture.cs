/*
 * Opens the shop popup from its template on a canvas made in code and gives tests short ways to
 * its rows, cards and buttons. Open needs an engine already made and keeps a fixed order: the
 * wallet is stored first, then the canvas, menu label and opener are built, so the shop comes up
 * showing the stored total. Row and card lookups search the popup by path at each call. Press
 * sends one click and one frame through the engine that the fixture keeps.
 */
using Skerrow.Content.Templates;
using Skerrow.Economy;
using Skerrow.Economy.Shop;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Economy.Shop;

/// <summary>The game's shop popup opened on a canvas of its own, with the menu's wallet label beside it.</summary>
internal sealed class ShopFixture
{
    public const float Frame = 1f / 60f;

    public static readonly string[] Items =
    {
        EconomyKeys.Bazooka, EconomyKeys.Magnet, EconomyKeys.SuperAttack, EconomyKeys.Shield, EconomyKeys.DoublePoints, EconomyKeys.Boost, EconomyKeys.Hearts,
    };

    public static readonly string[] StockTags =
    {
        EconomyKeys.BazookaItemButton, EconomyKeys.SuperAttackItemButton, EconomyKeys.ShieldItemButton, EconomyKeys.BoostItemButton,
    };

    private ShopFixture(Engine engine, SceneObject popup, Text menuWallet)
    {
        Engine = engine;
        Popup = popup;
        MenuWallet = menuWallet;
    }

    public Engine Engine { get; }

    public SceneObject Popup { get; }

    public Text MenuWallet { get; }

    public Text Wallet => Find("Panel/WalletCoins").GetComponent<Text>()!;

    /// <summary>Stores a wallet (when given), opens the shop and lets it settle.</summary>
    public static ShopFixture Open(Engine engine, int? coins)
    {
        // Null leaves the settings alone, so the shop opens on whatever the test stored before, or
        // on no wallet entry.
        if (coins != null) Settings.SetInt(EconomyKeys.Coins, coins.Value);
        var canvas = new SceneObject("Canvas") { Tag = EconomyKeys.MainCanvasTag }.AddComponent<Canvas>();
        var label = new SceneObject("MenuWallet", canvas.SceneObject).AddComponent<Text>();
        label.SceneObject.AddComponent<Skerrow.Economy.Wallet.UpdateCoinUI>(u => u.totalCoins = label);
        var opener = canvas.SceneObject.AddComponent<PopupOpener>(o => { o.PopupTemplate = ShopPopupTemplate.Get(); o.Parent = canvas.Transform; });
        var popup = opener.OpenPopup()!.SceneObject;
        // Callers record resting positions and colours straight after Open, so whatever the
        // opening sets going gets 0.4 seconds to finish first.
        engine.RunFor(0.4f);
        return new ShopFixture(engine, popup, label);
    }

    /// <summary>
    /// The item key is part of the row's object name, so the constant that names the settings entry
    /// also finds the row.
    /// </summary>
    public UpgradeItem Row(string item) => Find($"Panel/Upgrade{item}/BuyButton").GetComponent<UpgradeItem>()!;

    public Text Value(string item) => Find($"Panel/Upgrade{item}/Value").GetComponent<Text>()!;

    public Image Bar(string item) => Find($"Panel/Upgrade{item}/Bar/Fill").GetComponent<Image>()!;

    public PurchaseItems Card(string tag) => Find($"Panel/{tag}").GetComponent<PurchaseItems>()!;

    public static Text Price(Component button) => button.Transform.Find("Price")!.SceneObject.GetComponent<Text>()!;

    public static Button ButtonOf(Component c) => c.GetComponent<Button>()!;

    /// <summary>Presses a button as a click does and lets the frame finish (the settings are written at its end).</summary>
    public void Press(Component button)
    {
        ButtonOf(button).Click();
        Engine.Step(Frame);
    }

    /// <summary>
    /// A missing object throws here with its path, so a renamed part of the template fails by name
    /// and not as a null reference later.
    /// </summary>
    private SceneObject Find(string path) => Popup.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"The shop has no \"{path}\".");
}
