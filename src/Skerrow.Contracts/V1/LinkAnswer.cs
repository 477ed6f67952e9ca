namespace Skerrow.Contracts.V1;

/// <summary>The answer to a link or unlink.</summary>
/// <param name="Provider">One of <see cref="IdentityProviders"/>.</param>
/// <param name="Linked">Whether that identity is now linked to the session's account.</param>
public sealed record LinkAnswer(string Provider, bool Linked);
