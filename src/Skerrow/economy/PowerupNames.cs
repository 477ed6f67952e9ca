using Skerrow.Platform.Input;

namespace Skerrow.Economy;

/// <summary>The power-ups' fixed names: pickup, button and activation tags, the persisted stock and duration keys, and the timer's names.</summary>
public static class PowerupNames
{
    // Field pickup tags (destination 0); the registry's field flags key on them.
    public const string GoldBazooka = "GoldBazooka";
    public const string ShieldPowerup = "ShieldPowerup";
    public const string SuperFist = "SuperFist";
    public const string CoinMagnet = "CoinMagnet";
    public const string Multiply = "Multiply";

    /// <summary>The shield's activation tag at destination 1; its field tag is <see cref="ShieldPowerup"/>.</summary>
    public const string Shield = "Shield";

    // Tags of the three HUD buttons.
    public const string BazookaBtn = "BazookaBtn";
    public const string SuperAttackBtn = "SuperAttackBtn";
    public const string ShieldBtn = "ShieldBtn";

    // Persisted stock of each button (int).
    public const string BazookaItems = EconomyKeys.BazookaItems;
    public const string SuperAttackItems = EconomyKeys.SuperAttackItems;
    public const string ShieldItems = EconomyKeys.ShieldItems;

    // Persisted durations in seconds (float).
    public const string BazookaTime = EconomyKeys.BazookaTime;
    public const string ShieldTime = EconomyKeys.ShieldTime;
    public const string MagnetTime = EconomyKeys.MagnetTime;
    public const string DoublePointsTime = EconomyKeys.DoublePointsTime;
    public const string SuperAttackTime = EconomyKeys.SuperAttackTime;

    // Named input buttons standing for a click on each HUD button.
    public const string BazookaInput = InputNames.PowerupBazooka;
    public const string SuperAttackInput = InputNames.PowerupSuperAttack;
    public const string ShieldInput = InputNames.PowerupShield;

    /// <summary>Tag of the field countdown routines.</summary>
    public const string TimerRoutineTag = "UITimer";

    /// <summary>Where the pickups find the timer panel: the HUD root's name, then the path below it.</summary>
    public const string TimerRoot = "Game UI";

    /// <summary>The panel's path below <see cref="TimerRoot"/>.</summary>
    public const string TimerPath = "Canvas/PowerupTimer/Timer";

    /// <summary>The five pickup tags in the order the timer panel keeps its icons.</summary>
    public static IReadOnlyList<string> PickupTags { get; } = new[] { GoldBazooka, ShieldPowerup, SuperFist, CoinMagnet, Multiply };

    /// <summary>Index of a pickup tag in <see cref="PickupTags"/>, or -1.</summary>
    public static int PickupIndex(string? tag) => tag switch
    {
        GoldBazooka => 0,
        ShieldPowerup => 1,
        SuperFist => 2,
        CoinMagnet => 3,
        Multiply => 4,
        _ => -1,
    };

    /// <summary>The duration key of a pickup tag, or null for any other tag.</summary>
    public static string? PickupDurationKey(string? tag) => tag switch
    {
        ShieldPowerup => ShieldTime,
        GoldBazooka => BazookaTime,
        SuperFist => SuperAttackTime,
        CoinMagnet => MagnetTime,
        Multiply => DoublePointsTime,
        _ => null,
    };

    /// <summary>Stock key, duration key and activation tag of a HUD button's tag; false for any other tag.</summary>
    public static bool TryButton(string? buttonTag, out string stockKey, out string durationKey, out string activationTag)
    {
        (stockKey, durationKey, activationTag) = buttonTag switch
        {
            BazookaBtn => (BazookaItems, BazookaTime, GoldBazooka),
            SuperAttackBtn => (SuperAttackItems, SuperAttackTime, SuperFist),
            ShieldBtn => (ShieldItems, ShieldTime, Shield),
            _ => ("", "", ""),
        };
        return stockKey.Length > 0;
    }
}
