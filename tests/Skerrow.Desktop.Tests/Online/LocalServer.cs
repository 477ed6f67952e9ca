/*
 * Hosts the server inside the test process and talks to it over real HTTP, as the game does.
 * StartAsync starts it on a database in the caller's folder, AddPlayerAsync and BoardAsync go
 * through its routes, and ReadStore opens the database file directly to see what was saved. The
 * folder belongs to the caller, who must dispose this object before deleting it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Skerrow.Contracts.V1;
using Skerrow.Server;

namespace Skerrow.Desktop.Tests.Online;

/// <summary>
/// The real Skerrow server in this process, on Kestrel at a free loopback port so that the game's own process can
/// reach it, on a fresh SQLite file; with the calls a test needs to set players up and to read the store.
/// </summary>
internal sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly HttpClient _http;

    /// <summary>
    /// Takes an app that has already started: with port 0 in the configuration, Urls holds the real
    /// port only after the start.
    /// </summary>
    private LocalServer(WebApplication app, string sqlitePath)
    {
        _app = app;
        SqlitePath = sqlitePath;
        Address = new Uri(app.Urls.First());
        _http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public Uri Address { get; }

    public string SqlitePath { get; }

    public static async Task<LocalServer> StartAsync(string folder)
    {
        string path = Path.Combine(folder, "server.db");
        // Port 0 lets the system pick a free port, so test runs do not collide. Rate limits are
        // off so that a burst of calls from one address is not refused.
        var app = ServerApp.Build(new[]
        {
            "--urls=http://127.0.0.1:0",
            "--Storage:SqlitePath=" + path,
            "--RateLimits:Enabled=false",
            "--Logging:LogLevel:Default=Warning",
            "--Logging:Console:FormatterName=simple",
        });
        await app.StartAsync();
        return new LocalServer(app, path);
    }

    /// <summary>Logs a new device in, names it and submits one score to every board; the player's id and session token.</summary>
    public async Task<(string Id, string Token)> AddPlayerAsync(string name, int score)
    {
        // A fresh GUID in the device id makes each call a new player, even for a repeated name.
        // The login goes out without a token, and the session it returns authorises the two calls
        // after it.
        var login = await PostAsync(ApiRoutes.DeviceLogin, null, JsonSerializer.Serialize(new DeviceLoginRequest("desktop-test-" + Guid.NewGuid().ToString("N")), SkerrowJsonContext.Default.DeviceLoginRequest));
        var session = JsonSerializer.Deserialize(login, SkerrowJsonContext.Default.SessionAnswer)!;
        await PostAsync(ApiRoutes.DisplayName, session.SessionToken, JsonSerializer.Serialize(new DisplayNameRequest(name), SkerrowJsonContext.Default.DisplayNameRequest));
        // The one score fills all three statistics. It is turned into a JSON element first because
        // the function request carries its argument as plain JSON.
        var argument = JsonSerializer.SerializeToElement(new UpdatePlayerStatsArgs(score, score, score), SkerrowJsonContext.Default.UpdatePlayerStatsArgs);
        await PostAsync(ApiRoutes.Function(FunctionNames.UpdatePlayerStats), session.SessionToken, JsonSerializer.Serialize(new FunctionCallRequest(argument), SkerrowJsonContext.Default.FunctionCallRequest));
        return (session.PlayerId, session.SessionToken);
    }

    /// <summary>A board's first 100 rows as the server answers them.</summary>
    public async Task<LeaderboardAnswer> BoardAsync(string statistic, string token)
    {
        // The token only has to belong to some logged-in player; the rows are the whole board's,
        // not just that player's.
        using var request = new HttpRequestMessage(HttpMethod.Get, ApiRoutes.Leaderboard(statistic, 0, 100));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await _http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"board {statistic}: {(int)response.StatusCode} {body}");
        return JsonSerializer.Deserialize(body, SkerrowJsonContext.Default.LeaderboardAnswer)!;
    }

    /// <summary>Straight from the store: every score row (statistic id, player, value) and how many function calls each player recorded.</summary>
    public (List<(long Statistic, string Player, long Value)> Scores, Dictionary<string, long> Calls) ReadStore()
    {
        // Read-only, so looking cannot alter what the running server stores, and unpooled, so the
        // file handle is released when the connection is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SqlitePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        var scores = new List<(long, string, long)>();
        using (var command = connection.CreateCommand())
        {
            // Rows come by statistic, the highest value first. Player numbers are formatted as
            // text so they can be compared with the ids AddPlayerAsync returns.
            command.CommandText = "SELECT statistic, player_id, value FROM scores ORDER BY statistic, value DESC";
            using var reader = command.ExecuteReader();
            while (reader.Read()) scores.Add((reader.GetInt64(0), Server.Accounts.PlayerIds.Format(reader.GetInt64(1)), reader.GetInt64(2)));
        }
        var calls = new Dictionary<string, long>();
        using (var command = connection.CreateCommand())
        {
            // A player without a recorded call has no entry here, not a zero, so look players up
            // with a default.
            command.CommandText = "SELECT player_id, COUNT(*) FROM events WHERE name = 'UpdatePlayerStats' GROUP BY player_id";
            using var reader = command.ExecuteReader();
            while (reader.Read()) calls[Server.Accounts.PlayerIds.Format(reader.GetInt64(0))] = reader.GetInt64(1);
        }
        return (scores, calls);
    }

    /// <summary>
    /// Sends the JSON and returns the answer's body. A null token leaves out the Authorization
    /// header. Any status but 200 fails the test with the path and body in the message, so callers
    /// can deserialise the result without checking it.
    /// </summary>
    private async Task<string> PostAsync(string path, string? token, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await _http.SendAsync(request);
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"{path}: {(int)response.StatusCode} {body}");
        return body;
    }

    /// <summary>
    /// The client goes first, then the server stops and is disposed. Pooled connections can keep
    /// the database file open after that, which on Windows would block deleting the folder, so the
    /// pools are cleared last.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }
}
