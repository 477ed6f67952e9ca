using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Audio;

/// <summary>Plays clips from a scene object into a mixer group: its own voice (Play/Stop) and overlapping one-shots.</summary>
public sealed class AudioPlayer : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    [RuntimeState] private AudioVoice? _voice;
    [RuntimeState] private int _oneShots;

    /// <summary>The clip Play plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Player volume, 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, $"Volume of '{Name}' must be a number.");
    }

    /// <summary>Playback rate; 1 is the clip's own speed, 2 twice as fast (and an octave up).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Pitch of '{Name}' must be a number.");
    }

    /// <summary>Whether the player's own voice wraps round at the clip's end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the player's voices without stopping them.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the player feeds; null goes straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Plays the clip whenever the player becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the player's own voice or any of its one-shots sounds (paused counts).</summary>
    public bool IsPlaying => (_voice != null && !_voice.IsFinished) || _oneShots > 0;

    /// <summary>Seconds into the clip of the player's own voice (0 when it is not playing).</summary>
    public float Time => _voice != null && !_voice.IsFinished ? _voice.Position : 0f;

    /// <summary>The player's own voice while it sounds.</summary>
    public AudioVoice? Voice => _voice != null && !_voice.IsFinished ? _voice : null;

    /// <summary>Plays the clip from its start; a voice already playing restarts.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        var system = Engine.Current.Audio;
        if (_voice != null) system.Stop(_voice);
        _voice = system.Start(this, Clip!, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays a clip once more on this player, overlapping whatever already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        if (!float.IsFinite(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be a number.");
        _oneShots++;
        Engine.Current.Audio.Start(this, clip!, oneShot: true, volumeScale: MathF.Max(volumeScale, 0f));
    }

    /// <summary>Stops the player's own voice and its one-shots.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        Engine.Current.Audio.StopAll(this);
    }

    /// <summary>Holds every voice of the player where it is.</summary>
    public void Pause() => Engine.Current.Audio.SetPaused(this, true);

    /// <summary>Lets paused voices go on.</summary>
    public void UnPause() => Engine.Current.Audio.SetPaused(this, false);

    internal void VoiceEnded(AudioVoice voice)
    {
        if (voice.IsOneShot) { if (_oneShots > 0) _oneShots--; }
        else if (voice == _voice) _voice = null;
    }

    internal override void EngineEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    internal override void EngineDisable() => Stop();

    private bool CanPlay(AudioClip? clip, string operation)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{operation} on destroyed audio player '{this}'.");
        if (clip == null)
        {
            Log.Warning($"'{Name}': {operation} without a clip; nothing plays.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"'{Name}': {operation} on an inactive or disabled audio player; nothing plays.");
            return false;
        }
        return true;
    }
}
