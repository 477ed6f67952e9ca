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

        int best = _broad.Raycast(origin, dir, distance, layerMask, QueriesHitTriggers, out float bestDistance, out var bestNormal);
        if (best < 0) return default;
        float fraction = float.IsPositiveInfinity(distance) ? 0 : bestDistance / distance;
        return new RaycastHit2D(_broad.ColliderAt(best), origin + dir * bestDistance, bestDistance, bestNormal, fraction);
    }

    /// <summary>The first collider on the segment from one point to another.</summary>
    public RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask) => Raycast(from, to - from, Vector2.Distance(from, to), layerMask);

    /// <summary>The collider holding a point; of several, the one further left.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        if (!IsFinite(point)) return null;
        Sync();
        int slot = _broad.OverlapPoint(point, layerMask, QueriesHitTriggers);
        return slot < 0 ? null : _broad.ColliderAt(slot);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
