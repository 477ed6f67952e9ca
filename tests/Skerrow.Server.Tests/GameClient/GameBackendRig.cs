using Skerrow.Online;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.UI;
using Skerrow.Server.Tests.Support;

namespace Skerrow.Server.Tests.GameClient;

/// <summary>A headless engine whose backend is either the game's local one or the real server in-process, on one clock.</summary>
public sealed class GameBackendRig : IDisposable
{
    public const string Local = "local";
    public const string Server = "server";

    private readonly ServerHarness? _server;
    private readonly IDisposable _backend;

    public GameBackendRig(string kind)
    {
        Clock = new TestClock(new DateTimeOffset(2026, 3, 8, 12, 0, 0, TimeSpan.Zero)); // a Sunday
        IGameBackend backend;
        if (kind == Server)
        {
            _server = new ServerHarness(Store.Sqlite, Clock);
            var http = new HttpGameBackend(new Uri("http://localhost"), _server.Server.CreateHandler());
            backend = http;
            _backend = http;
        }
        else
        {
            var local = new LocalGameBackend(null, Clock);
            backend = local;
            _backend = local;
        }
        Backend = backend;
        Devices = new FakeDeviceIdentity("rig-platform-device-1", "rig-unique-device-1");
        Engine = new Engine(new EngineOptions { Services = new EngineServices { Backend = backend, DeviceIdentity = Devices }, WallClock = Clock });
        RowTemplate = SceneObject.CreateTemplate("Row");
        var rank = new SceneObject("Rank", RowTemplate).AddComponent<Text>();
        var name = new SceneObject("Name", RowTemplate).AddComponent<Text>();
        var score = new SceneObject("Score", RowTemplate).AddComponent<Text>();
        RowTemplate.AddComponent<LeaderboardListing>(l => { l.rankText = rank; l.playerNameText = name; l.playerScoreText = score; });
    }

    public TestClock Clock { get; }

    public Engine Engine { get; }

    public IGameBackend Backend { get; }

    public FakeDeviceIdentity Devices { get; }

    public SceneObject RowTemplate { get; }

    /// <summary>A controller on its own object, logged in once its first frame has run and its answers arrived.</summary>
    public BackendController StartController()
    {
        var controller = new SceneObject("Backend").AddComponent<BackendController>(c => c.listPrefab = RowTemplate);
        Until(() => controller.PlayerId != null);
        return controller;
    }

    /// <summary>A game over of the given points, waiting for the function's result to be logged.</summary>
    public void SubmitRun(BackendController controller, int points)
    {
        int results = 0;
        void Count(LogLevel level, string line)
        {
            if (level == LogLevel.Info && line.StartsWith('{')) results++;
        }
        Log.Logged += Count;
        try
        {
            controller.StartCloudUpdatePlayerStats(points);
            Until(() => results > 0);
        }
        finally
        {
            Log.Logged -= Count;
        }
    }

    /// <summary>Runs frames until the condition holds (answers come from other threads), failing after 10 s.</summary>
    public void Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The backend did not answer in time.");
            Engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Sends a request through the callback pair and waits for its answer on the frame loop.</summary>
    public T Answer<T>(Action<Action<T>, Action<ServiceError>> request)
    {
        T? result = default;
        ServiceError? error = null;
        bool done = false;
        request(r => { result = r; done = true; }, e => { error = e; done = true; });
        Until(() => done);
        if (error != null) throw new InvalidOperationException("The backend refused: " + error);
        return result!;
    }

    /// <summary>Players, one a device, each with a run of the given points.</summary>
    public void SeedPlayers(int count, Func<int, int> points, string prefix = "seed-device-")
    {
        for (int i = 0; i < count; i++)
        {
            Answer<BackendLogin>((ok, fail) => Backend.LoginWithDeviceId(prefix + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture), true, ok, fail));
            int p = points(i);
            Answer<string>((ok, fail) => Backend.ExecuteFunction(OnlineNames.UpdatePlayerStatsFunction,
                $$"""{"cloudDailyHighScore":{{p}},"cloudWeeklyHighScore":{{p}},"cloudAlltimeHighScore":{{p}}}""", true, ok, fail));
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        _backend.Dispose();
        _server?.Dispose();
    }
}
