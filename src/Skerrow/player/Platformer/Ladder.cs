using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>
/// A ladder: the platform character that holds right in front of it climbs; right goes up, left goes down, letting go
/// hangs still. At the top it steps off onto the ledge, at the foot it stands on the ground again.
/// </summary>
public class Ladder : Behaviour
{
    /// <summary>Climbing speed in units per second.</summary>
    public float ClimbSpeed = 4f;

    /// <summary>World height of the ledge the ladder leads up to; the climb ends when the feet reach it.</summary>
    public float Top;

    /// <summary>World height of the ground at the ladder's foot.</summary>
    public float Bottom;

    /// <summary>Sideways step from the ladder onto the ledge at the top.</summary>
    public float StepOff = 1.6f;

    /// <summary>Seconds the step onto the ledge takes.</summary>
    public float StepTime = 0.25f;

    /// <summary>How close to the ladder's middle the character must be to take hold.</summary>
    public float GrabReach = 0.6f;

    [RuntimeState] private PlayerManagerControl? _near;
    [RuntimeState] private PlayerManagerControl? _climber;
    [RuntimeState] private float _stepping = -1f;

    /// <summary>The character on the ladder, or null.</summary>
    public PlayerManagerControl? Climber => _climber;

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<PlayerManagerControl>();
        if (character != null) _near = character;
    }

    /// <inheritdoc />
    public override void OnTriggerExit2D(Collider2D other)
    {
        var character = other.GetComponentInParent<PlayerManagerControl>();
        if (character != null && character == _near) _near = null;
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (_climber != null)
        {
            Climb(_climber);
            return;
        }
        if (_near == null || _near.IsDestroyed) return;
        var states = _near.StateController;
        if (!_near.TouchHoldRightAction || states == null || _near.Transport != null) return;
        if (states.GetState is State.Dead or State.Swimming) return;
        if (MathF.Abs(_near.Transform.Position.X - Transform.Position.X) > GrabReach) return;
        TakeHold(_near, states);
    }

    private void TakeHold(PlayerManagerControl character, CharacterState states)
    {
        _climber = character;
        _stepping = -1f;
        states.AllowChangeState = false;
        var body = character.GetComponent<Body2D>();
        if (body != null)
        {
            body.BodyType = BodyType.Kinematic;
            body.Velocity = Vector2.Zero;
            body.Position = new Vector2(Transform.Position.X, character.Transform.Position.Y);
        }
        character.Climb(true);
    }

    private void Climb(PlayerManagerControl character)
    {
        var body = character.GetComponent<Body2D>();
        if (character.IsDestroyed || body == null)
        {
            _climber = null;
            return;
        }
        float y = character.Transform.Position.Y;
        if (_stepping >= 0f)
        {
            _stepping += Skerrow.Platform.Runtime.GameTime.DeltaTime;
            if (_stepping >= StepTime) LetGo(character, body);
            return;
        }
        float way = (character.TouchHoldRightAction ? 1f : 0f) - (character.TouchHoldLeftAction ? 1f : 0f);
        var animator = character.GetComponent<Animator>();
        // The climb shows only while the character climbs; hanging still holds the pose.
        if (animator != null) animator.Speed = way != 0f ? 1f : 0f;
        if (y >= Top && way > 0f)
        {
            _stepping = 0f;
            body.Position = new Vector2(body.Position.X, Top + 0.02f);
            body.Velocity = new Vector2(StepOff / StepTime, 0f);
            if (animator != null) animator.Speed = 1f;
            return;
        }
        if (y <= Bottom && way < 0f)
        {
            body.Position = new Vector2(body.Position.X, Bottom);
            LetGo(character, body);
            return;
        }
        body.Velocity = new Vector2(0f, way * ClimbSpeed);
    }

    private void LetGo(PlayerManagerControl character, Body2D body)
    {
        _climber = null;
        _stepping = -1f;
        body.BodyType = BodyType.Dynamic;
        body.Velocity = Vector2.Zero;
        var animator = character.GetComponent<Animator>();
        if (animator != null) animator.Speed = 1f;
        var states = character.StateController;
        if (states != null) states.AllowChangeState = true;
        character.Climb(false);
    }
}
