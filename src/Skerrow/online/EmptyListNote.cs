using Skerrow.Platform.Scenes;

namespace Skerrow.Online;

/// <summary>Shows a note over a ranking list while the list has no rows.</summary>
public class EmptyListNote : Behaviour
{
    /// <summary>The list's rows.</summary>
    public Transform? list;

    /// <summary>The note.</summary>
    public SceneObject? note;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (list == null || note == null) return;
        bool empty = list.ChildCount == 0;
        if (note.ActiveSelf != empty) note.SetActive(empty);
    }
}
