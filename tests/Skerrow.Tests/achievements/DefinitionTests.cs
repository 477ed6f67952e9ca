/*
 * Checks how achievement definitions turn into journal records when the journal is built. Most
 * cases feed JSON text through the Build helper and read the journal's records and the captured
 * warnings, since bad input is reported in the log and does not throw. The last test loads the
 * game's own definitions and holds them against the titles the code uses. Each engine starts with
 * a journal of its own, so cases in one test do not mix.
 */
using System.Reflection;
using Skerrow.Achievements;
using Skerrow.Content.Data;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Achievements.JournalWorld;

namespace Skerrow.Tests.Achievements;

public class DefinitionTests
{
    /// <summary>
    /// Pairs one bad entry, as raw JSON, with the exact warning expected. The number in the message
    /// is the entry's zero-based position, not its id: "Twin" has id 1 but is called definition 2,
    /// because the test puts it third.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { Definition(1, "Twin"), "Achievement definition 2 (\"Twin\") in \"JSON/Achievements\" is refused: its id 1 is already used by \"Keeper\"." },
        { Definition(2, ""), "Achievement definition 2 in \"JSON/Achievements\" is refused: it has no title." },
        { "{ \"id\": 2, \"neededValue\": 5 }", "Achievement definition 2 in \"JSON/Achievements\" is refused: it has no title." },
        { Definition(2, "Negative", needed: -5), "Achievement definition 2 (\"Negative\") in \"JSON/Achievements\" is refused: its needed value -5 is below 1." },
        { Definition(2, "Nothing to do", needed: 0), "Achievement definition 2 (\"Nothing to do\") in \"JSON/Achievements\" is refused: its needed value 0 is below 1." },
        { Definition(2, "Keeper"), "Achievement definition 2 (\"Keeper\") in \"JSON/Achievements\" is refused: another entry already has this title." },
        { "{ \"id\": \"two\", \"title\": \"Wordy\", \"neededValue\": 5 }", "Achievement definition 2 (\"Wordy\") in \"JSON/Achievements\" is refused: its \"id\" is not a whole number." },
        { "{ \"title\": \"Nameless\", \"neededValue\": 5 }", "Achievement definition 2 (\"Nameless\") in \"JSON/Achievements\" is refused: it has no \"id\"." },
        { "[1, 2]", "Achievement definition 2 in \"JSON/Achievements\" is refused: it is not an object." },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_refused_by_name_and_the_rest_load(string bad, string warning)
    {
        using var engine = Engine();
        using var log = new LogCapture();
        // The bad entry stands before "Last", so the test also shows that loading goes on past a
        // refusal.
        Build(Definitions(Definition(0, "First"), Definition(1, "Keeper"), bad, Definition(3, "Last")));

        Assert.Equal(new[] { "First", "Keeper", "Last" }, Titles);
        Assert.Equal(new[] { warning }, log.Warnings);
    }

    [Fact]
    public void Unreadable_or_missing_definitions_leave_an_empty_journal_with_a_warning_and_the_demo_set_stands_in()
    {
        using (var engine = Engine())
        using (var log = new LogCapture())
        {
            // The text breaks off inside the first entry, so the parser rejects the document as a
            // whole and no record can be kept.
            Build("{ \"AchievementList\": [ { \"id\": 0, ");
            Assert.Empty(Journal.achievementMaster);
            Assert.StartsWith("The achievement definitions \"JSON/Achievements\" are not valid JSON", Assert.Single(log.Warnings));
        }
        using (var engine = Engine())
        using (var log = new LogCapture())
        {
            new SceneObject("Journal").AddComponent<StatTrack>(s => s.settings = new JournalSettings());
            Assert.Empty(Journal.achievementMaster);
            Assert.Equal("There are no achievement definitions (neither \"JSON/Achievements\" nor \"JSON/Demo-Achievements\"); the journal is empty.", Assert.Single(log.Warnings));
        }
        using (var engine = Engine())
        {
            // Only the demo resource is supplied here, so a record titled "Demo" proves that the
            // loader fell back to it.
            Build(Definitions(Definition(0, "Demo")), StatTrack.DemoDefinitionsResource);
            Assert.Equal(new[] { "Demo" }, Titles);
        }
    }

    [Fact]
    public void The_shipped_thirty_load_cleanly_with_every_title_the_game_advances_and_a_value_at_the_need_is_complete()
    {
        using var engine = Engine();
        using var log = new LogCapture();
        Build(GameData.Read("Achievements.json"));

        Assert.Empty(log.Warnings);
        // Fixes both the count and the order: ids 0 to 29 without a gap, in journal order.
        Assert.Equal(Enumerable.Range(0, 30), Journal.achievementMaster.Select(a => a.id));
        // Reflection collects the constants, so a newly added one is checked without touching this
        // test. Both sides are sorted and compared whole: a constant without a definition fails,
        // and so does a definition without a constant.
        var constants = typeof(AchievementTitles).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(constants.Order(StringComparer.Ordinal), Titles.Order(StringComparer.Ordinal));
        Assert.All(AchievementTitles.PerRun.Concat(AchievementTitles.Score).Concat(AchievementTitles.Coin), t => Assert.Contains(t, Titles));
        Assert.All(Journal.achievementMaster, a => Assert.False(a.completed));
        Assert.All(Journal.achievementMaster, a => Assert.StartsWith("Icons/", a.trimmedIconPath));

        using var again = Engine();
        // Completion is worked out from value against need at load: 5 of 5 is complete, 4 of 5 is
        // not.
        Build(Definitions(Definition(0, "Done", needed: 5, value: 5), Definition(1, "Begun", needed: 5, value: 4)));
        Assert.Equal(new[] { true, false }, Journal.achievementMaster.Select(a => a.completed));
    }
}
