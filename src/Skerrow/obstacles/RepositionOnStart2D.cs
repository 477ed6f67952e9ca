using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>On every activation, moves the object onto the ground object found straight above it.</summary>
public class RepositionOnStart2D : Behaviour
{
    /// <summary>Added to the ground object's position.</summary>
    public Vector3 PositionOffset;

    /// <summary>How far up the ground is searched for.</summary>
    public float RaycastLength = 20f;

    /// <inheritdoc />
    public override void OnEnable()
    {
        var position = Transform.Position;
        var hit = Physics2D.Raycast(new Vector2(position.X, position.Y), Vector2.UnitY, RaycastLength, LayerMask.GetMask(ObstacleTags.GroundLayer));
        if (hit.Collider != null) Reposition(hit.Collider.Transform.Position);
    }

    /// <summary>Puts the object at an origin plus PositionOffset.</summary>
    public void Reposition(Vector3 repositionOrigin) => Transform.Position = repositionOrigin + PositionOffset;
}
