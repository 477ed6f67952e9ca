namespace Skerrow.Contracts.V1;

/// <summary>A login's answer: the session token to send as <c>Authorization: Bearer TOKEN</c>.</summary>
/// <param name="SessionToken">Random, 256 bits, base64url; the server keeps only its hash.</param>
/// <param name="PlayerId">The account's public id, as leaderboard rows show it.</param>
/// <param name="ExpiresAt">After this the token is refused; log in again.</param>
/// <param name="NewlyCreated">This login made the account.</param>
public sealed record SessionAnswer(string SessionToken, string PlayerId, DateTimeOffset ExpiresAt, bool NewlyCreated);
