using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Templates;

/// <summary>
/// The enemies' and breakable obstacles' animation controllers: their clips, the triggers their movers fire, and the puff they
/// vanish in when knocked out (the "Dead" trigger of the hit family).
/// </summary>
public static class EnemyControllers
{
    /// <summary>Trigger of the knock-out puff, the death animation of every destructible.</summary>
    public const string DeadTrigger = "Dead";

    /// <summary>Trigger that swaps a parachuting zombie's glide for its walk once it has landed.</summary>
    public const string LandedTrigger = "Landed";

    /// <summary>Trigger of a meteor's or bomb's burst.</summary>
    public const string ExplodeTrigger = "Explode";

    /// <summary>The zombie's state under its parachute (the name the achievements read).</summary>
    public const string ParachuteState = TouchNames.ZombieParachute;

    private static readonly ConcurrentDictionary<string, Sprite[]> Moved = new();

    /// <summary>The walking zombie.</summary>
    public static AnimatorController Zombie() =>
        Knockable(new AnimatorController("Zombie").State("Zombie Walk", EnemyArt.Clip(EnemyArt.ZombieWalk)), "Dust", -0.75f);

    /// <summary>The dropped zombie: glides under its canopy, walks once it has landed.</summary>
    public static AnimatorController ParachuteZombie() =>
        Knockable(new AnimatorController("Parachute Zombie")
            .Trigger(ZombieParachuteMovement.ParachuteTrigger).Trigger(LandedTrigger)
            .State(ParachuteState, EnemyArt.Clip(EnemyArt.ZombieParachute))
            .State("Zombie Walk", EnemyArt.Clip(EnemyArt.ZombieWalk))
            // The animator starts each use at the glide; the mover's trigger on every use is taken here, so it never lingers.
            .Transition(ParachuteState, ParachuteState, t => t.If(ZombieParachuteMovement.ParachuteTrigger))
            .Transition(ParachuteState, "Zombie Walk", t => t.If(LandedTrigger)), "Dust", -0.75f);

    /// <summary>The walrus on its belly.</summary>
    public static AnimatorController Walrus() =>
        Knockable(new AnimatorController("Walrus").State("Walrus Slide", EnemyArt.Clip(EnemyArt.WalrusSlide)), "Dust", -0.65f);

    /// <summary>The wizard: hidden while it travels, a puff of smoke to appear, then the swoop.</summary>
    public static AnimatorController Wizard() =>
        Knockable(new AnimatorController("Wizard")
            .Trigger(MovingWizardObject.AppearTrigger)
            .State("Wizard Swoop", EnemyArt.Clip(EnemyArt.WizardSwoop))
            .State("Wizard Appear", EnemyArt.Clip(EnemyArt.WizardAppear))
            .AnyState("Wizard Appear", t => t.If(MovingWizardObject.AppearTrigger).NotToSelf())
            .Transition("Wizard Appear", "Wizard Swoop", t => t.AfterExitTime()), "Dust", -0.05f);

    /// <summary>The shark: the leap, and the dive once it turns at the top.</summary>
    public static AnimatorController Shark() =>
        Knockable(new AnimatorController("Shark")
            .Trigger(MovingObjectShark.DownTrigger)
            .State("Shark Leap", EnemyArt.Clip(EnemyArt.SharkLeap))
            .State("Shark Dive", EnemyArt.Clip(EnemyArt.SharkDive))
            .Transition("Shark Leap", "Shark Dive", t => t.If(MovingObjectShark.DownTrigger)), "Dust", 0f);

    /// <summary>The helicopter: rotors, the door sliding open, then flying open.</summary>
    public static AnimatorController Helicopter() =>
        new AnimatorController("Helicopter")
            .Trigger(MovingHelicopterObject.DoorOpenTrigger)
            .State("Helicopter Fly", EnemyArt.Clip(EnemyArt.HelicopterFly))
            .State("Helicopter Door", EnemyArt.Clip(EnemyArt.HelicopterDoor))
            .State("Helicopter Open", EnemyArt.Clip(EnemyArt.HelicopterOpen))
            .Transition("Helicopter Fly", "Helicopter Door", t => t.If(MovingHelicopterObject.DoorOpenTrigger))
            .Transition("Helicopter Door", "Helicopter Open", t => t.AfterExitTime());

    /// <summary>The saw's blade spinning.</summary>
    public static AnimatorController Saw() => new AnimatorController("Saw").State("Saw Spin", EnemyArt.Clip(EnemyArt.SawSpin));

    /// <summary>A meteor or bomb falling, and its burst when it goes off on the runner.</summary>
    public static AnimatorController Falling(string clip) =>
        new AnimatorController(clip).Trigger(ExplodeTrigger)
            .State(clip, EnemyArt.Clip(clip))
            .State("Burst", EffectArt.Clip(EffectArt.Explosion))
            .AnyState("Burst", t => t.If(ExplodeTrigger).NotToSelf());

    /// <summary>A wall that a kick breaks: it stands still, and bursts about its middle when knocked out.</summary>
    public static AnimatorController Breakable(string name, Sprite look) =>
        Knockable(new AnimatorController(name).State("Stand", new AnimationClip(name, new[] { look }, 1f, loop: true)), EffectArt.Explosion, 0f);

    /// <summary>A clip's frames moved so that they stand that many units higher above the object's origin.</summary>
    public static Sprite[] Raised(string clip, float units, IReadOnlyList<Sprite> frames) =>
        Moved.GetOrAdd($"{clip}@{units}", _ =>
        {
            var moved = new Sprite[frames.Count];
            for (int i = 0; i < moved.Length; i++)
            {
                var f = frames[i];
                var pivot = f.Pivot - new Vector2(0f, units / f.WorldSize.Y);
                moved[i] = new Sprite(f.Name, f.Texture, f.Rect, pivot, f.PixelsPerUnit);
            }
            return moved;
        });

    // The knock-out: the enemy vanishes in a puff centred on its body, whose centre is bodyY above the origin.
    private static AnimatorController Knockable(AnimatorController controller, string puff, float bodyY)
    {
        var frames = Raised(puff, bodyY, EffectArt.Frames(puff));
        // The whole puff within the moment the knocked-out enemy shows it.
        float rate = frames.Length / ObstacleKit.PuffSeconds;
        return controller.Trigger(DeadTrigger)
            .State("Knocked Out", new AnimationClip("Knocked Out", frames, rate, loop: false))
            .AnyState("Knocked Out", t => t.If(DeadTrigger).NotToSelf());
    }
}
