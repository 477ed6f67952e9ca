using Skerrow.Contracts.V1;
using Skerrow.Desktop.Tests.Window;

namespace Skerrow.Desktop.Tests.Online;

/// <summary>
/// The real program against the real server in this process: the name typed in the menu and a run played to game
/// over reach the server, and the game-over screen's ranking shows the player's own row, named and lit, among the
/// others the server holds.
/// </summary>
/// <remarks>
/// The window is 960×540, half the 1920×1080 canvas the script's taps are given in; boxes are window pixels
/// (x0, y0, x1, y1), top left origin. The runner plays without input until the continue offer comes, whenever that
/// is (the script's frames count from it), so the test does not hang on what the level throws at it.
/// </remarks>
[Collection("window")]
public sealed class OnlineRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-online-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public async Task A_named_player_s_run_to_game_over_sends_its_score_and_the_ranking_shows_the_players_own_row()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        await using var server = await LocalServer.StartAsync(_dir);
        // Two players already above anything a run without input can score: the game's own row comes third.
        var (ada, token) = await server.AddPlayerAsync("Ada", 50_000);
        var (brook, _) = await server.AddPlayerAsync("Brook", 40_000);

        // First the menu, where the player is asked for a name: typed, Enter to end it, Enter for OK.
        string data = Path.Combine(_dir, "data"), naming = Path.Combine(_dir, "name.txt");
        File.WriteAllLines(naming, new[] { "200 type Wren", "210 press Enter", "211 release Enter", "220 press Enter", "221 release Enter" });
        var menu = await Task.Run(() => DesktopProcess.Run(true, "--backend", server.Address.ToString(), "--scene", "MenuScene", "--seed", "1",
            "--fixed-step", "--size", "960x540", "--data-dir", data, "--input-script", naming, "--frames", "600"));
        Assert.True(menu.ExitCode == 0, $"exit {menu.ExitCode}: {menu.Error}");

        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "30 press Back", "31 release Back",   // no to the continue offer: the game-over screen
            "150 tap 1025 790",                   // its trophy: the ranking
        });
        string over = Path.Combine(_dir, "over.png"), ranking = Path.Combine(_dir, "ranking.png");
        var run = await Task.Run(() => DesktopProcess.Run(new DesktopProcess.Launch(true, TimeoutMs: 300_000),
            "--backend", server.Address.ToString(), "--scene", "LevelScene", "--seed", "1", "--fixed-step", "--size", "960x540",
            "--data-dir", data, "--from-status", "ContinueGame", "--input-script", script,
            "--screenshot", over + "@120", "--screenshot", ranking + "@700"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        // The store holds the game's score on all three boards, from one call of the function.
        var (scores, calls) = server.ReadStore();
        var own = scores.Where(s => s.Player != ada && s.Player != brook).ToList();
        Assert.True(own.Count == 3, $"the game's score rows: {string.Join("; ", scores)}");
        Assert.Equal(new long[] { 1, 2, 3 }, own.Select(s => s.Statistic).Order());
        Assert.Single(own.Select(s => s.Value).Distinct());
        string me = own[0].Player;
        Assert.Equal(1, calls.GetValueOrDefault(me));

        var daily = await server.BoardAsync(StatisticNames.Daily, token);
        Assert.Equal(new[] { ada, brook, me }, daily.Entries.Select(e => e.PlayerId));
        Assert.Equal(new[] { "Ada", "Brook", "Wren" }, daily.Entries.Select(e => e.DisplayName));
        Assert.Equal((int)own[0].Value, daily.Entries[2].Value);

        // The game-over screen was up, then the ranking over it on the daily tab: the server's three rows, the third lit gold.
        Assert.True(Share(new Picture(over), GameOverPanel, Cream) > 0.6, "the game-over screen is missing");
        var shot = new Picture(ranking);
        Assert.True(Share(shot, DailyTab, Orange) > 0.4, $"the daily tab should be the chosen one ({Share(shot, DailyTab, Orange):P0} orange)");
        for (int row = 0; row < 4; row++)
        {
            var band = Row(row);
            double gold = Share(shot, band, RowGold), light = Share(shot, band, RowLight);
            if (row == 2) Assert.True(gold > 0.6, $"the player's own row should be gold: {gold:P0}");
            else Assert.True(gold < 0.05, $"row {row + 1} should not be lit: {gold:P0} gold");
            if (row < 2) Assert.True(light > 0.7, $"row {row + 1} is missing: {light:P0} of its light band");
            if (row == 3) Assert.True(light < 0.05, $"a fourth row is shown: {light:P0} light");
            // The rank at the left, the name after it and the score at the right, in ink on every shown row.
            if (row < 3)
            {
                Assert.True(shot.Count(band.X0 + 20, band.Y0, band.X0 + 60, band.Y1, Ink) > 20, $"row {row + 1} has no rank");
                Assert.True(shot.Count(band.X0 + 60, band.Y0, band.X0 + 160, band.Y1, Ink) > 60, $"row {row + 1} has no name");
                Assert.True(shot.Count(band.X1 - 40, band.Y0, band.X1 + 8, band.Y1, Ink) > 20, $"row {row + 1} has no score");
            }
        }
    }

    private static readonly Func<(int R, int G, int B), bool> Cream = c => c.R > 240 && c.G > 235 && c.B > 215 && c.B < 245;
    private static readonly Func<(int R, int G, int B), bool> Orange = c => c.R > 220 && c.G > 110 && c.G < 215 && c.B < 160 && c.R - c.B > 90;
    private static readonly Func<(int R, int G, int B), bool> RowGold = c => c.R > 200 && c.G > 160 && c.B < 140 && c.R - c.B > 100;
    private static readonly Func<(int R, int G, int B), bool> RowLight = c => c.R > 205 && c.G > 205 && c.B > 205 && Math.Abs(c.R - c.B) < 25;
    private static readonly Func<(int R, int G, int B), bool> Ink = c => c.R < 90 && c.G < 80 && c.B < 100;

    private static readonly (int, int, int, int) GameOverPanel = (350, 165, 610, 235);
    private static readonly (int, int, int, int) DailyTab = (250, 110, 380, 145);

    // The rows of the open list: 38 pixels high, 42 apart, from the top of the list.
    private static (int X0, int Y0, int X1, int Y1) Row(int index) => (230, 186 + 42 * index, 730, 212 + 42 * index);

    private static double Share(Picture p, (int X0, int Y0, int X1, int Y1) box, Func<(int R, int G, int B), bool> test) =>
        p.Count(box.X0, box.Y0, box.X1, box.Y1, test) / (double)((box.X1 - box.X0) * (box.Y1 - box.Y0));
}
