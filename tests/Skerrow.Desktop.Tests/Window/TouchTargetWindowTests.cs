namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// A click on a glowing target in the real program: the runner fires a missile at it and the missile breaks it, judged by
/// colours of the screenshots against the same run without the click.
/// </summary>
/// <remarks>
/// The window is 960×540, half the 1920×1080 canvas the click is given in; boxes are window pixels (x0, y0, x1, y1), top left
/// origin. With seed 1 the run is played clean from a script a headless test pilot made (as in the run economy's test); at
/// frame 1600 a glowing rock stands on the ground at x 440 to 490, just before a hole, coming at the runner.
/// </remarks>
[Collection("window")]
public sealed class TouchTargetWindowTests : IDisposable
{
    // The target's cyan glow, which the day's sky (redder) and the landscape never show.
    private static readonly Func<(int R, int G, int B), bool> Glow = c => c.R < 120 && c.G > 170 && c.B > 190;
    private static readonly Func<(int R, int G, int B), bool> Red = c => c.R > 170 && c.G < 80 && c.B < 90;
    private static readonly Func<(int R, int G, int B), bool> Fire = c => c.R > 220 && c.G > 60 && c.G < 170 && c.B < 90;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;

    private static readonly (int, int, int, int) Target = (425, 355, 505, 412);
    // The air between the runner's launcher and the target, where the missile flies.
    private static readonly (int, int, int, int) MissilePath = (280, 330, 420, 372);
    private static readonly (int, int, int, int) Blast = (320, 320, 440, 412);
    // The ground ahead of the runner that the rock, had it stayed, would still be crossing.
    private static readonly (int, int, int, int) GroundAhead = (200, 350, 520, 412);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);

    private static readonly string[] Clean =
    {
        "554 press Up", "555 release Up", "779 press Down", "780 release Down", "806 press Down", "807 release Down",
        "1037 press Up", "1038 release Up", "1203 press Up", "1204 release Up", "1352 press Up", "1353 release Up",
        "1540 press Up", "1541 release Up", "1543 press J", "1544 release J",
    };

    // On the rock's lower half, below the row of coins in front of it.
    private const string ClickOnTheRock = "1601 tap 930 804";

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-target-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_click_on_a_glowing_target_fires_a_missile_from_the_runner_that_breaks_it()
    {
        var clicked = Play("clicked", Clean.Append(ClickOnTheRock).ToArray(), 1600, 1612, 1616, 1632, 1660);
        var left = Play("left", Clean, 1600, 1612, 1616, 1632, 1660);

        foreach (var (what, run) in new[] { ("clicked", clicked), ("left alone", left) })
            Assert.True(Area(run[1600], Target, Glow) > 100, $"{what}: the rock should glow before the click ({Area(run[1600], Target, Glow)} glow pixels)");

        // The missile is small: a few red pixels of its body, further on towards the rock in the later frame.
        var (early, earlyX) = Reds(clicked[1612]);
        var (late, lateX) = Reds(clicked[1616]);
        int noMissile = Reds(left[1612]).Count + Reds(left[1616]).Count;
        Assert.True(early > 4 && late > 4 && noMissile == 0, $"a missile should fly from the runner at the rock: {early} and {late} red pixels on its way, {noMissile} without the click");
        Assert.True(lateX > earlyX + 10, $"the missile should head for the rock: at x {earlyX:F0}, then {lateX:F0}");

        int blast = Area(clicked[1632], Blast, Fire), noBlast = Area(left[1632], Blast, Fire);
        Assert.True(blast > 200 && noBlast < 20, $"the missile should blow up on the rock: {blast} fire pixels, {noBlast} without the click");

        int gone = Area(clicked[1660], GroundAhead, Glow), still = Area(left[1660], GroundAhead, Glow);
        Assert.True(gone < 20 && still > 100, $"the broken rock should be gone: {gone} glow pixels ahead of the runner, {still} without the click");
        Assert.True(Area(clicked[1660], HeartsBox, HeartRed) > 800, "the runner should keep its three lives");
    }

    private Dictionary<int, Picture> Play(string name, string[] script, params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string dir = Path.Combine(_dir, name);
        Directory.CreateDirectory(dir);
        string scriptFile = Path.Combine(dir, "script.txt");
        File.WriteAllLines(scriptFile, script);
        var args = new List<string>
        {
            "--seed", "1", "--fixed-step", "--size", "960x540", "--scene", "LevelScene",
            "--data-dir", Path.Combine(dir, "data"), "--input-script", scriptFile,
        };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(dir, $"{f}.png")));
    }

    private static (int Count, double MeanX) Reds(Picture p)
    {
        var (x0, y0, x1, y1) = MissilePath;
        int n = 0;
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Red(p.At(x, y))) { n++; sum += x; }
        return (n, n > 0 ? sum / n : 0);
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);
}
