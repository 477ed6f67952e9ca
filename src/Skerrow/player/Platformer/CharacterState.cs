using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>
/// The platform character's state machine: idle, grounded, falling, jumping, dead, swimming and climbing, its facing,
/// the ground probe under its feet and the ride on moving ground; it shows each state through an animation bool.
/// </summary>
public class CharacterState : Behaviour
{
    // The probe's four feet, from a quarter unit behind the foot point to half a unit ahead of it.
    private const float ProbeSpacing = 0.25f;
    private const float ProbeHeight = 0.5f;

    public string AnimIddleTrigger = "";
    public string AnimGroundedTrigger = "";
    public string AnimFallingTrigger = "";
    public string AnimJumpingTrigger = "";
    public string AnimDeadTrigger = "";
    public string AnimSwimmingTrigger = "";
    public string AnimClimbTrigger = "";

    /// <summary>Which way the character faces.</summary>
    public bool facingRight = true;

    /// <summary>Raised on every jump.</summary>
    public event OnJump? OnJumpEvent;

    /// <summary>Raised after every flip, with the new facing.</summary>
    public event CharacterFlip? FlipEvent;

    /// <summary>False freezes the automatic state changes (a ladder holds the character in its climb).</summary>
    public bool AllowChangeState = true;

    /// <summary>Whether standing on the ground shows the grounded (moving) animation.</summary>
    public bool playAnimGrounded = true;

    [RuntimeState] private State _state = State.Iddle;
    [RuntimeState] private Animator? anim;
    [RuntimeState] private float previousY;
    [RuntimeState] private float previousX;
    [RuntimeState] private Transform? groundCheck;
    [RuntimeState] private bool grounded;
    [RuntimeState] private string? actualAnimTrigger;
    [RuntimeState] private int _groundMask;
    [RuntimeState] private Transform? _trackPosition;

    /// <summary>The current state.</summary>
    public State GetState => _state;

    /// <summary>The result of the last ground probe.</summary>
    public bool LastGrounded => grounded;

    /// <summary>The animation bool switched on last, or null.</summary>
    public string? ActualAnimTrigger => actualAnimTrigger;

    private bool HasController => anim != null && !anim.IsDestroyed && anim.Controller != null;

    /// <inheritdoc />
    public override void Awake()
    {
        var p = Transform.Position;
        previousY = p.Y;
        previousX = p.X;
        anim = GetComponent<Animator>();
        groundCheck = Transform.Find(PlatformerNames.GroundCheck);
        _trackPosition = Transform.Find(PlatformerNames.TrackPosition);
        _groundMask = LayerBit(PlatformerNames.GroundLayer) | LayerBit(PlatformerNames.OneSideGroundLayer);
    }

    /// <inheritdoc />
    public override void Update()
    {
        var p = Transform.Position;
        if (AllowChangeState && _state != State.Dead && _state != State.Swimming) Advance(p);
        // Kept while frozen too, so the first free frame after a climb or a swim compares with where the character really was.
        previousY = p.Y;
        previousX = p.X;
    }

    private void Advance(Vector3 p)
    {
        grounded = VerifyGround();
        if (grounded && _state != State.Jumping)
        {
            if (playAnimGrounded)
            {
                if (HasController && Named(AnimGroundedTrigger) && anim!.CurrentStateName != AnimGroundedTrigger) SetAnim(AnimGroundedTrigger, true);
            }
            else if (_state == State.Falling)
            {
                // Landing with nothing moving it: stand, rather than keep the fall on screen.
                SetAnim(AnimIddleTrigger, true);
            }
            _state = State.Grounded;
            return;
        }
        DetachInteractiveObjectParent();
        if (p.Y < previousY)
        {
            if (HasController && (_state != State.Falling || (Named(AnimFallingTrigger) && !anim!.GetBool(AnimFallingTrigger)))) SetAnim(AnimFallingTrigger, true);
            _state = State.Falling;
        }
        else if (_state != State.Jumping && p.Y > previousY)
        {
            SetJumpState();
        }
    }

    /// <summary>Runs the ground probe now and returns its result.</summary>
    public bool IsGrounded()
    {
        grounded = VerifyGround();
        return grounded;
    }

    private bool VerifyGround()
    {
        if (groundCheck == null || groundCheck.SceneObject.IsDestroyed) return false;
        var g = groundCheck.Position;
        for (int k = -1; k <= 2; k++)
        {
            float x = g.X + k * ProbeSpacing;
            var hit = Physics2D.Linecast(new Vector2(x, g.Y + ProbeHeight), new Vector2(x, g.Y), _groundMask);
            if (!hit) continue;
            var ground = hit.Collider!.SceneObject;
            if (ground.CompareTag(PlatformerNames.InteractiveGround) && _state != State.Jumping) Ride(ground.Transform);
            else DetachInteractiveObjectParent();
            return true;
        }
        DetachInteractiveObjectParent();
        return false;
    }

    // Moving ground carries the character as its child; a vehicle seat or other parent is never taken over.
    private void Ride(Transform ground)
    {
        var parent = Transform.Parent;
        if (parent == ground) return;
        if (parent != null && !parent.SceneObject.CompareTag(PlatformerNames.InteractiveGround)) return;
        Transform.SetParent(ground, true);
    }

    public void SetIddleState() => Enter(State.Iddle, AnimIddleTrigger);

    public void SetFallingState() => Enter(State.Falling, AnimFallingTrigger);

    public void SetJumpState()
    {
        Enter(State.Jumping, AnimJumpingTrigger);
        OnJumpEvent?.Invoke();
    }

    public void SetDeadState() => Enter(State.Dead, AnimDeadTrigger);

    public void SetSwimmingState() => Enter(State.Swimming, AnimSwimmingTrigger);

    public void SetClimbState() => Enter(State.Climb, AnimClimbTrigger);

    private void Enter(State target, string animation)
    {
        if (_state != target) SetAnim(animation, true);
        _state = target;
    }

    /// <summary>Switches the main state bools off and the named one to the value; does nothing without an animation controller.</summary>
    public void SetAnim(string name, bool activate)
    {
        if (!HasController) return;
        if (activate) actualAnimTrigger = name;
        Off(AnimIddleTrigger);
        Off(AnimGroundedTrigger);
        Off(AnimFallingTrigger);
        Off(AnimJumpingTrigger);
        Off(AnimDeadTrigger);
        if (!string.IsNullOrEmpty(name)) anim!.SetBool(name, activate);
    }

    /// <summary>Sets one animation bool, remembering it when switched on.</summary>
    public void SetAnimBool(string name, bool activate)
    {
        if (string.IsNullOrEmpty(name) || !HasController) return;
        if (activate) actualAnimTrigger = name;
        anim!.SetBool(name, activate);
    }

    /// <summary>Switches off the animation bool switched on last.</summary>
    public void DeactiveActualAnim()
    {
        if (string.IsNullOrEmpty(actualAnimTrigger) || !HasController) return;
        anim!.SetBool(actualAnimTrigger, false);
    }

    /// <summary>Makes the animation controller play a state at once.</summary>
    public void PlayAnim(string name)
    {
        if (HasController) anim!.Play(name);
    }

    /// <summary>Turns the character round by mirroring it; the camera's tracking point keeps its place in the world.</summary>
    public void Flip()
    {
        facingRight = !facingRight;
        var track = _trackPosition != null && !_trackPosition.SceneObject.IsDestroyed ? _trackPosition : null;
        var kept = track?.Position ?? Vector3.Zero;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        if (track != null) track.Position = kept;
        FlipEvent?.Invoke(facingRight);
    }

    /// <summary>Lets go of the moving ground the character rides, if it rides one.</summary>
    public void DetachInteractiveObjectParent()
    {
        var parent = Transform.Parent;
        if (parent != null && parent.SceneObject.CompareTag(PlatformerNames.InteractiveGround)) Transform.SetParent(null, true);
    }

    private void Off(string? name)
    {
        if (Named(name)) anim!.SetBool(name!, false);
    }

    private static bool Named(string? name) => !string.IsNullOrEmpty(name);

    private static int LayerBit(string name)
    {
        int layer = LayerMask.NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }
}
