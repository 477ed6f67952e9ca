/*
 * Runs the helicopter hazard, and the parachuting zombie it drops, through engine frames and
 * checks the door, the drop, the propeller sound, recycling and memory use. Private helpers build
 * a zombie template and a helicopter with a door child, and find the zombies that are out. A test
 * creates its engine first, then the objects, and time passes only when it steps the engine.
 * Switching an object off and on stands for going back to a pool and being used again.
 */
using System.Numerics;
using Skerrow.Obstacles.Hazards;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Hazards.HazardWorld;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Hazards;

public class HelicopterTests
{
    /// <summary>
    /// Local position of the door under the helicopter. The helicopter is neither turned nor
    /// scaled, so adding this to its position gives the door's world position: at (30.2, 9) the
    /// door is at (31.2, 7).
    /// </summary>
    private static readonly Vector3 DoorOffset = new(1f, -2f, 0f);

    private static SceneObject ZombieTemplate()
    {
        var zombie = SceneObject.CreateTemplate("Zombie");
        zombie.Tag = "Zombie";
        zombie.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(2f, 4f));
        zombie.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(2f, 4f); });
        // Before the mover, so the trigger it fires on activation outlives the animator's own reset.
        zombie.AddComponent<Animator>(a => a.Controller = new AnimatorController("Zombie").Trigger("ZombieParachute")
            .State("Zombie Walk", null).State("Zombie Parachute", null)
            .AnyState("Zombie Parachute", t => t.If("ZombieParachute")));
        zombie.AddComponent<PoolableObject>();
        zombie.AddComponent<ZombieParachuteMovement>();
        return zombie;
    }

    /// <summary>
    /// The zombie and the door are set in the callback because the zombie pool is already filled
    /// when AddComponent returns; the first test counts it before any frame has run. The mover goes
    /// on last, when the renderer and animator are in place. A null zombie or withDoor false leaves
    /// that reference unset, though the Door child still exists.
    /// </summary>
    private static MovingHelicopterObject Helicopter(Vector3 at, SceneObject? zombie, bool withDoor = true)
    {
        var heli = new SceneObject("Helicopter") { Tag = "Helicopter" };
        heli.Transform.Position = at;
        var door = new SceneObject("Door", heli);
        door.Transform.LocalPosition = DoorOffset;
        heli.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(10f, 5f));
        heli.AddComponent<Animator>(a => a.Controller = new AnimatorController("Helicopter").Trigger("DoorOpen")
            .State("Helicopter Fly", null).State("Helicopter Door", null)
            .Transition("Helicopter Fly", "Helicopter Door", t => t.If("DoorOpen")));
        return heli.AddComponent<MovingHelicopterObject>(h =>
        {
            h.zombie = zombie;
            if (withDoor) h._spwanPos = door.Transform;
        });
    }

    /// <summary>
    /// Pooled copies are recognised by a name that begins with the template's, and the template
    /// itself is left out. The list is built anew on each call, so the allocation test calls this
    /// only after its measurement.
    /// </summary>
    private static List<SceneObject> ActiveZombies(SceneObject template) =>
        SceneManager.ActiveScene.RootObjects.Where(o => o.Name.StartsWith(template.Name, StringComparison.Ordinal) && o.ActiveSelf && o != template).ToList();

    /// <summary>
    /// Starts 0.2 units right of x 30, so the crossing happens under way. The delay is timed from
    /// the frame in which helicopterAnimated was first seen true, and the upper limit of 0.85 s
    /// leaves about three frames of slack.
    /// </summary>
    [Fact]
    public void Past_x_30_the_door_opens_once_and_one_zombie_jumps_out_at_the_door_0_8_seconds_later()
    {
        using var engine = Start(levelSpeed: 10f);
        var template = ZombieTemplate();
        var heli = Helicopter(new Vector3(30.2f, 9f, 0f), template);
        var animator = heli.GetComponent<Animator>()!;
        Assert.Equal(MovingHelicopterObject.ZombiePoolSize, ObjectPool.CountOf(template));

        StepUntil(engine, () => heli.helicopterAnimated, 2f, "the door opening");
        var opened = GameTime.Time;
        // The flag and the animator state are separate: this extra frame lets the animator act on
        // the DoorOpen trigger before its state is read.
        engine.Step(Frame);
        Assert.True(animator.IsInState("Helicopter Door"));
        StepUntil(engine, () => ActiveZombies(template).Count > 0, 2f, "the zombie jumping out");
        Assert.InRange(GameTime.Time - opened, 0.8f, 0.85f);
        var zombie = Assert.Single(ActiveZombies(template));
        // Released where the door was in that frame, upright.
        Assert.Equal(heli.Transform.Position.Y + DoorOffset.Y, zombie.Transform.Position.Y, 0.01f);
        Assert.InRange(zombie.Transform.Position.X - (heli.Transform.Position.X + DoorOffset.X), -0.05f, 0.01f);
        Assert.Equal(Quaternion.Identity, zombie.Transform.Rotation);
        Assert.True(zombie.GetComponent<Animator>()!.IsInState("Zombie Parachute"));

        // Crossing x 30 again in the same use drops nothing and does not reopen the door.
        heli.Transform.Position = new Vector3(31f, 9f, 0f);
        // The 1.5 s spent left of x 30 outlast the 0.8 s delay, so a second drop would have shown
        // up by the count below.
        engine.RunFor(0.5f);
        heli.Transform.Position = new Vector3(29f, 9f, 0f);
        engine.RunFor(1.5f);
        Assert.Single(ActiveZombies(template));
        // The only transition leaves Helicopter Fly, and the animator is already in Helicopter
        // Door. A second DoorOpen would find no transition to use it up and would still read true
        // here.
        Assert.False(animator.GetBool("DoorOpen"));

        // The next use opens the door again.
        heli.SceneObject.SetActive(false);
        // Moved while inactive, so that the helicopter begins its new use already past x 30. One
        // second covers the 0.8 s delay, and the count is two because the first zombie is still
        // out.
        heli.Transform.Position = new Vector3(29f, 9f, 0f);
        heli.SceneObject.SetActive(true);
        engine.RunFor(1f);
        Assert.Equal(2, ActiveZombies(template).Count);
    }

    /// <summary>
    /// At x 29 the helicopter is past the threshold from the start, and 1.5 s is longer than the
    /// drop delay. helicopterAnimated must still become true, which shows that the drop was reached
    /// and quietly skipped. The log is captured before the engine starts, so errors during set-up
    /// would fail the test too.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_helicopter_without_a_zombie_or_a_door_drops_nothing(bool withZombie, bool withDoor)
    {
        using var log = new LogCapture();
        using var engine = Start();
        var template = ZombieTemplate();
        var heli = Helicopter(new Vector3(29f, 9f, 0f), withZombie ? template : null, withDoor);
        engine.RunFor(1.5f);
        Assert.True(heli.helicopterAnimated);
        Assert.Empty(ActiveZombies(template));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("Helicopter", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the zombie straight from a pool of one, without a helicopter. With a single instance,
    /// the second Reuse can only succeed by handing back the same object, which is what Assert.Same
    /// relies on.
    /// </summary>
    [Fact]
    public void The_dropped_zombie_glides_down_left_walks_once_landed_and_goes_back_to_the_pool_ready_for_its_next_drop()
    {
        using var engine = Start(levelSpeed: 40f);
        var template = ZombieTemplate();
        ObjectPool.CreatePool(template, 1);
        var zombie = ObjectPool.Reuse(template, new Vector3(0f, 5f, 0f), Quaternion.Identity)!;
        var mover = zombie.GetComponent<ZombieParachuteMovement>()!;

        var before = zombie.Transform.Position;
        engine.Step(Frame);
        var step = zombie.Transform.Position - before;
        // Speed 2 at level speed 40: 8 units a second along each axis.
        Assert.Equal(-8f * Frame, step.X, 0.0001f);
        Assert.Equal(-8f * Frame, step.Y, 0.0001f);

        StepUntil(engine, () => zombie.Transform.Position.Y < ZombieParachuteMovement.LandingY, 3f, "the landing");
        // The wait ends once the zombie is below LandingY; one more frame lets the glide give way
        // to walking before the height is recorded. From then on the height must not change at
        // all, hence the comparison without a tolerance.
        engine.Step(Frame);
        var landedY = zombie.Transform.Position.Y;
        engine.RunFor(1f);
        Assert.Equal(landedY, zombie.Transform.Position.Y);
        Assert.Equal(new Vector3(-1, 0, 0), mover.Direction);

        // Wholly left of the recycle bounds: back in the pool with the glide restored.
        StepUntil(engine, () => !zombie.ActiveSelf, 30f, "the recycling");
        // Half the two-unit sprite is added to get the right edge, and the bounds begin at x 0 −
        // 42 = −42. The edge must therefore be left of −41.8, where the 0.2 is tolerance.
        Assert.True(zombie.Transform.Position.X + 1f < Recycle.Min.X + 0.2f);
        // Checked while the zombie is still inactive: the direction is restored on the way back to
        // the pool, before the next Reuse.
        Assert.Equal(ZombieParachuteMovement.DropDirection, mover.Direction);
        var again = ObjectPool.Reuse(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Assert.Same(zombie, again);
        engine.Step(Frame);
        Assert.True(zombie.Transform.Position.Y < 5f);
    }

    /// <summary>
    /// The helicopter's position decides, not its sprite. At x 31 the ten-unit-wide sprite already
    /// reaches in to x 26, yet there must be no sound; at y 21 its lower half is likewise still
    /// below the view's top edge at y 20.
    /// </summary>
    [Fact]
    public void The_propeller_is_heard_only_while_the_helicopter_is_in_the_camera_view()
    {
        using var engine = Start(levelSpeed: 80f);
        var heli = Helicopter(new Vector3(31f, 9f, 0f), zombie: null);
        var propeller = AudioManagerPlayer("HelicopterPropeller");

        // The view's right edge is at x 30.2: outside it the helicopter is silent.
        engine.Step(Frame);
        Assert.Empty(Plays("HelicopterPropeller"));
        StepUntil(engine, () => propeller.IsPlaying, 2f, "the propeller starting");
        Assert.True(heli.Transform.Position.X < 30.23f && heli.Transform.Position.X > 29.5f, $"heard at x {heli.Transform.Position.X}");
        engine.RunFor(0.5f);
        // One entry after half a second in view: the sound is started on entering the view, not
        // again in each frame.
        Assert.Single(Plays("HelicopterPropeller"));

        // Out of view (above the top edge) it stops; back in view it starts again.
        heli.Transform.Position = new Vector3(0f, 21f, 0f);
        engine.Step(Frame);
        Assert.False(propeller.IsPlaying);
        heli.Transform.Position = new Vector3(0f, 9f, 0f);
        engine.Step(Frame);
        Assert.True(propeller.IsPlaying);
        Assert.Equal(2, Plays("HelicopterPropeller").Count);

        // Going back to its pool in view stops it too.
        heli.SceneObject.SetActive(false);
        // No frame is stepped in between, so switching the helicopter off must itself stop the
        // sound.
        Assert.False(propeller.IsPlaying);
    }

    /// <summary>
    /// Needs the audio manager that Start creates, and throws if no sound has the given name.
    /// </summary>
    private static AudioPlayer AudioManagerPlayer(string name) =>
        Skerrow.Core.Audio.AudioManager.Instance!.sounds.First(s => s.name == name).source!;

    /// <summary>
    /// Start is not used here; the engine gets only a level at speed 40 with the recycle bounds.
    /// Both hazards are reused by hand, and one complete use is measured after the warm-up.
    /// </summary>
    [Fact]
    public void Once_warm_a_pooled_helicopters_drop_and_a_wizards_swoop_allocate_nothing()
    {
        using var engine = new Engine();
        Level(40f).RecycleBounds = Recycle;
        var template = ZombieTemplate();
        var heli = Helicopter(new Vector3(29f, 9f, 0f), template);
        var wizard = new SceneObject("Wizard");
        wizard.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(3f, 4.5f));
        wizard.AddComponent<MovingWizardObject>();

        // Switching off before the move and on after it makes each call a fresh use at the new
        // position.
        void Again(SceneObject o, Vector3 at)
        {
            o.SetActive(false);
            o.Transform.Position = at;
            o.SetActive(true);
        }
        void Use()
        {
            // Both start 0.1 units before their thresholds, x 30 and x 10, so each use includes
            // the crossing. The 1.5 s leave room for the 0.8 s drop delay and for the wizard's 0.4
            // s wait before its swoop.
            Again(heli.SceneObject, new Vector3(30.1f, 9f, 0f));
            Again(wizard, new Vector3(10.1f, 8.3f, 0f));
            engine.RunFor(1.5f);
        }

        // Warm: every zombie of the pool has had its first use.
        engine.RunFor(2f);
        for (var i = 0; i < MovingHelicopterObject.ZombiePoolSize + 1; i++) Use();
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Use();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would mean little if nothing had happened, so these checks confirm that the
        // wizard appeared and a zombie is out near the helicopter. Nearness matters because
        // zombies from earlier uses may still be active.
        Assert.True(wizard.GetComponent<MovingWizardObject>()!.hasAnimated);
        Assert.Contains(ActiveZombies(template), z => MathF.Abs(z.Transform.Position.X - heli.Transform.Position.X) < 8f);
    }
}
