using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Spawning.SpawnWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class LinkedSpawnerTests
{
    private static SceneObject Piece(string name)
    {
        var piece = Template(name, width: 4f, speed: 100f);
        piece.AddComponent<LinkedSpawnedObject>(l => { l.In = new Vector3(-2f, 0f, 0f); l.Out = new Vector3(2f, 0.5f, 0f); });
        return piece;
    }

    // Where a piece was put, before its mover's step of the same frame.
    private static Vector3 Placed(SceneObject piece) => piece.Transform.Position - piece.GetComponent<MovingObject>()!.Movement;

    [Fact]
    public void Pieces_join_end_to_end_and_a_break_in_the_run_starts_a_new_chain_at_the_spawner()
    {
        using var engine = new Engine();
        var game = Game(GameStatus.GameInProgress);
        var spawner = Spawner<LinkedSpawner>(new Vector3(30f, 1f, 0f), 6, null, Piece("Road"));
        var order = new List<SceneObject>();
        foreach (var o in spawner.Pool().InstancesOf(0))
            o.GetComponent<Skerrow.Platform.Pools.PoolableObject>()!.OnSpawnComplete += p => order.Add(p.SceneObject);

        // Its first physics step comes in the frame after it starts.
        engine.Step(0.02f);
        Assert.Empty(order);
        engine.Step(0.02f);
        // The first piece at the spawner's x and twice its height, the second hung on its exit at once.
        Assert.Equal(2, order.Count);
        Assert.Equal(new Vector3(30f, 2f, 0f), Placed(order[0]));
        engine.RunFor(1.5f, 0.02f);
        Assert.True(order.Count >= 4, $"only {order.Count} pieces");
        for (int i = 1; i < order.Count; i++)
        {
            var joint = order[i].Transform.Position - order[i - 1].Transform.Position;
            Assert.Equal(4f, joint.X, 0.001f);
            Assert.Equal(0.5f, joint.Y, 0.001f);
        }

        game.SetStatus(GameStatus.LifeLost);
        engine.Step(0.02f);
        Assert.Null(spawner.LastSpawned);
        foreach (var o in spawner.Active()) o.SetActive(false);
        order.Clear();
        game.SetStatus(GameStatus.GameInProgress);
        engine.Step(0.02f);
        Assert.Equal(new Vector3(30f, 2f, 0f), Placed(order[0]));
    }

    [Fact]
    public void With_nothing_to_spawn_the_spawner_stands_in_as_its_own_anchor()
    {
        using var engine = new Engine();
        Game(GameStatus.GameInProgress);
        var spawner = Spawner<LinkedSpawner>(new Vector3(30f, 1f, 0f), 1, s => s.Spawning = false, Piece("Road"));
        engine.Step(0.02f);
        engine.Step(0.02f);
        Assert.Same(spawner.Transform, spawner.LastSpawned);

        spawner.Spawning = true;
        engine.Step(0.02f);
        // Anchored on itself, the next piece comes at the spawner's own position.
        Assert.Equal(new Vector3(30f, 1f, 0f), Placed(Assert.Single(spawner.Active())));
    }
}
