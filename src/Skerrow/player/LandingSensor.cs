using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>Tells the runner's animator when the feet are on the ground and not rising, so a jump ends in a landing, not on a clock.</summary>
public class LandingSensor : Behaviour
{
    /// <summary>The animator bool this sensor writes.</summary>
    public const string Parameter = RunnerStates.GroundedBool;

    /// <summary>Feet at most this far above the ground count as touching it.</summary>
    public float FeetTolerance = 0.1f;

    /// <summary>Upward speed below which the runner counts as no longer rising.</summary>
    public float RisingSpeed = 0.5f;

    [RuntimeState] private bool _onGround;
    [RuntimeState] private float _landedAt = float.NegativeInfinity;

    [RuntimeState] private PlayableCharacter? _character;
    [RuntimeState] private Body2D? _body;
    [RuntimeState] private Animator? _animator;

    /// <inheritdoc />
    public override void Awake()
    {
        _character = GetComponent<PlayableCharacter>();
        _body = GetComponent<Body2D>();
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_character == null || _animator == null || !_animator.HasParameter(Parameter)) return;
        float distance = _character.DistanceToTheGround;
        bool onGround = distance >= 0f && distance <= FeetTolerance && (_body == null || _body.Velocity.Y < RisingSpeed);
        if (onGround && !_onGround) _landedAt = GameTime.Time;
        _onGround = onGround;
        _animator.SetBool(Parameter, onGround);
    }

    /// <summary>Whether the feet touched down at most the given seconds ago.</summary>
    public bool LandedWithin(float seconds) => GameTime.Time - _landedAt <= seconds + 1e-4f;
}
