using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Economy.Wallet;

/// <summary>On the game-over screen's coin icon: half a second after the screen shows, pays the run's coins into the wallet from here.</summary>
/// <remarks>
/// One game over pays once: showing the screen again, or leaving it before the half second is up, does not pay a
/// second time, and a payment still waiting when the screen goes away is settled then. The double-coins reward pays once more.
/// </remarks>
public class CoinIcon : Behaviour
{
    /// <summary>Seconds between the screen showing and the payment.</summary>
    public const float PaymentDelay = 0.5f;

    /// <summary>The wallet counter that pays, the first found in the scene when none is set.</summary>
    public CoinsManagerGUI? coinsManagerGUI;

    [RuntimeState] private bool _paid;
    [RuntimeState] private bool _doubled;
    [RuntimeState] private int _owed;
    [RuntimeState] private int _runCoins;
    [RuntimeState] private bool _counted;

    /// <summary>True once the run's coins were paid (or are waiting their half second).</summary>
    public bool Paid => _paid;

    /// <inheritdoc />
    public override void Awake() => coinsManagerGUI ??= Scene.FindObjectOfType<CoinsManagerGUI>(includeInactive: true);

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (_paid) return;
        _paid = true;
        Owe();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // The waiting routine ends with the object; the wallet must not lose the run for it.
        while (_owed > 0) Pay();
    }

    /// <summary>Pays the run's coins once more (the double-coins reward), at most once per game over.</summary>
    public void DoubleCoins()
    {
        if (_doubled) return;
        _doubled = true;
        Owe();
    }

    private void Owe()
    {
        // Counted when first owed: by the time a payment is settled the run's managers may be going away.
        if (!_counted)
        {
            _runCoins = GameManager.Instance.Coins;
            _counted = true;
        }
        _owed++;
        if (SceneObject.ActiveInHierarchy) StartRoutine(_PayLater());
        else Pay();
    }

    private IEnumerator<Wait?> _PayLater()
    {
        yield return Wait.Seconds(PaymentDelay);
        if (_owed > 0) Pay();
    }

    private void Pay()
    {
        _owed--;
        var manager = coinsManagerGUI;
        if (manager == null)
        {
            Log.Warning($"{SceneObject.Name}: no CoinsManagerGUI in the scene; the run's {_runCoins} coins are not paid.");
            return;
        }
        manager.AddCoins(Transform.Position, _runCoins);
    }
}
