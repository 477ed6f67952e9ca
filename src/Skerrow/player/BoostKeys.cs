using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Scenario;
using Skerrow.Economy;
using Skerrow.Platform.Input;
using Skerrow.Presentation;

namespace Skerrow.Player;

/// <summary>The fixed names the jetpack boost uses: settings keys, sounds, the animator bool, the picture folder, the input and the flame's object.</summary>
public static class BoostKeys
{
    /// <summary>Settings key of the stocked boost (int, 1 when one is owned).</summary>
    public const string BoostItems = EconomyKeys.BoostItems;

    /// <summary>Settings key of the points one boost pays (int).</summary>
    public const string BoostPoints = EconomyKeys.BoostPoints;

    /// <summary>Settings key of the screen-shake switch (int, 0 on, 1 off).</summary>
    public const string ScreenShake = PresentationKeys.ScreenShake;

    /// <summary>Sound of the take-off.</summary>
    public const string JetpackSound = SoundNames.Jetpack;

    /// <summary>Sound of a new picture in the preview window.</summary>
    public const string AlertSound = SoundNames.Alert;

    /// <summary>Bool of the runner's animator held for the whole flight.</summary>
    public const string JetpackParameter = RunnerStates.JetpackBool;

    /// <summary>Resource folder of the preview pictures.</summary>
    public const string PicturesFolder = ScenarioKeys.PicturesFolder;

    /// <summary>Named input that presses the boost button.</summary>
    public const string BoostInput = InputNames.Boost;

    /// <summary>Name of the runner's child that carries the jetpack's exhaust.</summary>
    public const string FlameName = "JetpackFlame";
}
