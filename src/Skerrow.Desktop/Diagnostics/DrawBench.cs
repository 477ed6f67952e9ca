/*
 * Measures how much the host adds to a frame over plain raylib drawing of the same textured quads.
 * Run opens one window and calls RunCase for each entry of Cases; RunCase builds a scene with
 * Place, which also returns the screen positions and angles the bare loop draws from. RunBare,
 * RunHost and RunEngineOnly then take turns and add milliseconds per frame to lists that Median
 * reduces to one figure. The engine's Draw callback is the switch between host frames and
 * engine-only frames, so it has to be set again before each host round. Textures can only be
 * uploaded and unloaded while the window is open.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skerrow.Desktop.CommandLine;
using Skerrow.Desktop.Drawing;
using Skerrow.Desktop.Loop;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>--bench-draw: textured quads drawn by a bare raylib loop and by the host, in turns, in one window; big quads, then small ones in two counts.</summary>
internal static class DrawBench
{
    private const int Rounds = 6;
    private const int FramesPerRound = 120;
    private const float PixelsPerUnit = 72f; // 720 px over a view 10 units high

    // Big quads are bound by fill; tiny ones leave the per-quad CPU cost in plain sight.
    private static readonly (int Count, int Pixels)[] Cases = { (2000, 48), (2000, 2), (8000, 2) };

    public static int Run(HostOptions options)
    {
        // Width and height fall back separately: a width of 1920 with no height gives 1920x720.
        int w = options.Width > 0 ? options.Width : 1280, h = options.Height > 0 ? options.Height : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(w, h, "Skerrow draw benchmark");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("error: could not open a window."); return 1; }
        // Zero lifts the frame cap. With a cap, EndDrawing would wait out the rest of the frame
        // and hide the difference between the loops.
        Raylib.SetTargetFPS(0);

        // The area is fitted to the render size the window really got, which can differ from the
        // size asked for on a scaled display.
        var area = GameArea.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var renderer = new HostRenderer();
        Console.WriteLine($"draw benchmark at {w}x{h}, {Rounds} rounds of {FramesPerRound} frames each way per case");
        foreach (var (count, pixels) in Cases) RunCase(options, renderer, area, count, pixels);
        // GPU resources go before the window: unloading them without a GL context crashes the process.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void RunCase(HostOptions options, HostRenderer renderer, GameArea area, int count, int pixels)
    {
        // The engine has to exist before Place, which draws positions from its Random; the fixed
        // fallback seed lets runs be compared on the same layout.
        using var engine = new Engine(new EngineOptions { Seed = options.Seed ?? 42, Headless = false });
        InputFeed.SetScreenSize(area.Width, area.Height);
        var texture = CheckArt.Disc($"bench/disc{count}x{pixels}", 64, 240, 200, 60);
        var placed = Place(engine, area, texture, count, pixels);
        engine.Draw = () => renderer.DrawScene(engine, area);
        // The bare loop draws the same picture from its own copy of the texture.
        var bareTexture = TextureCache.Upload(texture.Width, texture.Height, texture.Pixels);

        // Room for all 720 samples is taken up front, so no list grows during a round. Growth of
        // the host list would also be counted in the allocated bytes.
        var bare = new List<double>(Rounds * FramesPerRound);
        var host = new List<double>(Rounds * FramesPerRound);
        var engineOnly = new List<double>(Rounds * FramesPerRound);
        long allocated = 0;
        // Sixty frames each way go untimed, since null drops the samples; this keeps JIT
        // compilation and first-use work out of the medians.
        RunBare(bareTexture, placed, pixels, 60, null);
        RunHost(engine, renderer, area, 60, null);
        // The ways alternate within each round, so a slow drift such as a changing clock speed
        // touches them all instead of only the last.
        for (int round = 0; round < Rounds; round++)
        {
            RunBare(bareTexture, placed, pixels, FramesPerRound, bare);
            // The counter covers this thread only, so allocations made on other threads are not in
            // the printed figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunHost(engine, renderer, area, FramesPerRound, host);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Without a Draw callback the engine frame runs with no drawing. The callback is put
            // back after the timing, or the next host round would draw nothing.
            engine.Draw = null;
            RunEngineOnly(engine, FramesPerRound, engineOnly);
            engine.Draw = () => renderer.DrawScene(engine, area);
        }
        Raylib.UnloadTexture(bareTexture);

        double b = Median(bare), m = Median(host);
        Console.WriteLine($"{count} sprites of {pixels} px:");
        Console.WriteLine($"  bare raylib loop: median {b:0.000} ms/frame ({1000 / b:0} fps)");
        Console.WriteLine($"  host loop (engine frame + drawing): median {m:0.000} ms/frame ({1000 / m:0} fps)");
        Console.WriteLine($"  ratio host/bare: {m / b:0.000}");
        Console.WriteLine($"  engine frame alone (no drawing, no window): median {Median(engineOnly):0.000} ms");
        Console.WriteLine($"  allocated in host frames: {allocated / (double)(Rounds * FramesPerRound):0} bytes/frame");
    }

    private static (Vector2 Pos, float Degrees)[] Place(Engine engine, GameArea area, Texture texture, int count, int pixels)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        // OrthographicSize is half the view height, so the scale stays at 72 pixels per unit for
        // any area: 1080 pixels give 7.5, a view 15 units high.
        camera.AddComponent<Camera>(c => { c.OrthographicSize = area.Height / PixelsPerUnit / 2; c.BackgroundColor = Platform.Rendering.Color.Black; });
        // Picks the sprite density that makes a quad come out at the wanted size: 64 * 72 / 48 =
        // 96 pixels per unit, so the 64-pixel texture spans 0.667 units, or 48 pixels on screen.
        var sprite = Sprite.FromTexture(texture, texture.Width * PixelsPerUnit / pixels);
        var random = engine.Random;
        var placed = new (Vector2, float)[count];
        float halfW = area.Width / PixelsPerUnit / 2, halfH = area.Height / PixelsPerUnit / 2;
        for (int i = 0; i < count; i++)
        {
            var world = new Vector2(random.Range(-halfW, halfW), random.Range(-halfH, halfH));
            float degrees = random.Range(0f, 360f);
            var obj = new SceneObject("quad");
            obj.Transform.Position = new Vector3(world, 0);
            obj.Transform.RotateZ(degrees);
            // The sorting order repeats the array index, so overlapping quads stack as they do in
            // the bare loop.
            obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i; });
            // Screen y runs down and screen angles turn clockwise.
            placed[i] = (new Vector2(area.X + area.Width / 2f + world.X * PixelsPerUnit, area.Y + area.Height / 2f - world.Y * PixelsPerUnit), -degrees);
        }
        return placed;
    }

    private static void RunBare(Texture2D texture, (Vector2 Pos, float Degrees)[] placed, int pixels, int frames, List<double>? times)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // The destination's x and y say where this origin lands, so half the size puts the quad's
        // centre on Pos and turns it about that centre.
        var origin = new Vector2(pixels / 2f, pixels / 2f);
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < placed.Length; i++)
                Raylib.DrawTexturePro(texture, source, new Rectangle(placed[i].Pos.X, placed[i].Pos.Y, pixels, pixels), origin, placed[i].Degrees, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times?.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            // Each interval runs from the end of one frame to the end of the next, so presenting
            // and the loop's own overhead are counted.
            last = now;
        }
    }

    private static void RunHost(Engine engine, HostRenderer renderer, GameArea area, int frames, List<double>? times)
    {
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            renderer.BeginFrame();
            // Drawing happens inside this call through the Draw callback, so it must stay between
            // BeginFrame and EndFrame. The same step is passed however long the last frame took.
            engine.Frame(FrameClock.Step);
            renderer.EndFrame(engine, area, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 1);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            times?.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    private static void RunEngineOnly(Engine engine, int frames, List<double> times)
    {
        for (int f = 0; f < frames; f++)
        {
            // Timing starts anew for each frame and covers only the engine call, unlike the
            // end-to-end intervals of the other two loops.
            long start = Stopwatch.GetTimestamp();
            engine.Frame(FrameClock.Step);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, so the order of the frames is lost. An even count
        // gives the upper of the two middle values: index 360 of 720.
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
