using System.Numerics;

namespace Skerrow.Platform.Physics;

/// <summary>A collider's placed shape in world space: an oriented box or a circle, with its axis-aligned box.</summary>
internal struct Shape2D
{
    public Vector2 Center;
    /// <summary>The box's local +x in world space (unit); local +y is its perpendicular.</summary>
    public Vector2 Axis;
    public Vector2 Half;
    public float Radius;
    public bool IsCircle;
    public float MinX, MinY, MaxX, MaxY;
    /// <summary>Half the size of the axis-aligned box: what a move of the centre alone keeps.</summary>
    public Vector2 Extent;

    public static Shape2D Box(Vector2 center, float radians, Vector2 half)
    {
        var (sin, cos) = MathF.SinCos(radians);
        // Snap round-off so unrotated boxes stay exact.
        if (MathF.Abs(sin) < 1e-6f) { sin = 0; cos = MathF.Sign(cos); }
        else if (MathF.Abs(cos) < 1e-6f) { cos = 0; sin = MathF.Sign(sin); }
        float ex = MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y;
        float ey = MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y;
        return new Shape2D
        {
            Center = center,
            Axis = new Vector2(cos, sin),
            Half = half,
            Extent = new Vector2(ex, ey),
            MinX = center.X - ex,
            MaxX = center.X + ex,
            MinY = center.Y - ey,
            MaxY = center.Y + ey,
        };
    }

    public static Shape2D Circle(Vector2 center, float radius) => new()
    {
        Center = center,
        Radius = radius,
        IsCircle = true,
        Axis = Vector2.UnitX,
        Extent = new Vector2(radius, radius),
        MinX = center.X - radius,
        MaxX = center.X + radius,
        MinY = center.Y - radius,
        MaxY = center.Y + radius,
    };

    public readonly Vector2 AxisY => new(-Axis.Y, Axis.X);

    /// <summary>Puts the shape's centre at a point, form unchanged; gives the same numbers a fresh shape there would.</summary>
    public void PlaceAt(Vector2 center)
    {
        Center = center;
        MinX = center.X - Extent.X; MaxX = center.X + Extent.X;
        MinY = center.Y - Extent.Y; MaxY = center.Y + Extent.Y;
    }

    public void Translate(Vector2 delta)
    {
        Center += delta;
        MinX += delta.X; MaxX += delta.X;
        MinY += delta.Y; MaxY += delta.Y;
    }

    public readonly bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, Axis)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.Y;
    }

    /// <summary>
    /// Penetration of two shapes: depth &gt; 0 when they overlap, and moving b by normal × depth separates them.
    /// A negative depth is (at least) how far apart they are along the best axis.
    /// </summary>
    public static float Penetration(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b, out normal);
        if (b.IsCircle) return BoxCircle(a, b, out normal);
        if (a.IsCircle)
        {
            float d = BoxCircle(b, a, out normal);
            normal = -normal;
            return d;
        }
        return BoxBox(a, b, out normal);
    }

    private static float CircleCircle(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        var d = b.Center - a.Center;
        float len = d.Length();
        normal = len > 1e-9f ? d / len : Vector2.UnitY;
        return a.Radius + b.Radius - len;
    }

    private static float BoxCircle(in Shape2D box, in Shape2D circle, out Vector2 normal)
    {
        var ay = box.AxisY;
        var d = circle.Center - box.Center;
        float lx = Vector2.Dot(d, box.Axis), ly = Vector2.Dot(d, ay);
        float cx = Math.Clamp(lx, -box.Half.X, box.Half.X), cy = Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        if (cx == lx && cy == ly)
        {
            // Centre inside the box: leave through the nearest face.
            float px = box.Half.X - MathF.Abs(lx), py = box.Half.Y - MathF.Abs(ly);
            if (px < py)
            {
                normal = box.Axis * (lx < 0 ? -1 : 1);
                return px + circle.Radius;
            }
            normal = ay * (ly < 0 ? -1 : 1);
            return py + circle.Radius;
        }
        float ox = lx - cx, oy = ly - cy;
        float dist = MathF.Sqrt(ox * ox + oy * oy);
        normal = (box.Axis * ox + ay * oy) / dist;
        return circle.Radius - dist;
    }

    private static float BoxBox(in Shape2D a, in Shape2D b, out Vector2 normal)
    {
        var d = b.Center - a.Center;
        float best = float.PositiveInfinity;
        normal = Vector2.UnitY;
        TestAxis(a.Axis, a, b, d, ref best, ref normal);
        TestAxis(a.AxisY, a, b, d, ref best, ref normal);
        // Boxes turned alike share their axes: the second pair adds nothing.
        if (MathF.Abs(Vector2.Dot(a.Axis, b.Axis)) < 0.99999f && MathF.Abs(Vector2.Dot(a.Axis, b.AxisY)) < 0.99999f)
        {
            TestAxis(b.Axis, a, b, d, ref best, ref normal);
            TestAxis(b.AxisY, a, b, d, ref best, ref normal);
        }
        return best;
    }

    private static void TestAxis(Vector2 axis, in Shape2D a, in Shape2D b, Vector2 d, ref float best, ref Vector2 normal)
    {
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.Axis, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.Axis, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        float dist = Vector2.Dot(d, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < best)
        {
            best = overlap;
            normal = dist < 0 ? -axis : axis;
        }
    }

    /// <summary>Where a ray (unit direction) first meets the shape within maxDistance; a ray starting inside meets it at 0.</summary>
    public readonly bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        if (Contains(origin)) return true;
        return IsCircle ? RayCircle(origin, dir, maxDistance, ref distance, ref normal) : RayBox(origin, dir, maxDistance, ref distance, ref normal);
    }

    private readonly bool RayCircle(Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        var m = origin - Center;
        float b = Vector2.Dot(m, dir);
        float c = m.LengthSquared() - Radius * Radius;
        if (b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        normal = Vector2.Normalize(origin + dir * t - Center);
        return true;
    }

    private readonly bool RayBox(Vector2 origin, Vector2 dir, float maxDistance, ref float distance, ref Vector2 normal)
    {
        var ay = AxisY;
        var rel = origin - Center;
        float ox = Vector2.Dot(rel, Axis), oy = Vector2.Dot(rel, ay);
        float dx = Vector2.Dot(dir, Axis), dy = Vector2.Dot(dir, ay);
        float tMin = 0, tMax = maxDistance;
        Vector2 n = default;
        if (!Slab(ox, dx, Half.X, Axis, ref tMin, ref tMax, ref n)) return false;
        if (!Slab(oy, dy, Half.Y, ay, ref tMin, ref tMax, ref n)) return false;
        distance = tMin;
        normal = n;
        return true;
    }

    private static bool Slab(float o, float d, float half, Vector2 axis, ref float tMin, ref float tMax, ref Vector2 n)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -half && o <= half;
        float inv = 1f / d;
        float t1 = (-half - o) * inv, t2 = (half - o) * inv;
        // Entering through the -half face when travelling along +axis.
        var face = d > 0 ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) { tMin = t1; n = face; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}
