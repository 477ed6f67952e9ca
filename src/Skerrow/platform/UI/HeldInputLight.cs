using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Platform.UI;

/// <summary>Shows a light (an object, usually a glow over an on-screen button) while a named input is held, so the player sees the key reach the button.</summary>
public sealed class HeldInputLight : Behaviour
{
    /// <summary>The named input watched.</summary>
    public string InputName = "";

    /// <summary>Shown while the input is held, hidden otherwise.</summary>
    public SceneObject? Light;

    /// <inheritdoc />
    public override void Update()
    {
        if (Light == null || Light.IsDestroyed || InputName.Length == 0) return;
        bool held = PlayerInput.GetButton(InputName);
        if (Light.ActiveSelf != held) Light.SetActive(held);
    }
}
