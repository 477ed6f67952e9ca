using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Player.Platformer;

/// <summary>
/// The platform character's action controller: runs the action slots by its state and the touch flags (and the
/// desktop's jump button and horizontal axis), rides vehicles, swims, climbs and dies.
/// </summary>
public class PlayerManagerControl : ActionManagerControl
{
    [RuntimeState] private ActionManagerControl? _transport;

    /// <summary>Used while swimming with the left side held.</summary>
    public BaseActionClass? SwimAction1;

    /// <summary>Used while swimming with the right side held.</summary>
    public BaseActionClass? SwimAction2;

    public Vector3 StartRotation;

    /// <summary>Turn to face right whenever the character stands on ground.</summary>
    public bool flipRightWhenGrounded = true;

    /// <summary>
    /// Whether the "Horizontal" axis also works the hold actions. A scene whose touch zones already read the keys
    /// behind that axis switches it off, so a short press stays a tap.
    /// </summary>
    public bool UseHorizontalAxis = true;

    [RuntimeState] private CharacterState? _stateController;

    /// <summary>The damage effect created by the last death.</summary>
    [RuntimeState] public SceneObject? damagePlayer;

    [RuntimeState] private Body2D? _rigidBody;

    /// <summary>Created where the character dies.</summary>
    public SceneObject? DieAnim;

    public int RealPoints;
    public int Points;
    public int Score;

    /// <summary>Created at the contact point of a death.</summary>
    public SceneObject? damagePlayerEffect;

    // The axis works the hold actions like a held touch; these remember it did, so its return to rest lets go.
    [RuntimeState] private bool _axisHeldRight;
    [RuntimeState] private bool _axisHeldLeft;
    [RuntimeState] private bool _subscribed;

    /// <summary>The character's state machine.</summary>
    public CharacterState? StateController => _stateController ??= GetComponent<CharacterState>();

    /// <summary>The vehicle the character rides, or null; setting it boards or leaves.</summary>
    public ActionManagerControl? Transport
    {
        get => _transport;
        set
        {
            if (ReferenceEquals(_transport, value)) return;
            _transport = value;
            if (value != null) Board(value);
            else Leave();
        }
    }

    /// <inheritdoc />
    public override void Start()
    {
        _stateController = GetComponent<CharacterState>();
        _rigidBody = GetComponent<Body2D>();
        if (_stateController != null) _stateController.OnJumpEvent += OnJumpNotice;
        OnRealeaseHoldRightActionEvent += ReleaseHoldRight;
        OnRealeaseHoldLeftActionEvent += ReleaseHoldLeft;
        _subscribed = true;
        _stateController?.SetIddleState();
        if (_rigidBody != null)
        {
            _rigidBody.BodyType = BodyType.Dynamic;
            _rigidBody.AddForce(new Vector2(0f, -10f));
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (_stateController != null) _stateController.OnJumpEvent -= OnJumpNotice;
        OnRealeaseHoldRightActionEvent -= ReleaseHoldRight;
        OnRealeaseHoldLeftActionEvent -= ReleaseHoldLeft;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_transport != null)
        {
            TouchHoldRightAction = false;
            TouchHoldLeftAction = false;
            TouchTapLeftAction = false;
            TouchTapRightAction = false;
            return;
        }
        if (_stateController == null) return;
        float axis = UseHorizontalAxis ? PlayerInput.GetAxis(PlatformerNames.HorizontalAxis) : 0f;
        LetGoOfTheAxis(axis);
        switch (_stateController.GetState)
        {
            case State.Swimming:
                if (TouchHoldLeftAction) SwimAction1?.ExecuteAction();
                if (TouchHoldRightAction) SwimAction2?.ExecuteAction();
                break;
            case State.Grounded:
                OnTheGround(axis);
                break;
            case State.Falling:
            case State.Jumping:
                InTheAir();
                break;
        }
    }

    private void OnTheGround(float axis)
    {
        if (!_stateController!.facingRight && flipRightWhenGrounded) _stateController.Flip();
        if (TouchTapLeftAction || PlayerInput.GetButtonDown(PlatformerNames.JumpButton))
        {
            LeftTapAction?.ExecuteAction();
            TouchTapLeftAction = false;
            if (LeftHoldAltAction != null) TouchHoldLeftAction = false;
        }
        if (TouchTapRightAction)
        {
            RightTapAction?.ExecuteAction();
            TouchTapRightAction = false;
        }
        if (TouchHoldRightAction || axis > 0f)
        {
            _axisHeldRight |= axis > 0f;
            RightHoldAction?.ExecuteAction();
        }
        if (TouchHoldLeftAction || axis < 0f)
        {
            _axisHeldLeft |= axis < 0f;
            LeftHoldAction?.ExecuteAction();
        }
    }

    private void InTheAir()
    {
        if (TouchTapLeftAction)
        {
            if (LeftTapAltAction != null && RightHoldAltAction != null && !RightHoldAltAction.GetIsExecuting) LeftTapAltAction.ExecuteAction();
            TouchTapLeftAction = false;
        }
        if (TouchTapRightAction)
        {
            if (RightTapAltAction != null && LeftHoldAltAction != null && !LeftHoldAltAction.GetIsExecuting) RightTapAltAction.ExecuteAction();
            TouchTapRightAction = false;
        }
        if (TouchHoldRightAction && RightHoldAction != null && !RightHoldAction.GetIsExecuting)
        {
            if (LeftTapAltAction != null && LeftTapAltAction.GetIsExecuting) LeftTapAltAction.ExitExecuteAction();
            RightHoldAltAction?.ExecuteAction();
        }
        if (TouchHoldLeftAction)
        {
            if (RightTapAltAction != null && RightTapAltAction.GetIsExecuting) RightTapAltAction.ExitExecuteAction();
            LeftHoldAltAction?.ExecuteAction();
        }
    }

    // Without this an axis-driven walk would never end: only a touch hold has a release.
    private void LetGoOfTheAxis(float axis)
    {
        if (_axisHeldRight && !(axis > 0f))
        {
            _axisHeldRight = false;
            if (!TouchHoldRightAction) ReleaseHoldRight();
        }
        if (_axisHeldLeft && !(axis < 0f))
        {
            _axisHeldLeft = false;
            if (!TouchHoldLeftAction) ReleaseHoldLeft();
        }
    }

    /// <summary>Stops every action (the argument is not used).</summary>
    public void StopPlayer(bool allowWalk) => ExitAllActions();

    /// <summary>Starts or ends swimming.</summary>
    public void Swim(bool swim)
    {
        ExitAllActions();
        var states = StateController;
        if (states == null) return;
        if (swim)
        {
            states.SetSwimmingState();
        }
        else
        {
            states.DeactiveActualAnim();
            states.SetIddleState();
        }
    }

    /// <summary>Starts or ends climbing.</summary>
    public void Climb(bool climb)
    {
        var states = StateController;
        if (states != null)
        {
            if (climb)
            {
                states.SetClimbState();
            }
            else
            {
                states.DeactiveActualAnim();
                states.SetIddleState();
            }
        }
        ExitAllActions();
    }

    /// <summary>The character dies: its death animation replaces it, with a damage effect at the contact point when asked.</summary>
    public void Die(Vector3 contactPosition, bool activateEffect)
    {
        StateController?.SetDeadState();
        if (DieAnim != null) SceneObject.Instantiate(DieAnim, Transform.Position, Quaternion.Identity);
        SceneObject.Destroy(SceneObject);
        if (!activateEffect || damagePlayerEffect == null || SceneObject.IsAlive(damagePlayer)) return;
        damagePlayer = SceneObject.Instantiate(damagePlayerEffect, contactPosition, Quaternion.Identity);
    }

    private void ReleaseHoldRight()
    {
        RightHoldAction?.ExitExecuteAction();
        RightHoldAltAction?.ExitExecuteAction();
        TouchHoldRightAction = false;
    }

    private void ReleaseHoldLeft()
    {
        LeftHoldAction?.ExitExecuteAction();
        LeftHoldAltAction?.ExitExecuteAction();
        TouchHoldLeftAction = false;
    }

    private void OnJumpNotice()
    {
    }

    private void Board(ActionManagerControl vehicle)
    {
        var seat = vehicle.Transform.Find(PlatformerNames.PlayerPosition);
        if (seat == null)
        {
            Log.Warning($"{vehicle.Name} has no child \"{PlatformerNames.PlayerPosition}\"; the character rides at its origin.");
            seat = vehicle.Transform;
        }
        Transform.Position = seat.Position;
        Transform.SetParent(seat, true);
        ExitAllActions();
        var body = Body;
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.BodyType = BodyType.Kinematic;
        body.Simulated = false;
    }

    private void Leave()
    {
        var body = Body;
        if (body != null) body.Position = new Vector2(Transform.Position.X, Transform.Position.Y);
        Transform.SetParent(null, true);
        if (body == null) return;
        body.Simulated = true;
        body.BodyType = BodyType.Dynamic;
    }

    private Body2D? Body => _rigidBody ??= GetComponent<Body2D>();
}
