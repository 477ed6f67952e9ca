using Skerrow.Economy;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>Shows the runner's shield visual, with its hit box, while a shield power-up is in effect.</summary>
public class Shield : Behaviour
{
    /// <summary>The shield visual; it carries a trigger tagged "Shield".</summary>
    public SceneObject? shield;

    /// <inheritdoc />
    public override void Update()
    {
        var registry = GlobalVarManager.Instance;
        PowerVisual.Show(shield, registry.sheild || registry.sheildUIBtn);
    }
}
