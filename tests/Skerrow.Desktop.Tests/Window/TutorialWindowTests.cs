using System.Globalization;
using System.Text.Json;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>A new player's first level in the real program: the five lessons passed with keys and a click, seen on screenshots.</summary>
/// <remarks>The window is 960×540, half the canvas; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class TutorialWindowTests : IDisposable
{
    // The panel's plain cream left end, the dark letters of its message, and the swipe arrow behind the runner.
    private static readonly (int, int, int, int) PanelLeft = (125, 105, 185, 190);
    private static readonly (int, int, int, int) PanelText = (250, 100, 710, 150);
    private static readonly (int, int, int, int) Arrow = (120, 300, 180, 410);

    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 245 && c.G > 230 && c.G < 250 && c.B > 200 && c.B < 232;
    private static readonly Func<(int R, int G, int B), bool> Ink = c => c.R < 70 && c.G < 60 && c.B < 80;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 230 && c.G > 110 && c.G < 235 && c.B < 120;

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_fresh_install_goes_through_the_five_lessons_with_keys_and_a_click_and_plays_on_without_the_panel()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string data = Path.Combine(_dir, "data");
        string script = Path.Combine(_dir, "script.txt");
        // Each lesson stops the world until its move, so the moves come well after the stops (at frames 446, 706, 956, 1216
        // and 1375 in this seeded run): jump, slide, punch, jump and kick at the top, and a click on the waiting wall.
        File.WriteAllLines(script, new[]
        {
            "500 press Up", "504 release Up",
            "760 press Down", "764 release Down",
            "1010 press J", "1013 release J",
            "1270 press Up", "1274 release Up", "1290 press J", "1293 release J",
            "1430 down 1242 768", "1432 up 1242 768",
        });
        int[] frames = { 300, 480, 730, 990, 1250, 1420, 1520 };
        var args = new List<string> { "--seed", "1", "--fixed-step", "--size", "960x540", "--data-dir", data, "--input-script", script, "--scene", "LevelScene" };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(new DesktopProcess.Launch(true, TutorialDone: false), args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var shots = frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, string.Create(CultureInfo.InvariantCulture, $"{f}.png"))));

        // Running up to the first lesson, and after the last one: no panel over the sky.
        foreach (int f in new[] { 300, 1520 })
        {
            Assert.True(Count(shots[f], PanelLeft, Cream) < 100, $"frame {f}: a panel is shown");
            Assert.True(Count(shots[f], PanelText, Ink) < 100, $"frame {f}: text over the sky");
        }
        // Every lesson, frozen: the panel with its message.
        foreach (int f in new[] { 480, 730, 990, 1250, 1420 })
        {
            Assert.True(Count(shots[f], PanelLeft, Cream) > 2500, $"frame {f}: no panel ({Count(shots[f], PanelLeft, Cream)} cream pixels)");
            Assert.True(Count(shots[f], PanelText, Ink) > 1000, $"frame {f}: no message ({Count(shots[f], PanelText, Ink)} ink pixels)");
        }
        // The jump and the fly-kick show the arrow up behind the runner, the slide the arrow down; the punch none.
        foreach (int f in new[] { 480, 730, 1250 }) Assert.True(Count(shots[f], Arrow, Orange) > 250, $"frame {f}: no arrow");
        Assert.True(Count(shots[990], Arrow, Orange) < 50, "the punch lesson shows an arrow");

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(1, settings.RootElement.GetProperty("ints").GetProperty("Tutorial").GetInt32());
    }

    private static int Count(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) => p.Count(box.X0, box.Y0, box.X1, box.Y1, test);
}
