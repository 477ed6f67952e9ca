/*
 * Plays the desktop program from scripted input and checks what it drew. Each test hands Play a
 * list of "frame command" lines and the frame numbers to photograph; Play runs the program once
 * with a fixed seed and step and returns the screenshots keyed by frame. The tests then count,
 * average or outline pixels of a given colour inside window boxes. Script frames and screenshot
 * frames belong together: moving a press or a tap means moving the frames that look at its result.
 */
namespace Skerrow.Desktop.Tests.Window;

/// <summary>The real program playing the level from a seeded input script, judged by colours at known places of its screenshots.</summary>
/// <remarks>
/// The window is 960×540, half the 1920×1080 canvas the script's taps are given in, so a window pixel is a canvas pixel / 2.
/// The boxes below are window pixels (x0, y0, x1, y1), top left origin.
/// </remarks>
[Collection("window")]
public sealed class LevelRunTests : IDisposable
{
    /// <summary>
    /// The colour tests are ranges and not all exclusive: (230, 180, 90) passes both Gold and
    /// Orange, so the box looked at has to settle which thing is meant.
    /// </summary>
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    /// <summary>
    /// The ceiling on blue keeps pure white, 255 in each channel, from counting as panel face.
    /// </summary>
    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Red = c => c.R > 170 && c.G < 80 && c.B < 90;
    /// <summary>
    /// Looser than Red in green and blue: (200, 100, 120) passes here but not there.
    /// </summary>
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> Ink = c => c.R < 70 && c.G < 60 && c.B < 80;
    private static readonly Func<(int R, int G, int B), bool> White = c => c.R > 235 && c.G > 235 && c.B > 235;

    /// <summary>
    /// Boxes are half open, as Picture.Count stops before x1 and y1; this one covers 200 × 160 =
    /// 32000 pixels.
    /// </summary>
    private static readonly (int, int, int, int) CountdownBox = (380, 150, 580, 310);
    private static readonly (int, int, int, int) RunnerColumn = (130, 100, 300, 460);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);
    // Panel face left clear on each screen: beside the sound switches under the pause buttons, and between the title and the content on the others.
    private static readonly (int, int, int, int) PausePanelStrip = (280, 345, 360, 420);
    private static readonly (int, int, int, int) PanelMiddle = (350, 165, 610, 235);

    /// <summary>
    /// Canvas (730, 530) is window (365, 265), the middle of the first pause button checked below.
    /// </summary>
    private const string Resume = "tap 730 530";
    private const string PauseButton = "tap 766 66";

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder for script, program
    /// data and screenshots.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-level-").FullName;

    /// <summary>
    /// xUnit calls this after a failed test too, so the screenshots of a failure are gone
    /// afterwards.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Skippable, because Play skips the test when DesktopProcess gives a reason why there is no
    /// screen.
    /// </summary>
    [SkippableFact]
    public void A_run_counts_down_jumps_slides_pauses_by_key_and_by_button_and_resumes_by_tapping()
    {
        // Each screenshot falls between two inputs: 240 after the jump key, 320 while Down is
        // held, 390 and 480 after the two ways to pause, 450 and 530 after the resuming taps.
        var shots = Play(new[]
        {
            "220 press Up", "226 release Up",
            "300 press Down", "340 release Down",
            "360 press P", "361 release P",
            "420 " + Resume,
            "460 " + PauseButton,
            "500 " + Resume,
        }, 50, 100, 200, 240, 320, 390, 450, 480, 530);

        // A big gold 3, then a 2 where it stood; gone once the run is on.
        int three = Area(shots[50], CountdownBox, Gold), two = Area(shots[100], CountdownBox, Gold);
        Assert.True(three > 1500 && two > 1500, $"countdown digits: {three} and {two} gold pixels");
        // The two digits may have similar gold areas, so the counts alone can't show a change;
        // this compares pixel by pixel.
        Assert.True(Differing(shots[50], shots[100], CountdownBox, Gold) > 400, "the countdown should change from 3 to 2");
        Assert.True(Area(shots[200], CountdownBox, Gold) < 100, "the countdown is still shown after the start");

        // The same box and colour are used for all three poses, so their outlines can be compared
        // directly. Window y grows downward: MaxY is the lowest point of the runner and MinY the
        // highest.
        var ground = Blob.Of(shots[200], RunnerColumn, Red);
        var air = Blob.Of(shots[240], RunnerColumn, Red);
        var slide = Blob.Of(shots[320], RunnerColumn, Red);
        Assert.True(ground.Count > 150, $"runner on the ground: {ground}");
        // The count has to be checked along with the position: an empty blob has MaxY -1 and would
        // pass as being above the ground.
        Assert.True(air.Count > 150 && air.MaxY < ground.MinY, $"in the jump the whole runner should be above where it stands: air {air}, ground {ground}");
        Assert.True(slide.Count > 150 && slide.MinY > ground.MinY + 15 && slide.Width > ground.Width + 15,
            $"sliding, the runner should be lower and longer: slide {slide}, ground {ground}");

        foreach (int paused in new[] { 390, 480 })
        {
            var p = shots[paused];
            Assert.True(Share(p, PausePanelStrip, Cream) > 0.9, $"frame {paused}: pause panel missing ({Share(p, PausePanelStrip, Cream):P0} cream)");
            foreach (int x in new[] { 365, 480, 595 })
                Assert.True(Share(p, (x - 45, 220, x + 45, 310), Orange) > 0.3, $"frame {paused}: pause button at x {x} missing");
            foreach (int x in new[] { 400, 480, 560 })
                Assert.True(Share(p, (x - 25, 350, x + 25, 400), Orange) > 0.3, $"frame {paused}: settings switch at x {x} missing");
            // Red needs R above 170, so a dimmed runner no longer counts.
            Assert.True(Blob.Of(p, RunnerColumn, Red).Count < 20, $"frame {paused}: the playfield should be dimmed under the pause screen");
        }
        foreach (int resumed in new[] { 450, 530 })
        {
            var r = shots[resumed];
            Assert.True(Share(r, PausePanelStrip, Cream) < 0.05, $"frame {resumed}: the pause panel is still shown after resume");
            Assert.True(Blob.Of(r, RunnerColumn, Red).Count > 150, $"frame {resumed}: runner not back in view");
            Assert.True(Area(r, HeartsBox, HeartRed) > 800, $"frame {resumed}: three hearts expected");
        }
    }

    [SkippableFact]
    public void The_obstacles_take_the_lives_then_the_continue_clock_runs_out_into_game_over_and_restart_counts_down_again()
    {
        // Nothing pressed: the third life goes at about frame 1025 and the offer opens some 20 frames later, game over follows
        // its five seconds at about 1345 and its coin burst has landed by 1440. The restart waits 0.2 s, fades out and goes
        // through the loading screen: the new run opens some 145 frames after the tap.
        var shots = Play(new[] { "1490 tap 690 790" }, 1070, 1220, 1480, 1721);

        foreach (int offer in new[] { 1070, 1220 })
        {
            var c = shots[offer];
            Assert.True(Share(c, PanelMiddle, Cream) > 0.6, $"frame {offer}: continue panel missing");
            Assert.True(Area(c, (420, 180, 540, 300), HeartRed) > 300, $"frame {offer}: the clock's red rim is missing");
            // Exactly zero: by now no life may be left in the row of hearts.
            Assert.Equal(0, Area(c, HeartsBox, HeartRed));
            Assert.True(Share(c, (330, 355, 470, 410), Orange) > 0.4, $"frame {offer}: continue button missing");
        }
        // 150 frames are 2.5 s: half a turn of the five-second clock, clockwise.
        double early = HandAngle(shots[1070]), late = HandAngle(shots[1220]);
        // Angles grow anticlockwise, so early minus late is the clockwise turn. The double
        // remainder brings it into 0 to 360 across the ±180 seam: from -170 to 10 gives -180, then
        // 180.
        double turned = ((early - late) % 360 + 360) % 360;
        Assert.True(Math.Abs(turned - 180) < 20, $"clock hand at {early:F0}° then {late:F0}°: turned {turned:F0}° clockwise, expected about 180°");

        var over = shots[1480];
        Assert.True(Share(over, PanelMiddle, Cream) > 0.8, "game-over panel missing");
        var score = (430, 198, 530, 282);
        Assert.True(Area(over, score, White) > 300 && Area(over, score, Ink) > 300, "final score missing");
        Assert.True(Area(over, (420, 280, 540, 325), Gold) > 300, "final coins missing");
        foreach (int x in new[] { 332, 422 })
            Assert.True(Share(over, (x - 35, 360, x + 35, 430), Orange) > 0.3, $"game-over button at x {x} missing");
        // The coin with its count, and the row of buttons (outlines and all), each centred on the panel.
        var coinRow = Blob.Of(over, (245, 283, 715, 327), Gold);
        // Takes whatever is not panel face, so that dark outlines count as well as orange. One
        // stray pixel of another colour in this box would stretch the span.
        var buttonRow = Blob.Of(over, (245, 360, 715, 430), c => !Cream(c));
        // The middle of the span is compared with 480, half the window's width. A row with no
        // matching pixels fails too, as its starting MinX of int.MaxValue puts the middle far off.
        foreach (var (what, row) in new[] { ("coins", coinRow), ("buttons", buttonRow) })
            Assert.True(Math.Abs((row.MinX + row.MaxX) / 2.0 - 480) <= 4, $"game-over {what} span x {row.MinX}..{row.MaxX}, centred on 480 expected");

        var again = shots[1721];
        // The tap at 1490 plus some 145 frames puts the opening near 1635, so frame 1721 is about
        // 86 frames into the new run and still in its countdown.
        Assert.True(Area(again, CountdownBox, Gold) > 1500, "restart should show a new countdown");
        Assert.True(Share(again, PanelMiddle, Cream) < 0.05, "the game-over panel is still shown after restart");
        Assert.True(Area(again, HeartsBox, HeartRed) > 800, "restart should give the lives back");
        Assert.True(Blob.Of(again, RunnerColumn, Red).Count > 150, "restart should put the runner back");
    }

    [SkippableFact]
    public void The_menus_play_button_shows_the_loading_screen_at_once_and_then_opens_the_level()
    {
        var playButton = (330, 220, 630, 325);
        var loadingPanel = (245, 140, 715, 320);
        // The tap at canvas (960, 545) lands in the middle of playButton, at window (480, 272.5).
        var shots = Play("MenuScene", new[] { "60 tap 960 545" }, 30, 62, 100, 240);
        Assert.True(Share(shots[30], playButton, Orange) > 0.4, "menu's Play button missing");
        // No hearts are drawn on the menu, which tells it from the level.
        Assert.Equal(0, Area(shots[30], HeartsBox, HeartRed));
        Assert.True(Blob.Of(shots[30], RunnerColumn, Red).Count > 150, "the runner should wait on the menu");
        Assert.True(Area(shots[30], (60, 452, 900, 482), White) > 1500, "the controls line under Play is missing");
        // The frame after the click the loading screen is up, still dark at the start of its fade-in.
        var (r62, g62, b62) = Mean(shots[62], (0, 0, 960, 540));
        // The sum of three channel means under 90 is an average below 30 of 255 in each.
        Assert.True(r62 + g62 + b62 < 90, $"the loading screen should open dark, not the menu (mean {r62:F0}, {g62:F0}, {b62:F0})");
        Assert.True(Share(shots[100], loadingPanel, Cream) > 0.45, $"the loading panel is missing ({Share(shots[100], loadingPanel, Cream):P0} cream)");
        Assert.True(Area(shots[100], (280, 200, 680, 240), Gold) > 500, "the loading bar shows no progress");
        Assert.True(Share(shots[240], playButton, Orange) < 0.05, "the menu is still shown after Play");
        Assert.True(Area(shots[240], HeartsBox, HeartRed) > 800 && Area(shots[240], CountdownBox, Gold) > 1500, "Play should open the level at its countdown");
    }

    private Dictionary<int, Picture> Play(string[] script, params int[] frames) => Play("LevelScene", script, frames);

    /// <summary>
    /// Runs the program to its end before any picture is read. A null scene leaves the --scene
    /// option out.
    /// </summary>
    private Dictionary<int, Picture> Play(string? scene, string[] script, params int[] frames)
    {
        // Asked before anything is started, so a machine without a screen reports a skipped test,
        // not a failed one.
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(scriptFile, script);
        var args = new List<string>
        {
            "--seed", "1", "--fixed-step", "--size", "960x540",
            "--data-dir", Path.Combine(_dir, "data"), "--input-script", scriptFile,
        };
        if (scene != null) args.AddRange(new[] { "--scene", scene });
        // Each request is a path and a frame joined by @, such as 50.png@50; the file name is what
        // the pictures are read back by.
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        // Checked before the files are opened, so a failed run shows the program's own error and
        // not a missing screenshot.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Frame numbers must be distinct, as ToDictionary throws on a repeated key.
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    /// <summary>
    /// The cast keeps the division from being done in integers, which would give 0 for any share
    /// below 1.
    /// </summary>
    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));

    private static (double R, double G, double B) Mean(Picture p, (int X0, int Y0, int X1, int Y1) box)
    {
        double r = 0, g = 0, b = 0;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                var c = p.At(x, y);
                r += c.R; g += c.G; b += c.B;
            }
        double n = (box.X1 - box.X0) * (box.Y1 - box.Y0);
        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// Counts the places where exactly one of the two pictures passes the test; a pixel that
    /// changes colour but passes in both is not counted.
    /// </summary>
    private static int Differing(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
                if (test(a.At(x, y)) != test(b.At(x, y))) n++;
        return n;
    }

    // Where the hand points, in degrees anticlockwise from three o'clock: the mean of the dark pixels near the hub,
    // inside the ring of hour marks.
    private static double HandAngle(Picture p)
    {
        const int cx = 480, cy = 240, r = 33;
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && Ink(p.At(x, y))) { sx += x - cx; sy += y - cy; n++; }
        // Too few dark pixels would give a meaningless direction; with none at all, Atan2(0, 0)
        // would read as a hand at three o'clock.
        Assert.True(n > 100, $"clock hand not found ({n} dark pixels)");
        // The sums need no division by n, since only their ratio and signs matter. sy is negated
        // because window y grows downward: a hand pointing straight up has sx 0 and negative sy,
        // giving 90.
        return Math.Atan2(-sy, sx) * 180 / Math.PI;
    }

    /// <summary>
    /// The bounding box of the matching pixels, whether or not they touch: two separate patches
    /// make one blob.
    /// </summary>
    private readonly record struct Blob(int Count, int MinX, int MaxX, int MinY, int MaxY)
    {
        /// <summary>
        /// One less than the number of columns covered: 10 to 19 gives 9.
        /// </summary>
        public int Width => MaxX - MinX;

        public static Blob Of(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test)
        {
            // Starting values that the first match replaces; with no match they stay, so check
            // Count before trusting the edges.
            int n = 0, minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
            for (int y = box.Y0; y < box.Y1; y++)
                for (int x = box.X0; x < box.X1; x++)
                {
                    if (!test(p.At(x, y))) continue;
                    n++;
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
            return new Blob(n, minX, maxX, minY, maxY);
        }
    }
}
