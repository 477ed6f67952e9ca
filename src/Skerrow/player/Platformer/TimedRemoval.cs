using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Removes a one-off effect (a death, a splash) once it has played.</summary>
public class TimedRemoval : Behaviour
{
    /// <summary>Seconds the object stays.</summary>
    public float Lifetime = 1f;

    /// <inheritdoc />
    public override void Start() => SceneObject.Destroy(SceneObject, Lifetime);
}
