/*
 * Answers backend calls on this machine from a LocalBackendStore. Each public method hands a piece
 * of work to Run, which chains it behind earlier work on the thread pool and posts the result or
 * the error to the engine that was current at the call. The chain also provides the one-at-a-time
 * access the store requires, so the store must be used only from inside such work. Work rejects a
 * request by throwing the BackendRefusal made by Refuse, which Run turns into a failure answer. A
 * login sets the player that later requests act for.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Skerrow.Contracts.V1;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;
using LeaderboardEntry = Skerrow.Platform.Services.LeaderboardEntry;

namespace Skerrow.Online;

/// <summary>
/// The backend built into the game: accounts, statistics, "UpdatePlayerStats", display names and the three boards of
/// the players of this machine, in a SQLite file of the data folder (or in memory). Requests run one after another off
/// the frame loop; their answers come back through <see cref="Engine.Post"/>.
/// </summary>
public sealed class LocalGameBackend : IGameBackend, IDisposable
{
    private readonly LocalBackendStore _store;
    /// <summary>
    /// Supplies the time that selects the score period, so a substituted clock can move the boards
    /// into another day or week.
    /// </summary>
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    /// <summary>
    /// The end of the chain; Idle hands it out and Run replaces it, both under the lock.
    /// </summary>
    private Task _tail = Task.CompletedTask;
    /// <summary>
    /// Row number of the logged-in player, null until a login has succeeded. A failed login leaves
    /// the previous value in place.
    /// </summary>
    private long? _player;

    /// <summary>Opens (or makes) the database at the path, or one in memory when the path is null.</summary>
    public LocalGameBackend(string? databasePath, TimeProvider? clock = null)
    {
        // Opened directly and not through Run, so a database that cannot be opened throws from the
        // constructor and reaches no failure handler.
        _store = new LocalBackendStore(databasePath);
        _clock = clock ?? TimeProvider.System;
    }

    /// <inheritdoc />
    public string? TitleId { get; set; }

    /// <inheritdoc />
    public bool IsLoggedIn => _player != null;

    /// <summary>Waits until every request sent so far has been handled (its answer posted).</summary>
    public Task Idle() { lock (_gate) return _tail; }

    /// <inheritdoc />
    public void Dispose()
    {
        // The queue must drain before the store closes, or work still waiting would run on a
        // closed connection.
        Idle().Wait();
        _store.Dispose();
    }

    /// <inheritdoc />
    public void LoginWithDeviceId(string deviceId, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure) =>
        Run(onSuccess, onFailure, () =>
        {
            if (!DeviceIdRule.IsValid(deviceId)) throw Refuse(ErrorCodes.InvalidDeviceId, "The device id is not 10 to 128 bytes without control characters.");
            // The store returns null only when the device is unknown and createAccount is false.
            var found = _store.LoginDevice(deviceId, createAccount) ?? throw Refuse(ErrorCodes.AccountNotFound, "No account has this device id.");
            // Set inside the queued work, so requests waiting behind the login already act for
            // this player, even before its answer is delivered.
            _player = found.Id;
            return new BackendLogin(found.PublicId, found.Created);
        });

    /// <inheritdoc />
    public void LoginWithAppleToken(string identityToken, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure) =>
        Run<BackendLogin>(onSuccess, onFailure, () => throw AppleUnsupported());

    /// <inheritdoc />
    public void LinkAppleToken(string identityToken, bool forceLink, Action onSuccess, Action<ServiceError> onFailure) =>
        Run<bool>(_ => onSuccess(), onFailure, () => throw AppleUnsupported());

    /// <inheritdoc />
    public void UnlinkDeviceId(string deviceId, Action onSuccess, Action<ServiceError> onFailure) =>
        Run(_ => onSuccess(), onFailure, () =>
        {
            _store.UnlinkDevice(Player(), deviceId);
            return true;
        });

    /// <inheritdoc />
    public void GetPlayerStatistics(Action<IReadOnlyList<PlayerStatistic>> onSuccess, Action<ServiceError> onFailure) =>
        Run<IReadOnlyList<PlayerStatistic>>(onSuccess, onFailure, () => _store.ReadStatistics(Player(), _clock.GetUtcNow()));

    /// <inheritdoc />
    public void UpdatePlayerStatistics(IReadOnlyList<PlayerStatistic> statistics, Action onSuccess, Action<ServiceError> onFailure)
    {
        // Copied during the call, since the work runs later and the caller may reuse its list.
        var copy = statistics.ToArray();
        Run(_ => onSuccess(), onFailure, () =>
        {
            var player = Player();
            // The whole list is checked before anything is stored, so one bad entry refuses them
            // all.
            foreach (var s in copy)
            {
                if (!ResetCalendar.IsKnown(s.Name)) throw Refuse(ErrorCodes.UnknownStatistic, "Unknown statistic.");
                if (s.Value < 0) throw Refuse(ErrorCodes.InvalidScore, "A score is a whole number from 0 up.");
            }
            _store.Submit(player, copy, _clock.GetUtcNow());
            return true;
        });
    }

    /// <inheritdoc />
    public void ExecuteFunction(string functionName, string argumentJson, bool recordEvent, Action<string> onSuccess, Action<ServiceError> onFailure) =>
        Run(onSuccess, onFailure, () =>
        {
            // The checks go from session to function name to argument, and the first that fails
            // decides the error code.
            var player = Player();
            if (functionName != FunctionNames.UpdatePlayerStats) throw Refuse(ErrorCodes.UnknownFunction, "Known functions: " + FunctionNames.UpdatePlayerStats + ".");
            UpdatePlayerStatsArgs? args;
            // Unreadable JSON is turned into null so that it gets the same refusal as the word
            // null or a negative score.
            try { args = JsonSerializer.Deserialize(argumentJson, SkerrowJsonContext.Default.UpdatePlayerStatsArgs); }
            catch (JsonException) { args = null; }
            if (args is null || args.CloudDailyHighScore < 0 || args.CloudWeeklyHighScore < 0 || args.CloudAlltimeHighScore < 0)
                throw Refuse(ErrorCodes.InvalidScore, "The argument is an object of three whole numbers from 0 up.");
            // One reading of the clock serves both storing and reading back; with two, a call at
            // the turn of a day could store into one period and read from the next.
            var now = _clock.GetUtcNow();
            _store.Submit(player, [
                new PlayerStatistic(OnlineNames.DailyStatistic, args.CloudDailyHighScore),
                new PlayerStatistic(OnlineNames.WeeklyStatistic, args.CloudWeeklyHighScore),
                new PlayerStatistic(OnlineNames.AlltimeStatistic, args.CloudAlltimeHighScore)], now);
            // The answer holds the stored bests, not the submitted values: sending a daily 300
            // when 500 is stored returns 500.
            var stored = new List<StatisticValue>(3);
            foreach (var s in _store.ReadStatistics(player, now)) stored.Add(new StatisticValue(s.Name, s.Value));
            return JsonSerializer.Serialize(new UpdatePlayerStatsResult(stored), SkerrowJsonContext.Default.UpdatePlayerStatsResult);
        });

    /// <inheritdoc />
    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<ServiceError> onFailure) =>
        Run(onSuccess, onFailure, () =>
        {
            var player = Player();
            // What is stored and answered is the name Check returns, not the raw input; a null
            // from it means refusal, with the reason in problem.
            var name = DisplayNameRule.Check(displayName, out var problem) ?? throw Refuse(ErrorCodes.InvalidDisplayName, problem!);
            if (!_store.SetDisplayName(player, name)) throw Refuse(ErrorCodes.NameNotAvailable, "Another player has this display name.");
            return name;
        });

    /// <inheritdoc />
    public void GetLeaderboard(string statisticName, int startPosition, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure) =>
        Run<IReadOnlyList<LeaderboardEntry>>(onSuccess, onFailure, () =>
        {
            // Called only for its refusal when nobody is logged in; the board itself does not
            // depend on the player.
            Player();
            CheckBoard(statisticName, startPosition, maxResults);
            return _store.Board(statisticName, startPosition, maxResults, _clock.GetUtcNow());
        });

    /// <inheritdoc />
    public void GetLeaderboardAroundPlayer(string statisticName, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure) =>
        Run<IReadOnlyList<LeaderboardEntry>>(onSuccess, onFailure, () =>
        {
            var player = Player();
            CheckBoard(statisticName, 0, maxResults);
            var now = _clock.GetUtcNow();
            // Puts the player in the middle of the page: position 120 with 11 rows starts at 115
            // and ends at 125. Near the top the start is held at 0, so position 3 gives rows 0 to
            // 10. A player without a score has position 0 and sees the top.
            var start = Math.Max(0, _store.PositionOf(player, statisticName, now) - maxResults / 2);
            return _store.Board(statisticName, start, maxResults, now);
        });

    /// <summary>
    /// Runs before the store is asked, so Board gets only known statistics, a start of at least 0
    /// and a bounded row count.
    /// </summary>
    private static void CheckBoard(string statistic, int start, int count)
    {
        if (!ResetCalendar.IsKnown(statistic)) throw Refuse(ErrorCodes.UnknownStatistic, "Unknown statistic.");
        if (start < 0 || count is < 1 or > OnlineNames.LeaderboardRows) throw Refuse(ErrorCodes.InvalidPaging, "Ask from position 0 up for 1 to 100 rows.");
    }

    /// <summary>
    /// Must be called from work given to Run, which catches the refusal; elsewhere it would be
    /// thrown at the caller.
    /// </summary>
    private long Player() => _player ?? throw Refuse(ErrorCodes.InvalidSession, "Log in first.");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw in an
    /// expression, such as after ??.
    /// </summary>
    private static BackendRefusal Refuse(string code, string message) => new(new ServiceError(code, message));

    private static BackendRefusal AppleUnsupported() =>
        Refuse(ErrorCodes.AppleSignInNotConfigured, "The local backend has no Sign in with Apple.");

    // One request at a time, in the order sent; the answer goes to the engine that sent it.
    private void Run<T>(Action<T> onSuccess, Action<ServiceError> onFailure, Func<T> work)
    {
        // Captured before queuing, because the work runs on a pool thread after the call has
        // returned.
        var engine = Engine.Current;
        lock (_gate)
        {
            // The work is synchronous, so this task ends only after the answer is posted, and the
            // next piece starts then. It starts even if this one faulted.
            _tail = _tail.ContinueWith(_ =>
            {
                try
                {
                    var result = work();
                    // Only posted here: the callback runs later through the engine, outside these
                    // catch blocks, so an exception in it is not mistaken for a failed request.
                    engine.Post(() => onSuccess(result));
                }
                catch (BackendRefusal refusal)
                {
                    engine.Post(() => onFailure(refusal.Error));
                }
                catch (SqliteException e)
                {
                    // Database trouble becomes a general server error that carries only SQLite's
                    // numeric code.
                    var error = new ServiceError(ErrorCodes.ServerError, "The local database failed (" + e.SqliteErrorCode + ").");
                    engine.Post(() => onFailure(error));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }
}
