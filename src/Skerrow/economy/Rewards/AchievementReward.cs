using Skerrow.Achievements;

namespace Skerrow.Economy.Rewards;

/// <summary>How one achievement is paid when granted: its points as coins, into the run or straight into the wallet, shown by a coin effect of a size.</summary>
/// <param name="Title">The achievement's title, matched exactly.</param>
/// <param name="ToWallet">True when the coins go straight into the wallet; otherwise into the run's coins.</param>
/// <param name="Effect">The amount written on the coin effect that shows the payment (50, 100, 250, 300, 500 or 1000).</param>
public readonly record struct AchievementReward(string Title, bool ToWallet, int Effect)
{
    private static readonly AchievementReward[] Table =
    {
        Run(AchievementTitles.ZombieSlayer, 50), Run(AchievementTitles.GoldDigger, 100), new(AchievementTitles.Hearty, true, 250),
        Run(AchievementTitles.LevelUp, 250), Run(AchievementTitles.MoneySaver, 300), Run(AchievementTitles.BladeDodger, 500),
        Run(AchievementTitles.DontLand, 500), Run(AchievementTitles.Destroyer, 500), Run(AchievementTitles.Expelliarmus, 500),
        Run(AchievementTitles.FlyKickem, 300), Run(AchievementTitles.ProtectTheEarth, 1000), Run(AchievementTitles.LevelUpAgain, 250),
        Run(AchievementTitles.SharkAttack, 500), Run(AchievementTitles.FastReflexes, 300), Run(AchievementTitles.Jetpacker, 250),
        Run(AchievementTitles.Boxer, 1000), Run(AchievementTitles.BombsAway, 1000), Run(AchievementTitles.NoMoreWalkingDead, 500),
        Run(AchievementTitles.Scorer, 300), Run(AchievementTitles.CoinsCoinsAndMoreCoins, 500), Run(AchievementTitles.Attraction, 1000),
        Run(AchievementTitles.BuildingBreaker, 500), Run(AchievementTitles.ProtectAndDestroy, 500), Run(AchievementTitles.TreasureHunter, 1000),
        Run(AchievementTitles.SkerrowMaster, 1000), Run(AchievementTitles.ComboMaster, 500), Run(AchievementTitles.Survivor, 500),
        Run(AchievementTitles.RockSmasher, 1000), Run(AchievementTitles.SuperHero, 1000), new(AchievementTitles.SharingIsCaring, true, 500),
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
