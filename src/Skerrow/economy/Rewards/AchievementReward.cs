namespace Skerrow.Economy.Rewards;

/// <summary>How one achievement is paid when granted: its points as coins, into the run or straight into the wallet, shown by a coin effect of a size.</summary>
/// <param name="Title">The achievement's title, matched exactly.</param>
/// <param name="ToWallet">True when the coins go straight into the wallet; otherwise into the run's coins.</param>
/// <param name="Effect">The amount written on the coin effect that shows the payment (50, 100, 250, 300, 500 or 1000).</param>
public readonly record struct AchievementReward(string Title, bool ToWallet, int Effect)
{
    private static readonly AchievementReward[] Table =
    {
        Run("Zombie Slayer", 50), Run("Gold Digger", 100), new("Hearty", true, 250), Run("Level Up!", 250), Run("Money Saver", 300),
        Run("Blade Dodger", 500), Run("Don't Land", 500), Run("Destroyer", 500), Run("Expelliarmus", 500), Run("Fly Kick'em", 300),
        Run("Protect the earth", 1000), Run("Level Up Again!", 250), Run("Shark Attack!", 500), Run("Fast Reflexes", 300),
        Run("Jetpacker", 250), Run("Boxer", 1000), Run("Bombs Away", 1000), Run("No More Walking Dead", 500), Run("Scorer", 300),
        Run("Coins Coins And More Coins", 500), Run("Attraction", 1000), Run("Building Breaker", 500), Run("Protect And Destroy", 500),
        Run("Treasure Hunter", 1000), Run("Skerrow Master", 1000), Run("Combo Master", 500), Run("Survivor", 500),
        Run("Rock Smasher", 1000), Run("Super Hero", 1000), new("Sharing Is Caring", true, 500),
    };

    /// <summary>Every paid achievement, in the table's order.</summary>
    public static IReadOnlyList<AchievementReward> All => Table;

    /// <summary>The reward of a title, or false for a title that pays nothing.</summary>
    public static bool TryFind(string? title, out AchievementReward reward)
    {
        foreach (var row in Table)
        {
            if (!string.Equals(row.Title, title, StringComparison.Ordinal)) continue;
            reward = row;
            return true;
        }
        reward = default;
        return false;
    }

    private static AchievementReward Run(string title, int effect) => new(title, false, effect);
}
