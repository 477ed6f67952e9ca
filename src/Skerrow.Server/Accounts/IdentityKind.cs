namespace Skerrow.Server.Accounts;

/// <summary>What proves who a player is; the numbers are stored.</summary>
public enum IdentityKind : short
{
    Device = 1,
    Apple = 2,
}
