using Skerrow.Platform.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Core.Audio;

/// <summary>Every sound of the game by name, each with its own player, routed into the music or the effects group of the mixer.</summary>
public class AudioManager : PersistentSingleton<AudioManager>
{
    /// <summary>Table position of the level's theme song.</summary>
    public const int ThemeSongIndex = 0;

    /// <summary>Table position of the coin sound.</summary>
    public const int CoinIndex = 21;

    /// <summary>Table position of the power-up sound.</summary>
    public const int PowerupIndex = 23;

    /// <summary>Table position of the menu song.</summary>
    public const int MenuSongIndex = 33;

    /// <summary>Entries the table needs for its fixed positions.</summary>
    public const int MinimumEntries = 34;

    /// <summary>Mixer volume of a group that is on, in dB.</summary>
    public const float OnDb = 0f;

    /// <summary>Mixer volume of a group that is off, in dB.</summary>
    public const float OffDb = -80f;

    /// <summary>The sound table.</summary>
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>Name of the music group.</summary>
    public string _OutputMasterMixer = CoreKeys.MusicGroup;

    /// <summary>Name of the effects group.</summary>
    public string _OutputEffectsMixer = CoreKeys.EffectsGroup;

    /// <summary>The mixer, loaded from the resource "MainMixer".</summary>
    [RuntimeState] public AudioMixer? mixer;

    [RuntimeState] private Action<Scene>? _onSceneUnloading;

    /// <summary>The live manager, or null: a scene creates it, never a call (an empty manager made on demand would keep the real one out).</summary>
    public static new AudioManager? Instance => Existing();

    /// <inheritdoc />
    public override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        mixer = Resources.Load<AudioMixer>(CoreKeys.Mixer);
        if (mixer == null) Log.Warning("AudioManager: no mixer \"MainMixer\"; sounds play unrouted and the music and effects switches do nothing.");
        var effects = FirstGroup(_OutputEffectsMixer);
        foreach (var sound in sounds)
        {
            if (sound == null) continue;
            sound.source = SceneObject.AddComponent<AudioPlayer>(p =>
            {
                p.Clip = sound.clip;
                p.Volume = sound.volume;
                p.Pitch = sound.pitch;
                p.Loop = sound.loop;
                p.OutputGroup = effects;
            });
        }
        if (sounds.Length < MinimumEntries)
            Log.Warning($"AudioManager: the sound table has {sounds.Length} entries, fewer than the {MinimumEntries} its fixed positions need.");
        SetMainMixer();
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        _onSceneUnloading ??= LeavingScene;
        SceneManager.SceneUnloading += _onSceneUnloading;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (_onSceneUnloading != null) SceneManager.SceneUnloading -= _onSceneUnloading;
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (Settings.GetInt(CoreKeys.SoundMuted) != 0) SoundEffectOff();
        else SoundEffectOn();
        if (Settings.GetInt(CoreKeys.MusicMuted) != 0) BackgroundMusicOff();
        else BackgroundMusicOn();
    }

    /// <summary>Plays the named sound from its start (a playing sound restarts); unknown names are ignored.</summary>
    public void Play(string name) => Find(name)?.source?.Play();

    /// <summary>Plays the named sound's clip once more, overlapping what already plays.</summary>
    public void PlayOneShot(string name)
    {
        var sound = Find(name);
        sound?.source?.PlayOneShot(sound.clip);
    }

    /// <summary>Stops the named sound.</summary>
    public void Stop(string name) => Find(name)?.source?.Stop();

    /// <summary>Sets the named sound's player volume; a value that is not a number is ignored with a warning.</summary>
    public void Volume(string name, float value)
    {
        var source = Find(name)?.source;
        if (source == null) return;
        if (!float.IsFinite(value))
        {
            Log.Warning($"AudioManager.Volume: {value} is no volume for \"{name}\"; it keeps {source.Volume}.");
            return;
        }
        source.Volume = value;
    }

    /// <summary>Plays the coin sound once, overlapping.</summary>
    public void PlayCoin() => PlayOneShotAt(CoinIndex);

    /// <summary>Plays the power-up sound once, overlapping.</summary>
    public void PlayPowerup() => PlayOneShotAt(PowerupIndex);

    /// <summary>Starts the level's theme song.</summary>
    public void BackgroundPlay() => At(ThemeSongIndex, nameof(BackgroundPlay))?.source?.Play();

    /// <summary>Stops the level's theme song.</summary>
    public void BackgroundStop() => At(ThemeSongIndex, nameof(BackgroundStop))?.source?.Stop();

    /// <summary>Starts the menu song.</summary>
    public void MenuMusicPlay() => At(MenuSongIndex, nameof(MenuMusicPlay))?.source?.Play();

    /// <summary>Stops the menu song.</summary>
    public void MenuMusicStop() => At(MenuSongIndex, nameof(MenuMusicStop))?.source?.Stop();

    /// <summary>Music group to 0 dB.</summary>
    public void BackgroundMusicOn() => SetMixer(CoreKeys.MusicVolume, OnDb);

    /// <summary>Music group to -80 dB.</summary>
    public void BackgroundMusicOff() => SetMixer(CoreKeys.MusicVolume, OffDb);

    /// <summary>Effects group to 0 dB.</summary>
    public void SoundEffectOn() => SetMixer(CoreKeys.EffectsVolume, OnDb);

    /// <summary>Effects group to -80 dB.</summary>
    public void SoundEffectOff() => SetMixer(CoreKeys.EffectsVolume, OffDb);

    /// <summary>Music group to a volume in dB.</summary>
    public void SetBackgroundVolume(float value) => SetMixer(CoreKeys.MusicVolume, value);

    /// <summary>Routes the theme and menu songs to the music group; everything else stays with the effects.</summary>
    public void SetMainMixer()
    {
        var music = FirstGroup(_OutputMasterMixer);
        var theme = Find(SoundNames.ThemeSong);
        var menu = Find(SoundNames.MenuSong);
        if (theme == null || menu == null) Log.Warning("AudioManager: the sound table lacks \"ThemeSong\" or \"MenuSong\"; that song stays in the effects group.");
        if (theme?.source != null) theme.source.OutputGroup = music;
        if (menu?.source != null) menu.source.OutputGroup = music;
    }

    // Every scene opens in silence: it starts its own song, and a screen's duck stays with the scene that showed it.
    private void LeavingScene(Scene scene)
    {
        BackgroundStop();
        MenuMusicStop();
        if (Settings.GetInt(CoreKeys.MusicMuted) != 0) BackgroundMusicOff();
        else BackgroundMusicOn();
    }

    private Sound? Find(string name)
    {
        foreach (var sound in sounds)
        {
            if (sound != null && string.Equals(sound.name, name, StringComparison.Ordinal)) return sound;
        }
        return null;
    }

    private Sound? At(int index, string operation)
    {
        if (index < sounds.Length && sounds[index] != null) return sounds[index];
        Log.Warning($"AudioManager.{operation}: the sound table has no entry {index}.");
        return null;
    }

    private void PlayOneShotAt(int index)
    {
        if (index >= sounds.Length) return;
        var sound = sounds[index];
        sound?.source?.PlayOneShot(sound.clip);
    }

    private AudioMixerGroup? FirstGroup(string name)
    {
        if (mixer == null) return null;
        var found = mixer.FindMatchingGroups(name);
        if (found.Length > 0) return found[0];
        Log.Warning($"AudioManager: mixer \"{mixer.Name}\" has no group \"{name}\".");
        return null;
    }

    private void SetMixer(string parameter, float db) => mixer?.SetFloat(parameter, db);
}
