/*
 * Checks achievements from the JSON list through progress and unlocking to the save file.
 * AchievementManager holds the progress, a rules component turns bus events into calls on it, and
 * saving and loading move that state to and from disk. A manager needs its list, through SetList
 * or EnsureLoaded, before progress is added. Two tests build managers of their own, while the
 * rules test uses the shared Instance.
 */
using Skerrow.Platform.Events;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Kit;

public class AchievementTests
{
    /// <summary>
    /// The first entry has no goal and is unlocked directly; the second needs 3 steps. The comma
    /// after the last entry is deliberate input too: the parser has to accept it.
    /// </summary>
    private const string ListJson = """
        { "achievements": [
            { "id": "theFirestarter", "name": "The Firestarter", "description": "Start a game" },
            { "id": "toInfinityAndBeyond", "name": "To Infinity", "description": "Jump 3 times", "goal": 3 },
        ] }
        """;

    /// <summary>
    /// Maps GameStart to an unlock and each Jumping to one step of progress. It has no branch for
    /// Save, so the base call must stay for that event to write the file.
    /// </summary>
    private sealed class JumpRules : AchievementRulesBase
    {
        public override void OnGameEvent(GameEvent gameEvent)
        {
            base.OnGameEvent(gameEvent);
            if (gameEvent.EventName == "GameStart") Manager.Unlock("theFirestarter");
            if (gameEvent.EventName == "Jumping") Manager.AddProgress("toInfinityAndBeyond", 1);
        }
    }

    [Fact]
    public void Progress_unlocks_at_the_goal_once_and_unknown_ids_warn_once()
    {
        using var engine = new Engine();
        // No save path is given, so this test works on progress in memory only.
        var manager = new AchievementManager(null);
        manager.SetList(AchievementList.FromJson(ListJson));
        var unlocked = new List<string>();
        manager.Unlocked += a => unlocked.Add(a.Id);
        using var log = new LogCapture();
        Assert.False(manager.AddProgress("toInfinityAndBeyond", 2));
        Assert.Equal(2, manager.GetProgress("toInfinityAndBeyond"));
        // 2 + 5 passes the goal, so progress stops at 3. The return value is true only for the
        // call that unlocks: the earlier one fell short, and the later one finds it already
        // unlocked.
        Assert.True(manager.AddProgress("toInfinityAndBeyond", 5));
        Assert.Equal(3, manager.GetProgress("toInfinityAndBeyond"));
        Assert.False(manager.AddProgress("toInfinityAndBeyond", 1));
        Assert.True(manager.Unlock("theFirestarter"));
        Assert.False(manager.Unlock("theFirestarter"));
        Assert.Equal(new[] { "toInfinityAndBeyond", "theFirestarter" }, unlocked);

        // Three different calls with the same unknown id all return false and share a single
        // warning.
        Assert.False(manager.Unlock("timeStop"));
        Assert.False(manager.AddProgress("timeStop", 1));
        Assert.False(manager.IsUnlocked("timeStop"));
        Assert.Single(log.Warnings);
        Assert.Contains("timeStop", log.Warnings[0]);
    }

    [Fact]
    public void State_round_trips_through_the_save_file_and_a_damaged_file_is_set_aside()
    {
        var dir = Directory.CreateTempSubdirectory("skerrow-ach");
        try
        {
            var list = AchievementList.FromJson(ListJson);
            var path = Path.Combine(dir.FullName, AchievementManager.FileName);
            var saved = new AchievementManager(path);
            saved.SetList(list);
            saved.AddProgress("toInfinityAndBeyond", 2);
            saved.Unlock("theFirestarter");
            saved.Save();
            // No temporary file may be left beside the save once Save returns.
            Assert.False(File.Exists(path + ".tmp"));

            var loaded = new AchievementManager(path);
            // A second manager on the same path takes the list and reads the file in one call, so
            // these values can only come from disk.
            loaded.EnsureLoaded(list);
            Assert.Equal(2, loaded.GetProgress("toInfinityAndBeyond"));
            Assert.True(loaded.IsUnlocked("theFirestarter"));
            Assert.False(loaded.IsUnlocked("toInfinityAndBeyond"));

            // Unreadable content must not stop loading: the manager starts from zero with one
            // warning, and the damaged file is moved to a ".corrupt" name, leaving the normal path
            // free.
            File.WriteAllText(path, "{ not json");
            using (var log = new LogCapture())
            {
                var fresh = new AchievementManager(path);
                fresh.EnsureLoaded(list);
                Assert.Equal(0, fresh.GetProgress("toInfinityAndBeyond"));
                Assert.Single(log.Warnings);
            }
            Assert.True(File.Exists(path + ".corrupt"));
            Assert.False(File.Exists(path));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void The_rules_hear_events_only_while_enabled_and_save_on_Save()
    {
        using var engine = new Engine();
        // Registered before the component is added, so the list is already there when the rules
        // start up.
        Resources.Register("AchievementList", AchievementList.FromJson(ListJson));
        var rules = new SceneObject("Rules").AddComponent<JumpRules>();
        var manager = AchievementManager.Instance;

        GameEventBus.Publish("Jumping");
        rules.Enabled = false;
        // Events sent while the rules are disabled are lost, not queued: progress stays at 1 and
        // GameStart has to be published again below.
        GameEventBus.Publish("Jumping");
        GameEventBus.Publish("GameStart");
        Assert.Equal(1, manager.GetProgress("toInfinityAndBeyond"));
        Assert.False(manager.IsUnlocked("theFirestarter"));

        rules.Enabled = true;
        GameEventBus.Publish("GameStart");
        // Writes progress 1 to disk. The step added afterwards exists only in memory, which is how
        // 2 and 1 tell the two states apart below.
        GameEventBus.Publish("Save");
        Assert.True(manager.IsUnlocked("theFirestarter"));

        // A later copy of the rules (the next scene) reads nothing over the progress held in memory,
        // while an explicit Load returns to what "Save" wrote.
        manager.AddProgress("toInfinityAndBeyond", 1);
        new SceneObject("Rules 2").AddComponent<JumpRules>();
        Assert.Equal(2, manager.GetProgress("toInfinityAndBeyond"));
        manager.Load();
        Assert.Equal(1, manager.GetProgress("toInfinityAndBeyond"));
        Assert.True(manager.IsUnlocked("theFirestarter"));

        SceneObject.Destroy(rules.SceneObject);
        engine.Step(1f / 60f);
        // The destroyed rules have left the bus after one frame; the one listener remaining is the
        // copy in "Rules 2".
        Assert.Equal(1, GameEventBus.ListenerCount);
    }

    /// <summary>
    /// A repeated id and a missing id are ArgumentExceptions, broken JSON a FormatException.
    /// Assert.Throws wants exactly the given type, so a derived exception would fail the test.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":\"a\",\"name\":\"A\"},{\"id\":\"a\",\"name\":\"B\"}]", typeof(ArgumentException))]
    [InlineData("[{\"name\":\"no id\"}]", typeof(ArgumentException))]
    [InlineData("[{", typeof(FormatException))]
    public void Bad_lists_are_refused_with_a_clear_error(string json, Type error) =>
        Assert.Throws(error, () => AchievementList.FromJson(json));
}
