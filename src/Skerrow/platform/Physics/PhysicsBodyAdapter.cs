using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>The tool kit's face of a character's body: collider bounds, velocity, forces and the box collider switch.</summary>
public sealed class PhysicsBodyAdapter : Component
{
    [RuntimeState] private Body2D? _body;
    [RuntimeState] private BoxCollider2D? _box;
    [RuntimeState] private bool _warned;

    /// <summary>The body on the same object, or null.</summary>
    public Body2D? Body => IsUsable(_body) ? _body : _body = GetComponent<Body2D>();

    /// <summary>The box collider on the same object, or null.</summary>
    public BoxCollider2D? BoxCollider => IsUsable(_box) ? _box : _box = GetComponent<BoxCollider2D>();

    /// <summary>World bounds of the box collider (else of any 2D collider here; else an empty box at the object).</summary>
    public Bounds ColliderBounds
    {
        get
        {
            Collider2D? collider = BoxCollider ?? GetComponent<Collider2D>();
            return collider != null ? collider.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The body's velocity (z is always 0); zero without a body.</summary>
    public Vector3 Velocity
    {
        get
        {
            var body = Body;
            return body == null ? Vector3.Zero : new Vector3(body.Velocity, 0);
        }
        set
        {
            var body = RequireBody();
            if (body != null) body.Velocity = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>Whether the body is kinematic (moved only by code) rather than dynamic.</summary>
    public bool IsKinematic
    {
        get => Body is { BodyType: BodyType.Kinematic };
        set
        {
            var body = RequireBody();
            if (body != null) body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
        }
    }

    /// <summary>The body's frozen axes.</summary>
    public BodyConstraints Constraints
    {
        get => Body?.Constraints ?? BodyConstraints.None;
        set
        {
            var body = RequireBody();
            if (body != null) body.Constraints = value;
        }
    }

    /// <summary>Adds a force to the body for the next step (z is ignored).</summary>
    public void AddForce(Vector3 force) => RequireBody()?.AddForce(new Vector2(force.X, force.Y));

    /// <summary>Switches the box collider on or off.</summary>
    public void EnableBoxCollider(bool enabled)
    {
        var box = BoxCollider;
        if (box != null) box.Enabled = enabled;
        else WarnOnce("has no box collider to switch");
    }

    private Body2D? RequireBody()
    {
        var body = Body;
        if (body == null) WarnOnce("has no 2D body; the call does nothing");
        return body;
    }

    private void WarnOnce(string what)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"PhysicsBodyAdapter on '{Name}' {what}.");
    }

    private bool IsUsable(Component? c) => c != null && !c.IsDestroyed;
}
