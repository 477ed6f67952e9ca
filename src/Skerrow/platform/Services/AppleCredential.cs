namespace Skerrow.Platform.Services;

/// <summary>A Sign in with Apple credential; e-mail and name come only with the first sign-in. Never logged.</summary>
public sealed record AppleCredential(
    AppleCredentialKind Kind,
    string UserId,
    byte[]? IdentityToken = null,
    string? Email = null,
    string? FullName = null,
    string? Password = null)
{
    /// <summary>Keeps tokens and passwords out of logs.</summary>
    public override string ToString() => $"{Kind} credential";
}
