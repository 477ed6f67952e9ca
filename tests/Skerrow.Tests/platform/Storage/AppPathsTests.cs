using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

public class AppPathsTests
{
    [Fact]
    public void Override_wins_and_the_platform_folder_ends_in_the_game_name()
    {
        try
        {
            AppPaths.Override(null);
            Assert.Equal(AppPaths.AppName, Path.GetFileName(AppPaths.PersistentDataPath));
            Assert.True(Path.IsPathRooted(AppPaths.TemporaryCachePath));
            using var folder = new TempFolder();
            AppPaths.Override(folder.Path);
            Assert.Equal(folder.Path, AppPaths.PersistentDataPath);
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
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/path");
            Assert.NotEqual("relative/path/Skerrow", AppPaths.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
