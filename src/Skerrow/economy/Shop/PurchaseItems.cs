using System.Globalization;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Shop;

/// <summary>A stock button of the shop: buys one single-use item for the run's buttons, up to its cap; which item is told by the object's tag.</summary>
public class PurchaseItems : Behaviour
{
    /// <summary>Shows the stock.</summary>
    public Text? itemAmount;

    /// <summary>The wallet as the shop shows it.</summary>
    public Text? totalCoinsText;

    /// <summary>The button's face, greyed out at the cap.</summary>
    public Image? buttonImage;

    /// <summary>The item's icon, greyed out at the cap.</summary>
    public Image? icon;

    /// <summary>The stock as last read.</summary>
    public int items;

    /// <summary>Coins of one item.</summary>
    public int itemPrice = 500;

    /// <summary>The wallet as last read.</summary>
    public int totalCoins;

    /// <summary>The button on the same object.</summary>
    public Button? moreButton;

    /// <summary>Opened when the wallet is short, if it has a popup to open (found on the same object).</summary>
    public PopupOpener? popupShop;

    [RuntimeState] private ShortOfCoinsCue? _cue;
    [RuntimeState] private bool _warned;

    /// <summary>The settings key and cap of the stock a button tag sells, or false for a tag the shop does not know.</summary>
    public static bool TryGetStock(string tag, out string key, out int cap)
    {
        (key, cap) = tag switch
        {
            EconomyKeys.BoostItemButton => (EconomyKeys.BoostItems, 1),
            EconomyKeys.BazookaItemButton => (EconomyKeys.BazookaItems, 3),
            EconomyKeys.SuperAttackItemButton => (EconomyKeys.SuperAttackItems, 3),
            EconomyKeys.ShieldItemButton => (EconomyKeys.ShieldItems, 3),
            _ => ("", 0),
        };
        return cap > 0;
    }

    /// <inheritdoc />
    public override void Awake()
    {
        moreButton = GetComponent<Button>();
        moreButton?.OnClick.AddListener(PurchasePowerup);
        popupShop = GetComponent<PopupOpener>();
        _cue = GetComponent<ShortOfCoinsCue>();
    }

    /// <inheritdoc />
    public override void OnEnable() => CheckItemButton();

    /// <summary>Reads the stock, shows it, and greys the button out at the cap.</summary>
    public void CheckItemButton()
    {
        if (!Stock(out string key, out int cap)) return;
        items = Math.Max(0, Settings.GetInt(key));
        Show(itemAmount, items);
        DeactivateButton(items >= cap);
    }

    /// <summary>Buys one item if the stock is below its cap and the wallet holds the price; a short wallet changes nothing and says so.</summary>
    public void PurchasePowerup()
    {
        if (!Stock(out string key, out int cap)) return;
        // Read afresh: the prize wheel adds to the same stock.
        items = Math.Max(0, Settings.GetInt(key));
        if (items >= cap)
        {
            DeactivateButton(true);
            return;
        }
        if (!TrySpendCoinsAmount())
        {
            if (popupShop != null && popupShop.PopupTemplate != null) popupShop.OpenPopup();
            _cue?.Play();
            return;
        }
        items += 1;
        Show(itemAmount, items);
        Settings.SetInt(key, items);
        if (items >= cap) DeactivateButton(true);
    }

    /// <summary>Takes the price from the wallet if it holds it: stored at once and shown in the shop and on the menu.</summary>
    public bool TrySpendCoinsAmount()
    {
        totalCoins = CoinWallet.Read();
        if (itemPrice < 0 || totalCoins < itemPrice) return false;
        totalCoins = CoinWallet.Add(-itemPrice);
        string shown = totalCoins.ToString(CultureInfo.InvariantCulture);
        if (totalCoinsText != null && !totalCoinsText.IsDestroyed) totalCoinsText.Value = shown;
        UpdateCoinUI.Instance?.UpdateCoinTextUI(shown);
        return true;
    }

    /// <summary>Greys the button out (not interactable), as at the cap.</summary>
    public void DeactivateButton() => DeactivateButton(true);

    private void DeactivateButton(bool greyed) => ShopLook.SetGreyed(moreButton, buttonImage, icon, greyed);

    private bool Stock(out string key, out int cap)
    {
        if (TryGetStock(SceneObject.Tag, out key, out cap)) return true;
        if (!_warned) Log.Warning($"'{Name}': the shop sells no stock for the tag \"{SceneObject.Tag}\".");
        _warned = true;
        return false;
    }

    private static void Show(Text? text, int value)
    {
        if (text != null && !text.IsDestroyed) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
