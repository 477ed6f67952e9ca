/*
 * Checks the destroying hits on walls, sharks and variants inside a CombatLevel: score, effects,
 * sounds, achievements and the flight that follows. Strike stages a punch, kick or shield hit and
 * returns in the frame where the enemy starts moving right, so a test can time the later stages
 * from there. Those stages come in order: points, effect and hit sound at once, the death
 * animation with its points pop-up about 0.4 seconds later, then the hidden flight off the screen.
 * Other tests cover two hits in a row, a wall met without an attack and a wall without a death
 * animation. Score and lives live in GameManager.Instance, and the shield, super attack and double
 * points are switched through f.Flags before the hit.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Destructible;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Tests.Core;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Obstacles.Destructible;

public class DestructibleTests
{
    /// <summary>Stages one destroying hit in the level: a punch on a wall ahead, a fly-kick at one in the air, or the shield.</summary>
    private static SceneObject Strike(CombatLevel f, string by, string tag = ObstacleTags.BrickWall)
    {
        SceneObject enemy;
        switch (by)
        {
            case "punch":
                // On the ground the attack is a punch, and the wall is close enough to meet it.
                enemy = f.WallAhead(1.5f, tag);
                f.Attack.PlayerAttack();
                break;
            case "kick":
                // Hanging still in the air, out of the body's way but within the stretched leg's reach.
                enemy = f.Enemy<PlayerKillOnAttack>(tag, new Vector3(f.RunnerFront + 1.25f + 1f, 1.5f, 0f), speed: 0f);
                // The attack must wait until the runner has left the ground, because the same
                // PlayerAttack call gives a kick only in the air.
                f.Runner.UpStart();
                f.StepUntil(() => f.Runner.Transform.Position.Y > 0f, 1f);
                f.Attack.PlayerAttack();
                break;
            default:
                // No attack is started here: the shield flag is raised and the wall comes to the
                // runner by itself. Any name other than punch or kick ends up in this case.
                f.Flags.sheild = true;
                enemy = f.WallAhead(4f, tag);
                break;
        }
        var body = enemy.GetComponent<Body2D>()!;
        // Velocity to the right is the sign of a hit, since an enemy that has not been struck does
        // not move that way. Returning at that moment keeps the caller's clock close to the hit.
        f.StepUntil(() => body.Velocity.X > 0f, 1f);
        return enemy;
    }

    /// <summary>
    /// A super attack changes the effect to "Super punch" for punches and kicks alike but leaves
    /// the sound as it was. Double points change the score and the later pop-up, not the effect.
    /// </summary>
    [Theory]
    [InlineData("punch", false, false, "PlayerPunch", "Punch hit")]
    [InlineData("punch", true, true, "PlayerPunch", "Super punch")]
    [InlineData("kick", false, false, "PlayerKick", "Kick hit")]
    [InlineData("kick", true, false, "PlayerKick", "Super punch")]
    [InlineData("shield", false, true, "ShieldHit", "Punch hit")]
    public void A_destroying_hit_scores_shows_its_effect_and_sound_then_the_points_and_sends_the_wall_flying_off(
        string by, bool superAttack, bool doublePoints, string sound, string effect)
    {
        using var f = new CombatLevel();
        f.Flags.superFist = superAttack;
        f.Flags.multiply = doublePoints;
        var wall = Strike(f, by);
        // Strike returns as the wall is hit, so the delays below are measured from this time.
        float hitAt = GameTime.Time;

        Assert.Equal(doublePoints ? 4 : 2, GameManager.Instance.Points);
        Assert.Equal(1, CombatLevel.Played(sound));
        Assert.Equal(1, CombatLevel.Uses(effect));
        // A shield hit gives two heavy pulses, where a punch or kick gives one.
        Assert.Equal(by == "shield" ? 2 : 1, f.Pulses(HapticPulse.Heavy));
        Assert.Equal(hitAt, f.Flags.lastHitTime, 0.02f);
        Assert.Equal(3, GameManager.Instance.CurrentLives);
        float angle = wall.GetComponent<Body2D>()!.Rotation;
        Assert.InRange(angle, 180f, 190f);

        // The death animation comes after the first flight, with its sound and the points shown.
        f.StepUntil(() => CombatLevel.Played("EnemyDead") > 0, 0.5f);
        // The score was already counted at the hit; the pop-up that shows it waits for this
        // moment, 0.4 seconds later.
        Assert.Equal(0.4f, GameTime.Time - hitAt, 0.05f);
        Assert.Equal("Dead", wall.GetComponent<Skerrow.Platform.Animation.Animator>()!.CurrentStateName);
        Assert.Equal(1, CombatLevel.Uses(doublePoints ? "+4" : "+2"));
        // Exactly one of the two pop-ups may appear, and it has to match the doubled or plain
        // score.
        Assert.Equal(0, CombatLevel.Uses(doublePoints ? "+2" : "+4"));

        // Then it is hidden and flies off the screen to the right.
        var renderer = wall.GetComponent<SpriteRenderer>()!;
        f.StepUntil(() => !renderer.Enabled, 0.6f);
        float x = wall.Transform.Position.X;
        // More than 30 units in half a second means the hidden wall is still flying at over 60
        // units a second, so hiding it did not stop it.
        f.StepFor(0.5f);
        Assert.True(wall.Transform.Position.X > x + 30f, $"the wall moved from {x} to {wall.Transform.Position.X}");
        Assert.False(renderer.IsVisible);
        Assert.Equal(3, GameManager.Instance.CurrentLives);

        // Back in its pool it is shown again and stands still for its next use.
        wall.SetActive(false);
        // Switching the wall off has to undo both the hiding and the velocity, or the pooled wall
        // would come back invisible or already in flight.
        Assert.True(renderer.Enabled);
        Assert.Equal(Vector2.Zero, wall.GetComponent<Body2D>()!.Velocity);
    }

    /// <summary>
    /// Plain: 2 for each wall plus 10 for the combo gives 14. With double points each part doubles:
    /// 4 + 4 + 20 = 28, and another pop-up is used.
    /// </summary>
    [Theory]
    [InlineData(false, 14, "Combo")]
    [InlineData(true, 28, "Combo 20")]
    public void A_second_wall_punched_within_half_a_second_scores_the_combo_first(bool doublePoints, int points, string combo)
    {
        using var f = new CombatLevel();
        f.Flags.multiply = doublePoints;
        var first = f.WallAhead(1.5f);
        var second = f.WallAhead(4f);
        f.Attack.PlayerAttack();
        f.StepUntil(() => first.GetComponent<Body2D>()!.Velocity.X > 0f, 0.5f);
        float firstHit = GameTime.Time;
        // The first hit has nothing before it to combine with, so no combo may show yet.
        Assert.Equal(0, CombatLevel.Uses(combo));
        // Lets the second wall come closer, but for no more than 0.22 seconds after the first hit,
        // so that the next punch can still land inside the half second.
        f.StepUntil(() => second.GetComponent<Body2D>()!.Velocity.X > 0f || GameTime.Time - firstHit > 0.22f, 0.5f);
        f.Attack.PlayerAttack();
        f.StepUntil(() => second.GetComponent<Body2D>()!.Velocity.X > 0f, 0.5f);
        // Guards the staging: if the second hit came late, the test stops with this message
        // instead of a puzzling difference in points.
        Assert.True(GameTime.Time - firstHit < 0.5f, "the second hit came too late for a combo");

        Assert.Equal(points, GameManager.Instance.Points);
        Assert.Equal(1, CombatLevel.Uses(combo));
        Assert.Equal(1, CombatLevel.Progress("Combo Master"));
        Assert.Equal(2, CombatLevel.Played("PlayerPunch"));
    }

    [Fact]
    public void A_zombie_knocked_out_by_the_shield_counts_at_once_and_as_slain_when_its_death_animation_starts()
    {
        using var f = new CombatLevel();
        Strike(f, "shield", ObstacleTags.Zombie);
        Assert.Equal(1, CombatLevel.Progress("Protect And Destroy"));
        Assert.Equal(0, CombatLevel.Progress("Zombie Slayer"));
        // The death animation starts about 0.4 seconds after the hit, so 0.45 seconds is just
        // enough to pass it. The shield achievement counted at the hit, the slaying one only now.
        f.StepFor(0.45f);
        Assert.Equal(1, CombatLevel.Progress("Zombie Slayer"));

        Strike(f, "punch", ObstacleTags.Wizard);
        f.StepFor(0.45f);
        Assert.Equal(1, CombatLevel.Progress("Expelliarmus"));
        // The wizard knocked out by a punch adds to its own achievement and must leave the
        // shield's count at 1.
        Assert.Equal(1, CombatLevel.Progress("Protect And Destroy"));
    }

    [Fact]
    public void A_wall_run_into_without_an_attack_costs_a_life_through_the_level_and_not_again_while_the_runner_flickers()
    {
        using var f = new CombatLevel();
        // Created before the wall is met, so that it is listening when the life is lost.
        using var events = new EventLog();
        f.WallAhead(1f);
        f.StepUntil(() => GameManager.Instance.CurrentLives == 2, 1f);
        Assert.Equal(1, CombatLevel.Played("PlayerHit"));
        Assert.Contains("LifeLost", events.Names);
        Assert.True(f.Flags.isFlashing);
        f.Step();
        // Losing a life while others remain must not end the run.
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);

        // While it flickers a wall does nothing; a walrus still slaps.
        f.WallAhead(1f);
        // Both obstacles reach the flickering runner. The walrus adds its slap, while the lives
        // stay at 2 and the hit sound at one play, so neither of them costs anything.
        f.WallAhead(1f, ObstacleTags.Walrus);
        f.StepFor(0.6f);
        Assert.Equal(2, GameManager.Instance.CurrentLives);
        Assert.Equal(1, CombatLevel.Played("Slap"));
        Assert.Equal(1, CombatLevel.Played("PlayerHit"));

        // On the last life the hit is the deadly one.
        f.StepUntil(() => !f.Flags.isFlashing, 4f);
        // Done only after the flicker has ended, since a flickering runner would ignore the wall.
        // Starting from one life makes the next hit take the count to 0 and raise GameOver.
        GameManager.Instance.SetLives(1);
        f.WallAhead(1f);
        f.StepUntil(() => GameManager.Instance.CurrentLives == 0, 1f);
        Assert.Equal(1, CombatLevel.Played("PlayerDead"));
        Assert.Contains("GameOver", events.Names);
    }

    [Fact]
    public void Without_a_death_animation_the_wall_scores_but_shows_no_points_and_stays_in_view()
    {
        using var f = new CombatLevel();
        // An empty animation name leaves out the whole death stage: its sound, the points pop-up
        // and the hiding. The score does not depend on it.
        var wall = f.WallAhead(1.5f, configure: k => k.parameterAnimation = "");
        f.Attack.PlayerAttack();
        f.StepUntil(() => wall.GetComponent<Body2D>()!.Velocity.X > 0f, 0.5f);
        // Longer than the 0.4 seconds to the death animation and the 0.6 allowed for hiding
        // together, so anything still missing now was left out and not just late.
        f.StepFor(1.2f);
        Assert.Equal(2, GameManager.Instance.Points);
        Assert.Equal(0, CombatLevel.Uses("+2"));
        Assert.Equal(0, CombatLevel.Played("EnemyDead"));
        Assert.True(wall.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    // The wall's second kick comes a frame after the first: a combo on top of its points.
    [InlineData("wall", 2 + 10 + 2, 2)]
    [InlineData("shark", 2, 1)]
    [InlineData("variant", 2, 1)]
    public void Two_quick_kicks_count_twice_on_a_wall_and_once_on_a_shark_or_a_variant(string kind, int points, int kicks)
    {
        using var f = new CombatLevel();
        // The enemy stands still, away from the runner, and TriggerEnter is called directly. The
        // two kicks thus fall exactly one frame apart, which real contacts would not guarantee.
        var at = new Vector3(10f, 0f, 0f);
        var enemy = kind switch
        {
            "wall" => f.Enemy<PlayerKillOnAttack>(ObstacleTags.BrickWall, at, speed: 0f),
            "shark" => f.Enemy<PlayerKillOnAttackShark>(ObstacleTags.Shark, at, speed: 0f),
            _ => f.Enemy<PlayerKillOnAttackVariant>(ObstacleTags.Zombie, at, speed: 0f),
        };
        f.Step();
        var kickBox = f.Boxes.kickBox!.SceneObject;
        for (int i = 0; i < 2; i++)
        {
            // Each kind carries a different component type, so the handler has to be fetched by
            // its own type.
            switch (kind)
            {
                case "wall": enemy.GetComponent<PlayerKillOnAttack>()!.TriggerEnter(kickBox); break;
                case "shark": enemy.GetComponent<PlayerKillOnAttackShark>()!.TriggerEnter(kickBox); break;
                default: enemy.GetComponent<PlayerKillOnAttackVariant>()!.TriggerEnter(kickBox); break;
            }
            f.Step();
        }
        // The wall accepts both kicks: 2 for the first, then 10 for the combo and 2 for the
        // second, 14 in all. The shark and the variant ignore the second and stay at 2.
        Assert.Equal(points, GameManager.Instance.Points);
        Assert.Equal(kicks, CombatLevel.Played("PlayerKick"));
        Assert.Equal(kicks, CombatLevel.Uses("Kick hit"));
    }
}
