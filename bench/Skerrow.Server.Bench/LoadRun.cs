/*
 * Puts load on the server and measures it. RunAsync starts one ClientAsync per token, all with the
 * same start, measuring and end marks, and waits for them. Each client fills its own Latencies,
 * which are merged only after all have finished, so no locks are needed. Request times come only
 * from iterations begun after the warm-up, while errors and processor time cover the warm-up too.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Skerrow.Contracts.V1;

namespace Skerrow.Server.Bench;

/// <summary>
/// Clients that each, in a loop, submit a score through "UpdatePlayerStats" and then read the daily top 100.
/// Paced, each client keeps to its share of the rate (catching up at once when late); flat out, none waits.
/// </summary>
public sealed class LoadRun(HttpClient http, IReadOnlyList<string> tokens, BenchServer server)
{
    public async Task<RunResult> RunAsync(string store, int rate, int warmupSeconds, int seconds)
    {
        var serverCpuBefore = server.ProcessorTime;
        // This is the time of the whole benchmark process, so it covers all clients together.
        var clientCpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var start = Stopwatch.GetTimestamp();
        // The marks are Stopwatch ticks, and Frequency is the number of ticks in a second.
        var measureFrom = start + warmupSeconds * Stopwatch.Frequency;
        var end = measureFrom + seconds * Stopwatch.Frequency;
        var clients = tokens.Select((token, i) => ClientAsync(token, i, rate, start, measureFrom, end)).ToList();
        var results = await Task.WhenAll(clients);
        var serverCpu = server.ProcessorTime - serverCpuBefore;
        var clientCpu = Process.GetCurrentProcess().TotalProcessorTime - clientCpuBefore;
        // Counts warm-up iterations as well, to match the span of the processor times divided by
        // it. At least 1, so that a run without iterations does not divide by zero.
        var iterations = Math.Max(1, results.Sum(r => r.Iterations));

        var submits = new Latencies();
        var reads = new Latencies();
        var errors = 0;
        foreach (var (s, r, e, _) in results)
        {
            submits.AddRange(s);
            reads.AddRange(r);
            errors += e;
        }
        return new RunResult(store, rate > 0 ? $"paced {rate}/s" : "flat out", tokens.Count, seconds, submits, reads, errors,
            serverCpu.TotalMilliseconds / iterations, clientCpu.TotalMilliseconds / iterations);
    }

    private async Task<(Latencies, Latencies, int Errors, int Iterations)> ClientAsync(string token, int index, int rate, long start, long measureFrom, long end)
    {
        var submits = new Latencies();
        var reads = new Latencies();
        var errors = 0;
        var iterations = 0;
        // Seeding with the index gives each client the same series of scores in every run.
        var random = new Random(index);
        // The ticks between one client's submissions: 200 clients at 2000 per second each send
        // every 200 / 2000 = 0.1 s. Zero means flat out.
        var interval = rate > 0 ? Stopwatch.Frequency * (double)tokens.Count / rate : 0;
        // Spread the clients' first requests over one interval so they do not all start together.
        var next = start + interval * random.NextDouble();
        var auth = new AuthenticationHeaderValue("Bearer", token);
        var board = ApiRoutes.Leaderboard(StatisticNames.Daily, 0, 100);
        var function = ApiRoutes.Function(FunctionNames.UpdatePlayerStats);

        while (true)
        {
            if (interval > 0)
            {
                var wait = (long)next - Stopwatch.GetTimestamp();
                if (wait > 0) await Task.Delay(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                // Steps from the planned time, not from now, so lost time is made up. With a 0.1 s
                // interval, a first iteration of 0.25 s leaves the ones due at 0.1 and 0.2 s to go
                // out without a delay.
                next += interval;
            }
            var t0 = Stopwatch.GetTimestamp();
            // The end is checked only here, so an iteration begun before it is finished and
            // counted.
            if (t0 >= end) break;
            // Fixed at the start of the iteration: one that begins in the warm-up and ends after
            // it is not measured.
            var measured = t0 >= measureFrom;

            var score = Seeder.Score(random);
            // With three dollar signs only triple braces insert a value, so the JSON's own braces
            // stay as text. One score goes to all three statistics.
            var body = $$$"""{"argument":{"cloudDailyHighScore":{{{score}}},"cloudWeeklyHighScore":{{{score}}},"cloudAlltimeHighScore":{{{score}}}}}""";
            using var submit = new HttpRequestMessage(HttpMethod.Post, function) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            submit.Headers.Authorization = auth;
            // A failed request adds an error, and its time is still recorded when the iteration is
            // measured.
            if (!await SendAsync(submit)) errors++;
            var t1 = Stopwatch.GetTimestamp();

            using var read = new HttpRequestMessage(HttpMethod.Get, board);
            read.Headers.Authorization = auth;
            if (!await SendAsync(read)) errors++;
            var t2 = Stopwatch.GetTimestamp();
            iterations++;

            if (measured)
            {
                submits.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                reads.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            }
        }
        return (submits, reads, errors, iterations);
    }

    /// <summary>
    /// Gives true only for a 200 answer read to its end. Reading the body makes its transfer part
    /// of the measured time and frees the connection for the next request.
    /// </summary>
    private async Task<bool> SendAsync(HttpRequestMessage request)
    {
        try
        {
            // Read the whole answer, into a reused buffer.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
            await using var body = await response.Content.ReadAsStreamAsync();
            var buffer = Buffer.Value!;
            while (await body.ReadAsync(buffer) > 0) { }
            return response.StatusCode == HttpStatusCode.OK;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    /// <summary>
    /// One buffer per thread. Clients may share one across an await, which does not matter because
    /// the bytes are never looked at.
    /// </summary>
    private static readonly ThreadLocal<byte[]> Buffer = new(() => new byte[16 * 1024]);
}
