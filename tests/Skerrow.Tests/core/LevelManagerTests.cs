/*
 * Checks a level run from opening to leaving it: countdown, speed, hits, continues, recycling and
 * scene changes. A test creates an Engine, lets Open build the level on it, usually advances to
 * GameInProgress with RunUntilInProgress, and then calls the level or game manager directly. Game
 * time moves on when the test steps the engine, so waits are placed just before and just after the
 * moment an effect is due. Outcomes are read from the managers, the HUD's recorded calls and the
 * EventLog. Settings and achievements that the start of a run depends on are put in place before
 * Open.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;
using static Skerrow.Tests.Core.LevelFixture;

namespace Skerrow.Tests.Core;

public class LevelManagerTests
{
    /// <summary>An obstacle that, in one physics step, pays its points and then hits the runner.</summary>
    public sealed class ScoringHit : Behaviour
    {
        /// <summary>
        /// Works once per arming: the test sets it, and the next FixedUpdate clears it before
        /// hitting, so later physics steps do nothing. The test also reads it afterwards as proof
        /// that a physics step really ran.
        /// </summary>
        public bool Armed;
        public override void FixedUpdate()
        {
            if (!Armed) return;
            Armed = false;
            GameManager.Instance.AddPoints(4);
            LevelManager.Instance.KillCharacter(LevelManager.Instance.CurrentPlayableCharacters[0]);
        }
    }

    [Fact]
    public void Start_up_creates_the_runner_switches_on_the_layout_fades_in_and_moves_the_world_at_ten()
    {
        using var engine = new Engine();
        using var events = new EventLog();
        Open(engine);
        var runner = Runner;
        Assert.Equal(Start, runner.Transform.Position);
        Assert.Equal(Start, runner.InitialPosition);
        Assert.Contains("PlayableCharactersInstantiated", events.Names);
        Assert.True(Hud.Transform.Find("Canvas/SwipeZone")!.SceneObject.ActiveSelf);
        Assert.False(Hud.Transform.Find("Canvas/MainActionButton")!.SceneObject.ActiveSelf);
        Assert.Contains("Fader False 1", Hud.Named("Fader"));
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
        Assert.Equal(10f, Level.Speed);
        // The reading is compared with itself a second later. The countdown takes three seconds,
        // so this also shows that the running time advances before the game has started.
        float before = Level.RunningTime;
        engine.RunFor(1f);
        Assert.Equal(before + 1f, Level.RunningTime, 0.02f);
    }

    /// <summary>
    /// The countdown starts at 3 and shows one text per second, the first at the moment of opening.
    /// With "GO!" the texts come at 0, 1, 2 and 3 seconds and GameStart follows at 4, because the
    /// start text takes a second of its own.
    /// </summary>
    [Theory]
    [InlineData("", 3f)]
    [InlineData("GO!", 4f)]
    public void The_countdown_shows_each_second_then_the_run_starts_with_game_start(string startText, float startsAfter)
    {
        using var engine = new Engine();
        using var events = new EventLog();
        Open(engine, l => l.StartText = startText);
        float opened = GameTime.Time;
        RunUntilInProgress(engine);

        var texts = Hud.Calls.Where(c => c.Call.StartsWith("CountdownText", StringComparison.Ordinal)).ToList();
        var expected = new List<string> { "CountdownText 3", "CountdownText 2", "CountdownText 1" };
        if (startText.Length > 0) expected.Add("CountdownText " + startText);
        Assert.Equal(expected, texts.Select(t => t.Call));
        for (int i = 0; i < texts.Count; i++) Assert.Equal(opened + i, texts[i].Time, 0.02f);
        var start = Assert.Single(events.Events, e => e.Name == "GameStart");
        Assert.Equal(opened + startsAfter, start.Time, 0.02f);
        // The last call counts here: the countdown display has to be switched off once the run has
        // begun. No boost is owned in this test, so its button must not be touched at all.
        Assert.Equal("CountdownActive False", Hud.Named("CountdownActive").Last());
        Assert.Empty(Hud.Named("BoostButton"));
    }

    [Fact]
    public void A_countdown_below_one_is_a_configuration_warning_and_the_run_never_starts()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        Open(engine, l => l.StartCountdown = 0);
        // Five seconds is longer than a normal countdown with a start text, so a status that is
        // still BeforeGameStart means the run is not merely late.
        engine.RunFor(5f);
        Assert.Contains(log.Warnings, w => w.Contains("StartCountdown is 0"));
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
    }

    [Fact]
    public void A_running_boost_leaves_the_start_of_the_level_to_the_boost()
    {
        using var engine = new Engine();
        using var events = new EventLog();
        Open(engine);
        // Set after opening, while the countdown is still running, so the flag has to be looked at
        // when the countdown ends and not only when the level opens. The level then neither
        // publishes GameStart nor hides the countdown.
        GlobalVarManager.Instance.isBoosting = true;
        engine.RunFor(5f);
        Assert.DoesNotContain("GameStart", events.Names);
        Assert.DoesNotContain("CountdownActive False", Hud.Named("CountdownActive"));
    }

    [Fact]
    public void Speed_bonuses_multiply_the_speed_saved_when_the_first_began_and_a_step_inside_one_is_lost()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        // Picks up a bonus by calling its trigger directly with the runner's object, without any
        // collision. A pickup that was accepted deactivates its own object.
        SpeedBonus Bonus(float factor)
        {
            var pickup = new SceneObject("Bonus").AddComponent<SpeedBonus>(b => b.SpeedFactor = factor);
            pickup.TriggerEnter(Runner.SceneObject);
            Assert.False(pickup.SceneObject.ActiveSelf);
            return pickup;
        }

        Bonus(2f);
        Assert.Equal(20f, Level.Speed);
        engine.RunFor(2f);
        // The second bonus begins while the first still runs. The result is 30, not 60, because
        // the factor applies to the 10 saved when the first bonus began and not to the current 20.
        Bonus(3f);
        Assert.Equal(30f, Level.Speed);
        Level.AddSpeed(5f); // a difficulty step during the bonus
        // The first bonus would have ended about three seconds into this wait. The speed is still
        // 35 at its end, so a newer bonus cancels the older one's restore. Just after five seconds
        // the saved 10 returns, and the step of 5 goes with it.
        engine.RunFor(4.9f);
        Assert.Equal(35f, Level.Speed);
        engine.RunFor(0.2f);
        Assert.Equal(10f, Level.Speed);
    }

    [Fact]
    public void Only_the_character_itself_picks_a_speed_bonus()
    {
        using var engine = new Engine();
        Open(engine);
        var pickup = new SceneObject("Bonus").AddComponent<SpeedBonus>();
        // The object entering the trigger has no character component, so the bonus must stay in
        // the scene and leave the speed alone.
        pickup.TriggerEnter(new SceneObject("Coin Detector"));
        Assert.True(pickup.SceneObject.ActiveSelf);
        Assert.Equal(10f, Level.Speed);
    }

    [Fact]
    public void A_hit_takes_back_the_points_of_its_own_physics_step()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        Game.AddPoints(10);
        var hit = new SceneObject("Rock").AddComponent<ScoringHit>();
        // This step puts the 10 points into an earlier physics step than the hit. The armed step
        // then goes from 10 to 14 and back to 10: only the 4 points paid in the same step as the
        // hit are withdrawn, and one of three lives is lost.
        engine.Step(0.02f);
        hit.Armed = true;
        engine.Step(0.02f);
        Assert.False(hit.Armed);
        Assert.Equal(10, Game.Points);
        Assert.Equal(2, Game.CurrentLives);
    }

    [Fact]
    public void Three_hits_with_three_lives_flash_twice_then_die_and_offer_the_continue()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        var registry = GlobalVarManager.Instance;
        var haptics = (FakeHaptics)engine.Services.Haptics;
        var runner = Runner;
        var material = runner.GetComponent<SpriteRenderer>()!.Material;
        // Opened only now, so the GameStart of the run itself is not in the list and the names
        // compared below come from the hits alone.
        using var events = new EventLog();

        for (int hit = 1; hit <= 2; hit++)
        {
            Level.KillCharacter(runner);
            Assert.Equal(3 - hit, Game.CurrentLives);
            Assert.Equal(GameStatus.GameInProgress, Game.Status);
            Assert.True(registry.isFlashing);
            Assert.Equal(new Color(1f, 1f, 1f, 0.5f), material.Color);
            // The flash has to end between 3.4 and 3.65 seconds after the hit. Until then the
            // sprite is half transparent; afterwards flag and colour are both restored, which the
            // next pass of the loop relies on.
            engine.RunFor(3.4f);
            Assert.True(registry.isFlashing);
            engine.RunFor(0.25f);
            Assert.False(registry.isFlashing);
            Assert.Equal(Color.White, material.Color);
            Assert.Equal(10f, Level.Speed);
        }
        // A hit that leaves a life publishes LifeLost and then GameStart again, so listeners to
        // GameStart hear it more than once per run. The last hit publishes GameOver in its place.
        Assert.Equal(new[] { "LifeLost", "GameStart", "LifeLost", "GameStart" }, events.Names);
        Assert.True(Level.playerHurt);

        events.Events.Clear();
        Level.KillCharacter(runner);
        Assert.Equal(new[] { "LifeLost", "GameOver" }, events.Names);
        Assert.Equal(GameStatus.LifeLost, Game.Status);
        Assert.False(registry.isFlashing);
        engine.Step(1f / 60f);
        Assert.Equal("Smoke", runner.GetComponent<Animator>()!.CurrentStateName);
        // With the single frame above, this is about 0.32 seconds after the last hit: the smoke is
        // still playing and the world still moves at 10. A tenth of a second later the runner is
        // removed, the world stops and the continue is offered.
        engine.RunFor(0.3f);
        Assert.Empty(Hud.Named("ContinueScreen"));
        Assert.Equal(10f, Level.Speed);
        engine.RunFor(0.1f);
        Assert.Equal("ContinueScreen True", Assert.Single(Hud.Named("ContinueScreen")));
        Assert.Equal(GameStatus.ContinueGame, Game.Status);
        Assert.Equal(1, runner.Deaths);
        Assert.Empty(Level.CurrentPlayableCharacters);
        Assert.Equal(0f, Level.Speed);
        // The speed before the stop is kept apart from Speed, which is now 0, so that a continue
        // can bring it back.
        Assert.Equal(10f, Level.CurrentGameLevelSpeed);
        Assert.Equal(3, haptics.Pulses.Count(p => p == Skerrow.Platform.Services.HapticPulse.Heavy));
    }

    [Fact]
    public void A_shield_swallows_a_hit_and_a_second_contact_during_the_death_changes_nothing()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        var registry = GlobalVarManager.Instance;
        var runner = Runner;
        Game.AddPoints(5);
        engine.Step(1f / 60f);
        using var events = new EventLog();

        registry.sheildUIBtn = true;
        // These 3 points come right before the blocked hit and must survive it: 5 + 3 stays 8. A
        // shielded hit takes no life, withdraws no points and publishes nothing.
        Game.AddPoints(3);
        Level.KillCharacter(runner);
        Assert.Equal((3, 8, GameStatus.GameInProgress), (Game.CurrentLives, Game.Points, Game.Status));
        Assert.Empty(events.Events);
        registry.sheildUIBtn = false;

        // With one life left the first hit is the fatal one. The second must not take the lives to
        // -1, publish the events again or start a second death, which would show the continue
        // screen twice.
        Game.SetLives(1);
        Level.KillCharacter(runner);
        Level.KillCharacter(runner); // another obstacle arrives while the runner goes up in smoke
        Assert.Equal(0, Game.CurrentLives);
        Assert.Equal(new[] { "LifeLost", "GameOver" }, events.Names);
        engine.RunFor(1f);
        Assert.Equal(1, runner.Deaths);
        Assert.Single(Hud.Named("ContinueScreen"));
        // The saved speed must still be 10; had it been saved again after the world stopped, a
        // continue would start at 0.
        Assert.Equal(10f, Level.CurrentGameLevelSpeed);
    }

    [Fact]
    public void A_speed_bonus_running_at_death_neither_restarts_the_world_nor_carries_into_the_continue()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        // The bonus raises the speed to 20 and would run out five seconds later, after the death.
        // The six-second wait covers that moment: its restore must not set the stopped world
        // moving, and the continue must return to 10, not 20.
        Level.TemporarilyMultiplySpeed(2f, 5f);
        Game.SetLives(1);
        Level.KillCharacter(Runner);
        engine.RunFor(6f);
        Assert.Equal(0f, Level.Speed);
        Level.ContinueLevel();
        Assert.Equal(10f, Level.Speed);
    }

    [Fact]
    public void Three_continues_are_accepted_and_the_next_death_shows_game_over()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        // Raises the speed from 10 to 25, so the loop can tell a continue that keeps the speed
        // reached from one that resets it to the initial speed.
        Level.AddSpeed(15f);

        // The first pass needs three hits to use up the lives, the later ones a single hit, since
        // a continue grants one life. Passes 1 to 3 end in a continue, pass 4 in the game over
        // screen.
        for (int death = 1; death <= 4; death++)
        {
            Hud.Calls.Clear();
            Game.AddPoints(1);
            Game.AddCoins(2);
            // Moves time on between scoring and the hit, since a hit withdraws the points of its
            // own physics step and the totals below count on the point being kept.
            engine.Step(1f / 60f);
            while (Game.CurrentLives > 0) Level.KillCharacter(Level.CurrentPlayableCharacters[0]);
            engine.RunFor(0.5f);
            Assert.Equal(0f, Level.Speed);
            if (death == 4)
            {
                Assert.Equal("GameOverScreen True", Assert.Single(Hud.Named("GameOverScreen")));
                Assert.Empty(Hud.Named("ContinueScreen"));
                Assert.Equal(GameStatus.GameOver, Game.Status);
                break;
            }
            Assert.Equal("ContinueScreen True", Assert.Single(Hud.Named("ContinueScreen")));
            Assert.Empty(Hud.Named("GameOverScreen"));

            Level.ContinueLevel();
            Assert.Equal(1, Game.CurrentLives);
            Assert.Equal(25f, Level.Speed);
            Assert.Single(Level.CurrentPlayableCharacters);
            Assert.True(GlobalVarManager.Instance.isFlashing);
            Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
            RunUntilInProgress(engine);
            // Points and coins carry over a continue: after the second death they are 2 and 4.
            // Continued turns true only with the third continue, so it marks the allowance as used
            // up, not that a continue has happened.
            Assert.Equal((death, 2 * death), (Game.Points, Game.Coins));
            Assert.Equal(death == 3, Game.Continued);
        }
    }

    [Fact]
    public void An_owned_boost_is_offered_during_the_first_countdown_only_for_three_seconds()
    {
        using var engine = new Engine();
        // The owned boost must be in the settings before Open, because the button is offered at
        // the very moment the level opens.
        Settings.SetInt("BoostItems", 1);
        Open(engine);
        float opened = GameTime.Time;
        RunUntilInProgress(engine);
        var boost = Hud.Calls.Where(c => c.Call.StartsWith("BoostButton", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "BoostButton True", "BoostButton False" }, boost.Select(b => b.Call));
        Assert.Equal(opened, boost[0].Time, 0.02f);
        Assert.Equal(opened + 3f, boost[1].Time, 0.02f);
        Assert.False(Level.canJetpack);

        Game.SetLives(1);
        Level.KillCharacter(Runner);
        engine.RunFor(1f);
        // Drops the calls of the first countdown, so the final check sees only the countdown after
        // the continue, where the boost must not be offered although the item was never used.
        Hud.Calls.Clear();
        Level.ContinueLevel();
        RunUntilInProgress(engine);
        Assert.Empty(Hud.Named("BoostButton"));
    }

    /// <summary>
    /// Without a margin the object is kept at x 31 and recycled at 31.5, so contact with the edge
    /// still counts as inside. A margin of 3 moves the limit outwards, which keeps 33. The last two
    /// rows check the left and the lower side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, false)] // inside
    [InlineData(31f, 0f, 1f, 0f, false)] // touching the edge
    [InlineData(31.5f, 0f, 1f, 0f, true)]
    [InlineData(33f, 0f, 1f, 3f, false)] // within the margin
    [InlineData(-40f, 0f, 1f, 3f, true)]
    [InlineData(0f, -25f, 1f, 5f, true)]
    public void Objects_are_recycled_once_wholly_outside_the_playing_area_and_its_margin(float x, float y, float halfSize, float margin, bool recycled)
    {
        using var engine = new Engine();
        Open(engine);
        var bounds = new Bounds(new Vector3(x, y, 0), new Vector3(halfSize));
        Assert.Equal(recycled, Level.CheckRecycleCondition(bounds, margin));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_first_minute_without_a_lost_life_counts_towards_survivor_after_the_tutorial(bool hurt, int progress)
    {
        using var engine = new Engine();
        Settings.SetInt("Tutorial", 1);
        var survivor = new Achievement { title = "Survivor", neededValue = 5 };
        Journal.Create(survivor);
        Open(engine);
        RunUntilInProgress(engine);
        if (hurt) Level.KillCharacter(Runner);
        // Stops half a second short of a full minute, where nothing may be counted yet; the next
        // second crosses it. A hit right after the start leaves lives to go on with, yet it spoils
        // the count for good.
        engine.RunFor(59.5f);
        Assert.Equal(0, survivor.value);
        engine.RunFor(1f);
        Assert.Equal(progress, survivor.value);
    }

    [Fact]
    public void Going_to_an_unnamed_level_fades_out_and_loads_the_menu_through_the_loading_screen()
    {
        using var engine = new Engine();
        SceneManager.Register(LoadingScreenLoader.LoadingSceneName, _ => new SceneObject("Loader").AddComponent<LoadingScreenLoader>());
        Open(engine, l => l.OutroFadeDuration = 0.5f);
        Level.GotoLevel("");
        Assert.Contains("Fader True 0.5", Hud.Named("Fader"));
        // The scene may change only after the fade of 0.5 seconds: at 0.45 the level is still
        // active, at 0.55 the loading screen has taken over, and within three more seconds that
        // screen has moved on to the menu.
        engine.RunFor(0.45f);
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
        engine.RunFor(0.1f);
        Assert.Equal(LoadingScreenLoader.LoadingSceneName, SceneManager.ActiveScene.Name);
        engine.RunFor(3f);
        Assert.Equal(MenuScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Going_to_a_level_while_paused_restores_time_and_reloads_a_fresh_run()
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        Game.AddPoints(12);
        // Kept because Game leads to the new manager after the reload; the old one can then be
        // checked for having been destroyed and not reused.
        var oldGame = Game;
        Game.Pause();
        Level.GotoLevel(LevelScene);
        // Time has to run again as soon as GotoLevel returns, before any frame, or the reloaded
        // level would begin frozen and its countdown would never end.
        Assert.Equal(1f, GameTime.TimeScale);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        Assert.True(oldGame.IsDestroyed);
        Assert.Equal(0, Game.Points);
        Assert.Equal(3, Game.CurrentLives);
        Assert.Equal(GameStatus.BeforeGameStart, Game.Status);
        RunUntilInProgress(engine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_an_unknown_scene_is_an_error_at_once_and_the_screen_never_goes_dark(bool paused)
    {
        using var engine = new Engine();
        Open(engine);
        RunUntilInProgress(engine);
        if (paused) Game.Pause();
        // Capturing starts just before the call, so the error found is the one GotoLevel logs. It
        // is checked before the engine moves on, which proves that the scene name is tested at
        // once and not after a fade.
        using var log = new LogCapture();
        Level.GotoLevel("Nowhere");
        Assert.Contains(log.Errors, e => e.Contains("\"Nowhere\""));
        engine.RunFor(2f);
        Assert.Equal(LevelScene, SceneManager.ActiveScene.Name);
        Assert.Empty(Hud.Named("Fader True"));
        // Still where the player was: paused with the pause screen to choose from, or running.
        Assert.Equal(paused ? GameStatus.Paused : GameStatus.GameInProgress, Game.Status);
    }
}
