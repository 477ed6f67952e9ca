namespace Skerrow.Contracts.V1;

/// <summary>The paths of the backend's version 1 API, relative to the server's base address.</summary>
public static class ApiRoutes
{
    public const string Health = "/health";

    public const string DeviceLogin = "/v1/login/device";
    public const string AppleLogin = "/v1/login/apple";
    public const string Logout = "/v1/logout";

    public const string Player = "/v1/player";
    public const string DisplayName = "/v1/player/display-name";

    public const string LinkDevice = "/v1/account/link/device";
    public const string LinkApple = "/v1/account/link/apple";
    public const string UnlinkDevice = "/v1/account/unlink/device";
    public const string UnlinkApple = "/v1/account/unlink/apple";

    public const string Statistics = "/v1/statistics";

    /// <summary>POST here plus the function's name, e.g. <c>/v1/functions/UpdatePlayerStats</c>.</summary>
    public const string Functions = "/v1/functions";

    /// <summary>GET here plus the statistic's name, with the query <c>start</c>, <c>count</c> and <c>after</c>.</summary>
    public const string Leaderboards = "/v1/leaderboards";

    /// <summary>The header that carries the session token, as <c>Bearer TOKEN</c>.</summary>
    public const string SessionHeader = "Authorization";

    public static string Function(string name) => Functions + "/" + Uri.EscapeDataString(name);

    public static string Leaderboard(string statisticName, int start, int count, string? after = null) =>
        Leaderboards + "/" + Uri.EscapeDataString(statisticName) + "?start=" + start + "&count=" + count
        + (after is null ? "" : "&after=" + Uri.EscapeDataString(after));
}
