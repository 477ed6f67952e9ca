/*
 * Gathers into a caller's set the textures that loaded objects and templates can lead to, so they
 * can be known before they are first drawn. Collect visits each component; Add picks out the
 * pictures of the known component types, and for behaviours AddFields also reads sprite and
 * texture fields by reflection. A texture reached by several routes is kept once, because the
 * target is a set, and null sprites and textures are dropped in the last two Add overloads.
 */
using System.Reflection;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Desktop.Drawing;

/// <summary>Every texture the loaded scenes and the templates may show, hidden objects included: the list the warm-up works through.</summary>
internal static class SceneTextures
{
    /// <summary>
    /// Keyed by the component's concrete type, so the reflection walk in FieldsOf runs once per
    /// type and not once per component.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> PictureFields = new();

    /// <summary>Adds the textures of every component of the active scene, the kept objects and the templates.</summary>
    public static void Collect(HashSet<Texture> into)
    {
        var components = new List<Component>();
        foreach (var c in Scene.FindObjectsOfType<Component>(includeInactive: true)) Add(c, into);
        foreach (var template in TemplateObjects.All)
        {
            components.Clear();
            template.GetComponentsInChildren(includeInactive: true, components);
            foreach (var c in components) Add(c, into);
        }
    }

    private static void Add(Component component, HashSet<Texture> into)
    {
        switch (component)
        {
            case SpriteRenderer s: Add(s.Sprite, into); break;
            case Image i: Add(i.Sprite, into); break;
            case RawImage r: Add(r.Texture, into); break;
            case ParticleEmitter p: Add(p.Sprite, into); break;
            case Animator a: AddClips(a.Controller, into); break;
        }
        // Sprites a behaviour swaps in later (a heart that empties, a button's pressed face) sit in its fields.
        if (component is Behaviour) AddFields(component, into);
    }

    private static void AddClips(AnimatorController? controller, HashSet<Texture> into)
    {
        if (controller == null) return;
        foreach (var state in controller.States)
        {
            if (state.Clip == null) continue;
            foreach (var frame in state.Clip.Frames) Add(frame, into);
        }
    }

    private static void AddFields(Component component, HashSet<Texture> into)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            // A null value matches none of the cases, and null entries within an array are dropped
            // by Add.
            switch (field.GetValue(component))
            {
                case Sprite s: Add(s, into); break;
                case Texture t: Add(t, into); break;
                case Sprite?[] list: foreach (var s in list) Add(s, into); break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (PictureFields.TryGetValue(type, out var known)) return known;
        var found = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. DeclaredOnly keeps an inherited field from being found twice.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The declared type must match exactly: a List of sprites or an array of textures
                // is passed over.
                if (f.FieldType == typeof(Sprite) || f.FieldType == typeof(Texture) || f.FieldType == typeof(Sprite[])) found.Add(f);
            }
        }
        known = found.ToArray();
        PictureFields[type] = known;
        return known;
    }

    private static void Add(Sprite? sprite, HashSet<Texture> into)
    {
        if (sprite != null) into.Add(sprite.Texture);
    }

    private static void Add(Texture? texture, HashSet<Texture> into)
    {
        if (texture != null) into.Add(texture);
    }
}
