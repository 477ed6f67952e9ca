/*
 * Checks the fake ads, backend, Apple sign-in, screen capture and haptics services that stand
 * behind an Engine's Services. Calls to the first four do not answer at once: ads, backend and
 * capture answer during engine steps, the backend also through DeliverPending, and sign-in through
 * its own Update. The tests therefore make their calls, advance, and compare a list written by the
 * callbacks, which shows both the answers and their order. Scripted results, failures and names
 * have to be set before the call they are meant for.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;

namespace Skerrow.Tests.Platform.Services;

public class ServiceFakeTests
{
    /// <summary>
    /// Each line starts with the frame number at the time of the callback, so one comparison checks
    /// the event, its order and its frame.
    /// </summary>
    private sealed class AdsJournal : IAdsListener
    {
        public readonly List<string> Lines = new();
        public void OnAdReady(string placementId) => Lines.Add($"{GameTime.FrameCount} ready {placementId}");
        public void OnAdStarted(string placementId) => Lines.Add($"{GameTime.FrameCount} started {placementId}");
        public void OnAdFinished(string placementId, AdResult result) => Lines.Add($"{GameTime.FrameCount} finished {placementId} {result}");
        public void OnAdError(string message) => Lines.Add($"{GameTime.FrameCount} error {message}");
    }

    [Fact]
    public void The_fake_ads_service_reports_scripted_results_on_later_frames()
    {
        using var engine = new Engine();
        var ads = Assert.IsType<FakeAdsService>(engine.Services.Ads);
        var journal = new AdsJournal();
        ads.AddListener(journal);
        ads.Initialize("1234567", testMode: true);
        // Only ContinueGame gets a scripted result; DoubleCoinsRewardAd has none and ends as
        // Finished.
        ads.SetResult("ContinueGame", AdResult.Skipped);
        ads.NotReady.Add("spinWheelVideo");

        ads.Show("ContinueGame");
        ads.Show("DoubleCoinsRewardAd");
        ads.Show("spinWheelVideo");
        Assert.Empty(journal.Lines);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);

        // Frame 1 starts the two ready ads and frame 2 finishes them. The ad that is not ready
        // gets no started line and fails in frame 1.
        Assert.Equal(new[]
        {
            "1 started ContinueGame",
            "1 started DoubleCoinsRewardAd",
            "1 finished spinWheelVideo Failed",
            "2 finished ContinueGame Skipped",
            "2 finished DoubleCoinsRewardAd Finished",
        }, journal.Lines);
        Assert.Equal(("1234567", true), (ads.GameId, ads.TestMode));

        ads.RemoveListener(journal);
        // The removed listener hears nothing of this show, so the count stays at the five lines
        // above.
        ads.Show("ContinueGame");
        engine.RunFor(0.1f);
        Assert.Equal(5, journal.Lines.Count);
    }

    [Fact]
    public void The_fake_backend_keeps_accounts_so_an_unlinked_apple_login_fails_until_linked()
    {
        using var engine = new Engine();
        var backend = (FakeGameBackend)engine.Services.Backend;
        var log = new List<string>();
        Action<ServiceError> fail = e => log.Add("fail " + e.Code);

        backend.LoginWithDeviceId("device-1", createAccount: true, l => log.Add($"login {l.PlayerId} {l.NewlyCreated}"), fail);
        Assert.Empty(log);
        engine.Step(1f / 60f);
        // These three calls wait for one step and are answered in the order made. The first fails
        // because the token belongs to no account and none may be created. The link then ties it
        // to the player logged in above, so the third finds player-0001 and reports it as not new,
        // even though createAccount is true.
        backend.LoginWithAppleToken("token-a", createAccount: false, l => log.Add("apple " + l.PlayerId), fail);
        backend.LinkAppleToken("token-a", forceLink: true, () => log.Add("linked"), fail);
        backend.LoginWithAppleToken("token-a", createAccount: true, l => log.Add($"apple {l.PlayerId} {l.NewlyCreated}"), fail);
        engine.Step(1f / 60f);

        Assert.Equal(new[] { "login player-0001 True", "fail AccountNotFound", "linked", "apple player-0001 False" }, log);
        // The request record must not hold the device id or the token; requests without an
        // argument are passed over.
        Assert.DoesNotContain(backend.Requests, r => r.Argument != null && r.Argument.Contains("device-1"));
        Assert.DoesNotContain(backend.Requests, r => r.Argument != null && r.Argument.Contains("token-a"));
    }

    [Fact]
    public void The_fake_backend_stores_statistics_runs_functions_ranks_and_fails_on_demand()
    {
        using var engine = new Engine();
        // With AutoDeliver off the answers pile up until DeliverPending, so this test needs no
        // engine steps.
        var backend = new FakeGameBackend { AutoDeliver = false, FunctionHandler = (name, arg) => $"{{\"ran\":\"{name}\"}}" };
        var log = new List<string>();
        Action<ServiceError> fail = e => log.Add("fail " + e);
        backend.LoginWithDeviceId("d", true, _ => { }, fail);
        var board = backend.Leaderboards["PlayerHighScore3"] = new List<LeaderboardEntry>();
        // Values fall from 1000 at row 0 to 881 at row 119, and odd rows have no display name.
        // With 120 rows the board is longer than the 100 asked for below.
        for (int i = 0; i < 120; i++) board.Add(new LeaderboardEntry(i, "p" + i, i % 2 == 0 ? "n" + i : null, 1000 - i));
        backend.TakenNames.Add("Walrus");
        // Only the next GetLeaderboard call fails; the same request made right after it succeeds.
        backend.FailNext(nameof(IGameBackend.GetLeaderboard), new ServiceError("ServiceUnavailable", "down"));

        backend.UpdatePlayerStatistics(new[] { new PlayerStatistic("PlayerHighScore", 5), new PlayerStatistic("PlayerHighScore3", 9) }, () => log.Add("stats set"), fail);
        backend.GetPlayerStatistics(s => log.Add(string.Join(",", s)), fail);
        backend.ExecuteFunction("UpdatePlayerStats", "{\"cloudDailyHighScore\":0}", true, r => log.Add(r), fail);
        // The taken name is spelled Walrus, so this refusal shows that case does not matter.
        backend.UpdateDisplayName("walrus", n => log.Add("name " + n), fail);
        backend.GetLeaderboard("PlayerHighScore3", 0, 100, rows => log.Add("rows " + rows.Count), fail);
        backend.GetLeaderboard("PlayerHighScore3", 0, 100, rows => log.Add($"rows {rows.Count} {rows[0].Value} {rows[99].Value}"), fail);
        // No board was set up under this name, which gives an empty list and not an error.
        backend.GetLeaderboard("PlayerHighScore2", 0, 100, rows => log.Add("rows " + rows.Count), fail);
        // The eight are the login, the statistics set and read, the function, the name and three
        // leaderboard calls. The log has only seven lines because the login callback writes
        // nothing.
        Assert.Equal(8, backend.DeliverPending());

        Assert.Equal(new[]
        {
            "stats set",
            "PlayerStatistic { Name = PlayerHighScore, Value = 5 },PlayerStatistic { Name = PlayerHighScore3, Value = 9 }",
            "{\"ran\":\"UpdatePlayerStats\"}",
            "fail NameNotAvailable That name is taken.",
            "fail ServiceUnavailable down",
            "rows 100 1000 901",
            "rows 0",
        }, log);
        Assert.Equal("UpdatePlayerStats {\"cloudDailyHighScore\":0}", backend.RequestsOf(nameof(IGameBackend.ExecuteFunction)).Single().Argument);

        // Offline fails a call that was not scripted to fail, and the error still comes through
        // the fail callback on delivery.
        backend.Offline = true;
        backend.GetPlayerStatistics(_ => log.Add("unexpected"), fail);
        backend.DeliverPending();
        Assert.StartsWith("fail ServiceUnavailable", log[^1]);
    }

    [Fact]
    public void The_fake_apple_sign_in_answers_only_when_updated()
    {
        using var engine = new Engine();
        var apple = (FakeAppleSignIn)engine.Services.AppleSignIn;
        Assert.False(apple.IsSupported);
        apple.States["user-1"] = AppleCredentialState.Revoked;
        apple.Credential = new AppleCredential(AppleCredentialKind.AppleId, "user-1", "tok"u8.ToArray(), "a@b.c", "A B");
        var log = new List<string>();
        apple.CredentialsRevoked += () => log.Add("revoked");

        apple.GetCredentialState("user-1", s => log.Add(s.ToString()), e => log.Add(e.ToString()));
        // No state was set for user-2, so it answers NotFound.
        apple.GetCredentialState("user-2", s => log.Add(s.ToString()), e => log.Add(e.ToString()));
        apple.SignIn(true, c => log.Add("signed " + c.UserId), e => log.Add(e.ToString()));
        // The sign-in above still yields user-1 after this, so the credential is taken at the call
        // and not at Update. Only QuickLogin sees null, which it reports as canceled.
        apple.Credential = null;
        apple.QuickLogin(c => log.Add("quick " + c.UserId), e => log.Add(e.ToString()));
        apple.Revoke();
        // Running frames delivers nothing here; the owner of the service has to call Update.
        engine.RunFor(0.1f);
        Assert.Empty(log);

        apple.Update();
        Assert.Equal(new[] { "Revoked", "NotFound", "signed user-1", "Canceled The user canceled the sign-in.", "revoked" }, log);
        // The text form of a credential must leave the password out, since callers may log it.
        Assert.DoesNotContain("secret", new AppleCredential(AppleCredentialKind.Password, "user-1", Password: "secret").ToString());
    }

    [Fact]
    public void The_fake_screen_capture_writes_a_png_at_the_end_of_the_frame_and_overwrites_it()
    {
        using var engine = new Engine();
        var dir = Directory.CreateTempSubdirectory("skerrow-capture");
        try
        {
            var path = Path.Combine(dir.FullName, "shared img.png");
            var capture = (FakeScreenCapture)engine.Services.ScreenCapture;
            var written = new List<string>();
            bool drawnFirst = false;
            // Draw runs within the step and must find the list still empty, which proves that the
            // picture is taken after drawing.
            engine.Draw = () => drawnFirst = written.Count == 0;
            capture.CaptureNextFrame(path, written.Add);
            Assert.False(File.Exists(path));
            engine.Step(1f / 60f);
            Assert.True(drawnFirst);
            Assert.Equal(new[] { path }, written);
            var png = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);

            capture.Width = 32;
            capture.CaptureNextFrame(path, written.Add);
            engine.Step(1f / 60f);
            Assert.Equal(2, written.Count);
            // The width is a big-endian integer at byte 16, after the 8-byte signature and the
            // 4-byte length and 4-byte type of the first chunk.
            Assert.Equal(32, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(File.ReadAllBytes(path).AsSpan(16)));
            // One file in the folder means the second capture replaced the first and left no
            // temporary file behind.
            Assert.Single(Directory.GetFiles(dir.FullName));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Haptics_off_mutes_every_pulse()
    {
        var haptics = new FakeHaptics();
        haptics.Heavy();
        haptics.Enabled = false;
        haptics.Medium();
        haptics.Selection();
        haptics.Enabled = true;
        haptics.Selection();
        // The Medium and the first Selection fall while haptics are off: they are counted as muted
        // and not replayed when it is turned on again.
        Assert.Equal(new[] { HapticPulse.Heavy, HapticPulse.Selection }, haptics.Pulses);
        Assert.Equal(2, haptics.MutedPulses);
    }

    [Fact]
    public void Each_engine_gets_fresh_fakes_unless_its_options_give_services()
    {
        // The services are held beyond their engine's life so that they can be compared with those
        // of the next engine.
        EngineServices first;
        using (var engine = new Engine()) first = engine.Services;
        using (var engine = new Engine()) Assert.NotSame(first.Backend, engine.Services.Backend);

        var services = new EngineServices { Haptics = new FakeHaptics { Enabled = false } };
        using (var engine = new Engine(new EngineOptions { Services = services }))
        {
            Assert.Same(services, engine.Services);
            Assert.False(engine.Services.Haptics.Enabled);
            Assert.Throws<ArgumentNullException>(() => engine.Services.Ads = null!);
        }
    }
}
