namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program from its first frame: the splash, the start screen, the loading screen, the menu's tabs worked from
/// the keyboard, and Play into the level, judged by colours at known places of its screenshots.
/// </summary>
/// <remarks>The window is 960×540, half the 1920×1080 canvas the script's taps are given in; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class SceneFlowWindowTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> Purple = c => c.B > c.R + 20 && c.B > c.G + 40 && c.R < 190 && c.B > 120;
    private static readonly Func<(int R, int G, int B), bool> Night = c => c.B > c.R + 30 && c.R < 70 && c.B < 150;
    private static readonly Func<(int R, int G, int B), bool> Sky = c => c.B > 200 && c.G > 170 && c.R < 190;
    private static readonly Func<(int R, int G, int B), bool> Green = c => c.G > 140 && c.G > c.R + 50 && c.G > c.B + 60;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;

    private static readonly (int, int, int, int) PlayButton = (330, 220, 630, 325);
    private static readonly (int, int, int, int) PlayTab = (60, 16, 212, 62), SettingsTab = (748, 16, 900, 62);
    private static readonly (int, int, int, int) CentrePanel = (245, 140, 715, 320);
    private static readonly (int, int, int, int) CountdownBox = (380, 150, 580, 310);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);
    // The screen-shake and rumble boxes' ticks, and the full-screen box, empty, below them.
    private static readonly (int, int, int, int) ShakeTick = (400, 285, 445, 330), RumbleTick = (400, 331, 445, 376), FullScreenBox = (400, 380, 445, 420);

    private static readonly string[] Script =
    {
        "230 press Enter", "231 release Enter",     // the start screen: on to the menu (open from frame 299)
        "340 press Up", "341 release Up",           // from Play up to the tabs (Achievements, the one above)
        "345 press Right", "346 release Right",
        "350 press Right", "351 release Right",     // Settings
        "355 press Enter", "356 release Enter",
        "390 press Escape", "391 release Escape",   // back to the Play tab
        "410 tap 960 545",                          // Play, with the mouse
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-flow-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void From_the_splash_through_the_start_screen_and_the_menus_tabs_into_the_level()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "flow.txt");
        File.WriteAllLines(scriptFile, Script);
        int[] frames = { 60, 200, 270, 330, 380, 400, 600 };
        var args = new List<string> { "--seed", "1", "--fixed-step", "--size", "960x540", "--data-dir", Path.Combine(_dir, "data"), "--input-script", scriptFile };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var shots = frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));

        // The splash: the night sky with the gold title over it.
        Assert.True(Share(shots[60], (0, 60, 160, 190), Night) > 0.6, "the splash's night sky is missing");
        Assert.True(Area(shots[60], (180, 55, 780, 200), Gold) > 8000, "the splash's title is missing");

        // The start screen: the day sky and the prompt's cream band, no menu yet.
        Assert.True(Share(shots[200], (0, 0, 960, 60), Sky) > 0.5, "the start screen's sky is missing");
        Assert.True(Share(shots[200], (265, 285, 695, 350), Cream) > 0.4, "the start prompt is missing");
        Assert.True(Share(shots[200], PlayButton, Orange) < 0.05, "the menu is shown before the start key");

        // The loading screen on the way to the menu.
        Assert.True(Share(shots[270], CentrePanel, Cream) > 0.45, "the loading panel is missing");
        Assert.True(Area(shots[270], (280, 200, 680, 240), Gold) > 300, "the loading bar is missing");

        // The menu opens on the Play tab; the keys take it to Settings; Escape brings Play back.
        foreach (int play in new[] { 330, 400 })
        {
            Assert.True(Share(shots[play], PlayButton, Orange) > 0.4, $"frame {play}: the Play button is missing");
            Assert.True(Share(shots[play], PlayTab, Orange) > 0.3, $"frame {play}: the Play tab should be the chosen one");
            Assert.True(Share(shots[play], SettingsTab, Purple) > 0.3, $"frame {play}: the Settings tab should be idle");
        }
        var settings = shots[380];
        Assert.True(Share(settings, SettingsTab, Orange) > 0.3 && Share(settings, PlayTab, Purple) > 0.3, "Settings should be the chosen tab");
        Assert.True(Share(settings, PlayButton, Orange) < 0.05, "the Play page is still shown under Settings");
        Assert.True(Area(settings, ShakeTick, Green) > 150 && Area(settings, RumbleTick, Green) > 150, "a fresh install should show screen shake and rumble ticked");
        Assert.True(Area(settings, FullScreenBox, Green) < 20, "a window should show full screen unticked");

        // Play goes through the loading screen into the level's countdown.
        var level = shots[600];
        Assert.True(Area(level, HeartsBox, HeartRed) > 800 && Area(level, CountdownBox, Gold) > 1500, "Play should open the level at its countdown");
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));
}
