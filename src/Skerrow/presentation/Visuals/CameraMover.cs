using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Drifts its object (a camera, say) along the world's right axis after every frame's updates.</summary>
public class CameraMover : Behaviour
{
    /// <summary>Units per second of game time.</summary>
    public float speed = 5f;

    /// <inheritdoc />
    public override void LateUpdate() => Transform.Position += Vector3.UnitX * (speed * GameTime.DeltaTime);
}
