/*
 * Checks the static ObjectPool, which hands out instances of a template in rotation, and
 * PoolableObject, which switches itself off after a set time. Each pool test opens an engine,
 * makes a template, creates a pool for it and then calls Reuse, which places the instance and
 * activates it. ReuseCounter records what an instance sees when it is handed out.
 */
using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Pools;

public class ObjectPoolTests
{
    public sealed class ReuseCounter : PoolObject
    {
        public int Reuses { get; private set; }
        public bool WasActiveAtReuse { get; private set; }
        public override void OnObjectReuse()
        {
            Reuses++;
            // Read inside the hook, because by the time Reuse returns the instance is active in
            // any case and the order could no longer be told.
            WasActiveAtReuse = SceneObject.ActiveSelf;
        }
    }

    [Fact]
    public void Reuse_rotates_strictly_even_through_active_instances()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Explosion");
        template.AddComponent<ReuseCounter>();
        ObjectPool.CreatePool(template, 3);

        // ToList runs the four takes once and in order. Left lazy, each later look at the sequence
        // would take from the pool again.
        var taken = Enumerable.Range(0, 4).Select(i => ObjectPool.Reuse(template, new Vector3(i, 0, 0), Quaternion.Identity)!).ToList();

        Assert.Equal(3, taken.Take(3).Distinct().Count());
        // With three instances the fourth take comes round to the first, even though it is still
        // active and was never given back.
        Assert.Same(taken[0], taken[3]);
        Assert.True(taken[3].ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 0, 0), taken[3].Transform.Position);
        var counter = taken[0].GetComponent<ReuseCounter>()!;
        // Takes one and four both landed on this instance, and the hook ran each time.
        Assert.Equal(2, counter.Reuses);
        Assert.True(counter.WasActiveAtReuse);
    }

    [Fact]
    public void A_pooled_emitter_bursts_where_it_is_reused_not_where_it_last_stood()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Dust");
        template.AddComponent<Skerrow.Platform.Rendering.ParticleEmitter>(e => { e.StartBurst = 6; e.Loop = false; });
        ObjectPool.CreatePool(template, 2);
        // Two places far apart for a pool of two, so each burst comes from a different instance
        // and neither may appear at the other's place or at the origin.
        foreach (var at in new[] { new Vector3(-16, -5, 0), new Vector3(4, 7, 0) })
        {
            var puff = ObjectPool.Reuse(template, at, Quaternion.Identity)!;
            var particles = puff.GetComponent<Skerrow.Platform.Rendering.ParticleEmitter>()!.Particles.ToArray();
            Assert.Equal(6, particles.Length);
            // No step has run since the reuse, so the particles must still sit where they were
            // emitted. An emitter activated before it was placed would burst somewhere else.
            Assert.All(particles, p => Assert.True(Vector2.Distance(p.Position, new Vector2(at.X, at.Y)) < 0.01f, $"particle at {p.Position}, puff at {at}"));
        }
    }

    [Fact]
    public void Unknown_template_gives_null_and_pool_instances_start_inactive()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Coin");
        // Asking before CreatePool is not an error; it gives null.
        Assert.Null(ObjectPool.Reuse(template, Vector3.Zero, Quaternion.Identity));
        ObjectPool.CreatePool(template, 2);
        Assert.Equal(2, ObjectPool.CountOf(template));
        Assert.All(SceneManager.ActiveScene.RootObjects, o => Assert.False(o.ActiveSelf));
        Assert.Throws<ArgumentNullException>(() => ObjectPool.CreatePool(null!, 1));
    }

    [Fact]
    public void Pool_outliving_its_scene_makes_fresh_instances()
    {
        using var engine = new Engine();
        SceneManager.Register("Level", _ => { });
        var template = SceneObject.CreateTemplate("Puff");
        // A pool of one, so the second reuse must come back to the instance that the scene change
        // destroyed.
        ObjectPool.CreatePool(template, 1);
        var before = ObjectPool.Reuse(template, Vector3.Zero, Quaternion.Identity)!;
        SceneManager.LoadScene("Level");
        engine.Step(0.02f);
        var after = ObjectPool.Reuse(template, Vector3.One, Quaternion.Identity)!;
        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
        // The replacement must belong to the scene now active, or it would not live along with the
        // new level.
        Assert.Same(SceneManager.ActiveScene, after.Scene);
    }

    [Fact]
    public void Poolable_object_measures_size_on_enable_and_switches_off_after_its_lifetime()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Sign");
        template.AddComponent<PoolableObject>(p => { p.ConfiguredSize = new Vector3(3, 2, 0); p.LifeTime = 0.5f; });
        var spawned = SceneObject.Instantiate(template, new Vector3(10, 1, 0), Quaternion.Identity);
        var poolable = spawned.GetComponent<PoolableObject>()!;
        // Checked straight after Instantiate, with no step, so the size must be taken as the
        // instance is enabled.
        Assert.Equal(new Vector3(3, 2, 0), poolable.Size);
        Assert.Equal(new Vector3(10, 1, 0), poolable.GetBounds().Center);
        int notices = 0;
        // The handler is attached after spawning, so the one notice counted comes from the
        // explicit trigger.
        poolable.OnSpawnComplete += _ => notices++;
        poolable.TriggerOnSpawnComplete();
        Assert.Equal(1, notices);
        // At 0.45 s the lifetime of 0.5 s has not passed; the further 0.1 s below takes the total
        // to 0.55 s.
        engine.RunFor(0.45f, 0.02f);
        Assert.True(spawned.ActiveSelf);
        engine.RunFor(0.1f, 0.02f);
        Assert.False(spawned.ActiveSelf);
    }
}
