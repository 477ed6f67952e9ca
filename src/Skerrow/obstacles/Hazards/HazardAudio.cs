using Skerrow.Core;
using Skerrow.Core.Audio;

namespace Skerrow.Obstacles.Hazards;

/// <summary>The hazards' sounds: played and stopped through the audio manager when there is one, never creating it.</summary>
internal static class HazardAudio
{
    public const string HelicopterPropeller = SoundNames.HelicopterPropeller;
    public const string WizardAppear = SoundNames.WizardAppear;
    public const string MagicWand = SoundNames.MagicWand;
    public const string WaterSplash = SoundNames.WaterSplash;
    public const string Saw = SoundNames.Saw;

    public static void Play(string name)
    {
        AudioManager.Instance?.Play(name);
    }

    public static void Stop(string name)
    {
        AudioManager.Instance?.Stop(name);
    }
}
