namespace Skerrow.Platform.Services;

/// <summary>What kind of credential a Sign in with Apple answer carries.</summary>
public enum AppleCredentialKind
{
    /// <summary>An Apple ID credential (user id, identity token, maybe e-mail and name).</summary>
    AppleId,
    /// <summary>A saved password credential.</summary>
    Password,
}
