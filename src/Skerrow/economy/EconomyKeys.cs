namespace Skerrow.Economy;

/// <summary>The fixed names the coins and the wallet use: the settings key, tags, animator parameters, sounds and journal titles.</summary>
public static class EconomyKeys
{
    /// <summary>Settings key of the wallet (int).</summary>
    public const string Coins = "Coins";

    /// <summary>Tag of the magnet's trigger around the runner.</summary>
    public const string CoinDetectorTag = "Coin Detector";

    /// <summary>Bool of the wallet icon's animator that makes it pulse (spelt as the animation asset names it).</summary>
    public const string CoinPulseParameter = "CoinPusle";

    /// <summary>Sound of a flying coin landing on a counted label.</summary>
    public const string CoinCollectSound = "CoinCollect";

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string GoldDigger = "Gold Digger";

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string CoinsCoinsAndMoreCoins = "Coins Coins And More Coins";

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string TreasureHunter = "Treasure Hunter";

    /// <summary>Journal entry advanced by every coin picked while the magnet is on.</summary>
    public const string Attraction = "Attraction";

    /// <summary>Settings keys (int) of the stocked power-ups, 0 to 3.</summary>
    public const string BazookaItems = "BazookaItems", SuperAttackItems = "SuperAttackItems", ShieldItems = "ShieldItems";
}
