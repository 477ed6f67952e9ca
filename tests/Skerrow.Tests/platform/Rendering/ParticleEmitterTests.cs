/*
 * Checks how a particle emitter spawns, ages and stops its particles, both under the engine's
 * frame loop and when stepped by hand through Simulate. Make builds emitters that do not start by
 * themselves, emit 10 particles a second and keep them for 100 seconds, so the expected count is
 * simply rate times elapsed time. Tests override those settings through the configure callback,
 * then advance time with RunFor or Simulate. Counts after RunFor are mostly checked as ranges,
 * since the time is cut into frames.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Rendering;

public class ParticleEmitterTests
{
    private static ParticleEmitter Make(string name, SceneObject? parent = null, Action<ParticleEmitter>? configure = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.RateOverTime = 10;
            e.StartLifetime = 100;
            // Runs last so that a test's own settings win over the defaults above.
            configure?.Invoke(e);
        });
    }

    /// <summary>Drives an emitter by real time, the way effects on pause screens are kept moving.</summary>
    public sealed class RealTimeDriver : Behaviour
    {
        /// <summary>
        /// Restart is false so that particles build up from frame to frame; restarting here would
        /// throw them away at each update. The emitter must sit on the same object.
        /// </summary>
        public override void Update() => GetComponent<ParticleEmitter>()!.Simulate(GameTime.UnscaledDeltaTime, true, false);
    }

    [Fact]
    public void Simulate_restarts_when_asked_and_reaches_children_when_asked()
    {
        using var engine = new Engine();
        var parent = Make("parent");
        var child = Make("child", parent.SceneObject);
        var grandchild = Make("grandchild", child.SceneObject);

        // One second at 10 per second gives 10 particles, and the call reaches the grandchild as
        // well as the direct child.
        parent.Simulate(1f, withChildren: true, restart: true);
        Assert.Equal(new[] { 10, 10, 10 }, new[] { parent.ParticleCount, child.ParticleCount, grandchild.ParticleCount });

        parent.Simulate(1f, withChildren: true, restart: false);
        Assert.Equal(new[] { 20, 20, 20 }, new[] { parent.ParticleCount, child.ParticleCount, grandchild.ParticleCount });

        // The restart drops the parent's 20 particles before simulating, leaving 0.5 * 10 = 5. The
        // children keep their 20 because they were not included.
        parent.Simulate(0.5f, withChildren: false, restart: true);
        Assert.Equal(new[] { 5, 20, 20 }, new[] { parent.ParticleCount, child.ParticleCount, grandchild.ParticleCount });

        // After a hand-driven step the frame loop leaves the emitter alone until Play.
        engine.RunFor(1f);
        Assert.Equal(5, parent.ParticleCount);
        parent.Play();
        engine.RunFor(1f);
        // Play carries on from the 5 particles already there: 5 plus about 10 for the second that
        // follows.
        Assert.InRange(parent.ParticleCount, 14, 16);
    }

    [Fact]
    public void At_time_scale_zero_only_real_time_effects_move()
    {
        using var engine = new Engine();
        ParticleEmitter Spray(string name, bool unscaled) => Make(name, configure: e =>
        {
            e.PlayOnAwake = true;
            e.UseUnscaledTime = unscaled;
            e.StartSpeed = 5;
        });
        var frozen = Spray("frozen", unscaled: false);
        var unscaled = Spray("unscaled", unscaled: true);
        // Uses scaled time like "frozen", so any movement it shows comes from the RealTimeDriver
        // added below.
        var driven = Spray("driven", unscaled: false);
        driven.SceneObject.AddComponent<RealTimeDriver>();

        GameTime.TimeScale = 0;
        engine.RunFor(1f);

        Assert.Equal(0, frozen.ParticleCount);
        foreach (var moving in new[] { unscaled, driven })
        {
            Assert.InRange(moving.ParticleCount, 9, 11);
            // At speed 5 the oldest particles have risen almost 5 units after one second. This
            // proves that particles move and are not merely spawned.
            Assert.Contains(moving.Particles.ToArray(), p => p.Position.Y > 4f);
        }
    }

    [Fact]
    public void Bursts_respect_capacity_and_a_one_shot_effect_dies_out()
    {
        using var engine = new Engine();
        var fx = Make("fx", configure: e =>
        {
            e.MaxParticles = 8;
            e.Loop = false;
            e.Duration = 0.5f;
            e.StartBurst = 5;
            e.RateOverTime = 0;
            e.StartLifetime = new FloatRange(0.2f, 0.4f);
        });
        // A burst works without Play, and whatever exceeds MaxParticles is dropped: 20 asked for,
        // 8 kept.
        fx.Burst(20);
        Assert.Equal(8, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        // The start burst appears inside Play itself, before any frame has run.
        Assert.Equal(5, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        engine.RunFor(0.45f);
        // At 0.45 s even the longest lifetime of 0.4 s is over, but the duration of 0.5 s is not.
        // The effect thus counts as alive with no particles, until the next 0.1 s takes it past
        // its end.
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsAlive);
        engine.RunFor(0.1f);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Stop_and_the_emission_switch_end_new_particles_but_let_live_ones_finish()
    {
        using var engine = new Engine();
        var rain = Make("rain", configure: e => { e.StartLifetime = 1; e.PlayOnAwake = true; });
        engine.RunFor(0.5f);
        Assert.InRange(rain.ParticleCount, 4, 6);

        rain.Emitting = false;
        engine.RunFor(0.4f);
        // The oldest particle is about 0.9 s old here, just short of its 1 s lifetime, so none may
        // have gone yet.
        Assert.InRange(rain.ParticleCount, 4, 6);
        engine.RunFor(0.7f);
        Assert.Equal(0, rain.ParticleCount);

        // Switching emission back on is enough to resume; no call to Play is needed.
        rain.Emitting = true;
        engine.RunFor(0.5f);
        Assert.InRange(rain.ParticleCount, 4, 6);
        rain.Stop();
        // Longer than the 1 s lifetime, so the last particle emitted before Stop has time to
        // expire.
        engine.RunFor(1.1f);
        Assert.Equal(0, rain.ParticleCount);
        Assert.False(rain.IsAlive);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_change_size_and_colour_over_life()
    {
        using var engine = new Engine();
        var fx = Make("fx", configure: e =>
        {
            e.RateOverTime = 0;
            e.StartSpeed = 0;
            e.StartLifetime = 2;
            e.StartSize = 2;
            e.Gravity = new Vector2(0, -10);
            e.SizeOverLifetime = new OverLifetime<float>(1, 0);
            // Green and alpha run from 1 to 0 while red stays at 1, so halfway through the 2 s
            // lifetime both should read 0.5.
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, new Color(1, 0, 0, 0));
        });
        fx.Transform.Position = new Vector3(3, 4, 0);
        fx.Play();
        fx.Burst(1);
        engine.RunFor(1f);

        var p = fx.Particles[0];
        Assert.Equal(3, p.Position.X, 3);
        // Free fall for 1 s covers 10 * 1 * 1 / 2 = 5 units, from y = 4 to about -1. The margin of
        // 0.2 allows for error from stepping in frames. Positions are in world space, as they
        // start from the emitter's own place.
        Assert.InRange(p.Position.Y, 4 - 5.2f, 4 - 4.8f);
        Assert.Equal(1, p.Size, 1);
        Assert.Equal(0.5f, p.Color.G, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.True(fx.Bounds.Contains(new Vector3(p.Position, 0)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Sets no seed, so equal results depend on a new engine and an emitter of the same name
        // and settings starting from the same random state.
        Vector2[] Run()
        {
            using var engine = new Engine();
            var fx = Make("fx", configure: e =>
            {
                e.PlayOnAwake = true;
                e.Shape = EmitterShape.Circle;
                e.ShapeRadius = 2;
                e.SpreadAngle = 360;
                e.StartSpeed = new FloatRange(1, 6);
            });
            engine.RunFor(1f);
            return fx.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var first = Run();
        Assert.NotEmpty(first);
        // Without this, particles all sitting on one spot would make the comparison below pass
        // while proving nothing about randomness.
        Assert.True(first.Distinct().Count() > 1);
        Assert.Equal(first, Run());
    }
}
