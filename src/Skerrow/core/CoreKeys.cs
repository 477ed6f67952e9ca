namespace Skerrow.Core;

/// <summary>The fixed names of the game flow: its scenes, the settings keys it reads and writes, and the game events it publishes.</summary>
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

    /// <summary>Resource name of the audio mixer.</summary>
    public const string Mixer = "MainMixer";

    /// <summary>The mixer's music group.</summary>
    public const string MusicGroup = "Background";

    /// <summary>The mixer's effects group.</summary>
    public const string EffectsGroup = "Sound Effect";

    /// <summary>Exposed volume of the music group.</summary>
    public const string MusicVolume = "BackgroundVolume";

    /// <summary>Exposed volume of the effects group.</summary>
    public const string EffectsVolume = "SoundEffectVolume";

    /// <summary>Settings key (int): 1 once the tutorial was finished.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>Game event: the level has created its runner.</summary>
    public const string PlayableCharactersInstantiatedEvent = "PlayableCharactersInstantiated";

    /// <summary>Game event: play starts (the run's start, after a lost life, after a continue).</summary>
    public const string GameStartEvent = "GameStart";

    /// <summary>Game event: a life was lost.</summary>
    public const string LifeLostEvent = "LifeLost";

    /// <summary>Game event: the run is over.</summary>
    public const string GameOverEvent = "GameOver";

    /// <summary>Game event: the game paused.</summary>
    public const string PauseOnEvent = "PauseOn";

    /// <summary>Game event: the game resumed.</summary>
    public const string PauseOffEvent = "PauseOff";

    /// <summary>Game event: the application quits and whoever keeps state saves it (the kit's achievement rules listen for it).</summary>
    public const string SaveEvent = Platform.Kit.AchievementRulesBase.SaveEventName;
}
