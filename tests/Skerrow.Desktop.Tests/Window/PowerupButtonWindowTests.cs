using System.Text.Json;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>The real program in the level with stocked power-ups, pressing 1, 2 and 3: the buttons, their rings and the stock kept.</summary>
/// <remarks>The window is 960×540, half the canvas; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class PowerupButtonWindowTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 130 && c.R - c.B > 110;
    private static readonly Func<(int R, int G, int B), bool> BadgeRed = c => c.R > 170 && c.G < 90 && c.B < 100;

    // The three buttons down the left side, top to bottom in the order of their keys.
    private static readonly (int, int, int, int) Bazooka = (18, 202, 88, 272);
    private static readonly (int, int, int, int) SuperAttack = (18, 277, 88, 347);
    private static readonly (int, int, int, int) Shield = (18, 352, 88, 422);

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-powerups-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Keys_one_two_and_three_spend_stock_run_the_rings_down_and_the_last_item_takes_its_button_away()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """
            { "ints": { "Tutorial": 1, "BazookaItems": 2, "SuperAttackItems": 1, "ShieldItems": 1 },
              "floats": { "BazookaTime": 10, "SuperAttackTime": 2, "ShieldTime": 10 }, "strings": {} }
            """);
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, new[] { "220 press D1", "222 release D1", "224 press D2", "226 release D2", "228 press D3", "230 release D3" });
        int[] frames = { 200, 460 };
        var args = new List<string> { "--seed", "1", "--fixed-step", "--size", "960x540", "--data-dir", data, "--input-script", script, "--scene", "LevelScene" };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var before = new Picture(Path.Combine(_dir, "200.png"));
        var after = new Picture(Path.Combine(_dir, "460.png"));

        foreach (var (name, box) in new[] { ("bazooka", Bazooka), ("super attack", SuperAttack), ("shield", Shield) })
        {
            Assert.True(Count(before, box, Gold) > 600, $"{name} button: full gold ring expected, {Count(before, box, Gold)} gold pixels");
            Assert.True(Count(before, box, BadgeRed) > 150, $"{name} button: count badge missing");
        }
        // Four seconds into ten: the rings of the bazooka and the shield have lost about four tenths of their gold.
        foreach (var (name, box) in new[] { ("bazooka", Bazooka), ("shield", Shield) })
        {
            double kept = Count(after, box, Gold) / (double)Count(before, box, Gold);
            Assert.True(kept > 0.35 && kept < 0.9, $"{name} ring kept {kept:P0} of its gold");
        }
        // The super attack's only item ran its two seconds and took the button with it.
        Assert.True(Count(after, SuperAttack, Gold) < 20 && Count(after, SuperAttack, BadgeRed) < 20, "the spent super attack button is still shown");

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var ints = settings.RootElement.GetProperty("ints");
        Assert.Equal((1, 0, 0), (ints.GetProperty("BazookaItems").GetInt32(), ints.GetProperty("SuperAttackItems").GetInt32(), ints.GetProperty("ShieldItems").GetInt32()));
    }

    private static int Count(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) => p.Count(box.X0, box.Y0, box.X1, box.Y1, test);
}
