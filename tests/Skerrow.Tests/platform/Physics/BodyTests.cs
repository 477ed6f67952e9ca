/*
 * Checks how Body2D moves under gravity, forces, constraints, kinematic control and contact with
 * solid boxes. Crate and Ground build the scene inside the current Engine, so a test must create
 * its engine first; it then steps time and compares position and velocity with values worked out
 * by hand. Tests that need exact numbers advance a single step of 0.02 s, while those about coming
 * to rest run longer and allow a tolerance.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class BodyTests
{
    /// <summary>
    /// The expected values below rely on one engine.Step of this length running exactly one physics
    /// step.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The setup callback configures the body as it is added, before the collider exists. Without a
    /// size the box is 1 by 1, so its half height is 0.5.
    /// </summary>
    private static Body2D Crate(Vector2 at, Vector2? size = null, Action<Body2D>? setup = null)
    {
        var obj = new SceneObject("crate");
        obj.Transform.Position = new Vector3(at, 0);
        var body = obj.AddComponent<Body2D>(b => setup?.Invoke(b));
        obj.AddComponent<BoxCollider2D>(c => c.Size = size ?? Vector2.One);
        return body;
    }

    private static SceneObject Ground(Vector2 center, Vector2 size, float degrees = 0)
    {
        var obj = new SceneObject("ground");
        obj.Transform.Position = new Vector3(center, 0);
        obj.Transform.Rotation = RotationMath.FromZ(degrees);
        obj.AddComponent<BoxCollider2D>(c => c.Size = size);
        return obj;
    }

    [Theory]
    [InlineData("box", 5f)]
    [InlineData("circle", 5f)]
    [InlineData("box dropped from high up", 40f)]
    public void A_dynamic_body_falls_and_rests_on_the_ground(string shape, float height)
    {
        using var engine = new Engine();
        Ground(new Vector2(0, -1), new Vector2(20, 2)); // top at y = 0
        var obj = new SceneObject("faller");
        obj.Transform.Position = new Vector3(0.3f, height, 0);
        var body = obj.AddComponent<Body2D>();
        if (shape == "circle") obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        else obj.AddComponent<BoxCollider2D>();

        // From 40 up, the free fall takes about 2.8 s and ends near 28 units per second, or about
        // 0.56 per step. Five seconds leave time to land and settle, and the body must not pass
        // through the slab, which is 2 thick.
        engine.RunFor(5f);

        // Both shapes reach 0.5 below their centre, so resting on a top face at y = 0 puts the
        // centre at 0.5.
        Assert.InRange(body.Position.Y, 0.5f - 0.01f, 0.5f + 0.01f);
        Assert.InRange(body.Velocity.Y, -0.25f, 0.01f);
        Assert.Equal(0.3f, body.Position.X, 4);
    }

    [Fact]
    public void Gravity_scale_and_world_gravity_drive_the_fall()
    {
        using var engine = new Engine();
        var normal = Crate(new Vector2(0, 0));
        var heavy = Crate(new Vector2(5, 0), setup: b => b.GravityScale = 2);
        var floating = Crate(new Vector2(10, 0), setup: b => b.GravityScale = 0);
        engine.Step(Step);

        Assert.Equal(-9.81f * Step, normal.Velocity.Y, 5);
        // Velocity is updated before position, so the first step already moves the body: -9.81 ×
        // 0.02 = -0.1962 for velocity, then × 0.02 = -0.003924 for position. Updating position
        // first would leave it at 0.
        Assert.Equal(-9.81f * Step * Step, normal.Position.Y, 5);
        Assert.Equal(2 * normal.Velocity.Y, heavy.Velocity.Y, 5);
        Assert.Equal(Vector2.Zero, floating.Velocity);

        // Replaces the downward gravity while the engine runs. The next step has to use the new
        // value, adding 1 × 0.02 to the horizontal velocity.
        Physics2D.Gravity = new Vector2(1, 0);
        engine.Step(Step);
        Assert.Equal(Step, normal.Velocity.X, 5);
    }

    [Theory]
    [InlineData(1f, 100f, 0f)]
    [InlineData(4f, 0f, 200f)]
    [InlineData(0.5f, -30f, 10f)]
    public void AddForce_changes_velocity_by_force_times_step_over_mass_once(float mass, float fx, float fy)
    {
        using var engine = new Engine();
        var body = Crate(Vector2.Zero, setup: b => { b.Mass = mass; b.GravityScale = 0; });
        body.AddForce(new Vector2(fx, fy));
        body.AddForce(new Vector2(fx, fy));
        engine.Step(Step);

        // The two calls add up. For mass 4 and a force of 200 upwards this is 2 × 200 × 0.02 / 4 =
        // 2.
        var expected = 2 * new Vector2(fx, fy) * Step / mass;
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);

        // No force is added before this step, so an unchanged velocity shows that the accumulated
        // force was used once and then cleared.
        engine.Step(Step);
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);
    }

    [Fact]
    public void Frozen_x_stays_put_while_y_falls()
    {
        using var engine = new Engine();
        var body = Crate(new Vector2(2, 10), setup: b =>
        {
            b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
            b.Velocity = new Vector2(5, 0);
            b.AngularVelocity = 90;
        });
        body.AddForce(new Vector2(1000, 0));
        engine.RunFor(0.5f);

        // Compared exactly: a frozen axis must cancel the starting velocity and the added force
        // altogether, not merely correct the drift afterwards.
        Assert.Equal(2f, body.Position.X);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Rotation);
        Assert.True(body.Position.Y < 9f);

        // Assigning replaces the earlier flags, so X and rotation are free again while Y is held.
        // At 5 units per second for 0.2 s, X goes from 2 to about 3.
        body.Constraints = BodyConstraints.FreezePositionY;
        body.Velocity = new Vector2(5, 0);
        float y = body.Position.Y;
        engine.RunFor(0.2f);
        Assert.Equal(y, body.Position.Y);
        Assert.True(body.Position.X > 2.5f);
    }

    [Fact]
    public void Kinematic_bodies_follow_velocity_and_MovePosition_but_ignore_gravity_and_contacts()
    {
        using var engine = new Engine();
        Ground(new Vector2(0, 0), new Vector2(4, 4));
        var body = Crate(new Vector2(-10, 0), setup: b => { b.BodyType = BodyType.Kinematic; b.Velocity = new Vector2(10, 0); });
        // Ten units per second for one second carries the body from -10 to about 0, the middle of
        // the ground box.
        engine.RunFor(1f);
        Assert.Equal(0f, body.Position.Y);
        Assert.InRange(body.Position.X, -0.5f, 0.5f); // went into the ground box unhindered

        body.MovePosition(new Vector2(3, 4));
        Assert.InRange(body.Position.X, -0.5f, 0.5f); // only in the next step
        // Cleared so that the velocity can't add to the requested move; the position is compared
        // exactly.
        body.Velocity = Vector2.Zero;
        engine.Step(Step);
        Assert.Equal(new Vector2(3, 4), body.Position);
    }

    [Fact]
    public void A_box_lands_on_a_slope_pushed_out_along_the_slope_normal()
    {
        using var engine = new Engine();
        Ground(new Vector2(0, 0), new Vector2(20, 2), degrees: 20);
        var body = Crate(new Vector2(0, 4), setup: b => b.Constraints = BodyConstraints.FreezeRotation);
        engine.RunFor(0.6f);

        // Not inside the slab: the box centre sits above the tilted top face.
        var up = new Vector2(-MathF.Sin(20 * MathF.PI / 180), MathF.Cos(20 * MathF.PI / 180));
        // Projecting onto the slope normal gives the height above the slab centre: 1 for half the
        // slab plus at least 0.5 for the box, less 0.02 of allowed overlap. The unrotated box
        // really reaches about 0.64 along this normal, so the bound is a loose one.
        float height = Vector2.Dot(body.Position, up);
        Assert.True(height > 1f + 0.5f - 0.02f, $"height above the slab centre {height}");
    }

    [Fact]
    public void A_body_moved_by_its_transform_is_seen_at_its_new_place()
    {
        using var engine = new Engine();
        Ground(new Vector2(0, 0), new Vector2(2, 2));
        var body = Crate(new Vector2(50, 0), setup: b => b.GravityScale = 0);
        engine.Step(Step);
        // The crate's bottom edge is put at 0.7, which is 0.3 below the ground's top at 1. Upwards
        // is the shortest way out, so a single step must lift the centre to 1.5.
        body.Transform.Position = new Vector3(0.5f, 1.2f, 0);
        engine.Step(Step);
        Assert.InRange(body.Position.Y, 1.49f, 1.51f);
    }

    /// <summary>
    /// NaN is listed because it compares false with everything, so a plain "less than or equal to
    /// zero" check would let it through. The message must name the object.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Mass_must_be_positive(float mass)
    {
        using var engine = new Engine();
        var body = Crate(Vector2.Zero);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Contains("crate", e.Message);
    }
}
