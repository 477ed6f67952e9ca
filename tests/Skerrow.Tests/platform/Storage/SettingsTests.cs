/*
 * Tests the Settings key-value store through a real Engine and a temporary data folder. The static
 * Settings calls change values in memory, and engine.Step or engine.Quit carries the changes to
 * the file named by SettingsStore.FileName. Opening a second Engine on the same folder then shows
 * what was really stored. Because the Settings calls name no engine, each test has one engine
 * alive at a time and disposes it before opening the next.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

public class SettingsTests
{
    [Fact]
    public void Values_round_trip_through_the_file_and_absent_keys_read_as_zero_or_empty()
    {
        // Declared before the engines, so it is disposed after them, once they have finished with
        // the file.
        using var folder = new TempFolder();
        using (var engine = new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            Settings.SetInt("Coins", 120);
            Settings.SetFloat("ShieldTime", 12.5f);
            // The quotes test escaping and the check mark tests encoding, as both must come back
            // unchanged.
            Settings.SetString("UserName", "Ada \"the\" runner ✓");
            Settings.SetInt("Tutorial", 1);
            // Set and deleted before the step, so the file written for this frame must not carry
            // the key.
            Settings.DeleteKey("Tutorial");
            engine.Step(0.02f);
        }
        using (new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            Assert.Equal(120, Settings.GetInt("Coins"));
            Assert.Equal(12.5f, Settings.GetFloat("ShieldTime"));
            Assert.Equal("Ada \"the\" runner ✓", Settings.GetString("UserName"));
            Assert.False(Settings.HasKey("Tutorial"));
            Assert.Equal(0, Settings.GetInt("HighScore"));
            Assert.Equal("", Settings.GetString("AppleUserId"));
            Assert.Equal(0, Settings.GetInt("UserName")); // another type reads as absent
            Settings.DeleteAll();
            Assert.False(Settings.HasKey("Coins"));
        }
    }

    [Fact]
    public void A_frame_that_changed_nothing_does_not_write()
    {
        using var folder = new TempFolder();
        using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
        var path = folder.File(SettingsStore.FileName);
        engine.Step(0.02f);
        Assert.False(File.Exists(path));
        Settings.SetInt("Coins", 1);
        // The set alone reaches no disk; the write comes with the step below.
        Assert.False(File.Exists(path));
        engine.Step(0.02f);
        Assert.True(File.Exists(path));
        var written = File.GetLastWriteTimeUtc(path);
        // Backdating the file by an hour makes a rewrite visible: two writes close together could
        // carry the same time, but a new write would replace the old hour.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        engine.Step(0.02f);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        using var folder = new TempFolder();
        // Has no using, because the engine must be disposed inside the try, while the hook still
        // makes renames fail.
        var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
        Settings.SetInt("Coins", 10);
        engine.Step(0.02f);
        Settings.SetInt("Coins", 999);
        // Every write from here on dies before its rename, as if the power went.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");
        try
        {
            // The exception must not escape the step. The new value gets no further than the .tmp
            // file, and the real file still holds 10.
            engine.Step(0.02f);
            Assert.True(File.Exists(folder.File(SettingsStore.FileName + ".tmp")));
            engine.Dispose();
        }
        finally
        {
            // The hook is static, so it is cleared even when an assert fails; otherwise later
            // writes in this process would throw too.
            AtomicFile.BeforeRename = null;
        }
        using (new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            // The value from the completed write survives and 999 is lost; opening the engine also
            // removes the leftover .tmp file.
            Assert.Equal(10, Settings.GetInt("Coins"));
            Assert.False(File.Exists(folder.File(SettingsStore.FileName + ".tmp")));
        }
    }

    /// <summary>
    /// The cases are an object cut short, text that is not JSON, JSON with an array at its root, a
    /// string where an int belongs, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Coins\":12")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Coins\":\"many\"}}")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_play_starts_from_defaults(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(SettingsStore.FileName);
        File.WriteAllText(path, content);
        // Opened before the engine, so a warning given while it starts is caught.
        using (var log = new LogCapture())
        {
            using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
            Assert.Equal(0, Settings.GetInt("Coins"));
            Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
            Assert.Contains(log.Warnings, w => w.Contains("settings.json.corrupt"));
            Settings.SetInt("Coins", 3);
            // Writes a fresh file in place of the one set aside, which the next engine reads as
            // usual.
            engine.Step(0.02f);
        }
        using (new Engine(new EngineOptions { DataDirectory = folder.Path })) Assert.Equal(3, Settings.GetInt("Coins"));
    }

    [Fact]
    public void Quit_writes_at_once_and_non_finite_floats_are_refused()
    {
        using var folder = new TempFolder();
        using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
        // NaN is dropped without an exception and creates no key.
        Settings.SetFloat("MagnetTime", float.NaN);
        Assert.False(Settings.HasKey("MagnetTime"));
        Settings.SetInt("HighScore", 77);
        // No step comes between the set and this call, so the write must come from Quit itself.
        engine.Quit();
        Assert.Contains("\"HighScore\": 77", File.ReadAllText(folder.File(SettingsStore.FileName)));
    }

    [Fact]
    public void A_value_read_as_another_type_reads_as_absent_with_one_warning_per_key()
    {
        using var engine = new Engine();
        Settings.SetFloat("ExtraLives", 2.5f);
        Settings.SetInt("ShieldTime", 13);
        Settings.SetInt("Coins", 40);
        // Opened after the sets, so the count below covers the reads alone.
        using var log = new LogCapture();

        Assert.Equal(0, Settings.GetInt("ExtraLives"));
        // A mismatch gives the caller's default, here 7, just as a missing key would.
        Assert.Equal(7, Settings.GetInt("ExtraLives", 7));
        Assert.Equal(0f, Settings.GetFloat("ShieldTime"));
        Assert.Equal("", Settings.GetString("Coins"));
        Assert.Equal(40, Settings.GetInt("Coins"));
        Assert.Equal(0, Settings.GetInt("HighScore"));

        // Four reads use the wrong type but ExtraLives accounts for two of them, so three warnings
        // remain; the matching read of Coins and the absent HighScore add none.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.Contains("\"ExtraLives\"") && w.Contains("a float") && w.Contains("an int"));
        Assert.Contains(log.Warnings, w => w.Contains("\"ShieldTime\""));
        Assert.Contains(log.Warnings, w => w.Contains("\"Coins\""));
        // The stored value itself is kept.
        Assert.Equal(2.5f, Settings.GetFloat("ExtraLives"));
    }
}
