namespace Skerrow.Contracts.V1;

/// <summary>Log in with a Sign in with Apple identity token (a signed JWT).</summary>
/// <param name="IdentityToken">The token as the sign-in service gave it.</param>
/// <param name="CreateAccount">Make a new account when no account is linked to this Apple user.</param>
public sealed record AppleLoginRequest(string IdentityToken, bool CreateAccount = false);
