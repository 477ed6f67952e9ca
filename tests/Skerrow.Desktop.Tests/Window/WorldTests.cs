namespace Skerrow.Desktop.Tests.Window;

/// <summary>The level's world as the real program draws it by day, by night and in a storm, judged by the colours of its sky and its rain.</summary>
/// <remarks>The window is 960×540; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class WorldTests : IDisposable
{
    // Open sky right of the hearts and pause button and under the clouds' usual height; the earth below the grass, clear of the arrow buttons.
    private static readonly (int, int, int, int) Sky = (560, 150, 940, 250);
    private static readonly (int, int, int, int) UpperSky = (0, 60, 960, 260);
    // Left of the attack button, whose pale fist would read as rain.
    private static readonly (int, int, int, int) Earth = (250, 440, 800, 520);

    private static readonly Func<(int R, int G, int B), bool> DayBlue = c => c.R > 140 && c.G > 195 && c.B > 210;
    private static readonly Func<(int R, int G, int B), bool> NightBlue = c => c.R < 70 && c.B > 70 && c.B - c.R > 35;
    private static readonly Func<(int R, int G, int B), bool> StormGrey = c => c.R is > 25 and < 120 && c.B - c.R < 40 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 45;
    private static readonly Func<(int R, int G, int B), bool> Star = c => c.R > 190 && c.G > 190 && c.B > 190;
    // A rain streak over the dark earth: pale and a little blue, which the brown earth and its stones never are.
    private static readonly Func<(int R, int G, int B), bool> Drop = c => c.B > 120 && c.B > c.R + 10 && c.G > 110;

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_sky_is_blue_by_day_dark_and_starry_at_night_and_grey_with_rain_falling_in_a_storm()
    {
        var day = Shot("day", 120, "--time-of-day", "0.3");
        var night = Shot("night", 120, "--time-of-day", "0.75");
        // Past the storm's fade-in (under 8 s at the level's two-minute day).
        var storm = Shot("storm", 600, "--time-of-day", "0.3", "--weather", "storm");

        Assert.True(Share(day, Sky, DayBlue) > 0.8, $"day sky {Share(day, Sky, DayBlue):P0} blue");
        Assert.True(Share(night, Sky, NightBlue) > 0.8, $"night sky {Share(night, Sky, NightBlue):P0} dark blue");
        Assert.True(Share(storm, Sky, StormGrey) > 0.8, $"storm sky {Share(storm, Sky, StormGrey):P0} grey");
        Assert.True(Share(storm, Sky, DayBlue) < 0.01, "the storm's sky still shows the blue of the day");

        int stars = Area(night, UpperSky, Star);
        Assert.True(stars > 100, $"{stars} star pixels at night");
        Assert.True(Area(storm, UpperSky, Star) < stars / 10, "the stars shine through the storm's clouds");

        int drops = Area(storm, Earth, Drop);
        Assert.True(drops > 300, $"{drops} rain pixels over the earth in the storm");
        Assert.Equal(0, Area(day, Earth, Drop));
        Assert.Equal(0, Area(night, Earth, Drop));
    }

    private Picture Shot(string name, int frame, params string[] world)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string file = Path.Combine(_dir, $"{name}.png");
        var args = new List<string>
        {
            "--seed", "1", "--fixed-step", "--size", "960x540", "--scene", "LevelScene",
            "--data-dir", Path.Combine(_dir, "data-" + name), "--screenshot", $"{file}@{frame}",
        };
        args.AddRange(world);
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return new Picture(file);
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));
}
