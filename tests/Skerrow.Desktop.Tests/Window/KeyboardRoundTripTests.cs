namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program played from the keyboard alone: menu, level, pause and resume, a lost run, the continue offer declined,
/// game over, back to the menu and into the level again, judged by colours at known places of its screenshots.
/// </summary>
/// <remarks>The window is 960×540; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class KeyboardRoundTripTests : IDisposable
{
    // The focus ring's colour, worn by nothing else the game draws.
    private static readonly Func<(int R, int G, int B), bool> Ring = c => c.R < 120 && c.G > 170 && c.B > 200;
    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;
    private static readonly Func<(int R, int G, int B), bool> Red = c => c.R > 170 && c.G < 80 && c.B < 90;
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    private static readonly Func<(int R, int G, int B), bool> White = c => c.R > 235 && c.G > 235 && c.B > 235;
    private static readonly Func<(int R, int G, int B), bool> Ink = c => c.R < 70 && c.G < 60 && c.B < 80;

    private static readonly (int, int, int, int) Whole = (0, 0, 960, 540);
    private static readonly (int, int, int, int) PlayButton = (330, 220, 630, 325);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);
    private static readonly (int, int, int, int) CountdownBox = (380, 150, 580, 310);
    private static readonly (int, int, int, int) RunnerColumn = (130, 100, 300, 460);
    private static readonly (int, int, int, int) PausePanelStrip = (290, 178, 670, 212);
    private static readonly (int, int, int, int) PanelMiddle = (350, 165, 610, 235);
    private static readonly (int, int, int, int) ClockRim = (420, 180, 540, 300);
    private static readonly (int, int, int, int) JumpFace = (30, 447, 90, 507), SlideFace = (127, 447, 187, 507);
    private static readonly int[] PauseButtonsX = { 365, 480, 595 };
    private static readonly int[] GameOverButtonsX = { 332, 422, 512 };

    // Play goes through the loading screen (the level opens in frame 129), and so does the way back to the menu.
    private static readonly string[] Script =
    {
        "60 press Enter", "61 release Enter",         // Play
        "444 press Escape", "445 release Escape",     // pause
        "474 press Right", "475 release Right",       // focus to Restart
        "494 press Left", "495 release Left",         // and back to Resume
        "504 press Escape", "505 release Escape",     // back resumes
        "544 press Up", "584 release Up",             // a jump, the arrow lit while held
        "1314 press Escape", "1315 release Escape",   // the continue offer (open from about frame 1243) declined
        "1444 press Escape", "1445 release Escape",   // game over (its coin burst landed), back to the menu
        "1630 press Enter", "1631 release Enter",     // Play again
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Menu_to_level_to_game_over_and_back_to_the_level_from_the_keyboard_alone_with_the_focus_ringed()
    {
        var shots = Play(30, 464, 484, 524, 574, 1284, 1434, 1610, 1844);

        foreach (int menu in new[] { 30, 1610 })
        {
            var m = shots[menu];
            Assert.True(Share(m, PlayButton, Orange) > 0.4, $"frame {menu}: the menu's Play is missing");
            Assert.Equal(0, Area(m, HeartsBox, HeartRed));
            Assert.True(Area(m, Grow(PlayButton, 14), Ring) > 1500, $"frame {menu}: Play should wear the focus ring ({Area(m, Grow(PlayButton, 14), Ring)} ring pixels)");
        }

        // Paused, the ring on Resume; Right takes it to Restart. Only the focused button wears it.
        foreach (var (frame, focused) in new[] { (464, 0), (484, 1) })
        {
            var p = shots[frame];
            Assert.True(Share(p, PausePanelStrip, Cream) > 0.9, $"frame {frame}: the pause panel is missing");
            AssertRingOnlyAround(p, frame, PauseButtonsX, 55, 222, 310, focused);
        }

        var resumed = shots[524];
        Assert.True(Share(resumed, PausePanelStrip, Cream) < 0.05, "Escape on the pause screen should resume");
        Assert.True(Area(resumed, RunnerColumn, Red) > 150, "the runner is not back in view after resuming");
        // A stray pixel or two where a dark outline's edge meets the sky can read as the ring's cyan; a ring is hundreds.
        Assert.True(Area(resumed, Whole, Ring) < 20, $"{Area(resumed, Whole, Ring)} ring pixels while playing");
        // Held Up lights the jump arrow; the slide arrow beside it stays as it was.
        Assert.True(Lift(resumed) < 10, $"no key held, yet the jump arrow is {Lift(resumed)} brighter than the slide arrow");
        Assert.True(Lift(shots[574]) > 50, $"with Up held the jump arrow should light up (it is {Lift(shots[574])} brighter)");

        var offer = shots[1284];
        Assert.True(Share(offer, PanelMiddle, Cream) > 0.6 && Area(offer, ClockRim, HeartRed) > 300, "the continue offer is missing");
        Assert.True(Area(offer, (320, 345, 480, 420), Ring) > 800, "GO ON should wear the focus ring");
        Assert.Equal(0, Area(offer, (500, 345, 640, 420), Ring));

        // Escape declined the offer without pausing: the game-over screen, no pause screen over it, the ring on Restart.
        var over = shots[1434];
        Assert.True(Share(over, PanelMiddle, Cream) > 0.8, "the game-over panel is missing");
        var score = (430, 198, 530, 282);
        Assert.True(Area(over, score, White) > 300 && Area(over, score, Ink) > 300, "the final score is missing");
        Assert.Equal(0, Area(over, ClockRim, HeartRed));
        foreach (int x in PauseButtonsX)
            Assert.True(Share(over, (x - 45, 222, x + 45, 310), Orange) < 0.15, "the pause screen opened over the game-over screen");
        AssertRingOnlyAround(over, 1434, GameOverButtonsX, 44, 360, 430, 0);

        var again = shots[1844];
        Assert.True(Area(again, CountdownBox, Gold) > 1500, "Play from the menu should open the level at its countdown");
        Assert.True(Area(again, HeartsBox, HeartRed) > 800, "the new run should have its lives");
        Assert.True(Area(again, Whole, Ring) < 20, $"{Area(again, Whole, Ring)} ring pixels at the countdown");
    }

    private static void AssertRingOnlyAround(Picture p, int frame, int[] buttonsX, int halfWidth, int y0, int y1, int focused)
    {
        for (int i = 0; i < buttonsX.Length; i++)
        {
            int ring = Area(p, (buttonsX[i] - halfWidth, y0 - 12, buttonsX[i] + halfWidth, y1 + 12), Ring);
            if (i == focused) Assert.True(ring > 600, $"frame {frame}: the button at x {buttonsX[i]} should wear the focus ring ({ring} ring pixels)");
            else Assert.True(ring < 20, $"frame {frame}: the button at x {buttonsX[i]} is not focused but has {ring} ring pixels");
        }
    }

    // How much brighter (green and blue, which the orange face lacks) the jump arrow is than the slide arrow.
    private static double Lift(Picture p) => GreenBlue(p, JumpFace) - GreenBlue(p, SlideFace);

    private static double GreenBlue(Picture p, (int X0, int Y0, int X1, int Y1) box)
    {
        double sum = 0;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                var c = p.At(x, y);
                sum += c.G + c.B;
            }
        return sum / ((box.X1 - box.X0) * (box.Y1 - box.Y0));
    }

    private Dictionary<int, Picture> Play(params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "keys.txt");
        File.WriteAllLines(scriptFile, Script);
        var args = new List<string>
        {
            "--seed", "1", "--fixed-step", "--size", "960x540", "--scene", "MenuScene",
            "--data-dir", Path.Combine(_dir, "data"), "--input-script", scriptFile,
        };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static (int, int, int, int) Grow((int X0, int Y0, int X1, int Y1) box, int by) => (box.X0 - by, box.Y0 - by, box.X1 + by, box.Y1 + by);

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));

}
