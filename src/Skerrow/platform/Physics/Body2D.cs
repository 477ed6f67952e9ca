using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>A 2D physics body: moves its object by gravity, forces and velocity, and is pushed out of solid colliders.</summary>
public sealed class Body2D : Component
{
    private float _mass = 1f;
    private bool _simulated = true;
    private BodyType _bodyType = BodyType.Dynamic;

    /// <summary>Dynamic, kinematic or static.</summary>
    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Slot >= 0) Engine.Current.Physics.KindChanged(this);
        }
    }

    /// <summary>Mass in kilograms; must be above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: a body's mass must be finite and above 0.");
            _mass = value;
        }
    }

    /// <summary>Factor on the world's gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Turning speed in degrees per second (counter-clockwise).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Axes the body may not move or turn along.</summary>
    public BodyConstraints Constraints { get; set; }

    /// <summary>Whether the body and its colliders take part in the simulation and in queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Slot >= 0) Engine.Current.Physics.KindChanged(this);
        }
    }

    /// <summary>World position in x/y (the transform's; z is kept).</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = Transform;
            t.Position = new Vector3(value, t.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => RotationMath.ZAngle(Transform.Rotation);
        set => Transform.Rotation = RotationMath.FromZ(value);
    }

    /// <summary>Adds a force for the next step, which changes the velocity by force × step ÷ mass.</summary>
    public void AddForce(Vector2 force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
            throw new ArgumentOutOfRangeException(nameof(force), force, $"{this}: a force must be finite.");
        _force += force;
    }

    /// <summary>Moves the body to a position in the next step.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentOutOfRangeException(nameof(position), position, $"{this}: a position must be finite.");
        _moveTarget = position;
        _movePending = true;
    }

    [RuntimeState] private Vector2 _force;
    [RuntimeState] private Vector2 _moveTarget;
    [RuntimeState] private bool _movePending;
    [RuntimeState] internal int Slot = -1;
    /// <summary>Never reused within an engine, so colliders can tell bodies apart by number.</summary>
    [RuntimeState] internal int Id;
    [RuntimeState] internal readonly List<Collider2D> Colliders = new();
    /// <summary>Position during a step, written back to the transform when it changed.</summary>
    [RuntimeState] internal Vector2 SimPosition;
    [RuntimeState] internal bool Moved;
    [RuntimeState] internal long PushRound = -1;
    [RuntimeState] internal long PushStamp;

    internal bool FreezeX => (Constraints & BodyConstraints.FreezePositionX) != 0;
    internal bool FreezeY => (Constraints & BodyConstraints.FreezePositionY) != 0;

    /// <summary>Integrates one step; returns whether the body moved, and tells whether it also turned.</summary>
    internal bool Integrate(float dt, Vector2 gravity, out bool turned)
    {
        turned = false;
        var v = Velocity;
        if (BodyType == BodyType.Dynamic) v += (gravity * GravityScale + _force / _mass) * dt;
        _force = Vector2.Zero;
        if (FreezeX) v.X = 0;
        if (FreezeY) v.Y = 0;
        Velocity = v;

        var t = Transform;
        bool moved = false;
        if (_movePending)
        {
            _movePending = false;
            var p = t.Position;
            t.Position = new Vector3(_moveTarget, p.Z);
            moved = true;
        }
        else if (v != Vector2.Zero)
        {
            t.Position += new Vector3(v * dt, 0);
            moved = true;
        }
        if (AngularVelocity != 0 && (Constraints & BodyConstraints.FreezeRotation) == 0)
        {
            t.Rotation = RotationMath.FromZ(Rotation + AngularVelocity * dt);
            moved = true;
            turned = true;
        }
        return moved;
    }

    internal override void EngineEnable()
    {
        Engine.Current.Physics.Add(this);
    }

    internal override void EngineDisable()
    {
        if (Engine.HasCurrent) Engine.Current.Physics.Remove(this);
    }
}
