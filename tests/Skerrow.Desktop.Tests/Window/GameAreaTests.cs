using System.Numerics;
using Skerrow.Desktop.Window;

namespace Skerrow.Desktop.Tests.Window;

public class GameAreaTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 700, 0, 69, 1000, 562)] // letterbox: bars above and below
    [InlineData(1200, 500, 155, 0, 889, 500)] // pillarbox: bars left and right
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -3, 0, 0, 1, 1)]
    public void Fits_the_largest_centred_16_by_9_box(int w, int h, int x, int y, int aw, int ah) =>
        Assert.Equal(new GameArea(x, y, aw, ah), GameArea.Fit(w, h));

    [Fact]
    public void Canvas_points_map_to_the_screen_with_y_up_and_back()
    {
        var area = GameArea.Fit(1000, 700);
        Assert.Equal(new Vector2(0, 562), area.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(1000, 0), area.CanvasToScreen(new Vector2(1920, 1080)));
        var p = new Vector2(1400, 520);
        var back = area.ScreenToCanvas(area.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        // The window's top-left bar pixel lies above the game area.
        Assert.Equal(new Vector2(0, 562 + 69), area.WindowToScreen(Vector2.Zero));
    }
}
