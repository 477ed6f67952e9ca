using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Presentation.Showcase;

/// <summary>Makes the showcase runner hop over an approaching wall: a simple arc with the jump and landing poses.</summary>
public sealed class ShowcaseHop : Behaviour
{
    /// <summary>Trigger of the take-off (the runner's own jump trigger).</summary>
    public const string JumpTrigger = RunnerStates.JumpingTrigger;

    /// <summary>Trigger of the touch-down.</summary>
    public const string LandTrigger = "Landed";

    /// <summary>The showcase controller's landing state (the runner's own controller has none).</summary>
    public const string LandState = "Player Land";

    /// <summary>The wall to clear.</summary>
    public Transform? Wall { get; set; }

    /// <summary>Seconds in the air.</summary>
    public float AirTime { get; set; } = 0.8f;

    /// <summary>Peak height above the ground in units.</summary>
    public float Height { get; set; } = 5f;

    [RuntimeState] private float _groundY;
    [RuntimeState] private float _airborne = -1f;
    [RuntimeState] private Animator? _animator;

    /// <summary>Whether the runner is in the air.</summary>
    public bool IsAirborne => _airborne >= 0;

    /// <inheritdoc />
    public override void Start()
    {
        _groundY = Transform.Position.Y;
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        var p = Transform.Position;
        if (_airborne < 0)
        {
            if (Wall == null) return;
            var gap = Wall.Position.X - p.X;
            if (gap is > 1.5f and < 4.5f)
            {
                _airborne = 0;
                _animator?.SetTrigger(JumpTrigger);
            }
            return;
        }
        _airborne += GameTime.DeltaTime;
        var t = _airborne / AirTime;
        if (t >= 1f)
        {
            _airborne = -1f;
            Transform.Position = new Vector3(p.X, _groundY, p.Z);
            _animator?.SetTrigger(LandTrigger);
            return;
        }
        Transform.Position = new Vector3(p.X, _groundY + 4f * Height * t * (1 - t), p.Z);
    }
}
