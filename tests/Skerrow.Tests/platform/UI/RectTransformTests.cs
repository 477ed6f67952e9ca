/*
 * Checks where RectTransform puts a box, given its anchors, pivot, size and scale. Tests build
 * small hierarchies under a canvas and compare the canvas rectangle, in canvas units, or the world
 * rectangle, in screen pixels, with values worked out by hand. The two agree on the default screen
 * and differ once the canvas is scaled. Coordinates start at the lower left with y upwards.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares to two decimals, since scaling and anchor fractions leave small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_box_on_a_scaled_screen()
    {
        using var engine = new Engine();
        // Both 1280/1920 and 720/1080 are 2/3, so width and height ask for the same canvas scale.
        InputFeed.SetScreenSize(1280, 720);
        var canvas = Ui.Canvas();
        var corner = new SceneObject("corner", canvas.SceneObject).AddComponent<RectTransform>(r =>
        {
            // The box's top right corner sits 10 in from (1920, 1080), at (1910, 1070); taking off
            // 200 by 100 gives the lower-left corner (1710, 970).
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One; // top right
            r.SizeDelta = new Vector2(200, 100);
            r.AnchoredPosition = new Vector2(-10, -10);
        });
        var band = new SceneObject("band", canvas.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0.5f);
            // With the anchors apart, SizeDelta is added to the span between them: 1920 - 40 =
            // 1880 wide and 540 + 0 high.
            r.SizeDelta = new Vector2(-40, 0); // 20 in from each side
        });
        engine.Step(Ui.Frame);

        float s = 1280f / 1920f;
        Assert.Equal(s, canvas.ScaleFactor, 4);
        AssertRect(new Rect(1710 * s, 970 * s, 200 * s, 100 * s), corner.GetWorldRect());
        AssertRect(new Rect(1710, 970, 200, 100), corner.GetCanvasRect());
        AssertRect(new Rect(20, 0, 1880, 540), band.GetCanvasRect());
        Assert.Equal(new Vector2(1880, 540), band.Size);
    }

    [Fact]
    public void A_box_placed_top_down_lands_where_a_screenshot_shows_it()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var box = new SceneObject("box", canvas.SceneObject).AddComponent<RectTransform>(r => r.PlaceTopDown(100, 50, 200, 80));
        engine.Step(Ui.Frame);

        // 50 px below the top edge of a 1080-high canvas, 80 high: its bottom edge is 950 up.
        AssertRect(new Rect(100, 950, 200, 80), box.GetCanvasRect());
    }

    [Fact]
    public void A_parent_resize_keeps_the_anchored_position_and_a_moved_transform_becomes_it()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var panel = Ui.Box(canvas, "panel", 100, 100, 400, 400);
        var child = new SceneObject("child", panel.SceneObject).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(50, 50);
            // The panel's top right is (500, 500), so the child's centre is (475, 475) and its
            // lower-left corner (450, 450).
            r.AnchoredPosition = new Vector2(-25, -25);
        });
        AssertRect(new Rect(450, 450, 50, 50), child.GetWorldRect());

        // The panel grows from its lower-left pivot, so its top right moves to (700, 400) and the
        // child's centre to (675, 375).
        panel.SizeDelta = new Vector2(600, 300);
        AssertRect(new Rect(650, 350, 50, 50), child.GetWorldRect());

        // A tween or a pool moves the object through its transform: the box follows and keeps the new place.
        child.Transform.LocalPosition += new Vector3(-100, 0, 0);
        Assert.Equal(new Vector2(-125, -25), child.AnchoredPosition);
        // The right edge moves 100 further to 800, which cancels the child's shift of -100: 800 -
        // 125 - 25 = 650, the same place as before.
        panel.SizeDelta = new Vector2(700, 300);
        AssertRect(new Rect(650, 350, 50, 50), child.GetWorldRect());
    }

    [Fact]
    public void Local_scale_scales_the_box_about_its_pivot_and_its_children()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        // Anchors and pivot stay at their centred defaults, so the popup's middle is (960, 540).
        // At half scale it is 200 by 100, with its corner at (860, 490).
        var popup = new SceneObject("popup", canvas.SceneObject).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400, 200));
        var inner = Ui.Box(popup, "inner", 0, 0, 100, 100);
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        AssertRect(new Rect(860, 490, 200, 100), popup.GetWorldRect());
        AssertRect(new Rect(860, 490, 50, 50), inner.GetWorldRect());
        // Rect is the box's own size before scaling; only the world rectangle shows the 0.5.
        Assert.Equal(400, popup.Rect.Width);
    }

    [Fact]
    public void Copies_of_a_ui_template_keep_their_box_and_take_a_new_place()
    {
        using var engine = new Engine();
        var canvas = Ui.Canvas();
        var container = Ui.Box(canvas, "hearts", 1000, 900, 600, 100);
        var template = SceneObject.CreateTemplate("Heart");
        template.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(80, 70));
        template.AddComponent<Image>();

        var icon = SceneObject.Instantiate(template, container.Transform);
        // The local position counts from the container's pivot at (1000, 900), not from its
        // centre. x is 300 - 96 = 204, so the icon's centre lands on (1204, 900).
        icon.Transform.LocalPosition = new Vector3(300 - 1.2f * 80, 0, 0);
        var rect = icon.GetComponent<RectTransform>()!;
        Assert.Equal(80, rect.Rect.Width);
        AssertRect(new Rect(1000 + 204 - 40, 900 - 35, 80, 70), rect.GetWorldRect());
    }
}
