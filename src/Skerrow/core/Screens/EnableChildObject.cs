using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Screens;

/// <summary>Switches its first child back on whenever its own object is switched off, so the child is ready the next time.</summary>
public class EnableChildObject : Behaviour
{
    /// <inheritdoc />
    public override void OnDisable()
    {
        if (Transform.ChildCount == 0) return;
        var child = Transform.GetChild(0).SceneObject;
        if (!child.ActiveSelf) child.SetActive(true);
    }
}
