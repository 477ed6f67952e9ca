using Skerrow.Platform.Input;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>The shown focus groups of one engine, last shown on top: the top one reads the keys, and only it shows its highlight.</summary>
internal sealed class FocusSystem
{
    private readonly List<FocusGroup> _shown = new();
    private readonly InputState _input;
    private Component? _lastHovered;

    public FocusSystem(InputState input) => _input = input;

    /// <summary>The group that takes the keys, or null.</summary>
    public FocusGroup? Top => _shown.Count == 0 ? null : _shown[^1];

    public int Count => _shown.Count;

    public void Add(FocusGroup group)
    {
        _shown.Remove(group);
        _shown.Add(group);
    }

    public void Remove(FocusGroup group) => _shown.Remove(group);

    /// <summary>Right after the pointer routing: the top group reads this frame's presses, unless a text field has the keyboard.</summary>
    public void RunInput(Component? hovered, bool pointerMoved, bool typing)
    {
        // The pointer moves the focus only when it moves onto a button, so a mouse left resting on one does not fight the keys.
        var pointedAt = hovered != _lastHovered && pointerMoved ? hovered as Button : null;
        _lastHovered = hovered;
        var top = Top;
        if (top == null || typing) return;
        top.HandleInput(_input, pointedAt);
    }

    /// <summary>After the behaviours' late update: keeps each group's focus valid and its highlight where it belongs.</summary>
    public void RunLate()
    {
        var top = Top;
        for (int i = 0; i < _shown.Count; i++) _shown[i].Refresh(_shown[i] == top);
    }
}
