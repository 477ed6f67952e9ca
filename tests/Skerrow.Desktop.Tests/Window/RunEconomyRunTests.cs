namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program running the level: coins fill the HUD's counter and a power-up orb picked on the way shows its ring
/// under it; points paid by a boost bring the speed-up announcement once the runner is back on the ground.
/// </summary>
/// <remarks>
/// The window is 960×540; boxes are window pixels (x0, y0, x1, y1), top left origin. Coins and orbs come at random times,
/// so the frames are seconds after the first of each should have reached the runner. The run that fills the counter is
/// played clean from a script a headless test pilot made for seed 1 (a jump, two slides, a jump, a jump over a hole, a
/// jump), so that no obstacle ends it before an orb comes: the double points orb is picked at about frame 1160.
/// </remarks>
[Collection("window")]
public sealed class RunEconomyRunTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    // The dark disc behind a running power-up's icon, inside its ring.
    private static readonly Func<(int R, int G, int B), bool> RingDisc = c => c.B > c.R && c.R < 110 && c.G < 80 && c.B > 60;

    // Left of the counter's last digit: only a count of ten or more reaches here.
    private static readonly (int, int, int, int) TensDigit = (850, 62, 876, 102);
    private static readonly (int, int, int, int) FirstRing = (888, 112, 942, 164);
    // The middle of the announcement window above the middle of the screen.
    private static readonly (int, int, int, int) Announcement = (430, 145, 530, 245);

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-economy-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_run_fills_the_coin_counter_and_a_picked_power_up_shows_its_ring()
    {
        string[] clean =
        {
            "554 press Up", "555 release Up", "779 press Down", "780 release Down", "806 press Down", "807 release Down",
            "1037 press Up", "1038 release Up", "1203 press Up", "1204 release Up", "1352 press Up", "1353 release Up",
        };
        var shots = Play(null, clean, 200, 1250, 1400);

        int tensBefore = Area(shots[200], TensDigit, Gold), tensLate = Area(shots[1400], TensDigit, Gold);
        Assert.True(tensBefore < 10 && tensLate > 60, $"gold of a second digit on the coin counter: {tensBefore} at the start, {tensLate} after 23 s");

        int discBefore = Area(shots[200], FirstRing, RingDisc);
        Assert.True(discBefore < 20, $"a ring is shown before any pickup: {discBefore}");
        foreach (int f in new[] { 1250, 1400 })
        {
            int disc = Area(shots[f], FirstRing, RingDisc), ring = Area(shots[f], FirstRing, Gold);
            Assert.True(disc > 300 && ring > 60, $"frame {f}: power-up ring missing ({disc} disc, {ring} ring pixels)");
        }
        // The ring runs down: less of its gold is left later.
        Assert.True(Area(shots[1400], FirstRing, Gold) < Area(shots[1250], FirstRing, Gold), "the ring does not run down");
    }

    [SkippableFact]
    public void After_a_boost_paid_120_points_the_speed_up_is_announced_on_the_ground()
    {
        // The boost pays its points in flight, where the scenario keeps quiet; its step at 120 comes in the evaluation after.
        var shots = Play("{\"ints\":{\"BoostItems\":1,\"BoostPoints\":120},\"floats\":{},\"strings\":{}}", new[] { "80 press B", "81 release B" }, 200, 480, 560);
        Assert.True(Share(shots[200], Announcement, Orange) < 0.05, $"an announcement in the flight ({Share(shots[200], Announcement, Orange):P0} orange)");
        foreach (int f in new[] { 480, 560 })
            Assert.True(Share(shots[f], Announcement, Orange) > 0.3, $"frame {f}: the speed-up picture is missing ({Share(shots[f], Announcement, Orange):P0} orange)");
    }

    private Dictionary<int, Picture> Play(string? settings, string[] script, params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        if (settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        string scriptFile = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(scriptFile, script);
        var args = new List<string> { "--scene", "LevelScene", "--seed", "1", "--fixed-step", "--size", "960x540", "--data-dir", data, "--input-script", scriptFile };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        args.AddRange(new[] { "--frames", (frames[^1] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);
}
