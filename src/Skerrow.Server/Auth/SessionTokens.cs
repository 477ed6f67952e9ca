using System.Security.Cryptography;
using Microsoft.AspNetCore.WebUtilities;

namespace Skerrow.Server.Auth;

/// <summary>Session tokens: 32 random bytes as base64url; the store keeps their SHA-256 only.</summary>
public static class SessionTokens
{
    public const int Bytes = 32;

    public static (string Token, byte[] Hash) Create()
    {
        var raw = RandomNumberGenerator.GetBytes(Bytes);
        return (WebEncoders.Base64UrlEncode(raw), SHA256.HashData(raw));
    }

    /// <summary>The hash of a token as sent, or null when it cannot be one of ours (so no lookup is needed).</summary>
    public static byte[]? HashOf(string? token)
    {
        if (token is null || token.Length != 43) return null;
        Span<byte> raw = stackalloc byte[Bytes];
        foreach (var c in token)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return null;
        }
        try
        {
            var decoded = WebEncoders.Base64UrlDecode(token);
            if (decoded.Length != Bytes) return null;
            decoded.CopyTo(raw);
        }
        catch (FormatException)
        {
            return null;
        }
        return SHA256.HashData(raw);
    }

    /// <summary>The token of an "Authorization: Bearer TOKEN" header value.</summary>
    public static string? FromHeader(string? header)
    {
        const string Scheme = "Bearer ";
        if (header is null || !header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)) return null;
        return header[Scheme.Length..].Trim();
    }
}
