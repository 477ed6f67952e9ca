using System.Diagnostics;
using Raylib_cs;
using Skerrow.Content;
using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Desktop.Audio;
using Skerrow.Desktop.Capture;
using Skerrow.Desktop.CommandLine;
using Skerrow.Desktop.Diagnostics;
using Skerrow.Desktop.Drawing;
using Skerrow.Desktop.Haptics;
using Skerrow.Desktop.Input;
using Skerrow.Desktop.Loop;
using Skerrow.Desktop.Online;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;
using Skerrow.Presentation;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Desktop;

/// <summary>The running program: window, engine and content, then the loop of input, simulation frames, drawing and sound.</summary>
internal sealed class DesktopHost
{
    private readonly HostOptions _options;
    private readonly List<InputEvent> _script;
    private readonly StartupTimeline _timeline = new();
    private DesktopHaptics? _haptics;

    public DesktopHost(HostOptions options, List<InputEvent> script)
    {
        _options = options;
        _script = script;
    }

    /// <summary>Runs until the window closes, the game quits or the asked-for frames are done; the exit code.</summary>
    public int Run(string? dataDirectory)
    {
        var capture = new WindowCapture();
        _timeline.Mark("main");
        // The haptics switch of the settings page drives the game pad's rumble.
        using var haptics = new DesktopHaptics(RumbleDevices.ForThisSystem());
        _haptics = haptics;
        var services = new EngineServices { ScreenCapture = capture, Haptics = haptics, Ads = GameContent.CreateAdsService() };
        ulong seed = _options.Seed ?? (ulong)Stopwatch.GetTimestamp();
        // Painted textures are kept in the cache folder, so the next start loads instead of painting.
        using var kept = dataDirectory != null ? new PaintedTextureStore(Path.Combine(AppPaths.TemporaryCachePath, "textures", PaintKeys.BuildId)) : null;
        kept?.PruneOtherBuilds();
        Texture.Store = kept;
        // The engine and the content are made on a worker while this thread opens the window: neither needs the other.
        Engine? made = null;
        IDisposable? madeBackend = null;
        (string? Regular, string? Bold) fontFiles = default;
        var preparing = Task.Run(() =>
        {
            made = new Engine(new EngineOptions { Seed = seed, DataDirectory = dataDirectory, Headless = false, Services = services });
            _timeline.Mark("engine");
            madeBackend = OnlineServices.Choose(made, _options.Backend, dataDirectory);
            _timeline.Mark("backend");
            InputFeed.ApplyBindings(DesktopBindings.Keys);
            GameContent.Install(made);
            _timeline.Mark("content");
            if (_options.TestScene) HostCheckScene.Register();
            if (_options.TimeOfDay != null || _options.DayLength != null || _options.Weather != null) SceneManager.SceneLoaded += PresetWorld;
            string scene = _options.Scene ?? (_options.TestScene ? HostCheckScene.Name : GameContent.FirstScene);
            // The command line's scene was checked before start; only a first scene not yet made can be missing here.
            if (!SceneManager.IsRegistered(scene)) Log.Warning($"The first scene \"{scene}\" is not registered yet; the window stays empty.");
            else SceneManager.LoadScene(scene);
            _timeline.Mark("scene asked");
            fontFiles = (FontLocator.Find(bold: false), FontLocator.Find(bold: true));
        });

        bool scripted = _options.LastFrame > 0 && _options.FixedStep;
        using var window = new DesktopWindow();
        bool opened = window.Open(_options, uncapped: scripted);
        _timeline.Mark("window");
        // Rethrows what went wrong on the worker, as if it had happened here.
        preparing.GetAwaiter().GetResult();
        using var engine = made!;
        using var backend = madeBackend!;
        if (!opened)
        {
            Console.Error.WriteLine("error: could not open a window (is there a display?).");
            return 1;
        }
        _timeline.Mark("window");
        // The command line decides when it says; otherwise the player's choice from the settings page.
        bool full = _options.WindowMode switch
        {
            WindowMode.Fullscreen => true,
            WindowMode.Windowed => false,
            _ => Settings.GetInt(CoreKeys.FullScreen) != 0,
        };
        window.SetFullScreen(full);
        Settings.SetInt(CoreKeys.FullScreen, full ? 1 : 0);
        TextWriter? record = null;
        if (_options.RecordInput != null)
        {
            try { record = new StreamWriter(_options.RecordInput, append: false) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot write {_options.RecordInput}: {e.Message}");
                return 2;
            }
        }
        using var driver = new InputDriver(record);
        using var renderer = new HostRenderer(fontFiles.Regular, fontFiles.Bold);
        _timeline.Mark("renderer");
        using var audio = new DesktopAudio(enabled: true);
        _timeline.Mark("audio");
        try
        {
            Loop(engine, window, renderer, audio, driver, capture);
        }
        finally
        {
            engine.Quit();
            Texture.Store = null;
        }
        return 0;
    }

    // The developer's --time-of-day, --day-length and --weather, laid on every scene as it opens.
    private void PresetWorld(Scene scene) =>
        new SceneObject("WorldPreset").AddComponent<WorldPreset>(p =>
        {
            p.TimeOfDay = _options.TimeOfDay;
            p.CycleLength = _options.DayLength;
            p.Weather = _options.Weather switch { "clear" => WeatherPreset.Clear, "rain" => WeatherPreset.Rain, "storm" => WeatherPreset.Storm, _ => WeatherPreset.Auto };
        });

    private void Loop(Engine engine, DesktopWindow window, HostRenderer renderer, DesktopAudio audio, InputDriver driver, WindowCapture capture)
    {
        var clock = new FrameClock(_options.FixedStep);
        var input = new DesktopInput();
        var player = _script.Count > 0 ? new ScriptPlayer(_script) : null;
        var shots = _options.Screenshots;
        int lastFrame = _options.LastFrame;
        bool drawStep = false, drawn = false;
        long drawTicks = 0;
        GameArea area = window.Area;
        var times = _options.FrameTimes ? new FrameTimeLog(Console.Out) : null;
        // With --frame-times: when each scene loads, and how long after the press that led to it its first frame showed.
        long lastPress = 0, pressBeforeLoad = 0;
        string? loading = null;
        if (times != null)
        {
            SceneManager.SceneLoaded += s =>
            {
                Console.WriteLine($"Scene \"{s.Name}\" loaded in game frame {engine.Clock.FrameCount}.");
                loading = s.Name;
                pressBeforeLoad = lastPress;
            };
        }
        renderer.Textures.TimeLog = times;
        renderer.Fonts.TimeLog = times;
        renderer.Fonts.AtOnce = shots.Count > 0;
        var textures = renderer.Textures;
        using var warmer = new TextureWarmer(t => textures.Get(t), textures.IsCurrent, TextureWarmer.DefaultWorkers, uploadBudgetMs: 3);
        // A scene's text sizes are rasterised on workers as it loads, before its screens first show them.
        var fonts = renderer.Fonts;
        SceneManager.SceneLoaded += _ => SceneFonts.Prepare(fonts, window.Area.Height / 1080f);
        engine.Draw = () =>
        {
            if (!drawStep) return;
            long drawStart = Stopwatch.GetTimestamp();
            renderer.DrawScene(engine, area);
            drawTicks = Stopwatch.GetTimestamp() - drawStart;
            drawn = true;
        };

        long previous = Stopwatch.GetTimestamp();
        bool shownFirst = false, shownScene = false;
        int frames = 0;
        // With --from-status the script, the screenshots and the exit count from the frame the status first shows.
        var fromStatus = _options.FromStatus;
        bool counting = fromStatus == null;
        long scriptBase = 0;
        int shotBase = 0;
        while (!window.ShouldClose && !engine.HasQuit)
        {
            long now = Stopwatch.GetTimestamp();
            double wall = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;
            renderer.Overlay.Record((float)(wall * 1000));
            times?.FrameEnded(frames, wall * 1000);

            // F11 and the settings page's box both switch full screen; the setting always says what the window is.
            if (window.HandleKeys()) Settings.SetInt(CoreKeys.FullScreen, window.IsFullScreen ? 1 : 0);
            else if ((Settings.GetInt(CoreKeys.FullScreen) != 0) != window.IsFullScreen) window.SetFullScreen(!window.IsFullScreen);
            area = window.Area;
            InputFeed.SetScreenSize(area.Width, area.Height);
            driver.Area = area;
            driver.NextFrame = engine.Clock.FrameCount + 1;
            if (player == null)
            {
                bool focused = window.Focused;
                if (!focused && engine.HasFocus) input.ReleaseAll(driver);
                engine.SetFocus(focused);
                input.Poll(driver, area);
            }

            warmer.Step();
            if (warmer.JustFinished && times != null) Console.WriteLine($"Textures warmed up: {warmer.Warmed} in {warmer.LastWarmUpMs:0} ms, by frame {frames}.");
            int steps = clock.Advance(wall);
            // The first pass runs a game frame at once (the first scene loads in it) rather than showing an empty window.
            if (frames == 0) steps = Math.Max(steps, 1);
            Raylib.BeginDrawing();
            renderer.BeginFrame();
            drawn = false;
            long simStart = Stopwatch.GetTimestamp();
            for (int s = 0; s < steps && !engine.HasQuit; s++)
            {
                long frame = engine.Clock.FrameCount + 1;
                driver.NextFrame = frame;
                if (counting) player?.Feed(frame - scriptBase, driver);
                drawStep = s == steps - 1;
                engine.Frame(FrameClock.Step);
                if (!counting && GameManager.HasInstance && GameManager.Instance.Status == fromStatus)
                {
                    counting = true;
                    scriptBase = engine.Clock.FrameCount;
                    shotBase = frames + 1;
                }
            }
            drawStep = false;
            long simEnd = Stopwatch.GetTimestamp();
            // Read through the engine, so a script can show the overlay too; only after a frame ran, or one press would count many times.
            if (steps > 0 && PlayerInput.GetKeyDown(Key.F3)) renderer.Overlay.Visible = !renderer.Overlay.Visible;
            if (times != null && steps > 0 && (PlayerInput.GetMouseButtonDown(0) || PlayerInput.GetButtonDown("Submit"))) lastPress = now;
            if (!drawn) renderer.DrawScene(engine, area);
            audio.Update(engine);
            _haptics?.Update();
            renderer.EndFrame(engine, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), steps, audio.Sounding);
            frames++;
            capture.FrameDrawn();
            foreach (var shot in shots)
            {
                if (!counting || shot.Frame != frames - shotBase) continue;
                if (!WindowCapture.Save(shot.Path, out var error)) Log.Error($"Screenshot failed: {error}");
            }
            Raylib.EndDrawing();
            if (loading != null)
            {
                if (pressBeforeLoad != 0) Console.WriteLine($"Scene \"{loading}\" first shown {FrameTimeLog.Since(pressBeforeLoad):0} ms after the press that led to it.");
                loading = null;
            }
            times?.Phases(FrameTimeLog.Since(simStart) - FrameTimeLog.Since(simEnd), drawTicks * 1000.0 / Stopwatch.Frequency, FrameTimeLog.Since(simEnd));
            drawTicks = 0;

            if (!shownFirst) { shownFirst = true; Log.Info($"First frame shown {MemoryFigures.SinceStart():0} ms after start."); }
            if (frames <= 8) _timeline.Mark("frame " + frames);
            if (frames == 8 && times != null) Console.WriteLine(_timeline);
            if (!shownScene && renderer.SawCamera) { shownScene = true; Log.Info($"First frame of the scene shown {MemoryFigures.SinceStart():0} ms after start."); }
            if (lastFrame > 0 && counting && frames - shotBase >= lastFrame) break;
        }
        if (times != null)
        {
            Console.WriteLine(times.Summary());
            Console.WriteLine(MemoryFigures.Line());
            Console.WriteLine($"textures: {textures.Bytes / 1048576.0:0.0} MB on the GPU; font atlases: {fonts.AtlasBytes / 1048576.0:0.0} MB");
        }
    }
}
