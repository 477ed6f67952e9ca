namespace Skerrow.Core.Audio;

/// <summary>The names of the game's sounds and songs, as the audio manager plays them; the sound library defines exactly these.</summary>
public static class SoundNames
{
    /// <summary>The level's music.</summary>
    public const string ThemeSong = "ThemeSong";

    /// <summary>An announcement, or a new picture in the boost's preview.</summary>
    public const string Alert = "Alert";

    /// <summary>A bomb going off.</summary>
    public const string Bomb = "Bomb";

    /// <summary>A brick wall breaking.</summary>
    public const string BrickHit = "BrickHit";

    /// <summary>A piggy bank bursting into coins.</summary>
    public const string CoinPig = "CoinPig";

    /// <summary>Coins won.</summary>
    public const string CoinWin = "CoinWin";

    /// <summary>An enemy destroyed.</summary>
    public const string EnemyDead = "EnemyDead";

    /// <summary>An explosion.</summary>
    public const string Explode = "Explode";

    /// <summary>The runner falling into a hole.</summary>
    public const string Falling = "Falling";

    /// <summary>A helicopter hit.</summary>
    public const string HelicopterHit = "HelicopterHit";

    /// <summary>The helicopter's rotor (a loop).</summary>
    public const string HelicopterPropeller = "HelicopterPropeller";

    /// <summary>The jetpack's take-off.</summary>
    public const string Jetpack = "Jetpack";

    /// <summary>The wizard's spell.</summary>
    public const string MagicWand = "MagicWand";

    /// <summary>A meteor hit.</summary>
    public const string MeteorHit = "MeteorHit";

    /// <summary>The runner's last life lost.</summary>
    public const string PlayerDead = "PlayerDead";

    /// <summary>The runner losing a life.</summary>
    public const string PlayerHit = "PlayerHit";

    /// <summary>A jump.</summary>
    public const string PlayerJump = "PlayerJump";

    /// <summary>A kick landing.</summary>
    public const string PlayerKick = "PlayerKick";

    /// <summary>A touch-down.</summary>
    public const string PlayerLand = "PlayerLand";

    /// <summary>A punch landing.</summary>
    public const string PlayerPunch = "PlayerPunch";

    /// <summary>A slide.</summary>
    public const string PlayerSlide = "PlayerSlide";

    /// <summary>A coin picked up or landing on a counted label.</summary>
    public const string CoinCollect = "CoinCollect";

    /// <summary>A punch or kick swung.</summary>
    public const string PlayerWoosh = "PlayerWoosh";

    /// <summary>A power-up picked up.</summary>
    public const string Powerup = "Powerup";

    /// <summary>A rock breaking.</summary>
    public const string RockHit = "RockHit";

    /// <summary>A missile fired.</summary>
    public const string RocketLaunch = "RocketLaunch";

    /// <summary>The saw's whine.</summary>
    public const string Saw = "Saw";

    /// <summary>Something hitting the shield.</summary>
    public const string ShieldHit = "ShieldHit";

    /// <summary>The walrus slapped.</summary>
    public const string Slap = "Slap";

    /// <summary>The shark's splash.</summary>
    public const string WaterSplash = "WaterSplash";

    /// <summary>A prize won on the wheel.</summary>
    public const string Win = "Win";

    /// <summary>The wizard appearing.</summary>
    public const string WizardAppear = "WizardAppear";

    /// <summary>A button pressed.</summary>
    public const string ButtonClick = "ButtonClick";

    /// <summary>The menu's music.</summary>
    public const string MenuSong = "MenuSong";
}
