namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program with a boost in its data folder: the boost flown from the countdown, a lost run continued by watching
/// the game's own rewarded clip, the run lost again into game over, and the coins doubled by another clip, judged by
/// colours at known places of its screenshots.
/// </summary>
/// <remarks>
/// The window is 960×540; boxes are window pixels (x0, y0, x1, y1), top left origin. The deaths come when the walls
/// take the lives, so their frames depend on the level: the presses that need a screen are spread over seconds around
/// when it is expected, and each press is harmless where it lands too early or too late.
/// </remarks>
[Collection("window")]
public sealed class BoostAndRewardsRunTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> Flame = c => c.R > 230 && c.G > 90 && c.G < 230 && c.B < 120;
    private static readonly Func<(int R, int G, int B), bool> Red = c => c.R > 170 && c.G < 80 && c.B < 90;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    private static readonly Func<(int R, int G, int B), bool> ClipPurple = c => c.B > c.R + 20 && c.B > c.G + 30 && c.R < 120 && c.G < 80;

    private static readonly (int, int, int, int) CountdownBox = (380, 150, 580, 310);
    private static readonly (int, int, int, int) BoostButton = (400, 340, 560, 400);
    private static readonly (int, int, int, int) RunnerColumn = (130, 100, 300, 460);
    private static readonly (int, int, int, int) FlameBox = (100, 180, 300, 330);
    private static readonly (int, int, int, int) PreviewWindow = (665, 150, 855, 370);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);
    private static readonly (int, int, int, int) PanelMiddle = (350, 165, 610, 235);
    private static readonly (int, int, int, int) ClockRim = (420, 180, 540, 300);
    private static readonly (int, int, int, int) ClipTop = (0, 0, 960, 120);
    private static readonly (int, int, int, int) ClipCard = (480, 135, 760, 158);
    private static readonly (int, int, int, int) DoubleCoins = (575, 365, 655, 425);

    // The boost is pressed once the level has faded in. The continue offer shows at about frame 1120 and lasts 300
    // frames: four Enters 50 frames apart press GO ON wherever the offer stands between frames 1030 and 1330, and the later
    // ones land in the clip before its skip button wakes (3 s). The continued run's countdown shows from about frame 1550;
    // game over follows about frame 2270; the doubling is asked for well after it.
    private static readonly string[] Script =
    {
        "80 press B", "81 release B",
        "1180 press Enter", "1181 release Enter",
        "1230 press Enter", "1231 release Enter",
        "1280 press Enter", "1281 release Enter",
        "1330 press Enter", "1331 release Enter",
        "2660 press Right", "2661 release Right",
        "2680 press Right", "2681 release Right",
        "2700 press Right", "2701 release Right",
        "2720 press Enter", "2721 release Enter",
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-boost-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_boost_flies_the_runner_a_clip_continues_the_lost_run_and_another_doubles_the_coins_at_game_over()
    {
        var shots = Play(70, 190, 1150, 1260, 1610, 2560, 2860, 3210);

        var countdown = shots[70];
        Assert.True(Area(countdown, CountdownBox, Gold) > 1500, "the countdown is missing");
        Assert.True(Share(countdown, BoostButton, Orange) > 0.3, $"the boost button should be offered ({Share(countdown, BoostButton, Orange):P0} orange)");

        // In flight the runner is high above where it stood, its flame beside it and the window open.
        var flying = shots[190];
        int standingTop = Top(countdown, RunnerColumn, Red), flyingTop = Top(flying, RunnerColumn, Red);
        Assert.True(Area(flying, RunnerColumn, Red) > 150 && flyingTop < standingTop - 50,
            $"the flying runner should be high above the track: its cap at y {flyingTop}, the standing runner's at {standingTop}");
        Assert.True(Area(flying, FlameBox, Flame) > 60, $"the jetpack's flame is missing ({Area(flying, FlameBox, Flame)} flame pixels)");
        Assert.True(Share(flying, PreviewWindow, Cream) > 0.25, $"the preview window should be open ({Share(flying, PreviewWindow, Cream):P0} cream)");
        Assert.True(Share(flying, BoostButton, Orange) < 0.05 && Area(flying, CountdownBox, Gold) < 100, "the boost hides its button and the countdown");

        var offer = shots[1150];
        Assert.True(Share(offer, PanelMiddle, Cream) > 0.6 && Area(offer, ClockRim, HeartRed) > 300, "the continue offer is missing");

        var clip = shots[1260];
        Assert.True(Share(clip, ClipTop, ClipPurple) > 0.4, $"GO ON should show the clip ({Share(clip, ClipTop, ClipPurple):P0} of its top purple)");
        Assert.True(Share(clip, ClipCard, Cream) > 0.6, "the clip's card is missing");
        Assert.Equal(0, Area(clip, ClockRim, HeartRed));

        // Watched to the end: a new countdown with one life.
        var continued = shots[1610];
        Assert.True(Share(continued, ClipTop, ClipPurple) < 0.05, "the clip should be gone once it ran to its end");
        Assert.True(Area(continued, CountdownBox, Gold) > 1500, "a watched clip should continue the run with a countdown");
        int hearts = Area(continued, HeartsBox, HeartRed);
        Assert.True(hearts > 250 && hearts < 800, $"the continued run should have one life ({hearts} heart pixels)");

        var over = shots[2560];
        Assert.True(Share(over, PanelMiddle, Cream) > 0.8, "the second loss should end in the game-over screen");
        Assert.True(Share(over, DoubleCoins, Orange) > 0.3, "the game-over screen should offer to double the coins");

        Assert.True(Share(shots[2860], ClipTop, ClipPurple) > 0.4, "x2 should show the clip");

        var doubled = shots[3210];
        Assert.True(Share(doubled, ClipTop, ClipPurple) < 0.05 && Share(doubled, PanelMiddle, Cream) > 0.8, "the game-over screen should be back after the clip");
        Assert.True(Share(doubled, DoubleCoins, Orange) < 0.05, "the coins are doubled once: the x2 button should be gone");
    }

    private Dictionary<int, Picture> Play(params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(scriptFile, Script);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"ints\":{\"BoostItems\":1,\"BoostPoints\":120},\"floats\":{},\"strings\":{}}");
        var args = new List<string>
        {
            "--seed", "1", "--fixed-step", "--size", "960x540", "--scene", "LevelScene",
            "--data-dir", data, "--input-script", scriptFile, "--frames", frames.Max().ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static int Top(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test)
    {
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
                if (test(p.At(x, y))) return y;
        return box.Y1;
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));
}
