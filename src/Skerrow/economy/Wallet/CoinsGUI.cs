using System.Globalization;
using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Wallet;

/// <summary>A counted label: coins fly from a point into a target and the label counts up by one for each that lands; the wallet is left alone.</summary>
public class CoinsGUI : Behaviour
{
    /// <summary>Shows <see cref="Coins"/>.</summary>
    public Text? coinUIText;

    /// <summary>One flying coin icon.</summary>
    public SceneObject? animatedCoin;

    /// <summary>Where the coins fly to.</summary>
    public Transform? target;

    /// <summary>Easing of each flight.</summary>
    public Ease easeType = Ease.InOutQuad;

    /// <summary>Idle flying coins.</summary>
    [RuntimeState] public Queue<SceneObject> coinsQueue = new();

    /// <summary>Shortest flight, seconds.</summary>
    public float minAnimDuration = 0.5f;

    /// <summary>Longest flight, seconds.</summary>
    public float maxAnimDuration = 1f;

    /// <summary>Flying coins made: the run's coin count at creation.</summary>
    public int maxCoins;

    /// <summary>The target's world position, taken at each launch.</summary>
    [RuntimeState] public Vector3 targetPosition;

    [RuntimeState] private readonly List<CoinFlight> _flights = new();
    [RuntimeState] private Action<CoinFlight>? _landed;
    [RuntimeState] private int _coins;

    /// <summary>The counter; setting it also writes the label.</summary>
    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            if (coinUIText != null && !coinUIText.IsDestroyed) coinUIText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    public override void Awake()
    {
        maxCoins = GameManager.Instance.Coins;
        if (animatedCoin == null || animatedCoin.IsDestroyed) return;
        _landed ??= Landed;
        for (int i = 0; i < maxCoins; i++)
        {
            var coin = SceneObject.Instantiate(animatedCoin, Transform);
            coin.SetActive(false);
            var flight = coin.GetComponent<CoinFlight>() ?? coin.AddComponent<CoinFlight>();
            flight.Landed = _landed;
            _flights.Add(flight);
            coinsQueue.Enqueue(coin);
        }
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Coins still in the air count as landed, so the label ends on the full amount.
        int landed = 0;
        for (int i = 0; i < _flights.Count; i++)
        {
            var flight = _flights[i];
            if (!flight.IsFlying || flight.IsDestroyed) continue;
            flight.Stop();
            Return(flight);
            landed++;
        }
        if (landed > 0) Coins += landed;
    }

    /// <summary>Flies one coin per unit of the amount (as many as are idle) and counts each in as it lands.</summary>
    public void AddCoins(Vector3 startPos, int amount) => Animate(startPos, amount);

    /// <summary>Launches up to an amount of idle coins from a point to the target.</summary>
    public void Animate(Vector3 startPos, int amount)
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        targetPosition = target.Position;
        var random = Engine.Current.Random;
        for (int i = 0; i < amount && coinsQueue.Count > 0; i++)
        {
            var coin = coinsQueue.Dequeue();
            coin.SetActive(true);
            coin.GetComponent<CoinFlight>()!.Launch(startPos, targetPosition, random.Range(minAnimDuration, maxAnimDuration), easeType);
        }
    }

    private void Landed(CoinFlight flight)
    {
        Return(flight);
        AudioManager.Instance?.Play(EconomyKeys.CoinCollectSound);
        Coins += 1;
    }

    private void Return(CoinFlight flight)
    {
        flight.SceneObject.SetActive(false);
        coinsQueue.Enqueue(flight.SceneObject);
    }
}
