/*
 * Works out by reflection which optional hooks a Behaviour subclass overrides, so that
 * LifecycleSystem lists a behaviour only for hooks that have a body of their own. Behaviour.Hooks
 * passes its runtime type to For and keeps the answer; For takes it from a static cache or builds
 * it through Overrides. An entry is fixed once built, so behaviours of one type share it.
 */
using System.Reflection;
using Skerrow.Platform.Physics;

namespace Skerrow.Platform.Scenes;

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();
    private static readonly object Gate = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool TriggerExit { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool CollisionExit { get; private init; }
    public bool ApplicationQuit { get; private init; }

    public bool AnyContact => TriggerEnter || TriggerExit || CollisionEnter || CollisionExit;

    public static BehaviourHooks For(Type type)
    {
        // The lock spans lookup and build, so two threads asking for a new type neither corrupt
        // the dictionary nor build its entry twice.
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new BehaviourHooks
            {
                Update = Overrides(type, nameof(Behaviour.Update)),
                FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
                LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
                TriggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)),
                TriggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)),
                CollisionEnter = Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)),
                CollisionExit = Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)),
                ApplicationQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit)),
            };
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
        // GetMethod also finds inherited methods, so an override in a middle class counts for its
        // subclasses. The base definition must belong to Behaviour, which rules out a method that
        // merely hides the hook with "new"; a declaring type of Behaviour means nothing overrides
        // it.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
