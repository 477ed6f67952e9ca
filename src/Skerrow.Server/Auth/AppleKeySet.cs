using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;

namespace Skerrow.Server.Auth;

/// <summary>
/// The RSA signing keys of a JWKS file by key id. The file is read again when its time or size changes,
/// so the operator can replace it when Apple rotates keys.
/// </summary>
public sealed class AppleKeySet
{
    private const int MinModulusBits = 2048;
    private readonly Lock _lock = new();
    private (string Path, DateTime Written, long Length) _loadedFrom;
    private IReadOnlyDictionary<string, RSAParameters> _keys = new Dictionary<string, RSAParameters>();

    /// <summary>The key with this id, or null; throws when the file cannot be read or is not a key set.</summary>
    public RSAParameters? Find(string path, string keyId)
    {
        var keys = Load(path);
        return keys.TryGetValue(keyId, out var key) ? key : null;
    }

    private IReadOnlyDictionary<string, RSAParameters> Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException("The Apple key file does not exist.", path);
        var stamp = (path, info.LastWriteTimeUtc, info.Length);
        lock (_lock)
        {
            if (stamp == _loadedFrom) return _keys;
            _keys = Parse(File.ReadAllBytes(path));
            _loadedFrom = stamp;
            return _keys;
        }
    }

    public static IReadOnlyDictionary<string, RSAParameters> Parse(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("keys", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException("The Apple key file has no \"keys\" list.");
        var keys = new Dictionary<string, RSAParameters>(StringComparer.Ordinal);
        foreach (var key in list.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.Object) continue;
            if (Text(key, "kty") != "RSA") continue;
            if (Text(key, "use") is { } use && use != "sig") continue;
            if (Text(key, "alg") is { } alg && alg != "RS256") continue;
            if (Text(key, "kid") is not { Length: > 0 } kid || Text(key, "n") is not { } n || Text(key, "e") is not { } e) continue;
            try
            {
                var modulus = WebEncoders.Base64UrlDecode(n);
                if (modulus.Length * 8 < MinModulusBits) continue;
                keys[kid] = new RSAParameters { Modulus = modulus, Exponent = WebEncoders.Base64UrlDecode(e) };
            }
            catch (FormatException)
            {
            }
        }
        return keys;
    }

    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
