namespace Skerrow.Platform.Audio;

/// <summary>One sounding play of a clip: a player's own voice or a one-shot. The host mirrors the live voices onto the device.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, AudioPlayer player, bool oneShot, float volumeScale, long startFrame) =>
        Begin(id, clip, player, oneShot, volumeScale, startFrame);

    // Voices are reused once they ended, so a sound played adds no garbage; each play still gets its own id.
    internal void Begin(long id, AudioClip clip, AudioPlayer player, bool oneShot, float volumeScale, long startFrame)
    {
        Id = id;
        Clip = clip;
        Player = player;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        Gain = 0f;
        Position = 0f;
        IsPaused = false;
        IsFinished = false;
    }

    /// <summary>Unique per play, so the host can tell a restart from a voice that keeps going.</summary>
    public long Id { get; private set; }

    /// <summary>The recording.</summary>
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The player that started the voice.</summary>
    public AudioPlayer Player { get; private set; } = null!;

    /// <summary>True for a PlayOneShot voice (it overlaps the player's own voice and never loops).</summary>
    public bool IsOneShot { get; private set; }

    /// <summary>Extra factor of a one-shot (1 for a player's own voice).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Frame in which the voice started.</summary>
    public long StartFrame { get; private set; }

    /// <summary>Effective linear gain: voice volume × listener volume × group chain; 0 when muted.</summary>
    public float Gain { get; internal set; }

    /// <summary>Playback rate (1 is the clip's own speed).</summary>
    public float Pitch => Player.Pitch;

    /// <summary>Whether the voice wraps round at the end of its clip.</summary>
    public bool Loop => !IsOneShot && Player.Loop;

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Held by its player's Pause.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True once the voice ended or was stopped; it leaves the voice list.</summary>
    public bool IsFinished { get; internal set; }

    internal float ComputeGain(float listenerVolume)
    {
        if (Player.Mute) return 0f;
        float gain = Player.Volume * VolumeScale * listenerVolume;
        var group = Player.OutputGroup;
        return group == null || gain == 0f ? gain : gain * group.Gain;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Clip.Name} #{Id}";
}
