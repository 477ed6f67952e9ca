/*
 * Plays the game backend from in-memory tables that a test can fill and inspect. Each request
 * first goes through Fails, which records it and may answer with an outage or a scripted error;
 * most then require a logged-in player through NeedsLogin. State changes at once, during the call,
 * while the answer is handed to Post, so the tables may already show a result whose callback has
 * not yet run. Logins map a credential to an account id and set PlayerId, on which the later
 * requests depend.
 */
namespace Skerrow.Platform.Services.Fakes;

/// <summary>A backend in memory: records requests, keeps accounts, statistics and leaderboards, and fails on demand.</summary>
public sealed class FakeGameBackend : FakeService, IGameBackend
{
    private readonly List<BackendRequest> _requests = new();
    /// <summary>
    /// Scripted errors wait per operation, first in, first out; each one fails a single request.
    /// </summary>
    private readonly Dictionary<string, Queue<ServiceError>> _failures = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by device and Apple logins, so the ids generated for both come from one sequence.
    /// </summary>
    private int _accounts;

    /// <inheritdoc />
    public string? TitleId { get; set; }

    /// <inheritdoc />
    public bool IsLoggedIn => PlayerId != null;

    /// <summary>Account id of the player logged in, or null.</summary>
    public string? PlayerId { get; private set; }

    /// <summary>Every request received, in order.</summary>
    public IReadOnlyList<BackendRequest> Requests => _requests;

    /// <summary>While true every request fails as if the network were down.</summary>
    public bool Offline { get; set; }

    /// <summary>Device ids with an account, by account id.</summary>
    public Dictionary<string, string> DeviceAccounts { get; } = new(StringComparer.Ordinal);

    /// <summary>Apple identity tokens with an account, by account id.</summary>
    public Dictionary<string, string> AppleAccounts { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's statistics, in the order the backend returns them.</summary>
    public List<PlayerStatistic> Statistics { get; } = new();

    /// <summary>Leaderboard rows by statistic name.</summary>
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; } = new(StringComparer.Ordinal);

    /// <summary>Display names already taken by other players.</summary>
    public HashSet<string> TakenNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The display name stored for the player.</summary>
    public string? DisplayName { get; private set; }

    /// <summary>Answers server functions (name, argument JSON → result JSON); "{}" when unset.</summary>
    public Func<string, string, string>? FunctionHandler { get; set; }

    /// <summary>Makes the next request of an operation (a method name of IGameBackend) fail with an error.</summary>
    public void FailNext(string operation, ServiceError error)
    {
        // The key must equal the method name exactly, including case, because Fails looks it up
        // with nameof; any other text is queued but never used.
        if (!_failures.TryGetValue(operation, out var queue)) _failures[operation] = queue = new Queue<ServiceError>();
        queue.Enqueue(error);
    }

    /// <summary>The requests of one operation.</summary>
    public BackendRequest[] RequestsOf(string operation) => _requests.Where(r => r.Operation == operation).ToArray();

    /// <inheritdoc />
    public void LoginWithDeviceId(string deviceId, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure)
    {
        // The device id itself is a secret; the record only says whether one was given.
        if (Fails(nameof(LoginWithDeviceId), string.IsNullOrEmpty(deviceId) ? "(none)" : "(device id)", onFailure)) return;
        Login(DeviceAccounts, deviceId, createAccount, onSuccess, onFailure);
    }

    /// <inheritdoc />
    public void LoginWithAppleToken(string identityToken, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure)
    {
        // Only a placeholder is recorded, which keeps the token out of Requests.
        if (Fails(nameof(LoginWithAppleToken), "(token)", onFailure)) return;
        Login(AppleAccounts, identityToken, createAccount, onSuccess, onFailure);
    }

    /// <inheritdoc />
    public void LinkAppleToken(string identityToken, bool forceLink, Action onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(LinkAppleToken), forceLink ? "force" : "no force", onFailure)) return;
        if (PlayerId == null) { Post(() => onFailure(new ServiceError("NotAuthenticated", "No player is logged in."))); return; }
        // Without force, a token held by another account is refused. With force it moves: if
        // player-0001 holds it and player-0002 links it, the entry of player-0001 is removed and
        // player-0002 gets it.
        var owner = Owner(AppleAccounts, identityToken);
        if (owner != null && owner != PlayerId && !forceLink) { Post(() => onFailure(new ServiceError("LinkedAccountAlreadyClaimed", "The token belongs to another account."))); return; }
        // Removing the old entry first keeps a token under one account, which Owner relies on as
        // it returns the first match. When the player already owns the token, the entry is simply
        // written again.
        if (owner != null) AppleAccounts.Remove(owner);
        AppleAccounts[PlayerId] = identityToken;
        Post(onSuccess);
    }

    /// <inheritdoc />
    public void UnlinkDeviceId(string deviceId, Action onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(UnlinkDeviceId), "(device id)", onFailure)) return;
        var owner = Owner(DeviceAccounts, deviceId);
        // Also covers a caller who is not logged in: PlayerId is then null and cannot equal an
        // owner that was found.
        if (owner == null || owner != PlayerId) { Post(() => onFailure(new ServiceError("AccountNotLinked", "The device is not linked to this account."))); return; }
        DeviceAccounts.Remove(owner);
        Post(onSuccess);
    }

    /// <inheritdoc />
    public void GetPlayerStatistics(Action<IReadOnlyList<PlayerStatistic>> onSuccess, Action<ServiceError> onFailure)
    {
        // The order matters: Fails records the request even when nobody is logged in, and the
        // short circuit ensures that onFailure is posted only once.
        if (Fails(nameof(GetPlayerStatistics), null, onFailure) || NeedsLogin(onFailure)) return;
        // A snapshot, so changes made to Statistics before the callback runs do not alter the
        // answer.
        var copy = Statistics.ToArray();
        Post(() => onSuccess(copy));
    }

    /// <inheritdoc />
    public void UpdatePlayerStatistics(IReadOnlyList<PlayerStatistic> statistics, Action onSuccess, Action<ServiceError> onFailure)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        if (Fails(nameof(UpdatePlayerStatistics), string.Join(",", statistics.Select(s => $"{s.Name}={s.Value}")), onFailure) || NeedsLogin(onFailure)) return;
        // Replaces a statistic by name in its old position or appends it, so the returned order is
        // stable; if a name occurs twice in one request, the last value stays.
        foreach (var s in statistics)
        {
            int i = Statistics.FindIndex(x => x.Name == s.Name);
            if (i >= 0) Statistics[i] = s; else Statistics.Add(s);
        }
        Post(onSuccess);
    }

    /// <inheritdoc />
    public void ExecuteFunction(string functionName, string argumentJson, bool recordEvent, Action<string> onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(ExecuteFunction), functionName + " " + argumentJson, onFailure) || NeedsLogin(onFailure)) return;
        // The handler runs during the call and only its result is delivered later. A handler that
        // returns null also yields "{}".
        var result = FunctionHandler?.Invoke(functionName, argumentJson) ?? "{}";
        Post(() => onSuccess(result));
    }

    /// <inheritdoc />
    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(UpdateDisplayName), displayName, onFailure) || NeedsLogin(onFailure)) return;
        // TakenNames ignores case, so "Ann" is refused when "ANN" is taken, and the stored name is
        // left as it was.
        if (TakenNames.Contains(displayName)) { Post(() => onFailure(new ServiceError("NameNotAvailable", "That name is taken."))); return; }
        DisplayName = displayName;
        Post(() => onSuccess(displayName));
    }

    /// <inheritdoc />
    public void GetLeaderboard(string statisticName, int startPosition, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(GetLeaderboard), $"{statisticName} from {startPosition} max {maxResults}", onFailure) || NeedsLogin(onFailure)) return;
        // The start position is a zero-based index into the rows; negative arguments count as 0,
        // and a start past the end gives an empty result.
        var rows = Rows(statisticName).Skip(Math.Max(startPosition, 0)).Take(Math.Max(maxResults, 0)).ToArray();
        Post(() => onSuccess(rows));
    }

    /// <inheritdoc />
    public void GetLeaderboardAroundPlayer(string statisticName, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure)
    {
        if (Fails(nameof(GetLeaderboardAroundPlayer), $"{statisticName} max {maxResults}", onFailure) || NeedsLogin(onFailure)) return;
        var all = Rows(statisticName);
        // A player without a row gives -1, raised to 0, so the window then starts at the top.
        int me = Math.Max(all.FindIndex(r => r.PlayerId == PlayerId), 0);
        // Centres the window on the player and shifts it to stay within the table. With 10 rows, a
        // maximum of 5 and the player at index 8, 8 - 2 = 6 is limited to 10 - 5 = 5, giving rows
        // 5 to 9. At index 1 the start of -1 becomes 0.
        int start = Math.Max(0, Math.Min(me - maxResults / 2, all.Count - maxResults));
        var rows = all.Skip(start).Take(Math.Max(maxResults, 0)).ToArray();
        Post(() => onSuccess(rows));
    }

    /// <summary>
    /// Returns the stored list itself, not a copy, so callers copy the rows they need before
    /// posting them. An unknown statistic gives an empty list rather than an error.
    /// </summary>
    private List<LeaderboardEntry> Rows(string statisticName) =>
        Leaderboards.TryGetValue(statisticName, out var rows) ? rows : new List<LeaderboardEntry>();

    /// <summary>
    /// Shared by both login kinds, which differ only in the table passed in. A refused login leaves
    /// the previous player logged in.
    /// </summary>
    private void Login(Dictionary<string, string> accounts, string credential, bool create, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure)
    {
        var owner = Owner(accounts, credential);
        if (owner == null && !create) { Post(() => onFailure(new ServiceError("AccountNotFound", "No account is linked to these credentials."))); return; }
        bool created = owner == null;
        if (created)
        {
            // The counter goes up before use, so the first account is "player-0001"; the invariant
            // culture keeps the digits the same on every machine.
            owner = "player-" + (++_accounts).ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
            accounts[owner] = credential;
        }
        // Set before the answer is posted, so IsLoggedIn is already true when onSuccess runs.
        PlayerId = owner;
        var login = new BackendLogin(owner!, created);
        Post(() => onSuccess(login));
    }

    /// <summary>
    /// The tables are keyed by account id, so finding a credential's account means scanning the
    /// values; null means that none holds it.
    /// </summary>
    private static string? Owner(Dictionary<string, string> accounts, string credential)
    {
        foreach (var (account, value) in accounts)
        {
            if (value == credential) return account;
        }
        return null;
    }

    /// <summary>
    /// Returns true when the request has been answered with an error, and the caller must then
    /// stop. Recording comes first, so failed requests show up in Requests as well.
    /// </summary>
    private bool Fails(string operation, string? argument, Action<ServiceError> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onFailure);
        _requests.Add(new BackendRequest(operation, argument));
        ServiceError? error = null;
        // Being offline takes precedence and leaves the scripted errors queued; they apply once
        // Offline is false again.
        if (Offline) error = new ServiceError("ServiceUnavailable", "Cannot reach the backend.");
        else if (_failures.TryGetValue(operation, out var queue) && queue.Count > 0) error = queue.Dequeue();
        if (error == null) return false;
        Post(() => onFailure(error));
        return true;
    }

    /// <summary>
    /// Like Fails, it posts the error itself and returns true to tell the caller to stop.
    /// </summary>
    private bool NeedsLogin(Action<ServiceError> onFailure)
    {
        if (PlayerId != null) return false;
        Post(() => onFailure(new ServiceError("NotAuthenticated", "No player is logged in.")));
        return true;
    }
}
