/*
 * Checks the paths of the hazard movers: the shark's leap, the walrus's and saw's diagonal drops,
 * the meteor's straight fall, and how the movers behave without a level. Start opens an engine
 * with a given level speed, or with none when it is null, and the tests step it frame by frame,
 * comparing positions before and after. With a level, the distances expected here are a tenth of
 * the mover's Speed times the level speed, per second. Mover, SpeedOf and SetSpeed let the last
 * test treat unrelated mover types alike.
 */
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Hazards;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Hazards.HazardWorld;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Hazards;

public class HazardMoverTests
{
    /// <summary>
    /// Builds a shark with what its mover acts on: a sprite, an animator that goes from leap to
    /// dive on "SharkDown", and a PoolableObject through which a test can announce a new spawn. The
    /// animator begins in "Shark Leap", so finding it in the dive later proves that the trigger was
    /// sent.
    /// </summary>
    private static SceneObject Shark(Vector3 at)
    {
        var shark = new SceneObject("Shark") { Tag = "Shark" };
        shark.Transform.Position = at;
        shark.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(3f, 6f));
        shark.AddComponent<Animator>(a => a.Controller = new AnimatorController("Shark").Trigger("SharkDown")
            .State("Shark Leap", null).State("Shark Dive", null)
            .Transition("Shark Leap", "Shark Dive", t => t.If("SharkDown")));
        shark.AddComponent<PoolableObject>();
        // It rides with the ground; its own mover only lifts and drops it.
        shark.AddComponent<MovingObject>(m => m.Speed = 10f);
        shark.AddComponent<MovingObjectShark>();
        return shark;
    }

    [Fact]
    public void A_shark_leaps_from_x_20_up_to_y_8_dives_back_and_splashes_once_per_spawn()
    {
        using var engine = Start(levelSpeed: 20f);
        var shark = Shark(new Vector3(23.1f, -8.1259f, 0f));
        var mover = shark.GetComponent<MovingObjectShark>()!;
        var t = shark.Transform;

        // Stops just short of x 20, where the shark must still be at its starting height and
        // silent.
        StepUntil(engine, () => t.Position.X < 20.2f, 1f, "coming close to x 20");
        Assert.Equal(-8.1259f, t.Position.Y);
        Assert.Empty(Plays("WaterSplash"));

        // Speed 3 at level speed 20: six units a second up, then down.
        var highest = t.Position.Y;
        var rising = true;
        // Five seconds cover the rise of about 16.1 units in 2.7 seconds and 2.3 seconds of the
        // fall. The loop ends before the shark is back at its starting height, so a step of 0.1 up
        // or down is due in each frame.
        for (var i = 0; i < 60 * 5; i++)
        {
            var y = t.Position.Y;
            engine.Step(Frame);
            var dy = t.Position.Y - y;
            // The direction may turn once only; after that a frame that rises again fails the
            // check below.
            if (rising && dy < 0) rising = false;
            Assert.Equal(rising ? 0.1f : -0.1f, dy, 0.0001f);
            highest = MathF.Max(highest, t.Position.Y);
        }
        Assert.False(rising);
        // The turn comes in the first frame at or above 8, so the peak can exceed it by up to one
        // step of 0.1.
        Assert.InRange(highest, 8f, 8.1f);
        Assert.True(shark.GetComponent<Animator>()!.IsInState("Shark Dive"));
        Assert.Single(Plays("WaterSplash"));

        // Switched off by a hit and on again at its respawn: the same use, no second splash, and it rises again.
        shark.Transform.Position = new Vector3(10f, -8.1259f, 0f);
        // Toggling the component leaves the object itself active. That starts a new leap but not a
        // new use, so the splash count stays at one.
        mover.Enabled = false;
        mover.Enabled = true;
        engine.RunFor(0.5f);
        Assert.True(t.Position.Y > -8.1259f);
        Assert.Single(Plays("WaterSplash"));

        // Recycled and spawned again: a new use splashes again.
        shark.SetActive(false);
        t.Position = new Vector3(23f, -8.1259f, 0f);
        shark.SetActive(true);
        // The object is reactivated by hand here, so its spawn completion is raised by hand too.
        // Half a second is then enough to cross x 20 again and splash a second time.
        shark.GetComponent<PoolableObject>()!.TriggerOnSpawnComplete();
        engine.RunFor(0.5f);
        Assert.Equal(2, Plays("WaterSplash").Count);
    }

    [Fact]
    public void A_walrus_past_x_30_drops_at_45_degrees_onto_the_ground_line_and_slides_on()
    {
        using var engine = Start(levelSpeed: 20f);
        var walrus = new SceneObject("Walrus") { Tag = "Walrus" };
        walrus.Transform.Position = new Vector3(31f, 25.3f, 0f);
        walrus.AddComponent<MovingWalrusObject>();
        var t = walrus.Transform;

        StepUntil(engine, () => t.Position.X < 30f, 1f, "reaching x 30");
        // Until it passes x 30 the walrus moves level.
        Assert.Equal(25.3f, t.Position.Y);
        var frames = 0;
        // Speed 3 at level speed 20 gives 6 units a second, or 0.1 a frame. Equal steps on both
        // axes make the slope 45 degrees.
        while (t.Position.Y > MovingWalrusObject.GroundY)
        {
            var before = t.Position;
            engine.Step(Frame);
            var step = t.Position - before;
            Assert.Equal(step.X, step.Y, 0.0001f);
            Assert.Equal(-0.1f, step.X, 0.0001f);
            // Caps the fall at 3600 frames, so a walrus that never lands fails the test instead of
            // hanging it.
            Assert.True(++frames < 60 * 60, "the walrus never landed");
        }
        var groundY = t.Position.Y;
        // The walrus is not snapped to the ground line; it stops falling in the first frame at or
        // below it, up to one step lower.
        Assert.InRange(groundY, MovingWalrusObject.GroundY - 0.1f, MovingWalrusObject.GroundY);
        var x = t.Position.X;
        engine.RunFor(1f);
        Assert.Equal(groundY, t.Position.Y);
        // After landing it keeps its 6 units a second to the left, now without any change in
        // height.
        Assert.Equal(x - 6f, t.Position.X, 0.01f);
    }

    [Fact]
    public void A_saw_past_x_25_comes_down_at_45_degrees_to_y_14_91_with_its_sound_once_it_is_seen_then_runs_left()
    {
        using var engine = Start(levelSpeed: 20f);
        var saw = new SceneObject("Saw") { Tag = "Saw" };
        // Starts high enough to be out of sight, so the sound cannot be tied to the spawn.
        saw.Transform.Position = new Vector3(26f, 51.21f, 0f);
        // A 40-unit arm centred on the saw's position: seen once its centre is below y 40.
        saw.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(4f, 40f));
        saw.AddComponent<MovingSawObject>();
        var t = saw.Transform;

        StepUntil(engine, () => t.Position.X < 25f, 1f, "reaching x 25");
        Assert.Equal(51.21f, t.Position.Y);
        float? heardAt = null;
        while (t.Position.Y >= MovingSawObject.WorkingY)
        {
            var before = t.Position;
            engine.Step(Frame);
            var step = t.Position - before;
            Assert.Equal(step.X, step.Y, 0.0001f);
            // Keeps the height before the step in which the sound was first heard. It should lie
            // around 40, where the lower end of the sprite comes into view, with a frame's step of
            // slack.
            if (heardAt == null && Plays("Saw").Count > 0) heardAt = before.Y;
        }
        Assert.NotNull(heardAt);
        Assert.InRange(heardAt!.Value, 39.5f, 40.1f);
        var y = t.Position.Y;
        Assert.InRange(y, MovingSawObject.WorkingY - 0.1f, MovingSawObject.WorkingY);
        engine.RunFor(1f);
        Assert.Equal(y, t.Position.Y);
        // Still one play after another second of running left, so the sound is not repeated while
        // the saw stays in view.
        Assert.Single(Plays("Saw"));
    }

    [Theory]
    // own speed, level speed, start, target
    [InlineData(1f, 10f, 10f, 25f, -6f, -5f)]
    [InlineData(1f, 80f, 30f, 25f, -20f, -5.5f)]
    [InlineData(3f, 80f, 0f, 20f, 0f, -5f)]
    [InlineData(5000f, 80f, 20f, 25f, 0f, -5f)]
    public void A_meteor_falls_straight_onto_its_target_and_never_overshoots(float speed, float levelSpeed, float x, float y, float tx, float ty)
    {
        using var engine = Start(levelSpeed);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(tx, ty, 0f);
        var meteor = new SceneObject("Meteor") { Tag = "Meteor" };
        var start = new Vector3(x, y, 0f);
        meteor.Transform.Position = start;
        meteor.AddComponent<MovingMeteorAndBombObject>(m => { m.Speed = speed; m.targetPos = target.Transform; });
        var line = target.Transform.Position - start;
        // The longest step allowed in one frame. In the first row this is 1 / 10 * 10 / 60, about
        // 0.017 units; with speed 5000 it is about 667, far more than the 36 units to the target,
        // so that meteor must stop there in one step.
        var reach = speed / 10f * levelSpeed * Frame;

        // The slowest row covers 34 units at one unit a second, about 2040 frames, so the limit of
        // 3600 leaves room and still ends the loop if the target is missed.
        for (var i = 0; i < 60 * 60 && meteor.Transform.Position != target.Transform.Position; i++)
        {
            var before = meteor.Transform.Position;
            engine.Step(Frame);
            var p = meteor.Transform.Position;
            Assert.True(Vector3.Distance(before, p) <= reach + 1e-4f, $"a step of {Vector3.Distance(before, p)} for a reach of {reach}");
            // On the line from the start to the target, never beyond the target.
            var along = Vector3.Dot(p - start, line) / line.LengthSquared();
            // The share of the path covered, 0 at the start and 1 at the target, so a value above
            // 1 would be an overshoot. The next check measures how far the meteor strays sideways
            // from the line.
            Assert.InRange(along, 0f, 1f);
            Assert.True(Vector3.Distance(start + line * along, p) < 1e-3f);
        }
        Assert.Equal(target.Transform.Position, meteor.Transform.Position);
        // Having arrived, the meteor must stay on the target and not fly on or tremble around it.
        engine.RunFor(0.5f);
        Assert.Equal(target.Transform.Position, meteor.Transform.Position);
    }

    /// <summary>
    /// Creates a bare object with just the one mover, so whatever movement is seen comes from that
    /// component. Kinds without a case of their own, here "Meteor", get the meteor mover with a
    /// target left at its default position.
    /// </summary>
    private static Behaviour Mover(string kind, Vector3 at)
    {
        var obj = new SceneObject(kind);
        obj.Transform.Position = at;
        switch (kind)
        {
            case "Helicopter": return obj.AddComponent<MovingHelicopterObject>();
            case "Zombie": return obj.AddComponent<ZombieParachuteMovement>();
            case "Wizard": return obj.AddComponent<MovingWizardObject>();
            case "Shark": return obj.AddComponent<MovingObjectShark>();
            case "Saw": return obj.AddComponent<MovingSawObject>();
            case "Walrus": return obj.AddComponent<MovingWalrusObject>();
            default:
                var target = new SceneObject("Target");
                return obj.AddComponent<MovingMeteorAndBombObject>(m => m.targetPos = target.Transform);
        }
    }

    /// <summary>
    /// The movers are handled as plain Behaviour, so Speed has to be read through each concrete
    /// type. An unlisted type throws here, whereas SetSpeed passes over it silently; a new mover
    /// needs an entry in both and in Mover.
    /// </summary>
    private static float SpeedOf(Behaviour mover) => mover switch
    {
        MovingHelicopterObject m => m.Speed,
        ZombieParachuteMovement m => m.Speed,
        MovingWizardObject m => m.Speed,
        MovingObjectShark m => m.Speed,
        MovingSawObject m => m.Speed,
        MovingWalrusObject m => m.Speed,
        MovingMeteorAndBombObject m => m.Speed,
        _ => throw new ArgumentException(mover.GetType().Name),
    };

    private static void SetSpeed(Behaviour mover, float speed)
    {
        switch (mover)
        {
            case MovingHelicopterObject m: m.Speed = speed; break;
            case ZombieParachuteMovement m: m.Speed = speed; break;
            case MovingWizardObject m: m.Speed = speed; break;
            case MovingObjectShark m: m.Speed = speed; break;
            case MovingSawObject m: m.Speed = speed; break;
            case MovingWalrusObject m: m.Speed = speed; break;
            case MovingMeteorAndBombObject m: m.Speed = speed; break;
        }
    }

    /// <summary>
    /// The starting points keep the paths simple: the saw at x 30 and the walrus at 35 are still
    /// right of where they begin to drop, so they only move left. The shark at x 10 is already past
    /// its leaping point, yet must stay put without a level.
    /// </summary>
    [Theory]
    // kind, start, travel in one second without a level
    [InlineData("Helicopter", 40f, 9f, -0.2f, 0f)]
    [InlineData("Zombie", 0f, 5f, -0.2f, -0.2f)]
    [InlineData("Wizard", 20f, 8.3f, -0.2f, 0f)]
    [InlineData("Shark", 10f, -8.13f, 0f, 0f)]
    [InlineData("Saw", 30f, 51.21f, -0.3f, 0f)]
    [InlineData("Walrus", 35f, 25.3f, -0.3f, 0f)]
    [InlineData("Meteor", 10f, 20f, 0f, 0f)]
    public void Without_a_level_the_movers_go_at_their_own_speed_and_the_shark_and_meteor_stand_still_and_every_use_starts_at_the_first_speed(
        string kind, float x, float y, float dx, float dy)
    {
        using var engine = Start(levelSpeed: null);
        var mover = Mover(kind, new Vector3(x, y, 0f));
        var before = mover.Transform.Position;
        engine.RunFor(1f);
        var moved = mover.Transform.Position - before;
        Assert.Equal(dx, moved.X, 0.01f);
        Assert.Equal(dy, moved.Y, 0.01f);

        var first = SpeedOf(mover);
        // Gives a value that differs from the first speed even if that is 0: 3 becomes 10 and 0
        // becomes 1. Finding the first speed again after the object is switched off and on
        // therefore proves a real reset.
        SetSpeed(mover, first * 3f + 1f);
        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        Assert.Equal(first, SpeedOf(mover));
    }
}
