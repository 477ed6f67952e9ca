/*
 * Checks the plain scrolling mover on its own: how far it travels for a given level speed, whether
 * a spawner may turn it, and what survives being switched off and on. Each test builds a bare
 * engine and adds a level only where the speed matters.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles;

public class MovingObjectTests
{
    /// <summary>
    /// Travel per second is own speed × level speed / 10, so 10 at level speed 30 gives 30 units.
    /// Without a level the mover behaves as if the level speed were 1: 5 × 1 / 10 = 0.5. The row
    /// turned by 90 degrees expects the same travel, as rotation must not steer it.
    /// </summary>
    [Theory]
    // level speed (null: no level), own speed, turned by degrees, expected x travel in one second
    [InlineData(10f, 1f, 0f, -1f)]
    [InlineData(10f, 1f, 90f, -1f)]
    [InlineData(10f, 10f, 0f, -10f)]
    [InlineData(30f, 10f, 0f, -30f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(null, 5f, 0f, -0.5f)]
    public void Moves_at_its_factor_of_the_level_speed_in_world_axes(float? levelSpeed, float speed, float turned, float expected)
    {
        using var engine = new Engine();
        if (levelSpeed is float s) Level(s);
        var obj = new SceneObject("Mover");
        obj.Transform.RotateZ(turned);
        var mover = obj.AddComponent<MovingObject>(m => m.Speed = speed);
        engine.Step(Frame);
        var before = obj.Transform.Position;

        engine.RunFor(1f);

        var moved = obj.Transform.Position - before;
        Assert.Equal(expected, moved.X, 0.01f);
        Assert.Equal(0f, moved.Y, 0.0001f);
        Assert.Equal(expected * Frame, mover.Movement.X, 0.0001f);
        // In the row without a level, moving must not bring a LevelManager into being.
        Assert.Equal(levelSpeed.HasValue, LevelManager.HasInstance);
    }

    /// <summary>
    /// When turning is not allowed, SetDirection is ignored without an error and the default
    /// direction, left, remains.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, -1f, 0f)]
    public void A_spawner_turns_it_only_when_allowed(bool allowed, float expectedX, float expectedY)
    {
        using var engine = new Engine();
        var mover = new SceneObject("Mover").AddComponent<MovingObject>(m => m.DirectionCanBeChangedBySpawner = allowed);
        mover.SetDirection(new Vector3(0, 1, 0));
        Assert.Equal(new Vector3(expectedX, expectedY, 0), mover.Direction);
    }

    /// <summary>
    /// Speed is restored during activation, as no frame runs before the check. Direction is not
    /// reset, so whoever changes it on a pooled mover must set it back.
    /// </summary>
    [Fact]
    public void A_pooled_mover_gets_its_first_speed_back_on_every_use_but_keeps_a_changed_direction()
    {
        using var engine = new Engine();
        var obj = new SceneObject("Mover");
        var mover = obj.AddComponent<MovingObject>(m => m.Speed = 10f);
        engine.Step(Frame);
        mover.Speed = 25f;
        mover.Direction = new Vector3(0, -1, 0);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(10f, mover.Speed);
        Assert.Equal(new Vector3(0, -1, 0), mover.Direction);

        // A copy made from a live object starts from the speed it was copied with.
        mover.Speed = 4f;
        // The copy must come back with 4, not the 10 its source remembers: it records a first
        // speed of its own.
        var copy = SceneObject.Instantiate(obj).GetComponent<MovingObject>()!;
        copy.SceneObject.SetActive(false);
        copy.SceneObject.SetActive(true);
        Assert.Equal(4f, copy.Speed);
    }
}
