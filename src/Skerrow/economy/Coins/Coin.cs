using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Economy.Coins;

/// <summary>The collectible coin: adds its value to the run's coins with a chime, a sparkle and a tap.</summary>
/// <remarks>Coins are not points: double points leaves their value alone.</remarks>
public class Coin : PickableObject
{
    /// <summary>Coins added to the run when picked.</summary>
    public int CoinsToAdd = 1;

    // Without a pick effect of its own a coin sparkles from the registry's shared pool.
    /// <inheritdoc />
    protected override SceneObject? DefaultPickEffect => GlobalVarManager.HasInstance ? GlobalVarManager.Instance.SparkleEffect : null;

    /// <inheritdoc />
    public override void ObjectPicked()
    {
        AudioManager.Instance?.PlayCoin();
        GameManager.Instance.AddCoins(CoinsToAdd);
        Engine.Current.Services.Haptics.Medium();
        Journal.Increment(EconomyKeys.GoldDigger, 1);
        Journal.Increment(EconomyKeys.CoinsCoinsAndMoreCoins, 1);
        Journal.Increment(EconomyKeys.TreasureHunter, 1);
        if (GlobalVarManager.HasInstance && GlobalVarManager.Instance.coinMagnet) Journal.Increment(EconomyKeys.Attraction, 1);
    }
}
