using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>The template library of the running engine: inactive hierarchies outside every scene, found by name.</summary>
public static class TemplateObjects
{
    /// <summary>Creates an empty template root.</summary>
    public static SceneObject Create(string name) => SceneObject.CreateTemplate(name);

    /// <summary>The template registered under a name, or null.</summary>
    public static SceneObject? Get(string name) => Engine.Current.Templates.Find(name);

    /// <summary>Every template, in creation order.</summary>
    public static IReadOnlyList<SceneObject> All => Engine.Current.Templates.All;
}
