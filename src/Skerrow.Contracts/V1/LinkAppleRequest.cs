namespace Skerrow.Contracts.V1;

/// <summary>Link the Apple user of an identity token to the account of the session.</summary>
/// <param name="IdentityToken">As in <see cref="AppleLoginRequest"/>.</param>
/// <param name="ForceLink">Move the link here when the Apple user belongs to another account.</param>
public sealed record LinkAppleRequest(string IdentityToken, bool ForceLink = false);
