using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Storage;

/// <summary>The persisted settings of the running engine; an absent key reads as 0 or empty. Written at the end of every frame that changed them.</summary>
public static class Settings
{
    private static SettingsStore Store => Engine.Current.Settings;

    /// <summary>An int, or 0 (or the fallback) when absent.</summary>
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>A float, or 0 (or the fallback) when absent.</summary>
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);

    /// <summary>Stores a float (non-finite values are refused with a warning).</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>A string, or empty (or the fallback) when absent.</summary>
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Whether a key holds a value of any type.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the settings file now.</summary>
    public static void Save() => Store.Flush();
}
