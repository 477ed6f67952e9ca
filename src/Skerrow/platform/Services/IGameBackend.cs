namespace Skerrow.Platform.Services;

/// <summary>The hosted game backend: accounts, statistics, server functions, display names and leaderboards. Every request answers later, on the frame loop, through exactly one of its two callbacks.</summary>
public interface IGameBackend
{
    /// <summary>The game's title identifier on the backend; null until set.</summary>
    string? TitleId { get; set; }

    /// <summary>True after a successful login.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Logs in with a device identifier, creating the account when asked and absent.</summary>
    void LoginWithDeviceId(string deviceId, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Logs in with an Apple identity token, creating the account when asked and absent.</summary>
    void LoginWithAppleToken(string identityToken, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Links an Apple identity token to the account logged in; forceLink takes it over from another account.</summary>
    void LinkAppleToken(string identityToken, bool forceLink, Action onSuccess, Action<ServiceError> onFailure);

    /// <summary>Unlinks a device identifier from the account logged in.</summary>
    void UnlinkDeviceId(string deviceId, Action onSuccess, Action<ServiceError> onFailure);

    /// <summary>Reads all of the player's statistics.</summary>
    void GetPlayerStatistics(Action<IReadOnlyList<PlayerStatistic>> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Sets statistics of the player, in the order given.</summary>
    void UpdatePlayerStatistics(IReadOnlyList<PlayerStatistic> statistics, Action onSuccess, Action<ServiceError> onFailure);

    /// <summary>Runs a server function with a JSON argument; success carries the function's result as JSON.</summary>
    void ExecuteFunction(string functionName, string argumentJson, bool recordEvent, Action<string> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Sets the player's display name; success carries the name as stored.</summary>
    void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Reads a leaderboard of a statistic from a position on (the top when 0).</summary>
    void GetLeaderboard(string statisticName, int startPosition, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Reads the rows of a leaderboard around the player.</summary>
    void GetLeaderboardAroundPlayer(string statisticName, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure);
}
