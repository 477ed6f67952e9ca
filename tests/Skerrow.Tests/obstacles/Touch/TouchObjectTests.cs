/*
 * Drives tap targets from the pointer, the target key, the runner's punch and the shield, and
 * checks what follows: the missile, the hit, the sounds, the points and the journal entries. Each
 * test opens a new level with Open, places its targets, acts, and then steps frames until the
 * expected state shows, so game time moves only when the test steps it. A disabled collider marks
 * the moment of a hit. Points are compared with a value read before the action, because
 * GameManager.Instance holds a running total.
 */
using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Player.Attacks;
using static Skerrow.Tests.Obstacles.Touch.TouchLevel;

namespace Skerrow.Tests.Obstacles.Touch;

public class TouchObjectTests
{
    /// <summary>
    /// The cases vary one thing at a time against the first: the second doubles the points and
    /// stores 1 for ScreenShake, the third moves the rock four times as fast, so that aiming ahead
    /// of it has to work at both speeds.
    /// </summary>
    [Theory]
    [InlineData(10f, false, 0)]
    [InlineData(10f, true, 1)]
    [InlineData(40f, false, 0)]
    public void A_click_on_a_moving_rock_fires_a_missile_that_breaks_it_for_its_points_with_its_sound_and_shake(float speed, bool doublePoints, int screenShakeSetting)
    {
        using var f = Open();
        LevelManager.Instance.SetSpeed(speed);
        Settings.SetInt("ScreenShake", screenShakeSetting);
        var camera = Camera.Main!.SceneObject;
        // Takes the camera's own shaker if it has one, so that the shakes counted below are those
        // of the component the game uses.
        var shaker = camera.GetComponent<CameraShaker>() ?? camera.AddComponent<CameraShaker>();
        f.Flags.multiply = doublePoints;
        var rock = Place(f, TouchRockTemplate.Create(), 24f, LevelScene.GroundY);
        int points = GameManager.Instance.Points;

        Click(f, Middle(rock));
        // Middle(rock) is read again after the click's frame, so the aim is compared with where
        // the rock is now; a target further left means that its movement was allowed for.
        Assert.True(f.Flags.objTarget.X < Middle(rock).X, "a rock coming at the runner is met on its way, not where it was clicked");
        f.StepUntil(() => Flying().Length == 1, 0.1f);
        Assert.Equal("Player Rocket Launcher", Pose(f));
        Assert.Equal(1, CombatLevel.Played("RocketLaunch"));
        // The pose's push down keeps the runner on its feet, not through the ground.
        f.Step(3);
        Assert.True(f.Runner.Grounded);
        Assert.Equal(LevelScene.GroundY, f.Runner.GetComponent<Collider2D>()!.Bounds.Min.Y, 0.1f);

        // The sound marks the hit, and its time is kept because the points and the rock's removal
        // come later than the hit.
        f.StepUntil(() => CombatLevel.Played("RockHit") == 1, 2f);
        float hit = GameTime.Time;
        Assert.Equal(1f, Progress("Rock Smasher"));
        // A stored 0 lets the shake run and a stored 1 suppresses it.
        Assert.Equal(screenShakeSetting == 0 ? 1 : 0, shaker.ActiveShakes);
        Assert.False(rock.GetComponent<Collider2D>()!.Enabled);
        // No points yet at the hit: they are added by the time the rock goes inactive, about 0.3 s
        // later, as 3, or as 6 when doubled.
        Assert.Equal(points, GameManager.Instance.Points);
        f.StepUntil(() => !rock.ActiveSelf, 0.5f);
        Assert.Equal(0.3f, GameTime.Time - hit, 0.04f);
        Assert.Equal(points + (doublePoints ? 6 : 3), GameManager.Instance.Points);
        // Back in its pool it is whole again for its next use.
        Assert.True(rock.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void The_target_key_fires_at_the_nearest_target_ahead_and_at_none_behind_the_runner()
    {
        using var f = Open();
        // Standing still, the targets keep their distances from the runner, so which one is
        // nearest cannot change during the test.
        LevelManager.Instance.SetSpeed(0f);
        var behind = Place(f, TouchBrickWallTemplate.Create(), f.Runner.Transform.Position.X - 6f, LevelScene.GroundY);
        var far = Place(f, TouchRockTemplate.Create(), 20f, LevelScene.GroundY);
        // Created after the far rock, so a search that simply took the first rock made would fail
        // here.
        var near = SceneObject.Instantiate(TouchRockTemplate.Create(), new Vector3(8f, LevelScene.GroundY, 0f), Quaternion.Identity);
        f.Step();

        // The button is down for exactly one frame, which makes it a single press.
        InputFeed.SetButton(InputNames.Target, true);
        f.Step();
        InputFeed.SetButton(InputNames.Target, false);
        f.StepUntil(() => Flying().Length == 1, 0.1f);
        // The aim is checked before the hit, so a missile that struck the near rock by accident on
        // its way to the far one would not pass.
        Assert.Equal(Middle(near).X, f.Flags.objTarget.X, 1f);
        f.StepUntil(() => !near.GetComponent<Collider2D>()!.Enabled, 2f);
        Assert.True(far.GetComponent<Collider2D>()!.Enabled && behind.GetComponent<Collider2D>()!.Enabled);

        // With only the target behind the runner left, the key aims at nothing.
        SceneObject.Destroy(far);
        // A second is longer than the 0.3 s a rock takes to break, so the near rock is gone too
        // before the key is pressed again.
        f.StepFor(1f);
        InputFeed.SetButton(InputNames.Target, true);
        f.Step();
        InputFeed.SetButton(InputNames.Target, false);
        f.Step(3);
        Assert.Empty(Flying());
        Assert.True(behind.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void A_click_outside_every_target_on_something_in_front_of_one_or_on_the_hud_fires_nothing()
    {
        using var f = Open();
        var rock = Place(f, TouchRockTemplate.Create(), 10f, LevelScene.GroundY);
        var middle = Middle(rock);
        // The miss to the right is measured from the TouchArea child, so that the click lands 0.3
        // beyond the area itself and not merely beyond the rock's own collider.
        var area = rock.Transform.Find("TouchArea")!.SceneObject.GetComponent<BoxCollider2D>()!.Bounds;
        // Steps three frames after the click, since a missile may start a little later than the
        // click, then checks the request flag, the missiles, the sound and the pose together.
        void Nothing(Vector2 at)
        {
            Click(f, at);
            f.Step(3);
            Assert.False(f.Flags.objectTouched, $"a click at {at} asked for a missile");
            Assert.Empty(Flying());
            Assert.Equal(0, CombatLevel.Played("RocketLaunch"));
            Assert.Equal("Player Run", Pose(f));
        }

        Nothing(new Vector2(0f, 12f));
        Nothing(new Vector2(area.Max.X + 0.3f, middle.Y));
        Nothing(new Vector2(middle.X, LevelScene.GroundY - 3f));
        // A sign in front of the rock: the click lands on it, not on the rock.
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(rock.Transform.Position.X, middle.Y, 0f);
        // At 6 by 6 around the rock's middle, the sign covers the clicked point even if the rock
        // drifts a little.
        sign.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = new Vector2(6f, 6f); });
        f.Step();
        Nothing(Middle(rock));
        sign.SetActive(false);
        f.Step();

        // A click on the HUD is the HUD's: the pause screen over the rock takes it.
        GameManager.Instance.Pause();
        f.Step();
        Nothing(Middle(rock));
        GameManager.Instance.UnPause();
        f.Step();
        // The same click with the sign and the pause gone does ask for a missile, which shows that
        // those two, and not a bad click position, stopped the earlier ones.
        Click(f, Middle(rock));
        Assert.True(f.Flags.objectTouched);
    }

    [Fact]
    public void A_soft_enemy_takes_no_click_without_the_gold_bazooka_and_with_it_is_shot_down_and_flies_off_hidden()
    {
        using var f = Open();
        // Speed zero keeps the zombie in place, so both clicks meet the same situation and only
        // the gold bazooka flag differs.
        var zombie = f.Enemy<UserTouchSoftObject>(ObstacleTags.Zombie, new Vector3(14f, -3.5f, 0f), s => s.parameter = CombatLevel.DeathTrigger, speed: 0f);
        f.Step();
        Click(f, Middle(zombie));
        f.Step(3);
        Assert.False(f.Flags.objectTouched);
        Assert.Empty(Flying());

        f.Flags.goldBazooka = true;
        int points = GameManager.Instance.Points;
        Click(f, Middle(zombie));
        f.StepUntil(() => Flying().Length == 1, 0.1f);
        Assert.Equal("Player Rocket Launcher Gold", Pose(f));
        f.StepUntil(() => !zombie.GetComponent<Collider2D>()!.Enabled, 2f);
        Assert.True(zombie.GetComponent<Skerrow.Platform.Animation.Animator>()!.IsInState("Dead"));
        f.StepFor(0.35f);
        Assert.Equal(points + 2, GameManager.Instance.Points);
        Assert.Equal(1f, CombatLevel.Progress("Zombie Slayer"));
        // Unlike the rock, the zombie stays active after the hit: only its renderer goes off while
        // its body flies right at more than 80.
        Assert.True(zombie.ActiveSelf);
        Assert.False(zombie.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(zombie.GetComponent<Body2D>()!.Velocity.X > 80f);
    }

    [Theory]
    [InlineData(ObstacleTags.Zombie)]
    [InlineData(EnemyTemplates.ParachuteZombie)]
    [InlineData(ObstacleTags.Shark)]
    public void The_levels_soft_enemies_are_shot_down_by_a_click_only_under_the_gold_bazooka(string template)
    {
        using var f = Open();
        var obj = Place(f, TemplateCatalogue.Get(template), 6f, LevelScene.GroundY + 3f);
        // The component may sit on a child of the template, so clicks and checks use its own
        // object and not the root.
        var soft = obj.GetComponentInChildren<UserTouchSoftObject>()!;
        var body = soft.GetComponent<Collider2D>()!;
        Click(f, Middle(soft.SceneObject));
        f.Step(3);
        Assert.Empty(Flying());

        f.Flags.goldBazooka = true;
        int points = GameManager.Instance.Points;
        Click(f, Middle(soft.SceneObject));
        f.StepUntil(() => Flying().Length == 1, 0.1f);
        f.StepUntil(() => !body.Enabled, 2f);
        f.StepFor(0.4f);
        Assert.Equal(points + 2, GameManager.Instance.Points);
        Assert.False(soft.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_punch_breaks_a_tap_target_only_under_the_super_attack(bool super)
    {
        using var f = Open();
        // Unhurtable, so running into the wall costs nothing when the punch leaves it standing.
        f.Flags.isFlashing = true;
        f.Flags.superFistUIBtn = super;
        // The wall starts 2.2 ahead of the runner's front. The wait below ends when its X is less
        // than 1.6 ahead (X - 1 < front + 0.6), so the punch comes after about 0.6 of travel.
        var wall = Place(f, TouchBrickWallTemplate.Create(), f.RunnerFront + 2.2f, LevelScene.GroundY);
        wall.GetComponent<UserTouchObject>()!.SuperPunchEffect = f.Flags.SuperPunchEffect;
        int points = GameManager.Instance.Points;
        f.StepUntil(() => wall.Transform.Position.X - 1f < f.RunnerFront + 0.6f, 1f);
        f.Attack.PlayerAttack();
        f.StepFor(0.6f);
        // One super punch gives one explosion, one brick sound, one use, one step for Boxer and 3
        // points; an ordinary punch gives none of these and leaves the wall active.
        Assert.Equal(super ? 1 : 0, CombatLevel.Played("Explode"));
        Assert.Equal(super ? 1 : 0, CombatLevel.Played("BrickHit"));
        Assert.Equal(super ? 1 : 0, CombatLevel.Uses("Super punch"));
        Assert.Equal(super ? 1f : 0f, Progress("Boxer"));
        Assert.Equal(points + (super ? 3 : 0), GameManager.Instance.Points);
        Assert.Equal(!super, wall.ActiveSelf);
    }

    [Fact]
    public void The_shield_breaks_a_tap_target_once_however_long_they_touch()
    {
        using var f = Open();
        f.Flags.sheild = true;
        int lives = GameManager.Instance.CurrentLives, points = GameManager.Instance.Points;
        var wall = Place(f, TouchBrickWallTemplate.Create(), f.RunnerFront + 3f, LevelScene.GroundY);
        f.StepUntil(() => !wall.ActiveSelf, 1.5f);
        // The extra half second would bring out a second break or a second award; the counts after
        // it must still be one.
        f.StepFor(0.5f);
        Assert.Equal(1, CombatLevel.Played("ShieldHit"));
        Assert.Equal(1, CombatLevel.Played("BrickHit"));
        Assert.Equal(points + 3, GameManager.Instance.Points);
        Assert.Equal(lives, GameManager.Instance.CurrentLives);
    }
}
