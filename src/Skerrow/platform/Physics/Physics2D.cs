using System.Numerics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Physics;

/// <summary>The current engine's 2D physics: gravity and ray, line and point queries.</summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast": what queries look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerTable.IgnoreRaycast);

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

    /// <summary>Whether two layers' colliders meet (true in a new engine); pairs that do not are never even compared.</summary>
    public static bool GetLayerCollision(int layer1, int layer2) => (World.Layers.MaskOf(layer1) & (1 << (layer2 & 31))) != 0;

    /// <summary>Lets two layers' colliders meet or keeps them apart (both ways); contacts of pairs kept apart end at the next step.</summary>
    public static void SetLayerCollision(int layer1, int layer2, bool collide) => World.SetLayerCollision(layer1, layer2, collide);

    /// <summary>Keeps two layers' colliders apart, or lets them meet again.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.SetLayerCollision(layer1, layer2, !ignore);

    /// <summary>The layers a layer's colliders meet, as bits.</summary>
    public static int GetLayerCollisionMask(int layer) => World.Layers.MaskOf(layer);

    /// <summary>Sets the layers a layer's colliders meet; the matrix stays symmetric.</summary>
    public static void SetLayerCollisionMask(int layer, int mask) => World.SetLayerCollisionMask(layer, mask);

    /// <summary>The rays recorded by the debug ray cast in this frame, for drawing.</summary>
    public static ReadOnlySpan<DebugRay> DebugRays => World.DebugRays;
}
