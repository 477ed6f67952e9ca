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
