using Skerrow.Core;

namespace Skerrow.Obstacles.Touch;

/// <summary>The fixed names the tap targets use: their sounds, the achievements they count and the screen-shake setting.</summary>
public static class TouchNames
{
    // Sounds.
    public const string BrickHit = SoundNames.BrickHit;
    public const string RockHit = SoundNames.RockHit;
    public const string Bomb = SoundNames.Bomb;
    public const string MeteorHit = SoundNames.MeteorHit;
    public const string HelicopterHit = SoundNames.HelicopterHit;
    public const string ShieldHit = SoundNames.ShieldHit;
    public const string Explode = SoundNames.Explode;
    public const string CoinPig = SoundNames.CoinPig;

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
