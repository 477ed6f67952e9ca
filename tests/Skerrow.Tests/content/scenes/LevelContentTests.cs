using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Destructible;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Attacks;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>What the level is made of: every kind's template with its behaviours and body, the pool's order, the shared effects.</summary>
public class LevelContentTests
{
    // Template, the behaviour its contact is decided by, its mover, and whether getting past it untouched pays.
    public static TheoryData<string, Type, Type, bool> Kinds() => new()
    {
        { ObstacleTags.MetalWall1, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.MetalWallVar, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.MetalWall2, typeof(PlayerKillOnAttack), typeof(MovingObject), true },
        { ObstacleTags.MetalWall3, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.BrickWall, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.BrickWallVar, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.BrickWallVar2, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.Rock, typeof(KillsPlayerOnTouch), typeof(MovingObject), true },
        { ObstacleTags.Zombie, typeof(PlayerKillOnAttack), typeof(MovingObject), true },
        { ObstacleTags.Walrus, typeof(PlayerKillOnAttack), typeof(MovingWalrusObject), true },
        { ObstacleTags.Wizard, typeof(PlayerKillOnAttack), typeof(MovingWizardObject), true },
        { ObstacleTags.Saw, typeof(KillsPlayerOnTouch), typeof(MovingSawObject), true },
        { ObstacleTags.Helicopter, typeof(KillsPlayerOnTouch), typeof(MovingHelicopterObject), false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_is_a_pooled_tagged_template_with_its_art_body_its_contact_its_mover_and_its_recycling(string kind, Type contact, Type mover, bool dodged)
    {
        using var run = new LevelRun(spawnersOn: false);
        var template = TemplateCatalogue.Get(kind);
        Assert.Equal(kind, template.Tag);
        Assert.NotNull(template.GetComponent<PoolableObject>());
        Assert.NotNull(template.GetComponent<OutOfBoundsRecycle>());
        var components = template.GetComponentsInChildren<Component>(includeInactive: true);
        Assert.Contains(components, c => c.GetType() == mover);
        // What is touched is the object with the body's box: the template itself, or a part that a knock-out turns over about its middle.
        var box = Assert.Single(template.GetComponentsInChildren<BoxCollider2D>(includeInactive: true));
        var touched = box.SceneObject;
        Assert.Equal(kind, touched.Tag);
        Assert.Equal(LayerMask.NameToLayer("Enemies"), touched.Layer);
        Assert.True(box.IsTrigger);
        var (size, offset) = ObstacleArt.Body(kind);
        Assert.Equal(size, box.Size);
        var local = touched == template ? Vector2.Zero : new Vector2(touched.Transform.LocalPosition.X, touched.Transform.LocalPosition.Y);
        // The zombie's art is drawn about a point 2.95 above its soles; its chunk stands on the ground.
        Assert.Equal(kind == ObstacleTags.Zombie ? offset + new Vector2(0f, EnemyTemplates.ZombieSoles) : offset, local + box.Offset);
        var own = new List<Component>();
        touched.GetComponents(own);
        Assert.Contains(own, c => c.GetType() == contact);
        Assert.Equal(dodged, touched.GetComponent<ObstacleDodge>() != null);
        // What a hit or the shield sends flying needs a body to fly with, and a part comes back to its place on its next use.
        if (contact == typeof(PlayerKillOnAttack) || touched.GetComponent<MoveWalls>() != null)
            Assert.Equal(BodyType.Kinematic, touched.GetComponent<Body2D>()!.BodyType);
        if (touched != template) Assert.NotNull(touched.GetComponent<StartPlace>());
        if (contact == typeof(PlayerKillOnAttack))
        {
            var animator = touched.GetComponent<Animator>()!;
            Assert.Contains(animator.Controller!.Parameters, p => p.Name == touched.GetComponent<PlayerKillOnAttack>()!.parameterAnimation);
        }
    }

    [Fact]
    public void The_parts_that_move_inside_a_spawned_kind_carry_its_behaviours_the_coins_come_back_and_the_zombie_drop_is_pooled()
    {
        using var run = new LevelRun(spawnersOn: false);
        // The shark rests under its pool's water and leaps from it; its body goes back to its rest after a knock-out.
        var shark = TemplateCatalogue.Get(SharkTemplate.Name);
        var body = shark.Transform.Find("SharkBody")!.SceneObject;
        Assert.Equal(ObstacleTags.Shark, body.Tag);
        Assert.Same(shark.Transform.Find("SharkRest"), body.GetComponent<PlayerKillOnAttackShark>()!.SpawnPos);
        Assert.NotNull(body.GetComponent<MovingObjectShark>());
        // Spawned at the shark's resting height, the pool's surface is the ground's.
        Assert.Equal(LevelScene.GroundY, SharkTemplate.RestHeight + shark.Transform.Find("Pool")!.LocalPosition.Y, 0.001f);

        // The coin walls: the coins are children shown again on every spawn, the wall a part of its own with the lethal body.
        foreach (var kind in new[] { ObstacleTags.MetalWall1Coins, ObstacleTags.BrickWallVariant1Coins, ObstacleTags.BrickWallVariant2Coins })
        {
            var chunk = TemplateCatalogue.Get(kind);
            var coins = Enumerable.Range(0, chunk.Transform.ChildCount).Select(i => chunk.Transform.GetChild(i).SceneObject).Where(c => c.Name == "Coin").ToList();
            Assert.Equal(WallTemplates.CoinCount, coins.Count);
            Assert.All(coins, c => Assert.NotNull(c.GetComponent<ReactivateOnSpawn>()));
            var wall = chunk.Transform.Find("Wall")!.SceneObject;
            Assert.Equal(kind, wall.Tag);
            Assert.NotNull(wall.GetComponent<KillsPlayerOnTouch>());
            Assert.NotNull(wall.GetComponent<Body2D>());
            Assert.Null(chunk.GetComponent<Body2D>());
        }

        // The helicopter drops the catalogue's parachuting zombie from its door; the zombie is a pooled destructible.
        var helicopter = TemplateCatalogue.Get(ObstacleTags.Helicopter).GetComponent<MovingHelicopterObject>()!;
        Assert.Same(TemplateCatalogue.Get(EnemyTemplates.ParachuteZombie), helicopter.zombie);
        Assert.Equal(ObstacleTags.Zombie, helicopter.zombie!.Tag);
        Assert.NotNull(helicopter.zombie.GetComponent<PlayerKillOnAttackVariant>());
        Assert.True(ObjectPool.HasPool(helicopter.zombie));
    }

    [Fact]
    public void The_pool_has_its_seventeen_entries_in_order_and_the_late_levels_spawners_stand_by_switched_off()
    {
        using var run = new LevelRun(spawnersOn: false);
        var pool = LevelRun.Pool.Pool;
        Assert.Equal(17, pool.Count);
        for (int e = 0; e < pool.Count; e++)
        {
            Assert.Same(TemplateCatalogue.Get(LevelObstacles.Entries[e].Template), pool[e].GameObjectToPool);
            Assert.False(pool[e].PoolCanExpand);
        }
        string[] levels = { ObstacleTags.Shark, ObstacleTags.Walrus, ObstacleTags.Saw, ObstacleTags.Wizard, ObstacleTags.Helicopter };
        Assert.Equal(levels, Enumerable.Range(LevelObstacles.FirstLevelEntry, 5).Select(e => pool[e].GameObjectToPool!.Name));
        // Level 0 of the difficulty scenario holds them back; each later level lets one in.
        Assert.All(Enumerable.Range(LevelObstacles.FirstLevelEntry, 5), e => Assert.False(pool[e].Enabled));
        // The tall brick waits for the tap that breaks it.
        Assert.False(pool[Array.FindIndex(LevelObstacles.Entries, x => x.Template == ObstacleTags.BrickWallVar)].Enabled);

        foreach (var (spawner, kind) in new[] { (LevelRun.Meteors, ObstacleTags.Meteor), (LevelRun.Bombs, ObstacleTags.Bomb) })
        {
            Assert.False(spawner.SceneObject.ActiveSelf);
            Assert.Same(TemplateCatalogue.Get(kind), spawner.GetComponent<SimpleObjectPooler>()!.GameObjectToPool);
        }
        Assert.Same(LevelRun.Obstacles, LevelRun.Holes.Leader);
    }

    [Fact]
    public void The_registry_shares_the_catalogue_effects_with_their_pools_and_the_missile_bursts_into_its_explosion()
    {
        using var run = new LevelRun(spawnersOn: false);
        var registry = GlobalVarManager.Instance;
        var slots = new (SceneObject? Slot, string Template)[]
        {
            (registry.AttackEffect, EffectTemplates.PunchHit), (registry.KickEffect, EffectTemplates.KickHit),
            (registry.SuperPunchEffect, EffectTemplates.SuperPunch), (registry.ExplosionEffect, EffectTemplates.Explosion),
            (registry.ExplodeEffect, EffectTemplates.Explosion), (registry.SparkleEffect, CoinTemplates.SparkleName),
            (registry.PointEffect_1Pts, "Points1"), (registry.PointEffect_2Pts, "Points2"), (registry.PointEffect_3Pts, "Points3"),
            (registry.PointEffect_4Pts, "PointsDouble4"), (registry.PointEffect_6Pts, "PointsDouble6"),
            (registry.ComboEffect, "Points10"), (registry.ComboEffect20, "PointsDouble20"),
        };
        foreach (var (slot, template) in slots)
        {
            Assert.Same(TemplateCatalogue.Get(template), slot);
            Assert.True(ObjectPool.HasPool(slot!), template);
        }
        Assert.True(ObjectPool.HasPool(TemplateCatalogue.Get(EffectTemplates.Dust)));
        Assert.Same(registry.ExplodeEffect, TemplateCatalogue.Get(MissileTemplate.Name).GetComponent<Missile>()!.ExplodeEffect);
        // The obstacles point at the same objects, so one pool serves them all.
        var zombie = TemplateCatalogue.Get(ObstacleTags.Zombie).GetComponentInChildren<PlayerKillOnAttack>(includeInactive: true)!;
        Assert.Same(registry.AttackEffect, zombie.AttackEffect);
        Assert.Same(registry.PointEffect_2Pts, zombie.PointEffect);
        Assert.Same(registry.PointEffect_4Pts, zombie.MultiplyEffect);
    }

    public static TheoryData<string, float> Heights() => new()
    {
        { ObstacleTags.Saw, 51.21f }, { ObstacleTags.MetalWallVar, 0.91f }, { ObstacleTags.BrickWallVariant2Coins, 0.91f },
        { ObstacleTags.MetalWall3, 3.71f }, { ObstacleTags.BrickWallVariant1Coins, 3.71f }, { ObstacleTags.Walrus, 25.3f },
        { ObstacleTags.Shark, -8.1259f }, { ObstacleTags.Wizard, 8.3f }, { ObstacleTags.Helicopter, 9f },
        { ObstacleTags.MetalWall1, LevelScene.GroundY }, { ObstacleTags.Zombie, LevelScene.GroundY }, { ObstacleTags.Rock, LevelScene.GroundY },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_obstacle_spawner_puts_each_kind_at_its_tags_height_and_the_rest_on_the_ground(string kind, float y)
    {
        using var run = new LevelRun(spawnersOn: false);
        LevelRun.OnlyEntries(Array.FindIndex(LevelObstacles.Entries, e => e.Template == kind));
        LevelRun.Obstacles.Spawning = true;
        run.StepUntil(() => LevelRun.Obstacles.LastSpawned != null, 1f);
        Assert.Equal(y, LevelRun.Obstacles.LastSpawned!.Position.Y, 0.001f);
    }
}
