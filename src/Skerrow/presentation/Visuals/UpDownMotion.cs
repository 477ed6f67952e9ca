using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Bobs its object up and down about the height it started at, on game time.</summary>
public class UpDownMotion : Behaviour
{
    /// <summary>Radians of the wave per second.</summary>
    public float speed = 1f;

    /// <summary>Height of the bob above and below the start.</summary>
    public float floatStrength = 1f;

    /// <summary>Seconds the wave is shifted by, so neighbours bob out of step.</summary>
    public float delayTime;

    /// <summary>The height at the first frame.</summary>
    [RuntimeState] public float originalY;

    /// <inheritdoc />
    public override void Start() => originalY = Transform.Position.Y;

    /// <inheritdoc />
    public override void Update()
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, originalY + floatStrength * MathF.Sin(speed * (GameTime.Time - delayTime)), position.Z);
    }
}
