using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Bobs its object up and down about a resting height: y = originalY + floatStrength × sin(speed × (time − delayTime)).</summary>
/// <remarks>
/// The bob is kept as an offset on top of wherever the object was put, in its parent's space: a pool or a chunk that
/// places the object again moves the resting height with it, and switching the bob off leaves the object at rest.
/// </remarks>
public class UpDownMotion : Behaviour
{
    /// <summary>Angular speed of the bob, radians per second.</summary>
    public float speed = 1f;

    /// <summary>Height of the bob above and below the resting height.</summary>
    public float floatStrength = 1f;

    /// <summary>Seconds the wave is shifted by.</summary>
    public float delayTime;

    /// <summary>The resting local height.</summary>
    [RuntimeState] public float originalY;

    [RuntimeState] private float _applied;

    /// <inheritdoc />
    public override void OnEnable() => originalY = Transform.LocalPosition.Y;

    /// <inheritdoc />
    public override void Update()
    {
        var p = Transform.LocalPosition;
        // Someone else may have moved the object since the last frame; what is left after taking the bob off is the rest.
        originalY = p.Y - _applied;
        _applied = floatStrength * MathF.Sin(speed * (GameTime.Time - delayTime));
        Transform.LocalPosition = new Vector3(p.X, originalY + _applied, p.Z);
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y - _applied, p.Z);
        _applied = 0f;
    }
}
