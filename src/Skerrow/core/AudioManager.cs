using Skerrow.Platform.Scenes;

namespace Skerrow.Core;

/// <summary>Placeholder of the audio manager with only the members the game manager calls; every member does nothing yet.</summary>
public class AudioManager : PersistentSingleton<AudioManager>
{
    /// <summary>Plays the named sound from its start; unknown names are ignored.</summary>
    public void Play(string name) { }

    /// <summary>Starts the level's background song.</summary>
    public void BackgroundPlay() { }

    /// <summary>Music group to 0 dB.</summary>
    public void BackgroundMusicOn() { }

    /// <summary>Music group to -80 dB.</summary>
    public void BackgroundMusicOff() { }
}
