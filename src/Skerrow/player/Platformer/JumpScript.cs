using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>A jump: sets (or pushes) the body's velocity up, with a sideways push that turns round with the character; automatic, it jumps by itself after a time on the ground.</summary>
public class JumpScript : BaseActionClass
{
    /// <summary>Upward speed of the jump (or force, with UseForce).</summary>
    public float jumpForce = 5f;

    /// <summary>Sideways push; 0 keeps the character's own sideways speed. Its sign follows the facing.</summary>
    public float moveForce;

    /// <summary>Seconds on the ground between automatic jumps.</summary>
    public float GroundDelay = 10f;

    /// <summary>Push with a force rather than set the velocity.</summary>
    public bool UseForce;

    /// <summary>Jump only from the ground.</summary>
    public bool JumpOnlyGrounded = true;

    /// <summary>Lift the body by penetrationAvoid before the jump, out of whatever it sank into.</summary>
    public bool fixPenetration;

    public float penetrationAvoid;

    [RuntimeState] private float startTime;
    [RuntimeState] private bool isWaiting = true;
    [RuntimeState] private Body2D? _body;
    [RuntimeState] private CharacterState? _flipSource;

    /// <inheritdoc />
    public override void Start()
    {
        _body = GetComponent<Body2D>();
        _flipSource = stateController;
        if (_flipSource != null) _flipSource.FlipEvent += OnFlip;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_flipSource != null) _flipSource.FlipEvent -= OnFlip;
        _flipSource = null;
    }

    /// <inheritdoc />
    public override void ExecuteAction()
    {
        if (isExecuting) return;
        if (JumpOnlyGrounded && CurrentState != State.Grounded) return;
        Jump();
        base.ExecuteAction();
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        var state = CurrentState;
        if (isAutomatic && state == State.Grounded)
        {
            if (!isWaiting)
            {
                startTime = GameTime.Time;
                isWaiting = true;
            }
            if (GameTime.Time >= startTime + GroundDelay)
            {
                Jump();
                isWaiting = false;
            }
            state = CurrentState;
        }
        if (state is State.Falling or State.Grounded) base.ExitExecuteAction();
    }

    private void Jump()
    {
        var body = _body ??= GetComponent<Body2D>();
        if (body == null) return;
        float push = moveForce;
        if (moveForce == 0f) push = body.Velocity.X;
        else body.Velocity = Vector2.Zero;
        if (fixPenetration) body.Position += new Vector2(0f, penetrationAvoid);
        if (UseForce) body.AddForce(new Vector2(push, jumpForce));
        else body.Velocity = new Vector2(push, jumpForce);
        stateController?.SetJumpState();
    }

    private void OnFlip(bool facingRight) => moveForce = -moveForce;
}
