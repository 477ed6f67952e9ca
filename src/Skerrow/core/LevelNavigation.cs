using Skerrow.Achievements;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Core;

/// <summary>What the HUD's resume, restart and menu buttons do.</summary>
internal static class LevelNavigation
{
    /// <summary>Music is audible unless the player muted it.</summary>
    public static bool MusicAudible => Settings.GetInt("music_on") == 0;

    /// <summary>Lowers the music under a screen, unless the player muted it or there is no audio manager.</summary>
    public static void DuckMusic()
    {
        if (MusicAudible) AudioManager.Instance?.SetBackgroundVolume(-15f);
    }

    /// <summary>Back to play: the music comes back up and the pause ends.</summary>
    public static void Resume()
    {
        if (MusicAudible) AudioManager.Instance?.SetBackgroundVolume(0f);
        GameManager.Instance.UnPause();
    }

    /// <summary>Saves the journal and reloads the level that is open.</summary>
    public static void Restart()
    {
        Journal.Save();
        GameManager.Instance.SetStatus(GameStatus.GameRestart);
        GoTo(SceneManager.ActiveScene.Name);
    }

    /// <summary>Saves the journal and leaves for the menu.</summary>
    public static void Menu()
    {
        Journal.Save();
        GameManager.Instance.SetStatus(GameStatus.QuitGame);
        GoTo("");
    }

    // Outside a level (a HUD shown on its own) there is no fade-out to wait for.
    private static void GoTo(string levelName)
    {
        if (LevelManager.HasInstance) LevelManager.Instance.GotoLevel(levelName);
        else SceneManager.LoadScene(levelName.Length == 0 ? LevelManager.MenuSceneName : levelName);
    }
}
