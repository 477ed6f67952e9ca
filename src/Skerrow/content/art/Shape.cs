using System.Numerics;
using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>An outline to fill or stroke, in painter coordinates (pixels, y down); every operation returns a new shape.</summary>
public sealed class Shape
{
    internal Shape(SKPath path) => Path = path;

    internal SKPath Path { get; }

    /// <summary>The smallest box holding the shape: left, top, width, height.</summary>
    public (float X, float Y, float Width, float Height) Bounds
    {
        get
        {
            var b = Path.TightBounds;
            return (b.Left, b.Top, b.Width, b.Height);
        }
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public static Shape RoundRect(float x, float y, float width, float height, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + width, y + height), radius, radius);
        return new Shape(path);
    }

    /// <summary>A plain rectangle.</summary>
    public static Shape Rect(float x, float y, float width, float height) => RoundRect(x, y, width, height, 0);

    /// <summary>A circle.</summary>
    public static Shape Circle(float cx, float cy, float radius) => Ellipse(cx, cy, radius, radius);

    /// <summary>An axis-aligned ellipse.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return new Shape(path);
    }

    /// <summary>A closed polygon through the given corners.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var path = new SKPath();
        path.MoveTo(corners[0].X, corners[0].Y);
        for (var i = 1; i < corners.Length; i++) path.LineTo(corners[i].X, corners[i].Y);
        path.Close();
        return new Shape(path);
    }

    /// <summary>A rod with round ends from one point to another: limbs, arms, tubes.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => Limb(radius, a, b);

    /// <summary>A round-jointed limb through several joints (shoulder, elbow, hand), as thick as twice the radius.</summary>
    public static Shape Limb(float radius, params Vector2[] joints)
    {
        ArgumentNullException.ThrowIfNull(joints);
        if (joints.Length < 2) throw new ArgumentException("A limb needs at least two joints.", nameof(joints));
        using var line = new SKPath();
        line.MoveTo(joints[0].X, joints[0].Y);
        for (var i = 1; i < joints.Length; i++) line.LineTo(joints[i].X, joints[i].Y);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = radius * 2, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var filled = new SKPath();
        paint.GetFillPath(line, filled);
        return new Shape(filled.Simplify() ?? filled);
    }

    /// <summary>A star with the given number of points, the first pointing straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "A star needs at least two points.");
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>A heart whose width and height are about the given size, centred on a point.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        return new PathBuilder()
            .MoveTo(cx, cy + s * 0.95f)
            .CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s, cy + s * 0.2f, cx - s, cy - s * 0.35f)
            .CubicTo(cx - s, cy - s * 0.85f, cx - s * 0.45f, cy - s * 1.05f, cx, cy - s * 0.55f)
            .CubicTo(cx + s * 0.45f, cy - s * 1.05f, cx + s, cy - s * 0.85f, cx + s, cy - s * 0.35f)
            .CubicTo(cx + s, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f)
            .Close()
            .Build();
    }

    /// <summary>A four-pointed sparkle with curved sides: the glint on coins and shiny things.</summary>
    public static Shape Glint(float cx, float cy, float radius)
    {
        var w = radius * 0.16f;
        return new PathBuilder()
            .MoveTo(cx, cy - radius)
            .QuadTo(cx + w, cy - w, cx + radius, cy)
            .QuadTo(cx + w, cy + w, cx, cy + radius)
            .QuadTo(cx - w, cy + w, cx - radius, cy)
            .QuadTo(cx - w, cy - w, cx, cy - radius)
            .Close()
            .Build();
    }

    /// <summary>The shape moved by an offset.</summary>
    public Shape Translated(float dx, float dy) => Transformed(SKMatrix.CreateTranslation(dx, dy));

    /// <summary>The shape turned by degrees (clockwise on screen) about a point.</summary>
    public Shape Rotated(float degrees, float cx, float cy) => Transformed(SKMatrix.CreateRotationDegrees(degrees, cx, cy));

    /// <summary>The shape scaled about a point.</summary>
    public Shape Scaled(float sx, float sy, float cx, float cy) => Transformed(SKMatrix.CreateScale(sx, sy, cx, cy));

    /// <summary>Everything in either shape.</summary>
    public Shape Union(Shape other) => Op(other, SKPathOp.Union);

    /// <summary>This shape with the other cut out.</summary>
    public Shape Minus(Shape other) => Op(other, SKPathOp.Difference);

    /// <summary>Only what both shapes cover.</summary>
    public Shape Intersect(Shape other) => Op(other, SKPathOp.Intersect);

    /// <summary>Whether a point lies inside.</summary>
    public bool Contains(float x, float y) => Path.Contains(x, y);

    private Shape Transformed(SKMatrix matrix)
    {
        var path = new SKPath(Path);
        path.Transform(matrix);
        return new Shape(path);
    }

    private Shape Op(Shape other, SKPathOp op)
    {
        ArgumentNullException.ThrowIfNull(other);
        // A failed boolean op (degenerate input) falls back to an empty shape rather than throwing mid-paint.
        return new Shape(Path.Op(other.Path, op) ?? new SKPath());
    }
}
