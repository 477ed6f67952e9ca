/*
 * Runs the whole benchmark. For each store in turn, Main starts a server, seeds it, logs the
 * clients in, checks the board and then makes a paced run, unless the rate is 0, and a flat-out
 * run. Each result is printed as it comes and again in a table at the end. The exit code is 2 for
 * a bad command line, 1 when a run saw errors and 0 otherwise.
 */
using System.Net;
using System.Text.Json;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Bench;

/// <summary>Load benchmark of the server: submissions and top-100 reads of concurrent clients on a large daily board.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        BenchOptions? options;
        // ArgumentException comes from Parse's own checks, the other two from int.Parse.
        try { options = BenchOptions.Parse(args); }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options is null)
        {
            Console.Error.WriteLine(BenchOptions.Usage);
            return 2;
        }

        // Enough threads from the start keep the clients' ramp-up out of the figures.
        ThreadPool.SetMinThreads(Math.Max(Environment.ProcessorCount, 64), 64);
        Console.WriteLine($"{Environment.ProcessorCount} cores, {options.Players:N0} players on the board, {options.Clients} clients, "
            + $"{options.WarmupSeconds} s warm-up then {options.Seconds} s measured per run; server and clients in two processes over loopback.");
        if (options.ServerSettings.Count > 0) Console.WriteLine("server settings: " + string.Join(", ", options.ServerSettings));
        var results = new List<RunResult>();
        foreach (var store in options.Stores)
        {
            // Disposed at the end of each pass, also when a run throws, so one store's server is
            // gone before the next one starts.
            await using var server = await BenchServer.StartAsync(store, options.Postgres, options.ServerSettings);
            Console.WriteLine($"{store}: seeding {options.Players:N0} players...");
            // Has to follow the start, because the seeder writes into tables it does not create.
            // The time passed in decides which periods get the scores.
            await Seeder.SeedAsync(server, options.Players, DateTimeOffset.UtcNow);

            // Each client has one request open at a time, so this limit never makes one wait for a
            // connection.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients + 8 })
            {
                BaseAddress = server.Address,
                Timeout = TimeSpan.FromSeconds(30),
            };
            var tokens = await LoginAsync(http, options.Clients);
            await CheckBoardAsync(http, tokens[0]);
            var run = new LoadRun(http, tokens, server);
            if (options.Rate > 0)
            {
                results.Add(await run.RunAsync(store, options.Rate, options.WarmupSeconds, options.Seconds));
                Console.WriteLine(results[^1]);
            }
            // Uses the same server and data as the paced run, so it begins with the scores that
            // run submitted.
            results.Add(await run.RunAsync(store, 0, options.WarmupSeconds, options.Seconds));
            Console.WriteLine(results[^1]);
        }

        Console.WriteLine();
        Console.WriteLine(RunResult.Header);
        foreach (var result in results) Console.WriteLine(result);
        return results.Any(r => r.Errors > 0) ? 1 : 0;
    }

    /// <summary>
    /// Logs in one client after another, each under a new device name such as
    /// "bench-client-000007-" plus a GUID. A token's place in the list becomes the client's index
    /// in LoadRun. A failed login throws, so the list has one token for each client.
    /// </summary>
    private static async Task<List<string>> LoginAsync(HttpClient http, int clients)
    {
        var tokens = new List<string>();
        for (var i = 0; i < clients; i++)
        {
            var request = new DeviceLoginRequest($"bench-client-{i:D6}-{Guid.NewGuid():N}");
            using var response = await http.PostAsync(ApiRoutes.DeviceLogin,
                new StringContent(JsonSerializer.Serialize(request, SkerrowJsonContext.Default.DeviceLoginRequest), System.Text.Encoding.UTF8, "application/json"));
            response.EnsureSuccessStatusCode();
            var session = JsonSerializer.Deserialize(await response.Content.ReadAsStringAsync(), SkerrowJsonContext.Default.SessionAnswer)!;
            tokens.Add(session.SessionToken);
        }
        return tokens;
    }

    /// <summary>
    /// Stops the benchmark before any load if the daily board does not give a full page, for
    /// example when the scores went to another period. It needs at least 100 seeded players.
    /// </summary>
    private static async Task CheckBoardAsync(HttpClient http, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, ApiRoutes.Leaderboard(StatisticNames.Daily, 0, 100));
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        if (response.StatusCode != HttpStatusCode.OK) throw new InvalidOperationException("The board cannot be read.");
        var board = JsonSerializer.Deserialize(await response.Content.ReadAsStringAsync(), SkerrowJsonContext.Default.LeaderboardAnswer)!;
        if (board.Entries.Count != 100) throw new InvalidOperationException($"The board has {board.Entries.Count} rows, not 100.");
    }
}
