/*
 * Checks what PlayerKillOnAttackShark and PlayerKillOnAttackVariant do after a knock-out: they
 * vanish, wait half a second, then rest hidden at SpawnPos until they are used again. A punch in a
 * CombatLevel starts the sequence, and the tests step from one stage to the next, because each
 * stage is timed from the one before. One test follows the sequence to its end and the other
 * recycles the shark during the wait. Switching the object off and on is what counts as its next
 * use.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Destructible;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Obstacles.Destructible;

public class RespawnTests
{
    /// <summary>Stands in for the shark's own mover, which the hit rule finds by its name.</summary>
    private sealed class MovingObjectShark : Behaviour
    {
        public override void Update() => Transform.Position += new Vector3(-10f * GameTime.DeltaTime, 0f, 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_knocked_out_shark_or_variant_rests_at_its_spawn_point_half_a_second_after_vanishing_and_comes_back_only_when_used_again(bool shark)
    {
        using var f = new CombatLevel();
        var rest = new SceneObject("SpawnPos");
        rest.Transform.Position = new Vector3(12f, -8f, 0f);
        // Placed relative to the front of the runner so that the punch reaches it. Its height of
        // -4 differs from the rest height of -8, which lets a later check on Y tell the two places
        // apart.
        var at = new Vector3(f.RunnerFront + 2.5f + 1f, -4f, 0f);
        var enemy = shark
            ? f.Enemy<PlayerKillOnAttackShark>(ObstacleTags.Shark, at, s => s.SpawnPos = rest.Transform, speed: 0f, dress: t => t.AddComponent<MovingObjectShark>())
            : f.Enemy<PlayerKillOnAttackVariant>(ObstacleTags.Zombie, at, v => v.SpawnPos = rest.Transform);
        var mover = enemy.GetComponent<MovingObjectShark>();
        var renderer = enemy.GetComponent<SpriteRenderer>()!;
        var body = enemy.GetComponent<Body2D>()!;
        // The two flags cover different spans. isHit is up while the enemy vanishes and waits, and
        // drops when it arrives at its rest point. isTriggered rises with the blow and stays up
        // until the next use, which is what keeps a resting enemy from being hit again.
        bool IsHit() => shark ? enemy.GetComponent<PlayerKillOnAttackShark>()!.isHit : enemy.GetComponent<PlayerKillOnAttackVariant>()!.isHit;
        bool IsTriggered() => shark ? enemy.GetComponent<PlayerKillOnAttackShark>()!.isTriggered : enemy.GetComponent<PlayerKillOnAttackVariant>()!.isTriggered;

        f.Attack.PlayerAttack();
        f.StepUntil(() => body.Velocity.X > 0f, 1f);
        Assert.True(IsTriggered());
        // The shark's own mover is switched off during the knock-out, so it does not pull against
        // the flight, and is back on once the shark rests.
        if (shark) Assert.False(mover!.Enabled);
        Assert.Equal(2, GameManager.Instance.Points);

        f.StepUntil(() => !renderer.Enabled, 1.2f);
        float vanished = GameTime.Time;
        Assert.True(IsHit());
        f.StepUntil(() => !IsHit(), 1f);
        // The half second runs from the frame in which the renderer went off, not from the blow.
        Assert.Equal(0.5f, GameTime.Time - vanished, 0.05f);
        Assert.Equal(rest.Transform.Position, enemy.Transform.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
        if (shark) Assert.True(mover!.Enabled);
        Assert.Equal(1, CombatLevel.Progress(shark ? "Shark Attack!" : "Fly Kick'em"));

        // Resting, it stays hidden and no blow counts, however long it waits.
        f.StepFor(1f);
        Assert.False(renderer.Enabled);
        Assert.True(IsTriggered());
        Assert.False(IsHit());
        // Only the height is compared: the shark's mover is running again and carries it left
        // while it rests.
        Assert.Equal(rest.Transform.Position.Y, enemy.Transform.Position.Y);

        // Its next use shows it and arms it again.
        enemy.SetActive(false);
        enemy.SetActive(true);
        Assert.True(renderer.Enabled);
        Assert.False(IsTriggered());
    }

    [Fact]
    public void A_shark_recycled_while_it_waits_to_rest_is_not_sent_back_to_rest_on_its_next_use()
    {
        using var f = new CombatLevel();
        var rest = new SceneObject("SpawnPos");
        rest.Transform.Position = new Vector3(12f, -8f, 0f);
        var shark = f.Enemy<PlayerKillOnAttackShark>(ObstacleTags.Shark, new Vector3(f.RunnerFront + 3.5f, -4f, 0f), s => s.SpawnPos = rest.Transform, speed: 0f);
        var hit = shark.GetComponent<PlayerKillOnAttackShark>()!;
        f.Attack.PlayerAttack();
        // isHit going up marks the start of the wait, so the shark is recycled below with its
        // return to rest still pending.
        f.StepUntil(() => hit.isHit, 1.5f);

        shark.SetActive(false);
        // Its next use starts out of view beyond the right edge, as a spawned shark does.
        var spawned = new Vector3(40f, -4f, 0f);
        shark.Transform.Position = spawned;
        shark.SetActive(true);
        // Twice the half-second wait, so a pending return that had survived the recycling would
        // have moved the shark to the rest height by now.
        f.StepFor(1f);
        Assert.False(hit.isHit);
        Assert.NotEqual(rest.Transform.Position.Y, shark.Transform.Position.Y);
    }
}
