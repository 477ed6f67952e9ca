/*
 * Builds the collider scene that the physics benchmarks step and cast rays through, centred on the
 * origin. Build returns only the bodies of the moving pickups. Callers that step for long pass
 * that list to Wrap after each step, with the same width, or the pickups would drift out of the
 * level for good.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Bench.Physics;

/// <summary>A level-like collider set: a floor, static blocks, triggers (half of them moving pickups) and falling crates.</summary>
internal static class PhysicsLevel
{
    public const float Width = 600, Height = 40;
    private const int FloorSegmentsPer600 = 60;

    /// <summary>Builds count colliders: 10 % dynamic crates, 20 % triggers, the rest static, over a width × Height area.</summary>
    public static List<Body2D> Build(Engine engine, int count, float width)
    {
        // Positions and sizes come from the engine's own generator in loop order, so an added draw
        // shifts the values of everything placed after it.
        var random = engine.Random;
        // Statics take what the integer divisions leave: 500 gives 50 crates, 100 triggers and 350
        // statics, 60 of them floor segments at width 600.
        int dynamic = count / 10, triggers = count / 5, statics = count - dynamic - triggers;
        // Segments stay 10 units wide as the level grows: width 2400 gives 240.
        int floor = (int)(FloorSegmentsPer600 * width / Width);
        for (int i = 0; i < floor; i++)
        {
            var g = new SceneObject("floor") { Layer = 8 };
            // The half step centres each segment, so they meet edge to edge: at width 600 they run
            // from -295 to 295.
            g.Transform.Position = new Vector3(-width / 2 + (i + 0.5f) * width / floor, -Height / 2, 0);
            g.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(width / floor, 1));
        }
        for (int i = 0; i < statics - floor; i++)
        {
            var s = new SceneObject("block") { Layer = 8 };
            s.Transform.Position = new Vector3(random.Range(-width / 2, width / 2), random.Range(-Height / 2 + 1, Height / 2), 0);
            if (i % 5 == 0) s.Transform.Rotation = RotationMath.FromZ(random.Range(0f, 90f));
            s.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(random.Range(0.5f, 3f), random.Range(0.5f, 2f)));
        }
        var movers = new List<Body2D>();
        for (int i = 0; i < triggers; i++)
        {
            var t = new SceneObject("pickup") { Layer = 12 };
            t.Transform.Position = new Vector3(random.Range(-width / 2, width / 2), random.Range(-Height / 2 + 1, Height / 2), 0);
            // Body and shape are chosen independently, so both circles and boxes occur among
            // moving and still pickups.
            if (i % 2 == 0)
            {
                var body = t.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.Velocity = new Vector2(-10, 0); });
                movers.Add(body);
            }
            if (i % 3 == 0) t.AddComponent<CircleCollider2D>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
            else t.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(1, 1); c.IsTrigger = true; });
        }
        for (int i = 0; i < dynamic; i++)
        {
            var d = new SceneObject("crate") { Layer = 11 };
            // The lowest crate centre is -18, which leaves it clear of the floor's top at -19.5.
            d.Transform.Position = new Vector3(random.Range(-width / 2, width / 2), random.Range(-Height / 2 + 2, Height / 2), 0);
            d.AddComponent<Body2D>(b => b.Constraints = BodyConstraints.FreezeRotation);
            d.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1, 1));
        }
        return movers;
    }

    /// <summary>Moving pickups that left the level on the left come back on the right, like a pool respawning them.</summary>
    public static void Wrap(List<Body2D> movers, float width)
    {
        foreach (var m in movers)
        {
            var p = m.Transform.Position;
            // Adding the width instead of setting the right edge keeps the overshoot and so the
            // spacing: at width 600, -300.2 becomes 299.8.
            if (p.X < -width / 2) m.Transform.Position = new Vector3(p.X + width, p.Y, p.Z);
        }
    }
}
