/*
 * Runs a seeded random scene against slow reference answers, and counts how often collider shapes
 * are recomputed. In each round World adds or changes objects, the engine takes one step, and the
 * candidate pairs it found are compared with ExpectedPairs; a random ray and a random point are
 * then checked against a scan of the registered colliders. The references read the live scene, so
 * they have to run after the step and before the next change. The last test uses the ShapeUpdates
 * counter to show that unchanged shapes cost nothing.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

/// <summary>
/// The broad phase is kept up to date piece by piece (adds, removes, moves, switches). After every change of a long
/// random run it must find exactly the pairs a check of every pair against every other finds, and queries must
/// give what a look at every collider gives.
/// </summary>
public class BroadPhaseTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Objects and Colliders run in parallel: the collider at index i sits on the object at index
    /// i. Destroyed objects stay in both lists, so the indexes keep matching and the users of the
    /// lists have to skip them.
    /// </summary>
    private sealed class World
    {
        public readonly Random Random;
        public readonly List<SceneObject> Objects = new();
        public readonly List<Collider2D> Colliders = new();

        /// <summary>
        /// Every random choice comes from this one generator, so a failing seed replays the same
        /// run. Adding, removing or reordering a draw changes everything after it.
        /// </summary>
        public World(int seed) => Random = new Random(seed);

        public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

        public Vector3 Somewhere() => new(Range(-30, 30), Range(-30, 30), 0);

        public void AddObject()
        {
            // About one object in six becomes a child of an earlier one, so that moving, switching
            // or destroying a parent also affects colliders below it. A destroyed parent is
            // dropped and the new object becomes a root.
            var parent = Objects.Count > 0 && Random.Next(6) == 0 ? Objects[Random.Next(Objects.Count)] : null;
            if (parent is { IsDestroyed: true }) parent = null;
            var obj = new SceneObject("o" + Objects.Count, parent) { Layer = Random.Next(4) };
            obj.Transform.Position = Somewhere();
            if (Random.Next(4) == 0) obj.Transform.Rotation = RotationMath.FromZ(Range(0, 90));
            // 0 means no body, and 1 to 3 choose the type. Children never get their own here, so
            // their colliders either belong to a body further up or have none.
            int body = Random.Next(4);
            // Dynamic bodies held in place, so the solver never moves what the check reads.
            if (body > 0 && parent == null)
                obj.AddComponent<Body2D>(b =>
                {
                    b.BodyType = body == 1 ? BodyType.Dynamic : body == 2 ? BodyType.Kinematic : BodyType.Static;
                    b.GravityScale = 0;
                    b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
                });
            bool trigger = Random.Next(3) == 0;
            Collider2D collider = Random.Next(3) == 0
                ? obj.AddComponent<CircleCollider2D>(c => { c.Radius = Range(0.1f, 3f); c.IsTrigger = trigger; })
                // Now and then one too big for the cells.
                : obj.AddComponent<BoxCollider2D>(c => { c.Size = Random.Next(12) == 0 ? new Vector2(Range(30, 80), Range(1, 40)) : new Vector2(Range(0.1f, 7f), Range(0.1f, 7f)); c.IsTrigger = trigger; });
            Objects.Add(obj);
            Colliders.Add(collider);
        }

        /// <summary>
        /// Applies one random change to one random object. A draw that lands on a destroyed object,
        /// or a body change on an object without a body, does nothing, so a round may change less
        /// than its count suggests.
        /// </summary>
        public void Change()
        {
            if (Objects.Count == 0) return;
            int i = Random.Next(Objects.Count);
            var obj = Objects[i];
            var collider = Colliders[i];
            if (obj.IsDestroyed) return;
            var body = obj.GetComponent<Body2D>();
            switch (Random.Next(12))
            {
                case 0: obj.Transform.Position = Somewhere(); break;
                // A small nudge, in contrast to the jump across the whole field in case 0.
                case 1: obj.Transform.Position += new Vector3(Range(-0.6f, 0.6f), Range(-0.6f, 0.6f), 0); break;
                case 2: obj.Transform.Rotation = RotationMath.FromZ(Range(0, 180)); break;
                case 3: obj.Transform.LocalScale = new Vector3(Range(0.5f, 2f), Range(0.5f, 2f), 1); break;
                case 4: collider.Enabled = !collider.Enabled; break;
                case 5: obj.SetActive(!obj.ActiveSelf); break;
                case 6: SceneObject.Destroy(obj); break;
                case 7: collider.IsTrigger = !collider.IsTrigger; break;
                case 8: if (body != null) body.BodyType = (BodyType)Random.Next(3); break;
                case 9: if (body != null) body.Simulated = !body.Simulated; break;
                case 10: obj.Layer = Random.Next(4); break;
                default:
                    if (collider is BoxCollider2D box) box.Size = new Vector2(Range(0.1f, 7f), Range(0.1f, 7f));
                    else ((CircleCollider2D)collider).Offset = new Vector2(Range(-1, 1), Range(-1, 1));
                    break;
            }
        }

        /// <summary>
        /// A collider is in the broad phase while its ProxyIndex is 0 or more. The query is
        /// evaluated afresh on each enumeration, so callers see the current state.
        /// </summary>
        public IEnumerable<Collider2D> Registered => Colliders.Where(c => c.ProxyIndex >= 0);
    }

    /// <summary>Which pairs may interact, worked out for every pair the slow way.</summary>
    private static HashSet<(Collider2D, Collider2D)> ExpectedPairs(World world)
    {
        var live = world.Registered.ToList();
        var pairs = new HashSet<(Collider2D, Collider2D)>();
        // Boxes count as near when the gap between them is at most this slop; the strict
        // comparisons below keep a gap of exactly the slop.
        const float slop = PhysicsWorld.ContactSlop;
        for (int i = 0; i < live.Count; i++)
        {
            for (int j = i + 1; j < live.Count; j++)
            {
                Collider2D a = live[i], b = live[j];
                Bounds ba = a.Bounds, bb = b.Bounds;
                if (bb.Min.X > ba.Max.X + slop || bb.Max.X < ba.Min.X - slop || bb.Min.Y > ba.Max.Y + slop || bb.Max.Y < ba.Min.Y - slop) continue;
                Body2D? bodyA = a.LiveBody, bodyB = b.LiveBody;
                // Two colliders without a body can't interact, nor can two parts of the same body.
                if (bodyA == null && bodyB == null || bodyA == bodyB) continue;
                if (!a.Participates || !b.Participates) continue;
                if (!Physics2D.GetLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
                bool dynamic = bodyA is { BodyType: BodyType.Dynamic } || bodyB is { BodyType: BodyType.Dynamic };
                // A solid pair needs a dynamic body on at least one side. A pair with a trigger
                // needs only a body of some type, so a trigger against a static body is kept while
                // a solid kinematic against a static one is not.
                if (!a.IsTrigger && !b.IsTrigger && !dynamic) continue;
                pairs.Add(Key(a, b));
            }
        }
        return pairs;
    }

    private static string Describe((Collider2D A, Collider2D B) p) => $"[{One(p.A)} / {One(p.B)}]";

    private static string One(Collider2D c) => $"{c} layer {c.SceneObject.Layer} trigger {c.IsTrigger} body {c.LiveBody?.BodyType.ToString() ?? "none"} sim {c.Participates} bounds {c.Bounds.Min}-{c.Bounds.Max}";

    /// <summary>
    /// Puts the lower Id first, so the same two colliders give an equal key whichever way round
    /// they were found.
    /// </summary>
    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.Id < b.Id ? (a, b) : (b, a);

    /// <summary>
    /// Tests every registered collider on the masked layers and keeps the nearest. hitDistance
    /// serves as both result and limit: it starts at the full length and shrinks with each better
    /// hit. Equal distances go to the smaller left bound, then to the lower Id; with two hits at 4
    /// and left bounds of 1 and 2, the first wins whatever the list order. Without a hit it returns
    /// null and leaves the full length.
    /// </summary>
    private static Collider2D? ExpectedRayHit(World world, Vector2 origin, Vector2 dir, float distance, int mask, out float hitDistance)
    {
        Collider2D? best = null;
        hitDistance = distance;
        foreach (var c in world.Registered)
        {
            if ((mask & (1 << c.SceneObject.Layer)) == 0 || !c.Participates) continue;
            if (!c.Shape.Raycast(origin, dir, hitDistance, out float d, out _)) continue;
            if (best != null && (d > hitDistance || d == hitDistance && (c.Bounds.Min.X > best.Bounds.Min.X || c.Bounds.Min.X == best.Bounds.Min.X && c.Id > best.Id))) continue;
            best = c;
            hitDistance = d;
        }
        return best;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pairs_and_queries_match_a_check_of_everything_through_adds_removes_moves_and_switches(int seed)
    {
        using var engine = new Engine();
        var world = new World(seed);
        var found = new List<(Collider2D A, Collider2D B)>();
        for (int i = 0; i < 40; i++) world.AddObject();
        for (int round = 0; round < 150; round++)
        {
            // One to five changes pile up before a single step, so the broad phase must cope with
            // several at once, even on the same object. About a quarter are additions.
            int changes = world.Random.Next(1, 6);
            for (int k = 0; k < changes; k++)
            {
                if (world.Random.Next(4) == 0) world.AddObject();
                else world.Change();
            }
            // Flips a rule between the four layers in use, so pairs can appear or vanish without
            // any collider moving.
            if (world.Random.Next(10) == 0) Physics2D.SetLayerCollision(world.Random.Next(4), world.Random.Next(4), world.Random.Next(2) == 0);
            engine.Step(Frame);

            // Registration has to follow the active and enabled state in both directions;
            // otherwise the reference lists below would be drawn from the wrong set.
            foreach (var c in world.Colliders) Assert.Equal(c.IsActiveAndEnabled, c.ProxyIndex >= 0);
            engine.Physics.CopyCandidates(found);
            // The set comparison below would hide a pair reported twice, so duplicates are ruled
            // out here first.
            Assert.Equal(found.Count, found.Select(p => Key(p.A, p.B)).Distinct().Count());
            // Destroys wait for the end of the frame: pairs of a collider destroyed in it were right when found.
            var actual = found.Where(p => p.A.ProxyIndex >= 0 && p.B.ProxyIndex >= 0).Select(p => Key(p.A, p.B)).ToHashSet();
            var expected = ExpectedPairs(world);
            Assert.True(expected.SetEquals(actual), $"round {round}: missing {string.Join(", ", expected.Except(actual).Select(Describe))}; extra {string.Join(", ", actual.Except(expected).Select(Describe))}");

            var origin = new Vector2(world.Range(-40, 40), world.Range(-40, 40));
            var dir = Vector2.Normalize(new Vector2(world.Range(-1, 1), world.Range(-1, 1)));
            // About one ray in three is endless, which checks that an infinite length is handled.
            float distance = world.Random.Next(3) == 0 ? float.PositiveInfinity : world.Range(1, 60);
            // Values 1 to 15 select at least one of layers 0 to 3.
            int mask = world.Random.Next(1, 16);
            var hit = Physics2D.Raycast(origin, dir, distance, mask);
            var expectedHit = ExpectedRayHit(world, origin, dir, distance, mask, out float expectedDistance);
            Assert.Same(expectedHit, hit.Collider);
            if (expectedHit != null) Assert.Equal(expectedDistance, hit.Distance, 3);

            var point = new Vector2(world.Range(-30, 30), world.Range(-30, 30));
            var holding = world.Registered.Where(c => (mask & (1 << c.SceneObject.Layer)) != 0 && c.Participates && c.OverlapPoint(point)).ToList();
            var overlap = Physics2D.OverlapPoint(point, mask);
            // Several colliders may hold the point and no order among them is required, so any one
            // of them is accepted.
            if (holding.Count == 0) Assert.Null(overlap);
            else Assert.Contains(overlap, holding);
        }
    }

    [Fact]
    public void A_shape_is_worked_out_again_only_after_its_transform_or_size_changed()
    {
        using var engine = new Engine();
        var still = new SceneObject("still");
        still.AddComponent<BoxCollider2D>();
        var mover = new SceneObject("mover");
        var box = mover.AddComponent<BoxCollider2D>();
        engine.Step(Frame);
        // Taken after a first step, so the initial computation of both shapes isn't counted.
        long before = engine.Physics.ShapeUpdates;

        for (int i = 0; i < 10; i++) engine.Step(Frame);
        Assert.Equal(before, engine.Physics.ShapeUpdates);

        for (int i = 0; i < 10; i++)
        {
            mover.Transform.Position += new Vector3(0.25f, 0, 0);
            // Read as a wall reads it to see whether it left the level: the step then finds it current.
            Assert.Equal(mover.Transform.Position.X + 0.5f, box.Bounds.Max.X, 5);
            // The second read finds the shape current. Ten moves with two reads and a step each
            // must therefore cost 10 updates, not 20 or 30.
            Assert.Equal(mover.Transform.Position.X + 0.5f, box.Bounds.Max.X, 5);
            engine.Step(Frame);
        }
        Assert.Equal(before + 10, engine.Physics.ShapeUpdates);

        // Size and rotation both change before the shape is needed again, so they share one
        // update. A 2 by 2 square turned by 45 degrees reaches √2, about 1.414, from its centre.
        box.Size = new Vector2(2, 2);
        mover.Transform.Rotation = RotationMath.FromZ(45);
        engine.Step(Frame);
        Assert.Equal(before + 11, engine.Physics.ShapeUpdates);
        Assert.Equal(MathF.Sqrt(2), box.Bounds.Extents.X, 4);
    }
}
