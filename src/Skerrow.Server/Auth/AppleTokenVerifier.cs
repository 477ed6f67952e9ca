/*
 * Decides whether an Apple identity token is acceptable and extracts its subject. Verify works
 * from the outside in: configuration, size and shape, header, key lookup, signature, and then the
 * claims in CheckClaims. That order matters, because the header is used before the signature check
 * just to select the key, and the payload is not parsed until the signature holds. Refusals are
 * returned as AppleVerification values with a short reason, and NotConfigured separates
 * server-side problems from bad tokens.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Options;

namespace Skerrow.Server.Auth;

/// <summary>
/// Checks a Sign in with Apple identity token: an RS256 JWT whose signature must verify against a configured
/// key, whose issuer and audience must be the configured ones and which must not have expired. Nothing of
/// the token is believed before the signature is checked.
/// </summary>
public sealed class AppleTokenVerifier(IOptions<AppleOptions> options, AppleKeySet keys, TimeProvider clock)
{
    /// <summary>
    /// Checked in characters before the token is split or decoded, which bounds the work an
    /// oversized token can cause.
    /// </summary>
    public const int MaxTokenLength = 8 * 1024;

    /// <summary>
    /// A repeated member makes parsing throw JsonException, so a header with two "alg" values or a
    /// payload with two "aud" values is refused rather than one of them being picked.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public AppleVerification Verify(string? token)
    {
        var settings = options.Value;
        if (!settings.IsConfigured) return new AppleVerification(null, "Apple sign-in is not configured.", NotConfigured: true);
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength) return AppleVerification.Refused("not a token");
        var parts = token.Split('.');
        // A signed JWT is header.payload.signature, so exactly two dots are expected.
        if (parts.Length != 3) return AppleVerification.Refused("not a signed JWT");

        byte[] headerBytes, payloadBytes, signature;
        try
        {
            headerBytes = WebEncoders.Base64UrlDecode(parts[0]);
            payloadBytes = WebEncoders.Base64UrlDecode(parts[1]);
            signature = WebEncoders.Base64UrlDecode(parts[2]);
        }
        catch (FormatException)
        {
            return AppleVerification.Refused("not base64url");
        }

        string? keyId;
        try
        {
            using var header = JsonDocument.Parse(headerBytes, Strict);
            var root = header.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return AppleVerification.Refused("bad header");
            // The algorithm is fixed here instead of being taken from the header, so a token
            // cannot choose "none" or an HMAC scheme for itself.
            if (Text(root, "alg") != "RS256") return AppleVerification.Refused("algorithm is not RS256");
            // The JWT standard has "crit" list extensions the receiver must understand. None are
            // handled here, so its mere presence is a refusal.
            if (root.TryGetProperty("crit", out _)) return AppleVerification.Refused("critical header extensions");
            keyId = Text(root, "kid");
        }
        catch (JsonException)
        {
            return AppleVerification.Refused("bad header");
        }
        if (string.IsNullOrEmpty(keyId)) return AppleVerification.Refused("no key id");

        RSAParameters? key;
        try
        {
            key = keys.Find(settings.KeysFile!, keyId);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            // A key file that is missing, unreadable or not a key set is the server's problem, not
            // the token's. NotConfigured makes LoginEndpoints.VerifyApple answer 503 instead of
            // 401.
            return new AppleVerification(null, "The Apple key file cannot be read.", NotConfigured: true);
        }
        if (key is null) return AppleVerification.Refused("unknown key id");
        using (var rsa = RSA.Create(key.Value))
        {
            // The signature covers the encoded text of the first two parts with the dot between
            // them, so the parts are used as received; the decoded bytes would not verify.
            var signed = Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]);
            if (!rsa.VerifyData(signed, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
                return AppleVerification.Refused("bad signature");
        }

        try
        {
            using var payload = JsonDocument.Parse(payloadBytes, Strict);
            return CheckClaims(payload.RootElement, settings);
        }
        catch (JsonException)
        {
            return AppleVerification.Refused("bad payload");
        }
    }

    /// <summary>
    /// Expects claims whose signature has been verified. The first failing check gives the reason,
    /// and the subject is returned once all have passed.
    /// </summary>
    private AppleVerification CheckClaims(JsonElement claims, AppleOptions settings)
    {
        if (claims.ValueKind != JsonValueKind.Object) return AppleVerification.Refused("bad payload");
        if (Text(claims, "iss") != settings.Issuer) return AppleVerification.Refused("wrong issuer");
        if (!HasAudience(claims, settings.Audience!)) return AppleVerification.Refused("wrong audience");

        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        // The allowance works in the token's favour at both ends. With 60 seconds, an "exp" of
        // 1000 is refused from 1060 on, and an "nbf" of 1000 is accepted from 940 on.
        var skew = (long)settings.ClockSkew.TotalSeconds;
        if (Seconds(claims, "exp") is not { } expires) return AppleVerification.Refused("no expiry");
        if (expires + skew <= now) return AppleVerification.Refused("expired");
        // "nbf" and "iat" are optional: when missing or not a number they are skipped, whereas a
        // missing "exp" is a refusal.
        if (Seconds(claims, "nbf") is { } notBefore && notBefore - skew > now) return AppleVerification.Refused("not yet valid");
        if (Seconds(claims, "iat") is { } issued && issued - skew > now) return AppleVerification.Refused("issued in the future");

        var subject = Text(claims, "sub");
        if (string.IsNullOrEmpty(subject) || subject.Length > 255) return AppleVerification.Refused("no subject");
        return new AppleVerification(subject, null);
    }

    /// <summary>
    /// A JWT may carry "aud" as one string or as an array. In an array one exact match is enough,
    /// and elements that are not strings are passed over.
    /// </summary>
    private static bool HasAudience(JsonElement claims, string audience)
    {
        if (!claims.TryGetProperty("aud", out var aud)) return false;
        if (aud.ValueKind == JsonValueKind.String) return aud.GetString() == audience;
        return aud.ValueKind == JsonValueKind.Array
            && aud.EnumerateArray().Any(a => a.ValueKind == JsonValueKind.String && a.GetString() == audience);
    }

    private static long? Seconds(JsonElement claims, string name)
    {
        if (!claims.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt64(out var whole)) return whole;
        // JWT times may have a fraction. It is rounded down, so 1700000000.9 counts as 1700000000.
        return value.TryGetDouble(out var real) && double.IsFinite(real) ? (long)Math.Floor(real) : null;
    }

    /// <summary>
    /// A member that is absent or not a string reads as null, which the callers' comparisons then
    /// treat as a mismatch.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
