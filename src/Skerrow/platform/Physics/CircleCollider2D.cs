using System.Numerics;

namespace Skerrow.Platform.Physics;

/// <summary>A circle collider, scaled by the larger of the transform's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius before the transform's scale; must be above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: a circle collider needs a finite radius above 0, not {value}.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape2D ComputeShape()
    {
        var c = WorldCenter(out _, out var scale);
        return Shape2D.Circle(c, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
