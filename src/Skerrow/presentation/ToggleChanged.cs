using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation;

/// <summary>The screen-shake and haptics check boxes: the box's tag says which; the check mark shows while the switch is on ("ScreenShake" and "Taptic" store 0 for on).</summary>
public class ToggleChanged : Behaviour
{
    /// <summary>The check mark.</summary>
    public Graphic? checkMark;

    /// <summary>Whether screen shake is on (a box tagged "ScreenShakeBox").</summary>
    public bool shake_on;

    /// <summary>Whether haptic feedback is on (a box tagged "TapticBox").</summary>
    public bool taptic_on;

    /// <inheritdoc />
    public override void Start()
    {
        if (SceneObject.Tag == PresentationKeys.ScreenShakeBox)
        {
            shake_on = PresentationKeys.ScreenShakeOn;
            ShowMark(shake_on);
        }
        else if (SceneObject.Tag == PresentationKeys.TapticBox)
        {
            taptic_on = PresentationKeys.TapticOn;
            ShowMark(taptic_on);
        }
    }

    /// <summary>Flips screen shake and stores the choice.</summary>
    public void ToggleScreenShake()
    {
        shake_on = !shake_on;
        ShowMark(shake_on);
        Settings.SetInt(PresentationKeys.ScreenShake, shake_on ? 0 : 1);
    }

    /// <summary>Flips haptic feedback, stores the choice, sets the haptics switch and plays a selection tick (felt only when switched on).</summary>
    public void ToggleTapticFeedback()
    {
        taptic_on = !taptic_on;
        ShowMark(taptic_on);
        Settings.SetInt(PresentationKeys.Taptic, taptic_on ? 0 : 1);
        var haptics = Engine.Current.Services.Haptics;
        haptics.Enabled = taptic_on;
        haptics.Selection();
    }

    private void ShowMark(bool on)
    {
        if (checkMark != null && !checkMark.IsDestroyed) checkMark.Enabled = on;
    }
}
