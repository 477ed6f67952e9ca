using Skerrow.Platform.Storage;

namespace Skerrow.Presentation;

/// <summary>The world presentation's fixed names: the settings keys of the screen-shake and haptics switches (0 on, 1 off) and the tags of their check boxes.</summary>
public static class PresentationKeys
{
    /// <summary>Settings key (int): 0 screen shake on (also when absent), 1 off.</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>Settings key (int): 0 haptic feedback on (also when absent), 1 off.</summary>
    public const string Taptic = "Taptic";

    /// <summary>Settings key (int): 1 flashes reduced, 0 (also when absent) full flashes.</summary>
    public const string ReduceFlashes = "ReduceFlashes";

    /// <summary>Tag of the screen-shake check box.</summary>
    public const string ScreenShakeBox = "ScreenShakeBox";

    /// <summary>Tag of the haptics check box.</summary>
    public const string TapticBox = "TapticBox";

    /// <summary>Whether the camera may shake, read before each shake.</summary>
    public static bool ScreenShakeOn => Settings.GetInt(ScreenShake) == 0;

    /// <summary>Whether haptic feedback is on.</summary>
    public static bool TapticOn => Settings.GetInt(Taptic) == 0;
}
