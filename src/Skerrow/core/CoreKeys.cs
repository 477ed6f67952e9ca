namespace Skerrow.Core;

/// <summary>The fixed names of the game flow: its scenes and the settings keys it reads and writes.</summary>
public static class CoreKeys
{
    /// <summary>The splash screen, the first scene of a normal start.</summary>
    public const string SplashScene = "SplashScene";

    /// <summary>The press-to-start screen after the splash.</summary>
    public const string StartScene = "StartScene";

    /// <summary>The main menu.</summary>
    public const string MenuScene = "MenuScene";

    /// <summary>The loading screen every scene change after the splash goes through.</summary>
    public const string LoadingScene = Platform.Kit.LoadingScreenLoader.LoadingSceneName;

    /// <summary>The level the menu's Play opens.</summary>
    public const string LevelScene = "LevelScene";

    /// <summary>Settings key (int): 0 music audible, 1 muted.</summary>
    public const string MusicMuted = "music_on";

    /// <summary>Settings key (int): 0 sound effects audible, 1 muted.</summary>
    public const string SoundMuted = "sound_on";

    /// <summary>Settings key (int): the best score.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Settings key (int): 1 while the game fills the screen, 0 (absent) in a window; the desktop host follows it both ways.</summary>
    public const string FullScreen = "FullScreen";
}
