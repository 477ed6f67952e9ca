using Skerrow.Economy;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>Shows the runner's super attack, coin magnet and double points visuals while each is in effect.</summary>
public class SuperPowerEffect : Behaviour
{
    /// <summary>Shown while the super attack is in effect.</summary>
    public SceneObject? PunchEffect;

    /// <summary>Shown while the coin magnet is in effect.</summary>
    public SceneObject? MagnetEffect;

    /// <summary>Shown while double points is in effect.</summary>
    public SceneObject? DoublePoint;

    /// <inheritdoc />
    public override void Update()
    {
        var registry = GlobalVarManager.Instance;
        PowerVisual.Show(PunchEffect, registry.superFist || registry.superFistUIBtn);
        PowerVisual.Show(MagnetEffect, registry.coinMagnet);
        PowerVisual.Show(DoublePoint, registry.multiply);
    }
}
