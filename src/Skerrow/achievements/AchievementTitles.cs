namespace Skerrow.Achievements;

/// <summary>The titles gameplay advances the journal by, exactly as the definitions spell them; callers use these, never their own strings.</summary>
/// <remarks>A grant of any of them pays its points in coins: whoever pays listens to <see cref="AchievementEvents.AchievementGranted"/>.</remarks>
public static class AchievementTitles
{
    /// <summary>Points scored in one run (not while the boost pays them).</summary>
    public const string LevelUp = "Level Up!";

    /// <summary>More points scored in one run.</summary>
    public const string LevelUpAgain = "Level Up Again!";

    /// <summary>Yet more points scored in one run.</summary>
    public const string Scorer = "Scorer";

    /// <summary>The most points scored in one run.</summary>
    public const string SkerrowMaster = "Skerrow Master";

    /// <summary>Combos of quick hits in one run.</summary>
    public const string ComboMaster = "Combo Master";

    /// <summary>Coins picked up in one run.</summary>
    public const string GoldDigger = "Gold Digger";

    /// <summary>More coins picked up in one run.</summary>
    public const string CoinsCoinsAndMoreCoins = "Coins Coins And More Coins";

    /// <summary>The most coins picked up in one run.</summary>
    public const string TreasureHunter = "Treasure Hunter";

    /// <summary>Coins picked up while the coin magnet is in effect.</summary>
    public const string Attraction = "Attraction";

    /// <summary>Zombies destroyed by a punch, kick, the shield or a missile, in one run.</summary>
    public const string ZombieSlayer = "Zombie Slayer";

    /// <summary>Sharks destroyed by a punch, kick, the shield or a gold-bazooka missile, in one run.</summary>
    public const string SharkAttack = "Shark Attack!";

    /// <summary>Wizards destroyed by a punch, kick or the shield.</summary>
    public const string Expelliarmus = "Expelliarmus";

    /// <summary>Zombies of the variant kind destroyed by a punch, kick or the shield.</summary>
    public const string FlyKickem = "Fly Kick'em";

    /// <summary>Zombies that ran into the shield.</summary>
    public const string ProtectAndDestroy = "Protect And Destroy";

    /// <summary>Parachuting zombies destroyed by a gold-bazooka missile.</summary>
    public const string DontLand = "Don't Land";

    /// <summary>Gold piggy banks destroyed by a missile.</summary>
    public const string MoneySaver = "Money Saver";

    /// <summary>Brick walls destroyed by a missile.</summary>
    public const string BuildingBreaker = "Building Breaker";

    /// <summary>Rocks destroyed by a missile, in one run.</summary>
    public const string RockSmasher = "Rock Smasher";

    /// <summary>Bombs destroyed by a missile.</summary>
    public const string BombsAway = "Bombs Away";

    /// <summary>Meteors destroyed by a missile.</summary>
    public const string ProtectTheEarth = "Protect the earth";

    /// <summary>Helicopters destroyed by a missile.</summary>
    public const string Destroyer = "Destroyer";

    /// <summary>Brick walls punched or kicked down under the super attack.</summary>
    public const string Boxer = "Boxer";

    /// <summary>Meteors punched or kicked apart under the super attack.</summary>
    public const string SuperHero = "Super Hero";

    /// <summary>Saws dodged.</summary>
    public const string BladeDodger = "Blade Dodger";

    /// <summary>Metal walls passed.</summary>
    public const string FastReflexes = "Fast Reflexes";

    /// <summary>Runs that lasted 60 seconds without a lost life (after the tutorial).</summary>
    public const string Survivor = "Survivor";

    /// <summary>Jetpack boosts started.</summary>
    public const string Jetpacker = "Jetpacker";

    /// <summary>Screenshots shared.</summary>
    public const string SharingIsCaring = "Sharing Is Caring";

    /// <summary>Defined but advanced by nothing in the game yet.</summary>
    public const string Hearty = "Hearty";

    /// <summary>Defined but advanced by nothing in the game yet.</summary>
    public const string NoMoreWalkingDead = "No More Walking Dead";

    /// <summary>What the game manager sets back to 0 after every scene load unless completed, in this order.</summary>
    public static readonly string[] PerRun =
    {
        ZombieSlayer, GoldDigger, LevelUp, LevelUpAgain, SharkAttack, Scorer,
        CoinsCoinsAndMoreCoins, TreasureHunter, SkerrowMaster, ComboMaster, RockSmasher,
    };

    /// <summary>What points count towards, in this order.</summary>
    public static readonly string[] Score = { LevelUp, LevelUpAgain, Scorer, SkerrowMaster };

    /// <summary>What a picked-up coin counts towards, in this order; the magnet adds <see cref="Attraction"/>.</summary>
    public static readonly string[] Coin = { GoldDigger, CoinsCoinsAndMoreCoins, TreasureHunter };
}
