using System.Globalization;
using Skerrow.Economy.Wallet;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Shop;

/// <summary>The shop's popup: shows the stored wallet whenever it opens.</summary>
public class UpgradePopup : Behaviour
{
    /// <summary>The wallet as the shop shows it.</summary>
    public Text? totalCoins;

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (totalCoins != null && !totalCoins.IsDestroyed) totalCoins.Value = CoinWallet.Read().ToString(CultureInfo.InvariantCulture);
    }
}
