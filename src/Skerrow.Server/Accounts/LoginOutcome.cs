namespace Skerrow.Server.Accounts;

/// <summary>The account a login reached, and whether the login made it.</summary>
public readonly record struct LoginOutcome(long PlayerId, bool Created);
