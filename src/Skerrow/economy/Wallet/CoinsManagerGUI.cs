using System.Globalization;
using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Wallet;

/// <summary>The wallet counter of the game-over screen: pays coins into the wallet at once and sends a burst of coins flying into its icon.</summary>
public class CoinsManagerGUI : Behaviour
{
    /// <summary>Shows the wallet.</summary>
    public Text? coinUIText;

    /// <summary>One flying coin icon.</summary>
    public SceneObject? animatedCoin;

    /// <summary>Where the coins fly to (the wallet icon).</summary>
    public Transform? target;

    /// <summary>Easing of each flight.</summary>
    public Ease easeType = Ease.InOutQuad;

    /// <summary>The wallet icon.</summary>
    public SceneObject? CoinIconUI;

    /// <summary>The wallet icon's animator; its bool "CoinPusle" makes it pulse.</summary>
    [RuntimeState] public Animator? animatorCoinIconUI;

    /// <summary>Idle flying coins.</summary>
    [RuntimeState] public Queue<SceneObject> coinsQueue = new();

    /// <summary>Shortest flight, seconds.</summary>
    public float minAnimDuration = 0.5f;

    /// <summary>Longest flight, seconds.</summary>
    public float maxAnimDuration = 1f;

    /// <summary>Flying coins made and launched by a burst.</summary>
    public int maxCoins = 100;

    /// <summary>The target's world position, taken at each launch.</summary>
    [RuntimeState] public Vector3 targetPosition;

    /// <summary>How far each flight may bow out sideways, so the burst fans out instead of running in a line; 0 flies straight.</summary>
    public float burstSpread;

    [RuntimeState] private readonly List<CoinFlight> _flights = new();
    [RuntimeState] private Action<CoinFlight>? _landed;
    [RuntimeState] private int _inFlight;
    [RuntimeState] private bool _warnedNoCoin;
    [RuntimeState] private long _chimeFrame = -1;

    /// <summary>Coins of the burst in the air now.</summary>
    public int CoinsInFlight => _inFlight;

    /// <inheritdoc />
    public override void Start() => FindAnimator();

    /// <inheritdoc />
    public override void OnEnable()
    {
        ShowTotal(CoinWallet.Read());
        PrepareCoins();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Flights stop with the screen; their coins go back so that the next showing has the whole burst again.
        for (int i = 0; i < _flights.Count; i++)
        {
            var flight = _flights[i];
            if (!flight.IsFlying || flight.IsDestroyed) continue;
            flight.Stop();
            Return(flight);
        }
        _inFlight = 0;
        Pulse(false);
    }

    /// <summary>Launches the burst from a point and adds an amount to the wallet; the wallet changes at once, the flight is decoration.</summary>
    public void AddCoins(Vector3 startPos, int amount)
    {
        Animate(startPos, amount);
        ShowTotal(CoinWallet.Add(amount));
    }

    /// <summary>Sends up to <see cref="maxCoins"/> idle coins from a point to the target, whatever the amount.</summary>
    public void Animate(Vector3 startPos, int amount)
    {
        // A hidden screen shows no burst (a payment settled as the screen goes away).
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || target == null || target.SceneObject.IsDestroyed) return;
        targetPosition = target.Position;
        var random = Engine.Current.Random;
        for (int i = 0; i < maxCoins && coinsQueue.Count > 0; i++)
        {
            var coin = coinsQueue.Dequeue();
            coin.SetActive(true);
            var flight = coin.GetComponent<CoinFlight>()!;
            var bend = new Vector3(random.Range(-burstSpread, burstSpread), random.Range(-burstSpread, burstSpread), 0f);
            flight.Launch(startPos, targetPosition, random.Range(minAnimDuration, maxAnimDuration), easeType, bend);
            _inFlight++;
            Pulse(true);
        }
    }

    /// <summary>Makes the flying coins, once: inactive children of this object, queued.</summary>
    public void PrepareCoins()
    {
        if (_flights.Count > 0 || coinsQueue.Count > 0) return;
        if (animatedCoin == null || animatedCoin.IsDestroyed)
        {
            if (!_warnedNoCoin) Log.Warning($"{SceneObject.Name}: no animatedCoin; the wallet is paid without a burst.");
            _warnedNoCoin = true;
            return;
        }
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

    private void Landed(CoinFlight flight)
    {
        Return(flight);
        // Coins landing in the same frame share one chime: a dozen identical clips at once is only a louder click.
        long frame = GameTime.FrameCount;
        if (frame != _chimeFrame) AudioManager.Instance?.PlayCoin();
        _chimeFrame = frame;
        if (_inFlight > 0) _inFlight--;
        // The icon pulses while any coin of the burst is still coming, not only until the first lands.
        if (_inFlight == 0) Pulse(false);
    }

    private void Return(CoinFlight flight)
    {
        flight.SceneObject.SetActive(false);
        coinsQueue.Enqueue(flight.SceneObject);
    }

    private void Pulse(bool on)
    {
        FindAnimator();
        if (animatorCoinIconUI != null && !animatorCoinIconUI.IsDestroyed) animatorCoinIconUI.SetBool(EconomyKeys.CoinPulseParameter, on);
    }

    private void FindAnimator()
    {
        if (animatorCoinIconUI == null && CoinIconUI != null && !CoinIconUI.IsDestroyed) animatorCoinIconUI = CoinIconUI.GetComponent<Animator>();
    }

    private void ShowTotal(int total)
    {
        if (coinUIText != null && !coinUIText.IsDestroyed) coinUIText.Value = total.ToString(CultureInfo.InvariantCulture);
    }
}
