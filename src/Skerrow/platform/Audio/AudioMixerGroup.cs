namespace Skerrow.Platform.Audio;

/// <summary>One group of a mixer: a volume in dB applied to everything routed into it and into its children.</summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDb)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        DefaultVolumeDb = volumeDb;
        VolumeDb = volumeDb;
        Path = parent == null ? name : parent.Path + "/" + name;
        parent?._children.Add(this);
    }

    /// <summary>The mixer holding the group.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>Names from the root down, joined by '/' ("Master/Music").</summary>
    public string Path { get; }

    /// <summary>The group this one feeds; null for the root.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The groups that feed this one, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The volume the group was made with; ClearFloat returns to it.</summary>
    public float DefaultVolumeDb { get; }

    /// <summary>The group's own volume in dB (−80 or less is silence).</summary>
    public float VolumeDb { get; set; }

    /// <summary>Linear gain of this group and all its ancestors.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null && gain > 0f; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.VolumeDb);
            return gain;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
