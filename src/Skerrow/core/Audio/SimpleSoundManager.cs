using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Core.Audio;

/// <summary>A plain music keeper: one song at a time at its own volume, switched by the same "music_on" setting as the mixer.</summary>
public class SimpleSoundManager : PersistentSingleton<SimpleSoundManager>
{
    /// <summary>Volume of the song, 0 to 1.</summary>
    public float MusicVolume = 0.3f;

    [RuntimeState] private AudioPlayer? _music;

    /// <summary>Whether music is wanted: "music_on" reads 0.</summary>
    public bool MusicOn => Settings.GetInt(CoreKeys.MusicMuted) == 0;

    /// <summary>The player of the current song, if any.</summary>
    public AudioPlayer? BackgroundMusicPlayer => _music != null && !_music.IsDestroyed ? _music : null;

    /// <summary>Whether the current song is this clip and is sounding.</summary>
    public bool IsPlaying(AudioClip? clip) => clip != null && BackgroundMusicPlayer is { } p && p.Clip == clip && p.IsPlaying;

    /// <summary>Stops the previous song and plays the new one at the music volume when music is on.</summary>
    public void PlayBackgroundMusic(AudioPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var previous = BackgroundMusicPlayer;
        if (previous != null && previous != player) previous.Stop();
        _music = player;
        player.Volume = MusicVolume;
        if (MusicOn) player.Play();
    }
}
