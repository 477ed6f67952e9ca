/*
 * Builds a playable character as one template object: Create looks it up by name and, when it is
 * missing or destroyed, assembles its body, box, animator and input. One CharacterState ties the
 * parts together: the jump, walk and swim actions hold it, and its trigger names are the bools
 * that Controller declares and switches states on. PlayerManagerControl is handed the finished
 * actions along with the ghost and hurt templates, so those have to be made before it is added.
 * The ghost and the hurt flash are separate templates that remove themselves after a set time.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Player.Platformer;
using static Skerrow.Player.Platformer.PlatformerNames;

namespace Skerrow.Content.Templates;

/// <summary>
/// Pip, the platform playground's character, as a template: its body and box, its state machine with a clip per state,
/// tap to jump and hold to walk (steering in the air, swimming in water), the screen halves and arrow keys as touch
/// zones, and its death: a ghost rising and a flash where it was hurt.
/// </summary>
public static class PipTemplate
{
    /// <summary>
    /// The key the template is stored and found under; the three names must differ, or one lookup
    /// would return another's object.
    /// </summary>
    public const string Name = "Pip";
    public const string GhostName = "Pip Ghost";
    public const string HurtName = "Pip Hurt";

    public const float GravityScale = 2.5f;
    public const float JumpSpeed = 17f;
    public const float WalkSpeed = 8f;
    public const float SwimSpeed = 5f;
    public const int SortingOrder = 10;

    /// <summary>Width and height of Pip's box; its feet are at the object's origin.</summary>
    public static Vector2 Size => new(1.6f, 2.9f);

    /// <summary>The template (made once per engine).</summary>
    public static SceneObject Create()
    {
        // A template found under its name may already be destroyed, so both are tested; a dead one
        // is built again from the start.
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var pip = Skerrow.Platform.Scenes.TemplateObjects.Create(Name);
        pip.Tag = PlayerTags.Player;
        pip.Layer = LayerMask.NameToLayer(PlayerLayer);
        // The origin is at the feet, so this point lies 0.12 below the box, whose bottom edge is
        // at y = 0.
        new SceneObject(GroundCheck, pip).Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        // About the middle of the 2.9 tall box, not the feet.
        new SceneObject(TrackPosition, pip).Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        pip.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = PipArt.Frames(PipArt.Idle)[0];
            r.SortingOrder = SortingOrder;
        });
        pip.AddComponent<Body2D>(b =>
        {
            b.GravityScale = GravityScale;
            // Off-centre contacts would otherwise tip the box over.
            b.Constraints = BodyConstraints.FreezeRotation;
        });
        pip.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = Size;
            // The collider is centred on its offset: 2.9 / 2 = 1.45 lifts it to span y = 0 to 2.9,
            // which keeps its bottom on the origin.
            c.Offset = new Vector2(0f, Size.Y / 2f);
        });
        pip.AddComponent<Animator>(a => a.Controller = Controller());
        var states = pip.AddComponent<CharacterState>(s =>
        {
            // These must be the names Controller declares as bools; both sides read the same
            // constants, so a literal put here could fall out of step.
            s.AnimIddleTrigger = Idle;
            s.AnimGroundedTrigger = Grounded;
            s.AnimFallingTrigger = Falling;
            s.AnimJumpingTrigger = Jumping;
            s.AnimDeadTrigger = Dead;
            s.AnimSwimmingTrigger = Swimming;
            s.AnimClimbTrigger = Climbing;
        });
        var jump = pip.AddComponent<JumpScript>(j =>
        {
            j.stateController = states;
            j.isAutomatic = false;
            j.jumpForce = JumpSpeed;
        });
        // Each direction has two movers, one for the ground and one for the air; the manager takes
        // the first as the hold action and the second as its alternative.
        var walkRight = Mover(pip, states, MoveDirection.Right, onGround: true);
        var walkLeft = Mover(pip, states, MoveDirection.Left, onGround: true);
        var steerRight = Mover(pip, states, MoveDirection.Right, onGround: false);
        var steerLeft = Mover(pip, states, MoveDirection.Left, onGround: false);
        var swimLeft = Stroke(pip, states, MoveDirection.Left);
        var swimRight = Stroke(pip, states, MoveDirection.Right);
        var ghost = CreateGhost();
        var hurt = CreateHurt();
        pip.AddComponent<PlayerManagerControl>(m =>
        {
            // A tap jumps on either half, so one JumpScript serves both; the side only matters for
            // holds.
            m.LeftTapAction = jump;
            m.RightTapAction = jump;
            m.LeftHoldAction = walkLeft;
            m.RightHoldAction = walkRight;
            m.LeftHoldAltAction = steerLeft;
            m.RightHoldAltAction = steerRight;
            m.SwimAction1 = swimLeft;
            m.SwimAction2 = swimRight;
            // Walking left faces left and stays so; the arrow keys reach the holds through the touch zones alone.
            m.flipRightWhenGrounded = false;
            m.UseHorizontalAxis = false;
            m.DieAnim = ghost;
            m.damagePlayerEffect = hurt;
        });
        pip.AddComponent<TouchZoneInput>();
        pip.AddComponent<GroundFriction>();
        return pip;
    }

    /// <summary>Pip's animator: one state per animation bool, named like it, with its clip; swimming and climbing win over the rest.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Pip");
        foreach (var name in new[] { Idle, Grounded, Falling, Jumping, Dead, Swimming, Climbing }) c.Bool(name);
        // Grounded plays the run frames and Idle the standing ones. Jumping is the only clip that
        // does not loop.
        c.State(Idle, Clip(PipArt.Idle, 6f, loop: true))
            .State(Grounded, Clip(PipArt.Run, 14f, loop: true))
            .State(Falling, Clip(PipArt.Fall, 8f, loop: true))
            .State(Jumping, Clip(PipArt.Jump, 8f, loop: false))
            .State(Dead, Clip(PipArt.Dead, 6f, loop: true))
            .State(Swimming, Clip(PipArt.Swim, 8f, loop: true))
            .State(Climbing, Clip(PipArt.Climb, 8f, loop: true))
            .Default(Idle);
        // The bools stay up while their state plays, so without NotToSelf the transition would
        // keep re-entering the state and restarting its clip.
        c.AnyState(Dead, t => t.If(Dead).NotToSelf());
        // The rank comes from the conditions: each state also requires those above it to be down.
        // With Swimming and Jumping both up, only Swimming qualifies; add Dead, and only Dead
        // does.
        c.AnyState(Swimming, t => t.If(Swimming).IfNot(Dead).NotToSelf());
        c.AnyState(Climbing, t => t.If(Climbing).IfNot(Dead).IfNot(Swimming).NotToSelf());
        // These four yield to the three above but do not exclude one another. With two of their
        // bools up, each state's transition would be open from the other, so they count on one
        // being up at a time.
        foreach (var name in new[] { Jumping, Falling, Grounded, Idle })
            c.AnyState(name, t => t.If(name).IfNot(Dead).IfNot(Swimming).IfNot(Climbing).NotToSelf());
        return c;
    }

    private static AnimationClip Clip(string clip, float fps, bool loop) => new("Pip " + clip, PipArt.Frames(clip), fps, loop);

    private static MoveCharacter Mover(SceneObject pip, CharacterState states, MoveDirection direction, bool onGround) =>
        pip.AddComponent<MoveCharacter>(m =>
        {
            m.stateController = states;
            m.isAutomatic = false;
            m.moveDirection = direction;
            m.MoveWhenGrounded = onGround;
            m.speed = WalkSpeed;
            // Ground movers have force switched off; air movers steer by force, with MaxSpeed set
            // to the same 8 as the walk.
            m.UseForce = !onGround;
            m.moveForce = 100f;
            m.MaxSpeed = WalkSpeed;
        });

    private static SwimStroke Stroke(SceneObject pip, CharacterState states, MoveDirection direction) =>
        pip.AddComponent<SwimStroke>(s =>
        {
            s.stateController = states;
            s.isAutomatic = false;
            s.direction = direction;
            s.speed = SwimSpeed;
            s.hopSpeed = 12f;
        });

    private static SceneObject CreateGhost()
    {
        var ghost = Skerrow.Platform.Scenes.TemplateObjects.Get(GhostName);
        if (ghost != null && !ghost.IsDestroyed) return ghost;
        ghost = Skerrow.Platform.Scenes.TemplateObjects.Create(GhostName);
        var frames = PipArt.Frames(PipArt.Ghost);
        ghost.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.SortingOrder = SortingOrder;
        });
        var clip = new AnimationClip("Pip Ghost", frames, 6f, loop: false);
        ghost.AddComponent<Animator>(a => a.Controller = new AnimatorController("Pip Ghost").State("Rise", clip));
        // At 6 frames a second, 1.3 seconds has room for seven whole frames; a longer clip needs a
        // longer lifetime or its end is cut off.
        ghost.AddComponent<TimedRemoval>(t => t.Lifetime = 1.3f);
        return ghost;
    }

    private static SceneObject CreateHurt()
    {
        var hurt = Skerrow.Platform.Scenes.TemplateObjects.Get(HurtName);
        if (hurt != null && !hurt.IsDestroyed) return hurt;
        hurt = Skerrow.Platform.Scenes.TemplateObjects.Create(HurtName);
        hurt.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        hurt.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var clip = EffectArt.Clip(EffectArt.PunchHit);
        hurt.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = clip.Frames[0];
            // The flash is placed by sorting layer, unlike the ghost, which shares Pip's sorting
            // order.
            r.SortingLayerName = LayerNames.EffectsSorting;
        });
        hurt.AddComponent<Animator>(a => a.Controller = new AnimatorController("Pip Hurt").State("Hit", clip));
        // The lifetime follows the clip's length, with 0.05 seconds to spare so that the last
        // frame is shown before removal.
        hurt.AddComponent<TimedRemoval>(t => t.Lifetime = clip.Length + 0.05f);
        return hurt;
    }
}
