/*
 * Runs the desktop program as a separate process, with a check scene and a fixed step, and judges
 * it by the pixels of its screenshots, its exit code and its terminal output. Run adds the
 * arguments common to these tests and skips the test when no screen is available; Capture builds
 * on it, demands exit code 0 and loads the first screenshot asked for. Screenshots, scripts and
 * program data live in one temporary directory per test, deleted afterwards. The class belongs to
 * the xUnit collection "window", whose tests do not run in parallel with one another.
 */
using Skerrow.Desktop.Input;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>The real program in a window under a virtual screen, drawing the host's check scene.</summary>
[Collection("window")]
public sealed class WindowTests : IDisposable
{
    private static readonly (int, int, int) Black = (0, 0, 0);
    /// <summary>
    /// AssertColor is given exact channel values, while the title text, with its blended edges, is
    /// checked by counting pixels within ranges.
    /// </summary>
    private static readonly (int, int, int) Background = (0x3A, 0x6E, 0xA5);
    private static readonly (int, int, int) Magenta = (255, 0, 255);
    private static readonly (int, int, int) Green = (0, 255, 0);
    private static readonly (int, int, int) Yellow = (255, 0xDB, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not see each other's
    /// files. Two runs inside one test do share the directory, including its data folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_check_scene_is_drawn_inside_black_letterbox_bars()
    {
        // The height is too great for 16:9: 1000 × 9 / 16 is 562.5, so bars must fill the rest,
        // (700 − 562) / 2 = 69 rows at each end. Row 68 is therefore the last one of the upper
        // bar.
        var shot = Capture("--size", "1000x700", "--seed", "1", "--screenshot", Path.Combine(_dir, "a.png"), "--frames", "20");
        Assert.Equal((1000, 700), (shot.Width, shot.Height));
        // 1000 × 700 holds a 1000 × 562 game area with 69 rows of bar above and below.
        foreach (var (x, y) in new[] { (5, 5), (500, 60), (995, 68), (5, 640), (500, 699) }) shot.AssertColor(x, y, Black, "bar");
        shot.AssertColor(500, 350, Magenta, "sprite in the middle of the view");
        shot.AssertColor(359, 237, Background, "camera background");
        shot.AssertColor(906, 131, Yellow, "flat UI box at the top right");
        // The title: white letters with a dark outline over the checkered strip.
        int white = shot.Count(21, 90, 469, 152, c => c.R > 235 && c.G > 235 && c.B > 235 && Math.Abs(c.R - c.B) < 12);
        int dark = shot.Count(21, 90, 469, 152, c => c.R < 30 && c.G < 30 && c.B < 45);
        Assert.True(white > 300 && dark > 300, $"title text: {white} white and {dark} dark pixels");
    }

    [SkippableFact]
    public void A_wide_window_gets_bars_left_and_right()
    {
        // Here the height is the limit: 500 × 16 / 9 is about 889, which leaves 311 columns to
        // share between the two bars. The probes at x = 150 and x = 1050 lie just outside the
        // picture.
        var shot = Capture("--size", "1200x500", "--seed", "1", "--screenshot", Path.Combine(_dir, "wide.png"), "--frames", "5");
        // 889 × 500 in the middle, 155 columns of bar each side.
        foreach (var (x, y) in new[] { (10, 250), (150, 10), (1050, 490), (1190, 250) }) shot.AssertColor(x, y, Black, "bar");
        shot.AssertColor(600, 250, Magenta, "sprite in the middle of the view");
    }

    [SkippableFact]
    public void A_seeded_scripted_run_repeats_frame_for_frame_and_records_what_it_fed()
    {
        string script = Path.Combine(_dir, "script.txt"), record = Path.Combine(_dir, "record.txt");
        File.WriteAllLines(script, new[] { "2 press Right", "40 release Right", "45 tap 1500 700", "50 press MainAction", "51 release MainAction" });
        string[] common = { "--size", "960x540", "--seed", "5", "--input-script", script };
        // Only the first run records, yet both must draw the same frame 60, so recording may not
        // disturb the game either.
        var first = Capture(common.Concat(new[] { "--record-input", record, "--screenshot", Path.Combine(_dir, "1.png") + "@60" }).ToArray());
        var second = Capture(common.Concat(new[] { "--screenshot", Path.Combine(_dir, "2.png") + "@60" }).ToArray());
        Assert.True(first.SamePixels(second), "two runs with one seed and one script drew different frames");

        // The tap moved the marker to canvas (1500, 700), which is window (750, 350) here.
        first.AssertColor(750, 350, Green, "marker at the tap");
        // Same seed and size but no script: the background at this point shows that the green seen
        // above came from the tap and not from the marker's starting place.
        var unscripted = Capture("--size", "960x540", "--seed", "5", "--screenshot", Path.Combine(_dir, "3.png"), "--frames", "60");
        unscripted.AssertColor(750, 350, Background, "no marker without the tap");
        var otherSeed = Capture("--size", "960x540", "--seed", "6", "--screenshot", Path.Combine(_dir, "4.png"), "--frames", "60");
        Assert.False(unscripted.SamePixels(otherSeed), "another seed should start the marker elsewhere");

        var recorded = InputScript.Parse(File.ReadAllLines(record), out var error);
        Assert.Null(error);
        // Both files are parsed before they are compared, so the recording has to hold the same
        // events at the same frames, not the same text.
        Assert.Equal(InputScript.Parse(File.ReadAllLines(script), out _), recorded);
    }

    [SkippableFact]
    public void Several_screenshots_are_taken_at_their_frames()
    {
        string early = Path.Combine(_dir, "early.png"), late = Path.Combine(_dir, "late.png");
        // No --frames is passed, so the program has to end by itself with code 0 after taking both
        // pictures.
        var r = Run("--size", "640x360", "--seed", "2", "--screenshot", early + "@3", "--screenshot", late + "@40");
        Assert.Equal(0, r.ExitCode);
        var a = new Picture(early);
        var b = new Picture(late);
        a.AssertColor(320, 180, Magenta, "early frame");
        Assert.False(a.SamePixels(b), "frames 3 and 40 of a moving scene should differ");
    }

    [SkippableFact]
    public void The_sound_library_s_own_device_messages_stay_out_of_the_terminal()
    {
        var r = Run("--size", "640x360", "--seed", "1", "--frames", "3");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.DoesNotContain("ALSA", r.Output + r.Error);
        Assert.DoesNotContain("AUDIO:", r.Output + r.Error);
        // At most the game's own line that it runs without sound.
        Assert.True(r.ErrorLines().Length <= 1, r.Error);
    }

    private Picture Capture(params string[] args)
    {
        var r = Run(args);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // The arguments must contain --screenshot followed by a path; with several, only the first
        // picture is returned.
        int at = Array.IndexOf(args, "--screenshot");
        string path = args[at + 1];
        int marker = path.LastIndexOf('@');
        // Cuts off a frame suffix, so "1.png@60" is read from "1.png". An @ followed by anything
        // but digits counts as part of the path and stays.
        return new Picture(marker > 0 && path[(marker + 1)..].All(char.IsAsciiDigit) ? path[..marker] : path);
    }

    private DesktopProcess.Result Run(params string[] args)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        // The caller's arguments come after the common ones. The data directory lies inside the
        // test's own directory, so it is deleted along with the pictures.
        return DesktopProcess.Run(true, new[] { "--test-scene", "--fixed-step", "--data-dir", Path.Combine(_dir, "data") }.Concat(args).ToArray());
    }
}
