using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>The most rays kept for drawing in one frame; later ones are not drawn.</summary>
    public const int MaxDebugRays = 1024;

    private readonly DebugRay[] _debugRays = new DebugRay[MaxDebugRays];
    private int _debugCount;
    private long _debugFrame = -1;

    /// <summary>The rays recorded for drawing in the current frame.</summary>
    public ReadOnlySpan<DebugRay> DebugRays => _debugFrame == _engine.Clock.FrameCount ? _debugRays.AsSpan(0, _debugCount) : default;

    public void RecordDebugRay(Vector2 origin, Vector2 end, Color color)
    {
        long frame = _engine.Clock.FrameCount;
        if (frame != _debugFrame)
        {
            _debugFrame = frame;
            _debugCount = 0;
        }
        if (_debugCount < MaxDebugRays) _debugRays[_debugCount++] = new DebugRay(origin, end, color);
    }

    /// <summary>The nearest collider on a ray, within distance, on the layers of the mask.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(distance) || !(distance > 0)) return default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return default;
        var dir = direction / len;
        Sync();

        var end = origin + dir * (float.IsPositiveInfinity(distance) ? 0 : distance);
        float rayMinX, rayMaxX, rayMinY, rayMaxY;
        if (float.IsPositiveInfinity(distance))
        {
            rayMinX = dir.X < 0 ? float.NegativeInfinity : origin.X;
            rayMaxX = dir.X > 0 ? float.PositiveInfinity : origin.X;
            rayMinY = dir.Y < 0 ? float.NegativeInfinity : origin.Y;
            rayMaxY = dir.Y > 0 ? float.PositiveInfinity : origin.Y;
        }
        else
        {
            rayMinX = MathF.Min(origin.X, end.X); rayMaxX = MathF.Max(origin.X, end.X);
            rayMinY = MathF.Min(origin.Y, end.Y); rayMaxY = MathF.Max(origin.Y, end.Y);
        }

        Collider2D? best = null;
        float bestDistance = distance;
        var bestNormal = Vector2.Zero;
        for (int i = FirstProxyFrom(rayMinX - _maxWidth); i < _proxyCount; i++)
        {
            ref var p = ref _proxies[i];
            if (p.MinX > rayMaxX) break;
            // Sorted by left edge: going right, nothing further along can be nearer than the best so far.
            if (best != null && dir.X > 0 && p.MinX > origin.X + dir.X * bestDistance) break;
            if (p.MaxX < rayMinX || p.MinY > rayMaxY || p.MaxY < rayMinY) continue;
            var c = _proxyColliders[i];
            if (!Accepts(c, layerMask)) continue;
            if (!c.Shape.Raycast(origin, dir, bestDistance, out float d, out var normal)) continue;
            if (best != null && d >= bestDistance) continue;
            best = c;
            bestDistance = d;
            bestNormal = normal;
        }
        if (best == null) return default;
        float fraction = float.IsPositiveInfinity(distance) ? 0 : bestDistance / distance;
        return new RaycastHit2D(best, origin + dir * bestDistance, bestDistance, bestNormal, fraction);
    }

    /// <summary>The first collider on the segment from one point to another.</summary>
    public RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask) => Raycast(from, to - from, Vector2.Distance(from, to), layerMask);

    /// <summary>The first collider (in sweep order) holding a point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        if (!IsFinite(point)) return null;
        Sync();
        for (int i = FirstProxyFrom(point.X - _maxWidth); i < _proxyCount; i++)
        {
            ref var p = ref _proxies[i];
            if (p.MinX > point.X) break;
            if (p.MaxX < point.X || p.MinY > point.Y || p.MaxY < point.Y) continue;
            var c = _proxyColliders[i];
            if (Accepts(c, layerMask) && c.Shape.Contains(point)) return c;
        }
        return null;
    }

    private bool Accepts(Collider2D c, int layerMask)
    {
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) return false;
        return c.Participates;
    }

    /// <summary>Index of the first proxy whose left edge is at or beyond x.</summary>
    private int FirstProxyFrom(float x)
    {
        int lo = 0, hi = _proxyCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_proxies[mid].MinX < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
