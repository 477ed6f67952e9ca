using Skerrow.Platform.Storage;

namespace Skerrow.Presentation.Weather;

/// <summary>
/// The "Reduce flashes" setting, off by default and remembered: with it on a lightning flash is a soft brightening
/// of at most a fifth that comes at most three times a second (the common guideline for photosensitive players).
/// </summary>
public static class ReduceFlashes
{
    /// <summary>Settings key: 1 = flashes reduced, 0 or absent = full flashes.</summary>
    public const string SettingsKey = PresentationKeys.ReduceFlashes;

    /// <summary>The most a reduced flash brightens the picture (the glow's alpha).</summary>
    public const float MaxBrightening = 0.2f;

    /// <summary>The most reduced flashes in any one second.</summary>
    public const int MaxFlashesPerSecond = 3;

    /// <summary>Seconds between the starts of two reduced flashes: a little over a third, so no second holds four.</summary>
    public const float MinimumGap = 0.34f;

    /// <summary>Whether flashes are reduced, read fresh from the settings.</summary>
    public static bool IsOn => Settings.GetInt(SettingsKey) == 1;

    /// <summary>Stores the choice at once.</summary>
    public static void Set(bool on) => Settings.SetInt(SettingsKey, on ? 1 : 0);
}
