using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;

namespace Skerrow.Economy;

/// <summary>The fixed names the coins and the wallet use: the settings key, tags, animator parameters, sounds and journal titles.</summary>
public static class EconomyKeys
{
    /// <summary>Settings key of the wallet (int).</summary>
    public const string Coins = "Coins";

    /// <summary>Tag of a coin.</summary>
    public const string CoinTag = "Coin";

    /// <summary>Tag of the magnet's trigger around the runner.</summary>
    public const string CoinDetectorTag = "Coin Detector";

    /// <summary>Bool of the wallet icon's animator that makes it pulse (spelt as the animation asset names it).</summary>
    public const string CoinPulseParameter = "CoinPusle";

    /// <summary>Sound of a flying coin landing on a counted label.</summary>
    public const string CoinCollectSound = SoundNames.CoinCollect;

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string GoldDigger = AchievementTitles.GoldDigger;

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string CoinsCoinsAndMoreCoins = AchievementTitles.CoinsCoinsAndMoreCoins;

    /// <summary>Journal entry advanced by every coin picked.</summary>
    public const string TreasureHunter = AchievementTitles.TreasureHunter;

    /// <summary>Journal entry advanced by every coin picked while the magnet is on.</summary>
    public const string Attraction = AchievementTitles.Attraction;

    /// <summary>Settings key of the bought extra lives (int, 0 to 3).</summary>
    public const string ExtraLives = "ExtraLives";

    /// <summary>Settings key of the jetpack boost's head-start points (int).</summary>
    public const string BoostPoints = "BoostPoints";

    /// <summary>Settings keys of the stocked power-ups for the run's buttons (ints).</summary>
    public const string BazookaItems = "BazookaItems", ShieldItems = "ShieldItems", SuperAttackItems = "SuperAttackItems", BoostItems = "BoostItems";

    /// <summary>Settings keys of the power-up durations in seconds (floats).</summary>
    public const string BazookaTime = "BazookaTime", ShieldTime = "ShieldTime", MagnetTime = "MagnetTime", DoublePointsTime = "DoublePointsTime", SuperAttackTime = "SuperAttackTime";

    /// <summary>Settings keys of the shop ladders' price levels (ints: upgrades bought).</summary>
    public const string PriceBazooka = "PowerupPriceBazooka", PriceMagnet = "PowerupPriceMagnet", PriceSuperAttack = "PowerupPriceSuperAttack",
        PriceShield = "PowerupPriceShield", PriceDoublePoints = "PowerupPriceDoublePoints", PriceBoost = "PowerupPriceBoost", PriceExtraLives = "ExtraLivesPrice";

    /// <summary>The shop's upgrade items, each also the settings key of its bar fill (float).</summary>
    public const string Bazooka = "Bazooka", Magnet = "Magnet", SuperAttack = "SuperAttack", Shield = "Shield", DoublePoints = "DoublePoints", Boost = "Boost", Hearts = "Hearts";

    /// <summary>Tags of the shop's stock buttons.</summary>
    public const string BoostItemButton = "BoostItemBtn", BazookaItemButton = "BazookaItemBtn", SuperAttackItemButton = "SuperAttackItemBtn", ShieldItemButton = "ShieldItemBtn";

    /// <summary>Price text of an upgrade row at its last step.</summary>
    public const string Full = "FULL";

    /// <summary>Settings key of the time the prize wheel was last opened (string of clock ticks).</summary>
    public const string WheelOpen = "WheelOpen";

    /// <summary>What the wheel's menu button says while a spin is ready.</summary>
    public const string SpinReady = "Spin!";

    /// <summary>Tags of the prize wheel's won-item displays.</summary>
    public const string ItemBazooka = "ItemBasooka", ItemShield = "ItemShield", ItemSuperFist = "ItemSuperFist", ItemCoins = "ItemCoins";

    /// <summary>Sound of a prize won on the wheel.</summary>
    public const string WinSound = SoundNames.Win;

    /// <summary>Tag of the menu's canvas, where the prize wheel opens.</summary>
    public const string MainCanvasTag = "MainCanvas";
}
