namespace Skerrow.Contracts.V1;

/// <summary>The kinds of identity an account can be linked to (<see cref="LinkAnswer.Provider"/>).</summary>
public static class IdentityProviders
{
    public const string Device = "device";
    public const string Apple = "apple";
}
