namespace Skerrow.Contracts.V1;

/// <summary>The server functions the backend runs.</summary>
public static class FunctionNames
{
    /// <summary>Keeps the best of three submitted scores in the daily, weekly and all-time statistics.</summary>
    public const string UpdatePlayerStats = "UpdatePlayerStats";
}
