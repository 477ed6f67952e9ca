/*
 * Checks how achievements react to the running game: events published on the bus, a level being
 * loaded, and the developer's tester keys. Two stores are involved, the tool kit's
 * AchievementManager, addressed by rule ids, and the Journal, addressed by titles. Each test
 * builds its own engine, sets up content or definitions, steps frames so that components can act,
 * and then reads the store back. Time moves only when a test steps or runs the engine.
 */
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Platform.Events;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Achievements.JournalWorld;

namespace Skerrow.Tests.Achievements;

public class AchievementRulesTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Game_events_unlock_the_tool_kits_achievements_and_save_saves_them()
    {
        using var dir = new TempFolder();
        using var engine = Engine(dir.Path);
        GameContent.Install(engine);
        JournalCanvasTemplate.Create();
        engine.Step(Frame);
        var kit = AchievementManager.Instance;

        GameEventBus.Publish("GameStart");
        GameEventBus.Publish("LifeLost");
        GameEventBus.Publish("PauseOn");
        // Three jumps are enough for one jump achievement but only bring ToInfinityAndBeyond to 3,
        // still locked, so progress and unlocking are told apart.
        for (int i = 0; i < 3; i++) GameEventBus.Publish("Jumping");
        Assert.True(kit.IsUnlocked(AchievementRules.TheFirestarter) && kit.IsUnlocked(AchievementRules.TheEndOfEverything)
            && kit.IsUnlocked(AchievementRules.TimeStop) && kit.IsUnlocked(AchievementRules.ASmallStepForMan));
        Assert.Equal(3, kit.GetProgress(AchievementRules.ToInfinityAndBeyond));
        Assert.False(kit.IsUnlocked(AchievementRules.ToInfinityAndBeyond));

        var file = Path.Combine(dir.Path, AchievementManager.FileName);
        // Unlocking alone writes nothing; the file appears only once the Save event is published,
        // and it is there as soon as Publish returns.
        Assert.False(File.Exists(file));
        GameEventBus.Publish("Save");
        Assert.Contains("theFirestarter", File.ReadAllText(file));
    }

    [Fact]
    public void Per_run_achievements_start_again_after_a_level_loads_and_become_visible_while_the_others_keep_their_progress()
    {
        using var engine = Engine();
        using var log = new LogCapture();
        GameContent.Install(engine);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        Journal.SetValue(AchievementTitles.TreasureHunter, 7, secret: true, triggerGrant: false);
        Journal.SetValue(AchievementTitles.RockSmasher, 10, secret: false, triggerGrant: false);
        Journal.Increment(AchievementTitles.BladeDodger, 12);
        SceneManager.LoadScene(LevelScene.Name);
        // Brackets the delay of the per-run reset: 0.9 s after the load the old value 7 still
        // stands, and by about 1.1 s it is 0.
        engine.RunFor(0.9f);
        Assert.Equal(7, Journal.GetAchievement(AchievementTitles.TreasureHunter)!.value);

        engine.RunFor(0.2f);
        var hunter = Journal.GetAchievement(AchievementTitles.TreasureHunter)!;
        var rocks = Journal.GetAchievement(AchievementTitles.RockSmasher)!;
        Assert.Equal((0, false, false), (hunter.value, hunter.completed, hunter.secret));
        // RockSmasher is the control: it was set to 10 and completed before the load, and keeps
        // both through the reset.
        Assert.Equal((10, true), (rocks.value, rocks.completed));
        Assert.Equal(12, Journal.GetAchievement(AchievementTitles.BladeDodger)!.value);
        // Every title the level asks for exists, so the journal's missing-title warnings never appear in play.
        engine.RunFor(5f);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("doesn't exist") || w.Contains("could not be found"));
    }

    [Fact]
    public void The_developers_tester_advances_shows_and_saves_by_key()
    {
        using var engine = Engine();
        Build(Definitions(Definition(0, "Zero"), Definition(1, "One", secret: true), Definition(2, "Two")));
        new SceneObject("Tester").AddComponent<AchievementTester>();
        engine.Step(Frame);
        // Each key is down for one frame and up for the next, so the second Q arrives as a fresh
        // press and not as a key still held.
        foreach (var key in new[] { Key.Q, Key.Q, Key.L, Key.P, Key.U, Key.S })
        {
            InputFeed.SetKey(key, true);
            engine.Step(Frame);
            InputFeed.SetKey(key, false);
            engine.Step(Frame);
        }
        // Record One was defined as secret, so its false here shows that the keys also revealed
        // it.
        Assert.Equal(new[] { (2, false), (3, false), (1, false) }, Journal.achievementMaster.Select(a => (a.value, a.secret)));
        Assert.True(Journal.SaveExists());
    }
}
