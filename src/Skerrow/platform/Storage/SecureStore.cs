using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>Protected strings by key: an owner-only file, each value sealed with AES-GCM under a per-install key. Values are never logged.</summary>
public sealed class SecureStore
{
    public const string FileName = "secure.json";
    public const string KeyFileName = "secure.key";
    private const int NonceSize = 12, TagSize = 16, KeySize = 32;

    private readonly string? _path;
    private readonly byte[] _key;
    private readonly SortedDictionary<string, string> _sealed = new(StringComparer.Ordinal);

    private SecureStore(string? directory)
    {
        if (directory == null)
        {
            _key = RandomNumberGenerator.GetBytes(KeySize);
            return;
        }
        _path = Path.Combine(directory, FileName);
        _key = LoadOrCreateKey(Path.Combine(directory, KeyFileName));
        Load();
    }

    /// <summary>A store kept in memory only (tests, or no data folder).</summary>
    public static SecureStore InMemory() => new(null);

    /// <summary>Opens the store in a folder, making its key on first use.</summary>
    public static SecureStore Open(string directory) => new(directory ?? throw new ArgumentNullException(nameof(directory)));

    /// <summary>The value of a key, or null when absent or unreadable.</summary>
    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_sealed.TryGetValue(key, out var blob)) return null;
        try
        {
            var data = Convert.FromBase64String(blob);
            if (data.Length < NonceSize + TagSize) throw new CryptographicException("too short");
            var plain = new byte[data.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(data.AsSpan(0, NonceSize), data.AsSpan(NonceSize + TagSize), data.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            Log.Warning($"Secure store entry \"{key}\" could not be read and is ignored.");
            return null;
        }
    }

    /// <summary>Stores a value under a key and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var plain = Encoding.UTF8.GetBytes(value);
        var data = new byte[NonceSize + TagSize + plain.Length];
        RandomNumberGenerator.Fill(data.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(_key, TagSize))
            aes.Encrypt(data.AsSpan(0, NonceSize), plain, data.AsSpan(NonceSize + TagSize), data.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        _sealed[key] = Convert.ToBase64String(data);
        Save();
    }

    /// <summary>Whether a key holds a value.</summary>
    public bool HasKey(string key) => _sealed.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (_sealed.Remove(key ?? throw new ArgumentNullException(nameof(key)))) Save();
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_sealed), ownerOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Secure store could not be written: {e.Message}");
        }
    }

    private void Load()
    {
        AtomicFile.DiscardLeftovers(_path!);
        if (!File.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path!));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _sealed[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            _sealed.Clear();
            Log.Warning("Secure store file was damaged; it starts empty.");
            AtomicFile.SetAside(_path!);
        }
    }

    private static byte[] LoadOrCreateKey(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var existing = File.ReadAllBytes(path);
                if (existing.Length == KeySize)
                {
                    AtomicFile.RestrictToOwner(path);
                    return existing;
                }
                Log.Warning("Secure store key was damaged; a new key is made and old entries cannot be read.");
            }
            var key = RandomNumberGenerator.GetBytes(KeySize);
            AtomicFile.Write(path, key, ownerOnly: true);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Secure store key could not be kept ({e.Message}); entries last for this session only.");
            return RandomNumberGenerator.GetBytes(KeySize);
        }
    }
}
