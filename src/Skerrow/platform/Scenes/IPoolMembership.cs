namespace Skerrow.Platform.Scenes;

/// <summary>Told when a pooled object is switched on or off or destroyed, so its pool knows its free objects without looking.</summary>
internal interface IPoolMembership
{
    /// <summary>The object at an index of the pool changed its active switch or was destroyed.</summary>
    void Changed(SceneObject obj, int index);
}
