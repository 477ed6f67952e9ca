using System.Collections.Concurrent;
using System.Reflection;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Platform.Scenes;

/// <summary>Finds a behaviour's parameterless method by name, once per type and name, for the calls made by name.</summary>
internal static class NamedMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Found = new();

    /// <summary>The method, or null (said once per type and name) when the type has no parameterless method of that name.</summary>
    public static MethodInfo? Find(Type type, string name) => Found.GetOrAdd((type, name), key =>
    {
        for (var t = key.Type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void)) return method;
        }
        Log.Warning($"{key.Type.Name} has no method \"{key.Name}\" without parameters to call by name.");
        return null;
    });
}
