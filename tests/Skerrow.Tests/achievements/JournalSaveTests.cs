/*
 * Checks the journal's save file: its layout, how it is matched to the definitions on loading, and
 * when it is written. Each test has a temporary folder that its engine uses for saves, so a file
 * placed there before the journal is built is what the journal loads. Progress lives in memory
 * until Journal.Save, a reset, leaving for the menu or disposing the engine writes it out.
 * Definitions supply the records; the file only adds value and secret to them by id.
 */
using System.Diagnostics;
using System.Text.Json;
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Achievements.JournalWorld;

namespace Skerrow.Tests.Achievements;

public class JournalSaveTests
{
    /// <summary>
    /// The needs differ (10, 5 and 3), so a value applied to the wrong record would show up in its
    /// completion as well.
    /// </summary>
    private static readonly string ThreeDefinitions = Definitions(Definition(0, "Zero", needed: 10), Definition(1, "One", needed: 5), Definition(2, "Two", needed: 3));

    [Fact]
    public void The_save_holds_one_entry_per_record_in_journal_order_with_id_value_and_secret()
    {
        using var dir = new TempFolder();
        using var engine = Engine(dir.Path);
        Build(ThreeDefinitions);
        Journal.Increment("One", 2);
        Journal.SetValue("Two", 1, secret: true, triggerGrant: false);
        Assert.False(Journal.SaveExists()); // changes alone never write

        Journal.Save();
        var text = File.ReadAllText(SavePath(dir.Path));
        // A line break shows that the file is written indented and not on a single line.
        Assert.Contains("\n", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(new[] { "achievementProgressList" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        var entries = doc.RootElement.GetProperty("achievementProgressList").EnumerateArray().ToArray();
        // Flattens each entry to its property names and values in file order, so an extra, missing
        // or reordered property fails the comparison too.
        Assert.Equal(new[] { "{id:0,value:0,secret:False}", "{id:1,value:2,secret:False}", "{id:2,value:1,secret:True}" },
            entries.Select(e => "{" + string.Join(",", e.EnumerateObject().Select(p => $"{p.Name}:{(p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetBoolean())}")) + "}"));
    }

    [Fact]
    public void Loading_matches_entries_by_id_whatever_their_order_and_skips_ids_no_longer_defined()
    {
        using var dir = new TempFolder();
        // File.WriteAllText does not create folders, and the save must be in place before the
        // journal is built.
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath(dir.Path))!);
        // Entries are out of order on purpose, and id 99 has no definition.
        File.WriteAllText(SavePath(dir.Path), Save((2, 3, false), (99, 7, false), (0, 4, true), (1, 1, false)));
        using var engine = Engine(dir.Path);
        using var log = new LogCapture();
        var granted = new List<string>();
        AchievementEvents.AchievementGranted += a => granted.Add(a.title);
        Build(ThreeDefinitions);

        var records = Journal.achievementMaster;
        // The file holds no completed flag: record 2 is complete because its loaded value 3 meets
        // its need of 3, while 4 of 10 and 1 of 5 are not.
        Assert.Equal(new[] { (4, true, false), (1, false, false), (3, false, true) }, records.Select(r => (r.value, r.secret, r.completed)));
        Assert.Empty(granted); // a loaded completion is not a new grant
        Assert.Equal(new[] { "Stat 99 doesn't exist!" }, log.Warnings);

        // An unknown id is dropped for good at the next save, not carried along.
        Journal.Save();
        var saved = File.ReadAllText(SavePath(dir.Path));
        Assert.DoesNotContain("99", saved);
    }

    [Fact]
    public void A_damaged_save_is_set_aside_and_play_goes_on_from_the_definitions()
    {
        using var dir = new TempFolder();
        var path = SavePath(dir.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Cut off in the middle of an entry, as a write that never finished would leave it.
        File.WriteAllText(path, "{ \"achievementProgressList\": [ { \"id\": 1, \"val");
        using var engine = Engine(dir.Path);
        using var log = new LogCapture();
        Build(Definitions(Definition(0, "Zero", value: 2), Definition(1, "One")));

        // The starting 2 comes from Zero's own definition, so nothing was taken from the readable
        // part of the damaged file.
        Assert.Equal(new[] { 2, 0 }, Journal.achievementMaster.Select(a => a.value));
        Assert.Equal("The journal save journal.json was damaged; it was set aside as journal.json.corrupt and the achievements go on from their definitions.", Assert.Single(log.Warnings));
        Assert.False(File.Exists(path));
        Assert.StartsWith("{ \"achievementProgressList\"", File.ReadAllText(path + ".corrupt"));

        Journal.Increment("One", 3);
        // The old path is free again, so saving writes a fresh file there with both records.
        Journal.Save();
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, doc.RootElement.GetProperty("achievementProgressList").GetArrayLength());
    }

    [Fact]
    public void Progress_saved_on_the_way_to_the_menu_and_on_the_way_out_is_there_for_the_next_engine()
    {
        using var dir = new TempFolder();
        var path = SavePath(dir.Path);
        // Not in a using, because the moment of disposal is part of the test: it has to save
        // before the second engine loads the same folder.
        var first = Engine(dir.Path);
        GameContent.Install(first);
        SceneManager.LoadScene(LevelScene.Name);
        first.RunFor(1.2f); // past the per-run reset
        Journal.Increment(AchievementTitles.FastReflexes, 100);
        Journal.Increment(AchievementTitles.BladeDodger, 7);
        Assert.False(File.Exists(path));

        // The save happens inside this call; the file is read on the next line without a frame in
        // between.
        LevelNavigation.Menu();
        Assert.Contains("\"value\": 100", File.ReadAllText(path));
        first.RunFor(2f);
        // Made after the menu save, so these 3 can reach the file only through the disposal below;
        // 7 + 3 gives the 10 checked at the end.
        Journal.Increment(AchievementTitles.BladeDodger, 3);
        first.Dispose(); // the journal's canvas goes with the engine and saves

        using var second = Engine(dir.Path);
        GameContent.Install(second);
        SceneManager.LoadScene(MenuScene.Name);
        second.Step(1f / 60f);
        var reflexes = Journal.GetAchievement(AchievementTitles.FastReflexes)!;
        Assert.Equal((100, true), (reflexes.value, reflexes.completed));
        Assert.Equal(10, Journal.GetAchievement(AchievementTitles.BladeDodger)!.value);
    }

    [Fact]
    public void Resetting_clears_progress_and_completions_keeps_hidden_flags_and_writes_the_file()
    {
        using var dir = new TempFolder();
        using var engine = Engine(dir.Path);
        Build(Definitions(Definition(0, "Zero", secret: true, value: 10), Definition(1, "One", value: 4)));
        Journal.ResetAllStats();

        Assert.Equal(new[] { (0, false, true), (0, false, false) }, Journal.achievementMaster.Select(a => (a.value, a.completed, a.secret)));
        // The file is read without a call to Save, so the reset itself must have written it.
        Assert.Contains("\"secret\": true", File.ReadAllText(SavePath(dir.Path)));
    }

    [Fact]
    public void Saving_the_thirty_takes_under_five_milliseconds()
    {
        using var dir = new TempFolder();
        using var engine = Engine(dir.Path);
        GameContent.Install(engine);
        new SceneObject("Journal").AddComponent<StatTrack>(s => s.settings = new JournalSettings());
        Assert.Equal(30, Journal.achievementMaster.Count);
        // One save before the clock starts keeps first-call costs, such as compiling the code, out
        // of the timings.
        Journal.Save();
        var times = new List<double>();
        for (int i = 0; i < 21; i++)
        {
            // Changes a value each round, so that each timed save has new progress to write.
            Journal.Increment(AchievementTitles.FastReflexes, 1);
            var clock = Stopwatch.StartNew();
            Journal.Save();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        // With 21 sorted timings, index 10 is the median, ten on either side; a few slow disk
        // writes therefore cannot fail the test.
        Assert.True(times[10] < 5, $"median save {times[10]:F2} ms (all: {string.Join(", ", times.Select(t => t.ToString("F2")))})");
    }
}
