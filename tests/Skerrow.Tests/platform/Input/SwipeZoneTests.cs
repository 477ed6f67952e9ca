/*
 * Checks how a SwipeZone sorts a pointer gesture into a press, a swipe or neither. MakeZone puts a
 * zone in the scene and attaches a Recorder, Drag plays a gesture through InputFeed one frame at a
 * time, and the test then compares the recorded events. A gesture accepted by the zone ends with
 * "released", whatever came before it. The engine must exist before the zone is made, and the
 * recorder must be attached before the drag.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Input;

public class SwipeZoneTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Origin = new(800, 500);

    /// <summary>
    /// Keeps the order of events as text and the data of the latest press or swipe in Last.
    /// Released adds its text but leaves Last alone, so angle, length and duration can still be
    /// read after the gesture.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Events = new();
        public SwipeEvent Last;

        public Recorder(SwipeZone zone)
        {
            zone.Swiped += e => { Events.Add("swipe " + e.Direction); Last = e; };
            zone.Pressed += e => { Events.Add("press"); Last = e; };
            zone.Released += _ => Events.Add("released");
        }
    }

    /// <summary>
    /// With no area given, the tests press at Origin and the zone accepts it; a Rect limits where a
    /// press may start.
    /// </summary>
    private static (SwipeZone Zone, Recorder Recorder) MakeZone(Rect? area = null)
    {
        var zone = new SceneObject("SwipeZone").AddComponent<SwipeZone>(z => z.Area = area);
        return (zone, new Recorder(zone));
    }

    /// <summary>
    /// Takes heldFrames + 2 frames: one for the press at from, heldFrames moving evenly until to is
    /// reached, and one for the release at to. heldFrames must be at least 1 for the pointer to
    /// travel while down.
    /// </summary>
    private static void Drag(Engine engine, Vector2 from, Vector2 to, int heldFrames = 2)
    {
        InputFeed.SetPointer(from, true);
        engine.Step(Frame);
        for (int i = 1; i <= heldFrames; i++)
        {
            InputFeed.SetPointer(Vector2.Lerp(from, to, i / (float)heldFrames), true);
            engine.Step(Frame);
        }
        InputFeed.SetPointer(to, false);
        engine.Step(Frame);
    }

    private static Vector2 AtAngle(float degrees, float length = 100f) =>
        new(length * MathF.Cos(degrees * MathF.PI / 180f), length * MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// Y grows upwards, and each sector includes its lower bound: 45° is Up, 135° Left, 225° Down
    /// and 315° Right. The exact diagonals use whole coordinates such as (60, 60), as sine and
    /// cosine could round to either side of the bound. Their length, about 84.9, is still long
    /// enough for a swipe.
    /// </summary>
    public static TheoryData<string, float, float, SwipeDirection> Sectors => new()
    {
        { "44°", AtAngle(44).X, AtAngle(44).Y, SwipeDirection.Right },
        { "exactly 45°", 60, 60, SwipeDirection.Up },
        { "46°", AtAngle(46).X, AtAngle(46).Y, SwipeDirection.Up },
        { "90°", 0, 100, SwipeDirection.Up },
        { "134°", AtAngle(134).X, AtAngle(134).Y, SwipeDirection.Up },
        { "exactly 135°", -60, 60, SwipeDirection.Left },
        { "136°", AtAngle(136).X, AtAngle(136).Y, SwipeDirection.Left },
        { "224°", AtAngle(224).X, AtAngle(224).Y, SwipeDirection.Left },
        { "exactly 225°", -60, -60, SwipeDirection.Down },
        { "226°", AtAngle(226).X, AtAngle(226).Y, SwipeDirection.Down },
        { "314°", AtAngle(314).X, AtAngle(314).Y, SwipeDirection.Down },
        { "exactly 315°", 60, -60, SwipeDirection.Right },
        { "316°", AtAngle(316).X, AtAngle(316).Y, SwipeDirection.Right },
        { "0°", 100, 0, SwipeDirection.Right },
    };

    [Theory]
    [MemberData(nameof(Sectors))]
    public void A_swipe_takes_the_direction_of_its_sector(string angle, float dx, float dy, SwipeDirection expected)
    {
        using var engine = new Engine();
        var (_, rec) = MakeZone();
        Drag(engine, Origin, Origin + new Vector2(dx, dy));

        Assert.Equal(new[] { "swipe " + expected, "released" }, rec.Events);
        // The angle is compared within a small tolerance because the offset is added to Origin and
        // subtracted again in floats; the text in angle only labels a failure.
        Assert.True(MathF.Abs(rec.Last.Angle - SwipeZone.AngleOf(new Vector2(dx, dy))) < 1e-3f, angle);
        Assert.Equal(new Vector2(dx, dy).Length(), rec.Last.Length, 3);
    }

    /// <summary>
    /// Below 10 is a press and above 50 a swipe. Both limits belong to the gap between them: 10 and
    /// 50 give only "released", shown here as null.
    /// </summary>
    [Theory]
    [InlineData(0f, "press")]
    [InlineData(9f, "press")]
    [InlineData(10f, null)]
    [InlineData(49f, null)]
    [InlineData(50f, null)]
    [InlineData(51f, "swipe Right")]
    public void Short_releases_are_presses_long_ones_swipes_and_between_nothing(float length, string? expected)
    {
        using var engine = new Engine();
        var (_, rec) = MakeZone();
        Drag(engine, Origin, Origin + new Vector2(length, 0));

        var wanted = expected == null ? new[] { "released" } : new[] { expected, "released" };
        Assert.Equal(wanted, rec.Events);
    }

    [Fact]
    public void The_length_counts_from_the_press_point_not_the_path()
    {
        using var engine = new Engine();
        var (_, rec) = MakeZone();
        InputFeed.SetPointer(Origin, true);
        engine.Step(Frame);
        // The pointer goes 300 away but is released 5 from where it was pressed. Only that 5
        // counts, so the result is a press.
        InputFeed.SetPointer(Origin + new Vector2(300, 0), true);
        engine.Step(Frame);
        InputFeed.SetPointer(Origin + new Vector2(0, 5), false);
        engine.Step(Frame);
        Assert.Equal(new[] { "press", "released" }, rec.Events);
    }

    [Fact]
    public void A_press_outside_the_area_is_ignored()
    {
        using var engine = new Engine();
        // The area covers X from 0 to 960. The drag at X 1500 starts outside and yields no event
        // at all, not even "released", while the same drag at X 500 is a swipe.
        var (_, rec) = MakeZone(new Rect(0, 0, 960, 1080));
        Drag(engine, new Vector2(1500, 500), new Vector2(1500, 700));
        Assert.Empty(rec.Events);
        Drag(engine, new Vector2(500, 500), new Vector2(500, 700));
        Assert.Equal(new[] { "swipe Up", "released" }, rec.Events);
    }

    [Fact]
    public void The_duration_is_real_time_even_while_the_game_is_paused()
    {
        using var engine = new Engine();
        var (_, rec) = MakeZone();
        // Stops game time, so a duration measured in scaled time would come out as 0. The release
        // comes 30 frames of 1/60 s after the press, which gives 0.5 s.
        GameTime.TimeScale = 0;
        Drag(engine, Origin, Origin - new Vector2(0, 80), heldFrames: 29); // released 30 frames after the press
        Assert.Equal("swipe Down", rec.Events[0]);
        Assert.Equal(0.5f, rec.Last.Duration, 3);
    }
}
