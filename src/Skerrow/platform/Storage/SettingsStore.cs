using System.Text.Json;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>The persisted key/value store of one engine: ints, floats and strings, one value per key, written as JSON.</summary>
internal sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly string? _path;
    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongTypeWarned = new(StringComparer.Ordinal);

    private SettingsStore(string? path) => _path = path;

    /// <summary>True when values changed since the last write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The file backing the store, or null in memory.</summary>
    public string? Path => _path;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store at a path; a damaged file is set aside as *.corrupt and play starts from defaults.</summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(path);
        AtomicFile.DiscardLeftovers(path);
        if (!File.Exists(path)) return store;
        try
        {
            store.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            store._ints.Clear();
            store._floats.Clear();
            store._strings.Clear();
            var aside = AtomicFile.SetAside(path);
            Log.Warning($"Settings file {System.IO.Path.GetFileName(path)} was damaged ({e.Message}); it was set aside as {System.IO.Path.GetFileName(aside)} and play starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file could not be read ({e.Message}); play starts from defaults.");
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

    /// <summary>Writes the file now (atomically); a failed write is logged and retried at the next change.</summary>
    public void Flush()
    {
        if (_path == null) { IsDirty = false; return; }
        try
        {
            AtomicFile.Write(_path, Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be written: {e.Message}");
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

    private void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var p in Section(root, "ints")) _ints[p.Name] = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) ? i : throw Bad(p.Name);
        foreach (var p in Section(root, "floats")) _floats[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : throw Bad(p.Name);
        foreach (var p in Section(root, "strings")) _strings[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Bad(p.Name);
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }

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
