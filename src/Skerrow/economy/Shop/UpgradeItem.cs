using System.Globalization;
using Skerrow.Core;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Shop;

/// <summary>One upgrade row of the shop: its segmented bar, the current value, the price of the next step or "FULL", and the purchase.</summary>
/// <remarks>Sits on the row's buy button. Everything it shows is read from the settings whenever the row is shown, and every purchase is stored at once.</remarks>
public class UpgradeItem : Behaviour
{
    /// <summary>Seconds of a power-up, or boost points, before any upgrade (the first-run defaults of the registry).</summary>
    public const float DefaultPowerupTime = 10f;

    /// <summary>Head-start points of the boost before any upgrade.</summary>
    public const int DefaultBoostPoints = 30;

    /// <summary>Head-start points one boost upgrade adds.</summary>
    public const int BoostStep = 30;

    /// <summary>The row's item name, also the settings key of its bar fill.</summary>
    public string item = "";

    /// <summary>Steps of the bar: 10 for the power-ups and the boost, 3 for the hearts.</summary>
    public int numberOfBars;

    /// <summary>The bar; its fill is the share of the ladder bought.</summary>
    public Image? upgradeBar;

    /// <summary>The button's face, greyed out when the row is full.</summary>
    public Image? buttonImage;

    /// <summary>The row's icon, greyed out when the row is full.</summary>
    public Image? icon;

    /// <summary>The price of the next upgrade, or "FULL".</summary>
    public Text? priceText;

    /// <summary>The current value: seconds, points or extra lives.</summary>
    public Text? updateText;

    /// <summary>The wallet as the shop shows it.</summary>
    public Text? totalCoins;

    /// <summary>Opened when the wallet is short, if it has a popup to open (found on the same object).</summary>
    public PopupOpener? popupShop;

    /// <summary>Seconds one power-up upgrade adds.</summary>
    public float upgradeTime = 3f;

    /// <summary>Share of the bar one upgrade fills.</summary>
    public float fillAmount;

    /// <summary>Current duration of the row's power-up.</summary>
    public float powerupTime;

    /// <summary>Current boost points.</summary>
    public int headStartPoints;

    /// <summary>Current extra lives.</summary>
    public int extraLives;

    /// <summary>Upgrades bought on a power-up or boost row.</summary>
    public int pricePointPowerup;

    /// <summary>Upgrades bought on the hearts row.</summary>
    public int pricePointExtraLives;

    /// <summary>Coins of the next upgrade.</summary>
    public int itemPrice;

    /// <summary>The wallet as last read.</summary>
    public int coinsAmount;

    /// <summary>The row's buy button (on the same object); not interactable once the row is full.</summary>
    public Button? upgradeButton;

    [RuntimeState] private UpgradeLadder? _ladder;
    [RuntimeState] private ShortOfCoinsCue? _cue;
    [RuntimeState] private bool _warned;

    /// <summary>Whether the row has bought its whole ladder.</summary>
    public bool IsFull => _ladder != null && Level >= _ladder.FullLevel;

    private int Level => _ladder?.Kind == UpgradeKind.ExtraLives ? pricePointExtraLives : pricePointPowerup;

    /// <inheritdoc />
    public override void Awake()
    {
        upgradeButton = GetComponent<Button>();
        upgradeButton?.OnClick.AddListener(Upgrade);
        popupShop = GetComponent<PopupOpener>();
        _cue = GetComponent<ShortOfCoinsCue>();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        _ladder = UpgradeLadder.For(item);
        if (_ladder == null)
        {
            if (!_warned) Log.Warning($"'{Name}': the shop sells no upgrade \"{item}\".");
            _warned = true;
            return;
        }
        if (numberOfBars <= 0) numberOfBars = _ladder.FullLevel;
        fillAmount = 1f / numberOfBars;
        ReadData(item);
        ShowBar();
        ShopLook.SetGreyed(upgradeButton, buttonImage, icon, IsFull);
    }

    /// <summary>Buys the next step if the wallet holds its price: coins, bar, value and price level are stored at once; a short wallet changes nothing and says so.</summary>
    public void Upgrade()
    {
        if (_ladder == null || IsFull) return;
        if (!TrySpendCoinsAmount(itemPrice))
        {
            if (popupShop != null && popupShop.PopupTemplate != null) popupShop.OpenPopup();
            _cue?.Play();
            return;
        }
        SetText(item);
        SetPrice(item);
        ShowBar();
        Settings.SetFloat(item, upgradeBar?.FillAmount ?? BarFill());
        if (IsFull) ShopLook.SetGreyed(upgradeButton, buttonImage, icon, true);
    }

    /// <summary>Reads the price and the current value of an item into the row and shows them.</summary>
    public void ReadData(string item)
    {
        UpdatePrice();
        switch (_ladder?.Kind)
        {
            case UpgradeKind.Duration:
                float stored = Settings.GetFloat(_ladder.ValueKey);
                // 0 is "not set": the run writes the first-run default the same way.
                powerupTime = stored > 0 && float.IsFinite(stored) ? stored : DefaultPowerupTime;
                Show(updateText, Seconds(powerupTime));
                break;
            case UpgradeKind.BoostPoints:
                int points = Settings.GetInt(_ladder.ValueKey);
                headStartPoints = points > 0 ? points : DefaultBoostPoints;
                Show(updateText, Number(headStartPoints));
                break;
            case UpgradeKind.ExtraLives:
                extraLives = Math.Max(0, Settings.GetInt(_ladder.ValueKey));
                Show(updateText, Number(extraLives));
                break;
        }
    }

    /// <summary>Raises the row's value by one upgrade and stores it.</summary>
    public void SetText(string item)
    {
        if (_ladder == null) return;
        switch (_ladder.Kind)
        {
            case UpgradeKind.Duration:
                powerupTime += upgradeTime;
                Show(updateText, Seconds(powerupTime));
                Settings.SetFloat(_ladder.ValueKey, powerupTime);
                break;
            case UpgradeKind.BoostPoints:
                headStartPoints += BoostStep;
                Show(updateText, Number(headStartPoints));
                Settings.SetInt(_ladder.ValueKey, headStartPoints);
                break;
            case UpgradeKind.ExtraLives:
                extraLives += 1;
                Show(updateText, Number(extraLives));
                Settings.SetInt(_ladder.ValueKey, extraLives);
                // Only a level has a game manager; asking for one in the menu would make an empty one there.
                if (GameManager.HasInstance) GameManager.Instance.CheckLives();
                break;
        }
    }

    /// <summary>Counts one more upgrade bought, stores it and shows the next price.</summary>
    public void SetPrice(string item)
    {
        if (_ladder == null) return;
        Settings.SetInt(_ladder.PriceLevelKey, Level + 1);
        UpdatePrice();
    }

    /// <summary>Reads the price level and shows the price of the next step, or "FULL" at the end of the ladder.</summary>
    /// <remarks>A stored level below the ladder counts as none bought and one beyond it as full, so a damaged value never sells a step for nothing.</remarks>
    public void UpdatePrice()
    {
        if (_ladder == null) return;
        int level = Math.Clamp(Settings.GetInt(_ladder.PriceLevelKey), 0, _ladder.FullLevel);
        if (_ladder.Kind == UpgradeKind.ExtraLives) pricePointExtraLives = level;
        else pricePointPowerup = level;
        var price = _ladder.PriceAt(level);
        if (price == null)
        {
            Show(priceText, EconomyKeys.Full);
            return;
        }
        itemPrice = price.Value;
        Show(priceText, Number(itemPrice));
    }

    /// <summary>Takes coins from the wallet if it holds them: stored at once and shown in the shop and on the menu.</summary>
    public bool TrySpendCoinsAmount(int spendCoinAmount)
    {
        coinsAmount = CoinWallet.Read();
        if (spendCoinAmount < 0 || coinsAmount < spendCoinAmount) return false;
        coinsAmount = CoinWallet.Add(-spendCoinAmount);
        string shown = Number(coinsAmount);
        Show(totalCoins, shown);
        UpdateCoinUI.Instance?.UpdateCoinTextUI(shown);
        return true;
    }

    // The bar follows the upgrades bought, so a fill key that disagrees can never show a full bar on a row that still sells.
    private float BarFill() => IsFull ? 1f : Math.Clamp(Level * fillAmount, 0f, 1f);

    private void ShowBar()
    {
        if (upgradeBar != null && !upgradeBar.IsDestroyed) upgradeBar.FillAmount = BarFill();
    }

    private static void Show(Text? text, string value)
    {
        if (text != null && !text.IsDestroyed) text.Value = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + " sec";
}
