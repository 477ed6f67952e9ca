using System.Numerics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Obstacles.Touch;

/// <summary>An object's velocity in the plane: its straight mover's when it has one, else measured from its position frame to frame.</summary>
/// <remarks>The mover's own step leaves out a bob up and down, which drawn out over a missile's flight would aim it far too high or low.</remarks>
internal struct TrackedVelocity
{
    private Vector2 _last;
    private bool _known;
    private Vector2 _measured;
    private MovingObject? _mover;

    public readonly Vector2 Velocity
    {
        get
        {
            if (_mover == null || _mover.IsDestroyed || !_mover.IsActiveAndEnabled) return _measured;
            float dt = GameTime.DeltaTime;
            var step = _mover.Movement;
            return dt > 0f ? new Vector2(step.X, step.Y) / dt : _measured;
        }
    }

    public void Follow(MovingObject? mover) => _mover = mover;

    /// <summary>Forgets the motion: the object was just placed.</summary>
    public void Reset(Vector3 position)
    {
        _last = new Vector2(position.X, position.Y);
        _known = true;
        _measured = Vector2.Zero;
    }

    public void Sample(Vector3 position, float deltaTime)
    {
        var now = new Vector2(position.X, position.Y);
        // A frame of no time (paused) says nothing about the speed.
        if (_known && deltaTime > 0f) _measured = (now - _last) / deltaTime;
        _last = now;
        _known = true;
    }
}
