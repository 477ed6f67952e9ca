/*
 * Puts a damaged, unreadable or blocked settings file in a temporary folder, starts an Engine on
 * that folder and works through the static Settings. Changes reach the disk in a step, on Quit or
 * when the engine is disposed, so a test picks one of these before it looks at the file. Content
 * that cannot be parsed is moved aside under a .corrupt name, while a file that cannot be read at
 * all stays where it is. LogCapture is opened before the engine, so that warnings from its start
 * are caught too.
 */
using System.Text;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

/// <summary>Settings files that are damaged, unreadable or unwritable never crash the game and never lose what the player had.</summary>
public class SettingsDamageTests
{
    [SkippableTheory]
    [MemberData(nameof(UnreadableWays))]
    public void A_file_that_cannot_be_read_is_left_untouched_and_play_goes_on_from_defaults(string way)
    {
        var why = UnreadableFile.WhyNot(way);
        Skip.If(why != null, why);
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        // Keeps a description of the obstacle, to be compared with a new one after the engine has
        // quit.
        var untouched = UnreadableFile.Make(path, way);
        using (var log = new LogCapture())
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
            Assert.Equal(0, Settings.GetInt("Coins"));
            Settings.SetInt("Coins", 3);
            engine.Step(0.02f);
            Assert.Equal(3, Settings.GetInt("Coins"));
            engine.Quit();
            // One warning covers the whole session: neither the change, the step nor Quit may add
            // another.
            var warning = Assert.Single(log.Warnings);
            Assert.Contains("could not be read", warning);
            Assert.Contains("left as it is", warning);
        }
        Assert.Equal(untouched, UnreadableFile.Describe(path));
    }

    public static TheoryData<string> UnreadableWays => UnreadableFile.Ways;

    [Fact]
    public void Values_beyond_their_type_read_as_absent_with_one_warning_each_and_saving_never_throws()
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        // HighScore is above the int limit of 2147483647 and Tutorial is not whole. ShieldTime and
        // MagnetTime lie beyond the float range of about 3.4e38 either way. Hearts is merely too
        // small for a float and becomes 0, which is no error.
        File.WriteAllText(path, """
            {"ints":{"Coins":5,"HighScore":1e10,"Tutorial":2.5},
             "floats":{"ShieldTime":1e39,"MagnetTime":-3.5e38,"BazookaTime":2.5,"Hearts":1e-50},
             "strings":{"UserName":"Ada"}}
            """);
        using (var log = new LogCapture())
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
            Assert.Equal(5, Settings.GetInt("Coins"));
            Assert.Equal(2.5f, Settings.GetFloat("BazookaTime"));
            Assert.Equal(0f, Settings.GetFloat("Hearts"));
            Assert.Equal("Ada", Settings.GetString("UserName"));
            foreach (var key in new[] { "HighScore", "Tutorial", "ShieldTime", "MagnetTime" }) Assert.False(Settings.HasKey(key), key);
            // One warning for each of the four bad values, and none for Hearts, even though the
            // keys were asked for again.
            Assert.Equal(4, log.Warnings.Count);
            Assert.Contains(log.Warnings, w => w.Contains("\"ShieldTime\"") && w.Contains("1e39") && w.Contains("a float"));
            Assert.Contains(log.Warnings, w => w.Contains("\"HighScore\"") && w.Contains("an int"));
            Settings.SetInt("Coins", 6);
            engine.Quit();
        }
        // Single bad values do not condemn the file, so it is not set aside and its good values
        // stay in use.
        Assert.False(File.Exists(path + ".corrupt"));
        // A second start without warnings shows that the save did not carry the bad values over.
        using (var log = new LogCapture())
        using (new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            Assert.Equal(6, Settings.GetInt("Coins"));
            Assert.Empty(log.Warnings);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_warns_once_and_is_saved_at_the_next_change_once_it_can()
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        using var log = new LogCapture();
        using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
        // A folder where the temporary file goes makes every write fail, for root too.
        var blocker = Directory.CreateDirectory(path + ".tmp");
        // Each round changes a value and so tries to save again, yet a hundred failures give a
        // single warning.
        for (int i = 1; i <= 100; i++)
        {
            Settings.SetInt("Coins", i);
            engine.Step(0.02f);
        }
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("could not be written", warning);
        Assert.False(File.Exists(path));

        blocker.Delete();
        // Removing the obstacle does not trigger a save by itself; the next attempt comes with a
        // change.
        engine.Step(0.02f);
        Assert.False(File.Exists(path)); // nothing changed, so nothing is written
        // Changing one key writes all values, so the Coins that could not be saved earlier reach
        // the disk as well.
        Settings.SetInt("HighScore", 9);
        engine.Step(0.02f);
        var saved = File.ReadAllText(path);
        Assert.Contains("\"Coins\": 100", saved);
        Assert.Contains("\"HighScore\": 9", saved);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Each_damaged_file_is_kept_under_its_own_number()
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        var damaged = new[] { "first {", "second [", "third \"" };
        foreach (var content in damaged)
        {
            File.WriteAllText(path, content);
            // Disposing the engine saves, so a good file stands here again before the next round
            // overwrites it with other damage.
            using (new Engine(new EngineOptions { DataDirectory = folder.Path })) Settings.SetInt("Coins", 1);
        }
        // The first copy has no number and later ones count from 2, so no earlier copy is
        // overwritten.
        Assert.Equal("first {", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second [", File.ReadAllText(path + ".corrupt.2"));
        Assert.Equal("third \"", File.ReadAllText(path + ".corrupt.3"));
        Assert.Contains("\"Coins\": 1", File.ReadAllText(path));
    }

    [Fact]
    public void A_byte_order_mark_loads_and_a_section_name_that_is_not_utf8_sets_the_whole_file_aside()
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":42}}")]);
        using (new Engine(new EngineOptions { DataDirectory = folder.Path })) Assert.Equal(42, Settings.GetInt("Coins"));

        // The floats section's name is damaged: reading only the ints would drop the floats at the next save.
        byte[] broken = [.. Encoding.UTF8.GetBytes("{\"ints\":{\"Coins\":42},\"flo"), 0xFF, .. Encoding.UTF8.GetBytes("ats\":{\"ShieldTime\":20}}")];
        // The byte 0xFF never occurs in valid UTF-8, so the section name cannot be decoded.
        File.WriteAllBytes(path, broken);
        using (var log = new LogCapture())
        using (new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            // The ints section is intact, but it is not used once the file has been set aside.
            Assert.Equal(0, Settings.GetInt("Coins"));
            Assert.Contains(log.Warnings, w => w.Contains("set aside"));
        }
        // Compared as bytes, because reading it as text would replace the bad byte and hide a
        // change.
        Assert.Equal(broken, File.ReadAllBytes(path + ".corrupt"));
    }

    [SkippableFact]
    public void A_save_syncs_the_folder_after_the_rename()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows journals renames and cannot sync a folder");
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        var synced = new List<(string Folder, bool Ok, bool Renamed)>();
        // Looks at the files at the moment of the sync: the flag is true only if the finished file
        // is there and the temporary one is gone, which means the rename came first.
        AtomicFile.FolderSynced = (dir, ok) => synced.Add((dir, ok, File.Exists(path) && !File.Exists(path + ".tmp")));
        try
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
            Settings.SetInt("Coins", 1);
            engine.Step(0.02f);
        }
        finally
        {
            // The hook is static and would otherwise go on recording saves made by other tests.
            AtomicFile.FolderSynced = null;
        }
        Assert.Contains((folder.Path, true, true), synced);
    }
}
