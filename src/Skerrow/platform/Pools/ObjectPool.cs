using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Pools;

/// <summary>The object pool keyed by template: effects, pop-ups, coins and the like, reused in strict rotation.</summary>
public static class ObjectPool
{
    /// <summary>Makes inactive instances of a template until its pool holds count of them.</summary>
    public static void CreatePool(SceneObject template, int count) => Engine.Current.Pools.CreatePool(template, count);

    /// <summary>Takes the instance reused longest ago (even if still active), activates it and places it; null when the template has no pool.</summary>
    public static SceneObject? Reuse(SceneObject template, Vector3 position, Quaternion rotation) =>
        Engine.Current.Pools.Reuse(template, position, rotation);

    /// <summary>Whether a template has a pool.</summary>
    public static bool HasPool(SceneObject template) => Engine.Current.Pools.HasPool(template);

    /// <summary>Number of instances in a template's pool.</summary>
    public static int CountOf(SceneObject template) => Engine.Current.Pools.CountOf(template);
}
