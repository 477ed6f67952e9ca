using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core;

/// <summary>Placeholder of the audio manager with only the members the game manager calls; every member does nothing yet.</summary>
public class AudioManager : PersistentSingleton<AudioManager>
{
    /// <summary>Starts the level's background song.</summary>
    public void BackgroundPlay() { }

    /// <summary>Music group to 0 dB.</summary>
    public void BackgroundMusicOn() { }

    /// <summary>Music group to -80 dB.</summary>
    public void BackgroundMusicOff() { }

    /// <summary>Sets the music volume in dB (the screens duck it to -15 and bring it back to 0).</summary>
    public void SetBackgroundVolume(float value) => Resources.Load<AudioMixer>("MainMixer")?.SetFloat("BackgroundVolume", value);
}
