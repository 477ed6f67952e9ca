using System.Text.Json;

namespace Skerrow.Desktop.Tests.Window;

/// <summary>
/// The real program: the shop opened from the menu spends coins on an upgrade, an extra life and a stock item,
/// the prize wheel spins and pays once, and the next start of the program still has all of it: the wheel locked and four hearts.
/// </summary>
/// <remarks>The window is 960×540; boxes are window pixels (x0, y0, x1, y1), top left origin.</remarks>
[Collection("window")]
public sealed class ShopAndWheelTests : IDisposable
{
    private static readonly Func<(int R, int G, int B), bool> Ring = c => c.R < 120 && c.G > 170 && c.B > 200;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Gold = c => c.R > 200 && c.G > 160 && c.B < 120 && c.R - c.B > 120;
    private static readonly Func<(int R, int G, int B), bool> BarGreen = c => c.G > 150 && c.R < 220 && c.B < 120 && c.G - c.B > 60;
    private static readonly Func<(int R, int G, int B), bool> HeartRed = c => c.R > 180 && c.G < 110 && c.B < 130 && c.R - c.G > 90;

    private static readonly (int, int, int, int) WheelButton = (750, 225, 845, 320);
    // Panel face left clear: beside the shop's title, and beside the wheel's Spin.
    private static readonly (int, int, int, int) ShopPanel = (560, 30, 830, 80), WheelPanel = (250, 420, 390, 445), ShieldCard = (605, 315, 760, 495);
    private static readonly (int, int, int, int) WonCaption = (380, 330, 580, 380);
    // The shop's bars run from x 130 to 388: the bazooka's ten steps and the extra life's three.
    private const int BarLeft = 130, BarWidth = 258, BazookaBarY = 152, ExtraLifeBarY = 489;

    private static readonly string[] FirstStart =
    {
        "40 tap 616 78",                              // the Shop tab (taps in canvas pixels)
        "50 tap 960 616",                             // open the shop, the bazooka's row focused
        "80 press Enter", "81 release Enter",         // one bazooka upgrade: 500
        "90 press Down", "91 release Down", "92 press Down", "93 release Down", "94 press Down", "95 release Down",
        "96 press Down", "97 release Down", "98 press Down", "99 release Down", "100 press Down", "101 release Down",
        "110 press Enter", "111 release Enter",       // an extra life: 2000
        "120 press Right", "121 release Right",       // to the shield stock beside it
        "130 press Enter", "131 release Enter",       // a shield: 500
        "150 press Escape", "151 release Escape",     // close the shop
        "175 tap 272 78",                             // back to the Play tab, once the shop has gone
        "195 tap 1595 545",                           // open the wheel, Spin focused
        "230 press Enter", "231 release Enter",       // spin
    };

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-shop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_shop_and_the_wheel_open_from_the_menu_spend_and_pay_once_and_the_next_start_keeps_the_upgrades_and_the_lock()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // A player who has named themselves, so the name popup stays away from the shop.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"ints\":{\"Coins\":6000},\"strings\":{\"UserName\":\"Shopper\"}}");

        var first = Play(data, FirstStart, 30, 140, 580, 800);
        var menu = first[30];
        int ready = Area(menu, WheelButton, Orange);
        Assert.True(ready > 2000, $"the menu's wheel button is missing ({ready})");

        var shop = first[140];
        Assert.True(Share(shop, ShopPanel, Cream) > 0.9, "the shop is not open");
        AssertBar(shop, BazookaBarY, 1, 10, "bazooka");
        AssertBar(shop, ExtraLifeBarY, 1, 3, "extra life");
        Assert.True(Area(shop, ShieldCard, Ring) > 1500, "the shield stock button should wear the focus ring");

        var won = first[580];
        Assert.True(Share(won, WheelPanel, Cream) > 0.9 && Area(won, WonCaption, Gold) > 800, $"no prize is shown over the stopped wheel ({Area(won, WonCaption, Gold)} gold pixels)");

        // The popup has closed itself; the wheel button is locked and counting down, and the keys are back on Play.
        var after = first[800];
        Assert.True(Share(after, WheelPanel, Cream) < 0.05, "the wheel popup should have closed after showing its prize");
        Assert.True(Area(after, WheelButton, Orange) < ready / 2, "the wheel button should be greyed out while it waits");

        var stored = Stored(data);
        Assert.Equal(1, stored.Ints["ExtraLives"]);
        Assert.Equal(1, stored.Ints["PowerupPriceBazooka"]);
        Assert.Equal(13f, stored.Floats["BazookaTime"]);
        Assert.True(stored.Strings.ContainsKey("WheelOpen"));
        // 6000 less 500, 2000 and 500, then one prize: a stock item or 1000 coins.
        int shields = stored.Ints.GetValueOrDefault("ShieldItems"), others = stored.Ints.GetValueOrDefault("BazookaItems") + stored.Ints.GetValueOrDefault("SuperAttackItems");
        int coins = stored.Ints["Coins"];
        Assert.True((coins, shields + others) is (3000, 2) or (4000, 1), $"after the spin: {coins} coins, {shields} shields and {others} other items");

        var second = Play(data, new[] { "60 press Enter", "61 release Enter" }, 40, 420);
        Assert.True(Area(second[40], WheelButton, Orange) < ready / 2, "after a restart the wheel should still be waiting");
        Assert.Equal(4, HeartsInRow(second[420]));
    }

    private Dictionary<int, Picture> Play(string data, string[] script, params int[] frames)
    {
        string run = Path.Combine(_dir, "run" + Directory.GetFiles(_dir, "*.txt").Length);
        File.WriteAllLines(run + ".txt", script);
        var args = new List<string> { "--seed", "1", "--fixed-step", "--size", "960x540", "--scene", "MenuScene", "--data-dir", data, "--input-script", run + ".txt" };
        foreach (int f in frames) args.AddRange(new[] { "--screenshot", $"{run}-{f}.png@{f}" });
        var r = DesktopProcess.Run(true, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return frames.ToDictionary(f => f, f => new Picture($"{run}-{f}.png"));
    }

    // Lit steps are green from the bar's left end to their share of its width, and no further.
    private static void AssertBar(Picture p, int y, int lit, int steps, string what)
    {
        int right = -1;
        for (int x = BarLeft; x < BarLeft + BarWidth; x++)
            if (BarGreen(p.At(x, y))) right = x;
        float share = (right - BarLeft) / (float)BarWidth;
        Assert.True(share > (lit - 0.5f) / steps && share < (lit + 0.3f) / steps, $"the {what} bar is lit to {share:P0}, not {lit} of {steps} steps");
    }

    // Hearts in the HUD's row, counted as separate red runs along a line through their middles.
    private static int HeartsInRow(Picture p)
    {
        int runs = 0;
        bool inside = false;
        for (int x = 100; x < 360; x++)
        {
            bool red = HeartRed(p.At(x, 33));
            if (red && !inside) runs++;
            inside = red;
        }
        return runs;
    }

    private static StoredSettings Stored(string data)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        var s = new StoredSettings();
        foreach (var section in json.RootElement.EnumerateObject())
            foreach (var p in section.Value.EnumerateObject())
            {
                if (section.Name == "ints") s.Ints[p.Name] = p.Value.GetInt32();
                else if (section.Name == "floats") s.Floats[p.Name] = p.Value.GetSingle();
                else s.Strings[p.Name] = p.Value.GetString()!;
            }
        return s;
    }

    private sealed class StoredSettings
    {
        public Dictionary<string, int> Ints { get; } = new();
        public Dictionary<string, float> Floats { get; } = new();
        public Dictionary<string, string> Strings { get; } = new();
    }

    private static int Area(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        Area(p, box, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));
}
