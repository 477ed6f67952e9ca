using Skerrow.Core;

namespace Skerrow.Obstacles.Hazards;

/// <summary>The hazards' sounds: played and stopped through the audio manager when there is one, never creating it.</summary>
internal static class HazardAudio
{
    public const string HelicopterPropeller = "HelicopterPropeller";
    public const string WizardAppear = "WizardAppear";
    public const string MagicWand = "MagicWand";
    public const string WaterSplash = "WaterSplash";
    public const string Saw = "Saw";

    public static void Play(string name)
    {
        AudioManager.Instance?.Play(name);
    }

    public static void Stop(string name)
    {
        AudioManager.Instance?.Stop(name);
    }
}
