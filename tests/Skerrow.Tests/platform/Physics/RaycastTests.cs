/*
 * Checks rays, line casts and point queries against boxes and circles whose distances can be
 * worked out by hand. Each test opens an engine through NewEngine, which names the layers that Box
 * then looks up, so the engine has to come first. The table of rays covers geometry and bad input.
 * The other tests cover masks, triggers, switched-off colliders, moving hierarchies and the rays
 * kept for debug drawing. Many queries run with no step after a change, because they must see the
 * current transforms.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class RaycastTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>An engine with the layers these tests name.</summary>
    private static Engine NewEngine()
    {
        var engine = new Engine();
        LayerMask.Declare(4, "Water");
        LayerMask.Declare(8, "Ground");
        LayerMask.Declare(11, "Enemies");
        return engine;
    }

    /// <summary>
    /// The layer is given by name and looked up, so it must be declared or built in before a box is
    /// made. The box has no body, and rotation is in degrees about z.
    /// </summary>
    private static SceneObject Box(string name, Vector2 center, Vector2 size, string layer = "Default", float degrees = 0, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = LayerMask.NameToLayer(layer) };
        obj.Transform.Position = new Vector3(center, 0);
        obj.Transform.Rotation = RotationMath.FromZ(degrees);
        obj.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    /// <summary>A ground slab with its top at y = 0, a circle and a turned box, on their layers.</summary>
    private static void Level()
    {
        Box("ground", new Vector2(0, -1), new Vector2(40, 2), "Ground");
        var ball = new SceneObject("ball") { Layer = LayerMask.NameToLayer("Enemies") };
        ball.Transform.Position = new Vector3(10, 5, 0);
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 1);
        // A unit square turned 45°: its lowest corner is √½ below its centre.
        Box("diamond", new Vector2(-10, 5), Vector2.One, "Enemies", degrees: 45);
    }

    /// <summary>
    /// Distances follow from the shapes. The ball's lowest point is 5 - 1 = 4, so from y = 0.5 the
    /// ray travels 3.5; its left edge is at x = 9. The diamond's corner is at 5 - 0.7071, which
    /// leaves 4.5 - 0.7071 from the same height. At that corner two faces meet, and the lower left
    /// one gives the normal. A ray that starts inside a collider reports distance 0 and a normal
    /// pointing back against its direction.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, string?, float, Vector2> Rays => new()
    {
        // case, origin, direction, length, hit object, distance, normal
        { "down onto the ground", new(3, 4), new(0, -1), 50, "ground", 4, new(0, 1) },
        { "direction need not be unit", new(3, 4), new(0, -7), 50, "ground", 4, new(0, 1) },
        { "too short", new(3, 4), new(0, -1), 3.9f, null, 0, default },
        { "infinite length", new(3, 4), new(0, -1), float.PositiveInfinity, "ground", 4, new(0, 1) },
        { "up at the circle", new(10, 0.5f), new(0, 1), 50, "ball", 3.5f, new(0, -1) },
        { "sideways at the circle", new(0, 5), new(1, 0), 50, "ball", 9, new(-1, 0) },
        { "up at the turned box's corner", new(-10, 0.5f), new(0, 1), 50, "diamond", 4.5f - 0.70710677f, new(-0.70710677f, -0.70710677f) },
        { "starting inside", new(0, -1), new(1, 0), 50, "ground", 0, new(-1, 0) },
        { "pointing away", new(3, 4), new(0, 1), 50, null, 0, default },
        { "zero length", new(3, 4), new(0, -1), 0, null, 0, default },
        { "zero direction", new(3, 4), Vector2.Zero, 50, null, 0, default },
        { "NaN direction", new(3, 4), new(float.NaN, -1), 50, null, 0, default },
        { "NaN origin", new(float.NaN, 4), new(0, -1), 50, null, 0, default },
        { "NaN length", new(3, 4), new(0, -1), float.NaN, null, 0, default },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Ray_finds_the_nearest_collider_with_point_distance_and_normal(string _, Vector2 origin, Vector2 direction, float length, string? expected, float distance, Vector2 normal)
    {
        using var engine = NewEngine();
        Level();
        var hit = Physics2D.Raycast(origin, direction, length);

        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected != null, (bool)hit);
        // On a miss the distance and normal in the row are mere fillers, so nothing further is
        // compared.
        if (expected == null) return;
        Assert.Equal(distance, hit.Distance, 3);
        // Normalizing makes distance a length in world units. For direction (0, -7) from (3, 4)
        // the point is still (3, 0), not 28 units below the origin.
        var point = origin + Vector2.Normalize(direction) * distance;
        Assert.Equal(point.X, hit.Point.X, 3);
        Assert.Equal(point.Y, hit.Point.Y, 3);
        Assert.Equal(normal.X, hit.Normal.X, 3);
        Assert.Equal(normal.Y, hit.Normal.Y, 3);
        // Fraction is the share of the ray used up, for example 4 / 50 = 0.08. It is left
        // unchecked for an infinite length, where no such share is meaningful.
        if (float.IsFinite(length)) Assert.Equal(distance / length, hit.Fraction, 4);
    }

    [Fact]
    public void Layer_masks_choose_what_a_ray_sees()
    {
        using var engine = NewEngine();
        Box("ground", new Vector2(0, -1), new Vector2(40, 2), "Ground");
        Box("enemy", new Vector2(0, 2), Vector2.One, "Enemies");
        Box("hidden", new Vector2(0, 4), Vector2.One, "Ignore Raycast");
        var from = new Vector2(0, 10);
        var down = new Vector2(0, -1);

        // Three boxes stand below the origin of the ray, with tops at 4.5, 2.5 and 0. The default
        // mask leaves out "Ignore Raycast", so the ray passes the highest box and stops at the
        // second.
        Assert.Equal("enemy", Physics2D.Raycast(from, down).Collider?.Name);
        Assert.Equal("ground", Physics2D.Raycast(from, down, 50, LayerMask.GetMask("Ground")).Collider?.Name);
        // Everything includes the layer that the default mask leaves out, so now the topmost box
        // is hit.
        Assert.Equal("hidden", Physics2D.Raycast(from, down, 50, LayerMask.Everything).Collider?.Name);
        Assert.False(Physics2D.Raycast(from, down, 50, LayerMask.GetMask("Water")));
        // The line starts above the hidden box and crosses it, but the mask names two other
        // layers, so the enemy is the first hit.
        Assert.Equal("enemy", Physics2D.Linecast(new Vector2(0, 5), new Vector2(0, -5), LayerMask.GetMask("Ground", "Enemies")).Collider?.Name);
        // Equal end points give no direction and no length, which counts as a miss.
        Assert.False(Physics2D.Linecast(new Vector2(0, 5), new Vector2(0, 5)));
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_skip_them()
    {
        using var engine = NewEngine();
        Box("ground", new Vector2(0, -1), new Vector2(40, 2));
        Box("coin", new Vector2(0, 2), Vector2.One, trigger: true);
        Assert.Equal("coin", Physics2D.Raycast(new Vector2(0, 10), new Vector2(0, -1)).Collider?.Name);
        Assert.Equal("coin", Physics2D.OverlapPoint(new Vector2(0.2f, 2.2f))?.Name);

        // The switch works on ray and point queries alike. The ray then goes on through the coin
        // to the ground, while the point has nothing else under it.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal("ground", Physics2D.Raycast(new Vector2(0, 10), new Vector2(0, -1)).Collider?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.2f, 2.2f)));
    }

    [Fact]
    public void Queries_see_transforms_as_they_are_now_and_skip_switched_off_colliders()
    {
        using var engine = NewEngine();
        var wall = Box("wall", new Vector2(100, 0), new Vector2(1, 10));
        var origin = Vector2.Zero;
        // The wall's near face is at x = 99.5, beyond the 50 units the ray may travel. This query
        // also runs before the move, so a position remembered from it would spoil the next answer.
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX, 50));

        wall.Transform.Position = new Vector3(20, 0, 0);
        // The near face is at 20 - 0.5 = 19.5, and no step has run since the move.
        Assert.Equal(19.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);

        wall.Transform.LocalScale = new Vector3(3, 1, 1);
        // Scaled by 3, the wall is 3 wide and reaches from 18.5 to 21.5, so the point just below
        // lies barely inside its upper right corner.
        Assert.Equal(18.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);
        Assert.Equal("wall", Physics2D.OverlapPoint(new Vector2(21.4f, 4.9f))?.Name);

        wall.GetComponent<BoxCollider2D>()!.Offset = new Vector2(-1, 0); // offsets scale too
        // The offset of -1 becomes -3 under the scale, which moves the centre to 17 and the near
        // face to 15.5.
        Assert.Equal(15.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);

        var body = wall.AddComponent<Body2D>(b => b.BodyType = BodyType.Static);
        // A body that is not simulated takes its object's collider out of queries, although the
        // collider itself is still enabled.
        body.Simulated = false;
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX, 50));
        // Switched back on, so that the next miss can come from the inactive object alone.
        body.Simulated = true;
        wall.SetActive(false);
        Assert.False(Physics2D.Raycast(origin, Vector2.UnitX, 50));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20, 0)));
    }

    [Fact]
    public void Colliders_follow_the_hierarchy_they_hang_in_also_after_moving_to_another_parent()
    {
        using var engine = NewEngine();
        var arm = new SceneObject("arm");
        var otherArm = new SceneObject("other arm");
        var blade = new SceneObject("blade", arm);
        blade.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1, 1));
        var origin = Vector2.Zero;
        // The ray starts at x = -10 and meets the blade's left face at -0.5 after 9.5 units;
        // taking off 10 gives the face's position.
        Assert.Equal(-0.5f, Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, 50).Distance - 10, 4);

        arm.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal(19.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);

        // The blade keeps its local position, which is zero, so it jumps from x = 20 to the other
        // arm at the origin.
        blade.Transform.SetParent(otherArm.Transform, worldPositionStays: false);
        Assert.Equal(-0.5f, Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, 50).Distance - 10, 4);
        // The former parent is placed nearer than the new one. A blade still tied to it would be
        // hit at 4.5 instead of 29.5.
        arm.Transform.Position = new Vector3(5, 0, 0);
        otherArm.Transform.Position = new Vector3(30, 0, 0);
        Assert.Equal(29.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);
        // Steps now surround the move, so the parent's new position must be followed in the
        // stepped path as well as in a direct query.
        engine.Step(0.02f);
        otherArm.Transform.Position = new Vector3(12, 0, 0);
        engine.Step(0.02f);
        Assert.Equal(11.5f, Physics2D.Raycast(origin, Vector2.UnitX, 50).Distance, 4);
    }

    [Fact]
    public void A_body_riding_in_a_pushed_body_is_seen_where_it_went()
    {
        using var engine = NewEngine();
        var ground = Box("ground", new Vector2(0, -1), new Vector2(40, 2));
        var cart = new SceneObject("cart");
        // With rotation frozen the cart is lifted without tipping, so the rider stays over x = 0,
        // where the ray comes down.
        cart.AddComponent<Body2D>(b => b.Constraints = BodyConstraints.FreezeRotation);
        cart.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2, 1));
        cart.Transform.Position = new Vector3(0, 0.4f, 0); // sunk 0.1 into the ground: the solver lifts it
        var rider = new SceneObject("rider", cart);
        rider.Transform.LocalPosition = new Vector3(0, 3, 0);
        // The rider has a kinematic body of its own, yet it must follow the cart through the
        // hierarchy when the solver moves the cart.
        rider.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; });
        rider.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1, 1));
        engine.Step(0.02f);
        engine.Step(0.02f);
        Assert.NotNull(ground);
        float riderBottom = rider.GetComponent<BoxCollider2D>()!.Bounds.Min.Y;
        var hit = Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20);
        Assert.Equal("rider", hit.Collider?.Name);
        // The expected distance is taken from the rider's own bounds plus its height of 1, so it
        // does not matter how far the cart was lifted. The query and the bounds have to agree on
        // the new position.
        Assert.Equal(10 - (riderBottom + 1), hit.Distance, 3);
    }

    [Fact]
    public void Debug_rays_are_recorded_for_one_frame_and_bounded()
    {
        using var engine = NewEngine();
        Box("ground", new Vector2(0, -1), new Vector2(40, 2));
        engine.Step(1f / 60f);
        var hit = DebugRaycast.Cast(new Vector2(0, 5), new Vector2(0, -1), 20, LayerMask.Everything, Red);
        DebugRaycast.Cast(new Vector2(100, 5), new Vector2(0, -2), 20, LayerMask.Everything, Red);
        // With drawGizmo off the ray is cast but not recorded, which is why two rays are expected
        // from three casts.
        DebugRaycast.Cast(new Vector2(0, 5), new Vector2(0, -1), 20, LayerMask.Everything, Red, drawGizmo: false);

        Assert.Equal(5f, hit.Distance, 4);
        var rays = Physics2D.DebugRays.ToArray();
        // A ray that hits is recorded up to the hit point, here (0, 0). One that misses is
        // recorded at full length: (0, -2) is normalized first, so 20 units from y = 5 end at -15,
        // not at -35.
        Assert.Equal(new[] { new DebugRay(new(0, 5), new(0, 0), Red), new DebugRay(new(100, 5), new(100, -15), Red) }, rays);

        engine.Step(1f / 60f);
        Assert.Equal(0, Physics2D.DebugRays.Length);
        // Ten casts more than the limit: the extra ones must neither enlarge the list nor throw.
        for (int i = 0; i < PhysicsWorld.MaxDebugRays + 10; i++) DebugRaycast.Cast(Vector2.Zero, Vector2.UnitX, 1, -1, Red);
        Assert.Equal(PhysicsWorld.MaxDebugRays, Physics2D.DebugRays.Length);
    }
}
