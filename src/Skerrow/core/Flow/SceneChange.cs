using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Flow;

/// <summary>The one way the game changes scenes: through the loading screen when the game has one (only the splash opens its next scene directly).</summary>
/// <remarks>
/// A name that is not registered is logged once as an error and the player stays where they are. While a change is
/// under way (a load asked for, or the loading screen up) further requests are ignored, so a second press of Play or a
/// key pressed on the loading screen never starts a second load.
/// </remarks>
public static class SceneChange
{
    /// <summary>Whether a scene change is under way.</summary>
    public static bool IsChanging =>
        SceneManager.IsLoadPending || SceneManager.ActiveScene.Name == LoadingScreenLoader.LoadingSceneName;

    /// <summary>Whether a change to the scene could start now: it is registered (else one error names it) and no other change runs.</summary>
    public static bool CanOpen(string sceneName)
    {
        if (!SceneManager.IsRegistered(sceneName ?? ""))
        {
            Log.Error($"There is no scene \"{sceneName}\" to open; staying in \"{SceneManager.ActiveScene.Name}\".");
            return false;
        }
        return !IsChanging;
    }

    /// <summary>Opens a scene through the loading screen if the game has one, else directly; false when nothing was started.</summary>
    public static bool Open(string sceneName) => Go(sceneName, throughLoadingScreen: true);

    /// <summary>Opens a scene directly, without the loading screen (the splash's way out); false when nothing was started.</summary>
    public static bool OpenDirect(string sceneName) => Go(sceneName, throughLoadingScreen: false);

    private static bool Go(string sceneName, bool throughLoadingScreen)
    {
        if (!CanOpen(sceneName)) return false;
        if (throughLoadingScreen && SceneManager.IsRegistered(LoadingScreenLoader.LoadingSceneName)) LoadingScreenLoader.LoadScene(sceneName);
        else SceneManager.LoadScene(sceneName);
        return true;
    }
}
