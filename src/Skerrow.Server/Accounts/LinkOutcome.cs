namespace Skerrow.Server.Accounts;

/// <summary>How a link ended.</summary>
public enum LinkOutcome
{
    Linked,
    LinkedToAnotherAccount,
}
