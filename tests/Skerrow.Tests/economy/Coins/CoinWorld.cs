using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Audio;
using Skerrow.Content.Templates;
using Skerrow.Economy;
using Skerrow.Economy.Coins;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Visuals;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Economy.Coins;

/// <summary>Marks the sparkle's pooled copies.</summary>
public sealed class SparkleMark : Behaviour
{
}

/// <summary>A run in progress with the game's runner (or runners) on the ground, the game's sound table and a sparkle in the registry's pool.</summary>
public sealed class CoinWorld : RunWorld
{
    public static readonly string[] Titles =
    {
        EconomyKeys.GoldDigger, EconomyKeys.CoinsCoinsAndMoreCoins, EconomyKeys.TreasureHunter, EconomyKeys.Attraction, "Survivor",
    };

    public readonly SceneObject Sparkle;

    public CoinWorld(int runners = 1)
        : base(Titles, GameSounds, g => g.SparkleEffect = Marked(), runners) => Sparkle = Flags.SparkleEffect!;

    private static void GameSounds()
    {
        Resources.Register(SoundLibrary.MixerResource, SoundLibrary.CreateMixer());
        AudioManagerTemplate.Create();
    }

    private static SceneObject Marked()
    {
        var sparkle = SceneObject.CreateTemplate("Sparkle");
        sparkle.AddComponent<SparkleMark>();
        return sparkle;
    }

    /// <summary>A coin as the level's templates make one: trigger, value, bob, magnet and (switched off) flight.</summary>
    public static SceneObject CoinTemplate(int value = 1, float bob = 0.25f, float radius = 0.6f)
    {
        var coin = SceneObject.CreateTemplate("Coin");
        coin.Layer = LayerMask.NameToLayer("Pickups");
        coin.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = radius; });
        coin.AddComponent<Coin>(c => c.CoinsToAdd = value);
        coin.AddComponent<UpDownMotion>(u => { u.speed = 4f; u.floatStrength = bob; });
        coin.AddComponent<CoinMagnet>();
        coin.AddComponent<CoinMove>(m => m.Enabled = false);
        return coin;
    }

    /// <summary>A coin of a fresh template, placed.</summary>
    public static SceneObject CoinAt(Vector3 position, int value = 1, float bob = 0.25f, float radius = 0.6f, Transform? parent = null) =>
        SceneObject.Instantiate(CoinTemplate(value, bob, radius), position, Quaternion.Identity, parent);

    /// <summary>Achievement progress of a title.</summary>
    public static float Progress(string title) => Journal.GetAchievementValue(title);
}
