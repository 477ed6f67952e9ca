/*
 * Checks the components that scroll textures, and RepositionOnStart2D, which sets an object on the
 * ground. The scrolling tests take one step so that the components have started, note the offset,
 * run for a while and compare the change with speed times time. Level speed comes from a
 * LevelManager made by ScrollWorld.Level; some tests leave it out to show what happens without
 * one. Results are read from the sprite's material or, where there is no renderer, from the raw
 * image's UV rectangle.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles;

public class TextureScrollingTests
{
    private static Vector2 Offset(SceneObject obj) => obj.GetComponent<SpriteRenderer>()!.Material.MainTextureOffset;

    [Fact]
    public void An_offset_layer_advances_a_tenth_a_second_at_level_speed_ten_and_wraps_just_past_one()
    {
        using var engine = new Engine();
        Level(10f);
        var surface = Piece("Sky", Vector3.Zero, 4f, 4f);
        // The expected tenth a second fits 3 * 10 / 300, with the level speed as a factor.
        var scroller = surface.AddComponent<ParallaxOffset>(p => { p.Speed = 3f; p.yOffset = 0.25f; });
        engine.Step(Frame);
        engine.RunFor(1f);
        Assert.Equal(0.1f, scroller.Position, 0.005f);
        Assert.Equal(new Vector2(scroller.Position, 0.25f), Offset(surface));

        float last = scroller.Position;
        int wraps = 0;
        // Ten seconds at 0.1 a second take the position from about 0.1 to 1.1, which crosses 1
        // once.
        for (int i = 0; i < 60 * 10; i++)
        {
            engine.Step(Frame);
            float now = scroller.Position;
            Assert.InRange(now, 0f, 1f);
            // The position only grows between wraps, so a smaller value than last frame's means it
            // has wrapped.
            if (now < last)
            {
                wraps++;
                // One frame adds about 0.0017, so the values on both sides of a wrap must lie
                // within 0.01 of the ends.
                Assert.InRange(now, 0f, 0.01f);
                Assert.InRange(last, 0.99f, 1f);
            }
            last = now;
        }
        Assert.Equal(1, wraps);
    }

    [Fact]
    public void An_offset_layer_without_a_renderer_scrolls_its_raw_image()
    {
        using var engine = new Engine();
        var obj = new SceneObject("Backdrop");
        // A width of 2 differs from the default kind of full rectangle, so the last check can show
        // that scrolling leaves the size alone.
        var image = obj.AddComponent<RawImage>(r => r.UvRect = new Rect(0, 0, 2, 1));
        obj.AddComponent<ParallaxOffset>(p => { p.Speed = 30f; p.yOffset = 0.5f; });
        engine.Step(Frame);
        float before = image.UvRect.X;
        engine.RunFor(1f);
        // No level: 30 / 300 of the texture a second.
        Assert.Equal(0.1f, image.UvRect.X - before, 0.001f);
        // Only x moves; y is taken from yOffset, and width and height stay 2 and 1.
        Assert.Equal(new Rect(image.UvRect.X, 0.5f, 2, 1), image.UvRect);
    }

    /// <summary>
    /// On the ground the scroll speed is multiplied by the level's: 0.05 * 10 = 0.5, and 0 at a
    /// standstill. Under another name it stays 0.05 a second.
    /// </summary>
    [Theory]
    // object name, level speed, expected offset x after one second
    [InlineData("Ground", 10f, 0.5f)]
    [InlineData("Ground", 0f, 0f)]
    [InlineData("Clouds", 0f, 0.05f)]
    [InlineData("Clouds", 10f, 0.05f)]
    public void A_scroll_keeps_pace_with_the_level_only_on_the_ground(string name, float levelSpeed, float expected)
    {
        using var engine = new Engine();
        Level(levelSpeed);
        var surface = Piece(name, Vector3.Zero, 4f, 1f);
        // Set before Scroll is added, so the last check shows that scrolling in x keeps the y the
        // material already had.
        surface.GetComponent<SpriteRenderer>()!.Material.MainTextureOffset = new Vector2(0, 0.3f);
        surface.AddComponent<Scroll>(s => s.scrollSpeed = 0.05f);
        engine.Step(Frame);
        float before = Offset(surface).X;
        engine.RunFor(1f);
        Assert.Equal(expected, Offset(surface).X - before, 0.002f);
        Assert.Equal(0.3f, Offset(surface).Y);
    }

    [Fact]
    public void A_texture_scroller_follows_the_level_across_but_not_up()
    {
        using var engine = new Engine();
        Level(20f);
        var surface = Piece("Water", Vector3.Zero, 4f, 1f);
        // Across, 0.01 * 20 = 0.2 a second; upwards the plain 0.1, without the level's speed.
        surface.AddComponent<TextureScroller>(s => s.scrollSpeed = new Vector2(0.01f, 0.1f));
        engine.Step(Frame);
        var before = Offset(surface);
        engine.RunFor(1f);
        Assert.Equal(0.2f, Offset(surface).X - before.X, 0.002f);
        Assert.Equal(0.1f, Offset(surface).Y - before.Y, 0.002f);
    }

    [Fact]
    public void Scrollers_that_need_a_level_stand_still_without_one_and_warn_once_instead_of_making_one()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var water = Piece("Water", Vector3.Zero, 4f, 1f);
        water.AddComponent<TextureScroller>(s => s.scrollSpeed = new Vector2(0.01f, 0.1f));
        // The name matters: Scroll follows the level only on an object called Ground.
        var ground = Piece("Ground", Vector3.Zero, 4f, 1f);
        ground.AddComponent<Scroll>(s => s.scrollSpeed = 0.05f);
        engine.RunFor(1f);
        Assert.Equal(Vector2.Zero, Offset(water));
        Assert.Equal(Vector2.Zero, Offset(ground));
        // Asking for the level must not create one as a side effect.
        Assert.False(LevelManager.HasInstance);
        // One warning from each of the two scrollers, over a whole second of frames.
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void A_camera_follower_shifts_its_texture_by_its_factor_for_every_unit_the_camera_moves()
    {
        using var engine = new Engine();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var surface = Piece("Far", Vector3.Zero, 4f, 1f);
        surface.AddComponent<ParallaxTexScroller>();
        // Runs a frame with the camera at its starting place, so that the move after it counts as
        // a shift.
        engine.Step(Frame);
        camera.Transform.Position = new Vector3(200, 7, 0);
        engine.Step(Frame);
        // 200 units across give 0.3, or 0.0015 a unit. The 7 units upwards must leave y at 0.
        Assert.Equal(new Vector2(0.3f, 0f), Offset(surface));
    }

    /// <summary>
    /// From 5 below, the ground is found and y becomes 0 + 2.5. From 25 below, it is out of reach
    /// and the object stays at -25.
    /// </summary>
    [Theory]
    // start below the ground by, expected y afterwards
    [InlineData(5f, 2.5f)]
    [InlineData(25f, -25f)]
    public void Repositioning_finds_the_ground_above_and_lands_on_its_object_plus_the_offset(float below, float expectedY)
    {
        using var engine = new Engine();
        GameLayers.Declare();
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The collider's top is at -0.5, apart from the object's own y of 0. Landing on the
        // surface would give 2, not the expected 2.5.
        ground.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(40, 1); c.Offset = new Vector2(0, -1); });
        engine.Step(Frame);
        var obj = SceneObject.CreateTemplate("Coin");
        obj.AddComponent<RepositionOnStart2D>(r => r.PositionOffset = new Vector3(1, 2.5f, 0));
        var placed = SceneObject.Instantiate(obj, new Vector3(3, -below, 0), Quaternion.Identity);
        // A found ground gives x 0 + 1 = 1, from the ground object and the offset; otherwise the x
        // of 3 from Instantiate remains.
        Assert.Equal(below < 20 ? 1f : 3f, placed.Transform.Position.X);
        Assert.Equal(expectedY, placed.Transform.Position.Y);

        // Every activation searches again.
        placed.Transform.Position = new Vector3(3, -4, 0);
        // No frame is stepped between switching on and the check, so the search has to happen
        // during activation. From 4 below, both rows find the ground.
        placed.SetActive(false);
        placed.SetActive(true);
        Assert.Equal(new Vector3(1, 2.5f, 0), placed.Transform.Position);
    }
}
