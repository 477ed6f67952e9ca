using Skerrow.Content.Audio;
using Skerrow.Content.Scenes;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content;

/// <summary>Puts the game's scenes, templates, sprites and sounds into an engine; the one entry point hosts and tests call.</summary>
public static class GameContent
{
    /// <summary>The scene a player sees first when no other is asked for.</summary>
    public static string FirstScene => Scenes.MenuScene.Name;

    /// <summary>Registers every scene builder and resource of the game in the given engine.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Declare();
        SoundLibrary.Install(engine);
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(MenuScene.Name, MenuScene.Build);
        SceneManager.Register(LevelScene.Name, LevelScene.Build);
    }
}
