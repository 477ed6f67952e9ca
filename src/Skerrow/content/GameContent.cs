using Skerrow.Content.Art;
using Skerrow.Content.Audio;
using Skerrow.Content.Data;
using Skerrow.Content.Scenes;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation;

namespace Skerrow.Content;

/// <summary>Puts the game's scenes, templates, sprites and sounds into an engine; the one entry point hosts and tests call.</summary>
public static class GameContent
{
    /// <summary>The scene a player sees first when no other is asked for.</summary>
    public static string FirstScene => SplashScene.Name;

    // One table, so the names the command line offers are the scenes Install registers.
    private static readonly (string Name, Action<Scene> Build)[] SceneBuilders =
    {
        (SplashScene.Name, SplashScene.Build),
        (StartScene.Name, StartScene.Build),
        (MenuScene.Name, MenuScene.Build),
        (LoadingScene.Name, LoadingScene.Build),
        (LevelScene.Name, LevelScene.Build),
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (AchievementCheckScene.Name, AchievementCheckScene.Build),
    };

    /// <summary>The names of the game's scenes, as Install registers them.</summary>
    public static IEnumerable<string> SceneNames
    {
        get
        {
            foreach (var (name, _) in SceneBuilders) yield return name;
        }
    }

    /// <summary>Registers every scene builder and resource of the game in the given engine.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        SoundLibrary.Install(engine);
        AnnouncementArt.Install(engine);
        GameData.Install(engine);
        AchievementIcons.Install(engine);
        foreach (var (name, build) in SceneBuilders) SceneManager.Register(name, build);
        // The player's choices from earlier starts: their keys, and the haptics switch the settings page shows.
        KeyBindings.Apply(warn: true);
        engine.Services.Haptics.Enabled = PresentationKeys.TapticOn;
    }
}
