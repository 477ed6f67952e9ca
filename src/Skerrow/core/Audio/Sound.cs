using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Audio;

/// <summary>One entry of the sound table: a name to play it by, its clip and player settings, and the player made for it.</summary>
[Serializable]
public class Sound
{
    /// <summary>The name by which the sound is played.</summary>
    public string name = "";

    /// <summary>The recording.</summary>
    public AudioClip? clip;

    /// <summary>Player volume, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Playback pitch.</summary>
    public float pitch = 1f;

    /// <summary>Whether the player repeats the clip.</summary>
    public bool loop;

    /// <summary>The player made for this entry at start-up.</summary>
    [RuntimeState] public AudioPlayer? source;
}
