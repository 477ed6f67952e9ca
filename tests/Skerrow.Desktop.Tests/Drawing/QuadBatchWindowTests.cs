using Skerrow.Desktop.Diagnostics;
using Skerrow.Desktop.Tests.Window;

namespace Skerrow.Desktop.Tests.Drawing;

/// <summary>The crowd check scene in a real window: more quads and texture changes than one upload holds, all drawn, in order.</summary>
/// <remarks>1280×720 shows 128 × 72 cells of 10 pixels: cell (column, row) has its centre at pixel (10 column + 5, 10 row + 5).</remarks>
[Collection("window")]
public sealed class QuadBatchWindowTests : IDisposable
{
    private static readonly (int, int, int) Red = (255, 0, 0), Blue = (0, 0, 255), Green = (0, 255, 0), Yellow = (255, 220, 0);

    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-crowd-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_cell_of_a_crowd_bigger_than_one_batch_is_drawn_where_and_when_it_belongs()
    {
        var why = DesktopProcess.WhyNoScreen();
        Skip.If(why != null, why);
        string path = Path.Combine(_dir, "crowd.png");
        var r = DesktopProcess.Run(true, "--test-scene", "--scene", HostCrowdScene.Name, "--fixed-step", "--size", "1280x720",
            "--data-dir", Path.Combine(_dir, "data"), "--screenshot", path, "--frames", "3");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        var shot = new Picture(path);

        var wrong = new List<string>();
        for (int row = 0; row < HostCrowdScene.Rows; row++)
        {
            for (int column = 0; column < HostCrowdScene.Columns; column++)
            {
                bool underLid = column - HostCrowdScene.LidColumn is >= 0 and < HostCrowdScene.LidCells
                    && row - HostCrowdScene.LidRow is >= 0 and < HostCrowdScene.LidCells;
                var expected = underLid ? Green : HostCrowdScene.IsRed(column, row) ? Red : Blue;
                int x = column * 10 + 5, y = row * 10 + 5;
                if (!shot.Is(x, y, expected)) wrong.Add($"({column}, {row}) is {shot.At(x, y)}");
                // The floor drawn first shows in the gap at each cell's corner.
                if (!underLid && !shot.Is(column * 10, row * 10, Yellow)) wrong.Add($"gap at ({column}, {row}) is {shot.At(column * 10, row * 10)}");
            }
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} wrong, the first: {string.Join("; ", wrong.Take(8))}");
    }
}
