using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Scenes;

/// <summary>Assets loaded by name ("Objects/Rock", "JSON/Achievements", "MainMixer"), filled by the content at start-up.</summary>
public static class Resources
{
    /// <summary>Registers (or replaces) an asset under a path.</summary>
    public static void Register(string path, object asset) => Engine.Current.Resources.Register(path, asset);

    /// <summary>The asset at a path, or null when missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);

    /// <summary>Every asset of a type under a folder, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Engine.Current.Resources.LoadAll<T>(folder);
}
