/*
 * Builds an independent copy of a scene object and its descendants. Clone first has CopyHierarchy
 * create the objects and components, recording source-to-copy links in _map and component pairs in
 * _pairs. CopyFields then fills the new components by reflection, with CopyValue choosing what to
 * re-point, duplicate or share. That state belongs to one Clone call and is emptied at its end,
 * whereas the field lists in FieldMaps are static and locked by Gate.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>Deep-copies hierarchies: fields that point into the copied hierarchy are re-pointed into the copy.</summary>
internal sealed class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldMaps = new();
    private static readonly object Gate = new();

    private readonly Engine _engine;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _pairs = new();

    public ObjectCloner(Engine engine) => _engine = engine;

    public SceneObject Clone(SceneObject original, Transform? parent, Vector3 position, Quaternion rotation, bool placed, bool keepInactive)
    {
        // Checked before BeginDefer, so a null-safe failure here leaves no deferral open.
        if (parent != null) SceneObject.EnsureAlive(parent.SceneObject, "parent");
        var lifecycle = _engine.Lifecycle;
        lifecycle.BeginDefer();
        try
        {
            var copy = CopyHierarchy(original, null);
            // Fields wait until the whole hierarchy exists, because a component may refer to an
            // object or component created later in the walk.
            foreach (var (source, target) in _pairs)
            {
                target.SetEnabledSilently(source.Enabled);
                CopyFields(source, target, source.GetType());
            }
            // Must precede RefreshActive, which would otherwise find the copy switched on and
            // activate it. Attaching comes after the walk, so a parent inside the original does
            // not add the copy to the children being copied.
            if (keepInactive) copy.SetActiveSilently(false);
            if (parent != null) copy.Transform.AttachTo(parent, false);
            else
            {
                var scene = _engine.Scenes.ActiveScene;
                copy.SetSceneOfRoot(scene);
                scene.AddRoot(copy);
            }
            if (placed)
            {
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
            }
            lifecycle.RefreshActive(copy);
            return copy;
        }
        finally
        {
            // Emptied before EndDefer, so a hook released there that clones through this instance
            // starts with empty state.
            _map.Clear();
            _pairs.Clear();
            lifecycle.EndDefer();
        }
    }

    private SceneObject CopyHierarchy(SceneObject source, SceneObject? parentCopy)
    {
        var copy = new SceneObject(source.Name, templateRoot: false);
        copy.CopyIdentityFrom(source);
        if (parentCopy != null) copy.Transform.AttachTo(parentCopy.Transform, false);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // A removed component gets no map entry, so a field that refers to it keeps the
            // source's reference.
            if (component.Removed) continue;
            var target = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AddClonedComponent(target);
            _map[component] = target;
            _pairs.Add((component, target));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++) CopyHierarchy(source.Transform.GetChild(i).SceneObject, copy);
        return copy;
    }

    private void CopyFields(object source, object target, Type type)
    {
        foreach (var field in FieldsOf(type)) field.SetValue(target, CopyValue(field.GetValue(source), field.FieldType));
    }

    /// <summary>
    /// Chooses by run-time type. With a root R and child C, a field on R holding C becomes C's
    /// copy, while a field holding an object outside R keeps that same object. Arrays and lists are
    /// rebuilt element by element under the same rule.
    /// </summary>
    private object? CopyValue(object? value, Type declared)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsValueType || value is string) return value;
        if (value is SceneObject or Transform or Component) return _map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var result = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), element), i);
            return result;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var result = (IList)Activator.CreateInstance(type, source.Count)!;
            var element = type.GetGenericArguments()[0];
            foreach (var item in source) result.Add(CopyValue(item, element));
            return result;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            // Plain data records are copied by value, so that a copy's settings never change the original's.
            var result = Activator.CreateInstance(type)!;
            CopyFields(value, result, type);
            return result;
        }
        // Remaining reference types, such as a class without the serializable mark or a public
        // parameterless constructor, are shared by source and copy.
        return value;
    }

    /// <summary>
    /// Walks up base types with DeclaredOnly because reflection on a derived type omits private
    /// fields of its bases. Stopping at Component and Behaviour leaves their own fields out, which
    /// is why Clone sets Enabled separately.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Gate)
        {
            if (FieldMaps.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(RuntimeStateAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    fields.Add(f);
                }
            }
            var map = fields.ToArray();
            FieldMaps[type] = map;
            return map;
        }
    }
}
