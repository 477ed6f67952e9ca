using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Physics;

/// <summary>A ray cast that also records the ray for the host to draw this frame.</summary>
public static class DebugRaycast
{
    /// <summary>Casts a ray and, with drawGizmo, records it (up to the hit, else its full length) in the colour given.</summary>
    public static RaycastHit2D Cast(Vector2 origin, Vector2 direction, float length, int mask, Color color, bool drawGizmo = true)
    {
        var world = Engine.Current.Physics;
        var hit = world.Raycast(origin, direction, length, mask);
        if (drawGizmo && float.IsFinite(length) && direction.LengthSquared() > 0 && float.IsFinite(direction.X) && float.IsFinite(direction.Y))
        {
            var end = hit ? hit.Point : origin + Vector2.Normalize(direction) * length;
            world.RecordDebugRay(origin, end, color);
        }
        return hit;
    }
}
