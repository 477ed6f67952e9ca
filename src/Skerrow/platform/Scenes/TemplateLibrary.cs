/*
 * Stores templates in a list that only grows, and looks them up by exact name.
 */
namespace Skerrow.Platform.Scenes;

/// <summary>Holds one engine's templates in creation order.</summary>
internal sealed class TemplateLibrary
{
    private readonly List<SceneObject> _templates = new();

    public IReadOnlyList<SceneObject> All => _templates;

    public void Add(SceneObject template) => _templates.Add(template);

    public SceneObject? Find(string name)
    {
        // Scans in creation order, so the oldest template wins when names repeat.
        foreach (var t in _templates)
        {
            if (t.Name == name) return t;
        }
        return null;
    }
}
