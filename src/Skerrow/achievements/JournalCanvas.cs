using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Achievements;

/// <summary>The canvas of the achievement screens, made in the first scene and kept across every later one; a key toggles the list.</summary>
public sealed class JournalCanvas : Behaviour
{
    /// <summary>Tag of the canvas's object; the HUD finds the list as its first child.</summary>
    public const string CanvasTag = "JournalCanvas";

    /// <summary>Name of the list panel's object under the canvas.</summary>
    public const string ListName = "Achievement_UI_List";

    private static JournalCanvas? _current;
    private static Engine? _owner;

    /// <summary>The key that shows and hides the list.</summary>
    public Key togglePanel = Key.L;

    /// <summary>The list panel.</summary>
    public AchievementUIList? panel;

    /// <summary>True for a later copy that removes itself.</summary>
    [field: RuntimeState] public bool IsDuplicate { get; private set; }

    /// <summary>The canvas kept for this engine, if one was made.</summary>
    public static JournalCanvas? Current => _current != null && !_current.IsDestroyed && _owner == Engine.Current ? _current : null;

    /// <inheritdoc />
    public override void Awake()
    {
        if (Current != null && Current != this)
        {
            IsDuplicate = true;
            Log.Warning("Deleted duplicate instance of Journal. Journal should only be installed in the first scene you load achievements in and not in a scene that's revisted often.");
            SceneObject.Destroy(SceneObject);
            return;
        }
        _current = this;
        _owner = Engine.Current;
        panel = FindPanel();
        SceneManager.KeepAcrossScenes(SceneObject);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (PlayerInput.GetKeyDown(togglePanel) && panel != null) panel.TogglePanel();
    }

    /// <summary>Shows the list, or hides it when shown.</summary>
    public void ToggleAchievementPanel() => panel?.TogglePanel();

    private AchievementUIList? FindPanel()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == ListName) return child.GetComponent<AchievementUIList>();
        }
        Log.Warning($"The journal canvas has no child \"{ListName}\"; the achievement list cannot be shown.");
        return null;
    }
}
