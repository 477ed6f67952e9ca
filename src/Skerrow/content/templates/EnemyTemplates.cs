using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Destructible;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Player.Attacks;
using static Skerrow.Content.Templates.ObstacleKit;
using SceneObject = Skerrow.Platform.Scenes.SceneObject;

namespace Skerrow.Content.Templates;

/// <summary>
/// The living enemies and the saw. The zombie shambles in on the ground, the walrus dives in from the sky and slides on its
/// belly, the wizard appears in a puff and swoops down to the runner's height: all three are punched or fly-kicked away, or
/// jumped. The saw comes down on its arm with the blade at a standing runner's head: slide under it. The zombie that the
/// helicopter drops glides in on its parachute and walks once landed.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Template of the zombie the helicopter drops.</summary>
    public const string ParachuteZombie = "ZombieParachute";

    /// <summary>Height of the zombie's art origin above its soles.</summary>
    public const float ZombieSoles = 2.95f;

    /// <summary>Speed factors: a little faster than the ground, so the walkers come on; the swooping and diving kinds keep pace with it.</summary>
    public const float ZombieSpeed = 10.5f, WalrusSpeed = 11f, WizardSpeed = 10f, SawSpeed = 10f, DropSpeed = 10.5f;

    /// <summary>The builders of every enemy here, by name, for the catalogue.</summary>
    internal static IEnumerable<(string Name, Func<SceneObject> Build)> Builders()
    {
        yield return (ObstacleTags.Zombie, Zombie);
        yield return (ParachuteZombie, Dropped);
        yield return (ObstacleTags.Walrus, Walrus);
        yield return (ObstacleTags.Wizard, Wizard);
        yield return (ObstacleTags.Saw, Saw);
    }

    // Spawned on the ground line like the walls: the chunk stands there, the zombie itself is a part at its art's height, so that
    // a knock-out turns it over about its middle (and sends its hit effects there), not about its soles.
    private static SceneObject Zombie()
    {
        var chunk = Root(ObstacleTags.Zombie, ObstacleTags.Zombie);
        var (size, _) = EnemyArt.Body(ObstacleTags.Zombie);
        Pooled(chunk, new Vector3(size.X, size.Y, 0f));
        Moves(chunk, ZombieSpeed);
        var zombie = Part(chunk, "ZombieBody", ObstacleTags.Zombie, new Vector3(0f, ZombieSoles, 0f));
        Look(zombie, EnemyArt.Frames(EnemyArt.ZombieWalk)[0]);
        Animate(zombie, EnemyControllers.Zombie());
        Solid(zombie, ObstacleTags.Zombie);
        Destructible(zombie, effectHeight: 0.6f);
        SoftTouch(zombie);
        Dodged(zombie);
        zombie.AddComponent<StartPlace>();
        return chunk;
    }

    private static SceneObject Dropped()
    {
        var zombie = Root(ParachuteZombie, ObstacleTags.Zombie);
        Look(zombie, EnemyArt.Frames(EnemyArt.ZombieParachute)[0]);
        Animate(zombie, EnemyControllers.ParachuteZombie());
        Solid(zombie, ObstacleTags.Zombie);
        zombie.AddComponent<PoolableObject>();
        zombie.AddComponent<ZombieParachuteMovement>(m => m.Speed = DropSpeed);
        // Its walk starts where the glide ends.
        zombie.AddComponent<AnimateKill>(a =>
        {
            a.parameter = EnemyControllers.LandedTrigger;
            a.xTriggerDis = float.MaxValue;
            a.yTriggerDis = ZombieParachuteMovement.LandingY;
        });
        Flyable(zombie);
        zombie.AddComponent<PlayerKillOnAttackVariant>(v =>
        {
            v.PointEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(2, false));
            v.MultiplyEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(4, true));
            v.AttackEffect = TemplateCatalogue.Get(EffectTemplates.PunchHit);
            v.SuperPunchEffect = TemplateCatalogue.Get(EffectTemplates.SuperPunch);
            v.KickEffect = TemplateCatalogue.Get(EffectTemplates.KickHit);
            v.animParameter = EnemyControllers.DeadTrigger;
            v.enemyFlySpeed = KnockSpeed;
            v.enemyFlyTimer = KnockSeconds;
            v.enemyKillTimer = PuffSeconds;
        });
        SoftTouch(zombie);
        Dodged(zombie);
        return zombie;
    }

    private static SceneObject Walrus() => Hazard(ObstacleTags.Walrus, EnemyArt.WalrusSlide, EnemyControllers.Walrus(),
        o => o.AddComponent<MovingWalrusObject>(m => m.Speed = WalrusSpeed), effectHeight: 0f);

    private static SceneObject Wizard() => Hazard(ObstacleTags.Wizard, EnemyArt.WizardSwoop, EnemyControllers.Wizard(),
        o => o.AddComponent<MovingWizardObject>(m => m.Speed = WizardSpeed), effectHeight: 0.5f);

    // The saw cannot be knocked out: it only kills.
    private static SceneObject Saw() => Hazard(ObstacleTags.Saw, EnemyArt.SawSpin, EnemyControllers.Saw(),
        o => o.AddComponent<MovingSawObject>(m => m.Speed = SawSpeed), effectHeight: null);

    // A moving enemy on its own: its look and animation, body, pool, mover, and either the knock-out (hit effects shown that
    // high above its origin) or a plain lethal touch.
    private static SceneObject Hazard(string tag, string art, AnimatorController controller, Action<SceneObject> mover, float? effectHeight)
    {
        var hazard = Root(tag, tag);
        Look(hazard, EnemyArt.Frames(art)[0]);
        Animate(hazard, controller);
        Solid(hazard, tag);
        Pooled(hazard);
        mover(hazard);
        if (effectHeight is float height) Destructible(hazard, effectHeight: height);
        else hazard.AddComponent<KillsPlayerOnTouch>();
        Dodged(hazard);
        return hazard;
    }
}
