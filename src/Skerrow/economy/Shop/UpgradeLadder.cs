namespace Skerrow.Economy.Shop;

/// <summary>One upgrade row's ladder: where its price level and value are stored, what a step costs and adds, and where it ends.</summary>
public sealed class UpgradeLadder
{
    private static readonly UpgradeLadder[] All =
    {
        Duration(EconomyKeys.Bazooka, EconomyKeys.PriceBazooka, EconomyKeys.BazookaTime),
        Duration(EconomyKeys.Magnet, EconomyKeys.PriceMagnet, EconomyKeys.MagnetTime),
        Duration(EconomyKeys.SuperAttack, EconomyKeys.PriceSuperAttack, EconomyKeys.SuperAttackTime),
        Duration(EconomyKeys.Shield, EconomyKeys.PriceShield, EconomyKeys.ShieldTime),
        Duration(EconomyKeys.DoublePoints, EconomyKeys.PriceDoublePoints, EconomyKeys.DoublePointsTime),
        new(EconomyKeys.Boost, EconomyKeys.PriceBoost, EconomyKeys.BoostPoints, UpgradeKind.BoostPoints, 10),
        new(EconomyKeys.Hearts, EconomyKeys.PriceExtraLives, EconomyKeys.ExtraLives, UpgradeKind.ExtraLives, 3),
    };

    private UpgradeLadder(string item, string priceLevelKey, string valueKey, UpgradeKind kind, int fullLevel)
    {
        Item = item;
        PriceLevelKey = priceLevelKey;
        ValueKey = valueKey;
        Kind = kind;
        FullLevel = fullLevel;
    }

    /// <summary>The row's item name, also the key of its bar fill.</summary>
    public string Item { get; }

    /// <summary>Settings key of the number of upgrades bought.</summary>
    public string PriceLevelKey { get; }

    /// <summary>Settings key of the value an upgrade raises.</summary>
    public string ValueKey { get; }

    /// <summary>What the value is.</summary>
    public UpgradeKind Kind { get; }

    /// <summary>The price level at which the ladder is full.</summary>
    public int FullLevel { get; }

    /// <summary>The ladder of an item name, or null for a name the shop does not sell.</summary>
    public static UpgradeLadder? For(string? item)
    {
        foreach (var ladder in All)
            if (string.Equals(ladder.Item, item, StringComparison.Ordinal)) return ladder;
        return null;
    }

    /// <summary>The coins of the next upgrade at a price level, or null at the full level and outside the ladder.</summary>
    public int? PriceAt(int level)
    {
        if (level < 0 || level >= FullLevel) return null;
        return Kind switch
        {
            UpgradeKind.Duration => Shop.Item.GetCost(level),
            // The boost starts one step up the table, and its last two steps both cost the top price.
            UpgradeKind.BoostPoints => Shop.Item.GetCost(Math.Min(level + 1, 9)),
            _ => Shop.Item.GetCost(10 + level),
        };
    }

    private static UpgradeLadder Duration(string item, string priceLevelKey, string valueKey) =>
        new(item, priceLevelKey, valueKey, UpgradeKind.Duration, 10);
}
