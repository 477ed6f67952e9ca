/*
 * Checks how MoveWalls reacts when a shield trigger overlaps a wall. Wall builds the obstacle and
 * Shield hangs a trigger circle on the runner; stepping the ContactWorld then lets the two meet. A
 * wall with isMoveTrigger set is thrown off at a fixed speed and spins while canRotate is true,
 * and switching it off clears both. With isMoveTrigger unset only the sound is left.
 */
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Obstacles.Contacts.ContactWorld;

namespace Skerrow.Tests.Obstacles.Contacts;

public class MoveWallsTests
{
    /// <summary>
    /// The body is kinematic and has no gravity, so a wall nobody knocks keeps zero velocity and
    /// any velocity read later comes from the knock.
    /// </summary>
    private static MoveWalls Wall(bool moves = true)
    {
        var wall = Box("Wall", ObstacleTags.MetalWall1);
        wall.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.GravityScale = 0f; });
        return wall.AddComponent<MoveWalls>(m => m.isMoveTrigger = moves);
    }

    /// <summary>A shield bubble around the runner, as the shield power-up shows it.</summary>
    private static SceneObject Shield()
    {
        var shield = new SceneObject("Shield", Runner.SceneObject) { Tag = PlayerTags.Shield };
        shield.Transform.LocalPosition = Vector3.Zero;
        shield.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = 3f; });
        return shield;
    }

    [Fact]
    public void The_shield_knocks_the_wall_ahead_and_upwards_spinning_clockwise_until_it_is_back_in_its_pool()
    {
        using var world = new ContactWorld();
        Shield();
        var wall = Wall();
        world.Step();
        // Two units ahead lies within the shield's radius of 3, so the overlap starts at once.
        wall.Transform.Position = RunnerAt + new Vector3(2f, 0f, 0f);
        world.Step(2);

        Assert.Equal(new[] { "ShieldHit" }, world.Played);
        Assert.True(wall.canRotate);
        var body = wall.GetComponent<Body2D>()!;
        // Between 185 and 210 degrees: about (0.996, 0.087) to (0.866, 0.5) times 90.
        Assert.InRange(body.Velocity.X, 77.9f, 89.7f);
        Assert.InRange(body.Velocity.Y, 7.8f, 45.1f);
        // The direction may vary within the two ranges above, but the speed is fixed at 90.
        Assert.Equal(90f, body.Velocity.Length(), 0.01f);

        float angle = body.Rotation;
        var from = wall.Transform.Position;
        // Six frames are a tenth of a second, so even the flattest throw covers about 7.8 units
        // across, clear of the 5 required. The turn is compared modulo 360, so a rotation that
        // wraps round still passes.
        world.Step(6);
        Assert.True(wall.Transform.Position.X > from.X + 5f && wall.Transform.Position.Y > from.Y);
        // 900 degrees a second clockwise: 90 in six frames.
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(body.Rotation - angle + 90f, 360f)), 0.5f);
        Assert.Equal(3, Game.CurrentLives);

        // Switching off must clear spin and velocity, or the wall would start its next use already
        // flying.
        wall.SceneObject.SetActive(false);
        Assert.False(wall.canRotate);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void A_wall_that_does_not_move_only_rings_and_the_runner_itself_does_not_knock()
    {
        using var world = new ContactWorld();
        var wall = Wall(moves: false);
        // Lying on the runner without a shield gives silence, which shows that the ring below is
        // caused by the shield and not by the runner's own collider.
        wall.Transform.Position = RunnerAt;
        world.Step(2);
        Assert.Empty(world.Played);

        Shield();
        world.Step(2);
        Assert.Equal(new[] { "ShieldHit" }, world.Played);
        Assert.False(wall.canRotate);
        Assert.Equal(Vector2.Zero, wall.GetComponent<Body2D>()!.Velocity);
    }
}
