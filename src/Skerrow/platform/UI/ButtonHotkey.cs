using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Platform.UI;

/// <summary>Presses an on-screen button when a named input goes down while the button is shown and can be pressed: a key or pad button for it.</summary>
public sealed class ButtonHotkey : Behaviour
{
    /// <summary>The named input that presses the button.</summary>
    public string InputName = "";

    /// <summary>The button pressed; the one on this object when not set.</summary>
    public Button? Target;

    /// <inheritdoc />
    public override void Update()
    {
        var button = Target ?? GetComponent<Button>();
        if (button == null || button.IsDestroyed || InputName.Length == 0 || !button.IsActiveAndEnabled || !button.IsInteractable()) return;
        if (PlayerInput.GetButtonDown(InputName)) button.Click();
    }
}
