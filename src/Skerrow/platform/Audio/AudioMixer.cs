using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Audio;

/// <summary>A tree of groups ("Master" with children such as "Music" and "SFX") with volumes in dB, some exposed by name.</summary>
public sealed class AudioMixer
{
    /// <summary>At or below this many dB a group is silent.</summary>
    public const float SilenceDb = -80f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer with its root group.</summary>
    public AudioMixer(string name = "MainMixer", string masterName = "Master")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Master = new AudioMixerGroup(this, masterName ?? throw new ArgumentNullException(nameof(masterName)), null, 0f);
        _groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The root group.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, root first, in creation order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Linear gain of a volume in dB; −80 dB or less is 0.</summary>
    public static float DecibelsToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Adds a group under a parent (the root when none is given).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float volumeDb = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/')) throw new ArgumentException($"Group name '{name}' may not contain '/'.", nameof(name));
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent.Path}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent, volumeDb);
        _groups.Add(group);
        return group;
    }

    /// <summary>A group by full path ("Master/Music") or, failing that, the first group with that name; null when none.</summary>
    public AudioMixerGroup? FindGroup(string pathOrName)
    {
        ArgumentNullException.ThrowIfNull(pathOrName);
        foreach (var g in _groups)
        {
            if (g.Path == pathOrName) return g;
        }
        foreach (var g in _groups)
        {
            if (g.Name == pathOrName) return g;
        }
        return null;
    }

    /// <summary>Every group whose path contains the text, in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var found = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            if (g.Path.Contains(text, StringComparison.Ordinal)) found.Add(g);
        }
        return found.ToArray();
    }

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group.Path}' belongs to mixer '{group.Mixer.Name}', not '{Name}'.", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed volume in dB; false (and a warning, once per name) for an unknown name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!TryGet(parameter, out var group)) return false;
        if (!float.IsFinite(db))
        {
            Log.Warning($"Mixer '{Name}': {db} dB for \"{parameter}\" is not a number; ignored.");
            return false;
        }
        group.VolumeDb = db;
        return true;
    }

    /// <summary>Reads an exposed volume in dB; false (and a warning, once per name) for an unknown name.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        if (!TryGet(parameter, out var group))
        {
            db = 0f;
            return false;
        }
        db = group.VolumeDb;
        return true;
    }

    /// <summary>Returns an exposed volume to the value the group was made with.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!TryGet(parameter, out var group)) return false;
        group.VolumeDb = group.DefaultVolumeDb;
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private bool TryGet(string parameter, out AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (_exposed.TryGetValue(parameter, out group!)) return true;
        if (_warned.Add(parameter)) Log.Warning($"Mixer '{Name}' exposes no parameter \"{parameter}\".");
        return false;
    }
}
