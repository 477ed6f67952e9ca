using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>Builds a free shape from moves, lines and curves (pixels, y down).</summary>
public sealed class PathBuilder
{
    private SKPath _path = new();

    /// <summary>Starts a new outline at a point.</summary>
    public PathBuilder MoveTo(float x, float y)
    {
        _path.MoveTo(x, y);
        return this;
    }

    /// <summary>A straight line to a point.</summary>
    public PathBuilder LineTo(float x, float y)
    {
        _path.LineTo(x, y);
        return this;
    }

    /// <summary>A quadratic curve through one control point.</summary>
    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        _path.QuadTo(cx, cy, x, y);
        return this;
    }

    /// <summary>A cubic curve through two control points.</summary>
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        _path.CubicTo(c1x, c1y, c2x, c2y, x, y);
        return this;
    }

    /// <summary>Closes the current outline back to its start.</summary>
    public PathBuilder Close()
    {
        _path.Close();
        return this;
    }

    /// <summary>The shape built so far; the builder starts afresh.</summary>
    public Shape Build()
    {
        var built = _path;
        _path = new SKPath();
        return new Shape(built);
    }
}
