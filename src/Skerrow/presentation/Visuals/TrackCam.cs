using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Follows a camera (or any object) in x and y after every frame's updates, keeping its own depth.</summary>
public class TrackCam : Behaviour
{
    /// <summary>What it follows; nothing happens while it is not set.</summary>
    public Transform? camToFollow;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (camToFollow == null || camToFollow.SceneObject.IsDestroyed) return;
        var followed = camToFollow.Position;
        Transform.Position = new Vector3(followed.X, followed.Y, Transform.Position.Z);
    }
}
