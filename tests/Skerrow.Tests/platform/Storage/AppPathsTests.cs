/*
 * Checks where AppPaths puts the game's data and how it reports folders that cannot be used. The
 * override and the environment variables are shared by the whole process, so tests that change
 * them put them back in a finally block. The two checking methods return null when all is well and
 * a text with the reason otherwise.
 */
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

public class AppPathsTests
{
    [Fact]
    public void Override_wins_and_the_platform_folder_ends_in_the_game_name()
    {
        try
        {
            // Clears any override first, so that the platform's own folder is what gets checked.
            AppPaths.Override(null);
            Assert.Equal(AppPaths.AppName, Path.GetFileName(AppPaths.PersistentDataPath));
            Assert.True(Path.IsPathRooted(AppPaths.TemporaryCachePath));
            using var folder = new TempFolder();
            AppPaths.Override(folder.Path);
            Assert.Equal(folder.Path, AppPaths.PersistentDataPath);
            // The override moves the cache folder too, not just the data folder.
            Assert.StartsWith(folder.Path, AppPaths.TemporaryCachePath);
        }
        finally
        {
            AppPaths.Override(null);
        }
    }

    [Fact]
    public void Xdg_data_home_is_used_when_absolute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/xdg");
            Assert.Equal("/srv/xdg/Skerrow", AppPaths.PersistentDataPath);
            // A relative value must be ignored; otherwise the data folder would depend on the
            // working directory.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            Assert.NotEqual("relative/path/Skerrow", AppPaths.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [SkippableFact]
    public void Without_a_usable_home_the_platform_folders_are_not_guessed()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no HOME");
        var saved = Environment.GetEnvironmentVariable("HOME");
        using var folder = new TempFolder();
        try
        {
            // Each bad HOME must give its own reason: missing and empty both count as not set, a
            // relative path is not absolute, and the last names a folder that does not exist.
            foreach (var (home, expected) in new[] { (null, "not set"), ("", "not set"), ("relative/home", "absolute"), (folder.File("gone"), "not a folder") })
            {
                Environment.SetEnvironmentVariable("HOME", home);
                Assert.Contains(expected, AppPaths.DefaultFoldersProblem());
            }
            Environment.SetEnvironmentVariable("HOME", folder.Path);
            Assert.Null(AppPaths.DefaultFoldersProblem());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", saved);
        }
    }

    [Fact]
    public void A_folder_that_takes_files_passes_the_write_test_and_keeps_nothing_of_it()
    {
        using var folder = new TempFolder();
        Assert.Null(AppPaths.WhyNotWritable(folder.Path));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        // A plain file in the place of the folder has to be refused as well.
        File.WriteAllText(folder.File("plain"), "");
        Assert.NotNull(AppPaths.WhyNotWritable(folder.File("plain")));
    }

    [SkippableTheory]
    [InlineData("/proc")]
    [InlineData("read-only")]
    public void A_folder_where_no_file_can_be_made_fails_the_write_test(string kind)
    {
        using var folder = new TempFolder();
        string path;
        if (kind == "/proc")
        {
            Skip.IfNot(OperatingSystem.IsLinux(), "/proc is Linux only");
            path = "/proc";
        }
        else
        {
            // Root ignores the permission bits, so the folder made below would accept files and
            // the test would fail.
            Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "root and Windows write into read-only folders");
            path = Directory.CreateDirectory(folder.File("read-only")).FullName;
            // Read and execute without write lets the folder be opened and listed, but no file be
            // created in it.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        Assert.NotNull(AppPaths.WhyNotWritable(path));
    }
}
