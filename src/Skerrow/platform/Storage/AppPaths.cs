namespace Skerrow.Platform.Storage;

/// <summary>The app's data and cache folders per platform (XDG, %APPDATA%, ~/Library), overridable by a flag and by tests.</summary>
public static class AppPaths
{
    /// <summary>Folder name of the game under the platform's data folders.</summary>
    public const string AppName = "Skerrow";

    private static string? _dataOverride;
    private static string? _cacheOverride;

    /// <summary>Where settings, saves and the log live.</summary>
    public static string PersistentDataPath => _dataOverride ?? DefaultDataPath();

    /// <summary>Where throw-away files (screenshots to share) live.</summary>
    public static string TemporaryCachePath => _cacheOverride ?? (_dataOverride != null ? Path.Combine(_dataOverride, "cache") : DefaultCachePath());

    /// <summary>Uses other folders from now on; null returns to the platform's.</summary>
    public static void Override(string? dataPath, string? cachePath = null)
    {
        _dataOverride = dataPath == null ? null : Path.GetFullPath(dataPath);
        _cacheOverride = cachePath == null ? null : Path.GetFullPath(cachePath);
    }

    /// <summary>Why the platform's own folders cannot be found (no usable home folder), or null when they can.</summary>
    public static string? DefaultFoldersProblem()
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData).Length == 0 ? "the folder for application data is not known" : null;
        }
        // Without a real home the folders would come out relative, and the game would write wherever it was started.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) return "HOME is not set";
        if (!Path.IsPathRooted(home)) return $"HOME (\"{home}\") is not an absolute path";
        if (!Directory.Exists(home)) return $"HOME ({home}) is not a folder";
        return null;
    }

    /// <summary>Why files cannot be made in a folder, or null when they can; tried by making and removing a file.</summary>
    public static string? WhyNotWritable(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e is FileNotFoundException or DirectoryNotFoundException ? "no files can be made in it" : e.Message;
        }
    }

    private static string DefaultDataPath()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppName);
        return Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppName);
    }

    private static string DefaultCachePath()
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName, "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", AppName);
        return Path.Combine(XdgFolder("XDG_CACHE_HOME", Path.Combine(home, ".cache")), AppName);
    }

    private static string XdgFolder(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // XDG asks for absolute paths; anything else is ignored.
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
