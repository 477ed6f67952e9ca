using System.Text.Json;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>The persisted key/value store of one engine: ints, floats and strings, one value per key, written as JSON.</summary>
internal sealed class SettingsStore
{
    public const string FileName = "settings.json";

    // Far above any real settings file; a bigger one is damaged.
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string? _path;
    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongTypeWarned = new(StringComparer.Ordinal);
    private bool _keptOff;
    private bool _writeFailed;

    private SettingsStore(string? path) => _path = path;

    /// <summary>True when values changed since the last write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file backing the store, or null in memory.</summary>
    public string? Path => _path;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store at a path; a damaged file is set aside as *.corrupt and play starts from defaults; a file that cannot be read is left alone and nothing is written this session.</summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(path);
        var name = System.IO.Path.GetFileName(path);
        AtomicFile.DiscardLeftovers(path);
        try
        {
            var bytes = AtomicFile.ReadIfExists(path, MaxFileBytes);
            if (bytes == null) return store;
            store.Parse(AtomicFile.WithoutBom(bytes));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            store._ints.Clear();
            store._floats.Clear();
            store._strings.Clear();
            var aside = AtomicFile.SetAside(path);
            if (aside != null)
            {
                Log.Warning($"Settings file {name} was damaged ({e.Message}); it was set aside as {System.IO.Path.GetFileName(aside)} and play starts from defaults.");
            }
            else
            {
                store._keptOff = true;
                Log.Warning($"Settings file {name} was damaged ({e.Message}); it is left as it is, play starts from defaults and settings are not saved this time.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving the defaults over a file we could not read would lose the player's progress for good.
            store._keptOff = true;
            Log.Warning($"Settings file {name} could not be read ({e.Message}); it is left as it is, play starts from defaults and settings are not saved this time.");
        }
        return store;
    }

    public int GetInt(string key, int fallback = 0)
    {
        if (_ints.TryGetValue(Checked(key), out var v)) return v;
        WarnIfOtherType(key, "an int");
        return fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        if (_floats.TryGetValue(Checked(key), out var v)) return v;
        WarnIfOtherType(key, "a float");
        return fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        if (_strings.TryGetValue(Checked(key), out var v)) return v;
        WarnIfOtherType(key, "a string");
        return fallback;
    }

    public bool HasKey(string key) => _ints.ContainsKey(Checked(key)) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Clear(Checked(key));
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Setting \"{key}\" not stored: {value} is not a finite number.");
            return;
        }
        Clear(Checked(key));
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Clear(Checked(key));
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (Clear(Checked(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        IsDirty = true;
    }

    public void FlushIfChanged()
    {
        if (IsDirty) Flush();
    }

    /// <summary>Writes the file now (atomically); never throws: a failed write is logged once and tried again at the next save.</summary>
    public void Flush()
    {
        IsDirty = false;
        if (_path == null || _keptOff) return;
        try
        {
            AtomicFile.Write(_path, Serialize());
            if (_writeFailed) Log.Info("Settings are being saved again.");
            _writeFailed = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Left clean, so the frames that follow do not retry and warn in a loop; the next change or the quit saves everything.
            if (!_writeFailed) Log.Warning($"Settings could not be written ({e.Message}); they are kept in memory and saved at the next change.");
            _writeFailed = true;
        }
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("ints");
            foreach (var (k, v) in _ints) json.WriteNumber(k, v);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (k, v) in _floats) json.WriteNumber(k, v);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (k, v) in _strings) json.WriteString(k, v);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Parse(ReadOnlyMemory<byte> bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        // Every section name is read, so one that cannot be read sets the whole file aside instead of dropping its section.
        foreach (var section in root.EnumerateObject())
        {
            string sectionName = section.Name;
            if (sectionName is not ("ints" or "floats" or "strings")) throw new InvalidDataException($"it has an unknown section \"{Shortened(sectionName)}\"");
            if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{sectionName}\" is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                if (sectionName == "strings")
                {
                    _strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Bad(p.Name);
                    continue;
                }
                if (p.Value.ValueKind != JsonValueKind.Number) throw Bad(p.Name);
                if (sectionName == "ints")
                {
                    if (p.Value.TryGetInt32(out var i)) _ints[p.Name] = i;
                    else OutOfRange(p, "an int");
                }
                else
                {
                    float f = p.Value.TryGetDouble(out var d) ? (float)d : float.NaN;
                    if (float.IsFinite(f)) _floats[p.Name] = f;
                    else OutOfRange(p, "a float");
                }
            }
        }
    }

    // One value beyond its type (1e39 as a float) reads as absent; the rest of the file is fine.
    private static void OutOfRange(JsonProperty p, string type) =>
        Log.Warning($"Setting \"{p.Name}\" holds {Shortened(p.Value.GetRawText())}, which does not fit in {type}; it reads as absent.");

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static InvalidDataException Bad(string key) => new($"the value of \"{key}\" has the wrong type");

    // A value of another type reads as absent; saying so once per key keeps per-frame reads from flooding the log.
    private void WarnIfOtherType(string key, string wanted)
    {
        string? held = _ints.ContainsKey(key) ? "an int" : _floats.ContainsKey(key) ? "a float" : _strings.ContainsKey(key) ? "a string" : null;
        if (held == null || !_wrongTypeWarned.Add(key)) return;
        Log.Warning($"Setting \"{key}\" holds {held} but was read as {wanted}; it reads as absent.");
    }

    private bool Clear(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "A settings key cannot be null.");
}
