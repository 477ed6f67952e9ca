namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program playing the level's own obstacles from a seeded input script: a fall into a hole, a fly-kick that knocks
/// out a zombie, a punch that knocks out another, and a wall run into, judged by colours at known places of the screenshots.
/// </summary>
/// <remarks>
/// The window is 960×540, 16 pixels a world unit: the runner stands at x 224, its feet on the ground line at y 408. The moves
/// are those a headless test pilot made for the first 35 seconds of a run with seed 33 (with the run's coins, power-ups and
/// targets and its difficulty steps), less the jump over the first hole and the one over the low steel wall at frame 2030,
/// so that both get the runner. A shield picked on the way is still on at the punch.
/// </remarks>
[Collection("window")]
public sealed class LevelFightTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Red = c => c.R > 170 && c.G < 80 && c.B < 90;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;
    private static readonly Func<(int R, int G, int B), bool> Dark = c => c.R < 40 && c.G < 35 && c.B < 45;
    // The punch's burst is yellow and white, the kick's orange round a flash.
    private static readonly Func<(int R, int G, int B), bool> PunchYellow = c => c.R > 230 && c.G > 180 && c.B < 130;
    private static readonly Func<(int R, int G, int B), bool> KickOrange = c => c.R > 230 && c.G > 100 && c.G < 190 && c.B < 110;

    private static readonly (int, int, int, int) RunnerColumn = (130, 100, 300, 460);
    private static readonly (int, int, int, int) UnderRunner = (150, 410, 300, 540);
    private static readonly (int, int, int, int) HeartsBox = (170, 10, 345, 55);
    private static readonly (int, int, int, int) AheadHigh = (200, 150, 500, 420);
    private static readonly (int, int, int, int) AheadLow = (220, 280, 380, 420);

    private static readonly string[] Script =
    {
        "548 press Up", "549 release Up",                                            // over a low steel wall and its coins
        "836 press Up", "837 release Up",                                            // over another
        "1017 press Up", "1018 release Up", "1019 press J", "1020 release J",        // a fly-kick at a zombie
        "1272 press Up", "1273 release Up",                                          // over a brick wall
        "1497 press J", "1498 release J",                                            // a punch at a zombie
        "1791 press Down", "1792 release Down",                                      // under a hanging panel
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-fight-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_run_falls_into_a_hole_kicks_a_zombie_away_punches_a_zombie_away_and_runs_into_a_wall()
    {
        var shots = Play(705, 735, 830, 1022, 1028, 1501, 1505, 2040, 2052);

        // The first hole: the runner at its edge, then sunk into it, then back at its place a heart poorer.
        Assert.True(Area(shots[705], RunnerColumn, Red) > 150, "the runner should be running at the hole");
        Assert.True(Area(shots[705], UnderRunner, Dark) > 3000, "the hole should open under the runner");
        Assert.True(Area(shots[735], RunnerColumn, Red) < 20, $"the runner should have sunk into the hole ({Area(shots[735], RunnerColumn, Red)} red pixels)");
        Assert.True(Area(shots[735], UnderRunner, Dark) > 2000, "the hole should still be under the runner as it sinks");
        int three = Area(shots[705], HeartsBox, HeartRed), two = Area(shots[830], HeartsBox, HeartRed);
        Assert.True(two < three * 0.8 && two > three * 0.5, $"a heart should go with the fall: {three} then {two} heart pixels");

        // The fly-kick: the runner up in the air, an orange burst where the boot meets the zombie.
        Assert.True(Area(shots[1022], AheadHigh, KickOrange) < 20, "no kick burst before the kick");
        Assert.True(Area(shots[1028], AheadHigh, KickOrange) > 150, $"the kick's burst is missing ({Area(shots[1028], AheadHigh, KickOrange)} orange pixels)");
        var runner = Blob.Of(shots[1028], RunnerColumn, Red);
        Assert.True(runner.Count > 150 && runner.MaxY < 380, $"the runner should be in the air as it kicks: {runner}");

        // The punch: a yellow burst right in front of the runner.
        Assert.True(Area(shots[1501], AheadLow, PunchYellow) < 20, "no punch burst before the punch");
        Assert.True(Area(shots[1505], AheadLow, PunchYellow) > 120, $"the punch's burst is missing ({Area(shots[1505], AheadLow, PunchYellow)} yellow pixels)");

        // The low steel wall run into: another heart.
        int before = Area(shots[2040], HeartsBox, HeartRed), after = Area(shots[2052], HeartsBox, HeartRed);
        Assert.True(Math.Abs(before - two) < 60 && after < before * 0.7 && after > 200, $"the wall should take a heart: {before} then {after} heart pixels");
    }

    private Dictionary<int, Picture> Play(params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(scriptFile, Script);
        var args = new List<string>
        {
            "--seed", "33", "--fixed-step", "--size", "960x540", "--scene", "LevelScene",
            "--data-dir", Path.Combine(_dir, "data"), "--input-script", scriptFile,
        };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private readonly record struct Blob(int Count, int MinX, int MaxX, int MinY, int MaxY)
    {
        public static Blob Of(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test)
        {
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
