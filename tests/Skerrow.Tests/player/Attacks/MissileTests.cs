/*
 * Checks how a launch request becomes a homing missile, and how that missile flies, bursts and is
 * reused from its pool. A test writes a target and launch-point flags through Request, steps the
 * level so that the launcher on the runner can act on them, then finds the result with Flying.
 * Explosions, sounds and haptic pulses are read as running counts, so a later check in the same
 * test includes what earlier missiles caused.
 */
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Destructible;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Player.Attacks;

namespace Skerrow.Tests.Player.Attacks;

public class MissileTests
{
    /// <summary>
    /// A missile that has ended its flight is switched off, so the filter on active objects leaves
    /// those in the air. The array is a snapshot and must be taken again after a step.
    /// </summary>
    private static Missile[] Flying() => Scene.FindObjectsOfType<Missile>().Where(m => m.SceneObject.ActiveInHierarchy).ToArray();

    /// <summary>
    /// The target is overwritten by the latest request, but the launch points are combined with OR:
    /// passing false leaves a point set by an earlier request as it was.
    /// </summary>
    private static void Request(CombatLevel f, Vector2 target, bool running = false, bool jumping = false, bool ducking = false)
    {
        f.Flags.objTarget = target;
        f.Flags.objectTouched = true;
        f.Flags.firePoint1 |= running;
        f.Flags.firePoint2 |= jumping;
        f.Flags.firePoint3 |= ducking;
    }

    [Fact]
    public void Two_requests_in_one_frame_fire_one_missile_from_the_first_named_launch_point_and_a_request_without_one_waits()
    {
        using var f = new CombatLevel();
        var launcher = f.Runner.GetComponent<HomingMissileFire>()!;
        Request(f, new Vector2(20f, 0f), running: true);
        // Nothing has stepped yet, so both requests share one objectTouched flag while firePoint1
        // and firePoint3 are now both set.
        Request(f, new Vector2(20f, 0f), ducking: true);
        var from = launcher.firePoint1!.Position;
        f.Step();
        var missile = Assert.Single(Flying());
        Assert.True(Vector3.Distance(from, missile.Transform.Position) < 0.5f, $"fired from {missile.Transform.Position}, launch point at {from}");
        Assert.Equal(1, CombatLevel.Played("RocketLaunch"));
        Assert.False(f.Flags.objectTouched || f.Flags.firePoint1);
        Assert.True(f.Flags.firePoint3, "only the used launch point is cleared");
        Assert.True(launcher.objectTouched);
        // firePoint3 is still set here; without a new objectTouched it must not fire by itself.
        f.Step(3);
        Assert.Single(Flying());

        // The leftover point has to be cleared, or the next request would launch from it instead
        // of waiting.
        f.Flags.firePoint3 = false;
        Request(f, new Vector2(20f, 10f));
        f.Step(5);
        Assert.Single(Flying());
        Assert.True(f.Flags.objectTouched, "a request without a launch point stays pending");
        // Naming a point is enough to release the waiting request; objectTouched is not set again.
        f.Flags.firePoint2 = true;
        from = launcher.firePoint2!.Position;
        f.Step();
        Assert.Equal(2, Flying().Length);
        Assert.Contains(Flying(), m => Vector3.Distance(from, m.Transform.Position) < 0.5f);
        Assert.Equal(2, CombatLevel.Played("RocketLaunch"));
    }

    [Fact]
    public void A_missile_turns_to_its_target_and_flies_through_a_zombie_unless_the_gold_bazooka_is_on()
    {
        using var f = new CombatLevel();
        var target = new Vector2(8f, 8f);
        // A zombie in the way, standing still.
        f.Enemy<PlayerKillOnAttack>(ObstacleTags.Zombie, new Vector3(8f, 8f, 0f), speed: 0f);
        Request(f, target, running: true);
        f.Step();
        var missile = Assert.Single(Flying());
        float launched = GameTime.Time, nearest = float.MaxValue;
        // The three-second limit ends the loop even if the missile never switches off; the
        // expected life is two seconds.
        while (missile.SceneObject.ActiveInHierarchy && GameTime.Time - launched < 3f)
        {
            var p = missile.Transform.Position;
            nearest = MathF.Min(nearest, Vector2.Distance(target, new Vector2(p.X, p.Y)));
            f.Step();
        }
        // Fired level, a straight flight passes the target 7.6 units below; turning at 100°/s at 20 units/s it homes in to within a turn's slack.
        Assert.True(nearest < 2.5f, $"came no nearer than {nearest} to the target");
        Assert.Equal(2f, GameTime.Time - launched, 0.05f);
        Assert.Equal(0, f.Pulses(HapticPulse.Medium));
        // Neither passing through the zombie nor running out of time may use an explosion, which
        // also leaves the counts at zero for the gold missile below.
        Assert.Equal(0, CombatLevel.Uses("Explosion"));

        f.Flags.goldBazooka = true;
        Request(f, target, running: true);
        f.Step();
        missile = Assert.Single(Flying());
        float hitAfter = f.StepUntil(() => !missile.SceneObject.ActiveInHierarchy, 2.5f);
        // Ending before 1.9 s shows that the hit stopped the missile and not its two-second
        // lifetime.
        Assert.True(hitAfter < 1.9f, $"the gold missile lived {hitAfter} s");
        Assert.Equal(1, f.Pulses(HapticPulse.Medium));
        Assert.Equal(1, CombatLevel.Uses("Explosion"));
    }

    [Theory]
    [InlineData(ObstacleTags.BrickWall, 0)]
    [InlineData(ObstacleTags.GoldPiggy, 1)]
    public void A_missile_bursts_on_a_hard_target_with_an_explosion_and_a_pulse(string tag, int coinWins)
    {
        using var f = new CombatLevel();
        var wall = new SceneObject("Target") { Tag = tag };
        wall.Transform.Position = new Vector3(0f, -4f, 0f);
        wall.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 4f));
        // The target point is the centre of the box, which spans y from -6 to -2, so homing leads
        // into the collider.
        Request(f, new Vector2(0f, -4f), running: true);
        f.Step();
        var missile = Assert.Single(Flying());
        Assert.True(f.StepUntil(() => !missile.SceneObject.ActiveInHierarchy, 2.5f) < 1.5f);
        Assert.Equal(1, CombatLevel.Uses("Explosion"));
        Assert.Equal(1, f.Pulses(HapticPulse.Medium));
        Assert.Equal(coinWins, CombatLevel.Played("CoinWin"));
    }

    [Fact]
    public void A_missile_taken_again_while_still_flying_lives_its_full_two_seconds_from_the_new_launch()
    {
        using var f = new CombatLevel();
        Request(f, new Vector2(25f, 20f), running: true);
        f.Step();
        var first = Assert.Single(Flying());
        // With one second already flown, a timer left over from the first launch would end the
        // missile about a second too early after its reuse.
        f.StepFor(1f);
        // Five more in five frames: the fifth comes round to the first missile while it still flies.
        for (int i = 0; i < HomingMissileFire.PoolSize; i++)
        {
            Request(f, new Vector2(25f, 20f), running: true);
            f.Step();
        }
        float relaunched = GameTime.Time;
        // Six launches leave PoolSize missiles in the air, since the last launch took over the
        // first missile.
        Assert.Equal(HomingMissileFire.PoolSize, Flying().Length);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        f.StepUntil(() => !first.SceneObject.ActiveInHierarchy, 2.5f);
        Assert.Equal(2f, GameTime.Time - relaunched, 0.05f);
    }
}
