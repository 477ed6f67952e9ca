using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation.Weather;

/// <summary>The switch of the "Reduce flashes" setting, for any page that hosts it: a button whose picture shows the stored choice.</summary>
public class ReduceFlashesButton : Behaviour
{
    /// <summary>True while flashes are reduced.</summary>
    [RuntimeState] public bool reduced;

    /// <summary>The two pictures of the button ("on" for full flashes, "off" for reduced ones), on the same object.</summary>
    protected SpriteSwapper? Swapper => SceneObject.GetComponent<SpriteSwapper>();

    /// <inheritdoc />
    public override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(Toggle);

    /// <inheritdoc />
    public override void Start()
    {
        reduced = ReduceFlashes.IsOn;
        Swapper?.Show(reduced);
    }

    /// <summary>Switches the setting over and stores it.</summary>
    public void Toggle()
    {
        reduced = !reduced;
        ReduceFlashes.Set(reduced);
        Swapper?.Show(reduced);
    }
}
