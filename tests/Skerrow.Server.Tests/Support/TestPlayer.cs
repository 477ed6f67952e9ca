/*
 * Drives the server in tests as one signed-in player. LoginAsync is the only way to get an
 * instance: it takes a client from the harness, posts the device login, reads the session and
 * builds the player from both. The calls that follow go out through that same client, so they
 * carry the session token. Methods that return a typed answer pass it through ReadAsync, which
 * fails the test on a status other than 200; those returning the raw response leave the judgement
 * to the caller, for instance through AssertErrorAsync.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Tests.Support;

/// <summary>A logged-in player: an HTTP client carrying its session token, and the calls the game makes.</summary>
public sealed class TestPlayer
{
    private TestPlayer(HttpClient http, string deviceId, SessionAnswer session)
    {
        Http = http;
        DeviceId = deviceId;
        Session = session;
        // Set as a default header, so later requests through Http, including those a test sends
        // itself, carry the token; the login request went out before this and had none.
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session.SessionToken);
    }

    public HttpClient Http { get; }

    public string DeviceId { get; }

    public SessionAnswer Session { get; }

    public string Id => Session.PlayerId;

    public static async Task<TestPlayer> LoginAsync(ServerHarness harness, string deviceId)
    {
        var http = harness.CreateClient();
        var response = await http.PostAsync(ApiRoutes.DeviceLogin,
            Json(new DeviceLoginRequest(deviceId), SkerrowJsonContext.Default.DeviceLoginRequest));
        var session = await ReadAsync(response, SkerrowJsonContext.Default.SessionAnswer);
        return new TestPlayer(http, deviceId, session);
    }

    public async Task<UpdatePlayerStatsResult> SubmitAsync(int daily, int weekly, int allTime)
    {
        var answer = await ReadAsync(await SubmitRawAsync(daily, weekly, allTime), SkerrowJsonContext.Default.FunctionCallAnswer);
        // The function's result sits as raw JSON inside the general call answer, so it takes a
        // second deserialization with its own type.
        return answer.Result.Deserialize(SkerrowJsonContext.Default.UpdatePlayerStatsResult)!;
    }

    /// <summary>
    /// One score counts for the three periods: SubmitAsync(50) sends 50 as daily, weekly and
    /// all-time.
    /// </summary>
    public Task<UpdatePlayerStatsResult> SubmitAsync(int score) => SubmitAsync(score, score, score);

    public Task<HttpResponseMessage> SubmitRawAsync(int daily, int weekly, int allTime)
    {
        var argument = JsonSerializer.SerializeToElement(new UpdatePlayerStatsArgs(daily, weekly, allTime),
            SkerrowJsonContext.Default.UpdatePlayerStatsArgs);
        return Http.PostAsync(ApiRoutes.Function(FunctionNames.UpdatePlayerStats),
            Json(new FunctionCallRequest(argument), SkerrowJsonContext.Default.FunctionCallRequest));
    }

    public async Task<LeaderboardAnswer> BoardAsync(string statistic, int start = 0, int count = 100, string? after = null) =>
        await ReadAsync(await Http.GetAsync(ApiRoutes.Leaderboard(statistic, start, count, after)),
            SkerrowJsonContext.Default.LeaderboardAnswer);

    public async Task<Dictionary<string, int>> StatisticsAsync()
    {
        var answer = await ReadAsync(await Http.GetAsync(ApiRoutes.Statistics), SkerrowJsonContext.Default.StatisticsAnswer);
        // ToDictionary throws on a repeated key, so an answer naming one statistic twice fails the
        // test.
        return answer.Statistics.ToDictionary(s => s.StatisticName, s => s.Value);
    }

    public Task<HttpResponseMessage> SetNameAsync(string name) =>
        Http.PostAsync(ApiRoutes.DisplayName, Json(new DisplayNameRequest(name), SkerrowJsonContext.Default.DisplayNameRequest));

    public Task<HttpResponseMessage> PostRawAsync(string path, string body) =>
        Http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));

    public static StringContent Json<T>(T value, JsonTypeInfo<T> type) =>
        new(JsonSerializer.Serialize(value, type), Encoding.UTF8, "application/json");

    public static async Task<T> ReadAsync<T>(HttpResponseMessage response, JsonTypeInfo<T> type)
    {
        // The body is read before the status check so that a failure message can show what the
        // server answered.
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{(int)response.StatusCode}: {body}");
        return JsonSerializer.Deserialize(body, type)!;
    }

    /// <summary>Asserts the answer is this refusal.</summary>
    public static async Task AssertErrorAsync(HttpResponseMessage response, HttpStatusCode status, string code)
    {
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == status, $"expected {(int)status} {code}, got {(int)response.StatusCode}: {body}");
        Assert.Equal(code, JsonSerializer.Deserialize(body, SkerrowJsonContext.Default.ErrorAnswer)!.Error);
    }
}
