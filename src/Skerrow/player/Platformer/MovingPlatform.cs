using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Moving ground: shuttles between two points, easing in and out and resting a moment at each end.</summary>
public class MovingPlatform : Behaviour
{
    /// <summary>One end of the trip (world position).</summary>
    public Vector3 PointA;

    /// <summary>The other end.</summary>
    public Vector3 PointB;

    /// <summary>Seconds of one way.</summary>
    public float TravelTime = 2.5f;

    /// <summary>Seconds of rest at each end.</summary>
    public float RestTime = 0.6f;

    [RuntimeState] private float _clock;

    /// <summary>Where along the trip the platform is, 0 at PointA and 1 at PointB.</summary>
    [field: RuntimeState] public float Progress { get; private set; }

    /// <inheritdoc />
    public override void Start() => Place();

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        _clock += GameTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        float leg = MathF.Max(TravelTime, 1e-3f) + MathF.Max(RestTime, 0f);
        float t = _clock % (2f * leg);
        float along = Math.Clamp((t % leg - RestTime) / MathF.Max(TravelTime, 1e-3f), 0f, 1f);
        float eased = 0.5f - 0.5f * MathF.Cos(along * MathF.PI);
        Progress = t < leg ? eased : 1f - eased;
        Transform.Position = Vector3.Lerp(PointA, PointB, Progress);
    }
}
