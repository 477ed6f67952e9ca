/*
 * Checks how an orthographic camera maps between world units and screen pixels and which points it
 * counts as in view. Each test starts an Engine before building scene objects, then gets its
 * camera from MakeCamera and compares against numbers worked out by hand. With size 17 at 16:9 the
 * view reaches 17 units up and down and about 30.22 to either side. Screen size is held in static
 * Camera properties, so it is set per test and not per camera.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Rendering;

public class CameraTests
{
    /// <summary>
    /// A null viewport leaves the camera's Rect at whatever the component starts with. The main
    /// camera tag is set here, while the angle is in degrees about z.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float size = 17, float angle = 0, Rect? viewport = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.Rotation = RotationMath.FromZ(angle);
        var camera = obj.AddComponent<Camera>(c => c.OrthographicSize = size);
        if (viewport is { } rect) camera.Rect = rect;
        return camera;
    }

    [Fact]
    public void World_and_screen_points_match_known_pixels()
    {
        using var engine = new Engine();
        var camera = MakeCamera(new Vector3(0, 3, -10));
        // Half the view height times the aspect: 17 * 16 / 9 is about 30.22. With the camera at y
        // = 3 the view then runs from y = -14 to y = 20.
        float halfW = 17 * 16f / 9f;

        Assert.Equal(16f / 9f, camera.Aspect, 5);
        // The z of a screen point is the distance in front of the camera: 0 - (-10) = 10. Pixel
        // (0, 0) is the lower left corner.
        AssertClose(new Vector3(960, 540, 10), camera.WorldToScreenPoint(new Vector3(0, 3, 0)));
        AssertClose(new Vector3(0, 0, 10), camera.WorldToScreenPoint(new Vector3(-halfW, -14, 0)));
        AssertClose(new Vector3(1920, 1080, 10), camera.WorldToScreenPoint(new Vector3(halfW, 20, 0)));
        AssertClose(new Vector3(-halfW, -14, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        var view = camera.ViewBounds;
        AssertClose(new Vector3(-halfW, -14, 0), new Vector3(view.Min, 0));
        AssertClose(new Vector3(halfW, 20, 0), new Vector3(view.Max, 0));
    }

    /// <summary>
    /// Each viewport cuts its screen back to 16:9, which the aspect check relies on. For 1024 x 768
    /// the height is 0.75 * 768 = 576, and 1024 / 576 is about 1.778.
    /// </summary>
    public static TheoryData<string, Vector3, float, Rect, int, int> RoundTripCases => new()
    {
        { "default", new Vector3(0, 3, -10), 0f, new Rect(0, 0, 1, 1), 1920, 1080 },
        { "letterboxed 4:3 screen", new Vector3(5, -2, -10), 0f, new Rect(0, 0.125f, 1, 0.75f), 1024, 768 },
        { "pillarboxed 2:1 screen", new Vector3(0, 0, 0), 0f, new Rect(0.0555556f, 0, 0.8888889f, 1), 2000, 1000 },
        { "rotated by a shake", new Vector3(1, 2, -10), 7.5f, new Rect(0, 0, 1, 1), 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Screen_to_world_and_back_is_the_identity(string label, Vector3 at, float angle, Rect viewport, int width, int height)
    {
        using var engine = new Engine();
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
        var camera = MakeCamera(at, 17, angle, viewport);
        Assert.Equal(16f / 9f, camera.Aspect, 3);
        // The last point has z = 3, so depth has to survive the round trip as well as x and y.
        foreach (var world in new[] { new Vector3(-16, -5.5f, 0), new Vector3(30, 14.9f, 0), new Vector3(0.25f, 0.5f, 3) })
        {
            var screen = camera.WorldToScreenPoint(world);
            AssertClose(world, camera.ScreenToWorldPoint(screen), label);
        }
        var pixel = new Vector3(width * 0.3f, height * 0.6f, 10);
        AssertClose(pixel, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel)), label);
    }

    /// <summary>
    /// Points exactly on an edge count as inside, while 0.01 beyond is outside. Depth is measured
    /// from the camera at z = -10, so z = 900 lies 910 in front and is still seen, but 1210 is too
    /// far.
    /// </summary>
    public static TheoryData<string, Vector3, bool> FrustumCases => new()
    {
        { "centre", new Vector3(0, 3, 0), true },
        { "on the left edge", new Vector3(-17 * 16f / 9f, 3, 0), true },
        { "on the top edge", new Vector3(0, 20, 0), true },
        { "just past the left edge", new Vector3(-17 * 16f / 9f - 0.01f, 3, 0), false },
        { "just past the right edge", new Vector3(17 * 16f / 9f + 0.01f, 3, 0), false },
        { "below the view", new Vector3(0, -14.5f, 0), false },
        { "above the view", new Vector3(0, 21, 0), false },
        { "spawner beyond the right edge", new Vector3(36, 0, 0), false },
        { "deep in front", new Vector3(0, 3, 900), true },
        { "beyond the far plane", new Vector3(0, 3, 1200), false },
        { "beyond the near plane", new Vector3(0, 3, -1200), false },
    };

    [Theory]
    [MemberData(nameof(FrustumCases))]
    public void Frustum_planes_hold_the_view_box(string label, Vector3 point, bool inside)
    {
        using var engine = new Engine();
        var camera = MakeCamera(new Vector3(0, 3, -10));
        var planes = camera.FrustumPlanes();
        Assert.Equal(6, planes.Length);
        // The plane test and the direct query must agree on the same point, so a change to one has
        // to be matched in the other.
        Assert.True(inside == Camera.IsInside(planes, point), label);
        Assert.True(inside == camera.IsPointInView(point), label);
    }

    [Fact]
    public void A_rotated_camera_sees_its_own_corners_and_not_the_unrotated_ones()
    {
        using var engine = new Engine();
        var camera = MakeCamera(Vector3.Zero, size: 5, angle: 90);
        float halfW = 5 * 16f / 9f;
        // Turned a quarter round, the wide side of the view lies along y.
        Assert.True(camera.IsPointInView(new Vector3(4.9f, halfW - 0.1f, 0)));
        // The turned view spans only -5..5 in x, so x = 8.79 falls outside although it would fit
        // an unrotated camera.
        Assert.False(camera.IsPointInView(new Vector3(halfW - 0.1f, 4.9f, 0)));
        Assert.Equal(2 * halfW, camera.ViewBounds.Height, 3);
    }

    /// <summary>
    /// Compares by distance because float projection is not exact. The limit of 0.01 is in pixels
    /// or world units, depending on what is passed in, and a NaN coordinate fails the check.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string label = "")
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"{label}: expected {expected}, got {actual}");
    }
}
