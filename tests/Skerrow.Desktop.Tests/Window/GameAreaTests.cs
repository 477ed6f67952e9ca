using System.Numerics;
using Skerrow.Desktop.Window;
using Skerrow.Presentation.Visuals;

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

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1366, 768)]
    public void The_window_bars_are_the_cameras_own_framing_in_whole_pixels(int w, int h)
    {
        var area = GameArea.Fit(w, h);
        var view = WidescreenFrame.Viewport(w, h);
        Assert.Equal(view.X * w, area.X, 1.0);
        Assert.Equal(view.Width * w, area.Width, 1.0);
        Assert.Equal(view.Height * h, area.Height, 1.0);
        // The engine's viewport is bottom up, the window top down; the box is centred, so the bars match either way.
        Assert.Equal(view.Y * h, h - area.Y - area.Height, 1.0);
    }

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
