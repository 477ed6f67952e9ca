using System.Globalization;
using Skerrow.Economy;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Flow;

/// <summary>The menu's start panel: the wallet and the stocked bazookas, super attacks and shields, as stored, on its first frame.</summary>
public class StartGameUI : Behaviour
{
    /// <summary>The wallet.</summary>
    public Text? coinAmount;

    /// <summary>Stocked bazookas.</summary>
    public Text? itemBazookaAmount;

    /// <summary>Stocked super attacks.</summary>
    public Text? itemSuperAttackAmount;

    /// <summary>Stocked shields.</summary>
    public Text? ShieldAttackAmount;

    /// <inheritdoc />
    public override void Start()
    {
        Write(coinAmount, EconomyKeys.Coins);
        Write(itemBazookaAmount, EconomyKeys.BazookaItems);
        Write(itemSuperAttackAmount, EconomyKeys.SuperAttackItems);
        Write(ShieldAttackAmount, EconomyKeys.ShieldItems);
    }

    private static void Write(Text? text, string key)
    {
        if (text != null && !text.IsDestroyed) text.Value = Settings.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }
}
