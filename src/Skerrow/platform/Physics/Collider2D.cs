using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Physics;

/// <summary>Base of the 2D colliders: a shape on a scene object that blocks bodies or, as a trigger, reports overlaps.</summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;
    private bool _isTrigger;

    /// <summary>Whether the collider reports overlaps instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (ProxyIndex >= 0) Engine.Current.Physics.KindChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: a collider offset must be finite.");
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (on the same object or a parent), found when the collider is enabled.</summary>
    public Body2D? Body => _body;

    /// <summary>World-space bounds of the collider, from the transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = PlacedShape();
            float z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(s.MinX, s.MinY, z), new Vector3(s.MaxX, s.MaxY, z));
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => PlacedShape().Contains(point);

    [RuntimeState] private Body2D? _body;
    [RuntimeState] internal Shape2D Shape;
    [RuntimeState] internal long ShapeTime = -1;
    /// <summary>False once the step carried the shape along by adding offsets, which may differ in the last bits from a fresh one.</summary>
    [RuntimeState] internal bool ShapeExact;
    /// <summary>The widened box the broad phase holds for this collider, once it holds one.</summary>
    [RuntimeState] internal float FatMinX, FatMinY, FatMaxX, FatMaxY;
    [RuntimeState] internal bool Tracked;
    [RuntimeState] internal int ProxyIndex = -1;
    [RuntimeState] internal int Id;
    [RuntimeState] internal int PairCount;

    /// <summary>The body that counts for contacts: null when there is none or it is switched off.</summary>
    internal Body2D? LiveBody => _body != null && _body.Live ? _body : null;

    /// <summary>False when the collider's body is switched out of the simulation.</summary>
    internal bool Participates => _body == null || !_body.Live || _body.Simulated;

    internal void SetBody(Body2D? body) => _body = body;

    // A registered collider keeps its shape until its transform or size changes.
    private Shape2D PlacedShape() => ProxyIndex >= 0 ? Engine.Current.Physics.CurrentShape(this) : ComputeShape();

    /// <summary>The shape placed by the transform as it is now.</summary>
    internal abstract Shape2D ComputeShape();

    /// <summary>Transform point of the offset, with the world angle about z in radians.</summary>
    /// <summary>Transform point of the offset alone.</summary>
    internal Vector2 WorldCenter()
    {
        var c = Transform.TransformPoint(new Vector3(_offset, 0));
        return new Vector2(c.X, c.Y);
    }

    internal Vector2 WorldCenter(out float radians, out Vector3 scale)
    {
        var t = Transform;
        var c = t.TransformPoint(new Vector3(_offset, 0));
        radians = ZRadians(t.Rotation);
        scale = t.LossyScale;
        return new Vector2(c.X, c.Y);
    }

    internal void ShapeChanged()
    {
        ShapeTime = -1;
        Transform.ShapesAt = -1;
        // The world re-reads only shapes below moved transforms; count this one as moved.
        if (ProxyIndex >= 0) Engine.Current.Physics.NoteMoved(Transform);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        _body = GetComponentInParent<Body2D>();
        Engine.Current.Physics.Add(this);
    }

    internal override void EngineDisable()
    {
        if (Engine.HasCurrent) Engine.Current.Physics.Remove(this);
        base.EngineDisable();
    }

    private static float ZRadians(Quaternion q) =>
        // Rotation about z only, which is all a 2D object has.
        2f * MathF.Atan2(q.Z, q.W);
}
