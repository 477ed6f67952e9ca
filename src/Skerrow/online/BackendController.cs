using System.Globalization;
using System.Text.Json;
using Skerrow.Contracts.V1;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;
using LeaderboardEntry = Skerrow.Platform.Services.LeaderboardEntry;

namespace Skerrow.Online;

/// <summary>The game's one door to the backend: logs in on its first frame, submits each run's score, sets the display name and fills the ranking lists.</summary>
public class BackendController : PersistentSingleton<BackendController>
{
    /// <summary>The player's "PlayerHighScore".</summary>
    public int dailyHighScore;

    /// <summary>The player's "PlayerHighScore2".</summary>
    public int weeklyHighScore;

    /// <summary>The player's "PlayerHighScore3".</summary>
    public int alltimeHighScore;

    /// <summary>One leaderboard row; carries a LeaderboardListing.</summary>
    public SceneObject? listPrefab;

    /// <summary>Parent of the daily rows, set by the daily request.</summary>
    public Transform? listDailyContainer;

    /// <summary>Parent of the weekly rows.</summary>
    public Transform? listWeeklyContainer;

    /// <summary>Parent of the all-time rows.</summary>
    public Transform? listAlltimeContainer;

    /// <summary>The identity token of the last Apple login attempt (memory only, never logged).</summary>
    [RuntimeState] public string? TokenID;

    /// <summary>The account of the last successful login; its rows are highlighted.</summary>
    [field: RuntimeState] public string? PlayerId { get; private set; }

    private static IGameBackend Backend => Engine.Current.Services.Backend;

    /// <inheritdoc />
    public override void Start()
    {
        if (IsDuplicate) return;
        Backend.TitleId ??= OnlineNames.TitleId;
        Backend.LoginWithDeviceId(ReturnAndriodID(), true, OnLogin, LogError);
    }

    /// <summary>The device login of the Apple path, with the id kept under "DeviceID".</summary>
    public void LoginWithAppleDeviceID() => Backend.LoginWithDeviceId(ReturnIOSID(), true, OnLogin, LogError);

    /// <summary>Logs in with an Apple identity token without making an account; on failure links the token to the current account.</summary>
    public void LoginWithApple(string tokenID)
    {
        TokenID = tokenID;
        Backend.LoginWithAppleToken(tokenID, false, OnLogin, e =>
        {
            LogError(e);
            LinkWithApple(TokenID ?? "");
        });
    }

    /// <summary>Three requests, sent together: force the link, log in making the account if need be, unlink the device id.</summary>
    public void LinkWithApple(string tokenID)
    {
        Backend.LinkAppleToken(tokenID, true, static () => { }, static _ => { });
        Backend.LoginWithAppleToken(tokenID, true, OnLogin, LogError);
        UnlinkDeviceID();
    }

    /// <summary>Unlinks the platform device id from the account; results are ignored.</summary>
    public void UnlinkDeviceID() => Backend.UnlinkDeviceId(ReturnAndriodID(), static () => { }, static _ => { });

    /// <summary>Reads the player's statistics into the three fields.</summary>
    public void GetStats() => Backend.GetPlayerStatistics(OnGetStatistics, LogError);

    /// <summary>A run's final points: the fields take them and "UpdatePlayerStats" gets them three times.</summary>
    public void StartCloudUpdatePlayerStats(int score)
    {
        dailyHighScore = weeklyHighScore = alltimeHighScore = score;
        var argument = JsonSerializer.Serialize(new UpdatePlayerStatsArgs(score, score, score), SkerrowJsonContext.Default.UpdatePlayerStatsArgs);
        Backend.ExecuteFunction(OnlineNames.UpdatePlayerStatsFunction, argument, true, static result => Log.Info(result), LogMessage);
    }

    /// <summary>Sends the three fields as the three statistics, in order.</summary>
    public void SetStats() => Backend.UpdatePlayerStatistics(
        [
            new PlayerStatistic(OnlineNames.DailyStatistic, dailyHighScore),
            new PlayerStatistic(OnlineNames.WeeklyStatistic, weeklyHighScore),
            new PlayerStatistic(OnlineNames.AlltimeStatistic, alltimeHighScore),
        ],
        static () => Log.Info("User statistics updated"), LogError);

    /// <summary>Sets the player's display name; "DisplayName" becomes 1 once the backend takes it.</summary>
    public void SetDisplayName(string name) => Backend.UpdateDisplayName(name,
        static _ =>
        {
            Log.Info("Display Name Updated Added");
            Settings.SetInt(OnlineNames.DisplayNameKey, 1);
        },
        static e => Log.Info("Error: " + e.Code));

    /// <summary>Requests the daily board into the container.</summary>
    public void GetDailyLeaderboard(Transform? container)
    {
        listDailyContainer = container;
        RequestBoard(OnlineNames.DailyStatistic, container);
    }

    /// <summary>Requests the weekly board into the container.</summary>
    public void GetWeeklyLeaderboard(Transform? container)
    {
        listWeeklyContainer = container;
        RequestBoard(OnlineNames.WeeklyStatistic, container);
    }

    /// <summary>Requests the all-time board into the container.</summary>
    public void GetAlltimeLeaderboard(Transform? container)
    {
        listAlltimeContainer = container;
        RequestBoard(OnlineNames.AlltimeStatistic, container);
    }

    /// <summary>Destroys every row of the three lists, last first.</summary>
    public void CloseLeaderboardPanel()
    {
        Clear(listDailyContainer);
        Clear(listWeeklyContainer);
        Clear(listAlltimeContainer);
    }

    /// <summary>The platform's own device id.</summary>
    public static string ReturnAndriodID() => Engine.Current.Services.DeviceIdentity.PlatformDeviceId;

    /// <summary>The id kept under "DeviceID" in the secure store, made from the engine's unique device identifier once.</summary>
    public static string ReturnIOSID()
    {
        var store = Engine.Current.SecureStore;
        var stored = store.GetString(OnlineNames.DeviceIdKey);
        if (!string.IsNullOrEmpty(stored)) return stored;
        var id = Engine.Current.Services.DeviceIdentity.UniqueDeviceIdentifier;
        store.SetString(OnlineNames.DeviceIdKey, id);
        return id;
    }

    private void OnLogin(BackendLogin login)
    {
        PlayerId = login.PlayerId;
        GetStats();
    }

    private void OnGetStatistics(IReadOnlyList<PlayerStatistic> statistics)
    {
        foreach (var s in statistics)
        {
            switch (s.Name)
            {
                case OnlineNames.DailyStatistic: dailyHighScore = s.Value; break;
                case OnlineNames.WeeklyStatistic: weeklyHighScore = s.Value; break;
                case OnlineNames.AlltimeStatistic: alltimeHighScore = s.Value; break;
            }
        }
    }

    private void RequestBoard(string statistic, Transform? container) =>
        Backend.GetLeaderboard(statistic, 0, OnlineNames.LeaderboardRows, rows => Fill(container, rows), LogMessage);

    // Ranks count the rows of this answer, whatever positions the backend reports.
    private void Fill(Transform? container, IReadOnlyList<LeaderboardEntry> rows)
    {
        if (container == null || container.SceneObject.IsDestroyed || listPrefab == null) return;
        int rank = 0;
        foreach (var entry in rows)
        {
            var row = SceneObject.Instantiate(listPrefab, container);
            var listing = row.GetComponent<LeaderboardListing>();
            if (listing == null) continue;
            rank++;
            listing.Show(rank, entry.DisplayName ?? "", entry.Value.ToString(CultureInfo.InvariantCulture), entry.PlayerId == PlayerId);
        }
    }

    private static void Clear(Transform? container)
    {
        if (container == null) return;
        for (int i = container.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(container.GetChild(i).SceneObject);
    }

    private static void LogError(ServiceError error) => Log.Error(error.ToString());

    private static void LogMessage(ServiceError error) => Log.Info(error.ToString());
}
