using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Presentation;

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
    public const string BuildingBreaker = AchievementTitles.BuildingBreaker;
    public const string RockSmasher = AchievementTitles.RockSmasher;
    public const string BombsAway = AchievementTitles.BombsAway;
    public const string ProtectTheEarth = AchievementTitles.ProtectTheEarth;
    public const string Destroyer = AchievementTitles.Destroyer;
    public const string Boxer = AchievementTitles.Boxer;
    public const string SuperHero = AchievementTitles.SuperHero;
    public const string MoneySaver = AchievementTitles.MoneySaver;
    public const string SharkAttack = AchievementTitles.SharkAttack;
    public const string DontLand = AchievementTitles.DontLand;
    public const string ZombieSlayer = AchievementTitles.ZombieSlayer;

    /// <summary>The zombie's state while it hangs from its parachute.</summary>
    public const string ZombieParachute = "Zombie Parachute";

    /// <summary>Persisted setting: 0 shakes the screen, 1 does not.</summary>
    public const string ScreenShake = PresentationKeys.ScreenShake;
}
