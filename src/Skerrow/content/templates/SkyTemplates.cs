using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Scenes;
using static Skerrow.Content.Templates.ObstacleKit;

namespace Skerrow.Content.Templates;

/// <summary>
/// What comes from the sky. The helicopter flies in high above the runner's reach, opens its door as it comes into view and
/// drops a parachuting zombie (punch it). A meteor streaks down from the top right and a bomb drops from above onto a mark on
/// the ground ahead, which moves in with the ground: once down, each is jumped like a rock. Meteor and bomb strikes are made of
/// the falling thing and its mark, so the fall follows the scrolling ground.
/// </summary>
public static class SkyTemplates
{
    /// <summary>Speed factor of the helicopter: with the ground, so its zombie lands inside the helicopter's own slot of the chain.</summary>
    public const float HelicopterSpeed = 10f;

    /// <summary>Speed factor of a meteor's or bomb's fall towards its mark.</summary>
    public const float FallSpeed = 15f;

    /// <summary>Where a meteor starts, from its mark: up and to the right, just above the view.</summary>
    public static readonly Vector3 MeteorStart = new(14f, 26f, 0f);

    /// <summary>Where a bomb starts, from its mark: straight above it, just above the view.</summary>
    public static readonly Vector3 BombStart = new(0f, 26f, 0f);

    /// <summary>The builders of the sky hazards, by name, for the catalogue.</summary>
    internal static IEnumerable<(string Name, Func<SceneObject> Build)> Builders()
    {
        yield return (ObstacleTags.Helicopter, Helicopter);
        yield return (ObstacleTags.Meteor, () => Strike(ObstacleTags.Meteor, EnemyArt.MeteorFall, MeteorStart));
        yield return (ObstacleTags.Bomb, () => Strike(ObstacleTags.Bomb, EnemyArt.BombFall, BombStart));
    }

    private static SceneObject Helicopter()
    {
        var helicopter = Root(ObstacleTags.Helicopter, ObstacleTags.Helicopter);
        Look(helicopter, EnemyArt.Frames(EnemyArt.HelicopterFly)[0]);
        Animate(helicopter, EnemyControllers.Helicopter());
        Solid(helicopter, ObstacleTags.Helicopter);
        Pooled(helicopter);
        var door = new SceneObject("Door", helicopter);
        door.Transform.LocalPosition = new Vector3(EnemyArt.HelicopterDoorOffset, 0f);
        helicopter.AddComponent<MovingHelicopterObject>(m =>
        {
            m.Speed = HelicopterSpeed;
            m.zombie = TemplateCatalogue.Get(EnemyTemplates.ParachuteZombie);
            m._spwanPos = door.Transform;
        });
        helicopter.AddComponent<KillsPlayerOnTouch>();
        return helicopter;
    }

    // The strike's origin is on the ground where the mark is; the falling thing starts above it and ends standing on it.
    private static SceneObject Strike(string tag, string clip, Vector3 start)
    {
        var (size, offset) = ObstacleArt.Body(tag);
        var strike = Root(tag, tag);
        Pooled(strike, new Vector3(size.X, size.Y, 0f));
        Moves(strike);
        var mark = new SceneObject("Mark", strike);
        mark.Transform.LocalPosition = new Vector3(0f, size.Y / 2f - offset.Y, 0f);
        var falling = Part(strike, tag + " Fall", tag, mark.Transform.LocalPosition + start);
        Look(falling, EnemyArt.Frames(clip)[0], Order + 1);
        Animate(falling, EnemyControllers.Falling(clip));
        Solid(falling, tag);
        falling.AddComponent<MovingMeteorAndBombObject>(m =>
        {
            m.Speed = FallSpeed;
            m.targetPos = mark.Transform;
        });
        falling.AddComponent<KillsPlayerOnTouch>(k =>
        {
            k.objectKillAnimation = true;
            k.parameter = EnemyControllers.ExplodeTrigger;
        });
        Dodged(falling);
        falling.AddComponent<StartPlace>();
        falling.AddComponent<ReactivateOnSpawn>();
        return strike;
    }
}
