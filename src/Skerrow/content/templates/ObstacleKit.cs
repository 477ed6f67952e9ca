using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Destructible;
using Skerrow.Obstacles.Spawning;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The parts every obstacle template is put together from: look, body, pooling, movement, and the contact behaviours.</summary>
internal static class ObstacleKit
{
    /// <summary>Sorting order of obstacles and enemies: under the runner (10), over the ground (−10).</summary>
    public const int Order = 5;

    /// <summary>Speed factor of everything that keeps pace with the ground.</summary>
    public const float GroundSpeed = 10f;

    /// <summary>A template root on the enemies' layer, named and tagged.</summary>
    public static SceneObject Root(string name, string tag)
    {
        var obj = TemplateObjects.Create(name);
        Dress(obj, tag);
        return obj;
    }

    /// <summary>A child part on the enemies' layer.</summary>
    public static SceneObject Part(SceneObject parent, string name, string tag, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        Dress(obj, tag);
        return obj;
    }

    public static SpriteRenderer Look(SceneObject obj, Sprite sprite, int order = Order) =>
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });

    public static Animator Animate(SceneObject obj, AnimatorController controller) => obj.AddComponent<Animator>(a => a.Controller = controller);

    /// <summary>The obstacle's solid box from its art, as a trigger (obstacles are touched, never stood on), raised by lift.</summary>
    public static BoxCollider2D Solid(SceneObject obj, string art, float lift = 0f)
    {
        var (size, offset) = ObstacleArt.Body(art);
        return obj.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Offset = offset + new Vector2(0f, lift);
        });
    }

    /// <summary>A weightless body that only moves when a hit or the shield sends it flying.</summary>
    public static Body2D Flyable(SceneObject obj) => obj.AddComponent<Body2D>(b =>
    {
        b.BodyType = BodyType.Kinematic;
        b.GravityScale = 0f;
    });

    /// <summary>Spawned from a pool and given back to it once well behind the runner.</summary>
    public static PoolableObject Pooled(SceneObject obj, Vector3? size = null)
    {
        var poolable = obj.AddComponent<PoolableObject>(p => p.ConfiguredSize = size ?? Vector3.Zero);
        obj.AddComponent<OutOfBoundsRecycle>();
        return poolable;
    }

    public static MovingObject Moves(SceneObject obj, float speed = GroundSpeed) => obj.AddComponent<MovingObject>(m => m.Speed = speed);

    /// <summary>Points when the runner gets past untouched: the line is the runner's place.</summary>
    public static ObstacleDodge Dodged(SceneObject obj) => obj.AddComponent<ObstacleDodge>(d =>
    {
        d.PointEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(1, false));
        d.MultiplyEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(2, true));
        d.ObstacleToDodge = TemplateCatalogue.Get(LevelMarks.RunnerMark);
    });

    /// <summary>Costs a life on touch; the shield knocks it away spinning (it needs a body to fly).</summary>
    public static void LethalWall(SceneObject obj)
    {
        obj.AddComponent<KillsPlayerOnTouch>();
        Flyable(obj);
        obj.AddComponent<MoveWalls>();
    }

    /// <summary>
    /// How fast and how long a knocked-out enemy flies before it vanishes in its puff, and how long the puff lasts. Its own
    /// mover keeps bringing it back towards the runner at the world speed, up to 88 units a second at the top speed, and it
    /// still counts as touched when it reaches the runner: so it flies off fast, and briefly, to vanish well before it could
    /// come back (at speed 10 it ends its flight some 25 units ahead, in view).
    /// </summary>
    public const float KnockSpeed = 220f, KnockSeconds = 0.12f, PuffSeconds = 0.12f;

    /// <summary>Knocked out by a punch, a kick or the shield, with the shared effects; costs a life when run into.</summary>
    public static PlayerKillOnAttack Destructible(SceneObject obj, float effectHeight)
    {
        Flyable(obj);
        return obj.AddComponent<PlayerKillOnAttack>(k =>
        {
            k.enemyFlySpeed = KnockSpeed;
            k.enemyFlyTimer = KnockSeconds;
            k.enemyKillTimer = PuffSeconds;
            k.PointEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(2, false));
            k.MultiplyEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(4, true));
            k.AttackEffect = TemplateCatalogue.Get(EffectTemplates.PunchHit);
            k.SuperPunchEffect = TemplateCatalogue.Get(EffectTemplates.SuperPunch);
            k.KickEffect = TemplateCatalogue.Get(EffectTemplates.KickHit);
            k.AttackEffectOffsetY = effectHeight;
            k.parameterAnimation = EnemyControllers.DeadTrigger;
        });
    }

    /// <summary>A soft enemy a click shoots down, but only while the gold bazooka is on: its own body is the touch area.</summary>
    public static UserTouchSoftObject SoftTouch(SceneObject obj) =>
        obj.AddComponent<UserTouchSoftObject>(u =>
        {
            u.PointEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(2, false));
            u.MultiplyEffect = TemplateCatalogue.Get(EffectTemplates.PopUpName(4, true));
            u.parameter = EnemyControllers.DeadTrigger;
        });

    private static void Dress(SceneObject obj, string tag)
    {
        obj.Tag = tag;
        obj.Layer = LayerMask.NameToLayer(LayerNames.Enemies);
    }
}
