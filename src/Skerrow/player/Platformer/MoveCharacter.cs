using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>A walk (or an air steer): moves the body sideways at a speed, or pushes it up to a top speed; a ground mover moves only on ground, an air mover only in the air.</summary>
public class MoveCharacter : BaseActionClass
{
    /// <summary>Sideways speed in units per second.</summary>
    public float speed = 10f;

    /// <summary>Force per unit of speed, with UseForce.</summary>
    public float moveForce = 100f;

    /// <summary>True for a ground mover, false for an air mover.</summary>
    public bool MoveWhenGrounded;

    /// <summary>Push with a force up to MaxSpeed rather than set the velocity.</summary>
    public bool UseForce;

    /// <summary>Top sideways speed with UseForce.</summary>
    public float MaxSpeed = 15f;

    /// <summary>Which way it moves; None moves the way the character faces.</summary>
    public MoveDirection moveDirection;

    [RuntimeState] private Body2D? _body;

    /// <inheritdoc />
    public override void Start()
    {
        if (stateController != null) stateController.playAnimGrounded = isAutomatic;
        _body = GetComponent<Body2D>();
    }

    /// <inheritdoc />
    public override void ExecuteAction()
    {
        isExecuting = true;
        if (CurrentState == State.Grounded && !isAutomatic && stateController != null)
        {
            bool right = stateController.facingRight;
            if ((moveDirection == MoveDirection.Right && !right) || (moveDirection == MoveDirection.Left && right)) stateController.Flip();
        }
        Move();
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (isAutomatic && !isExecuting) Move();
    }

    /// <inheritdoc />
    public override void ExitExecuteAction()
    {
        base.ExitExecuteAction();
        if (isAutomatic || stateController == null) return;
        stateController.playAnimGrounded = false;
        // Only a walk that stops on the ground stands the character still; a swim, a climb or a jump keeps its state.
        if (stateController.GetState == State.Grounded) stateController.SetIddleState();
    }

    private void Move()
    {
        var body = _body ??= GetComponent<Body2D>();
        if (body == null || MoveWhenGrounded != (CurrentState == State.Grounded)) return;
        if (stateController != null) stateController.playAnimGrounded = true;
        float s = SignedSpeed();
        var v = body.Velocity;
        if (!UseForce)
        {
            body.Velocity = new Vector2(s, v.Y);
            return;
        }
        float h = s * 0.1f;
        if (h * v.X < MaxSpeed) body.AddForce(new Vector2(h * moveForce, 0f));
        if (MathF.Abs(v.X) > MaxSpeed) body.Velocity = new Vector2(MathF.Sign(v.X) * MaxSpeed, v.Y);
    }

    private float SignedSpeed() => moveDirection switch
    {
        MoveDirection.Left => -speed,
        MoveDirection.Right => speed,
        _ => stateController == null || stateController.facingRight ? speed : -speed,
    };
}
