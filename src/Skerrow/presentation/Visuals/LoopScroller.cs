using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Slides its object left at a steady speed and jumps it back by one repeat width, so tiled children loop forever.</summary>
public sealed class LoopScroller : Behaviour
{
    /// <summary>Units per second to the left.</summary>
    public float Speed { get; set; }

    /// <summary>How far the content repeats; the object wraps after moving this far.</summary>
    public float RepeatWidth { get; set; } = 64f;

    [RuntimeState] private float _startX;

    /// <inheritdoc />
    public override void Start() => _startX = Transform.Position.X;

    /// <inheritdoc />
    public override void Update()
    {
        var p = Transform.Position;
        var x = p.X - Speed * GameTime.DeltaTime;
        if (RepeatWidth > 0)
        {
            while (x <= _startX - RepeatWidth) x += RepeatWidth;
        }
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
