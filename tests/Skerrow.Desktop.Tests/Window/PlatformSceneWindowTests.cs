namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The platform playground played from the keyboard: Pip jumps, runs right, falls into the pool and swims across,
/// climbs out and goes up the ladder; each is judged by where its fox orange is on the screenshots.
/// </summary>
/// <remarks>The window is 960×540 and shows 48 × 27 units, 20 pixels a unit: world x −24 is pixel 0, world y 13.5 is row 0.</remarks>
[Collection("window")]
public sealed class PlatformSceneWindowTests : IDisposable
{
    private const int GroundRow = 450;      // y −9
    private const int PoolLeft = 220, PoolRight = 420, WaterRow = 462;
    private const int LadderColumn = 581;

    private static readonly Func<(int R, int G, int B), bool> FoxOrange = c => c.R > 200 && c.G > 95 && c.G < 170 && c.B < 80;
    private static readonly Func<(int R, int G, int B), bool> Teal = c => c.B > c.R + 30 && c.G > c.R + 25 && c.B > 80;

    private static readonly string[] Script =
    {
        "5 press Left", "10 release Left",      // a tap: the jump
        "100 press Right",                      // held from here on: run, swim, climb
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-platform-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Pip_runs_jumps_swims_and_climbs_on_the_screenshots()
    {
        var shots = Play(4, 40, 130, 220, 420);

        var standing = Fox(shots[4]);
        Assert.True(standing.Count > 400, $"Pip is not on screen at the start ({standing})");
        Assert.InRange(standing.Bottom, GroundRow - 12, GroundRow + 2);

        var jumping = Fox(shots[40]);
        Assert.True(jumping.Bottom < GroundRow - 60, $"the tap should have Pip in the air ({jumping})");
        Assert.InRange(jumping.Left, standing.Left - 4, standing.Left + 4);

        var running = Fox(shots[130]);
        Assert.True(running.Left > standing.Left + 20, $"holding Right should run Pip right ({standing} then {running})");
        Assert.InRange(running.Bottom, GroundRow - 12, GroundRow + 2);

        var swimming = Fox(shots[220]);
        Assert.True(swimming.Count > 80, $"Pip's head should show above the water ({swimming})");
        Assert.InRange((swimming.Left + swimming.Right) / 2, PoolLeft, PoolRight);
        Assert.InRange(swimming.Bottom, WaterRow - 30, WaterRow + 40);
        Assert.True(Area(shots[220], (PoolLeft + 10, WaterRow + 10, PoolRight - 10, WaterRow + 50), Teal) > 2000, "the pool's water is missing");

        var climbing = Fox(shots[420]);
        Assert.InRange((climbing.Left + climbing.Right) / 2, LadderColumn - 20, LadderColumn + 20);
        Assert.True(climbing.Bottom < GroundRow - 40, $"Pip should be up the ladder ({climbing})");
        // From behind Pip is narrower than side on, tail and snout hidden.
        Assert.True(climbing.Right - climbing.Left < running.Right - running.Left, $"the climb should show Pip from behind ({climbing} vs {running})");
    }

    private readonly record struct Box(int Left, int Top, int Right, int Bottom, int Count);

    // The box round the fox-orange pixels below the flag's pennant (the highest thing of a like orange).
    private static Box Fox(Picture p)
    {
        int left = p.Width, top = p.Height, right = -1, bottom = -1, count = 0;
        for (int y = 210; y < p.Height; y++)
        {
            for (int x = 0; x < p.Width; x++)
            {
                if (!FoxOrange(p.At(x, y))) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return new Box(left, top, right, bottom, count);
    }

    private Dictionary<int, Picture> Play(params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "keys.txt");
        File.WriteAllLines(scriptFile, Script);
        var args = new List<string>
        {
            "--scene", "PlatformScene", "--seed", "1", "--fixed-step", "--size", "960x540",
            "--data-dir", Path.Combine(_dir, "data"), "--input-script", scriptFile,
        };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);
}
