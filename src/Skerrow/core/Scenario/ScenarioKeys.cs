using Skerrow.Core.Audio;
namespace Skerrow.Core.Scenario;

/// <summary>The fixed names the difficulty scenario uses.</summary>
public static class ScenarioKeys
{
    /// <summary>Resource folder of the announcement pictures: the speed-up first, then one per level.</summary>
    public const string PicturesFolder = "Objects/";

    /// <summary>Sound of an announcement.</summary>
    public const string AlertSound = SoundNames.Alert;

    /// <summary>What a time given to <see cref="ScenarioManager.AddTimeEvent"/> must look like.</summary>
    public const string TimeFormatMessage = "The time in the TimeStringToFloat method must be specified using a hh:mm:ss:SSS syntax";
}
