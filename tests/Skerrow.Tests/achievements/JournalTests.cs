using Skerrow.Achievements;
using Skerrow.Platform.Runtime;

namespace Skerrow.Tests.Achievements;

public class JournalTests
{
    [Fact]
    public void Unknown_titles_and_ids_warn_in_the_journal_wording_and_change_nothing()
    {
        using var engine = new Engine();
        var known = new Achievement { id = 7, title = "Scorer", neededValue = 10 };
        Journal.Create(known);
        using var log = new LogCapture();

        Assert.Null(Journal.GetAchievement(3));
        Journal.Increment("Scorer ", 2);
        Journal.Increment(9, 1);
        Journal.SetValue("Nobody", 5, false, true);

        Assert.Equal(new[]
        {
            "Stat 3 doesn't exist!",
            "Stat \"Scorer \" doesn't exist!",
            "Achievement Scorer  could not be found. Make sure the achievement title matches the data in Journal Manager",
            "Stat 9 doesn't exist!",
            "Achievement 9 could not be found. Double check your IDs in the Journal Manager.",
            "Stat \"Nobody\" doesn't exist!",
        }, log.Warnings);
        Assert.Equal(0, known.value);
    }

    [Fact]
    public void Increments_stop_at_the_need_and_a_new_engine_starts_an_empty_journal()
    {
        var engine = new Engine();
        var record = new Achievement { title = "Rock Smasher", value = 8, neededValue = 10 };
        Journal.Create(record);
        Journal.Increment("Rock Smasher", 5);
        Assert.Equal((10, true), (record.value, record.completed));
        Journal.Increment("Rock Smasher", 5);
        Assert.Equal(10, record.value);
        Journal.SetValue("Rock Smasher", 0, secret: false, triggerGrant: true);
        Assert.Equal((0, false), (record.value, record.completed));
        Assert.Equal(2, new Achievement().id);
        engine.Dispose();

        using var next = new Engine();
        Assert.Empty(Journal.achievementMaster);
    }
}
