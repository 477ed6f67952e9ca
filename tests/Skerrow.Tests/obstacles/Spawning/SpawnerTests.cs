/*
 * Covers what the spawners share: the height and turn given by tag, the conditions under which
 * Spawn returns null, the reactivation of children, and the messages for a pool that is set up
 * wrongly. The first four tests call Spawn directly on a TimedSpawner and inspect the object it
 * returns. The last two let the engine run and compare the captured log, so they also show that a
 * bad setup is reported once and not every frame.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Spawning.SpawnWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class SpawnerTests
{
    /// <summary>
    /// The first nine rows have a height of their own. MetalWall1 and the untagged piece have none
    /// and keep the requested y of 4.5.
    /// </summary>
    [Theory]
    [InlineData(ObstacleTags.Shark, -8.1259f)]
    [InlineData(ObstacleTags.Helicopter, 9f)]
    [InlineData(ObstacleTags.Saw, 51.21f)]
    [InlineData(ObstacleTags.MetalWallVar, 0.91f)]
    [InlineData(ObstacleTags.BrickWallVariant2Coins, 0.91f)]
    [InlineData(ObstacleTags.MetalWall3, 3.71f)]
    [InlineData(ObstacleTags.BrickWallVariant1Coins, 3.71f)]
    [InlineData(ObstacleTags.Walrus, 25.3f)]
    [InlineData(ObstacleTags.Wizard, 8.3f)]
    [InlineData(ObstacleTags.MetalWall1, 4.5f)]
    [InlineData(null, 4.5f)]
    public void Nine_kinds_come_at_the_height_of_their_tag_and_the_rest_where_asked(string? tag, float expectedY)
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var spawner = Spawner<TimedSpawner>(Vector3.Zero, 1, null, Template("Piece", tag: tag));
        var obj = spawner.Spawn(new Vector3(7f, 4.5f, 1f))!;
        Assert.True(obj.ActiveSelf);
        // Only y may be replaced by the tag; the requested x of 7 and z of 1 must come through.
        Assert.Equal(new Vector3(7f, expectedY, 1f), obj.Transform.Position);
    }

    [Fact]
    public void A_meteor_keeps_its_own_turn_and_turns_everything_after_it_minus_120()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var meteor = Template("Meteor", tag: ObstacleTags.Meteor);
        // A turn set on the template itself, outside the spawner's range of 10 to 20, so the two
        // sources can be told apart.
        meteor.Transform.RotateZ(33f);
        var rock = Template("Rock", tag: ObstacleTags.Rock);
        // The pool hands out its templates in turn, so three spawns give rock, meteor, rock. Two
        // instances of each leave a rock for the third.
        var spawner = Spawner<TimedSpawner>(Vector3.Zero, 2, s => { s.MinimumRotation = new Vector3(0, 0, 10); s.MaximumRotation = new Vector3(0, 0, 20); }, rock, meteor);

        float before = spawner.Spawn(Vector3.Zero)!.Transform.EulerAngles.Z;
        Assert.InRange(before, 10f, 20f);
        Assert.Equal(33f, spawner.Spawn(Vector3.Zero)!.Transform.EulerAngles.Z, 0.01f);
        float after = spawner.Spawn(Vector3.Zero)!.Transform.EulerAngles.Z;
        // The remainder is the distance to the nearest full turn, so the check holds whether the
        // angle reads as 240 or as -120: 240 + 120 = 360 and -120 + 120 = 0 both give 0.
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(after + 120f, 360f)), 0.01f);
    }

    [Fact]
    public void Nothing_comes_before_the_initial_delay_outside_a_run_or_with_spawning_off()
    {
        using var engine = new Engine();
        var game = Game(GameStatus.GameInProgress);
        var spawner = Spawner<TimedSpawner>(Vector3.Zero, 1, s => s.InitialDelay = 3f, Template("Piece"));
        // Stops 0.1 s short of the delay of 3 s; the next run takes the clock to about 3.1 s, so
        // from there only status and the Spawning switch can hold a spawn back.
        engine.RunFor(2.9f);
        Assert.Null(spawner.Spawn(Vector3.Zero));
        engine.RunFor(0.2f);

        game.SetStatus(GameStatus.Paused);
        Assert.Null(spawner.Spawn(Vector3.Zero));
        game.SetStatus(GameStatus.GameInProgress);
        spawner.Spawning = false;
        Assert.Null(spawner.Spawn(Vector3.Zero));
        spawner.Spawning = true;
        // The pool has one instance, so this also shows that the refused calls above did not use
        // it up.
        Assert.NotNull(spawner.Spawn(Vector3.Zero));
    }

    [Fact]
    public void Spawned_children_come_back_unless_told_not_to()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var template = Template("Wall");
        // The children must be on the template before the spawner is made, because the pool's
        // instances are built from it. Coin keeps the default setting, Crack opts out.
        new SceneObject("Coin", template).AddComponent<ReactivateOnSpawn>();
        new SceneObject("Crack", template).AddComponent<ReactivateOnSpawn>(r => r.ShouldReactivate = false);
        var spawner = Spawner<TimedSpawner>(Vector3.Zero, 1, null, template);

        var wall = spawner.Spawn(Vector3.Zero)!;
        var coin = wall.Transform.Find("Coin")!.SceneObject;
        var crack = wall.Transform.Find("Crack")!.SceneObject;
        coin.SetActive(false);
        crack.SetActive(false);
        // Returns the wall to its pool with both children still switched off, which is the state
        // the next spawn has to deal with.
        wall.GetComponent<PoolableObject>()!.Destroy();

        // With one instance in the pool the same wall has to come back, so coin and crack still
        // refer to its children.
        Assert.Same(wall, spawner.Spawn(Vector3.Zero));
        Assert.True(coin.ActiveSelf);
        Assert.False(crack.ActiveSelf);

        // Without the spawn-complete step the children are left as they are.
        coin.SetActive(false);
        wall.GetComponent<PoolableObject>()!.Destroy();
        spawner.Spawn(Vector3.Zero, triggerObjectActivation: false);
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void An_object_without_a_poolable_component_is_an_error_said_once_and_never_spawned()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        Game(GameStatus.GameInProgress);
        var bare = SceneObject.CreateTemplate("Bare");
        var spawner = Spawner<DistanceSpawner>(Vector3.Zero, 2, null, bare);
        // The message carries the object's name, so the rename has to come before the first frame
        // runs.
        spawner.SceneObject.Name = "Obstacle Spawner";
        engine.RunFor(2f);

        Assert.Empty(spawner.Active());
        // Comparing the whole list proves a single error over two seconds of frames, and that
        // nothing else was logged as one.
        Assert.Equal(new[] { "Obstacle Spawner is trying to spawn objects that don't have a PoolableObject component." }, log.Errors);
    }

    [Fact]
    public void A_spawner_without_a_pool_or_with_an_empty_entry_says_so_once_at_start_and_the_run_goes_on()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        Game(GameStatus.GameInProgress);
        var lonely = new SceneObject("Lonely Spawner").AddComponent<DistanceSpawner>();
        // With an interval of 0.1 s, three seconds leave room for some thirty attempts, so a
        // warning tied to the attempt would repeat.
        var timed = new SceneObject("Air Spawner").AddComponent<TimedSpawner>(t => t.MinSpawnTime = t.MaxSpawnTime = 0.1f);
        var mixed = Spawner<DistanceSpawner>(Vector3.Zero, 2, null, Template("Rock"));
        mixed.SceneObject.Name = "Ground Spawner";
        // Rock is entry 0, so the hole is reported as entry 1, and the good entry must still be
        // spawned.
        mixed.Pool().Pool.Add(new MultipleObjectPoolerObject { GameObjectToPool = null });
        var empty = Spawner<TimedSpawner>(Vector3.Zero, 1, null);
        empty.SceneObject.Name = "Empty Spawner";
        var hole = new SceneObject("Hole Spawner");
        // A different kind of pool, left without a template. Here the pool gives the warning, and
        // the spawner beside it must not add a second.
        hole.AddComponent<SimpleObjectPooler>();
        hole.AddComponent<DistanceSpawner>();

        engine.RunFor(3f);

        // Each once, in no particular order: the pool speaks at its wake-up, the spawners at their first frame.
        Assert.Equal(new[]
        {
            "Lonely Spawner: the spawner has no spawn pool on its object; it spawns nothing.",
            "Air Spawner: the spawner has no spawn pool on its object; it spawns nothing.",
            "Ground Spawner: entry 1 of the spawn pool has no template object; it is never spawned.",
            "Empty Spawner: the spawn pool has no entries; it spawns nothing.",
            "Hole Spawner: the pool has no template object.",
        }.Order(StringComparer.Ordinal), log.Warnings.Where(w => w.Contains("Spawner", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // Asking directly must give null as well, not throw, when there is no pool.
        Assert.Null(lonely.Spawn(Vector3.Zero));
        Assert.Null(timed.Spawn(Vector3.Zero));
        Assert.All(mixed.Active(), o => Assert.Equal("Rock", o.Name));
        // Guards the line above, which would pass on an empty list.
        Assert.NotEmpty(mixed.Active());
        Assert.Empty(log.Errors);
    }
}
