namespace Skerrow.Online;

/// <summary>The fixed names the online code shares with the backend, the settings and the secure store.</summary>
public static class OnlineNames
{
    /// <summary>Secure-store key of this device's id.</summary>
    public const string DeviceIdKey = "DeviceID";

    /// <summary>Secure-store key of the Apple identity token.</summary>
    public const string IdentityTokenKey = "IdentityToken";

    /// <summary>Setting: 1 once the backend accepted a display name.</summary>
    public const string DisplayNameKey = "DisplayName";

    /// <summary>Setting: the Apple user identifier (string).</summary>
    public const string AppleUserIdKey = "AppleUserId";

    /// <summary>Setting: the name the player entered.</summary>
    public const string UserNameKey = "UserName";

    /// <summary>Setting: the address of a Skerrow server to use instead of the local backend (string).</summary>
    public const string BackendUrlKey = "BackendUrl";

    /// <summary>The game's title identifier on the backend.</summary>
    public const string TitleId = "Skerrow";

    /// <summary>Daily statistic.</summary>
    public const string DailyStatistic = "PlayerHighScore";

    /// <summary>Weekly statistic.</summary>
    public const string WeeklyStatistic = "PlayerHighScore2";

    /// <summary>All-time statistic.</summary>
    public const string AlltimeStatistic = "PlayerHighScore3";

    /// <summary>The server function a game over calls.</summary>
    public const string UpdatePlayerStatsFunction = "UpdatePlayerStats";

    /// <summary>Rows asked for per leaderboard.</summary>
    public const int LeaderboardRows = 100;

    /// <summary>Name of the local backend's database file in the data folder.</summary>
    public const string LocalDatabaseFile = "backend.db";

    /// <summary>Name of the shared screenshot in the temporary folder.</summary>
    public const string ShareFileName = "shared img.png";

    /// <summary>Subject of a share.</summary>
    public const string ShareSubject = "Skerrow";

    /// <summary>Subject of the support mail.</summary>
    public const string SupportSubject = "Skerrow: Support/Enquiry";

    /// <summary>Body of the support mail.</summary>
    public const string SupportBody = "Dear Skerrow Developers,";

    /// <summary>Setting: the support mail address (string).</summary>
    public const string SupportAddressKey = "SupportEmail";

    /// <summary>Setting: the soundtrack's page at a music store (string).</summary>
    public const string StorePageKey = "StorePageUrl";

    /// <summary>Setting: the soundtrack's page at a streaming service (string).</summary>
    public const string StreamingPageKey = "StreamingPageUrl";

    /// <summary>Support address while the setting is empty.</summary>
    public const string DefaultSupportAddress = "support@skerrow.example";

    /// <summary>Store page while the setting is empty.</summary>
    public const string DefaultStorePage = "https://skerrow.example/soundtrack/store";

    /// <summary>Streaming page while the setting is empty.</summary>
    public const string DefaultStreamingPage = "https://skerrow.example/soundtrack/listen";
}
