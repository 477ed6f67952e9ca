using Skerrow.Platform.Scenes;

namespace Skerrow.Economy.Coins;

/// <summary>On the runner: shows the coin detector exactly while the magnet is in effect.</summary>
public class CoinMagnetActivate : Behaviour
{
    /// <summary>The detector: a child carrying a trigger tagged "Coin Detector", whose size is the magnet's reach.</summary>
    public SceneObject? CoinMagnet;

    /// <inheritdoc />
    public override void Update() => EnableEffect();

    /// <summary>Brings the detector in line with the registry's magnet flag.</summary>
    public void EnableEffect()
    {
        var detector = CoinMagnet;
        if (detector == null || detector.IsDestroyed) return;
        bool on = GlobalVarManager.HasInstance && GlobalVarManager.Instance.coinMagnet;
        if (on != detector.ActiveSelf) detector.SetActive(on);
    }
}
