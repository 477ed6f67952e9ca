using System.Numerics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>Position, rotation, scale and the ordered children of a scene object. 2D lives in x/y, turning about z.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>Counts placement changes of every transform; a shape placed at clock c is stale once a transform above it changed later.</summary>
    internal static long ChangeClock;

    /// <summary>The value of ChangeClock at this transform's last local change.</summary>
    internal long ChangedAt;

    /// <summary>The value of ChangeClock at this transform's last change of rotation, scale or parent: what changes a shape's form, not only its place.</summary>
    internal long ReshapedAt;

    /// <summary>ChangedAt as it was when the one collider of this object last had its shape worked out (-1: not known to be current).</summary>
    internal long ShapesAt = -1;

    /// <summary>Colliders on this transform or below it. Only such transforms tell the physics that they moved.</summary>
    internal int PhysicsWatchers;

    /// <summary>The physics' round in which this transform was last noted as moved.</summary>
    internal long MovedRound;

    private void Touch()
    {
        ChangedAt = ++ChangeClock;
        if (PhysicsWatchers > 0) Engine.Current.Physics.NoteMoved(this);
    }

    private void Reshape()
    {
        Touch();
        ReshapedAt = ChangedAt;
    }

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at an index, in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>This transform's index among its parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => Parent == null ? 0 : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Reshape(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Reshape(); } }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set
        {
            _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            Touch();
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Scale in the world, ignoring rotation's skew.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Local rotation as Euler angles in degrees (x, y, z).</summary>
    public Vector3 LocalEulerAngles { get => RotationMath.ToEuler(_localRotation); set => LocalRotation = RotationMath.FromEuler(value); }

    /// <summary>World rotation as Euler angles in degrees (x, y, z).</summary>
    public Vector3 EulerAngles { get => RotationMath.ToEuler(Rotation); set => Rotation = RotationMath.FromEuler(value); }

    /// <summary>The world direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Moves by an offset given in this transform's own axes.</summary>
    public void TranslateLocal(Vector3 offset) => Position += TransformDirection(offset);

    /// <summary>A point in this transform's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var p = _localPosition + Vector3.Transform(point * _localScale, _localRotation);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>A world point in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = Parent == null ? point : Parent.InverseTransformPoint(point);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Divide(p.X, _localScale.X), Divide(p.Y, _localScale.Y), Divide(p.Z, _localScale.Z));
    }

    /// <summary>A direction in this transform's space, in world space (not scaled).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction in this transform's space (not scaled).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns about the z axis by degrees.</summary>
    public void RotateZ(float degrees) => LocalRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>Finds a descendant by a slash-separated path of names ("a/b").</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether this transform is a descendant of another (or the same).</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Re-parents this transform; with worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => SceneObject.Reparent(parent, worldPositionStays);

    internal void AttachTo(Transform? parent, bool worldPositionStays)
    {
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        // Colliders below move with this subtree: their count moves from the old ancestors to the new ones.
        for (var t = Parent; t != null && PhysicsWatchers > 0; t = t.Parent) t.PhysicsWatchers -= PhysicsWatchers;
        for (var t = parent; t != null && PhysicsWatchers > 0; t = t.Parent) t.PhysicsWatchers += PhysicsWatchers;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Reshape();
        if (!worldPositionStays) return;
        Position = position;
        Rotation = rotation;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        Reshape();
    }

    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Reshape();
    }

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;
}
