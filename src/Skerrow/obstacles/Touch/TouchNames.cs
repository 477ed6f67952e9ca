namespace Skerrow.Obstacles.Touch;

/// <summary>The fixed names the tap targets use: their sounds, the achievements they count and the screen-shake setting.</summary>
public static class TouchNames
{
    // Sounds.
    public const string BrickHit = "BrickHit";
    public const string RockHit = "RockHit";
    public const string Bomb = "Bomb";
    public const string MeteorHit = "MeteorHit";
    public const string HelicopterHit = "HelicopterHit";
    public const string ShieldHit = "ShieldHit";
    public const string Explode = "Explode";
    public const string CoinPig = "CoinPig";

    // Achievements.
    public const string BuildingBreaker = "Building Breaker";
    public const string RockSmasher = "Rock Smasher";
    public const string BombsAway = "Bombs Away";
    public const string ProtectTheEarth = "Protect the earth";
    public const string Destroyer = "Destroyer";
    public const string Boxer = "Boxer";
    public const string SuperHero = "Super Hero";
    public const string MoneySaver = "Money Saver";
    public const string SharkAttack = "Shark Attack!";
    public const string DontLand = "Don't Land";
    public const string ZombieSlayer = "Zombie Slayer";

    /// <summary>The zombie's state while it hangs from its parachute.</summary>
    public const string ZombieParachute = "Zombie Parachute";

    /// <summary>Persisted setting: 0 shakes the screen, 1 does not.</summary>
    public const string ScreenShake = "ScreenShake";
}
