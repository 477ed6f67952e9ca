using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation;

/// <summary>Bobs its object up and down about the height it was placed at; x and depth are left to others.</summary>
public class UpDownMotion : Behaviour
{
    /// <summary>Angular speed of the bob, radians per second.</summary>
    public float speed = 1f;

    /// <summary>Height of the bob above and below the rest height.</summary>
    public float floatStrength = 1f;

    /// <summary>Seconds subtracted from the game time, to set objects bobbing out of step.</summary>
    public float delayTime;

    /// <summary>The rest height, captured each time the bob starts.</summary>
    [RuntimeState] public float originalY;

    // Each use, not only the first: a pooled object comes back placed at another height.
    /// <inheritdoc />
    public override void OnEnable() => originalY = Transform.Position.Y;

    /// <inheritdoc />
    public override void Update()
    {
        var position = Transform.Position;
        position.Y = originalY + floatStrength * MathF.Sin(speed * (GameTime.Time - delayTime));
        Transform.Position = position;
    }
}
