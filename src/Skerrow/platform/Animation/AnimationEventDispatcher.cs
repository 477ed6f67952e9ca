/*
 * Turns the method name held in a clip event into calls on an object's behaviours. Fire walks the
 * components and asks Resolve for a delegate, which comes from a cache shared by the whole process
 * or, on a miss, from Compile, which uses Find to pick the method by reflection. Reflection and
 * compilation thus happen once per type and name, and later events cost a lookup and a delegate
 * call.
 */
using System.Linq.Expressions;
using System.Reflection;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Animation;

/// <summary>Calls clip events on behaviours by method name through delegates compiled once per (type, name).</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null value records that the type has no matching method, so a failed search is not
    /// repeated either.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Calls = new();
    private static readonly object Gate = new();
    /// <summary>
    /// Order is priority: if one class declares both Hit(string) and Hit(int), the string overload
    /// is called.
    /// </summary>
    private static readonly Type[][] Signatures =
    {
        new[] { typeof(AnimationEvent) },
        new[] { typeof(string) },
        new[] { typeof(float) },
        new[] { typeof(int) },
        Type.EmptyTypes,
    };

    /// <summary>Calls the event's method on every behaviour of the object that has one; false when none had it.</summary>
    public static bool Fire(SceneObject obj, AnimationEvent animationEvent)
    {
        bool handled = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.Removed) continue;
            var call = Resolve(behaviour.GetType(), animationEvent.MethodName);
            if (call == null) continue;
            // Set before the call, so a method that throws still counts as found; the catch lets
            // the remaining behaviours get the event.
            handled = true;
            try
            {
                call(behaviour, animationEvent);
            }
            catch (Exception e)
            {
                Log.Error($"Animation event '{animationEvent.MethodName}' on '{obj.Name}' failed", e);
            }
        }
        return handled;
    }

    private static Action<Behaviour, AnimationEvent>? Resolve(Type type, string methodName)
    {
        lock (Gate)
        {
            if (Calls.TryGetValue((type, methodName), out var cached)) return cached;
            var call = Compile(type, methodName);
            Calls[(type, methodName)] = call;
            return call;
        }
    }

    private static Action<Behaviour, AnimationEvent>? Compile(Type type, string methodName)
    {
        var method = Find(type, methodName, out var parameterType);
        if (method == null) return null;
        var behaviour = Expression.Parameter(typeof(Behaviour), "behaviour");
        var ev = Expression.Parameter(typeof(AnimationEvent), "ev");
        Expression[] arguments = parameterType switch
        {
            null => Array.Empty<Expression>(),
            var p when p == typeof(AnimationEvent) => new Expression[] { ev },
            var p when p == typeof(string) => new Expression[] { Expression.Property(ev, nameof(AnimationEvent.StringArgument)) },
            var p when p == typeof(float) => new Expression[] { Expression.Property(ev, nameof(AnimationEvent.FloatArgument)) },
            _ => new Expression[] { Expression.Property(ev, nameof(AnimationEvent.IntArgument)) },
        };
        // For Hit(int) on a type T this builds ((T)behaviour).Hit(ev.IntArgument); a return value
        // is dropped because the delegate is an Action.
        var body = Expression.Call(Expression.Convert(behaviour, type), method, arguments);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(body, behaviour, ev).Compile();
    }

    private static MethodInfo? Find(Type type, string methodName, out Type? parameterType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Searching one class at a time from the most derived makes its overloads win over
        // inherited ones, and reaches private methods of base classes. Methods declared on
        // Behaviour itself are not matched.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var signature in Signatures)
            {
                var method = t.GetMethod(methodName, flags, null, signature, null);
                if (method == null || method.IsGenericMethodDefinition) continue;
                parameterType = signature.Length == 0 ? null : signature[0];
                return method;
            }
        }
        parameterType = null;
        return null;
    }
}
