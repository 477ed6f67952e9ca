using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Kit;

/// <summary>Opens a popup made from a template under a parent (the canvas); while its popup is open, further requests are ignored.</summary>
public sealed class PopupOpener : Behaviour
{
    [RuntimeState] private Popup? _popup;

    /// <summary>The template of the popup.</summary>
    public SceneObject? PopupTemplate { get; set; }

    /// <summary>Where the popup goes (the canvas); null puts it at the scene root.</summary>
    public Transform? Parent { get; set; }

    /// <summary>The popup made by this opener, while it exists.</summary>
    public Popup? Current => _popup != null && !_popup.IsDestroyed ? _popup : null;

    /// <summary>Opens the popup (reusing a closed one that still exists) and returns it; while it is open, returns it unchanged.</summary>
    public Popup? OpenPopup()
    {
        var popup = Current;
        if (popup != null && popup.IsOpen) return popup;
        if (popup == null)
        {
            if (PopupTemplate == null || PopupTemplate.IsDestroyed)
            {
                Log.Warning($"'{Name}': no popup template to open.");
                return null;
            }
            var parent = Parent != null && !Parent.SceneObject.IsDestroyed ? Parent : null;
            var instance = SceneObject.Instantiate(PopupTemplate, parent);
            popup = instance.GetComponent<Popup>();
            if (popup == null)
            {
                Log.Warning($"'{Name}': popup template '{PopupTemplate.Name}' has no Popup; it opens with the default animation.");
                popup = instance.AddComponent<Popup>();
            }
            _popup = popup;
        }
        popup.Open();
        return popup;
    }
}
