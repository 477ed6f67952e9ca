using System.Globalization;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Economy.Wallet;

/// <summary>The player's lasting coin total under the settings key "Coins": read safely, changed without going below 0 or past the largest int.</summary>
public static class CoinWallet
{
    private static bool _warnedNegative;

    static CoinWallet() => Engine.Started += _ => _warnedNegative = false;

    /// <summary>The stored total; absent, negative or not a whole number reads as 0 (said once).</summary>
    public static int Read()
    {
        if (!Settings.HasKey(EconomyKeys.Coins)) return 0;
        // A value of another type (a fraction, a text) reads as the fallback, and the store says so once itself.
        int value = Settings.GetInt(EconomyKeys.Coins, 0);
        if (value >= 0) return value;
        if (!_warnedNegative)
        {
            _warnedNegative = true;
            Log.Warning($"The wallet \"{EconomyKeys.Coins}\" holds {value.ToString(CultureInfo.InvariantCulture)}; it counts as 0.");
        }
        return 0;
    }

    /// <summary>Adds to the stored total (a negative amount takes away), keeps it between 0 and the largest int, stores and returns it.</summary>
    public static int Add(int amount)
    {
        long total = (long)Read() + amount;
        int stored = (int)Math.Clamp(total, 0L, int.MaxValue);
        Settings.SetInt(EconomyKeys.Coins, stored);
        return stored;
    }
}
