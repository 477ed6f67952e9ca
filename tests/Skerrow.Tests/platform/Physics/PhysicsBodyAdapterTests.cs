/*
 * Checks that PhysicsBodyAdapter passes forces, velocity, constraints and switches on to the
 * Body2D and BoxCollider2D of its own object. The first test lets a runner settle on the ground
 * and then works through the adapter, reading the results back from the components or from physics
 * queries. The second leaves the body out and expects harmless defaults with a single warning.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class PhysicsBodyAdapterTests
{
    [Fact]
    public void The_adapter_drives_the_body_and_box_of_its_object()
    {
        using var engine = new Engine();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(40, 2));

        var runner = new SceneObject("runner");
        runner.Transform.Position = new Vector3(0, 1, 0);
        var body = runner.AddComponent<Body2D>(b => b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation);
        runner.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1, 2));
        var adapter = runner.AddComponent<PhysicsBodyAdapter>();
        engine.RunFor(1f);

        Assert.Same(body, adapter.Body);
        var bounds = adapter.ColliderBounds;
        // A box 1 wide and 2 high centred at (0, 1) reaches from -0.5 to 0.5 across and stands on
        // y = 0, the top of the slab. Height gets a looser tolerance than the frozen x.
        Assert.Equal(-0.5f, bounds.Min.X, 3);
        Assert.Equal(0f, bounds.Min.Y, 2);
        Assert.Equal(0.5f, bounds.Max.X, 3);

        // A ground ray from the bottom corner finds the surface at once.
        var hit = Physics2D.Raycast(new Vector2(bounds.Min.X, bounds.Min.Y), -Vector2.UnitY, 50, LayerMask.Everything & ~(1 << runner.Layer) | (1 << ground.Layer));
        Assert.Equal("ground", hit.Collider?.Name);

        adapter.AddForce(new Vector3(0, 500, 7));
        engine.Step(0.02f);
        // A force of 500 over 0.02 s adds 10 to a body of mass 1. Gravity may take about 0.2 in
        // that step, and 0.01 is left for rounding.
        Assert.InRange(adapter.Velocity.Y, 10f - 0.2f - 0.01f, 10f);
        Assert.Equal(0f, adapter.Velocity.Z);

        adapter.Velocity = new Vector3(3, 0, 0);
        // Read without a step in between, so the setter must reach the body at once.
        Assert.Equal(new Vector2(3, 0), body.Velocity);
        Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation, adapter.Constraints);
        adapter.Constraints = BodyConstraints.None;
        Assert.Equal(BodyConstraints.None, body.Constraints);

        adapter.IsKinematic = true;
        Assert.Equal(BodyType.Kinematic, body.BodyType);

        adapter.EnableBoxCollider(false);
        Assert.False(runner.GetComponent<BoxCollider2D>()!.Enabled);
        // Any collider other than the runner is turned into null, so the ground near this point
        // cannot fail the check; finding the runner would.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(body.Position.X, body.Position.Y), LayerMask.Everything & ~(1 << 8)) is { } c && c.Name == "runner" ? c : null);
        adapter.EnableBoxCollider(true);
        Assert.True(runner.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Without_a_body_the_adapter_does_nothing_and_warns_once()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var obj = new SceneObject("prop");
        obj.Transform.Position = new Vector3(4, 5, 0);
        var adapter = obj.AddComponent<PhysicsBodyAdapter>();
        adapter.AddForce(Vector3.UnitY);
        adapter.Velocity = Vector3.UnitX;
        Assert.Equal(Vector3.Zero, adapter.Velocity);
        Assert.Equal(new Vector3(4, 5, 0), adapter.ColliderBounds.Center);
        // Four uses of the adapter came before this, two writes and two reads, and together they
        // may log one warning.
        Assert.Single(log.Warnings);
    }
}
