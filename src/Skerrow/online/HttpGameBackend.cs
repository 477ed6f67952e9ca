/*
 * Carries each backend call to a server as an HTTP request and brings the outcome back to the
 * engine that was current at the call. The public methods build a route, a body and a callback;
 * Send adds the request to the end of a task chain, and SendAsync runs it once those before it
 * have finished. A login stores its session token inside that chain, so a request queued right
 * behind it can already use the token. A request that needs a session and finds none is refused
 * without touching the network.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skerrow.Contracts.V1;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;
using LeaderboardEntry = Skerrow.Platform.Services.LeaderboardEntry;

namespace Skerrow.Online;

/// <summary>
/// A Skerrow server over HTTP. Each request gives up after <see cref="RequestTimeout"/>; its one answer (success or
/// a <see cref="ServiceError"/>) comes back through <see cref="Engine.Post"/>, so no frame waits. Nothing here logs:
/// the caller's failure handler writes the one line, and the session token never leaves this object.
/// </summary>
public sealed class HttpGameBackend : IGameBackend, IDisposable
{
    /// <summary>How long any request may take.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _http;
    /// <summary>
    /// Makes reading and replacing _tail one step; without it two callers could chain onto the same
    /// task and their requests would overlap.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// The last request in line, finished or not. It starts out completed so that the first request
    /// has nothing to wait for.
    /// </summary>
    private Task _tail = Task.CompletedTask;
    /// <summary>
    /// Null while there is no session. SendAsync writes it on a pool thread and IsLoggedIn may read
    /// it from another, hence volatile.
    /// </summary>
    private volatile string? _session;

    /// <summary>A client of the server at the base address; the handler is for tests (an in-process server).</summary>
    public HttpGameBackend(Uri baseAddress, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        // A handler passed in stays the caller's to dispose; disposing this object leaves it
        // usable.
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = baseAddress;
        // Our own per-request timer answers; the client's would throw a different exception.
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    /// <inheritdoc />
    public string? TitleId { get; set; }

    /// <inheritdoc />
    public bool IsLoggedIn => _session != null;

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();

    /// <inheritdoc />
    public void LoginWithDeviceId(string deviceId, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure) =>
        Login(ApiRoutes.DeviceLogin, JsonContent.Create(new DeviceLoginRequest(deviceId, createAccount), SkerrowJsonContext.Default.DeviceLoginRequest), onSuccess, onFailure);

    /// <inheritdoc />
    public void LoginWithAppleToken(string identityToken, bool createAccount, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure) =>
        Login(ApiRoutes.AppleLogin, JsonContent.Create(new AppleLoginRequest(identityToken, createAccount), SkerrowJsonContext.Default.AppleLoginRequest), onSuccess, onFailure);

    /// <inheritdoc />
    public void LinkAppleToken(string identityToken, bool forceLink, Action onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Post, ApiRoutes.LinkApple, JsonContent.Create(new LinkAppleRequest(identityToken, forceLink), SkerrowJsonContext.Default.LinkAppleRequest),
            SkerrowJsonContext.Default.LinkAnswer, _ => onSuccess(), onFailure);

    /// <inheritdoc />
    public void UnlinkDeviceId(string deviceId, Action onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Post, ApiRoutes.UnlinkDevice, JsonContent.Create(new UnlinkDeviceRequest(deviceId), SkerrowJsonContext.Default.UnlinkDeviceRequest),
            SkerrowJsonContext.Default.LinkAnswer, _ => onSuccess(), onFailure);

    /// <inheritdoc />
    public void GetPlayerStatistics(Action<IReadOnlyList<PlayerStatistic>> onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Get, ApiRoutes.Statistics, null, SkerrowJsonContext.Default.StatisticsAnswer, a => onSuccess(ToStatistics(a.Statistics)), onFailure);

    /// <inheritdoc />
    public void UpdatePlayerStatistics(IReadOnlyList<PlayerStatistic> statistics, Action onSuccess, Action<ServiceError> onFailure)
    {
        // The values are copied during the call, because the body is serialised only when the
        // request's turn comes and the caller may have changed its list by then.
        var values = new List<StatisticValue>(statistics.Count);
        foreach (var s in statistics) values.Add(new StatisticValue(s.Name, s.Value));
        Send(HttpMethod.Post, ApiRoutes.Statistics, JsonContent.Create(new UpdateStatisticsRequest(values), SkerrowJsonContext.Default.UpdateStatisticsRequest),
            SkerrowJsonContext.Default.StatisticsAnswer, _ => onSuccess(), onFailure);
    }

    /// <inheritdoc />
    public void ExecuteFunction(string functionName, string argumentJson, bool recordEvent, Action<string> onSuccess, Action<ServiceError> onFailure)
    {
        JsonElement argument;
        try
        {
            // The parsed document returns its memory when disposed at the end of this block, so
            // the element must be cloned to live on in the queued request.
            using var parsed = JsonDocument.Parse(argumentJson);
            argument = parsed.RootElement.Clone();
        }
        catch (JsonException)
        {
            // This refusal does not wait in line: it is posted at once and can arrive before the
            // answers to requests sent earlier.
            Answer(Engine.Current, () => onFailure(new ServiceError(ErrorCodes.MalformedJson, "The function's argument is not JSON.")));
            return;
        }
        Send(HttpMethod.Post, ApiRoutes.Function(functionName), JsonContent.Create(new FunctionCallRequest(argument, recordEvent), SkerrowJsonContext.Default.FunctionCallRequest),
            SkerrowJsonContext.Default.FunctionCallAnswer, a => onSuccess(a.Result.GetRawText()), onFailure);
    }

    /// <inheritdoc />
    public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Post, ApiRoutes.DisplayName, JsonContent.Create(new DisplayNameRequest(displayName), SkerrowJsonContext.Default.DisplayNameRequest),
            SkerrowJsonContext.Default.PlayerAnswer, a => onSuccess(a.DisplayName ?? ""), onFailure);

    /// <inheritdoc />
    public void GetLeaderboard(string statisticName, int startPosition, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Get, ApiRoutes.Leaderboard(statisticName, startPosition, maxResults), null, SkerrowJsonContext.Default.LeaderboardAnswer,
            a => onSuccess(ToRows(a.Entries)), onFailure);

    /// <inheritdoc />
    public void GetLeaderboardAroundPlayer(string statisticName, int maxResults, Action<IReadOnlyList<LeaderboardEntry>> onSuccess, Action<ServiceError> onFailure) =>
        // The server pages from the top only; the first page is the nearest it offers.
        GetLeaderboard(statisticName, 0, maxResults, onSuccess, onFailure);

    /// <summary>
    /// Both logins end here. They go out without a session, and the caller gets only the player id
    /// and the newly-created flag; SendAsync keeps the token before this callback is posted.
    /// </summary>
    private void Login(string route, HttpContent body, Action<BackendLogin> onSuccess, Action<ServiceError> onFailure) =>
        Send(HttpMethod.Post, route, body, SkerrowJsonContext.Default.SessionAnswer,
            a => onSuccess(new BackendLogin(a.PlayerId, a.NewlyCreated)), onFailure, needsSession: false);

    private void Send<T>(HttpMethod method, string route, HttpContent? body, JsonTypeInfo<T> answerType, Action<T> onSuccess,
        Action<ServiceError> onFailure, bool needsSession = true) where T : class
    {
        // Read at the call and not in the queued work, which runs later on a pool thread.
        var engine = Engine.Current;
        // One request at a time, in the order sent, like the local backend: a run's score is in before the board is read.
        lock (_gate)
        {
            // Unwrap makes the tail end with the whole request; without it the tail would end at
            // SendAsync's first real wait and the next request would start too early. With no
            // continuation options the next request runs even if the one before it faulted, and
            // the default scheduler keeps the work off the caller's thread.
            _tail = _tail.ContinueWith(_ => SendAsync(engine, method, route, body, answerType, onSuccess, onFailure, needsSession),
                CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task SendAsync<T>(Engine engine, HttpMethod method, string route, HttpContent? body, JsonTypeInfo<T> answerType,
        Action<T> onSuccess, Action<ServiceError> onFailure, bool needsSession) where T : class
    {
        // Read when the request's turn comes, not when it was queued, so a login ahead of it in
        // line counts. The local copy keeps the check and the header on the same token.
        var session = _session;
        if (needsSession && session == null)
        {
            // No request message takes over the body on this path, so it is disposed here;
            // otherwise the message disposes it.
            body?.Dispose();
            Answer(engine, () => onFailure(new ServiceError(ErrorCodes.InvalidSession, "Not logged in.")));
            return;
        }
        ServiceError error;
        try
        {
            // The time starts now, so waiting in line is not counted: a request behind two that
            // time out may be answered some 15 seconds after it was queued.
            using var timer = new CancellationTokenSource(RequestTimeout);
            using var request = new HttpRequestMessage(method, route) { Content = body };
            if (needsSession) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
            using var response = await _http.SendAsync(request, timer.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(timer.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                // A body holding just the JSON word null deserialises to null; throwing here turns
                // it into the MalformedAnswer failure below.
                var answer = JsonSerializer.Deserialize(text, answerType)
                    ?? throw new JsonException("empty answer");
                // Taken here, not on the frame loop, so the next request in line already has it.
                if (answer is SessionAnswer login) _session = login.SessionToken;
                Answer(engine, () => onSuccess(answer));
                return;
            }
            // From here on the request has failed: the success path returned above, and each
            // remaining path sets the error posted at the end.
            error = ErrorOf((int)response.StatusCode, text);
            // Only a request that carried the token may clear it, so a refused login leaves an
            // existing session alone. Once it is cleared, IsLoggedIn is false and requests waiting
            // in line are refused locally until a login succeeds. Other errors keep the session.
            if (error.Code == ErrorCodes.InvalidSession && needsSession) _session = null;
        }
        catch (OperationCanceledException)
        {
            // Covers both waiting for the response and reading its body, since both use the
            // timer's token. The text reads "No answer within 5 s."
            error = new ServiceError("Timeout", $"No answer within {RequestTimeout.TotalSeconds:0} s.");
        }
        catch (HttpRequestException e)
        {
            // The message is the name of the enum value, such as ConnectionError, and not the
            // exception's own text.
            error = new ServiceError("NetworkError", e.HttpRequestError.ToString());
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Reached by a success status whose body is not the expected JSON, or whose declared
            // character set is unknown.
            error = new ServiceError("MalformedAnswer", "The server's answer could not be read.");
        }
        Answer(engine, () => onFailure(error));
    }

    /// <summary>
    /// Prefers the code and message the server put in the body. A body that is not JSON, such as a
    /// proxy's HTML page with status 502, or that is the word null, becomes HttpError with "The
    /// server answered 502."
    /// </summary>
    private static ServiceError ErrorOf(int status, string text)
    {
        try
        {
            var answer = JsonSerializer.Deserialize(text, SkerrowJsonContext.Default.ErrorAnswer);
            if (answer != null) return new ServiceError(answer.Error, answer.Message);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
        }
        return new ServiceError("HttpError", "The server answered " + status + ".");
    }

    private static void Answer(Engine engine, Action answer) => engine.Post(answer);

    private static List<PlayerStatistic> ToStatistics(IReadOnlyList<StatisticValue> values)
    {
        var list = new List<PlayerStatistic>(values.Count);
        foreach (var v in values) list.Add(new PlayerStatistic(v.StatisticName, v.Value));
        return list;
    }

    private static List<LeaderboardEntry> ToRows(IReadOnlyList<Contracts.V1.LeaderboardEntry> entries)
    {
        var list = new List<LeaderboardEntry>(entries.Count);
        // The server's ranks start at 1 and the game's positions at 0, so rank 1 becomes position
        // 0, as in the rows of the local backend.
        foreach (var e in entries) list.Add(new LeaderboardEntry(e.Rank - 1, e.PlayerId, e.DisplayName, e.Value));
        return list;
    }
}
