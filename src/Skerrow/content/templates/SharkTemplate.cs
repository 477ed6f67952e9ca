using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Destructible;
using Skerrow.Obstacles.Hazards;
using Skerrow.Platform.Scenes;
using static Skerrow.Content.Templates.ObstacleKit;

namespace Skerrow.Content.Templates;

/// <summary>
/// The shark in its pool: a pool of water sunk into the ground with a plank bridge over it, moving with the ground, and the
/// shark resting under the water. Once the pool is inside x 20 the shark leaps out, turns at y 8 and dives at the runner: punch
/// or fly-kick it as it comes down.
/// </summary>
public static class SharkTemplate
{
    /// <summary>Template name and tag.</summary>
    public const string Name = ObstacleTags.Shark;

    /// <summary>Speed factor of the leap: steep enough that the shark turns over the middle of the view and comes down on the runner.</summary>
    public const float LeapSpeed = 8f;

    /// <summary>Width of the pool in world units.</summary>
    public const float PoolWidth = 8f;

    internal static SceneObject Build()
    {
        // The spawner puts the "Shark" tag at the shark's resting height; the pool's surface is the ground's, above it.
        var root = Root(Name, Name);
        Pooled(root, new Vector3(PoolWidth, 2f, 0f));
        Moves(root);
        var pool = Part(root, "Pool", Name, new Vector3(0f, LevelScene.GroundY - RestHeight, 0f));
        Look(pool, ObstacleArt.Get("SharkPool"), Order + 1);
        var rest = Part(root, "SharkRest", Name, Vector3.Zero);

        var shark = Part(root, "SharkBody", Name, Vector3.Zero);
        // Under the pool's see-through water while it rests, over everything else once it is out.
        Look(shark, EnemyArt.Frames(EnemyArt.SharkLeap)[0], Order);
        Animate(shark, EnemyControllers.Shark());
        Solid(shark, Name);
        Flyable(shark);
        shark.AddComponent<MovingObjectShark>(m => m.Speed = LeapSpeed);
        shark.AddComponent<PlayerKillOnAttackShark>(s =>
        {
            s.PointEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(2, false));
            s.MultiplyEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(4, true));
            s.AttackEffect = TemplateCatalogue.Get(EffectTemplates.PunchHit);
            s.SuperPunchEffect = TemplateCatalogue.Get(EffectTemplates.SuperPunch);
            s.KickEffect = TemplateCatalogue.Get(EffectTemplates.KickHit);
            s.SpawnPos = rest.Transform;
            s.animParameter = EnemyControllers.DeadTrigger;
            s.enemyFlySpeed = KnockSpeed;
            s.enemyFlyTimer = KnockSeconds;
            s.enemyKillTimer = PuffSeconds;
        });
        SoftTouch(shark);
        Dodged(shark);
        return root;
    }

    /// <summary>Where the spawner puts a shark at rest ("Shark" is a tag with a fixed height).</summary>
    public const float RestHeight = -8.1259f;
}
