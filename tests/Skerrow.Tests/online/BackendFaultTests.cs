/*
 * Checks how the online layer behaves when the server fails, and how the device id is made, stored
 * and reused. Each test builds an Engine, replacing the services it needs, and those with a
 * BackendController add it only afterwards, because the controller works with the engine's
 * backend. Requests finish while the engine is stepped, so the tests run frames before looking at
 * results. Failures are counted through LogCapture, which sees only what is logged after it is
 * made.
 */
using System.Diagnostics;
using System.Net;
using Skerrow.Online;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;

namespace Skerrow.Tests.Online;

public class BackendFaultTests
{
    /// <summary>
    /// Long and distinctive, so finding it in a log line can only mean that the id itself was
    /// written there.
    /// </summary>
    private const string DeviceId = "secret-device-id-0123456789";

    /// <summary>
    /// Answers each request with the given function and hands it the request's cancellation token,
    /// so a slow answer ends as soon as the client gives up.
    /// </summary>
    private sealed class ScriptedServer(Func<CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => answer(cancellationToken);
    }

    public static TheoryData<string> Faults => new() { "down", "slow", "garbage", "error page" };

    /// <summary>
    /// The faults fail at different stages: no connection, no answer in time, a 200 whose JSON
    /// breaks off, and an error status with a body that is not JSON.
    /// </summary>
    private static HttpMessageHandler Server(string fault) => fault switch
    {
        "down" => new SocketsHttpHandler(), // nothing listens on the port below
        "slow" => new ScriptedServer(async token =>
        {
            // Ten seconds is longer than the 6.5 s the test allows, so it can pass only if the
            // client cancels the request first.
            await Task.Delay(TimeSpan.FromSeconds(10), token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }),
        "garbage" => new ScriptedServer(_ => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"sessionToken\": [1,") })),
        _ => new ScriptedServer(_ => Task.FromResult(new HttpResponseMessage(HttpStatusCode.BadGateway) { Content = new StringContent("<html>bad gateway</html>") })),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failing_server_costs_one_log_line_per_request_no_secret_and_no_frame_waits(string fault)
    {
        using var handler = Server(fault);
        using var backend = new HttpGameBackend(new Uri("http://127.0.0.1:9"), handler);
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { Backend = backend, DeviceIdentity = new FakeDeviceIdentity(DeviceId) } });
        // Must exist before the controller is added, or the line of its failed login could be
        // missed.
        using var log = new LogCapture();
        var controller = new SceneObject("Backend").AddComponent<BackendController>();

        var watch = Stopwatch.StartNew();
        double slowestFrame = 0;
        // Requests run in real time and not in game time, hence the short sleep between frames.
        // The 8 s guard is longer than the 6.5 s limit below, so a late login still reaches that
        // assertion and its message.
        while (log.All.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(8))
        {
            long before = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            // Only Step is timed, without the sleep, so a request that blocked the frame would
            // show here.
            slowestFrame = Math.Max(slowestFrame, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            Thread.Sleep(5);
        }
        // The game goes on: more frames, a game over and a ranking request, all answered by failures.
        controller.StartCloudUpdatePlayerStats(12);
        controller.GetDailyLeaderboard(new SceneObject("Daily").Transform);
        for (int i = 0; i < 30; i++) { engine.Step(1f / 60f); Thread.Sleep(1); }

        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(6.5), $"the login failed only after {watch.Elapsed}");
        Assert.True(slowestFrame < 50, $"a frame took {slowestFrame} ms");
        // Three requests give three lines: the login, the player stats and the daily leaderboard.
        // Only one of the lines is an error.
        Assert.Equal(3, log.All.Count);
        Assert.Single(log.Errors);
        Assert.DoesNotContain(log.All, l => l.Contains(DeviceId, StringComparison.Ordinal));
        Assert.Null(controller.PlayerId);
        if (fault == "slow") Assert.StartsWith("Timeout", log.Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_device_id_is_reused_and_a_new_one_is_made_once()
    {
        // The two ids differ, so the result shows that the unique id is the one used.
        var devices = new FakeDeviceIdentity("platform-id-123", "unique-id-456");
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { DeviceIdentity = devices } });

        Assert.Equal("unique-id-456", BackendController.ReturnIOSID());
        Assert.Equal("unique-id-456", BackendController.ReturnIOSID());
        // The second call was answered from the store, so the device was read once.
        Assert.Equal(1, devices.UniqueIdentifierReads);

        // A value already stored wins over the device's id, and the read count stays at one.
        engine.SecureStore.SetString(OnlineNames.DeviceIdKey, "kept-from-before-99");
        Assert.Equal("kept-from-before-99", BackendController.ReturnIOSID());
        Assert.Equal(1, devices.UniqueIdentifierReads);
        // The desktop's identity answers both device paths from the same entry.
        Assert.Equal("kept-from-before-99", new LocalDeviceIdentity(engine.SecureStore).PlatformDeviceId);
    }

    [Fact]
    public void The_desktop_identity_makes_its_id_once_and_keeps_it_in_the_data_folder()
    {
        using var folder = new TempFolder();
        string first;
        // This engine is disposed before the next one opens the same folder, so the id can reach
        // the second only through what was saved.
        using (var engine = new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            first = new LocalDeviceIdentity(engine.SecureStore).PlatformDeviceId;
            Assert.Equal(first, new LocalDeviceIdentity(engine.SecureStore).PlatformDeviceId);
        }
        using (var engine = new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            Assert.Equal(first, engine.SecureStore.GetString(OnlineNames.DeviceIdKey));
        }
        // The stored file must not show the id as plain text.
        Assert.DoesNotContain(first, File.ReadAllText(System.IO.Path.Combine(folder.Path, "secure.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_apple_login_falls_back_to_the_three_requests()
    {
        var backend = new FakeGameBackend();
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { Backend = backend } });
        var controller = new SceneObject("Backend").AddComponent<BackendController>();
        // Lets the start-up login finish first, so that neither its requests nor its log lines mix
        // with those of the Apple login.
        engine.RunFor(0.1f);
        backend.FailNext(nameof(IGameBackend.LoginWithAppleToken), new ServiceError("AccountNotFound", "none"));
        using var log = new LogCapture();

        controller.LoginWithApple("apple-token");
        engine.RunFor(0.1f);

        // SkipWhile drops the start-up requests. What remains is the failed login, the link of the
        // token, the repeated login and the unlink of the device id, in that order.
        Assert.Equal(new[] { nameof(IGameBackend.LoginWithAppleToken), nameof(IGameBackend.LinkAppleToken), nameof(IGameBackend.LoginWithAppleToken), nameof(IGameBackend.UnlinkDeviceId) },
            backend.Requests.SkipWhile(r => r.Operation != nameof(IGameBackend.LoginWithAppleToken)).Select(r => r.Operation).Take(4));
        Assert.Equal("AccountNotFound none", Assert.Single(log.Errors));
        Assert.Equal("apple-token", controller.TokenID);
    }

    [Fact]
    public void The_game_over_screen_of_a_zero_point_run_sends_update_player_stats_with_three_zeros()
    {
        var backend = new FakeGameBackend();
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { Backend = backend } });
        new SceneObject("Backend").AddComponent<BackendController>();
        engine.RunFor(0.1f);

        new SceneObject("GameOverScreen").AddComponent<Skerrow.Core.Screens.GameOver>();
        engine.RunFor(0.1f);

        // Exactly one function call is expected, so a zero score is neither skipped nor sent
        // twice.
        var call = Assert.Single(backend.RequestsOf(nameof(IGameBackend.ExecuteFunction)));
        Assert.Equal("UpdatePlayerStats {\"cloudDailyHighScore\":0,\"cloudWeeklyHighScore\":0,\"cloudAlltimeHighScore\":0}", call.Argument);
    }
}
