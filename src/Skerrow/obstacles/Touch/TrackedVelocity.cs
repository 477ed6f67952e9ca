using System.Numerics;

namespace Skerrow.Obstacles.Touch;

/// <summary>An object's velocity in the plane, measured from its position frame to frame, whatever moves it.</summary>
internal struct TrackedVelocity
{
    private Vector2 _last;
    private bool _known;

    public Vector2 Velocity { get; private set; }

    /// <summary>Forgets the motion: the object was just placed.</summary>
    public void Reset(Vector3 position)
    {
        _last = new Vector2(position.X, position.Y);
        _known = true;
        Velocity = Vector2.Zero;
    }

    public void Sample(Vector3 position, float deltaTime)
    {
        var now = new Vector2(position.X, position.Y);
        // A frame of no time (paused) says nothing about the speed.
        if (_known && deltaTime > 0f) Velocity = (now - _last) / deltaTime;
        _last = now;
        _known = true;
    }
}
