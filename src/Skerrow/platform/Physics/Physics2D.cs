using System.Numerics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Physics;

/// <summary>The current engine's 2D physics: gravity and ray, line and point queries.</summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast": what queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>All layers.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld World => Engine.Current.Physics;

    /// <summary>Acceleration of dynamic bodies, scaled by each body's gravity scale; (0, -9.81) in a new engine.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries also hit trigger colliders (true in a new engine).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>The nearest collider along a ray on the mask's layers; a ray starting inside a collider hits it at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>The first collider on the segment between two points.</summary>
    public static RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask = DefaultRaycastLayers) => World.Linecast(from, to, layerMask);

    /// <summary>A collider holding a point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>The rays recorded by the debug ray cast in this frame, for drawing.</summary>
    public static ReadOnlySpan<DebugRay> DebugRays => World.DebugRays;
}
