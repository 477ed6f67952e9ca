/*
 * Lets tests sign identity tokens that the server can check without calling Apple. The constructor
 * writes the public half of a new RSA key to a key file, and Settings points the server's
 * configuration at that file. Token builds a header and claims that agree with those settings,
 * lets the caller alter them, and hands them to Sign. The file must exist while a server may read
 * it, so dispose this object after the server.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;

namespace Skerrow.Server.Tests.Support;

/// <summary>A signing key of our own standing in for Apple's: its JWKS file, and identity tokens signed with it.</summary>
public sealed class AppleKeys : IDisposable
{
    public const string Issuer = "https://appleid.apple.com";
    public const string Audience = "org.skerrow.game";
    public const string KeyId = "test-key";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skerrow-apple-" + Guid.NewGuid().ToString("N"));

    public AppleKeys()
    {
        Directory.CreateDirectory(_folder);
        // False exports the public parameters alone, which is all a JWKS file needs. Key is
        // already set, since property initialisers run before the constructor body.
        var p = Key.ExportParameters(false);
        var jwks = new JsonObject
        {
            ["keys"] = new JsonArray(new JsonObject
            {
                ["kty"] = "RSA",
                ["kid"] = KeyId,
                ["use"] = "sig",
                ["alg"] = "RS256",
                ["n"] = WebEncoders.Base64UrlEncode(p.Modulus!),
                ["e"] = WebEncoders.Base64UrlEncode(p.Exponent!),
            }),
        };
        KeysFile = Path.Combine(_folder, "apple-keys.json");
        File.WriteAllText(KeysFile, jwks.ToJsonString());
    }

    public RSA Key { get; } = RSA.Create(2048);

    public string KeysFile { get; }

    public Dictionary<string, string?> Settings => new()
    {
        ["Apple:KeysFile"] = KeysFile,
        ["Apple:Audience"] = Audience,
        ["Apple:Issuer"] = Issuer,
    };

    /// <summary>A token for <paramref name="subject"/> valid for ten minutes from <paramref name="now"/>, after the edits.</summary>
    public string Token(string subject, DateTimeOffset now, Action<JsonObject, JsonObject>? edit = null, RSA? signWith = null)
    {
        var header = new JsonObject { ["alg"] = "RS256", ["kid"] = KeyId, ["typ"] = "JWT" };
        var claims = new JsonObject
        {
            ["iss"] = Issuer,
            ["aud"] = Audience,
            ["sub"] = subject,
            ["iat"] = now.ToUnixTimeSeconds(),
            ["exp"] = now.AddMinutes(10).ToUnixTimeSeconds(),
        };
        // Edits come before signing, so an altered token still has a matching signature. To get a
        // wrong signature under the known key id, pass another key as signWith.
        edit?.Invoke(header, claims);
        return Sign(header, claims, signWith ?? Key);
    }

    public static string Sign(JsonObject header, JsonObject claims, RSA key)
    {
        // The signature covers the encoded text of both parts with the dot between them, not the
        // JSON itself.
        var signed = Part(header.ToJsonString()) + "." + Part(claims.ToJsonString());
        var signature = key.SignData(Encoding.ASCII.GetBytes(signed), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return signed + "." + WebEncoders.Base64UrlEncode(signature);
    }

    public static string Part(string json) => WebEncoders.Base64UrlEncode(Encoding.UTF8.GetBytes(json));

    public void Dispose()
    {
        Key.Dispose();
        // A file still in use leaves the folder behind but does not fail the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
