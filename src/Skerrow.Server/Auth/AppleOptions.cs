namespace Skerrow.Server.Auth;

/// <summary>The "Apple" settings; Apple login is off until KeysFile and Audience are set.</summary>
public sealed class AppleOptions
{
    public const string Section = "Apple";

    /// <summary>A JWKS file with Apple's public signing keys (as published by Apple); re-read when it changes.</summary>
    public string? KeysFile { get; set; }

    /// <summary>The "iss" an identity token must carry.</summary>
    public string Issuer { get; set; } = "https://appleid.apple.com";

    /// <summary>The "aud" an identity token must carry: the game's bundle id.</summary>
    public string? Audience { get; set; }

    /// <summary>How far the token's times may be off the server's clock.</summary>
    public TimeSpan ClockSkew { get; set; } = TimeSpan.FromMinutes(1);

    public bool IsConfigured => !string.IsNullOrWhiteSpace(KeysFile) && !string.IsNullOrWhiteSpace(Audience);
}
