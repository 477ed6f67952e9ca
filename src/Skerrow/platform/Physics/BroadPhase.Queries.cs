using System.Numerics;

namespace Skerrow.Platform.Physics;

internal sealed partial class BroadPhase
{
    private int _stamp;

    /// <summary>
    /// The nearest collider on a ray (unit direction) within distance on the mask's layers, walking the cells the ray
    /// crosses in order and stopping at the first cell that starts beyond the best hit. Equal distances go to the
    /// collider further left (then the older one).
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 dir, float distance, int layerMask, bool hitTriggers, out float hitDistance, out Vector2 hitNormal)
    {
        int stamp = ++_stamp;
        var inverse = new Vector2(1f / dir.X, 1f / dir.Y);
        int best = -1;
        float bestDistance = distance;
        var bestNormal = Vector2.Zero;
        for (int k = 0; k < Kinds; k++)
        {
            var big = _bigList[k];
            for (int i = 0; i < _bigCount[k]; i++) RayTest(big[i], origin, dir, layerMask, hitTriggers, stamp, ref best, ref bestDistance, ref bestNormal);
        }
        if (_cellCount > 0 && ClipToCells(origin, dir, distance, out float t0, out float t1))
        {
            var start = origin + dir * t0;
            int x = Math.Clamp(Cell(start.X), _minCellX, _maxCellX), y = Math.Clamp(Cell(start.Y), _minCellY, _maxCellY);
            int stepX = dir.X > 0 ? 1 : -1, stepY = dir.Y > 0 ? 1 : -1;
            float nextX = dir.X == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / dir.X;
            float nextY = dir.Y == 0 ? float.PositiveInfinity : ((y + (stepY > 0 ? 1 : 0)) * CellSize - origin.Y) / dir.Y;
            float deltaX = dir.X == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.X);
            float deltaY = dir.Y == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.Y);
            while (true)
            {
                int cell = FindCell(x, y);
                if (cell >= 0 && _cells[cell].Nodes > 0)
                {
                    for (int k = 0; k < Kinds; k++)
                    {
                        ref var c = ref _cells[cell];
                        if ((c.Bucket[k].Bits & layerMask) == 0) continue;
                        for (int i = c.Bucket[k].Start, end = i + c.Bucket[k].Count; i < end; i++)
                        {
                            // The box in the bucket first: most boxes in a cell lie beside the ray.
                            ref var e = ref _entries[i];
                            if ((e.LayerBit & layerMask) == 0 || !RayMeetsBox(origin, inverse, bestDistance, e.MinX, e.MinY, e.MaxX, e.MaxY)) continue;
                            RayTest(e.Proxy, origin, dir, layerMask, hitTriggers, stamp, ref best, ref bestDistance, ref bestNormal);
                        }
                    }
                }
                float next = MathF.Min(nextX, nextY);
                // Every later cell starts at or beyond next: a hit nearer than that cannot be beaten.
                if (next > t1 || (best >= 0 && bestDistance < next)) break;
                if (nextX < nextY) { x += stepX; nextX += deltaX; }
                else { y += stepY; nextY += deltaY; }
                if (x < _minCellX || x > _maxCellX || y < _minCellY || y > _maxCellY) break;
            }
        }
        hitDistance = bestDistance;
        hitNormal = bestNormal;
        return best;
    }

    private void RayTest(int slot, Vector2 origin, Vector2 dir, int layerMask, bool hitTriggers, int stamp, ref int best, ref float bestDistance, ref Vector2 bestNormal)
    {
        ref var p = ref _proxies[slot];
        if (p.Stamp == stamp) return;
        p.Stamp = stamp;
        if ((p.LayerBit & layerMask) == 0 || (p.IsTrigger && !hitTriggers)) return;
        if ((p.Flags & ProxyFlags.Resting) != 0) return;
        var c = _colliders[slot]!;
        if (!c.Shape.Raycast(origin, dir, bestDistance, out float d, out var normal)) return;
        if (best >= 0 && (d > bestDistance || (d == bestDistance && !Before(slot, best)))) return;
        best = slot;
        bestDistance = d;
        bestNormal = normal;
    }

    /// <summary>Whether a ray (by its inverse direction) meets a box, a hair widened, before maxT: a cheap test that never turns away what the shape test would take.</summary>
    private static bool RayMeetsBox(Vector2 origin, Vector2 inverse, float maxT, float minX, float minY, float maxX, float maxY)
    {
        const float hair = 1e-4f;
        float t0 = 0, t1 = maxT;
        return Slab(origin.X, inverse.X, minX - hair, maxX + hair, ref t0, ref t1) && Slab(origin.Y, inverse.Y, minY - hair, maxY + hair, ref t0, ref t1);

        static bool Slab(float o, float inv, float min, float max, ref float t0, ref float t1)
        {
            // A direction of 0 along an axis gives an infinite inverse: then only whether the origin lies between counts.
            if (float.IsInfinity(inv)) return o >= min && o <= max;
            float a = (min - o) * inv, b = (max - o) * inv;
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            return t0 <= t1;
        }
    }

    /// <summary>The part [t0, t1] of the ray inside the box of the cells in use; false when it misses them.</summary>
    private bool ClipToCells(Vector2 origin, Vector2 dir, float distance, out float t0, out float t1)
    {
        t0 = 0;
        t1 = distance;
        return Slab(origin.X, dir.X, _minCellX * CellSize, (_maxCellX + 1) * CellSize, ref t0, ref t1)
            && Slab(origin.Y, dir.Y, _minCellY * CellSize, (_maxCellY + 1) * CellSize, ref t0, ref t1);
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>The collider holding a point on the mask's layers; of several, the one further left (then the older one).</summary>
    public int OverlapPoint(Vector2 point, int layerMask, bool hitTriggers)
    {
        int best = -1;
        for (int k = 0; k < Kinds; k++)
        {
            var big = _bigList[k];
            for (int i = 0; i < _bigCount[k]; i++) PointTest(big[i], point, layerMask, hitTriggers, ref best);
        }
        int cell = FindCell(Cell(point.X), Cell(point.Y));
        if (cell < 0) return best;
        ref var c = ref _cells[cell];
        for (int k = 0; k < Kinds; k++)
        {
            if ((c.Bucket[k].Bits & layerMask) == 0) continue;
            for (int i = c.Bucket[k].Start, end = i + c.Bucket[k].Count; i < end; i++) PointTest(_entries[i].Proxy, point, layerMask, hitTriggers, ref best);
        }
        return best;
    }

    private void PointTest(int slot, Vector2 point, int layerMask, bool hitTriggers, ref int best)
    {
        ref var p = ref _proxies[slot];
        if ((p.LayerBit & layerMask) == 0 || (p.IsTrigger && !hitTriggers)) return;
        if (p.MinX > point.X || p.MaxX < point.X || p.MinY > point.Y || p.MaxY < point.Y) return;
        if (best >= 0 && !Before(slot, best)) return;
        if ((p.Flags & ProxyFlags.Resting) == 0 && _colliders[slot]!.Shape.Contains(point)) best = slot;
    }

    /// <summary>Order among equals: further left first, then the older collider.</summary>
    private bool Before(int a, int b)
    {
        Collider2D ca = _colliders[a]!, cb = _colliders[b]!;
        float ax = ca.Shape.MinX, bx = cb.Shape.MinX;
        if (ax != bx) return ax < bx;
        return ca.Id < cb.Id;
    }
}
