/*
 * Drives the static Journal and AchievementController directly, with hand-made achievements. Each
 * test opens an engine, registers its records through Journal.Create, changes them by title, id or
 * reference, and then reads the very objects it passed in, so the journal has to work on those
 * instances. Score and announcements are followed beside the record, because a value can change,
 * complete a record and pay points independently. The engine comes first, since the journal's list
 * starts afresh with each one.
 */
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

        // Order and count both matter. GetAchievement and SetValue leave one line each, each
        // Increment leaves two (the failed lookup, then its own), so 1 + 2 + 2 + 1 = 6. The
        // trailing space in "Scorer " is enough to miss the record, and it is printed as passed.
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
        // Disposed by hand below instead of with using, because the first engine must be gone
        // before the second one starts.
        var engine = new Engine();
        var record = new Achievement { title = "Rock Smasher", value = 8, neededValue = 10 };
        Journal.Create(record);
        Journal.Increment("Rock Smasher", 5);
        Assert.Equal((10, true), (record.value, record.completed));
        Journal.Increment("Rock Smasher", 5);
        Assert.Equal(10, record.value);
        // Grading works downwards too: 0 is below the need of 10, so the completion goes.
        Journal.SetValue("Rock Smasher", 0, secret: false, triggerGrant: true);
        Assert.Equal((0, false), (record.value, record.completed));
        // An id that isn't given is numbered by default. One record was built earlier in this
        // engine, so this one gets 2, whatever earlier tests have built.
        Assert.Equal(2, new Achievement().id);
        engine.Dispose();

        using var next = new Engine();
        Assert.Empty(Journal.achievementMaster);
    }

    [Fact]
    public void A_grant_cuts_the_overshoot_pays_its_points_once_and_is_announced_once()
    {
        using var engine = new Engine();
        var record = new Achievement { title = "Rock Smasher", value = 8, neededValue = 10, points = 40 };
        Journal.Create(record);
        var changed = new List<int>();
        var granted = new List<string>();
        AchievementEvents.AchievementValueChanged += a => changed.Add(a.value);
        AchievementEvents.AchievementGranted += a => granted.Add(a.title);

        // 8 + 5 = 13 is cut to 10 before the first change event goes out, so listeners never see
        // 13.
        Journal.Increment("Rock Smasher", 5);
        Assert.Equal((10, true), (record.value, record.completed));
        Assert.Equal(40, Journal.GetAchievementScore());
        Assert.Equal(new[] { 10, 10 }, changed); // inside the grant, then after it
        Assert.Equal(new[] { "Rock Smasher" }, granted);

        // Completed: further increments, a grading SetValue at the need and a loaded value past it change nothing and pay nothing.
        Journal.Increment("Rock Smasher", 5);
        Journal.SetValue(record, 10, secret: false, triggerGrant: true);
        Journal.SetValue(record, 12, secret: false, triggerGrant: false);
        Assert.True(record.completed);
        Assert.Equal(40, Journal.GetAchievementScore());
        Assert.Single(granted);
    }

    [Fact]
    public void Setting_a_value_grades_it_only_when_asked_and_a_decrease_takes_the_completion_away()
    {
        using var engine = new Engine();
        var quiet = new Achievement { title = "Quiet", neededValue = 3, points = 5 };
        var graded = new Achievement { title = "Graded", neededValue = 3, points = 7 };
        Journal.Create(quiet);
        Journal.Create(graded);
        var granted = new List<string>();
        AchievementEvents.AchievementGranted += a => granted.Add(a.title);

        Journal.SetValue("Quiet", 3, secret: true, triggerGrant: false); // as a loaded save does: complete, not announced
        // 4 is cut to the need of 3 and the 7 points are paid; Quiet's 5 are not, having completed
        // without a grant.
        Journal.SetValue("Graded", 4, secret: false, triggerGrant: true);
        Assert.Equal((3, true, true), (quiet.value, quiet.completed, quiet.secret));
        Assert.Equal((3, true), (graded.value, graded.completed));
        Assert.Equal(new[] { "Graded" }, granted);
        Assert.Equal(7, Journal.GetAchievementScore());

        // 3 - 2 = 1 falls below the need, which alone clears the completion.
        Journal.Decrease("Graded", 2);
        Assert.Equal((1, false), (graded.value, graded.completed));
        Journal.Unhide("Quiet");
        Assert.False(quiet.secret);
        AchievementController.Revoke(quiet, resetValue: true);
        AchievementController.Revoke(quiet, resetValue: true);
        Assert.Equal((0, false), (quiet.value, quiet.completed));
        Assert.Equal(7 - 5, Journal.GetAchievementScore()); // taken back once: the second revoke finds nothing completed
    }

    /// <summary>
    /// Everything up to and including "Resources/" goes, and so does the extension, whether four
    /// characters (.png) or five (.jpeg). A path with neither comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/Journal/Resources/Icons/Star.png", "Icons/Star")]
    [InlineData("Assets/Journal/Resources/Badges/Gold.jpeg", "Badges/Gold")]
    [InlineData("Icons/Plain", "Icons/Plain")]
    [InlineData("", "")]
    public void Icon_paths_become_resource_names(string iconPath, string resource)
    {
        using var engine = new Engine();
        var record = new Achievement { iconPath = iconPath };
        Journal.Create(record);
        Assert.Equal(resource, record.trimmedIconPath);
    }
}
