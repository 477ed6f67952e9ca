using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Platform.Kit;

/// <summary>The tool kit's achievements: unlocks and progress by id, saved as JSON in the data folder (in memory when the engine has none).</summary>
public sealed class AchievementManager
{
    /// <summary>Name of the save file in the data folder.</summary>
    public const string FileName = "achievements.json";

    private static readonly EngineLocal<AchievementManager> Current = new(engine =>
    {
        var dir = engine.Options.DataDirectory;
        return new AchievementManager(dir == null ? null : Path.Combine(dir, FileName));
    });

    private readonly Dictionary<string, Entry> _state = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private string? _memorySave;

    /// <summary>Creates a manager saving to a file, or in memory when the path is null.</summary>
    public AchievementManager(string? savePath) => SavePath = savePath;

    /// <summary>The manager of the running engine, made on first use.</summary>
    public static AchievementManager Instance => Current.Value!;

    /// <summary>Where the state is saved; null keeps it in memory.</summary>
    public string? SavePath { get; }

    /// <summary>The definitions in use, or null before one is set.</summary>
    public AchievementList? List { get; private set; }

    /// <summary>True once saved state was read (or found absent).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Raised once per achievement when it unlocks.</summary>
    public event Action<AchievementDefinition>? Unlocked;

    /// <summary>Uses a list of definitions; progress already held for its ids is kept.</summary>
    public void SetList(AchievementList list)
    {
        List = list ?? throw new ArgumentNullException(nameof(list));
        foreach (var a in list.Achievements) GetOrAdd(a.Id);
    }

    /// <summary>Sets the list if it changed and reads the saved state once; later calls keep the progress made since.</summary>
    public void EnsureLoaded(AchievementList? list)
    {
        if (list != null && list != List) SetList(list);
        if (!IsLoaded) Load();
    }

    /// <summary>Unlocks an achievement; false when unknown or already unlocked.</summary>
    public bool Unlock(string id)
    {
        var def = Known(id);
        if (def == null) return false;
        var entry = GetOrAdd(id);
        if (entry.Unlocked) return false;
        entry.Unlocked = true;
        entry.Progress = Math.Max(entry.Progress, def.Goal);
        Unlocked?.Invoke(def);
        return true;
    }

    /// <summary>Adds progress; reaching the goal unlocks. Returns true when this call unlocked it.</summary>
    public bool AddProgress(string id, int amount)
    {
        var def = Known(id);
        if (def == null || amount <= 0) return false;
        var entry = GetOrAdd(id);
        if (entry.Unlocked) return false;
        entry.Progress = (int)Math.Min((long)entry.Progress + amount, def.Goal);
        return entry.Progress >= def.Goal && Unlock(id);
    }

    /// <summary>Whether an achievement is unlocked.</summary>
    public bool IsUnlocked(string id) => _state.TryGetValue(id ?? throw new ArgumentNullException(nameof(id)), out var e) && e.Unlocked;

    /// <summary>Progress towards an achievement's goal.</summary>
    public int GetProgress(string id) => _state.TryGetValue(id ?? throw new ArgumentNullException(nameof(id)), out var e) ? e.Progress : 0;

    /// <summary>Sets every achievement back to locked with no progress.</summary>
    public void ResetAll()
    {
        foreach (var e in _state.Values) { e.Progress = 0; e.Unlocked = false; }
    }

    /// <summary>Writes the state (atomically when it goes to a file).</summary>
    public void Save()
    {
        var records = new List<SavedAchievement>(_order.Count);
        foreach (var id in _order)
        {
            var e = _state[id];
            records.Add(new SavedAchievement { Id = id, Progress = e.Progress, Unlocked = e.Unlocked });
        }
        var json = JsonSerializer.Serialize(new SaveFile { Achievements = records }, SaveJson);
        if (SavePath == null) { _memorySave = json; return; }
        try { AtomicFile.Write(SavePath, Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Achievements could not be saved to {SavePath}: {e.Message}");
        }
    }

    /// <summary>Reads the saved state, replacing what is held; a damaged save is set aside with a warning.</summary>
    public void Load()
    {
        IsLoaded = true;
        string? json = _memorySave;
        if (SavePath != null)
        {
            AtomicFile.DiscardLeftovers(SavePath);
            if (!File.Exists(SavePath)) return;
            try { json = File.ReadAllText(SavePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Achievements could not be read from {SavePath}: {e.Message}");
                return;
            }
        }
        if (json == null) return;
        SaveFile? file;
        try { file = JsonSerializer.Deserialize<SaveFile>(json, SaveJson); }
        catch (JsonException)
        {
            SetAside();
            return;
        }
        ResetAll();
        foreach (var r in file?.Achievements ?? new List<SavedAchievement>())
        {
            if (string.IsNullOrEmpty(r.Id)) continue;
            var entry = GetOrAdd(r.Id);
            entry.Progress = Math.Max(r.Progress, 0);
            entry.Unlocked = r.Unlocked;
        }
    }

    private static readonly JsonSerializerOptions SaveJson = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    private void SetAside()
    {
        if (SavePath == null)
        {
            Log.Warning("The achievement save was damaged; starting from scratch.");
            _memorySave = null;
            return;
        }
        var aside = AtomicFile.SetAside(SavePath);
        Log.Warning($"The achievement save {Path.GetFileName(SavePath)} was damaged; it was moved to {Path.GetFileName(aside)} and achievements start from scratch.");
    }

    private AchievementDefinition? Known(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var def = List?.Find(id);
        if (def == null && _warned.Add(id)) Log.Warning($"Unknown achievement \"{id}\".");
        return def;
    }

    private Entry GetOrAdd(string id)
    {
        if (!_state.TryGetValue(id, out var entry))
        {
            _state[id] = entry = new Entry();
            _order.Add(id);
        }
        return entry;
    }

    private sealed class Entry
    {
        public int Progress;
        public bool Unlocked;
    }

    private sealed class SaveFile
    {
        public List<SavedAchievement>? Achievements { get; set; }
    }

    private sealed class SavedAchievement
    {
        public string Id { get; set; } = "";
        public int Progress { get; set; }
        public bool Unlocked { get; set; }
    }
}
