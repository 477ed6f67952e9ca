using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by its colour times the material colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite shown, or none.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied with the material colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>How the sprite fills the renderer.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in local units for sliced and tiled modes.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The colour the host paints with: tint times material colour.</summary>
    public Color DrawColor => Color * SharedMaterial.Color;

    /// <summary>Size of the drawn area in local units (the sprite's own size in simple mode).</summary>
    public Vector2 LocalSize => DrawMode == SpriteDrawMode.Simple ? Sprite?.WorldSize ?? Vector2.Zero : Size;

    /// <summary>The drawn rectangle in local units, relative to the object's origin (flips honoured).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = LocalSize;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            float minX = -pivot.X * size.X, minY = -pivot.Y * size.Y;
            // A flip mirrors about the pivot, which is the local origin.
            if (FlipX) minX = -(size.X + minX);
            if (FlipY) minY = -(size.Y + minY);
            return new Rect(minX, minY, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            var local = LocalRect;
            var scale = t.LossyScale;
            var min = new Vector2(local.X * scale.X, local.Y * scale.Y);
            var max = new Vector2((local.X + local.Width) * scale.X, (local.Y + local.Height) * scale.Y);
            var rotation = t.Rotation;
            if (rotation.Z == 0f && rotation.X == 0f && rotation.Y == 0f)
            {
                var lo = Vector2.Min(min, max);
                var hi = Vector2.Max(min, max);
                return Bounds.FromMinMax(new Vector3(position.X + lo.X, position.Y + lo.Y, position.Z), new Vector3(position.X + hi.X, position.Y + hi.Y, position.Z));
            }
            return RotatedBounds(position, rotation, min, max);
        }
    }

    private static Bounds RotatedBounds(Vector3 position, Quaternion rotation, Vector2 min, Vector2 max)
    {
        var a = Vector3.Transform(new Vector3(min.X, min.Y, 0), rotation);
        var b = Vector3.Transform(new Vector3(max.X, min.Y, 0), rotation);
        var c = Vector3.Transform(new Vector3(min.X, max.Y, 0), rotation);
        var d = Vector3.Transform(new Vector3(max.X, max.Y, 0), rotation);
        var lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        lo.Z = hi.Z = 0;
        return Bounds.FromMinMax(position + lo, position + hi);
    }
}
