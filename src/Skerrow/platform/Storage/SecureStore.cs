using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Storage;

/// <summary>Protected strings by key: an owner-only file, each value sealed with AES-GCM under a per-install key. Values are never logged.</summary>
public sealed class SecureStore
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "secure.json";
    /// <summary>Name of the install's key file beside it.</summary>
    public const string KeyFileName = "secure.key";
    private const int NonceSize = 12, TagSize = 16, KeySize = 32;
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly string? _path;
    private readonly byte[] _key;
    private readonly SortedDictionary<string, string> _sealed = new(StringComparer.Ordinal);

    // Set when a file of the store could not be read: it is left as it is and nothing is written this session.
    private bool _keptOff;

    private SecureStore(string? directory)
    {
        if (directory == null)
        {
            _key = RandomNumberGenerator.GetBytes(KeySize);
            return;
        }
        _path = Path.Combine(directory, FileName);
        _key = LoadOrCreateKey(Path.Combine(directory, KeyFileName));
        if (!_keptOff) Load();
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
        if (_path == null || _keptOff) return;
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_sealed), ownerOnly: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Secure store could not be written: {e.Message}");
        }
    }

    private void Load()
    {
        AtomicFile.DiscardLeftovers(_path!);
        try
        {
            var bytes = AtomicFile.ReadIfExists(_path!, MaxFileBytes);
            if (bytes == null) return;
            using var doc = JsonDocument.Parse(AtomicFile.WithoutBom(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) _sealed[p.Name] = p.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or InvalidDataException)
        {
            _sealed.Clear();
            if (AtomicFile.SetAside(_path!) == null) _keptOff = true;
            Log.Warning("Secure store file was damaged; it starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keptOff = true;
            Log.Warning($"Secure store file {FileName} could not be read ({e.Message}); it is left as it is and entries last for this session only.");
        }
    }

    private byte[] LoadOrCreateKey(string path)
    {
        try
        {
            byte[]? existing;
            try { existing = AtomicFile.ReadIfExists(path, limit: 1024); }
            catch (InvalidDataException) { existing = Array.Empty<byte>(); }
            if (existing is { Length: KeySize })
            {
                AtomicFile.RestrictToOwner(path);
                return existing;
            }
            if (existing != null)
            {
                Log.Warning("Secure store key was damaged; a new key is made and old entries cannot be read.");
                if (AtomicFile.SetAside(path) == null) return SessionKey();
            }
            var key = RandomNumberGenerator.GetBytes(KeySize);
            AtomicFile.Write(path, key, ownerOnly: true);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Entries sealed under a key we could not read come back once it can be read again, so neither file is touched.
            Log.Warning($"Secure store key could not be read or kept ({e.Message}); entries last for this session only.");
            return SessionKey();
        }
    }

    private byte[] SessionKey()
    {
        _keptOff = true;
        return RandomNumberGenerator.GetBytes(KeySize);
    }
}
