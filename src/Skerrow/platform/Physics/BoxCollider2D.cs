using System.Numerics;

namespace Skerrow.Platform.Physics;

/// <summary>A box collider that turns and scales with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height before the transform's scale; both must be above 0.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: a box collider needs a finite size above 0 on both axes, not {value}.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape2D ComputeShape()
    {
        var c = WorldCenter(out float radians, out var scale);
        var half = new Vector2(_size.X * MathF.Abs(scale.X), _size.Y * MathF.Abs(scale.Y)) * 0.5f;
        return Shape2D.Box(c, radians, half);
    }
}
