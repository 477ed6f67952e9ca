/*
 * Checks which instance the poolers choose next, in list order, in alternation, at random and from
 * a single template. A pooler only offers an inactive instance; it counts as in use once the
 * caller activates it, so the tests activate what they take. Fixed cases pin down small sequences.
 * The two long tests shuffle instances with seeded random numbers, work out the expected choice by
 * a plain walk and compare it with the pooler's answer.
 */
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Pools;

public class SpawnPoolerTests
{
    /// <summary>
    /// Builds one template and one pool entry per tuple, in the order given, which is the order
    /// that the ordered modes follow. Pool and method are set in the AddComponent callback, so both
    /// are in place when the call returns.
    /// </summary>
    private static MultipleObjectPooler MakePooler(PoolingMethods method, params (string Name, int Size, bool Enabled, bool Expand)[] entries)
    {
        var pool = entries.Select(e =>
        {
            var template = SceneObject.CreateTemplate(e.Name);
            return new MultipleObjectPoolerObject { GameObjectToPool = template, PoolSize = e.Size, Enabled = e.Enabled, PoolCanExpand = e.Expand };
        }).ToList();
        return new SceneObject("spawner").AddComponent<MultipleObjectPooler>(p => { p.Pool = pool; p.PoolingMethod = method; });
    }

    /// <summary>Takes objects and activates them, as a spawner does, naming what came.</summary>
    private static List<string> Take(ObjectPooler pooler, int count)
    {
        var names = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var obj = pooler.GetPooledGameObject();
            names.Add(obj?.Name ?? "none");
            // Activation marks the object as taken. Without it the pooler could offer the same one
            // again on the next turn.
            obj?.SetActive(true);
        }
        return names;
    }

    /// <summary>
    /// Two rocks and two saws make four takes, and the disabled walls add nothing, so the fifth
    /// gives "none". The plain order empties one entry before the next; the sequential one changes
    /// entry after each take.
    /// </summary>
    public static TheoryData<PoolingMethods, string[]> Orders => new()
    {
        { PoolingMethods.OriginalOrder, new[] { "Rock", "Rock", "Saw", "Saw", "none" } },
        { PoolingMethods.OriginalOrderSequential, new[] { "Rock", "Saw", "Rock", "Saw", "none" } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Ordered_modes_skip_disabled_entries_and_run_dry_without_growth(PoolingMethods method, string[] expected)
    {
        using var engine = new Engine();
        var pooler = MakePooler(method, ("Rock", 2, true, false), ("Wall", 2, false, false), ("Saw", 2, true, false));
        Assert.Equal(expected, Take(pooler, 5));
    }

    [Theory]
    [InlineData(PoolingMethods.RandomBetweenObjects)]
    [InlineData(PoolingMethods.RandomPoolSizeBased)]
    public void Random_modes_draw_only_enabled_entries(PoolingMethods method)
    {
        using var engine = new Engine();
        var pooler = MakePooler(method, ("Rock", 1, true, true), ("Wall", 1, false, true), ("Saw", 3, true, true));
        // The objects stay active, so pools of one and three must grow to serve 400 takes; a
        // "none" would mean that growth failed.
        var names = Take(pooler, 400);
        Assert.DoesNotContain("Wall", names);
        Assert.DoesNotContain("none", names);
        // Of 400 draws about 300 are saws when weighted 3 to 1, and about 200 when not. Each range
        // leaves 40 on either side, at least four standard deviations, so chance alone rarely
        // fails the test.
        int saws = names.Count(n => n == "Saw");
        // Weighted by pool size Saw comes about 3 times in 4; unweighted about half the time.
        if (method == PoolingMethods.RandomPoolSizeBased) Assert.InRange(saws, 260, 340);
        else Assert.InRange(saws, 160, 240);
    }

    [Fact]
    public void Entries_switched_on_during_play_join_the_draw()
    {
        using var engine = new Engine();
        var pooler = MakePooler(PoolingMethods.OriginalOrderSequential, ("Rock", 5, true, false), ("Shark", 5, false, false));
        Assert.Equal(new[] { "Rock", "Rock" }, Take(pooler, 2));
        // The entry is switched on after takes have begun, so the pooler must look at Enabled on
        // each draw. The last take was a rock, so a shark comes next.
        pooler.Pool[1].Enabled = true;
        Assert.Equal(new[] { "Shark", "Rock", "Shark" }, Take(pooler, 3));
    }

    [Fact]
    public void Simple_pooler_hands_out_inactive_instances_and_grows_only_when_allowed()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Coin");
        var pooler = new SceneObject("coins").AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = template; p.PoolSize = 2; p.PoolCanExpand = false; });
        var first = pooler.GetPooledGameObject()!;
        Assert.False(first.ActiveSelf);
        // Asking twice without activating gives the same instance, because being handed out does
        // not reserve it.
        Assert.Same(first, pooler.GetPooledGameObject());
        first.SetActive(true);
        pooler.GetPooledGameObject()!.SetActive(true);
        Assert.Null(pooler.GetPooledGameObject());
        // Switching an instance off is all it takes to give it back.
        first.SetActive(false);
        Assert.Same(first, pooler.GetPooledGameObject());
        pooler.PoolCanExpand = true;
        first.SetActive(true);
        // Both instances are active again here, so an answer is possible only by making a third.
        Assert.NotNull(pooler.GetPooledGameObject());
        Assert.Equal(3, pooler.Instances.Count);
    }

    /// <summary>Switches instances on and off and destroys some at random, as play does, between takes.</summary>
    private static void Shuffle(Random random, IReadOnlyList<SceneObject> instances, Engine engine)
    {
        // Touches none to three instances. Of six equal outcomes one destroys, two switch on and
        // three switch off, so free instances keep turning up among those in use.
        for (int k = random.Next(4); k > 0; k--)
        {
            var obj = instances[random.Next(instances.Count)];
            // A destroyed instance stays in the list until the pooler replaces it, and it must not
            // be switched on or off meanwhile.
            if (obj.IsDestroyed) continue;
            switch (random.Next(6))
            {
                case 0: SceneObject.Destroy(obj); break;
                case 1: case 2: obj.SetActive(true); break;
                default: obj.SetActive(false); break;
            }
        }
        if (random.Next(3) == 0) engine.Step(1f / 60f);
    }

    [Fact]
    public void A_simple_pooler_hands_out_the_first_instance_not_in_use_whatever_happened_to_the_others()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("Coin");
        var pooler = new SceneObject("coins").AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = template; p.PoolSize = 150; p.PoolCanExpand = false; });
        // The fixed seed repeats the same sequence of choices on each run, so a failing round can
        // be reproduced.
        var random = new Random(7);
        for (int round = 0; round < 600; round++)
        {
            Shuffle(random, pooler.Instances, engine);
            // The instance a look at every one in turn would choose: the first switched off or destroyed.
            int expected = -1;
            // Worked out before the take, since the take itself may replace a destroyed instance
            // and so change what this walk would find.
            for (int i = 0; i < pooler.Instances.Count && expected < 0; i++)
                if (pooler.Instances[i].IsDestroyed || !pooler.Instances[i].ActiveSelf) expected = i;
            var taken = pooler.GetPooledGameObject();
            if (expected < 0) Assert.Null(taken);
            else
            {
                // The slot is read again after the take. If it held a destroyed instance, the
                // pooler must have put a live one in the same place.
                Assert.Same(pooler.Instances[expected], taken);
                Assert.False(taken!.IsDestroyed || taken.ActiveSelf);
                taken.SetActive(true);
            }
        }
        // Destroyed instances are replaced in their slots, so the list neither shrinks nor grows
        // over 600 rounds.
        Assert.Equal(150, pooler.Instances.Count);
    }

    [Fact]
    public void In_list_order_a_multiple_pooler_goes_on_from_where_it_stopped_skipping_what_is_in_use_or_switched_off()
    {
        using var engine = new Engine();
        var pooler = MakePooler(PoolingMethods.OriginalOrder, ("Rock", 70, true, false), ("Wall", 3, true, false), ("Saw", 90, true, false));
        var random = new Random(11);
        // The test's own copy of the pooler's position: the entry and the index at which the next
        // search begins.
        int cursorEntry = 0, cursorIndex = 0;
        for (int round = 0; round < 600; round++)
        {
            // Gathered afresh each round, because a take may have replaced instances since the
            // last one.
            var all = Enumerable.Range(0, 3).SelectMany(e => pooler.InstancesOf(e)).ToList();
            Shuffle(random, all, engine);
            // Flips one entry about every eighth round, so the walk must also pass over whole
            // entries and come back to them later.
            if (random.Next(8) == 0) pooler.Pool[random.Next(3)].Enabled ^= true;
            // Walk every instance once from the cursor, entry by entry, as the pooler promises to.
            (int Entry, int Index)? expected = null;
            // Looks at no more than all 163 instances, so a full round without a free one ends
            // with null. Instances of disabled entries use up steps as well.
            for (int step = 0, e = cursorEntry, i = cursorIndex; step < all.Count && expected == null; step++, i++)
            {
                // Steps over the end of an entry and wraps after the last: (0, 70) becomes (1, 0),
                // and (2, 90) becomes (0, 0).
                while (i >= pooler.InstancesOf(e).Count) { e = (e + 1) % 3; i = 0; }
                var obj = pooler.InstancesOf(e)[i];
                if (pooler.Pool[e].Enabled && (obj.IsDestroyed || !obj.ActiveSelf)) expected = (e, i);
            }
            var taken = pooler.GetPooledGameObject();
            // After a null the cursor is left alone, so the next round searches from the same
            // place.
            if (expected is not { } at) Assert.Null(taken);
            else
            {
                // After a match the cursor moves one past the slot taken: taking (0, 69) leaves
                // (0, 70), which the next walk turns into (1, 0).
                Assert.Same(pooler.InstancesOf(at.Entry)[at.Index], taken);
                (cursorEntry, cursorIndex) = (at.Entry, at.Index + 1);
                taken!.SetActive(true);
            }
        }
    }
}
