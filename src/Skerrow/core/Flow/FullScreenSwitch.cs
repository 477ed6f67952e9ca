using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Flow;

/// <summary>The full-screen check box: flips the "FullScreen" setting, which the desktop host follows; its mark follows the setting, so F11 shows on it too.</summary>
public class FullScreenSwitch : Behaviour
{
    /// <summary>The check mark, shown while the game fills the screen.</summary>
    public Graphic? checkMark;

    /// <summary>Whether the setting asks for full screen.</summary>
    public static bool IsOn => Settings.GetInt(CoreKeys.FullScreen) != 0;

    /// <inheritdoc />
    public override void Update()
    {
        if (checkMark != null && !checkMark.IsDestroyed && checkMark.Enabled != IsOn) checkMark.Enabled = IsOn;
    }

    /// <summary>Switches between full screen and a window.</summary>
    public void Toggle()
    {
        Settings.SetInt(CoreKeys.FullScreen, IsOn ? 0 : 1);
        Update();
    }
}
