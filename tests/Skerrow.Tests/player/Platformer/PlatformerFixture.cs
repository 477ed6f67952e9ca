/*
 * Builds the scene that the platformer tests run in and gives them short ways to step it and read
 * it. The constructor wires the character in dependency order: the state machine first, then the
 * jump, walks and swim strokes that refer to it, then the control that refers to those actions.
 * Tests act through Control, States and Body, advance time with Step or StepUntil, and read State,
 * Position and BoolsOn. Disposing the fixture disposes the engine, so a test holds it in a using
 * declaration.
 */
using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Platformer;

namespace Skerrow.Tests.Player.Platformer;

/// <summary>
/// A headless engine with a ground slab (top at y 0) and one platform character wired as a scene would: state machine,
/// action controller, a jump on both taps, walks on the holds, air steers, swim strokes, friction; feet at its origin.
/// </summary>
public sealed class PlatformerFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float JumpSpeed = 12f;
    public const float WalkSpeed = 6f;
    public static readonly Vector2 Size = new(1.4f, 2.2f);

    /// <summary>
    /// NoAnimator leaves the component out altogether; NoController adds an Animator whose
    /// Controller is null.
    /// </summary>
    public enum Animation { Controller, NoAnimator, NoController }

    /// <summary>
    /// The engine is created by its field initialiser, before the constructor body makes the first
    /// scene object.
    /// </summary>
    public readonly Engine Engine = new();
    public readonly SceneObject Ground;
    public readonly SceneObject Character;
    public readonly CharacterState States;
    public readonly PlayerManagerControl Control;
    public readonly JumpScript Jump;
    public readonly MoveCharacter WalkRight, WalkLeft, AirRight, AirLeft;
    public readonly Body2D Body;
    /// <summary>
    /// Null for NoAnimator, so Bool and BoolsOn may be used only when an Animator was added.
    /// </summary>
    public readonly Animator? Animator;

    /// <summary>
    /// With settle left on, half a second (30 frames) is stepped before the constructor returns.
    /// Pass false to watch the first frames, or to add more to the scene before time runs.
    /// </summary>
    public PlatformerFixture(Vector3? start = null, Animation animation = Animation.Controller, bool groundCheck = true, bool settle = true)
    {
        // The character and its ground are on the game's named layers.
        Skerrow.Content.GameLayers.Declare();
        // Centre -2 and height 4 put the top at y 0; the slab reaches from x -100 to 100, so a
        // walk does not run off it.
        Ground = Solid("Ground", new Vector2(0f, -2f), new Vector2(200f, 4f));
        var c = new SceneObject("Platform Character") { Tag = "Player", Layer = LayerMask.NameToLayer("Player") };
        c.Transform.Position = start ?? new Vector3(0f, 0.05f, 0f);
        // The check point lies 0.1 below the feet, which puts it inside the ground when the
        // character stands. Leaving it out gives a character that never finds ground.
        if (groundCheck) new SceneObject(PlatformerNames.GroundCheck, c).Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        new SceneObject(PlatformerNames.TrackPosition, c).Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        Body = c.AddComponent<Body2D>(b =>
        {
            b.GravityScale = 2.5f;
            b.Constraints = BodyConstraints.FreezeRotation;
        });
        c.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = Size;
            // Raising the box by half its height, 1.1, makes it span 0 to 2.2 above the origin, so
            // Position.Y is the height of the feet.
            b.Offset = new Vector2(0f, Size.Y / 2f);
        });
        if (animation != Animation.NoAnimator)
        {
            c.AddComponent<SpriteRenderer>();
            Animator = c.AddComponent<Animator>(a => a.Controller = animation == Animation.Controller ? Controller() : null);
        }
        States = c.AddComponent<CharacterState>(s =>
        {
            s.AnimIddleTrigger = PlatformerNames.Idle;
            s.AnimGroundedTrigger = PlatformerNames.Grounded;
            s.AnimFallingTrigger = PlatformerNames.Falling;
            s.AnimJumpingTrigger = PlatformerNames.Jumping;
            s.AnimDeadTrigger = PlatformerNames.Dead;
            s.AnimSwimmingTrigger = PlatformerNames.Swimming;
            s.AnimClimbTrigger = PlatformerNames.Climbing;
        });
        var states = States;
        Jump = c.AddComponent<JumpScript>(j => { j.stateController = states; j.isAutomatic = false; j.jumpForce = JumpSpeed; });
        // Mover reads the States field, so these calls must stay below the line that assigns it.
        WalkRight = Mover(c, MoveDirection.Right, ground: true);
        WalkLeft = Mover(c, MoveDirection.Left, ground: true);
        AirRight = Mover(c, MoveDirection.Right, ground: false);
        AirLeft = Mover(c, MoveDirection.Left, ground: false);
        var swimLeft = c.AddComponent<SwimStroke>(s => { s.stateController = states; s.isAutomatic = false; s.direction = MoveDirection.Left; });
        var swimRight = c.AddComponent<SwimStroke>(s => { s.stateController = states; s.isAutomatic = false; s.direction = MoveDirection.Right; });
        var (jump, wr, wl, ar, al) = (Jump, WalkRight, WalkLeft, AirRight, AirLeft);
        // The same jump serves both taps. The hold actions move the character on the ground and
        // the Alt ones in the air, matching the MoveWhenGrounded value given to each mover.
        Control = c.AddComponent<PlayerManagerControl>(m =>
        {
            m.LeftTapAction = jump;
            m.RightTapAction = jump;
            m.RightHoldAction = wr;
            m.LeftHoldAction = wl;
            m.RightHoldAltAction = ar;
            m.LeftHoldAltAction = al;
            m.SwimAction1 = swimLeft;
            m.SwimAction2 = swimRight;
            m.flipRightWhenGrounded = false;
            m.UseHorizontalAxis = false;
        });
        c.AddComponent<GroundFriction>();
        Character = c;
        if (settle) Step(30);
    }

    public Vector3 Position => Character.Transform.Position;
    public State State => States.GetState;

    public bool Bool(string name) => Animator!.GetBool(name);

    /// <summary>The animation bools that are on, in the controller's order.</summary>
    public string[] BoolsOn => Names.Where(Bool).ToArray();

    /// <summary>
    /// The order here is the order of BoolsOn. A bool missing from the list would get no state in
    /// the controller and would not show up in BoolsOn.
    /// </summary>
    public static readonly string[] Names =
    [
        PlatformerNames.Idle, PlatformerNames.Grounded, PlatformerNames.Falling, PlatformerNames.Jumping,
        PlatformerNames.Dead, PlatformerNames.Swimming, PlatformerNames.Climbing,
    ];

    /// <summary>A clip-less controller: one state per bool, named like it, entered from any state while its bool is on.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test Platform Character");
        foreach (var name in Names) controller.Bool(name).State(name, null);
        controller.Default(PlatformerNames.Idle);
        // NotToSelf keeps a state from being entered again and again while its bool stays on.
        foreach (var name in Names) controller.AnyState(name, t => t.If(name).NotToSelf());
        return controller;
    }

    /// <summary>
    /// The size is the full extent, so the top is at centre.Y + size.Y / 2. The layer is looked up
    /// by name, so GameLayers.Declare must have run; the constructor does that before its own call.
    /// </summary>
    public static SceneObject Solid(string name, Vector2 centre, Vector2 size, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Layer = LayerMask.NameToLayer("Ground"), Tag = tag };
        o.Transform.Position = new Vector3(centre, 0f);
        o.AddComponent<BoxCollider2D>(b => b.Size = size);
        return o;
    }

    public void Step(int frames = 1) => Engine.Steps(frames);

    /// <summary>Steps until the condition holds, failing after the given seconds; returns the seconds it took.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 3f, string what = "condition") =>
        Engine.StepUntil(condition, maxSeconds, () => $"{what}; at {Position}, state {State}");

    public void Dispose() => Engine.Dispose();

    /// <summary>
    /// Ground movers work without force and air movers with it; speed and MaxSpeed are both
    /// WalkSpeed either way.
    /// </summary>
    private MoveCharacter Mover(SceneObject c, MoveDirection direction, bool ground)
    {
        var states = States;
        return c.AddComponent<MoveCharacter>(m =>
        {
            m.stateController = states;
            m.isAutomatic = false;
            m.moveDirection = direction;
            m.MoveWhenGrounded = ground;
            m.speed = WalkSpeed;
            m.UseForce = !ground;
            m.MaxSpeed = WalkSpeed;
        });
    }
}
