using Skerrow.Core.Audio;
using Skerrow.Platform.Storage;

namespace Skerrow.Core.Flow;

/// <summary>What the HUD's resume, restart and menu buttons do: the level selector's operations, with the run's status set for restart and menu.</summary>
internal static class LevelNavigation
{
    /// <summary>Music is audible unless the player muted it.</summary>
    public static bool MusicAudible => Settings.GetInt(CoreKeys.MusicMuted) == 0;

    /// <summary>Lowers the music under a screen, unless the player muted it or there is no audio manager.</summary>
    public static void DuckMusic()
    {
        if (MusicAudible) AudioManager.Instance?.SetBackgroundVolume(-15f);
    }

    /// <summary>Back to play, 0.2 s after the press: the music comes back up and the pause ends.</summary>
    public static void Resume() => LevelSelector.Instance.Resume();

    /// <summary>Saves the journal and reloads the level that is open.</summary>
    public static void Restart()
    {
        var selector = LevelSelector.Instance;
        if (selector.IsWaiting) return;
        selector.SetGameStausRestart();
        selector.RestartLevel();
    }

    /// <summary>Saves the journal and leaves for the menu.</summary>
    public static void Menu()
    {
        var selector = LevelSelector.Instance;
        if (selector.IsWaiting) return;
        selector.SetGameStausQuit();
        selector.GoToMainMenu();
    }
}
