/*
 * Plays scripted input into the real program, has it save screenshots at chosen frames, and judges
 * them by counting coloured pixels inside fixed boxes. Play launches the program and returns the
 * pictures by frame number; Area, Share and Differing turn a box into a number that the tests
 * compare with a threshold. Script frames, screenshot frames and boxes depend on each other, so a
 * change to the layout or to a popup's duration means adjusting them together. One test also seeds
 * the journal file beforehand and reads it back after the program has ended.
 */
using System.Text.Json;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>The achievement list and the grant popup in the real program, judged by colours at known places of its screenshots.</summary>
/// <remarks>The window is 960×540, half the 1920×1080 canvas; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class AchievementWindowTests : IDisposable
{
    // The journal's purple faces and its gold titles.
    private static readonly Func<(int R, int G, int B), bool> Purple = c => c.B > c.R + 30 && c.B > c.G + 50 && c.R < 120 && c.B > 90 && c.B < 180;
    /// <summary>
    /// The low limit on blue keeps pale colours out: (240, 235, 220) passes on red and green but is
    /// not gold.
    /// </summary>
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120;

    private static readonly (int, int, int, int) PopupFace = (600, 66, 730, 100);
    private static readonly (int, int, int, int) PopupTitle = (315, 20, 620, 58);
    private static readonly (int, int, int, int) PopupIcon = (236, 25, 306, 95);
    /// <summary>
    /// Overlaps PopupTitle between x 315 and 480 and y 40 and 58, so a popup still on screen could
    /// add gold here. The list must be photographed after the popups have gone.
    /// </summary>
    private static readonly (int, int, int, int) ListHeaderTitle = (175, 40, 480, 95);
    private static readonly (int, int, int, int) ListRows = (110, 100, 850, 440);

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-journal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Grants_drop_in_one_after_the_other_and_the_list_opens_by_key_and_closes_on_escape_and_everything_is_saved()
    {
        // Blade Dodger one saw short, Fast Reflexes one wall short: one key press (the tester's P) grants them and Sharing Is Caring.
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "Journal"));
        // Ids 23 and 24 start at 49 and 99, each one short of the 50 and 100 expected at the end.
        // Id 27 starts at 0 like the rest and must end at 1.
        var entries = Enumerable.Range(0, 30).Select(i => new { id = i, value = i == 23 ? 49 : i == 24 ? 99 : 0, secret = false });
        File.WriteAllText(Path.Combine(data, "Journal", "journal.json"), JsonSerializer.Serialize(new { achievementProgressList = entries }));

        // Frame 20 comes before the key press at 30. Counting 60 frames to a second, a popup of
        // 3.5 s takes 210 frames, so 100 and 330 fall in the first and second, and the third ends
        // near 660, before L at 700. Frames 740 and 800 follow the opening and the Escape at 760.
        var shots = Play("AchievementCheck", data, new[] { "30 press P", "31 release P", "700 press L", "701 release L", "760 press Escape", "761 release Escape" },
            20, 100, 330, 740, 800);

        Assert.True(Share(shots[20], PopupFace, Purple) < 0.05, "a popup is shown before any grant");
        foreach (int f in new[] { 100, 330 })
        {
            Assert.True(Share(shots[f], PopupFace, Purple) > 0.8, $"frame {f}: the grant popup is missing ({Share(shots[f], PopupFace, Purple):P0} purple)");
            Assert.True(Area(shots[f], PopupTitle, Gold) > 800, $"frame {f}: the popup's gold title is missing");
        }
        // Face and title look alike on both popups, so only the badge tells a second popup from a
        // first one that never left.
        Assert.True(Differing(shots[100], shots[330], PopupIcon) > 800, "the second popup should show another achievement's badge");

        // Three popups of 3.5 s have come and gone by frame 700.
        var list = shots[740];
        Assert.True(Area(list, ListHeaderTitle, Gold) > 1500, "the list's title is missing");
        Assert.True(Share(list, ListRows, Purple) > 0.5, $"the list's rows are missing ({Share(list, ListRows, Purple):P0} purple)");
        var closed = shots[800];
        Assert.True(Share(closed, ListRows, Purple) < 0.05, "Escape should close the list");
        Assert.True(Share(closed, PopupFace, Purple) < 0.05, "the popups should have gone");

        // Read only after Play has returned, when the program has exited and its saving is done.
        var saved = File.ReadAllText(Path.Combine(data, "Journal", "journal.json"));
        using var doc = JsonDocument.Parse(saved);
        var values = doc.RootElement.GetProperty("achievementProgressList").EnumerateArray().ToDictionary(e => e.GetProperty("id").GetInt32(), e => e.GetProperty("value").GetInt32());
        Assert.Equal((50, 100, 1), (values[23], values[24], values[27]));
    }

    /// <summary>
    /// Frame 30 precedes both taps, 55 lies between them and 120 follows the second. The taps are
    /// canvas points, twice the window pixels: (960, 78) is window pixel (480, 39).
    /// </summary>
    [SkippableFact]
    public void The_menus_achievements_page_opens_the_list_over_the_menu()
    {
        // The Achievements tab, then the page's button.
        var shots = Play("MenuScene", Path.Combine(_dir, "data"), new[] { "40 tap 960 78", "60 tap 960 681" }, 30, 55, 120);
        Assert.True(Share(shots[30], ListRows, Purple) < 0.05, "the list is open before the button was pressed");
        Assert.True(Share(shots[55], ListRows, Purple) < 0.05, "the tab alone should not open the list");
        Assert.True(Area(shots[120], ListHeaderTitle, Gold) > 1500 && Share(shots[120], ListRows, Purple) > 0.5, "the button should open the list");
    }

    /// <summary>
    /// Skips the test before launching anything if there is no usable screen. Otherwise it writes
    /// the script, requests one screenshot per frame as "path@frame", and loads them once the
    /// program has exited with 0. A null scene leaves --scene out.
    /// </summary>
    private Dictionary<int, Picture> Play(string? scene, string data, string[] script, params int[] frames)
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string scriptFile = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(scriptFile, script);
        // The fixed seed and fixed step keep frame numbers comparable between runs; with real-time
        // steps the same frame could show another moment on a slower machine.
        var args = new List<string> { "--seed", "1", "--fixed-step", "--size", "960x540", "--data-dir", data, "--input-script", scriptFile };
        if (scene != null) args.AddRange(new[] { "--scene", scene });
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", Path.Combine(_dir, $"{f}.png@{f}") });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture(Path.Combine(_dir, $"{f}.png")));
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    /// <summary>
    /// The cast avoids integer division, which would give 0 for any partly filled box. The right
    /// and bottom edges are exclusive: PopupFace is 130 × 34 = 4,420 pixels, so a share above 0.8
    /// needs more than 3,536.
    /// </summary>
    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));

    /// <summary>
    /// Counts pixels whose three channel differences add up to more than 60, so slight shading is
    /// ignored: 20 on each channel makes 60 and does not count, 21 makes 63 and does.
    /// </summary>
    private static int Differing(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) box)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }
}
